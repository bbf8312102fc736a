namespace Vondrel.Engine;

/// <summary>A straight move of the position or the local position.</summary>
internal sealed class MoveMotion(Vector3 to, bool local) : ITweenMotion
{
    Vector3 from;

    public float Span => Vector3.Distance(from, to);

    public bool Begin(Transform t)
    {
        from = local ? t.LocalPosition : t.Position;
        return Spatial.IsFinite(to);
    }

    public void Apply(Transform t, float u)
    {
        var p = Vector3.Lerp(from, to, u);
        if (local) t.LocalPosition = p; else t.Position = p;
    }
}
