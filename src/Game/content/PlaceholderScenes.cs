using Vondrel.Engine;
using Vondrel.Game.Framework;
using static Vondrel.Game.Content.UITemplateKit;

namespace Vondrel.Game.Content;

/// <summary>
/// The scenes the start page and the dialogs enter, registered as plain scenes with their name on
/// screen until their own content is built.
/// </summary>
public static class PlaceholderScenes
{
    public static readonly string[] Scenes =
    {
        SceneController.SCENE_CITY,
    };

    public static void Register()
    {
        foreach (var name in Scenes)
            if (!SceneManager.IsRegistered(name)) SceneManager.Register(name, _ => Build(name));
    }

    static void Build(string name)
    {
        var ui = SceneServicesContent.BuildScene(new Color(0.08f, 0.09f, 0.12f));
        var layer = ui.gameUILayer!.Transform;
        Label("SceneName", layer, 0, 40, 1400, 120, name, 72);
        Label("SceneNote", layer, 0, -60, 1400, 60, "", 32).GameObject.AddComponent<UILocalization>().key = "scene_placeholder_note";
        new GameObject("SceneController").AddComponent<PlaceholderSceneController>();
    }
}
