/*
 * Checks how a camera maps world points to screen pixels and back, in perspective and orthographic
 * views, and how cameras are listed and picked as the main one. The projection tests set the
 * screen size first, since pixel results depend on it, then pose a camera through MakeCamera. A
 * screen point holds pixels in X and Y, counted from the bottom left, and the distance along the
 * camera's forward axis in Z. Expected values are worked out by hand or taken from a second camera
 * in the same pose.
 */
using static Vondrel.Engine.Tests.World.WorldAssert;

namespace Vondrel.Engine.Tests.World;

public class CameraTests : EngineTestBase
{
    /// <summary>
    /// The tag is what lets Camera.Main find this camera; the drawing order test adds one without
    /// it to show the difference.
    /// </summary>
    static Camera MakeCamera(Vector3 pos, Vector3 euler)
    {
        var go = new GameObject("Cam") { Tag = Camera.MainCameraTag };
        go.Transform.Position = pos;
        go.Transform.EulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void A_point_ahead_projects_to_the_expected_pixel()
    {
        Screen.SetSize(1920, 1080);
        var cam = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero);
        cam.FieldOfView = 60;
        float top = 10 * MathF.Tan(30 * Spatial.Deg2Rad);     // half the view's height at distance 10

        Near(new Vector3(960, 540, 10), cam.WorldToScreenPoint(Vector3.Zero));
        Near(new Vector3(960, 1080, 10), cam.WorldToScreenPoint(new Vector3(0, top, 0)), 1e-2f);
        // Pixels are square, so one scale serves both axes: top (about 5.77 units) spans 540
        // pixels up, hence also 540 to the right, and half of it downwards spans 270.
        Near(new Vector3(960 + 540, 540 - 270, 10), cam.WorldToScreenPoint(new Vector3(top, -top / 2, 0)), 1e-2f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -20)).Z < 0);       // behind

        Screen.SetSize(800, 600);                                                // follows the screen size
        Near(new Vector3(400, 300, 10), cam.WorldToScreenPoint(Vector3.Zero));
    }

    // the camera keeps its view's placement between moves: a camera on a rig projects as one
    // standing free where it stands now, after each of its own moves, its rig's and their parents'
    [Fact]
    public void A_camera_on_a_rig_projects_from_where_it_stands_after_every_move()
    {
        Screen.SetSize(1920, 1080);
        var root = new GameObject("root").Transform;
        var rig = new GameObject("rig").Transform;
        rig.SetParent(root, false);
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.Transform.SetParent(rig, false);
        cam.Transform.LocalPosition = new Vector3(0, 6, -8);
        cam.Transform.LocalEulerAngles = new Vector3(30, 0, 0);
        var other = new GameObject("other").Transform;
        other.Position = new Vector3(5, 0, 5);
        var point = new Vector3(1, 0, 2);
        // Each move is applied on top of the ones before it, so their order matters: the last one
        // turns a parent the camera has only just been given.
        var moves = new (string, Action)[]
        {
            ("first look", () => { }),
            ("root turned", () => root.EulerAngles = new Vector3(0, 45, 0)),
            ("rig moved", () => rig.LocalPosition = new Vector3(2, 0, -1)),
            ("camera tilted", () => cam.Transform.LocalEulerAngles = new Vector3(50, 10, 0)),
            ("moved under another", () => cam.Transform.SetParent(other, false)),
            ("that one turned", () => other.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0.2f, 0)),
        };
        foreach (var (move, apply) in moves)
        {
            apply();
            // The result is dropped on purpose: this look takes in the move, and the one compared
            // below is a second look with the camera unmoved in between.
            cam.WorldToScreenPoint(point);
            // The free camera has no parent, so its own position and rotation are its world
            // placement. The rotation is copied as a quaternion, which avoids a detour through
            // Euler angles.
            var free = MakeCamera(cam.Transform.Position, Vector3.Zero);
            free.Transform.Rotation = cam.Transform.Rotation;
            free.FieldOfView = cam.FieldOfView;
            var expected = free.WorldToScreenPoint(point);
            var got = cam.WorldToScreenPoint(point);
            Assert.True(Vector3.Distance(expected, got) < 1e-2f, $"{move}: {got} where {expected}");
        }
    }

    [Fact]
    public void A_tilted_camera_and_its_screen_rays_agree()
    {
        Screen.SetSize(1920, 1080);
        var cam = MakeCamera(new Vector3(3, 8, -4), new Vector3(40, 20, 0));
        foreach (var p in new[] { new Vector3(3, 0, 4), new Vector3(6, 1, 7), new Vector3(0, 0, 3) })
        {
            var s = cam.WorldToScreenPoint(p);
            Assert.True(s.Z > 0);
            var ray = cam.ScreenPointToRay(s);
            // The foot of the perpendicular from p onto the ray; it equals p only when the ray
            // passes through p. The formula needs a direction of length one.
            var along = ray.Origin + ray.Direction * Vector3.Dot(p - ray.Origin, ray.Direction);
            Near(p, along, 1e-2f);
        }
        // the centre pixel looks straight along the camera's forward axis
        Near(cam.Transform.Forward, cam.ScreenPointToRay(new Vector2(960, 540)).Direction);
    }

    [Fact]
    public void Orthographic_and_viewport_projection()
    {
        Screen.SetSize(1000, 500);
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.Orthographic = true;
        cam.OrthographicSize = 5;                                   // 10 units tall, 20 wide
        // 500 pixels for 10 units give 50 pixels per unit: 500 + 5 * 50 = 750 and 250 + 2.5 * 50 =
        // 375. Depth does not change X and Y here.
        Near(new Vector3(750, 375, 3), cam.WorldToScreenPoint(new Vector3(5, 2.5f, 3)));
        var ray = cam.ScreenPointToRay(new Vector2(750, 375));
        Near(Vector3.UnitZ, ray.Direction);
        // Orthographic rays run parallel, so the pixel shifts the origin, which lies on the near
        // plane, and not the direction.
        Near(new Vector3(5, 2.5f, cam.NearClipPlane), ray.Origin);

        cam.Viewport = new ViewportRect(0.5f, 0, 0.5f, 1);          // right half of the screen
        Near(new Vector3(750, 250, 3), cam.WorldToScreenPoint(new Vector3(0, 0, 3)));
        var tex = new RenderTexture(200, 100);
        // Back to the full view first: in the right half, the centre of a texture 200 wide would
        // be at 150 and not at 100.
        cam.Viewport = ViewportRect.Full;
        cam.TargetTexture = tex;                                    // a texture target sets the pixel size
        Near(new Vector3(100, 50, 3), cam.WorldToScreenPoint(new Vector3(0, 0, 3)));
    }

    [Fact]
    public void Main_camera_effects_and_drawing_order()
    {
        var a = MakeCamera(Vector3.Zero, Vector3.Zero);
        a.Depth = 5;
        var b = new GameObject("Ui").AddComponent<Camera>();
        b.Depth = -1;
        Assert.Same(a, Camera.Main);
        // Lower depth comes first, so b precedes a although it was made later.
        Assert.Equal(new[] { b, a }, Camera.AllCameras());

        var fade = a.GameObject.AddComponent<ScreenFadeEffect>();
        var gray = a.GameObject.AddComponent<GrayscaleEffect>();
        gray.Enabled = false;
        // Out of range on purpose: the value is held to at most 1.
        fade.Value = 2;
        Assert.Equal(1, fade.Value);
        Assert.Equal(new ImageEffect[] { fade }, a.ActiveImageEffects());

        a.Enabled = false;
        // The camera b is still enabled but has no main camera tag, so it does not step in.
        Assert.Null(Camera.Main);
        Assert.Equal(new[] { b }, Camera.AllCameras());
    }
}
