/*
 * Makes the objects behind the "LerpValue/" resource paths out of JSON text. Register pairs each
 * path with a builder, and the reading of files sits in the builders, so a content file is opened
 * only when its builder runs. Each builder checks with Exists, parses with Read and copies the
 * result onto components of a new GameObject; BuildTable and BuildGroup share Fill for the points
 * of a table. A missing file yields null, while a file that parses to null still yields an object,
 * just an empty one.
 */
using Vondrel.Game.Tools.Builders;

namespace Vondrel.Game.Content;

/// <summary>
/// The value tables, table groups and the main-quest level metadata under "LerpValue/": each
/// template is filled from the content file of the same path.
/// </summary>
public static class ValueTableTemplates
{
    /// <summary>Single tables, by id.</summary>
    public static readonly string[] Tables =
    {
        "mainquest_player_level", "mainquest_coins_persecond", "mainquest_minion_battle_time", "mainquest_boss_battle_time",
        "mainquest_player_pet_count", "mainquest_player_pet_level", "mainquest_mage_pet_count", "mainquest_mage_pet_level",
        "mainquest_mage_normalattack_damage_per_second", "mainquest_mage_skill_damage_per_second",
    };

    /// <summary>The equipment curves of the design tools, single tables by id (the game itself reads none).</summary>
    public static readonly string[] EquipmentTables = { "accessory_skill_damage", "mainquest_equipmentset_upgradeto+10_time" };

    /// <summary>Groups, by resource name, with the ids of their tables.</summary>
    public static readonly (string name, string[] ids)[] Groups =
    {
        ("mainquest_boss", new[] { "mainquest_boss_hp", "mainquest_boss_atk", "mainquest_boss_def", "mainquest_boss_sdop" }),
        ("mainquest_minion", new[] { "mainquest_minion_hp", "mainquest_minion_atk", "mainquest_minion_def", "mainquest_minion_sdop" }),
        ("mainquest_playercombatpower", new[] { "mainquest_player_hp", "mainquest_player_atk", "mainquest_player_def" }),
        ("devilrealm_boss", new[] { "devilrealm_boss_hp", "devilrealm_boss_atk", "devilrealm_boss_def", "devilrealm_boss_sdop", "devilrealm_boss_diff" }),
        ("devilrealm_minion", new[] { "devilrealm_minion_hp", "devilrealm_minion_atk", "devilrealm_minion_def", "devilrealm_minion_sdop" }),
    };

    public static void Register()
    {
        DesignDataStore.TableGroups = Groups;
        foreach (var id in Tables.Concat(EquipmentTables))
        {
            // Declared inside the loop so that each lambda captures its own path. The same string
            // later serves as the template's key and as the path of its text file.
            var path = LerpValue.RESOURCE_PATH + id;
            Resources.RegisterTemplate(path, () => BuildTable(path));
        }
        // The ids are dropped here: which tables a group gets is decided by its file, and within
        // this class the id lists only go to the store above.
        foreach (var (name, _) in Groups)
        {
            var path = LerpValue.RESOURCE_PATH + name;
            Resources.RegisterTemplate(path, () => BuildGroup(path, name));
        }
        Resources.RegisterTemplate(NativeMainQuestMetadata.RESOURCE_PATH, BuildMetadata);
    }

    // the content texts: a table {"id","values":[{"key","value"}]}, a group {"group":[tables]},
    // the metadata {"mapDatas":[...],"minionMonsterDatas":[...],"bossMonsterDatas":[...]}
    sealed class TableText
    {
        public string? id = null;
        public List<IntFloatKeyValuePair?>? values = null;
    }

    sealed class GroupText
    {
        public List<TableText?>? group = null;
    }

    sealed class MetadataText
    {
        public List<NativeMainQuestMapData>? mapDatas = null;
        public List<NativeMainQuestMinionMonsterData>? minionMonsterDatas = null;
        public List<NativeMainQuestBossMonsterData>? bossMonsterDatas = null;
    }

    // a table whose file is missing is no template at all: the readers then fall back and log
    static GameObject BuildTable(string path)
    {
        if (!Exists(path)) return null!;
        var text = Read<TableText>(path);
        // Without an id in the text the object is named after its path, whereas Fill then sets the
        // table's own id to "".
        var go = new GameObject(text?.id ?? path);
        Fill(go.AddComponent<LerpValue>(), text);
        return go;
    }

    static GameObject BuildGroup(string path, string name)
    {
        if (!Exists(path)) return null!;
        var text = Read<GroupText>(path);
        var go = new GameObject(name);
        var group = go.AddComponent<LerpValueGroup>();
        var tables = new List<LerpValue?>();
        foreach (var t in text?.group ?? new List<TableText?>())
        {
            // Null entries are skipped and leave no gap: a file listing A, null, B gives an array
            // of two with B at index 1.
            if (t is null) continue;
            var child = new GameObject(t.id ?? "");
            child.Transform.SetParent(go.Transform);
            var table = child.AddComponent<LerpValue>();
            Fill(table, t);
            tables.Add(table);
        }
        group.group = tables.ToArray();
        return go;
    }

    static GameObject BuildMetadata()
    {
        if (!Exists(NativeMainQuestMetadata.RESOURCE_PATH)) return null!;
        var text = Read<MetadataText>(NativeMainQuestMetadata.RESOURCE_PATH);
        var go = new GameObject("mainquest_metadata");
        var metadata = go.AddComponent<NativeMainQuestMetadata>();
        // Lists absent from the text become new empty ones, so the component's three lists are not
        // null.
        metadata.mapDatas = text?.mapDatas ?? new();
        metadata.minionMonsterDatas = text?.minionMonsterDatas ?? new();
        metadata.bossMonsterDatas = text?.bossMonsterDatas ?? new();
        return go;
    }

    /// <summary>
    /// Appends the points in file order, without sorting, and leaves out null ones. With no text or
    /// no values the table keeps the points it already had and only its id is set.
    /// </summary>
    static void Fill(LerpValue table, TableText? text)
    {
        table.id = text?.id ?? "";
        if (text?.values is null) return;
        foreach (var point in text.values)
            if (point is not null) table.values.Add(point);
    }

    static bool Exists(string path) => Resources.Load<TextAsset>(path) is not null;

    /// <summary>
    /// Call only after Exists has returned true, since a missing asset would throw here. The result
    /// can be null, which the callers treat as empty content.
    /// </summary>
    static T? Read<T>(string path) where T : class => EngineJson.TryDeserialize<T>(Resources.Load<TextAsset>(path)!.Text);
}
