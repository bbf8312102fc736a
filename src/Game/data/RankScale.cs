namespace Vondrel.Game.Data;

/// <summary>
/// The rank scale of items and pets, lowest to highest: a pet's item card carries its pet's rank,
/// so both views read their ranks against these one set of numbers.
/// </summary>
public abstract class RankScale
{
    public const int RANK_D = 0;
    public const int RANK_C = 1;
    public const int RANK_B = 2;
    public const int RANK_A = 3;
    public const int RANK_S = 4;
    public const int RANK_SS = 5;
    public const int RANK_SSS = 6;
}
