namespace Vondrel.Game.Tools;

/// <summary>What the testers' tools share: when their buttons show, and how a button hooks its tap.</summary>
public static class GMTools
{
    /// <summary>The detail dialogs' GM rows: development mode and the developer tools both on.</summary>
    public static bool ModifiersShown() => Project.IsDevelopMode() && Project.IsDevelopToolsOn();

    /// <summary>A tool's dialog opened outside development mode goes before anyone can press a thing; true when it went.</summary>
    public static bool ClosedOutsideDevelopMode(UIDialog dialog, string what)
    {
        if (Project.IsDevelopMode()) return false;
        Log.Warning(what + " is a development-mode tool; closed");
        EngineObject.Destroy(dialog.GameObject);
        return true;
    }

    public static void HookTap(Component owner, Action tap)
    {
        var button = owner.GetComponent<Button>();
        if (button) button!.OnClick.AddListener(tap);
    }
}

/// <summary>A button that names one command: a tap logs the name and hands it to the tool's runner; an empty name does nothing.</summary>
public abstract class GMCommandButton : IGameBehaviour
{
    public string message = "";

    public override void IAwake()
    {
        base.IAwake();
        GMTools.HookTap(this, OnClick);
    }

    public void OnClick()
    {
        if (string.IsNullOrEmpty(message)) return;
        Log.Info(message);
        Send(message);
    }

    protected abstract void Send(string command);
}

/// <summary>A command button whose label shows its command.</summary>
public abstract class GMLabelledCommandButton : GMCommandButton
{
    public Text? buttonText;

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (buttonText) buttonText!.Value = message;
    }
}
