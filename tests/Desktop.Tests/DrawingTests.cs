/*
 * Checks the arithmetic behind the drawing without opening a window: camera matrices, view
 * culling, generated meshes, partial fills and camera effects. The camera tests take the engine's
 * own WorldToScreenPoint as the reference and ask that the matrices meant for the GPU agree with
 * it. MakeCamera supplies the cameras, and the constructor gives them a fresh engine and a known
 * screen size.
 */
using Raylib_cs;
using Vondrel.Desktop.Drawing;

namespace Vondrel.Desktop.Tests;

public class DrawingTests
{
    public DrawingTests()
    {
        // xUnit builds a new instance for each case, so no case sees objects left by another. 1280
        // by 720 is the 16:9 shape that the culling test also passes as its aspect.
        EngineRuntime.Reset(new EngineOptions { DataDirectory = WindowScene.NewDataDirectory() });
        Screen.SetSize(1280, 720);
    }

    static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 lookAt, float fov = 60)
    {
        // The field of view and the orthographic size are both set, whichever kind is asked for.
        // The position goes in before LookAt, because the direction to the target depends on where
        // the camera stands.
        var go = new GameObject("cam");
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.FieldOfView = fov;
        cam.OrthographicSize = 6;
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        return cam;
    }

    public static TheoryData<bool, float, float, float> Cameras => new()
    {
        { false, 0, 9, -14 },
        { false, 3, 2, 5 },
        { true, -4, 10, -4 },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void TheGpuMatricesPutEveryPointOnThePixelTheCameraReports(bool orthographic, float x, float y, float z)
    {
        var cam = MakeCamera(orthographic, new Vector3(x, y, z), new Vector3(0.5f, 0, 1));
        // The first point is the target the camera looks at, so it belongs at the centre of the
        // screen, (640, 360); the others lie around it.
        var points = new[] { new Vector3(0.5f, 0, 1), new Vector3(3, 1, 2), new Vector3(-2, 0.5f, 0), new Vector3(1, 2, -1) };
        foreach (var p in points)
        {
            var expected = cam.WorldToScreenPoint(p);
            // A point on or before the near plane has no pixel worth comparing, so it is left out.
            if (expected.Z <= cam.NearClipPlane) continue;
            var got = CameraMatrices.ToPixel(cam, p, Screen.Width, Screen.Height);
            Assert.InRange(got.X, expected.X - 0.05f, expected.X + 0.05f);
            Assert.InRange(got.Y, expected.Y - 0.05f, expected.Y + 0.05f);
            Assert.InRange(got.Z, -1f, 1f);
        }
        // nearer points get smaller depth values, so the depth test keeps the front one
        var front = CameraMatrices.ToPixel(cam, Vector3.Lerp(cam.Transform.Position, new Vector3(0.5f, 0, 1), 0.5f), 1280, 720);
        // The back point is the target itself and the front one lies halfway to it, so both are on
        // one line of sight and differ only in depth.
        var back = CameraMatrices.ToPixel(cam, new Vector3(0.5f, 0, 1), 1280, 720);
        Assert.True(front.Z < back.Z);
    }

    [Theory]
    [InlineData(0, 0, 10, 1, true)]     // straight ahead
    [InlineData(0, 0, -3, 1, false)]    // behind
    [InlineData(0, 0, -0.5f, 1, true)]  // behind, but it reaches past the near plane
    [InlineData(10.8f, 0, 10, 1, true)]  // centre past the edge (10.26 at this distance), its bulk still in view
    [InlineData(12, 0, 10, 1, false)]    // wholly past the edge
    [InlineData(0, 30, 10, 1, false)]   // far above
    public void ShapesOutsideTheViewAreSkippedAndOnlyThose(float x, float y, float z, float size, bool shown)
    {
        // With a 60 degree vertical field of view at 16:9, half the view's width is z * 0.577 *
        // 1.778. At the far face of a box of size 1 centred at z = 10 that is 10.78: a box centred
        // at x = 10.8 begins at 10.3 and shows, one at 12 begins at 11.5 and does not.
        var cam = MakeCamera(false, Vector3.Zero, new Vector3(0, 0, 1));
        var view = CameraMatrices.View(cam);
        var projection = CameraMatrices.Projection(cam, 16f / 9f);
        Assert.Equal(shown, Frustum.MayShow(new Bounds(new Vector3(x, y, z), new Vector3(size)), view, projection));
    }

    public static TheoryData<string> Meshes => new() { "sphere", "cylinder", "top", "bottom" };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void ShapeMeshesFaceOutwardWithUnitNormals(string which)
    {
        var mesh = which switch
        {
            "sphere" => ShapeMeshes.Sphere(8, 12),
            "cylinder" => ShapeMeshes.Cylinder(16),
            "top" => ShapeMeshes.Hemisphere(4, 12, upper: true),
            _ => ShapeMeshes.Hemisphere(4, 12, upper: false),
        };
        Assert.Equal(0, mesh.Indices.Length % 3);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.InRange(mesh.Normal(i).Length(), 0.999f, 1.001f);
            // The shapes stand at most half a unit above and below their origin; the extra 0.0001
            // allows for rounding.
            Assert.InRange(MathF.Abs(mesh.Position(i).Y), 0f, 0.5001f);
        }
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Position(mesh.Indices[t]);
            var b = mesh.Position(mesh.Indices[t + 1]);
            var c = mesh.Position(mesh.Indices[t + 2]);
            // The cross product is twice the triangle's area in length, so a length near zero
            // means that corners coincide, as can happen at a sphere's pole. Its direction follows
            // the order of the corners, which is what the check on facing uses.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-6f, $"degenerate triangle {t / 3}");
            // counter-clockwise seen from outside: the face normal agrees with the vertex normals
            var normal = mesh.Normal(mesh.Indices[t]) + mesh.Normal(mesh.Indices[t + 1]) + mesh.Normal(mesh.Indices[t + 2]);
            Assert.True(Vector3.Dot(face, normal) > 0, $"triangle {t / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0, 0, 25, 40)]   // from the left
    [InlineData(FillMethod.Horizontal, 1, 75, 0, 25, 40)]  // from the right
    [InlineData(FillMethod.Vertical, 0, 0, 30, 100, 10)]   // from the bottom: the lower part, window y down
    [InlineData(FillMethod.Vertical, 1, 0, 0, 100, 10)]    // from the top
    public void FillsKeepThePartOnTheirOriginsSide(FillMethod method, int origin, float x, float y, float w, float h)
    {
        // A quarter of the 100 by 40 rectangle is 25 wide or 10 high. A fill from the bottom
        // starts at y = 40 - 10 = 30, since y grows downwards.
        var r = CanvasDrawer.FillRect(new Rectangle(0, 0, 100, 40), method, origin, 0.25f);
        Assert.Equal((x, y, w, h), (r.X, r.Y, r.Width, r.Height));
    }

    [Fact]
    public void CameraEffectsAreReadFromTheEnabledEffectsOnly()
    {
        var cam = MakeCamera(false, Vector3.Zero, Vector3.UnitZ);
        cam.GameObject.AddComponent<PixelateEffect>().PixelSize = 6;
        cam.GameObject.AddComponent<GrayscaleEffect>().Enabled = false;
        cam.GameObject.AddComponent<VignetteEffect>().Intensity = 0.7f;
        var fade = cam.GameObject.AddComponent<ScreenFadeEffect>();
        fade.Value = 0.25f;
        fade.Color = Engine.Color.White;

        // The grayscale effect is attached but disabled, so it must come out as false, while the
        // pixel size, vignette and fade keep the values set above.
        var fx = EffectSettings.Of(cam.ActiveImageEffects());
        Assert.Equal(new EffectSettings(6, false, false, 0.7f, 0.25f, Engine.Color.White), fx);
        Assert.True(fx.NeedsPass);

        var fadeOnly = MakeCamera(false, Vector3.Zero, Vector3.UnitZ);
        fadeOnly.GameObject.AddComponent<ScreenFadeEffect>().Value = 1;
        // A fade alone asks for no pass, even at its full value of 1, so NeedsPass is not the same
        // as having an enabled effect.
        Assert.False(EffectSettings.Of(fadeOnly.ActiveImageEffects()).NeedsPass);
    }
}
