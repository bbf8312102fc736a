/*
 * Builds the log console as an inactive node under an active holder. The holder's loader keeps a
 * reference to that node, and the console component gets its button, panel and text through
 * fields.
 */
using Vondrel.Game.Tools;

namespace Vondrel.Game.Content;

/// <summary>The on-screen log console of development runs, bottom-left on the interface root; off unless the run is in development mode.</summary>
public static class LogConsoleTemplates
{
    public static void AddTo(Transform canvas)
    {
        var holder = Stretch("DCLoader", canvas);
        var loader = holder.GameObject.AddComponent<DCLoaderHelper>();
        var console = Stretch("LogConsole", holder);
        // Only the console is off; the loader sits on the holder above it and stays active.
        console.GameObject.SetActive(false);
        loader.dcLoader = console.GameObject;
        var log = console.GameObject.AddComponent<UILogConsole>();

        var button = MakeButton("LogButton", console, 0, 0, 110, 80, "LOG");
        var rt = button.GetComponent<RectTransform>()!;
        // With anchors and pivot in the corner, positions are gaps from it: the button ends at 12
        // + 80 = 92, below the panel's start at 100.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new System.Numerics.Vector2(0, 0);
        rt.AnchoredPosition = new System.Numerics.Vector2(12, 12);
        button.GetComponent<Image>()!.Color = new Color(0.2f, 0.2f, 0.22f, 0.85f);
        log.toggleButton = button;

        var panel = Panel("LogPanel", console, 0, 0, 1300, 560, new Color(0, 0, 0, 0.8f));
        panel.RectTransform.AnchorMin = panel.RectTransform.AnchorMax = panel.RectTransform.Pivot = new System.Numerics.Vector2(0, 0);
        panel.RectTransform.AnchoredPosition = new System.Numerics.Vector2(12, 100);
        log.logText = Label("LogText", panel.Transform, 0, 0, 1270, 540, "", 28, TextAnchor.UpperLeft);
        log.logText.Wrap = true;
        // Markup in logged text is shown as written.
        log.logText.RichText = false;
        log.panel = panel.GameObject;
    }
}
