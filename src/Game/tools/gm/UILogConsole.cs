using System.Text;

namespace Vondrel.Game.Tools;

/// <summary>
/// The on-screen log of development runs: a small button in the corner that opens the last lines
/// the game logged. It is switched on by <see cref="DCLoaderHelper"/> in development mode only.
/// </summary>
public class UILogConsole : IGameBehaviour
{
    public const int MAX_LINES = 14;
    const int MaxLineLength = 110;

    public Button? toggleButton;
    public GameObject? panel;
    public Text? logText;

    readonly Queue<string> lines = new();
    Log.MessageHandler? handler;

    public override void IAwake()
    {
        base.IAwake();
        if (toggleButton) toggleButton!.OnClick.AddListener(Toggle);
        if (panel) panel!.SetActive(false);
    }

    public override void IOnEnable()
    {
        base.IOnEnable();
        handler ??= OnMessage;
        Log.MessageReceived += handler;
    }

    public override void IOnDisalbe()
    {
        if (handler is not null) Log.MessageReceived -= handler;
        base.IOnDisalbe();
    }

    public IReadOnlyCollection<string> Lines => lines;

    public void Toggle()
    {
        if (!panel) return;
        panel!.SetActive(!panel.ActiveSelf);
        Show();
    }

    void OnMessage(string text, string stackTrace, LogKind kind)
    {
        var line = (kind == LogKind.Message ? "" : "[" + kind + "] ") + text.Replace('\n', ' ');
        if (line.Length > MaxLineLength) line = line[..MaxLineLength] + "...";
        lines.Enqueue(line);
        while (lines.Count > MAX_LINES) lines.Dequeue();
        if (panel && panel!.ActiveSelf) Show();
    }

    void Show()
    {
        if (!logText) return;
        var sb = new StringBuilder();
        foreach (var l in lines) sb.Append(l).Append('\n');
        logText!.Value = sb.ToString();
    }
}
