using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Tools;

/// <summary>A command button of the console's template: a tap runs the console command it names.</summary>
public class UIConsoleDialogButton : IGameBehaviour
{
    public string message = "";

    public override void IAwake()
    {
        base.IAwake();
        var button = GetComponent<Button>();
        if (button) button!.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        if (string.IsNullOrEmpty(message)) return;
        Log.Info(message);
        var console = UIConsoleDialog.Current();
        if (console) console!.Run(message);
    }
}
