/*
 * Redraws a piece's legendary perks at random for gems, keeping the ones the player has locked. A
 * pick fills the two perk items and clears their locks; the remould button checks gems and then
 * locks, and the Remould routine rolls, pays, writes the perks and refreshes. The lock state lives
 * in each perk item's toggle, which is read again when the routine builds the new perk string. A
 * separate guide dialog lists the perks from the same rule list the roll draws from.
 */
namespace Vondrel.Game.Screens.Items;

/// <summary>
/// The legendary master's remould: the legendary perks of an SSS piece drawn anew for gems, each
/// of its two perks lockable; the price grows with the piece's earlier remoulds.
/// </summary>
public class UIEquipmentRemouldDialog : UIEquipmentDoSomethingDialog
{
    public const int BASE_PRICE = 150;
    public const int INCREASE_PRICE = 20;
    /// <summary>
    /// The cap is met at the eighth earlier remould: 7 give 150 + 140 = 290, 8 give 310, cut to
    /// 300.
    /// </summary>
    public const int MAX_PRICE = 300;
    public const float REMOULD_SECONDS = 0.8f;

    public UIEquipmentRemouldDialogPerkItem? item0;
    public UIEquipmentRemouldDialogPerkItem? item1;
    public Text? priceText;
    public Button? remouldButton;
    public Button? guideButton;

    public override void IAwake()
    {
        base.IAwake();
        if (remouldButton) remouldButton!.OnClick.AddListener(OnRemouldButtonClick);
        if (guideButton) guideButton!.OnClick.AddListener(OnGuideButtonClick);
    }

    public override string GetPickEquipmentDialog() => ResourcesIndex.Dialog.PickEquipmentForRemouldDialog;

    public override void OnPick(ItemData itemData)
    {
        base.OnPick(itemData);
        // Locks belong to the piece just shown, so a new pick starts with both off.
        UpdateUI(true);
    }

    /// <summary>min(150 + 20 x earlier remoulds, 300) gems; 0 without a piece.</summary>
    public int GetPrice() => pickedItemData is null ? 0 : Math.Min(BASE_PRICE + INCREASE_PRICE * pickedItemData.GetRemouldCount(), MAX_PRICE);

    public void UpdateUI(bool setLockOff)
    {
        if (pickedItemData is null) return;
        var perks = pickedItemData.GetLegendaryNativeItemPerkDatas();
        var slots = Slots();
        for (int i = 0; i < slots.Length; i++)
        {
            if (!slots[i]) continue;
            // A piece with fewer perks than items leaves the rest with null data, which shows the
            // no-perk text and disables the toggle.
            slots[i]!.SetData(perks is not null && i < perks.Count ? perks[i] : null);
            slots[i]!.UpdateUI();
            if (setLockOff) slots[i]!.Lock(false);
        }
        if (priceText) priceText!.Value = GetPrice().ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (remouldButton)
        {
            // The button is lit whatever the player owns; the click does the gem check and says
            // why it refuses.
            remouldButton!.Interactable = true;
            UIButtonStyle01.UpdateStyle(remouldButton, UIButtonStyle01.STYLE_ORANGE);
        }
    }

    UIEquipmentRemouldDialogPerkItem?[] Slots() => new[] { item0, item1 };

    public void OnRemouldButtonClick()
    {
        if (pickedItemData is null) return;
        int price = GetPrice();
        var save = SaveDataController.GetInstance();
        if (!save.IsGemsEnough(price))
        {
            UIPullDownToast.Show(Localization.Get("toast_gemnotenough"), 1.0f);
            return;
        }
        // At least one item must hold a perk and be unlocked, or the gems would buy no change. An
        // item without a perk doesn't count, even though its toggle is off.
        if (!Slots().Any(s => s && s!.GetData() is not null && !s.IsLocked()))
        {
            UIAlertDialog.ShowAlertDialog(Localization.Get("dialog_equipmentreremould_toast_atlastone"), ResourcesIndex.Dialog.AlertDialog_Style4);
            return;
        }
        StartRoutine(Remould(pickedItemData, price));
    }

    /// <summary>
    /// The price comes from the click, so it is the one worked out before AddRemouldCount raises
    /// the next.
    /// </summary>
    IEnumerator Remould(ItemData piece, int price)
    {
        var list = Rule.Equipment.GetEquipmentLegendaryPerkList();
        // Keys are joined in slot order, each followed by a semicolon: with the first perk locked
        // as A and the second rolled as B, the string is "A;B;". Slots without a perk add nothing.
        var perks = new System.Text.StringBuilder();
        var rolled = new List<UIEquipmentRemouldDialogPerkItem>();
        foreach (var slot in Slots())
        {
            if (!slot || slot!.GetData() is not { } perk) continue;
            if (slot.IsLocked()) perks.Append(perk.GetKdbKey());
            else
            {
                perks.Append(list[GameRandom.Range(0, list.Count)]);
                // Remembered so that only the redrawn perks light up after payment.
                rolled.Add(slot);
            }
            perks.Append(';');
        }
        // the gems go first: a piece is never remoulded unpaid
        if (!SaveDataController.GetInstance().SpendGems(price, true)) yield break;
        piece.SetLegendaryPerkDatas(perks.ToString());
        piece.AddRemouldCount();
        foreach (var slot in rolled) slot.PlayUIFX();
        yield return new WaitForSeconds(REMOULD_SECONDS);
        AudioController.PlaySFX(AudioController.SOUND_POWERUP);
        AudioController.PlaySFX(AudioController.SOUND_PLAYERTURN);
        // False keeps the locks for the next remould; the perk texts and the raised price are read
        // afresh.
        UpdateUI(false);
    }

    public void OnGuideButtonClick()
    {
        UIController.Open(ResourcesIndex.Dialog.EquipmentRemoudingGuideDialog, true);
    }
}

/// <summary>One legendary perk of the piece being remoulded, with its lock.</summary>
public class UIEquipmentRemouldDialogPerkItem : UIDataItem<NativeItemPerkData>
{
    public const string REMOULD_FX = ResourcesIndex.Particle.UI.IconLight_D;
    static readonly Color LockBlue = new(0.24705882f, 0.2901961f, 0.39607844f, 1);

    public int index;
    public Text? perkText;
    public Image? perkBGImage;
    public Toggle? lockToggle;
    public Image? image;
    public Text? text;

    public override void IAwake()
    {
        base.IAwake();
        if (lockToggle) lockToggle!.OnValueChanged.AddListener(OnLockToggleValueChanged);
    }

    /// <summary>
    /// An item without a toggle counts as unlocked.
    /// </summary>
    public bool IsLocked() => lockToggle && lockToggle!.IsOn;

    public void Lock(bool isOn)
    {
        if (lockToggle) lockToggle!.IsOn = isOn;
        // Called directly as well, so the look is right even when the toggle is missing or its
        // value doesn't change and no event comes.
        ShowLock(isOn);
    }

    public void UpdateUI()
    {
        if (lockToggle) lockToggle!.Interactable = data is not null;
        if (perkText) perkText!.Value = data is not null ? data.GetDesc() : Localization.Get("dialog_equipmentreremould_noperk");
        if (perkBGImage) perkBGImage!.Color = new Color(1, 1, 1, data is not null ? 1 : 0.5f);
        // a lock kept across a remould keeps its look on the new text
        if (data is not null) ShowLock(IsLocked());
    }

    void OnLockToggleValueChanged(bool isOn)
    {
        ShowLock(isOn);
        if (!isOn) return;
        AudioController.PlaySFX(AudioController.SOUND_UISHOW);
    }

    /// <summary>
    /// The two states swap emphasis: locked, the mark goes to full strength while the perk's
    /// background drops to half; unlocked, the other way round.
    /// </summary>
    void ShowLock(bool locked)
    {
        var mark = locked ? LockBlue : new Color(LockBlue.R, LockBlue.G, LockBlue.B, 0.5f);
        if (image) image!.Color = mark;
        if (text) text!.Color = mark;
        if (perkBGImage) perkBGImage!.Color = new Color(1, 1, 1, locked ? 0.5f : 1);
        if (perkText) perkText!.Color = locked ? new Color(LockBlue.R, LockBlue.G, LockBlue.B, 0.23529412f) : UIColor.mainTextBlueLight;
    }

    /// <summary>The re-roll's light over the perk's text.</summary>
    public void PlayUIFX()
    {
        if (perkText) UIItemIcon.PlayIconUIFX(REMOULD_FX, perkText!.Transform);
    }
}

/// <summary>The list of every legendary perk a remould can draw.</summary>
public class UIEquipmentRemouldGuideDialog : UIDialog
{
    public Text? perkListText;

    public override void Show()
    {
        base.Show();
        if (!perkListText) return;
        var text = new System.Text.StringBuilder(Localization.Get("dialog_equipmentreremould_guide_perklist")).Append('\n');
        var data = GameDataController.GetInstance();
        // Keys without perk data are left out, so each line printed has a perk behind it.
        foreach (var key in Rule.Equipment.GetEquipmentLegendaryPerkList())
            if (data is not null && data.GetNativeItemPerkData(key) is { } perk) text.Append('[').Append(perk.GetDesc()).Append("]\n");
        perkListText!.Value = text.ToString();
    }
}
