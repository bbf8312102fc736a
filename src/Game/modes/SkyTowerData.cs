using System.Text.Json.Serialization;

namespace Vondrel.Game.Modes;

/// <summary>
/// The saved sky-tower climb: the floor to play next. A floor's monsters and rewards follow the
/// main quest's tables at eight main-quest levels per floor.
/// </summary>
public class SkyTowerData
{
    public const int MINION_COUNT = 5;
    public const string FALLBACK_MINION = KdbItemKeys.Monster_bat_blue_minion;
    const int LEVELS_PER_FLOOR = 8;
    const int MINION_DRAWS = 10;

    /// <summary>The floor to play next; 1 for a new climb.</summary>
    public int floor = 1;

    /// <summary>The main-quest metadata, looked up on first use and never saved.</summary>
    [JsonIgnore] public NativeMainQuestMetadata? metadata;

    public SkyTowerData() { }

    /// <summary>The main-quest level whose tables set this floor's strength and coins.</summary>
    public int GetReferMainQuestLevel() => floor * LEVELS_PER_FLOOR;

    /// <summary>The main-quest level whose metadata chooses this floor's monsters: a multiple of three.</summary>
    public int GetMonsterMainQuestLevel() => 3 * (LEVELS_PER_FLOOR * floor / 3);

    NativeMainQuestMetadata? Metadata() => metadata ??= NativeMainQuestMetadata.Get();

    public MonsterCombatPowerData GetBossMonsterCombatPowerData() => FromTables("mainquest_boss");

    public MonsterCombatPowerData GetMinionMonsterCombatPowerData() => FromTables("mainquest_minion");

    MonsterCombatPowerData FromTables(string groupName) => MonsterCombatPowerData.FromValueTable(LerpValueGroup.Get(groupName), groupName, GetReferMainQuestLevel());

    public string GetBoss()
    {
        var m = Metadata();
        return m is null ? KdbItemKeys.Monster_wolf_blue_boss_1 : m.GetBossMonsterKdbKey(GetMonsterMainQuestLevel());
    }

    /// <summary>
    /// Up to five minion keys drawn from the metadata's list. The draw leaves out the list's last
    /// piece, which the metadata's trailing comma makes empty; a list of one key gives that key.
    /// </summary>
    public string[] GetMinsions()
    {
        var m = Metadata();
        var text = m is null ? "" : m.GetMinionMonsterKdbKeys(GetMonsterMainQuestLevel());
        var pieces = string.IsNullOrEmpty(text) ? Array.Empty<string>() : text.Split(',');
        if (pieces.Length == 0) return Enumerable.Repeat(FALLBACK_MINION, MINION_COUNT).ToArray();
        var keys = new List<string>(MINION_COUNT);
        for (int i = 0; i < MINION_DRAWS && keys.Count < MINION_COUNT; i++)
        {
            var piece = pieces[GameRandom.Range(0, pieces.Length - 1)];
            if (piece.Length > 0) keys.Add(piece);
        }
        return keys.ToArray();
    }

    /// <summary>Coins per second of the floor's main-quest level.</summary>
    int PerSecondCoins() => Rule.MainQuest.GetPerSecondGameLevelSpawnCoins(GetReferMainQuestLevel());

    public int GetMinionDropCoins() => PerSecondCoins() * 6;

    public int GetBossDropCoins() => PerSecondCoins() * 6;

    /// <summary>What winning the floor grants: gems (with breakthrough stones every fifth floor) and two coin entries.</summary>
    public List<ItemData> GetRewards()
    {
        var rewards = new List<ItemData>();
        if (floor % 5 != 0)
        {
            rewards.Add(ItemData.Counted(KdbItemKeys.Item_gem, 10));
            rewards.Add(ItemData.Counted(KdbItemKeys.Item_gem, 10));
        }
        else
        {
            rewards.Add(ItemData.Counted(KdbItemKeys.Item_gem, 25));
            rewards.Add(ItemData.Counted(KdbItemKeys.Item_breakthrough_stone, 15));
        }
        rewards.Add(ItemData.Counted(KdbItemKeys.Item_coin, PerSecondCoins() * 30));
        rewards.Add(ItemData.Counted(KdbItemKeys.Item_coin, PerSecondCoins() * 30));
        return rewards;
    }
}
