/*
 * Fills one pet row with its icon, ranked name and two damage bonuses, then leaves it to the
 * inherited work-state rule whether the pick button can be pressed.
 */
namespace Vondrel.Game.Screens.Items;

/// <summary>A pet to take along: its weapon and skill damage bonuses.</summary>
public class UIPickPetDialogForEquipmentListViewItem : UIPickPetListViewItem
{
    public UIItemIcon? itemIcon;
    public Text? petNameText;
    public Text? weaponDamageText;
    public Text? skillDamageText;
    public Text? pickButtonText;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (!ShowWhenData()) return;
        if (itemIcon) itemIcon!.SetPetData(data);
        ShowName(data, petNameText);
        // Percent multiplies by 100 and keeps one decimal, so a fraction of 0.125 shows as 12.5%.
        if (weaponDamageText) weaponDamageText!.Value = Percent(data.GetWeaponDamage());
        if (skillDamageText) skillDamageText!.Value = Percent(data.GetSkillDamage());
        ShowWorkState(data, pickButton, pickButtonText);
    }
}
