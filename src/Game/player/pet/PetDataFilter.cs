namespace Vondrel.Game.Player;

/// <summary>Narrows a pet list to one rank range and idle pets, and sorts it, for the pet screens.</summary>
public class PetDataFilter
{
    public const int DISABLE = -1;
    public const int SORT_IDNUMNER = 1;
    public const int SORT_RANK = 101;
    public const int SORT_LEVEL = 102;

    public int minRank = DISABLE;
    public int maxRank = DISABLE;
    public int sort = DISABLE;
    public bool includeNotIdle;
    public List<PetData>? innerResultSet;

    public PetDataFilter() { }

    /// <summary>The kept result once there is one (the argument is then ignored); otherwise filters into a new kept list.</summary>
    public List<PetData> Filter(List<PetData>? list)
    {
        if (innerResultSet != null) return innerResultSet;
        innerResultSet = new List<PetData>();
        Filter(list, innerResultSet);
        return innerResultSet;
    }

    public void Filter(List<PetData>? list, List<PetData> resultSet)
    {
        if (list != null)
            foreach (var pet in list)
            {
                if (pet == null) continue;
                if (!includeNotIdle && pet.GetWorkState() != PetData.Const.WORK_STATE_IDLE) continue;
                if (minRank >= 0 && maxRank >= 0)
                {
                    int rank = pet.GetRank();
                    if (rank < minRank || rank > maxRank) continue;
                }
                resultSet.Add(pet);
            }
        Sort(resultSet);
    }

    public void Sort(List<PetData>? resultSet)
    {
        if (resultSet == null || resultSet.Count < 2) return;
        Comparison<PetData>? order = sort switch
        {
            SORT_IDNUMNER => (a, b) => b.idNumber.CompareTo(a.idNumber),
            SORT_RANK => (a, b) => Descending(a, b, p => p.GetRank(), p => p.GetLevel()),
            SORT_LEVEL => (a, b) => Descending(a, b, p => p.GetLevel(), p => p.GetRank()),
            _ => null,
        };
        if (order != null) resultSet.Sort(order);
    }

    // highest first by the two keys, then newest first
    static int Descending(PetData a, PetData b, Func<PetData, int> first, Func<PetData, int> second)
    {
        int c = first(b).CompareTo(first(a));
        if (c != 0) return c;
        c = second(b).CompareTo(second(a));
        return c != 0 ? c : b.idNumber.CompareTo(a.idNumber);
    }

    public List<PetData>? GetResultSet() => innerResultSet;

    public void Unload()
    {
        innerResultSet?.Clear();
        innerResultSet = null;
    }
}
