/*
 * Builds the sprite table and the sound list as GameObjects whose component is filled from a text
 * asset stored under the template's own resource path.
 */
namespace Vondrel.Game.Content;

/// <summary>The framework's data templates: each is built from the content file of the same path.</summary>
public static class FrameworkTemplates
{
    [Template(ResourcesIndex.UI.SpriteResources)]
    static GameObject BuildSpriteResources()
    {
        var go = new GameObject("SpriteResources");
        var table = go.AddComponent<SpriteResources>();
        if (ContentText(ResourcesIndex.UI.SpriteResources) is { } text) table.Fill(text);
        return go;
    }

    [Template(ResourcesIndex.GameSoundList)]
    static GameObject BuildGameSoundList()
    {
        var go = new GameObject("GameSoundList");
        var table = go.AddComponent<GameSoundList>();
        if (ContentText(ResourcesIndex.GameSoundList) is { } text) table.Fill(text);
        return go;
    }

    static string? ContentText(string path)
    {
        // A missing asset is logged and given back as null; the builders then return their object
        // with the table unfilled instead of failing.
        var text = Resources.Load<TextAsset>(path);
        if (text is null) Log.Error($"{path} is missing from the content");
        return text?.Text;
    }
}
