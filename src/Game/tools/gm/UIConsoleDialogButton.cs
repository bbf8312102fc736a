namespace Vondrel.Game.Tools;

/// <summary>A command button of the console's template: a tap runs the console command it names.</summary>
public class UIConsoleDialogButton : GMCommandButton
{
    protected override void Send(string command)
    {
        var console = UIConsoleDialog.Current();
        if (console) console!.Run(command);
    }
}
