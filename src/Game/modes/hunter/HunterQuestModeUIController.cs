/*
 * Builds the quest's widget through BattleSession when IAwake runs and keeps the reference, so
 * GetHunterQuestModeWidget returns null until then.
 */
using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Modes;

/// <summary>Makes the hunter quest's HUD widget once per battle scene.</summary>
public class HunterQuestModeUIController : SceneSingleton<HunterQuestModeUIController>
{
    public static HunterQuestModeUIController? instance;

    [NonSerialized] public UIHunterQuestModeWidget? hunterQuestModeWidget;

    public static HunterQuestModeUIController GetInstance() => Singleton.SelfCreating(ref instance);

    /// <summary>
    /// Hands the base class the same static field that GetInstance passes to SelfCreating, so both
    /// work on one instance.
    /// </summary>
    protected override ref HunterQuestModeUIController? InstanceSlot => ref instance;

    public override void IAwake()
    {
        base.IAwake();
        hunterQuestModeWidget = BattleSession.MakeModeWidget<UIHunterQuestModeWidget>(ResourcesIndex.UI.HunterQuestModeWidget, "hunter-quest");
    }

    public UIHunterQuestModeWidget? GetHunterQuestModeWidget() => hunterQuestModeWidget;
}
