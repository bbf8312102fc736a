/*
 * Creates reward entries, where Item, Equipment and Pet choose the itemType number and zero the
 * fields they don't use, and Json joins them into one text.
 */
namespace Vondrel.ContentGenerator;

/// <summary>Reward-list texts as the game reads them: {"datas":[{"key","itemType","rank","upgradeLv","amount"}]}.</summary>
public static class Reward
{
    public sealed record Entry(string Key, int ItemType, int Rank, int UpgradeLv, int Amount);

    public static Entry Item(string key, int amount) => new(key, 2, 0, 0, amount);

    /// <summary>
    /// Keys starting with magewp_ get itemType 1, other equipment 0.
    /// </summary>
    public static Entry Equipment(string key, int rank, int upgradeLv) => new(key, key.StartsWith("magewp_") ? 1 : 0, rank, upgradeLv, 0);

    public static Entry Pet(string petItemKey, int amount) => new(petItemKey, 3, 0, 0, amount);

    /// <summary>
    /// No entries give an empty text, not an empty datas list.
    /// </summary>
    public static string Json(params Entry[] entries) => entries.Length == 0 ? "" :
        "{\"datas\":[" + string.Join(",", entries.Select(e =>
            $"{{\"key\":\"{e.Key}\",\"itemType\":{e.ItemType},\"rank\":{e.Rank},\"upgradeLv\":{e.UpgradeLv},\"amount\":{e.Amount}}}")) + "]}";
}
