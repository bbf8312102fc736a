/*
 * Draws one owned item as a backpack row, choosing the wording and the button by the item's root
 * category. Presses on the function button go to the row listener together with the button, and
 * the backpack panel recognises it by its object name. The panel repeats the same category and
 * usability test when it handles the press, so the two must be changed together.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// One backpack row: icon, name, a key and value line by the item's kind, the new and favourite
/// marks and a function button (use for items used from the backpack, detail otherwise) that
/// reports itself under <see cref="FUNCTION_BUTTON"/>.
/// </summary>
public class UIPlayerDialogBackpackListViewItem : UIListViewItemV2<ItemData>
{
    public const string FUNCTION_BUTTON = "FunctionButton";

    public UIItemIcon? itemIcon;
    public Text? itemNameText;
    public Text? keyText;
    public Text? valueText;
    public GameObject? newMarkImage;
    public GameObject? favorMarkImage;
    public Button? functionButton;
    public Text? functionButtonText;

    public override void IAwake()
    {
        base.IAwake();
        ListenTo(functionButton, FUNCTION_BUTTON, OnFunctionButtonClick);
    }

    void OnFunctionButtonClick() => onListViewItemButtonClickListener?.Invoke(this, functionButton);

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (data is null)
        {
            // A row without data is blanked as well as hidden, so nothing of the item it showed
            // before is left when it is switched on again.
            GameObject.SetActive(false);
            if (itemIcon) itemIcon!.SetItemData(null);
            SetText(itemNameText, "");
            SetText(keyText, "");
            SetText(valueText, "");
            if (newMarkImage) newMarkImage!.SetActive(false);
            if (favorMarkImage) favorMarkImage!.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        if (itemIcon) itemIcon!.SetItemData(data);
        UIColor.ShowRankedName(itemNameText, data.GetItemName(), data.GetRank());
        int root = data.GetRootCategory();
        if (root == NativeItemData.CATEGORY_EQUIPMENT)
        {
            Line("text_level", data.GetRequiredLevel().ToString(CultureInfo.InvariantCulture));
            Detail();
        }
        else if (root == NativeItemData.CATEGORY_MAGE_EQUIPMENT)
        {
            // Skill damage is held as a share, so 0.125 reads "12.5%".
            Line("text_skdmg", (data.GetSkillDamage() * 100).ToString("0.0", CultureInfo.InvariantCulture) + "%");
            Detail();
        }
        else
        {
            Line("text_own", data.GetCount().ToString(CultureInfo.InvariantCulture));
            if (root == NativeItemData.CATEGORY_ITEM && data.IsUseableInBackpack())
            {
                // A usable item whose count has reached 0 keeps its use button, but the button
                // cannot be pressed.
                SetFunction("dialog_player_dialog_backpackpanel_btn_use", UIButtonStyle01_86.STYLE_BLUE, data.GetCount() > 0);
            }
            else Detail();
        }
        // An item carries a single mark value, so at most one of the two marks is lit.
        int mark = data.GetMark();
        if (favorMarkImage) favorMarkImage!.SetActive(mark == ItemData.Const.MARK_FAVOR);
        if (newMarkImage) newMarkImage!.SetActive(mark == ItemData.Const.MARK_NEW);
    }

    void Line(string key, string value)
    {
        SetText(keyText, Localization.Get(key));
        SetText(valueText, value);
    }

    void Detail() => SetFunction("dialog_player_dialog_backpackpanel_btn_detail", UIButtonStyle01_86.STYLE_GREEN, true);

    void SetFunction(string key, string style, bool interactable)
    {
        SetText(functionButtonText, Localization.Get(key));
        // The label is set even when the row has no button, while style and pressability need one.
        if (!functionButton) return;
        UIButtonStyle01_86.UpdateStyle(functionButton, style);
        functionButton!.Interactable = interactable;
    }

    static void SetText(Text? text, string value)
    {
        if (text) text!.Value = value;
    }
}
