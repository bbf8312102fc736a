using System.Numerics;
using Vondrel.Engine;

namespace Vondrel.Desktop.Drawing;

/// <summary>
/// A camera's view and projection for the GPU, built so that every point lands on the pixel
/// <see cref="Camera.WorldToScreenPoint(Vector3)"/> gives: the engine looks along +z, so
/// distances ahead are positive. Matrices are for row vectors (System.Numerics); their memory is
/// the column-major layout OpenGL takes.
/// </summary>
public static class CameraMatrices
{
    public static Matrix4x4 View(Camera camera)
    {
        var t = camera.Transform;
        return Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.Rotation));
    }

    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        float n = camera.NearClipPlane, f = MathF.Max(camera.FarClipPlane, n * 1.001f);
        if (!(aspect > 0) || !float.IsFinite(aspect)) aspect = 1;
        if (camera.Orthographic)
        {
            float s = camera.OrthographicSize;
            return new Matrix4x4(
                1 / (s * aspect), 0, 0, 0,
                0, 1 / s, 0, 0,
                0, 0, 2 / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * Spatial.Deg2Rad);
        return new Matrix4x4(
            1 / (tan * aspect), 0, 0, 0,
            0, 1 / tan, 0, 0,
            0, 0, (f + n) / (f - n), 1,
            0, 0, -2 * f * n / (f - n), 0);
    }

    /// <summary>Where a world point ends up on a target of <paramref name="width"/> x <paramref name="height"/>: pixels from the bottom left, and depth -1 (near) to 1 (far).</summary>
    public static Vector3 ToPixel(Camera camera, Vector3 world, int width, int height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), View(camera) * Projection(camera, (float)width / height));
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        return new Vector3((ndc.X + 1) * 0.5f * width, (ndc.Y + 1) * 0.5f * height, ndc.Z);
    }
}
