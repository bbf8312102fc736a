/*
 * Shows the skills mounted in the hero's slots and lets the player swap them. The shared panel
 * base numbers the slot items in IAwake, redraws them in Show and routes their clicks, while the
 * overrides here supply the hero's side of those steps. A detail click on a filled slot hands its
 * record to the dialog; otherwise a pick opens over Candidates, and the chosen skill goes through
 * Mount to PlayerController before the item is redrawn.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>A hero skill slot.</summary>
public class UIPlayerSkillSlotItem : UISkillSlotItemBase<PlayerSkillData>
{
    public PlayerData.SkillSlot skillSlot;

    public PlayerSkillData? GetPlayerSkillData() => shown;

    public override void UpdateUI()
    {
        var player = PlayerController.GetInstance();
        // Draw runs the lookup just for a non-empty key, which can only have come from an existing
        // player, so player! holds there.
        Draw(player?.GetPlayerData()?.GetSkillId(skillSlot), key => player!.GetPlayerSkillData(key),
            s => (SpriteResources.LoadSkillIconSprite(s.GetIcon()), s.GetSkillName(), s.GetLevel()));
    }
}

/// <summary>The hero page's skill-slot tab: three normal skills and the super skill.</summary>
public class UIPlayerDialogPlayerCharacterPanelSkillPanel : UISkillSlotPanelBase<PlayerSkillData>
{
    /// <summary>
    /// The panel passes positions 0 to 3, so the enum's numeric values must follow the order of
    /// slotItem01 to slotItem04.
    /// </summary>
    protected override void AssignSlot(UISkillSlotItemBase<PlayerSkillData> item, int slot)
        => ((UIPlayerSkillSlotItem)item).skillSlot = (PlayerData.SkillSlot)slot;

    protected override void PositionTo(PlayerSkillData record)
    {
        if (dialog) dialog!.PositionToPlayerSkill(record);
    }

    /// <summary>
    /// The skills that fit the slot and stand in none of the other slots of their kind; only
    /// unlocked ones, since a locked skill in a slot would fight as if it were at level 1.
    /// </summary>
    public static List<PlayerSkillData> Candidates(PlayerData.SkillSlot slot)
    {
        var list = new List<PlayerSkillData>();
        var record = PlayerController.GetInstance()?.GetPlayerData();
        if (record == null) return list;
        bool super = slot == PlayerData.SkillSlot.SuperSkill;
        // The slot's own skill counts as taken too, so the pick does not offer what is already
        // mounted in it.
        var taken = super
            ? new[] { record.GetSkillId(PlayerData.SkillSlot.SuperSkill) }
            : new[] { record.GetSkillId(PlayerData.SkillSlot.Skill01), record.GetSkillId(PlayerData.SkillSlot.Skill02), record.GetSkillId(PlayerData.SkillSlot.Skill03) };
        int type = super ? NativePlayerSkillData.SKILL_TYPE_SUPER_SKILL : NativePlayerSkillData.SKILL_TYPE_SKILL;
        foreach (var skill in SaveDataController.GetInstance().GetPlayerSkillDatas())
            if (skill != null && skill.IsUnlocked() && skill.GetSkillType() == type && Array.IndexOf(taken, skill.key) < 0) list.Add(skill);
        return list;
    }

    protected override string PickTemplate => ResourcesIndex.Dialog.PickPlayerSkillDialog;

    protected override List<PlayerSkillData> CandidatesFor(UISkillSlotItemBase<PlayerSkillData> item) => Candidates(((UIPlayerSkillSlotItem)item).skillSlot);

    /// <summary>
    /// A null result means no pick yet and keeps the coroutine waiting; a result without a skill
    /// still counts as got, which closes the pick and mounts nothing.
    /// </summary>
    protected override (bool got, PlayerSkillData? data) Poll(UIPickSkillDialog<PlayerSkillData> pick)
        => ((UIPickPlayerSkillDialog)pick).GetPlayerPickResult() is { } r ? (true, r.playerSkillData) : (false, null);

    protected override void Mount(UISkillSlotItemBase<PlayerSkillData> item, PlayerSkillData data)
        => PlayerController.GetInstance()?.MountSkill(((UIPlayerSkillSlotItem)item).skillSlot, data);
}
