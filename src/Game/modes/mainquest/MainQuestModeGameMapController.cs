namespace Vondrel.Game.Modes;

/// <summary>
/// The battle scene's holder of main-quest maps: loads the map of a level's code (the default map
/// when the code has none), keeps it for the levels that follow on the same map, and hands out
/// the boxes the hero walks through.
/// </summary>
public class MainQuestModeGameMapController : SceneSingleton<MainQuestModeGameMapController>
{
    public const int DEFAULT_GAME_MAP = NativeMainQuestData.GAME_MAP_GRASS_STREET;

    public static MainQuestModeGameMapController? instance;

    public bool testMainQuestMap;
    public int testingMainQuestGameMapCode = NativeMainQuestData.GAME_MAP_VOLCANO;
    [NonSerialized] public MainQuestGameMap? currentGameMap;
    [NonSerialized] readonly List<MainQuestGameMap> loadedGameMaps = new();

    public static MainQuestModeGameMapController? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref MainQuestModeGameMapController? InstanceSlot => ref instance;

    public static string TemplatePath(int gameMapCode)
        => MainQuestGameMapLoader.TemplateFolder + MainQuestGameMapLoader.FilePrefix + gameMapCode.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Whether a main-quest level can be fought: its map, or the default map that stands in for a
    /// missing one, builds with its boxes. Asked before a level is entered, so that a broken map is
    /// told rather than met as a field without monsters.
    /// </summary>
    public static bool IsLevelMapUsable(int mainQuestLevel)
    {
        var data = new MainQuestData { level = mainQuestLevel };
        data.LoadMetadata();
        var template = Resources.Load<GameObject>(TemplatePath(data.GetGameMap())) ?? Resources.Load<GameObject>(TemplatePath(DEFAULT_GAME_MAP));
        return template is not null && template.GetComponent<MainQuestGameMap>() is not null;
    }

    public MainQuestGameMap? SpawnGameMap(int gameMapCode)
    {
        if (currentGameMap && currentGameMap!.gameMapCode == gameMapCode) return currentGameMap;
        // a map loaded before serves again: the quest goes back and forth between a map and its
        // tower's forecourt, and a new copy each time would pile up for as long as the scene lives
        if (Loaded(gameMapCode) is { } again) return currentGameMap = again;
        if (testMainQuestMap)
        {
            Log.Error("testing game map " + testingMainQuestGameMapCode.ToString(System.Globalization.CultureInfo.InvariantCulture));
            gameMapCode = testingMainQuestGameMapCode;
        }
        var loader = ResourcesLoader.GetInstance();
        var template = loader.Load(TemplatePath(gameMapCode)) ?? loader.Load(TemplatePath(DEFAULT_GAME_MAP));
        if (template is null)
        {
            Log.Error("no main-quest map template for " + gameMapCode.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return null;
        }
        // a code without a map of its own falls back to one that may be loaded already
        if (template.GetComponent<MainQuestGameMap>() is { } kind && Loaded(kind.gameMapCode) is { } fallback) return currentGameMap = fallback;
        var map = Instantiate(template).GetComponent<MainQuestGameMap>();
        currentGameMap = map;
        if (map)
        {
            loadedGameMaps.RemoveAll(m => !m);
            loadedGameMaps.Add(map!);
        }
        return map;
    }

    MainQuestGameMap? Loaded(int gameMapCode)
    {
        foreach (var loaded in loadedGameMaps)
            if (loaded && loaded.gameMapCode == gameMapCode) return loaded;
        return null;
    }

    public GameMapBox? SpawnFarmGameMapBox(MainQuestData mainQuestData)
    {
        var map = SpawnGameMap(mainQuestData.GetGameMap());
        if (map is null) return null;
        GameObject? prefab = mainQuestData.GetQuestType() switch
        {
            NativeMainQuestData.QUEST_TYPE_FARM => map.GetFarmBoxPrefab(),
            NativeMainQuestData.QUEST_TYPE_BOSS or NativeMainQuestData.QUEST_TYPE_TOWER => map.GetBossBattleFarmBoxPrefab(),
            _ => null,
        };
        return Spawn(prefab);
    }

    public GameMapBox? SpawnBossBattleGameMapBox(MainQuestData mainQuestData)
    {
        var map = SpawnGameMap(mainQuestData.GetGameMap());
        return map is null ? null : Spawn(map.GetBossBattleBoxPrefab());
    }

    static GameMapBox? Spawn(GameObject? prefab)
    {
        if (prefab is null) return null;
        var boxes = GameMapController.GetInstance();
        if (boxes is null)
        {
            Log.Error("no map box controller in the scene");
            return null;
        }
        return boxes.SpawnGameMapBox(prefab);
    }

    public MainQuestGameMap? GetCurrentGameMap() => currentGameMap;
}
