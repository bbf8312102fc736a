namespace Vondrel.ContentGenerator;

/// <summary>
/// The equipment series as the hunter quests name their loot. Every item record comes from its builders in
/// content/design (items.json, equipment.json, runes.json, enhancements.json, skins.json, dungeon_items.json,
/// chests.json, mage_skills.json, pets.json).
/// </summary>
public static class Items
{
    public static readonly int[] StandardLevels = Enumerable.Range(0, 21).Select(i => i == 0 ? 1 : i * 10).ToArray();

    public sealed record Slot(string Prefix, int SecondCategory);

    public static readonly Slot[] HeroSlots =
    {
        new("wp", 101), new("hm", 102), new("ar", 103), new("gl", 104), new("bo", 105), new("ac", 106),
    };
}
