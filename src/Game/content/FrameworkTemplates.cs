using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Content;

/// <summary>The framework's data templates: each is built from its content file of the same path.</summary>
public static class FrameworkTemplates
{
    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.UI.SpriteResources, BuildSpriteResources);
    }

    static GameObject BuildSpriteResources()
    {
        var go = new GameObject("SpriteResources");
        var table = go.AddComponent<SpriteResources>();
        var text = Resources.Load<TextAsset>(ResourcesIndex.UI.SpriteResources);
        if (text is null) Log.Error($"sprite table {ResourcesIndex.UI.SpriteResources} is missing from the content");
        else table.Fill(text.Text);
        return go;
    }
}
