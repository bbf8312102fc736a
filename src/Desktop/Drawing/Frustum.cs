using System.Numerics;
using Vondrel.Engine;

namespace Vondrel.Desktop.Drawing;

/// <summary>Skips shapes a camera cannot see, by the sphere around their bounds.</summary>
public static class Frustum
{
    /// <summary>False only when the box is surely outside the view; matrices as from <see cref="CameraMatrices"/>.</summary>
    public static bool MayShow(Bounds bounds, Matrix4x4 view, Matrix4x4 projection)
    {
        float radius = bounds.Extents.Length();
        var c = Vector3.Transform(bounds.Center, view);
        if (!Spatial.IsFinite(c) || !float.IsFinite(radius)) return false;
        // x and y of a view-space point land inside the picture while |x * px| <= w (and the same for y)
        float px = projection.M11, py = projection.M22;
        bool perspective = projection.M34 != 0;
        float w = perspective ? c.Z : 1;
        float near = perspective ? -projection.M43 / (projection.M33 + 1) : float.NegativeInfinity;
        if (perspective && c.Z + radius < near) return false;
        // the sphere's reach grows by the slant of the side planes
        float rx = radius * MathF.Sqrt(1 + px * px), ry = radius * MathF.Sqrt(1 + py * py);
        if (!perspective) { rx = radius * px; ry = radius * py; }
        return MathF.Abs(c.X * px) <= w + rx && MathF.Abs(c.Y * py) <= w + ry;
    }
}
