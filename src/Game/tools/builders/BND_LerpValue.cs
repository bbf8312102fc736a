namespace Vondrel.Game.Tools.Builders;

/// <summary>One point of a value curve held in a tool scene; all points with one id form the curve.</summary>
public class BND_LerpValue : IGameBehaviour
{
    public string id = "";
    public int key;
    public float value;

    public override void IOnEnable()
    {
        base.IOnEnable();
        GameObject.Name = key.ToString(CultureInfo.InvariantCulture) + " - " + value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The curve <paramref name="id"/> at <paramref name="key"/>: interpolated between the point at or
    /// below the key and the next point above it, or the last point's value past the end. With no
    /// point at or below the key the curve has no value there: 0, with an error logged.
    /// </summary>
    public static float GetValue(string id, int key)
    {
        BND_LerpValue? from = null, to = null;
        foreach (var point in FindObjectsOfType<BND_LerpValue>())
        {
            if (point.id != id) continue;
            if (point.key <= key)
            {
                if (from is null || point.key > from.key) from = point;
            }
            else if (to is null || point.key < to.key) to = point;
        }
        if (from is null)
        {
            Log.Error($"BND_LerpValue: curve {id} has no point at or below {key}");
            return 0f;
        }
        return to is null ? from.value : CalculateLerpValue(key, from, to);
    }

    public static float CalculateLerpValue(int key, BND_LerpValue from, BND_LerpValue to)
        => from.value + (to.value - from.value) / (float)(to.key - from.key) * (key - from.key);
}
