/*
 * Describes a time quest by its type number alone. The quest's name and the item keys its reward
 * can hold are both worked out from questType on each call, and nothing is cached, so changing the
 * number changes both answers at once. A type outside the QUEST_TYPE constants gives an empty
 * reward list, while its name is still looked up under that number.
 */
namespace Vondrel.Game.Data;

/// <summary>A time-quest kind: only its type number, with its name and the items its reward can hold.</summary>
public class NativeTimeQuestData
{
    /// <summary>
    /// These numbers are also the endings of the language-table keys that GetQuestName builds, so
    /// renumbering a type would show another quest's name.
    /// </summary>
    public const int QUEST_TYPE_COIN = 0;
    public const int QUEST_TYPE_RUNE = 1;
    public const int QUEST_TYPE_PET_EVO_STONE = 2;
    public const int QUEST_TYPE_ENHANCEMENT_MATERIAL = 3;
    public const int QUEST_TYPE_PET_UPGRADE = 4;
    public const int QUEST_TYPE_EQUIPMENT_UPGRADE_STONE = 5;

    /// <summary>
    /// Equal to PET_POINTS_RANK_SSS, three pets of the highest rank: 3 × (6 + 1) = 21.
    /// </summary>
    public const int MAX_PET_POINTS = 21;
    // three pets of one rank, each counting its rank + 1
    public const int PET_POINTS_RANK_D = 3;
    public const int PET_POINTS_RANK_C = 6;
    public const int PET_POINTS_RANK_B = 9;
    public const int PET_POINTS_RANK_A = 12;
    public const int PET_POINTS_RANK_S = 15;
    public const int PET_POINTS_RANK_SS = 18;
    public const int PET_POINTS_RANK_SSS = 21;

    /// <summary>
    /// Stays 0, the coin quest, until someone sets it.
    /// </summary>
    public int questType;

    public NativeTimeQuestData() { }

    public int GetQuestType() => questType;

    /// <summary>
    /// Type 2 reads "name_timequest_2"; the invariant culture keeps the key the same on any device
    /// language.
    /// </summary>
    public string GetQuestName() => Localization.Get("name_timequest_" + questType.ToString(CultureInfo.InvariantCulture));

    /// <summary>The item keys the quest's reward can consist of, for display.</summary>
    public List<string> GetChanceToGetRewardKeys() => questType switch
    {
        QUEST_TYPE_COIN => Enumerable.Repeat(KdbItemKeys.Item_coin, 6).ToList(),
        QUEST_TYPE_RUNE => ItemKeys.Get0Runes().ToList(),
        QUEST_TYPE_PET_EVO_STONE => new()
        {
            KdbItemKeys.Item_evo_stone_1, KdbItemKeys.Item_evo_stone_2, KdbItemKeys.Item_evo_stone_3,
            KdbItemKeys.Item_evo_stone_4, KdbItemKeys.Item_evo_stone_5, KdbItemKeys.Item_evo_stone_6,
        },
        QUEST_TYPE_ENHANCEMENT_MATERIAL => Enumerable.Repeat(KdbItemKeys.Item_enhancement_material, 6).ToList(),
        QUEST_TYPE_PET_UPGRADE => new()
        {
            KdbItemKeys.Item_pet_upgrade_0, KdbItemKeys.Item_pet_upgrade_1, KdbItemKeys.Item_pet_upgrade_2, KdbItemKeys.Item_pet_upgrade_3,
            KdbItemKeys.Item_pet_upgrade_4, KdbItemKeys.Item_pet_upgrade_5, KdbItemKeys.Item_pet_upgrade_6,
        },
        QUEST_TYPE_EQUIPMENT_UPGRADE_STONE => Enumerable.Repeat(KdbItemKeys.Item_upgrade_stone, 6).ToList(),
        _ => new List<string>(),
    };
}
