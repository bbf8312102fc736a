namespace Vondrel.Game.Player;

public enum ConditionType
{
    Coin = 0,
    Gem = 1,
    Item = 2,
}

/// <summary>
/// One requirement of a cost: an amount of coins, gems or one stackable item. Currencies are read
/// from the save on every call; an item requirement keeps the stack it found when it was made.
/// </summary>
public class Condition
{
    public ConditionType conditionType;
    public string kdbKey;
    public long reqCount;
    ItemData? playerOwnedItemData;

    public Condition(string? kdbKey, long reqCount)
    {
        this.kdbKey = kdbKey ?? "";
        this.reqCount = reqCount;
        if (this.kdbKey == KdbItemKeys.Item_gem) conditionType = ConditionType.Gem;
        else if (this.kdbKey == KdbItemKeys.Item_coin) conditionType = ConditionType.Coin;
        else
        {
            conditionType = ConditionType.Item;
            // stacks carry their item key as id, so only stackable items can be found this way
            var items = ItemController.GetInstance();
            playerOwnedItemData = items == null ? null : items.GetItem(this.kdbKey);
        }
    }

    public string GetKdbKey() => kdbKey;

    public long GetRequireCount() => reqCount;

    public ConditionType GetConditionType() => conditionType;

    public long GetOwnedCount() => conditionType switch
    {
        ConditionType.Coin => SaveDataController.GetInstance().GetCoins(),
        ConditionType.Gem => SaveDataController.GetInstance().GetGems(),
        _ => playerOwnedItemData?.GetCount() ?? 0,
    };

    public bool IsSatisfy() => GetOwnedCount() >= reqCount;

    /// <summary>Pays this requirement; a short balance or stack pays nothing.</summary>
    public void ConsumeCondition()
    {
        switch (conditionType)
        {
            case ConditionType.Coin:
                SaveDataController.GetInstance().SpendCoins(reqCount, true);
                break;
            case ConditionType.Gem:
                SaveDataController.GetInstance().SpendGems((int)reqCount, true);
                break;
            default:
                var items = ItemController.GetInstance();
                if (playerOwnedItemData != null && items != null) items.ConsumeItem(playerOwnedItemData, (int)reqCount);
                break;
        }
    }

    public void Unload() => playerOwnedItemData = null;
}
