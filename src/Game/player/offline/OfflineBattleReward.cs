namespace Vondrel.Game.Player;

/// <summary>The coins, experience and loot of a number of minutes of fighting at the save's main-quest stage.</summary>
public class OfflineBattleReward
{
    /// <summary>The minutes of a reward made only to show the stage's rates.</summary>
    public const int DURATION_NATURAL_OFFLINE = -1;

    public MainQuestData? mainQuestData;
    public int offlineMinutes;

    public OfflineBattleReward()
    {
        mainQuestData = new MainQuestData { level = SaveDataController.GetInstance().GetMainQuestLevel() };
        mainQuestData.LoadMetadata();
    }

    public MainQuestData? GetMainQuestData() => mainQuestData;

    public int GetOfflineMintes() => offlineMinutes;

    public void SetDuration(int minutes) => offlineMinutes = minutes;

    public float GetPerMinuteSpwanCoins() => mainQuestData is null ? 0f : mainQuestData.GetPerSecondSpwanCoins() * 60f;

    public virtual float GetPerMinuteSpwanExp() => mainQuestData is null ? 0f : mainQuestData.GetPerSecondSpwanExp() * 60f;

    /// <summary>Coins, experience, then the mage weapons and equipment pieces of the minutes; the loot is rolled anew on every call.</summary>
    public virtual List<ItemData> GetOfflineRewards()
    {
        int m = offlineMinutes;
        var list = new List<ItemData>();
        var coin = new ItemData(KdbItemKeys.Item_coin);
        coin.SetCount((int)(GetPerMinuteSpwanCoins() * m));
        list.Add(coin);
        var exp = new ItemData(KdbItemKeys.Item_exp);
        exp.SetCount((int)(GetPerMinuteSpwanExp() * m));
        list.Add(exp);
        if (mainQuestData is null) return list;
        int weapons = (int)(Rule.MainQuest.GetPerMinuteSpwanMageWeapon() * m);
        for (int i = 0; i < weapons; i++)
        {
            var weapon = mainQuestData.GetLootMageWeapon();
            if (weapon != null) list.Add(weapon);
        }
        int pieces = (int)(Rule.MainQuest.GetPerMinuteSpwanShopEquipment() * m);
        for (int i = 0; i < pieces; i++)
        {
            var piece = mainQuestData.GetLootShopEquipment();
            if (piece != null) list.Add(piece);
        }
        return list;
    }

    public static void UpdateOfflineStartTime() { }
}
