using Vondrel.Game.Tools;

namespace Vondrel.Game.Tests.Tools.GM;

public static class ConsoleFixture
{
    /// <summary>The console of a development run, opened on the scene's interface and awake.</summary>
    public static UIConsoleDialog Open()
    {
        Project.SetDevelopModeForRun(true);
        var dialog = Assert.IsType<UIConsoleDialog>(UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.ConsoleDialog, true));
        GameLoop.Step(2);
        return dialog;
    }
}
