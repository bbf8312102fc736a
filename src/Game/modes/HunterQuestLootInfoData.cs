namespace Vondrel.Game.Modes;

/// <summary>One possible loot of a hunter quest, as the loot table lists it.</summary>
public class HunterQuestLootInfoData
{
    public string? itemKdbKey;
    /// <summary>Drop chance in percent.</summary>
    public float chance;

    public HunterQuestLootInfoData() { }

    public NativeItemData? GetNativeItemData()
    {
        var data = GameDataController.GetInstance();
        return data is null ? null : data.GetNativeItemData(itemKdbKey);
    }

    /// <summary>How hard the loot is to come by, in five bands of its chance.</summary>
    public string GetLootingDifficultyDesc()
    {
        string key = chance <= 1f ? "text_lootdiff_1"
            : chance <= 5f ? "text_lootdiff_2"
            : chance <= 15f ? "text_lootdiff_3"
            : chance <= 50f ? "text_lootdiff_4"
            : "text_lootdiff_5";
        return Localization.Get(key);
    }
}
