namespace Vondrel.Game.Framework;

/// <summary>The data files of one content folder (map boxes, behaviour trees...): read one by name, or list the shipped ones.</summary>
public static class ContentFiles
{
    /// <summary>The file <paramref name="folder"/><paramref name="name"/>.json as a <typeparamref name="T"/>, or null with one log line saying why.</summary>
    public static T? ReadJson<T>(string folder, string name, string what, string kind) where T : class
    {
        var text = Resources.Load<TextAsset>(folder + name);
        if (text is null)
        {
            Log.Error($"{what} {name}: no file {folder}{name}.json");
            return null;
        }
        var file = EngineJson.TryDeserialize<T>(text.Text);
        if (file is null) Log.Error($"{what} {name}: the file is not a {kind}");
        return file;
    }

    /// <summary>Names of the files of the folder that ship with the game (those whose name starts with <paramref name="prefix"/>), in ordinal order.</summary>
    public static List<string> ShippedNames(string folder, string prefix = "")
    {
        var names = new List<string>();
        var path = Resources.ContentPath(folder.TrimEnd('/'));
        if (path is null || !Directory.Exists(path)) return names;
        foreach (var f in Directory.EnumerateFiles(path, prefix + "*.json"))
            names.Add(Path.GetFileNameWithoutExtension(f));
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
