using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Modes;

/// <summary>Makes the hunter quest's HUD widget once per battle scene.</summary>
public class HunterQuestModeUIController : IGameBehaviour
{
    public static HunterQuestModeUIController? instance;

    [NonSerialized] public UIHunterQuestModeWidget? hunterQuestModeWidget;

    public static HunterQuestModeUIController GetInstance()
    {
        if (!instance) instance = new GameObject(nameof(HunterQuestModeUIController)).AddComponent<HunterQuestModeUIController>();
        return instance!;
    }

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
        var ui = UIController.GetInstance();
        var go = ui is null ? null : ui.GenerateGameModeWidget(ResourcesIndex.UI.HunterQuestModeWidget);
        if (go is null) Log.Error("no hunter-quest widget: " + ResourcesIndex.UI.HunterQuestModeWidget);
        else hunterQuestModeWidget = go.GetComponent<UIHunterQuestModeWidget>();
    }

    public override void IOnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        base.IOnDestroy();
    }

    public UIHunterQuestModeWidget? GetHunterQuestModeWidget() => hunterQuestModeWidget;
}
