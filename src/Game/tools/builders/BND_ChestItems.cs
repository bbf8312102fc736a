using System.Text;
using System.Text.Json;

namespace Vondrel.Game.Tools.Builders;

/// <summary>A reward list written as builder rows; turned into the reward-list JSON records and codes carry.</summary>
public class BND_ChestItems : IGameBehaviour
{
    public sealed class BND_ChestItem
    {
        public BND_Item? item;
        public int amount;
        public NativeItemData.Rank rank;
        public int upgradeLv;
    }

    public BND_ChestItem[]? chestItems;

    /// <summary>The reward-list JSON of the rows, or the empty text without rows.</summary>
    public string ToJson()
    {
        if (chestItems is null || chestItems.Length == 0) return "";
        var sb = new StringBuilder("{\"datas\":[");
        for (int i = 0; i < chestItems.Length; i++)
        {
            var row = chestItems[i];
            var item = row.item ?? throw new InvalidOperationException($"{GameObject.Name}: reward row {i} has no item builder");
            var (type, rank, upgradeLv, amount) = item.category switch
            {
                NativeItemData.CATEGORY_EQUIPMENT => (RewardItemData.ITEM_TYPE_PLAYEREQUIPMENT, (int)row.rank, row.upgradeLv, 0),
                NativeItemData.CATEGORY_MAGE_EQUIPMENT => (RewardItemData.ITEM_TYPE_MAGEEQUIPMENT, (int)row.rank, 0, 0),
                NativeItemData.CATEGORY_PET => (RewardItemData.ITEM_TYPE_PET, 0, 0, row.amount),
                _ => (RewardItemData.ITEM_TYPE_ITEM, 0, 0, row.amount),
            };
            if (i > 0) sb.Append(',');
            sb.Append("{\"key\":").Append(JsonSerializer.Serialize(item.key))
              .Append(",\"itemType\":").Append(type).Append(",\"rank\":").Append(rank)
              .Append(",\"upgradeLv\":").Append(upgradeLv).Append(",\"amount\":").Append(amount).Append('}');
        }
        var json = sb.Append("]}").ToString();
        Log.Info(json);
        return json;
    }
}

/// <summary>
/// Makes a new redeem code for the reward list beside it and logs the server row that makes the code
/// claimable. The row is handed over as parameters of a prepared insert, never as assembled SQL. How
/// a code is drawn and the row it needs are shared with the server's own command.
/// </summary>
public partial class RedeemCodeGenerator : IGameBehaviour
{
    public BND_ChestItems? link;
    public string accountId = "";
    public string code = "";
    public int method;
    public bool generate;

    /// <summary>Codes made in this run, so that one run never hands out a code twice.</summary>
    static readonly HashSet<string> issued = new(StringComparer.Ordinal);

    /// <summary>The parameters of the last generated row, by column, in column order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>>? LastRow { get; private set; }

    public override void IOnEnable()
    {
        base.IOnEnable();
        var own = GetComponent<BND_ChestItems>();
        if (link is not null && own is not null) own.chestItems = link.chestItems;
        if (!BoolTrigger.Take(ref generate)) return;
        var json = own is null ? "" : own.ToJson();
        code = NewCode(c => issued.Contains(c));
        issued.Add(code);
        LastRow = Row("0", code, 0, json)
            .Select(p => new KeyValuePair<string, string>(p.column, Convert.ToString(p.value, CultureInfo.InvariantCulture) ?? ""))
            .ToArray();
        var sb = new StringBuilder(InsertStatement).Append('\n');
        foreach (var (column, value) in LastRow) sb.Append("  @").Append(column).Append(" = ").Append(JsonSerializer.Serialize(value)).Append('\n');
        Log.Info(sb.Append("\n\n\n\n").ToString());
    }
}
