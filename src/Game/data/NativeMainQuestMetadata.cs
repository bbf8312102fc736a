namespace Vondrel.Game.Data;

/// <summary>
/// The map, minion set and boss of main-quest levels that have no record of their own, on the
/// resource "LerpValue/mainquest_metadata". Each lookup takes the first entry that matches.
/// </summary>
public class NativeMainQuestMetadata : IGameBehaviour
{
    public const string RESOURCE_PATH = "LerpValue/mainquest_metadata";

    public List<NativeMainQuestMapData>? mapDatas = new();
    public List<NativeMainQuestMinionMonsterData>? minionMonsterDatas = new();
    public List<NativeMainQuestBossMonsterData>? bossMonsterDatas = new();

    /// <summary>The metadata resource, or null.</summary>
    public static NativeMainQuestMetadata? Get()
    {
        var template = Vondrel.Engine.Resources.Load<Vondrel.Engine.GameObject>(RESOURCE_PATH);
        if (template is null) return null;
        var found = template.GetComponent<NativeMainQuestMetadata>();
        return found is null ? null : found;
    }

    public string GetMinionMonsterKdbKeys(int targetMainQuestGameLevel)
    {
        if (minionMonsterDatas is not null)
            foreach (var entry in minionMonsterDatas)
                if (entry is not null && entry.from <= targetMainQuestGameLevel && targetMainQuestGameLevel <= entry.to)
                    return entry.minionKdbKeys ?? "";
        return KdbItemKeys.Monster_wolf_blue_minion + ",";
    }

    public void GetGameMap(int targetMainQuestGameLevel, out int gameMap, out string mapName)
    {
        if (mapDatas is not null)
            foreach (var entry in mapDatas)
                if (entry is not null && entry.from <= targetMainQuestGameLevel && targetMainQuestGameLevel <= entry.to)
                {
                    gameMap = entry.gameMap;
                    mapName = entry.mapName ?? "";
                    return;
                }
        gameMap = NativeMainQuestData.GAME_MAP_GRASS_STREET;
        mapName = "";
    }

    public string GetBossMonsterKdbKey(int targetMainQuestGameLevel)
    {
        if (bossMonsterDatas is not null)
            foreach (var entry in bossMonsterDatas)
                if (entry is not null && entry.gameLevel == targetMainQuestGameLevel)
                    return entry.monsterKdbKey ?? "";
        return KdbItemKeys.Monster_wolf_blue_boss_1;
    }
}

/// <summary>A map for an inclusive range of main-quest levels.</summary>
public class NativeMainQuestMapData
{
    public string? mapName;
    public int from;
    public int to;
    public int gameMap;

    public NativeMainQuestMapData() { }
}

/// <summary>The minion keys (comma-separated) of an inclusive range of main-quest levels.</summary>
public class NativeMainQuestMinionMonsterData
{
    public int from;
    public int to;
    public string? minionKdbKeys;
    /// <summary>Kept for the design tools only.</summary>
    public List<string>? monsters;

    public NativeMainQuestMinionMonsterData() { }
}

/// <summary>The boss of one main-quest level.</summary>
public class NativeMainQuestBossMonsterData
{
    public int gameLevel;
    public string? monsterKdbKey;

    public NativeMainQuestBossMonsterData() { }
}
