namespace Vondrel.Game.Modes;

/// <summary>The fight the dungeon board hands to the dungeon battle scene.</summary>
public class DungeonModeBattleRequest
{
    /// <summary>The map box template to fight in.</summary>
    public string? gameMapBox;
    /// <summary>The monsters, all spawned at once.</summary>
    public List<MonsterData>? monsterDatas;
    /// <summary>A ghost reaper hunts the hero.</summary>
    public bool hasGhost;
    /// <summary>Carried with the request; the battle does not read it.</summary>
    public bool hasTrap;
    /// <summary>The fight goes without the mage companion.</summary>
    public bool noMage;
    /// <summary>The hero's hit points as a fraction of full.</summary>
    public float playerHP;
    /// <summary>Super-skill points added at the start.</summary>
    public int ssp;
    /// <summary>The run's blessings, worn for the fight.</summary>
    public List<DungeonBlessingData>? blessings;
}
