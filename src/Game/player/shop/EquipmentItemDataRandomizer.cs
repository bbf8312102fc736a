namespace Vondrel.Game.Player;

/// <summary>Random standard equipment of a slot group, at the level of the player's progress or a lower one.</summary>
public class EquipmentItemDataRandomizer
{
    public enum EquipmentCategoryGroup { Player5 = 0, Player6 = 1, Player6AndMage = 2 }

    public int requireEquipmentLevel;

    /// <summary>The standard level of the hero level that the saved main-quest level expects: 1, or 10 to 200 in tens.</summary>
    public EquipmentItemDataRandomizer()
    {
        var table = LerpValue.Get(Rule.MainQuest.PLAYER_LEVEL_TABLE);
        int p = table is null ? 1 : (int)table.GetValue(SaveDataController.GetInstance().GetMainQuestLevel());
        int b = (p - 1) / 10;
        requireEquipmentLevel = b <= 0 ? 1 : Math.Min(10 * b, 200);
    }

    public void SetRequireEquipmentLevel(int level) => requireEquipmentLevel = level;

    public ItemData? Standard(int eqCategoryGroup, int minRank, int maxRank) => Standard(requireEquipmentLevel, eqCategoryGroup, minRank, maxRank);

    public ItemData? Standard(int level, int eqCategoryGroup, int minRank, int maxRank)
    {
        var prefixes = ParseEquipmentCategoryGroup(eqCategoryGroup);
        var prefix = prefixes[GameRandom.Range(0, prefixes.Length)];
        var key = prefix + "_lv_" + level.ToString(CultureInfo.InvariantCulture) + "_standard";
        int rank = GameRandom.Range(minRank, maxRank + 1);
        var items = ItemController.GetInstance();
        if (items == null) return null;
        return prefix == "magewp" ? items.RandomMageWeapon(key, rank) : items.RandomEquipment(key, rank);
    }

    /// <summary>A piece at a random level in tens below the player's.</summary>
    public ItemData? LowLevelStandard(int eqCategoryGroup, int minRank, int maxRank)
    {
        int l = requireEquipmentLevel;
        int m = l >= 20 ? l / 10 : 2;
        int a = GameRandom.Range(1, m);
        return Standard(10 * a, eqCategoryGroup, minRank, maxRank);
    }

    public static string[] ParseEquipmentCategoryGroup(int equipmentTypes) => equipmentTypes switch
    {
        (int)EquipmentCategoryGroup.Player6AndMage => new[] { "wp", "hm", "ar", "gl", "bo", "ac", "magewp" },
        (int)EquipmentCategoryGroup.Player6 => new[] { "wp", "hm", "ar", "gl", "bo", "ac" },
        _ => new[] { "wp", "hm", "ar", "gl", "bo" },
    };
}
