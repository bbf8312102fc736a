/*
 * Shows one socket from the rune last given to SetData and forwards its three buttons to a single
 * listener, which the inlay dialog sets. The item changes no game data itself. SetData must come
 * before UpdateUI, which picks the filled or empty look by whether the data is null, while
 * SetAvailable shows or hides the whole socket.
 */
namespace Vondrel.Game.Screens.Items;

/// <summary>One socket of the inlay forge: an empty one offers its pick button, a filled one its rune and the unmount button.</summary>
public class UIEquipmentInlayDialogSocketItem : UIDataItem<NativeItemData>
{
    public delegate void OnItemButtonClickListener(UIEquipmentInlayDialogSocketItem item, Button button);

    public int socketIndex;
    public GameObject? root;
    public UIItemIcon? itemIcon;
    public Text? itemNameText;
    public Text? rankText;
    public Image? rankImage;
    public Button? showDetailButton;
    public Button? pickButton;
    public Button? unmountButton;
    [NonSerialized] public OnItemButtonClickListener? onItemButtonClickListener;

    public override void IAwake()
    {
        base.IAwake();
        // Each pass of the loop has its own button variable, so a listener passes on the button it
        // was added to. The listener field is read at click time and may therefore be set after
        // this runs.
        foreach (var button in new[] { showDetailButton, pickButton, unmountButton })
            if (button) button!.OnClick.AddListener(() => onItemButtonClickListener?.Invoke(this, button));
    }

    public void SetAvailable(bool available)
    {
        if (root) root!.SetActive(available);
    }

    public void UpdateUI()
    {
        var rune = data;
        if (rune is not null)
        {
            int rank = rune.GetRank();
            if (itemIcon) itemIcon!.SetNativeItemData(rune);
            UIColor.ShowRankedName(itemNameText, rune.GetItemName(), rank);
            if (rankText) rankText!.Value = NativeItemData.GetRankDesc(rank);
            if (rankImage) rankImage!.Color = UIColor.GetTextColor(rank, UIColor.mainTextBlue);
            if (pickButton) pickButton!.GameObject.SetActive(false);
            if (unmountButton)
            {
                unmountButton!.GameObject.SetActive(true);
                // A rune that can't come out keeps its unmount button visible but disabled.
                unmountButton.Interactable = rune.GetRuneSupportToUnmount();
            }
            return;
        }
        // Each widget the filled branch touches is set again here, since the same item is redrawn
        // when its rune is taken out.
        if (itemIcon) itemIcon!.SetItemData(null);
        if (itemNameText)
        {
            itemNameText!.Value = Localization.Get("dialog_inlay_socketavailable");
            itemNameText.Color = Color.White;
        }
        if (rankText) rankText!.Value = "      ";
        if (rankImage) rankImage!.Color = UIColor.mainTextBlue;
        if (pickButton)
        {
            pickButton!.GameObject.SetActive(true);
            pickButton.Interactable = true;
        }
        if (unmountButton) unmountButton!.GameObject.SetActive(false);
    }
}
