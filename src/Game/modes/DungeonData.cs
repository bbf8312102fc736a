namespace Vondrel.Game.Modes;

/// <summary>The saved dice-board dungeon run: one per save, carried from floor to floor.</summary>
public class DungeonData
{
    /// <summary>Difficulty, 1 or more; picks the main-quest level whose strength and loot the run borrows.</summary>
    public int level;
    /// <summary>Current floor, 1 to 10; -1 once the run has ended.</summary>
    public int floor;
    /// <summary>Server date-time ticks of the level's start.</summary>
    public long startTicks;
    /// <summary>Cell of the piece, saved at each turn end and teleport; -1 once the run has ended.</summary>
    public int stepIndex;
    /// <summary>The next throw's point decided in advance; 0 or less lets the throw roll it.</summary>
    public int dicePoint;
    public int turnCount;
    /// <summary>The hero's hit points as a fraction of full, 0 to 1.</summary>
    public float playerHP;
    /// <summary>The hero's super-skill points, 0 to 1000.</summary>
    public int ssp;
    /// <summary>Food carried from a cook room: 0 none, 1 or 2 the dish.</summary>
    public int intValue1;
    /// <summary>The rooms of the current floor; null until generated.</summary>
    public DungeonFloorData? floorData;
    public List<DungeonBuffData>? buffs;
    public List<DungeonBlessingData>? blessings;
    public List<ItemData>? loots;

    public DungeonData() { }

    /// <summary>Back to floor 1 with nothing carried; level, start time and food stay.</summary>
    public void Reset()
    {
        floor = 1;
        floorData = null;
        ssp = 0;
        stepIndex = 0;
        dicePoint = 0;
        turnCount = 0;
        playerHP = 0;
        buffs?.Clear();
        buffs = null;
        blessings?.Clear();
        blessings = null;
        loots?.Clear();
        loots = null;
    }

    public void NewLevel()
    {
        level = Math.Max(level, 0) + 1;
        Reset();
    }

    public DungeonFloorData GetDungeonFloorData() => floorData ??= new DungeonFloorData();

    public List<DungeonBuffData>? GetBuffs() => buffs;

    public List<DungeonBlessingData>? GetBlessings() => blessings;

    public List<ItemData>? GetLoots() => loots;

    public void AddBuffData(DungeonBuffData buff) => (buffs ??= new()).Add(buff);

    public void AddBlessingData(DungeonBlessingData blessing) => (blessings ??= new()).Add(blessing);

    public void AddLoots(List<ItemData>? items)
    {
        loots ??= new();
        if (items is { Count: > 0 }) loots.AddRange(items);
    }

    /// <summary>Whether a buff of this code is still acting (turns left).</summary>
    public bool HasBuff(string target)
    {
        if (buffs is null) return false;
        foreach (var b in buffs)
            if (b is not null && b.buff == target && b.turns > 0) return true;
        return false;
    }

    public void RandomDicePoint() => dicePoint = GameRandom.Range(1, 7);

    public int GetDicePoint() => dicePoint;

    public void SetDicePoint(int point) => dicePoint = point;

    public int GetLevel() => level;

    /// <summary>The main-quest level the run borrows: steeper from level 50 on (49 → 980, 50 → 1050).</summary>
    public int GetReferMainQuestLevel() => ReferMainQuestLevel(level);

    public static int ReferMainQuestLevel(int level) => level < 50 ? level * 20 : level * 50 - 1450;

    public DateTime GetStartDateTime() => new(startTicks > 0 ? Math.Min(startTicks, DateTime.MaxValue.Ticks) : 0);

    /// <summary>The run's time limit: two days after its start.</summary>
    public DateTime GetEndDateTime()
    {
        var start = GetStartDateTime();
        return start > DateTime.MaxValue.AddDays(-2) ? DateTime.MaxValue : start.AddDays(2);
    }

    /// <summary>A run in progress: a level, a floor and a cell.</summary>
    public bool IsValid() => level > 0 && floor > 0 && stepIndex >= 0;
}
