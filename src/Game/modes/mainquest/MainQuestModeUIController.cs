using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Modes;

/// <summary>Makes the main quest's HUD widget once per battle scene and keeps it for the levels that follow.</summary>
public class MainQuestModeUIController : IGameBehaviour
{
    public static MainQuestModeUIController? instance;

    [NonSerialized] public UIMainQuestModeWidget? mainQuestModeWidget;

    public static MainQuestModeUIController GetInstance() => Singleton.SelfCreating(ref instance);

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
        mainQuestModeWidget = BattleSession.MakeModeWidget<UIMainQuestModeWidget>(ResourcesIndex.UI.MainQuestModeWidget, "main-quest");
    }

    public override void IOnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        base.IOnDestroy();
    }

    public UIMainQuestModeWidget? GetMainQuestModeWidget() => mainQuestModeWidget;
}
