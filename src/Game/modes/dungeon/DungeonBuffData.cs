namespace Vondrel.Game.Modes;

/// <summary>A buff or debuff of the dungeon run, acting while turns are left.</summary>
public class DungeonBuffData
{
    public string? buff;
    public int turns;

    public DungeonBuffData() { }

    public DungeonBuffData(string buff, int turns)
    {
        this.buff = buff;
        this.turns = turns;
    }

    public string? GetBuff() => buff;

    public bool IsTrigger() => turns > 0;

    public void DecreaseTurns()
    {
        if (turns > 0) turns--;
    }

    public string GetDesc() => new NativeDungeonBuffData(buff ?? "").GetDesc();

    /// <summary>The buff a lucky figure gives: clean-debuff twice as likely as each of the other three.</summary>
    public static DungeonBuffData Random() => GameRandom.Range(0, 5) switch
    {
        0 => new DungeonBuffData(NativeDungeonBuffData.BUFF_LOOT_KEEPER, 999),
        1 => new DungeonBuffData(NativeDungeonBuffData.BUFF_HEAL, 2),
        2 => new DungeonBuffData(NativeDungeonBuffData.BUFF_DISPERSE_GHOST, 999),
        _ => new DungeonBuffData(NativeDungeonBuffData.BUFF_CLEAN_DEBUFF, 1),
    };
}
