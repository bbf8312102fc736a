/*
 * Runs one chest slot through three states: closed, opened by the player, or disclosed because the
 * choosing is over. The dialog assigns index, data and state and then calls UpdateUI; it also
 * decides whether a press on the open button counts, since the slot only reports the press.
 * OpenThisChest plays the opening and reveals the items after a pause, and
 * SetupLootItemCollectionAnimations later places the flying icons over them. Unload must run when
 * the dialog closes, because the 3D picture is a separate object placed in the world.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Dungeon;

/// <summary>
/// One chest of the three-option dialog: its 3D picture and name, the open button, its note, and
/// the three items it holds, shown once it is opened or disclosed (under the mask when disclosed).
/// </summary>
public class UIThreeOptionChestDialogChestOption : IGameBehaviour
{
    public delegate void OnOpenButtonClickListener(UIThreeOptionChestDialogChestOption chestOption);

    public const int CHEST_STATE_CLOSE = 0;
    public const int CHEST_STATE_DISCLOSE = 1;
    public const int CHEST_STATE_OPENED = 2;
    public const float OPEN_SECONDS = 0.5f;

    /// <summary>
    /// The slot's place in the dialog, which must be set before the first UpdateUI because
    /// LoadSnapshot derives the 3D chest's position from it.
    /// </summary>
    public int index { get; set; }
    public Text? chestNameText;
    public RawImage? chestRawImage;
    [NonSerialized] public UIChestSnapshot? chestSnapshot;
    public GameObject? itemsWidget;
    public UIThreeOptionChestDialogChestOptionChestItem?[] chestItems = Array.Empty<UIThreeOptionChestDialogChestOptionChestItem?>();
    public Button? openButton;
    public Image? maskImage;
    public GameObject? descToast;
    public Text? descToastText;
    [NonSerialized] public int state;
    [NonSerialized] public OnOpenButtonClickListener? onOpenButtonClickListener;
    [NonSerialized] public ChestData? data;

    public override void IAwake()
    {
        base.IAwake();
        if (openButton) openButton!.OnClick.AddListener(() => onOpenButtonClickListener?.Invoke(this));
    }

    public ChestData? GetData() => data;

    public void SetData(ChestData? chest) => data = chest;

    public int GetState() => state;

    public void SetState(int value) => state = value;

    /// <summary>A slot without a chest keeps the look it has.</summary>
    public void UpdateUI()
    {
        if (data is null) return;
        if (chestNameText) chestNameText!.Value = data.chestName ?? "";
        // This setting only lasts for a closed chest: UpdateUIState runs at the end and turns the
        // button off again for an opened or disclosed one.
        if (openButton) openButton!.Interactable = data.openable;
        if (data.openable) UIButtonStyle01.UpdateStyle(openButton, UIButtonStyle01.STYLE_ORANGE);
        else UIButtonStyle01.UpdateToDisableStyle(openButton);
        SetMask(!data.openable);
        bool note = !string.IsNullOrEmpty(data.desc);
        if (descToastText) descToastText!.Value = note ? data.desc! : "";
        if (descToast) descToast!.SetActive(note);
        // The picture is loaded once and kept across redraws, so disclosing a chest does not
        // create a second model. Unload clears the field, and the next UpdateUI then loads a new
        // one.
        if (!chestSnapshot) LoadSnapshot();
        UpdateUIState();
    }

    // far from the world and from the other slots' chests, one hundred units apart
    void LoadSnapshot()
    {
        var go = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.UI.GetChestSnapshot(data!.chest));
        if (go is null) return;
        // The spacing keeps one slot's chest out of another's picture: slot 0 stands at x 0, slot
        // 1 at x 100 and slot 2 at x 200, all at height 1000.
        go.Transform.Position = new Vector3(index * 100, 1000, 0);
        chestSnapshot = go.GetComponent<UIChestSnapshot>();
        if (!chestSnapshot) return;
        chestSnapshot!.SetRenderFormRawImage(chestRawImage);
        if (chestRawImage) chestRawImage!.Enabled = true;
    }

    void SetMask(bool on)
    {
        if (maskImage) maskImage!.Enabled = on;
    }

    /// <summary>
    /// Applies what depends on the state alone. OpenThisChestCoroutine calls it directly, without
    /// UpdateUI, because only the items, mask and button change when a chest opens.
    /// </summary>
    public void UpdateUIState()
    {
        switch (state)
        {
            case CHEST_STATE_CLOSE:
                if (itemsWidget) itemsWidget!.SetActive(false);
                SetMask(false);
                break;
            case CHEST_STATE_DISCLOSE:
                if (itemsWidget) itemsWidget!.SetActive(true);
                SetMask(true);
                if (openButton) openButton!.Interactable = false;
                UIButtonStyle01.UpdateToDisableStyle(openButton);
                FillItems();
                break;
            case CHEST_STATE_OPENED:
                if (itemsWidget) itemsWidget!.SetActive(true);
                SetMask(false);
                if (openButton) openButton!.Interactable = false;
                FillItems();
                break;
        }
    }

    void FillItems()
    {
        var items = data?.GetChestItems();
        for (int i = 0; i < chestItems.Length; i++)
        {
            var icon = chestItems[i];
            if (!icon) continue;
            // Icons beyond the chest's items are given null, so with two items the third icon
            // loses what it held before.
            icon!.data = items is not null && i < items.Count ? items[i] : null;
            icon.UpdateUI();
        }
    }

    public void OpenThisChest()
    {
        // The state changes at once, not after the animation. The dialog checks it to refuse a
        // second press, and reads it right after this call when it looks for chests that are still
        // closed.
        state = CHEST_STATE_OPENED;
        StartRoutine(OpenThisChestCoroutine());
    }

    IEnumerator OpenThisChestCoroutine()
    {
        if (openButton) openButton!.Interactable = false;
        if (chestSnapshot) chestSnapshot!.Open();
        // The items appear 0.5 seconds after the press, while the dialog waits 0.8 seconds before
        // sending icons flying, so they can be seen for about 0.3 seconds first.
        yield return new WaitForSeconds(OPEN_SECONDS);
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound("playerturn", true, 0.8f, 1f, false);
        UpdateUIState();
    }

    /// <summary>Each flying icon starts over the item it carries, with that item's pictures.</summary>
    public void SetupLootItemCollectionAnimations(List<UIThreeOptionChestDialogLootItemCollectionAnimation> collectionAnimations)
    {
        for (int i = 0; i < FlyingCount(collectionAnimations); i++)
        {
            var item = chestItems[i];
            var flight = collectionAnimations[i];
            if (!item || !flight) continue;
            var at = item!.Transform.Position;
            flight!.SetWorldPosition(at.X, at.Y, at.Z);
            if (item.itemIcon)
            {
                if (flight.bgImage && item.itemIcon!.bgImage) flight.bgImage!.Sprite = item.itemIcon.bgImage!.Sprite;
                if (flight.iconImage && item.itemIcon!.iconImage)
                {
                    flight.iconImage!.Sprite = item.itemIcon.iconImage!.Sprite;
                    // The enabled flag is copied along with the sprite, so an icon that is hidden
                    // on the item stays hidden in flight.
                    flight.iconImage.Enabled = item.itemIcon.iconImage.Enabled;
                }
            }
            // Switched on last, once place and pictures are set; enabling also restarts the
            // flight's timer and picks its random wait in IOnEnable.
            flight.GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// The smallest of the three counts keeps both indexes in range: 3 items and 3 flights give 3,
    /// and an empty list, as the dialog returns without a template or layer, gives 0.
    /// </summary>
    int FlyingCount(List<UIThreeOptionChestDialogLootItemCollectionAnimation> flights) => Math.Min(Math.Min(chestItems.Length, flights.Count), UIThreeOptionChestDialog.FLYING_ICONS);

    /// <summary>Lets go of the picture and the items when the dialog closes.</summary>
    public void Unload()
    {
        // The image lets go of its texture before the snapshot that was set up to draw into it is
        // dismissed.
        if (chestRawImage) chestRawImage!.Texture = null;
        if (chestSnapshot) chestSnapshot!.Dismiss();
        chestSnapshot = null;
        foreach (var item in chestItems)
            if (item) item!.Dismiss();
    }
}
