/*
 * Registers builders for two tool scenes and supplies the panel that reports on them. Screen makes
 * the common background, title and status label; a scene builder then adds its tool on a separate
 * object and stores it in the panel. From there the panel only polls the tool in Update and
 * rewrites the status text.
 */
using Vondrel.Game.Tools;

namespace Vondrel.Game.Content;

/// <summary>The developers' tool scenes: the save decoder and the fake-user builder, each with a panel that shows how its run goes.</summary>
public static class DevToolScenesContent
{
    /// <summary>
    /// Must run before either scene is loaded by name, since it ties the names to their builders.
    /// </summary>
    public static void Register()
    {
        SceneManager.Register(SceneController.SCENE_TOOL_SAVEDECODER, _ => BuildDecoderScene());
        SceneManager.Register(SceneController.SCENE_TOOL_FAKEUSER, _ => BuildFakeUserScene());
    }

    static UIDevToolPanel Screen(string title)
    {
        var ui = SceneServicesContent.BuildScene(new Color(0.07f, 0.08f, 0.1f));
        var screen = Panel("ToolScreen", ui.gameUILayer!.Transform, 0, 0, 1500, 900);
        Label("Title", screen.Transform, 0, 380, 1400, 80, title, 44);
        var panel = screen.GameObject.AddComponent<UIDevToolPanel>();
        panel.statusText = Label("Status", screen.Transform, 0, -20, 1400, 640, "", 28, TextAnchor.UpperLeft);
        panel.statusText.Wrap = true;
        panel.statusText.RichText = false;
        return panel;
    }

    static void BuildDecoderScene()
    {
        var panel = Screen("Save decoder");
        panel.decoder = new GameObject(nameof(SaveDataFileDecoderSceneController)).AddComponent<SaveDataFileDecoderSceneController>();
    }

    static void BuildFakeUserScene()
    {
        var panel = Screen("Fake-user builder");
        panel.builder = new GameObject(nameof(FakeUserBuilder)).AddComponent<FakeUserBuilder>();
        var build = MakeButton("BuildButton", panel.Transform, 0, -380, 420, 96, "Build a test user");
        // The click only raises a flag on the builder; the building itself is left to that
        // component.
        build.OnClick.AddListener(() => panel.builder.build = true);
    }
}

/// <summary>What a tool scene shows of its tool: the decoder's run log, or the builder's last test user.</summary>
public class UIDevToolPanel : IGameBehaviour
{
    public Text? statusText;
    /// <summary>
    /// A scene sets either this or builder. Should both be set, Update shows the decoder.
    /// </summary>
    public SaveDataFileDecoderSceneController? decoder;
    public FakeUserBuilder? builder;

    public override void IStart()
    {
        base.IStart();
        var ui = UIController.GetInstance();
        if (ui is not null) ui.ScreenFade(UIController.SCREEN_FADE_IN, true);
    }

    protected override void Update()
    {
        // Without a label there is nothing to write to, so the tools are not read either.
        if (!statusText) return;
        if (decoder)
        {
            var lines = decoder!.sb.ToString().Split('\n');
            // Keeps the last 20 lines: of 50, the first 30 are skipped. Math.Max stops the count
            // going below zero for a short log. A trailing newline yields an empty last line,
            // which counts as one of the 20.
            statusText!.Value = string.Join("\n", lines.Skip(Math.Max(0, lines.Length - 20)));
        }
        else if (builder)
            statusText!.Value = "device " + builder!.deviceID + "\naccount " + builder.accountID
                + "\nhero level " + builder.playerLevel.ToString(CultureInfo.InvariantCulture) + ", VIP " + builder.vipLevel.ToString(CultureInfo.InvariantCulture)
                + "\nmain quest " + builder.gameLevel.ToString(CultureInfo.InvariantCulture) + ", sky tower " + builder.skyTowerLevel.ToString(CultureInfo.InvariantCulture)
                + (builder.done ? "\ndone" : "");
    }
}
