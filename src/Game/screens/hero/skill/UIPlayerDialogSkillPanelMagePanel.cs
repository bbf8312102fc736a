/*
 * Lists the mage's skills and carries out the level-up asked for in the detail widget. The list
 * base pairs rows with Keys and routes the button to the click handler here, which checks level
 * and points, opens the dialog with the old values, levels the skill through MageController and
 * redraws. FinishLevelUp then mounts a fresh unlock in an empty slot and shows the new values.
 */
namespace Vondrel.Game.Screens.Hero;

/// <summary>The mage's skill list: skills are unlocked with 15 mage skill points and levelled with 5 more each, up to level 99.</summary>
public class UIPlayerDialogSkillPanelMagePanel : UISkillPanelListBase<MageSkillData>
{
    public List<UIPlayerDialogSkillPanelMagePanelMageSkillItem> uSkillItems = new();
    public UIMageSkillDetailWidget? skillDetailWidget;

    protected override IReadOnlyList<UISkillPanelSkillItemBase<MageSkillData>> Rows => uSkillItems;

    protected override UISkillDetailWidgetBase<MageSkillData>? Widget => skillDetailWidget;

    protected override IReadOnlyList<string> Keys => ItemKeys.GetAllMageSkills();

    protected override string? KeyOf(MageSkillData record) => record.key;

    public override void OnSkillDetailWidgetButtonClick(UISkillDetailWidgetBase<MageSkillData> widget, int button)
    {
        if (button != UIMageSkillDetailWidget.BUTTON_LEVELUP) return;
        var data = widget.GetData();
        var mage = MageController.GetInstance();
        if (data == null || mage is null || data.IsReachedMaxLevel()) return;
        // At level 0, 14 points stop here and 15 go through; from level 1 on, 5 are enough.
        if (data.GetCurrentPoints() < (data.level == 0 ? 15 : 5)) return;

        // Has to come before MageSkillLevelUp, because data is read again afterwards for the new
        // level and description.
        var dialog = OpenLevelUpDialog(data.GetSkillName(), data.GetIcon(), data.GetLevel(), data.GetDesc());
        mage.MageSkillLevelUp(data);
        RedrawSelection();

        var record = mage.GetMageData();
        FinishLevelUp(dialog, data.GetLevel(), data.GetSkillName(), data.GetDesc(),
            record == null ? Array.Empty<MageData.SkillSlot>() : AutoMountSlots(data.GetSkillType()),
            slot => record!.GetSkillId(slot), slot => mage.MountSkill(slot, data));
    }

    /// <summary>
    /// The array order is the filling order: Skill02 is tried once Skill01 is occupied, and an
    /// unknown type mounts nowhere.
    /// </summary>
    static MageData.SkillSlot[] AutoMountSlots(int skillType) => skillType switch
    {
        NativeMageSkillData.SKILL_TYPE_SUPER_SKILL => new[] { MageData.SkillSlot.SuperSkill },
        NativeMageSkillData.SKILL_TYPE_SKILL => new[] { MageData.SkillSlot.Skill01, MageData.SkillSlot.Skill02 },
        _ => Array.Empty<MageData.SkillSlot>(),
    };
}
