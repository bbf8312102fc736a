using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Modes;

/// <summary>Makes the main quest's HUD widget once per battle scene and keeps it for the levels that follow.</summary>
public class MainQuestModeUIController : SceneSingleton<MainQuestModeUIController>
{
    public static MainQuestModeUIController? instance;

    [NonSerialized] public UIMainQuestModeWidget? mainQuestModeWidget;

    public static MainQuestModeUIController GetInstance() => Singleton.SelfCreating(ref instance);

    protected override ref MainQuestModeUIController? InstanceSlot => ref instance;

    public override void IAwake()
    {
        base.IAwake();
        mainQuestModeWidget = BattleSession.MakeModeWidget<UIMainQuestModeWidget>(ResourcesIndex.UI.MainQuestModeWidget, "main-quest");
    }

    public UIMainQuestModeWidget? GetMainQuestModeWidget() => mainQuestModeWidget;
}
