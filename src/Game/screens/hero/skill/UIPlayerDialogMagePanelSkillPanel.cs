/*
 * Draws the mage's mounted skills and finds what may replace them. The panel's AssignSlot casts a
 * slot number to the SkillSlot kept on the item, and that value decides which skill the item
 * draws, which skills Candidates lists for it and where Mount puts the pick. The mage is fetched
 * from MageController on each call, and without one the list is empty and Mount does nothing.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>A mage skill slot.</summary>
public class UIMageSkillSlotItem : UISkillSlotItemBase<MageSkillData>
{
    public MageData.SkillSlot skillSlot;

    public MageSkillData? GetMageSkillData() => shown;

    public override void UpdateUI()
    {
        var mage = MageController.GetInstance();
        var record = mage?.GetMageData();
        // No controller or no record gives a null id; a record can only come from an existing
        // controller, which mage! relies on.
        Draw(record == null ? null : record.GetSkillId(skillSlot), key => mage!.GetMageSkillData(key),
            s => (UIMageSkillDetailWidget.MageSkillIcon(s.GetIcon()), s.GetSkillName(), s.GetLevel()));
    }
}

/// <summary>The mage page's skill-slot tab: the normal attack, two skills and the super skill.</summary>
public class UIPlayerDialogMagePanelSkillPanel : UISkillSlotPanelBase<MageSkillData>
{
    protected override void AssignSlot(UISkillSlotItemBase<MageSkillData> item, int slot)
        => ((UIMageSkillSlotItem)item).skillSlot = (MageData.SkillSlot)slot;

    protected override void PositionTo(MageSkillData record)
    {
        if (dialog) dialog!.PositionToMageSkill(record);
    }

    /// <summary>The unlocked skills of the slot's kind, without the one in it (and, for the two skill slots, the one in the other).</summary>
    public static List<MageSkillData> Candidates(MageData.SkillSlot slot)
    {
        var list = new List<MageSkillData>();
        var mage = MageController.GetInstance();
        var record = mage?.GetMageData();
        if (mage is null || record == null) return list;
        // Skill01 and Skill02 share the default arm: with skill A in one and B in the other,
        // neither slot is offered A or B, so a pick from this list can't put one skill in both.
        var (type, taken) = slot switch
        {
            MageData.SkillSlot.NormalAttack => (NativeMageSkillData.SKILL_TYPE_NORMAL_ATTACK, new[] { record.GetSkillId(MageData.SkillSlot.NormalAttack) }),
            MageData.SkillSlot.SuperSkill => (NativeMageSkillData.SKILL_TYPE_SUPER_SKILL, new[] { record.GetSkillId(MageData.SkillSlot.SuperSkill) }),
            _ => (NativeMageSkillData.SKILL_TYPE_SKILL, new[] { record.GetSkillId(MageData.SkillSlot.Skill01), record.GetSkillId(MageData.SkillSlot.Skill02) }),
        };
        // A level above 0 is what counts as unlocked here, and mounted skills are matched by key.
        foreach (var skill in mage.GetAllMageSkillDatas())
            if (skill != null && skill.level > 0 && skill.GetSkillType() == type && Array.IndexOf(taken, skill.key) < 0) list.Add(skill);
        return list;
    }

    protected override string PickTemplate => ResourcesIndex.Dialog.PickMageSkillDialog;

    protected override List<MageSkillData> CandidatesFor(UISkillSlotItemBase<MageSkillData> item) => Candidates(((UIMageSkillSlotItem)item).skillSlot);

    /// <summary>
    /// The flag separates no result, (false, null), from a result that carries no skill, (true,
    /// null).
    /// </summary>
    protected override (bool got, MageSkillData? data) Poll(UIPickSkillDialog<MageSkillData> pick)
        => ((UIPickMageSkillDialog)pick).GetPlayerPickResult() is { } r ? (true, r.data) : (false, null);

    protected override void Mount(UISkillSlotItemBase<MageSkillData> item, MageSkillData data)
        => MageController.GetInstance()?.MountSkill(((UIMageSkillSlotItem)item).skillSlot, data);
}
