namespace Vondrel.Game.Player;

/// <summary>
/// Sums of balances that stop at the ends of their type: coins at the 64-bit top plus a reward stay
/// at the top rather than turning into a debt that the next save would keep.
/// </summary>
public static class Saturating
{
    public static long Add(long a, long b)
    {
        long sum = unchecked(a + b);
        // an overflow is a sum whose sign differs from both operands'
        if (((a ^ sum) & (b ^ sum)) < 0) return a < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }

    public static long Subtract(long a, long b) => b == long.MinValue
        ? (a >= 0 ? long.MaxValue : unchecked(a - b))
        : Add(a, -b);

    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static int Subtract(int a, int b) => (int)Math.Clamp((long)a - b, int.MinValue, int.MaxValue);
}
