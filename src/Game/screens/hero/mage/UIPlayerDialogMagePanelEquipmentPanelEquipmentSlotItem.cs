using System.Globalization;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Player;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Hero;

/// <summary>One of the mage's three slots: the staff or a pet (or the slot's empty look), a value line, detail and pick.</summary>
public class UIPlayerDialogMagePanelEquipmentPanelEquipmentSlotItem : IGameBehaviour
{
    public delegate void OnItemButtonClickListener(UIPlayerDialogMagePanelEquipmentPanelEquipmentSlotItem item, Button button);

    public MageData.EquipmentSlot slot;
    public UIItemIcon? itemIcon;
    public Text? itemNameText;
    public Text? valueKeyText;
    public Text? valueText;
    public Button? detailButton;
    public Button? pickButton;
    public UIBadge? badge;
    [NonSerialized] public ItemData? itemData;
    [NonSerialized] public PetData? petData;
    [NonSerialized] public OnItemButtonClickListener? onItemButtonClickListener;

    public override void IAwake()
    {
        base.IAwake();
        if (detailButton) detailButton!.OnClick.AddListener(OnDetailButtonClick);
        if (pickButton) pickButton!.OnClick.AddListener(OnPickButtonClick);
    }

    public void SetItemData(ItemData? data) => itemData = data;
    public ItemData? GetItemData() => itemData;
    public void SetPetData(PetData? data) => petData = data;
    public PetData? GetPetData() => petData;

    public bool IsPetSlot() => slot is MageData.EquipmentSlot.Pet01 or MageData.EquipmentSlot.Pet02;

    public string GetDefaultIcon() => slot switch
    {
        MageData.EquipmentSlot.Weapon => "hg_mainui_equipment_base_8",
        MageData.EquipmentSlot.Pet01 or MageData.EquipmentSlot.Pet02 => "hg_mainui_equipment_base_7",
        _ => "hg_mainui_equipment_base_1",
    };

    public void UpdateUI()
    {
        if (IsPetSlot() && petData is not null)
        {
            if (itemIcon) itemIcon!.SetPetData(petData);
            Line(petData.GetPetName(), UIColor.GetTextColor(petData.GetRank(), Color.White), "text_rank", petData.GetRankText());
            return;
        }
        if (!IsPetSlot() && itemData is not null)
        {
            if (itemIcon) itemIcon!.SetItemData(itemData);
            Line(itemData.GetItemName(), UIColor.GetTextColor(itemData.GetRank(), Color.White), "text_skdmg",
                "+" + (itemData.GetSkillDamage() * 100).ToString("0.0", CultureInfo.InvariantCulture) + "%");
            return;
        }
        UIPlayerCharacterEquipmentSlotItem.ShowEmpty(itemIcon, GetDefaultIcon());
        Line(MageData.EquipmentSlotToString(slot), Color.White, IsPetSlot() ? "text_rank" : "text_skdmg", "");
    }

    void Line(string name, Color color, string key, string value)
    {
        if (itemNameText)
        {
            itemNameText!.Value = name;
            itemNameText.Color = color;
        }
        if (valueKeyText) valueKeyText!.Value = Localization.Get(key);
        if (valueText) valueText!.Value = value;
    }

    public void Dismiss()
    {
        itemData = null;
        petData = null;
    }

    public void OnDetailButtonClick()
    {
        if (detailButton) onItemButtonClickListener?.Invoke(this, detailButton!);
    }

    public void OnPickButtonClick()
    {
        if (pickButton) onItemButtonClickListener?.Invoke(this, pickButton!);
    }
}
