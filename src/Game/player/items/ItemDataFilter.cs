/*
 * Narrows a set of inventory entries to those that pass every enabled criterion, then orders them
 * by a sort code. Callers set the public fields first and then call one of the two Filter
 * overloads, which share Passes for selection and Sort for order. The one-argument overload keeps
 * its list, so changing a field afterwards has no effect on it until Unload is called. The other
 * fills a list the caller owns and neither reads nor replaces the kept one.
 */
namespace Vondrel.Game.Player;

/// <summary>
/// The criteria and sort order of one browsed list of inventory entries. The result is computed
/// once and kept until <see cref="Unload"/>.
/// </summary>
public class ItemDataFilter
{
    /// <summary>
    /// Turns a criterion off. Categories take effect from 1 upwards, so 0 also means no category
    /// check; rank and level bounds take effect from 0.
    /// </summary>
    public const int DISABLE = -1;

    /// <summary>
    /// The names do not list every key: this order and SORT_RANK_LEVEL_UPGRADELEVEL_IDNUMBER also
    /// compare the second category, ascending, right after their first key.
    /// </summary>
    public const int SORT_LEVEL_RANK_UPGRADELEVEL_IDNUMBER = 0;
    public const int SORT_IDNUMNER = 1;
    public const int SORT_RANK_LEVEL_UPGRADELEVEL_IDNUMBER = 2;
    public const int SORT_BASE5 = 10;
    public const int SORT_ACCESSORY = 11;
    public const int SORT_NEWMARK_SECONDCATEGORY_IDNUMBER = 12;
    public const int SORT_RANK = 101;
    public const int SORT_BACKPACK_ITEM = 995;
    public const int SORT_SKILLDAMAGE = 996;
    public const int SORT_MOUNTING_HASINLAY_LEVEL_RANK_UPGRADELEVEL = 997;
    public const int SORT_MOUNTING_LEVEL_RANK_UPGRADELEVEL = 998;

    public int rootCategory = DISABLE;
    public int secondCategory = DISABLE;
    public List<int>? excludeSecondCateogory;
    /// <summary>
    /// Bounds are inclusive and work only as a pair: minRank 2 with maxRank left at -1 checks no
    /// rank at all. The level bounds follow the same rule.
    /// </summary>
    public int minRank = DISABLE;
    public int maxRank = DISABLE;
    public int minLevel = DISABLE;
    public int maxLevel = DISABLE;
    public int sort = DISABLE;
    public bool includePlayerUsing;
    public bool exUpgrade;
    List<ItemData>? innerResultSet;

    public ItemDataFilter() { }

    /// <summary>The kept result when there is one, whatever the list; otherwise filters the list and keeps the result.</summary>
    public List<ItemData> Filter(IEnumerable<ItemData?>? list)
    {
        // The caller gets the kept list itself, not a copy, so its edits show up in later calls
        // and Unload empties it in the caller's hands.
        if (innerResultSet != null) return innerResultSet;
        var result = new List<ItemData>();
        Filter(list, result);
        innerResultSet = result;
        return result;
    }

    /// <summary>
    /// Appends to resultSet without clearing it, then sorts the whole list, including entries that
    /// were already there. A null list adds nothing.
    /// </summary>
    public void Filter(IEnumerable<ItemData?>? list, List<ItemData> resultSet)
    {
        if (list != null)
            foreach (var item in list)
                if (Passes(item)) resultSet.Add(item!);
        Sort(resultSet);
    }

    bool Passes(ItemData? item)
    {
        if (item == null) return false;
        if (!includePlayerUsing && item.IsPlayerUsingEquipment()) return false;
        if (exUpgrade && string.IsNullOrEmpty(item.GetEXUpgrade())) return false;
        if (rootCategory >= 1 && item.GetRootCategory() != rootCategory) return false;
        if (secondCategory >= 1 && item.GetSecondCategory() != secondCategory) return false;
        if (excludeSecondCateogory != null && excludeSecondCateogory.Contains(item.GetSecondCategory())) return false;
        if (minRank >= 0 && maxRank >= 0)
        {
            int rank = item.GetRank();
            if (rank < minRank || rank > maxRank) return false;
        }
        if (minLevel >= 0 && maxLevel >= 0)
        {
            int level = item.GetItemLevel();
            if (level < minLevel || level > maxLevel) return false;
        }
        return true;
    }

    public void Sort(List<ItemData>? resultSet)
    {
        if (resultSet == null || resultSet.Count < 2) return;
        var comparison = Comparison(sort);
        // List.Sort is not stable, so entries equal on all keys may change places. A code without
        // a comparison, DISABLE included, leaves the order as it was.
        if (comparison != null) resultSet.Sort(comparison);
    }

    public List<ItemData>? GetResultSet() => innerResultSet;

    public void Unload()
    {
        innerResultSet?.Clear();
        innerResultSet = null;
    }

    /// <summary>
    /// Lower weights come first in the backpack order: 208 (10) precedes 207 (40), which just
    /// precedes 0 (41). Unlisted categories go last.
    /// </summary>
    public static int GetSecondCategoryWeight(int itemSecCate) => itemSecCate switch
    {
        208 => 10,
        209 => 20,
        210 => 30,
        207 => 40,
        0 => 41,
        201 => 50,
        204 => 60,
        203 => 61,
        206 => 70,
        205 => 80,
        202 => 200,
        _ => 9999,
    };

    // each key decides only when the keys before it are equal
    static int Desc(long a, long b) => b.CompareTo(a);
    static int Desc(float a, float b) => b.CompareTo(a);
    static int Asc(long a, long b) => a.CompareTo(b);
    static int Flag(bool b) => b ? 1 : 0;
    static bool IsNew(ItemData i) => i.mark == ItemData.Const.MARK_NEW;

    /// <summary>
    /// Returns the first non-zero key, so 0, -1, 1 gives -1. The arguments are all computed before
    /// the call, even when the first one decides.
    /// </summary>
    static int Chain(params int[] keys)
    {
        foreach (var k in keys) if (k != 0) return k;
        return 0;
    }

    /// <summary>
    /// Comparison for a sort code, or null when the code has none. Where idNumber is compared, the
    /// higher number comes first.
    /// </summary>
    static Comparison<ItemData>? Comparison(int code) => code switch
    {
        SORT_LEVEL_RANK_UPGRADELEVEL_IDNUMBER => (a, b) => Chain(
            Desc(a.GetItemLevel(), b.GetItemLevel()), Asc(a.GetSecondCategory(), b.GetSecondCategory()),
            Desc(a.GetRank(), b.GetRank()), Desc(a.GetLevel(), b.GetLevel()), Desc(a.idNumber, b.idNumber)),
        SORT_IDNUMNER => (a, b) => Desc(a.idNumber, b.idNumber),
        SORT_RANK_LEVEL_UPGRADELEVEL_IDNUMBER => (a, b) => Chain(
            Desc(a.GetRank(), b.GetRank()), Asc(a.GetSecondCategory(), b.GetSecondCategory()),
            Desc(a.GetItemLevel(), b.GetItemLevel()), Desc(a.GetLevel(), b.GetLevel()), Desc(a.idNumber, b.idNumber)),
        SORT_BASE5 => (a, b) => Desc(ItemData.Base5EquipmentComparer.Score(a), ItemData.Base5EquipmentComparer.Score(b)),
        SORT_ACCESSORY or SORT_SKILLDAMAGE => (a, b) => Desc(a.GetSkillDamage(), b.GetSkillDamage()),
        SORT_NEWMARK_SECONDCATEGORY_IDNUMBER => (a, b) => Chain(
            Desc(Flag(IsNew(a)), Flag(IsNew(b))), Asc(a.GetSecondCategory(), b.GetSecondCategory()),
            Desc(a.GetRank(), b.GetRank()), Desc(a.idNumber, b.idNumber)),
        SORT_RANK => (a, b) => Chain(Desc(a.GetRank(), b.GetRank()), Desc(a.idNumber, b.idNumber)),
        SORT_BACKPACK_ITEM => (a, b) => Chain(
            Desc(Flag(IsNew(a)), Flag(IsNew(b))),
            Asc(GetSecondCategoryWeight(a.GetSecondCategory()), GetSecondCategoryWeight(b.GetSecondCategory())),
            Desc(a.GetRank(), b.GetRank()), Desc(a.idNumber, b.idNumber)),
        SORT_MOUNTING_HASINLAY_LEVEL_RANK_UPGRADELEVEL => (a, b) => Chain(
            Desc(Flag(a.IsPlayerUsingEquipment()) + Flag(a.HasAnyInlay()), Flag(b.IsPlayerUsingEquipment()) + Flag(b.HasAnyInlay())),
            Desc(a.GetItemLevel(), b.GetItemLevel()), Desc(a.GetRank(), b.GetRank()), Desc(a.GetLevel(), b.GetLevel())),
        SORT_MOUNTING_LEVEL_RANK_UPGRADELEVEL => (a, b) => Chain(
            Desc(Flag(a.IsPlayerUsingEquipment()), Flag(b.IsPlayerUsingEquipment())),
            Desc(a.GetItemLevel(), b.GetItemLevel()), Desc(a.GetRank(), b.GetRank()), Desc(a.GetLevel(), b.GetLevel())),
        _ => null,
    };
}
