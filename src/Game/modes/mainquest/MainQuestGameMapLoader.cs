namespace Vondrel.Game.Modes;

/// <summary>
/// Builds the main-quest map templates from their files. Every box a map names must be a shipped
/// box carrying its main-quest entrance and exit; a broken farm box is left out of the rotation,
/// and a map without a farm box or without its boss boxes is not built at all (the holder then
/// falls back to the default map). One log line per fault.
/// </summary>
public static class MainQuestGameMapLoader
{
    public const string ContentFolder = "Maps/MainQuestGameMap/";
    public const string TemplateFolder = "Prefab/GameMapBox/MainQuestGameMap/";
    public const string FilePrefix = "MainQuestGameMap_";

    public static List<string> ShippedNames() => ContentFiles.ShippedNames(ContentFolder, FilePrefix);

    public static MainQuestGameMapFile? Read(string name) => ContentFiles.ReadJson<MainQuestGameMapFile>(ContentFolder, name, "main-quest map", "main-quest map");

    /// <summary>The map template of a file, or null (logged) when the file cannot make a playable map.</summary>
    public static GameObject? Build(string name, MainQuestGameMapFile file)
    {
        string map = "main-quest map " + name;
        if (name != FilePrefix + file.gameMapCode.ToString(System.Globalization.CultureInfo.InvariantCulture))
            Log.Error($"{map}: its code {file.gameMapCode} does not match the file name");
        if (string.IsNullOrEmpty(file.bgm)) Log.Error($"{map}: no music named");

        var farm = new List<GameObject>();
        if (file.farmBoxes is not null)
            foreach (var boxName in file.farmBoxes)
                if (Box(map, "farm box", boxName) is { } box) farm.Add(box);
        var bossFarm = Box(map, "boss-battle farm box", file.bossBattleFarmBox);
        var boss = Box(map, "boss box", file.bossBattleBox);
        if (farm.Count == 0 || bossFarm is null || boss is null)
        {
            Log.Error($"{map}: needs a farm box, a boss-battle farm box and a boss box; map not built");
            return null;
        }

        var root = new GameObject(name);
        var component = root.AddComponent<MainQuestGameMap>();
        component.gameMapCode = file.gameMapCode;
        component.bgm = file.bgm ?? "";
        component.farmBoxes = farm;
        component.bossBattleFarmBox = bossFarm;
        component.bossBattleBox = boss;
        return root;
    }

    static GameObject? Box(string map, string role, string? boxName)
    {
        if (string.IsNullOrEmpty(boxName))
        {
            Log.Error($"{map}: no {role} named");
            return null;
        }
        var template = Resources.Load<GameObject>(ResourcesIndex.GameMapBox.Folder + boxName);
        if (template is null)
        {
            Log.Error($"{map}: {role} {boxName} is no shipped map box; left out");
            return null;
        }
        var fitting = template.GetComponent<MainQuestGameMapBox>();
        if (fitting is null || !fitting.entrance || !fitting.exit)
        {
            Log.Error($"{map}: {role} {boxName} has no main-quest entrance and exit; left out");
            return null;
        }
        return template;
    }
}
