using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Hero;

namespace Vondrel.Game.City;

/// <summary>
/// The hero's portrait with the city's shortcuts beside it: the pets' errands board and, in a
/// development run only, the console.
/// </summary>
public class UIMainIconsWidget : IGameBehaviour
{
    public UIPlayerCharacterIconWidget? playerCharacterIconWidget;
    public Button? consoleButton;
    public Button? tempTimeQuestButton;

    public override void IAwake()
    {
        base.IAwake();
        if (consoleButton)
        {
            consoleButton!.OnClick.AddListener(OpenConsole);
            // a player's run keeps no way into the console
            consoleButton.GameObject.SetActive(Project.IsDevelopMode());
        }
        if (tempTimeQuestButton) tempTimeQuestButton!.OnClick.AddListener(OpenTimeQuest);
    }

    /// <summary>The console, shown at once; nothing outside a development run.</summary>
    public void OpenConsole()
    {
        if (!Project.IsDevelopMode()) return;
        var ui = UIController.GetInstance();
        var console = ui is null ? null : ui.GenerateDialog(ResourcesIndex.Dialog.ConsoleDialog, false);
        if (console is null) return;
        console.autoUnloadAfterClosed = true;
        console.Show();
    }

    /// <summary>The errands board, as the left-top menu opens it (online only: the errands are kept on the server).</summary>
    public void OpenTimeQuest() => UILeftTopWidget.OpenDialog(UILeftTopWidgetMenuItem.MenuID.TimeQuest);
}
