using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Modes;

/// <summary>Makes the main quest's HUD widget once per battle scene and keeps it for the levels that follow.</summary>
public class MainQuestModeUIController : IGameBehaviour
{
    public static MainQuestModeUIController? instance;

    [NonSerialized] public UIMainQuestModeWidget? mainQuestModeWidget;

    public static MainQuestModeUIController GetInstance()
    {
        if (!instance) instance = new GameObject("MainQuestModeUIController").AddComponent<MainQuestModeUIController>();
        return instance!;
    }

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
        var ui = UIController.GetInstance();
        var go = ui is null ? null : ui.GenerateGameModeWidget(ResourcesIndex.UI.MainQuestModeWidget);
        if (go is null) Log.Error("no main-quest widget: " + ResourcesIndex.UI.MainQuestModeWidget);
        else mainQuestModeWidget = go.GetComponent<UIMainQuestModeWidget>();
    }

    public override void IOnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        base.IOnDestroy();
    }

    public UIMainQuestModeWidget? GetMainQuestModeWidget() => mainQuestModeWidget;
}
