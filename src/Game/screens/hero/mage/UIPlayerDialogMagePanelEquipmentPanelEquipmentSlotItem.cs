/*
 * Draws one slot of the mage panel from the slot, petData and itemData it holds, and passes its
 * button clicks to the panel through Report and the listener. The slot's kind decides which record
 * is looked at: a pet slot ignores itemData and the staff slot ignores petData, so a record of the
 * wrong kind still gives the empty look.
 */
namespace Vondrel.Game.Screens.Hero;

/// <summary>One of the mage's three slots: the staff or a pet (or the slot's empty look), a value line, detail and pick.</summary>
public class UIPlayerDialogMagePanelEquipmentPanelEquipmentSlotItem : EquipmentSlotItem<MageData.EquipmentSlot>
{
    public delegate void OnItemButtonClickListener(UIPlayerDialogMagePanelEquipmentPanelEquipmentSlotItem item, Button button);

    [NonSerialized] public OnItemButtonClickListener? onItemButtonClickListener;

    public override bool IsPetSlot() => slot is MageData.EquipmentSlot.Pet01 or MageData.EquipmentSlot.Pet02;

    public override string GetDefaultIcon() => slot switch
    {
        MageData.EquipmentSlot.Weapon => "hg_mainui_equipment_base_8",
        MageData.EquipmentSlot.Pet01 or MageData.EquipmentSlot.Pet02 => "hg_mainui_equipment_base_7",
        _ => "hg_mainui_equipment_base_1",
    };

    public override void UpdateUI()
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
            // Skill damage is held as a fraction and shown as a percentage with one decimal: 0.125
            // becomes "+12.5%". The invariant culture keeps the decimal point the same in every
            // locale.
            Line(itemData.GetItemName(), UIColor.GetTextColor(itemData.GetRank(), Color.White), "text_skdmg",
                "+" + (itemData.GetSkillDamage() * 100).ToString("0.0", CultureInfo.InvariantCulture) + "%");
            return;
        }
        ShowEmpty(itemIcon, GetDefaultIcon());
        // An empty slot keeps the value line's caption for its kind but blanks the value, so
        // nothing from a removed piece stays on screen.
        Line(MageData.EquipmentSlotToString(slot), Color.White, IsPetSlot() ? "text_rank" : "text_skdmg", "");
    }

    protected override void Report(Button button) => onItemButtonClickListener?.Invoke(this, button);
}
