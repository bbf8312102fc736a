using System.Numerics;

namespace Vondrel.Engine;

/// <summary>Extra images a camera renders besides its picture.</summary>
[Flags]
public enum DepthTextureMode { None = 0, Depth = 1 }

/// <summary>Part of the screen a camera draws into, as fractions of its width and height from the bottom-left.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static ViewportRect Full => new(0, 0, 1, 1);
}

/// <summary>
/// A view of the world. It looks along its object's forward axis. Screen points are pixels with
/// the origin at the bottom-left and y up; their z is the distance in front of the camera.
/// Cameras draw in order of <see cref="Depth"/>, only objects whose layer is in
/// <see cref="CullingMask"/>, into the screen or into <see cref="TargetTexture"/>; the image
/// effects on the camera's object are drawn over the result.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    [SerializeField] bool orthographic;
    [SerializeField] float fieldOfView = 60f;
    [SerializeField] float orthographicSize = 5f;
    [SerializeField] float nearClipPlane = 0.3f;
    [SerializeField] float farClipPlane = 1000f;
    [SerializeField] ViewportRect viewport = ViewportRect.Full;
    [SerializeField] float depth;
    [SerializeField] int cullingMask = -1;
    [SerializeField] Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    [SerializeField] bool clearColor = true;
    [SerializeField] RenderTexture? targetTexture;

    public bool Orthographic { get => orthographic; set => orthographic = value; }

    /// <summary>Vertical field of view in degrees, 1 to 179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set { if (float.IsFinite(value)) fieldOfView = Math.Clamp(value, 1f, 179f); }
    }

    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set { if (float.IsFinite(value) && value > 0) orthographicSize = value; }
    }

    public float NearClipPlane
    {
        get => nearClipPlane;
        set { if (float.IsFinite(value) && value > 0) nearClipPlane = value; }
    }

    public float FarClipPlane
    {
        get => farClipPlane;
        set { if (float.IsFinite(value) && value > 0) farClipPlane = value; }
    }

    public ViewportRect Viewport { get => viewport; set => viewport = value; }

    public float Depth { get => depth; set => depth = value; }

    /// <summary>Layers drawn by this camera (see <see cref="LayerMask"/>).</summary>
    public int CullingMask { get => cullingMask; set => cullingMask = value; }

    public Color BackgroundColor { get => backgroundColor; set => backgroundColor = value; }

    /// <summary>Clear to <see cref="BackgroundColor"/> before drawing; off for cameras drawn over another.</summary>
    public bool ClearColor { get => clearColor; set => clearColor = value; }

    /// <summary>Draw into this texture instead of the screen; null draws to the screen.</summary>
    public RenderTexture? TargetTexture { get => targetTexture; set => targetTexture = value; }

    /// <summary>Extra images the camera renders besides its picture (a depth texture for soft effects).</summary>
    public DepthTextureMode DepthTextureMode { get; set; }

    /// <summary>Width in pixels of what this camera draws.</summary>
    public float PixelWidth => (targetTexture is { } t ? t.Width : Screen.Width) * viewport.Width;

    public float PixelHeight => (targetTexture is { } t ? t.Height : Screen.Height) * viewport.Height;

    public float Aspect => PixelHeight > 0 ? PixelWidth / PixelHeight : 1f;

    float OriginX => (targetTexture is { } t ? t.Width : Screen.Width) * viewport.X;

    float OriginY => (targetTexture is { } t ? t.Height : Screen.Height) * viewport.Y;

    public bool DrawsLayer(int layer) => layer is >= 0 and < 32 && (cullingMask & (1 << layer)) != 0;

    /// <summary>The enabled image effects on this camera's object, in component order.</summary>
    public List<ImageEffect> ActiveImageEffects()
    {
        var list = new List<ImageEffect>();
        CollectActiveImageEffects(list);
        return list;
    }

    /// <summary>As <see cref="ActiveImageEffects()"/>, into the caller's list (cleared first), for a drawer that asks every frame.</summary>
    public void CollectActiveImageEffects(List<ImageEffect> into)
    {
        into.Clear();
        var comps = gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ImageEffect e && !e.destroyed && e.Enabled) into.Add(e);
    }

    public T? GetImageEffect<T>() where T : ImageEffect => gameObject.GetComponent<T>();

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in ObjectRegistry.FindAll<Camera>(false))
                if (c.Enabled && c.gameObject.CompareTag(MainCameraTag)) return c;
            return null;
        }
    }

    /// <summary>Every enabled camera on an active object, in drawing order (lowest depth first).</summary>
    public static List<Camera> AllCameras()
    {
        var list = new List<Camera>();
        CollectCameras(list);
        return list;
    }

    /// <summary>As <see cref="AllCameras"/>, into the caller's list (cleared first), so a drawer allocates nothing per frame.</summary>
    public static void CollectCameras(List<Camera> into)
    {
        ObjectRegistry.CollectAll(into, false);
        int w = 0;
        for (int r = 0; r < into.Count; r++)
            if (into[r].Enabled) into[w++] = into[r];
        into.RemoveRange(w, into.Count - w);
        // insertion sort: stable, so equal depths keep creation order, and the list is short
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].depth > c.depth) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }

    // the view's place and turn, read from the camera's object until it or one above it moves or
    // changes parents: a fight puts every damage number and health bar through the camera
    Transform? viewOf, viewParent;
    long viewStamp;
    Vector3 viewPosition;
    Quaternion viewTurn;

    /// <summary>World to view space: x right, y up, z the distance ahead. Scale of the camera's object is ignored.</summary>
    public Vector3 WorldToCameraPoint(Vector3 world)
    {
        var t = Transform;
        long stamp = t.WorldStamp();
        if (!ReferenceEquals(viewOf, t) || stamp != viewStamp || !ReferenceEquals(viewParent, t.parent))
        {
            viewOf = t;
            viewStamp = stamp;
            viewParent = t.parent;
            viewPosition = t.Position;
            viewTurn = Quaternion.Inverse(t.Rotation);
        }
        return Vector3.Transform(world - viewPosition, viewTurn);
    }

    /// <summary>The pixel a world point is drawn at; z is its distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        if (!Spatial.IsFinite(world)) { Log.WarnOnce("camera-nan", "non-finite point given to a camera"); return Vector3.Zero; }
        var v = WorldToCameraPoint(world);
        float nx, ny;
        if (orthographic)
        {
            nx = v.X / (orthographicSize * Aspect);
            ny = v.Y / orthographicSize;
        }
        else
        {
            float z = MathF.Abs(v.Z) < 1e-6f ? MathF.CopySign(1e-6f, v.Z) : v.Z;
            float t = MathF.Tan(fieldOfView * 0.5f * Spatial.Deg2Rad);
            nx = v.X / (z * t * Aspect);
            ny = v.Y / (z * t);
        }
        return new Vector3(OriginX + (nx + 1f) * 0.5f * PixelWidth, OriginY + (ny + 1f) * 0.5f * PixelHeight, v.Z);
    }

    /// <summary>Fractions of the viewport (0 to 1 from the bottom-left) and the distance ahead.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3((s.X - OriginX) / PixelWidth, (s.Y - OriginY) / PixelHeight, s.Z);
    }

    /// <summary>The ray from the camera's near plane through a pixel of the screen.</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint)
    {
        var rot = Transform.Rotation;
        var pos = Transform.Position;
        float nx = (screenPoint.X - OriginX) / PixelWidth * 2f - 1f;
        float ny = (screenPoint.Y - OriginY) / PixelHeight * 2f - 1f;
        if (!float.IsFinite(nx) || !float.IsFinite(ny)) { nx = 0; ny = 0; }
        if (orthographic)
        {
            var local = new Vector3(nx * orthographicSize * Aspect, ny * orthographicSize, nearClipPlane);
            return new Ray(pos + Vector3.Transform(local, rot), Vector3.Transform(Spatial.Forward, rot));
        }
        float t = MathF.Tan(fieldOfView * 0.5f * Spatial.Deg2Rad);
        var dir = new Vector3(nx * t * Aspect, ny * t, 1f);
        return new Ray(pos + Vector3.Transform(dir * nearClipPlane, rot), Vector3.Transform(dir, rot));
    }

    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(new Vector3(screenPoint, 0));
}
