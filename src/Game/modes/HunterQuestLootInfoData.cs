namespace Vondrel.Game.Modes;

/// <summary>One possible loot of a hunter quest, as the loot table lists it.</summary>
public class HunterQuestLootInfoData
{
    public string? itemKdbKey;
    /// <summary>Drop chance in percent.</summary>
    public float chance;

    public HunterQuestLootInfoData() { }
}
