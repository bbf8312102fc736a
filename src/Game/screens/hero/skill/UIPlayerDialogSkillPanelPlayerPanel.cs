/*
 * Lists the hero's skills and carries out the level-up asked for in the detail widget. The list
 * base pairs rows with SkillKeys and routes the button to the click handler here. That handler
 * checks level and coins, opens the dialog with the old values, pays, levels the skill through
 * PlayerController and redraws, and FinishLevelUp closes the sequence with auto-mounting and the
 * new values.
 */
namespace Vondrel.Game.Screens.Hero;

/// <summary>The hero's skill list: skills are unlocked and levelled with coins once the hero's level reaches what the next level asks for.</summary>
public class UIPlayerDialogSkillPanelPlayerPanel : UISkillPanelListBase<PlayerSkillData>
{
    /// <summary>
    /// Row i gets key i in the base's IAwake, so this order must match the row order in
    /// uSkillItems; with 14 keys, a row at index 14 or later gets an empty key.
    /// </summary>
    public static readonly string[] SkillKeys =
    {
        "strike", "flash", "sonic", "spirit_transport", "thunder_spear", "thunder_leap", "focus",
        "leap", "rush", "moon", "tornado", "combo", "room", "dark",
    };

    public List<UIPlayerDialogSkillPanelPlayerPanelPlayerSkillItem> uSkillItems = new();
    public UIPlayerSkillDetailWidget? playerSkillDetailWidget;

    protected override IReadOnlyList<UISkillPanelSkillItemBase<PlayerSkillData>> Rows => uSkillItems;

    protected override UISkillDetailWidgetBase<PlayerSkillData>? Widget => playerSkillDetailWidget;

    protected override IReadOnlyList<string> Keys => SkillKeys;

    protected override string? KeyOf(PlayerSkillData record) => record.key;

    public override void OnSkillDetailWidgetButtonClick(UISkillDetailWidgetBase<PlayerSkillData> widget, int button)
    {
        if (button != UIPlayerSkillDetailWidget.BUTTON_LEVELUP) return;
        var data = widget.GetData();
        if (data == null || data.GetLevel() >= NativePlayerSkillData.MAX_LEVEL) return;
        var next = data.GetNextLevelNativePlayerSkillData();
        if (next == null) return;
        long cost = next.GetUnlockCostCoin();
        var save = SaveDataController.GetInstance();
        // Both limits come from the record of the next level, so unlocking a skill and raising it
        // share this one check.
        if (PlayerController.GetPlayerLevel() < next.GetUnlockLevel() || !save.IsCoinsEnough(cost)) return;
        var player = PlayerController.GetInstance();
        // Checked before any coins are spent, so a missing controller cannot cost coins without a
        // level gained.
        if (player is null) return;

        // Captures the old level and description; after PlayerSkillLevelUp the same getters are
        // read for the new ones.
        var dialog = OpenLevelUpDialog(data.GetSkillName(), data.GetIcon(), data.GetLevel(), data.GetDesc());
        save.SpendCoins(cost, true);
        player.PlayerSkillLevelUp(data);
        RedrawSelection();
        AudioController.PlaySFX(AudioController.SOUND_PLAYERTURN);

        var record = player.GetPlayerData();
        // Without a player record the slot list is empty, so the skillIn lambda is not called and
        // record! is not reached.
        FinishLevelUp(dialog, data.GetLevel(), data.GetSkillName(), data.GetDesc(),
            record == null ? Array.Empty<PlayerData.SkillSlot>() : AutoMountSlots(data.GetSkillType()),
            slot => record!.GetSkillId(slot), slot => player.MountSkill(slot, data));
    }

    static PlayerData.SkillSlot[] AutoMountSlots(int skillType) => skillType switch
    {
        NativePlayerSkillData.SKILL_TYPE_SUPER_SKILL => new[] { PlayerData.SkillSlot.SuperSkill },
        NativePlayerSkillData.SKILL_TYPE_SKILL => new[] { PlayerData.SkillSlot.Skill01, PlayerData.SkillSlot.Skill02, PlayerData.SkillSlot.Skill03 },
        _ => Array.Empty<PlayerData.SkillSlot>(),
    };
}
