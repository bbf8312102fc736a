using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Modes;

/// <summary>Makes the hunter quest's HUD widget once per battle scene.</summary>
public class HunterQuestModeUIController : IGameBehaviour
{
    public static HunterQuestModeUIController? instance;

    [NonSerialized] public UIHunterQuestModeWidget? hunterQuestModeWidget;

    public static HunterQuestModeUIController GetInstance() => Singleton.SelfCreating(ref instance);

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
        hunterQuestModeWidget = BattleSession.MakeModeWidget<UIHunterQuestModeWidget>(ResourcesIndex.UI.HunterQuestModeWidget, "hunter-quest");
    }

    public override void IOnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        base.IOnDestroy();
    }

    public UIHunterQuestModeWidget? GetHunterQuestModeWidget() => hunterQuestModeWidget;
}
