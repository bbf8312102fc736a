using System.Numerics;
using Raylib_cs;
using Vondrel.Desktop.Text;
using Vondrel.Engine;
using Material = Raylib_cs.Material;

namespace Vondrel.Desktop.Drawing;

/// <summary>
/// Draws what one camera sees, from what the engine publishes for drawing (<see cref="WorldDrawList"/>):
/// shapes lit by the directional light (those whose material asks for an outline, the fighters'
/// bodies, toon-shaded inside a dark outline), particles as soft camera-facing quads, billboard
/// texts as labels at their projected point.
/// </summary>
sealed unsafe class WorldDrawer : IDisposable
{
    const int CullFront = 0, CullBack = 1;
    static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.45f));
    static readonly Vector3 Ambient = new(0.42f, 0.42f, 0.45f);

    /// <summary>The material float that turns toon shading and the outline on, and the colour of the shaded side.</summary>
    public const string OutlineSizeProperty = "_OutlineSize", ShadowColorProperty = "_ShadowColor";
    /// <summary>World units of outline per unit of the material's outline size.</summary>
    public const float OutlineWidthPerSize = 5f;
    static readonly Vector3 DefaultShadowColor = new(220f / 255f, 220f / 255f, 220f / 255f);

    readonly TextDrawer text;
    readonly Mesh[] meshes;
    readonly Shader lit, toon, flat;
    readonly Material material, toonMaterial, flatMaterial;
    readonly LightUniforms litLight, toonLight;
    readonly int locToonShadow;
    readonly Texture2D particleTexture;
    readonly List<ShapeRenderer> shapes = new();
    readonly List<ParticleEffect> effects = new(64);
    readonly List<ShapeRenderer> transparent = new();
    readonly List<ShapeRenderer> labels = new();
    readonly List<ParticleEffect.Particle> particles = new();
    readonly FarToNear farToNear = new();
    readonly Batches plain = new(), toonBodies = new(), outlines = new();

    /// <summary>Orders shapes by their depth in view space, farthest first; one instance, so sorting makes no closure.</summary>
    sealed class FarToNear : IComparer<ShapeRenderer>
    {
        public Matrix4x4 View;
        public readonly Comparison<ShapeRenderer> Comparison;

        public FarToNear() => Comparison = Compare;

        public int Compare(ShapeRenderer? a, ShapeRenderer? b) =>
            Vector3.Transform(b!.Transform.Position, View).Z.CompareTo(Vector3.Transform(a!.Transform.Position, View).Z);
    }

    /// <summary>
    /// The meshes shapes are drawn with. Round shapes come in coarser meshes for when they are small
    /// on screen: a software renderer pays for every triangle, and a sphere a few pixels wide looks
    /// the same with a tenth of them.
    /// </summary>
    enum Part { Cube, Sphere, SphereMid, SphereSmall, Cylinder, CylinderSmall, Plane, Top, Bottom, TopSmall, BottomSmall }

    const int PartCount = (int)Part.BottomSmall + 1;

    /// <summary>Below these widths on screen, in pixels, a round shape takes a coarser mesh.</summary>
    public const float SphereMidBelow = 32, SphereSmallBelow = 12, CylinderSmallBelow = 16;

    /// <summary>How coarse a mesh a round shape of <paramref name="pixels"/> across takes: 0 the finest, 2 the coarsest.</summary>
    public static int DetailFor(PrimitiveShape shape, float pixels) => shape switch
    {
        PrimitiveShape.Sphere => pixels < SphereSmallBelow ? 2 : pixels < SphereMidBelow ? 1 : 0,
        PrimitiveShape.Cylinder or PrimitiveShape.Capsule => pixels < CylinderSmallBelow ? 1 : 0,
        _ => 0,
    };

    /// <summary>
    /// How many pixels across the round part of a shape shows (a sphere's, a cylinder's or capsule's
    /// width) on a target <paramref name="height"/> pixels high; infinite when the camera is inside it.
    /// </summary>
    public static float PixelWidth(ShapeRenderer r, Matrix4x4 view, Matrix4x4 projection, int height)
    {
        var scale = r.Transform.LossyScale;
        float across = r.Size.X * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        var c = Vector3.Transform(r.Transform.TransformPoint(r.Offset), view);
        // the clip w of the centre: its distance ahead for a perspective camera, 1 for an orthographic one
        float w = projection.M34 * c.Z + projection.M44;
        if (!(w > 1e-4f)) return float.PositiveInfinity;
        return across * MathF.Abs(projection.M22) * height / (2 * w);
    }

    /// <summary>One batch per mesh, for one kind of drawing (plain, toon, outline).</summary>
    sealed class Batches
    {
        public readonly Batch[] Of = Enumerable.Range(0, PartCount).Select(_ => new Batch()).ToArray();

        public void Clear()
        {
            foreach (var b in Of) b.Count = 0;
        }

        /// <summary>
        /// The shape's instances, in the meshes of <paramref name="detail"/> (see <see cref="DetailFor"/>);
        /// <paramref name="grow"/> widens it by that much on every side (an outline's hull).
        /// </summary>
        public void Add(ShapeRenderer r, RColor color, int detail, float grow = 0)
        {
            var world = r.Transform.LocalToWorldMatrix;
            var s = r.Size;
            var at = Matrix4x4.CreateTranslation(r.Offset);
            float g = 2 * grow;
            switch (r.Shape)
            {
                case PrimitiveShape.Box:
                    Of[(int)Part.Cube].Add(Matrix4x4.CreateScale(s + new Vector3(g)) * at * world, color);
                    break;
                case PrimitiveShape.Sphere:
                    Of[(int)Part.Sphere + detail].Add(Matrix4x4.CreateScale(s.X + g) * at * world, color);
                    break;
                case PrimitiveShape.Cylinder:
                    Of[(int)Part.Cylinder + detail].Add(Matrix4x4.CreateScale(s.X + g, s.Y + g, s.X + g) * at * world, color);
                    break;
                case PrimitiveShape.Plane:
                    Of[(int)Part.Plane].Add(Matrix4x4.CreateScale(s.X, 1, s.Z) * at * world, color);
                    break;
                case PrimitiveShape.Capsule:
                    float d = s.X, body = MathF.Max(s.Y, d) - d;
                    if (body > 0) Of[(int)Part.Cylinder + detail].Add(Matrix4x4.CreateScale(d + g, body, d + g) * at * world, color);
                    Of[(int)(detail == 0 ? Part.Top : Part.TopSmall)].Add(Matrix4x4.CreateScale(d + g) * Matrix4x4.CreateTranslation(0, body / 2, 0) * at * world, color);
                    Of[(int)(detail == 0 ? Part.Bottom : Part.BottomSmall)].Add(Matrix4x4.CreateScale(d + g) * Matrix4x4.CreateTranslation(0, -body / 2, 0) * at * world, color);
                    break;
            }
        }
    }

    /// <summary>The instances of one mesh for one draw call.</summary>
    sealed class Batch
    {
        public Matrix4x4[] Transforms = new Matrix4x4[64];
        public int Count;

        public void Add(Matrix4x4 model, RColor color)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            // the library takes matrices for column vectors; System.Numerics builds them for row vectors
            var m = Matrix4x4.Transpose(model);
            m.M41 = color.R / 255f; m.M42 = color.G / 255f; m.M43 = color.B / 255f; m.M44 = color.A / 255f;
            Transforms[Count++] = m;
        }
    }

    public WorldDrawer(TextDrawer text)
    {
        this.text = text;
        // a software renderer pays for every triangle: shapes are as coarse as still reads round
        meshes = new Mesh[PartCount];
        meshes[(int)Part.Cube] = Raylib.GenMeshCube(1, 1, 1);
        meshes[(int)Part.Sphere] = ShapeMeshes.Upload(ShapeMeshes.Sphere(8, 12));
        meshes[(int)Part.SphereMid] = ShapeMeshes.Upload(ShapeMeshes.Sphere(6, 9));
        meshes[(int)Part.SphereSmall] = ShapeMeshes.Upload(ShapeMeshes.Sphere(4, 6));
        meshes[(int)Part.Cylinder] = ShapeMeshes.Upload(ShapeMeshes.Cylinder(16));
        meshes[(int)Part.CylinderSmall] = ShapeMeshes.Upload(ShapeMeshes.Cylinder(8));
        meshes[(int)Part.Plane] = Raylib.GenMeshPlane(1, 1, 1, 1);
        meshes[(int)Part.Top] = ShapeMeshes.Upload(ShapeMeshes.Hemisphere(4, 12, upper: true));
        meshes[(int)Part.Bottom] = ShapeMeshes.Upload(ShapeMeshes.Hemisphere(4, 12, upper: false));
        meshes[(int)Part.TopSmall] = ShapeMeshes.Upload(ShapeMeshes.Hemisphere(2, 8, upper: true));
        meshes[(int)Part.BottomSmall] = ShapeMeshes.Upload(ShapeMeshes.Hemisphere(2, 8, upper: false));
        (lit, material) = LoadInstanced(Shaders.LitVertex, Shaders.LitFragment);
        litLight = LightUniforms.Of(lit);
        (toon, toonMaterial) = LoadInstanced(Shaders.LitVertex, Shaders.ToonFragment);
        toonLight = LightUniforms.Of(toon);
        locToonShadow = Raylib.GetShaderLocation(toon, "shadowColor");
        (flat, flatMaterial) = LoadInstanced(Shaders.FlatVertex, Shaders.FlatFragment);
        var image = Raylib.GenImageGradientRadial(32, 32, 0.3f, RColor.White, new RColor(255, 255, 255, 0));
        particleTexture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        RendererFlush.Find();
    }

    /// <summary>The pixels <paramref name="camera"/>'s viewport covers in a target of <paramref name="width"/> x <paramref name="height"/>, rows from the bottom; false when none.</summary>
    public static bool PixelViewport(Camera camera, int width, int height, out int x, out int y, out int w, out int h)
    {
        var vp = camera.Viewport;
        x = (int)MathF.Round(Math.Clamp(vp.X, 0, 1) * width);
        y = (int)MathF.Round(Math.Clamp(vp.Y, 0, 1) * height);
        w = (int)MathF.Round(Math.Clamp(vp.Width, 0, 1) * width);
        h = (int)MathF.Round(Math.Clamp(vp.Height, 0, 1) * height);
        w = Math.Min(w, width - x);
        h = Math.Min(h, height - y);
        return w > 0 && h > 0;
    }

    /// <summary>True when drawing <paramref name="camera"/> clears the whole target first: what was drawn before it cannot show.</summary>
    public static bool ClearsWholeTarget(Camera camera, int width, int height) =>
        camera.ClearColor && PixelViewport(camera, width, height, out int x, out int y, out int w, out int h)
        && x == 0 && y == 0 && w == width && h == height;

    /// <summary>Draws <paramref name="camera"/> into the current target of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Draw(Camera camera, int width, int height)
    {
        if (!PixelViewport(camera, width, height, out int x, out int y, out int w, out int h)) return;
        var view = CameraMatrices.View(camera);
        var projection = CameraMatrices.Projection(camera, (float)w / h);
        // what the camera shows is known before anything is cleared
        bool anyDepthTested = Gather(camera, view, projection, h) | GatherParticleEffects(camera);

        Rlgl.DrawRenderBatchActive();
        // the scissor keeps the camera to its viewport; over the whole target it would cut nothing,
        // and a software renderer tests every triangle crossing its edges against four edges more
        // (a clear of the whole target is also far cheaper than one cut to a scissor rectangle)
        if (x == 0 && y == 0 && w == width && h == height) Rlgl.DisableScissorTest();
        else
        {
            Rlgl.EnableScissorTest();
            // the target's pixel rows run bottom to top, like the engine's screen points and viewports
            Rlgl.Scissor(x, y, w, h);
        }
        if (camera.ClearColor) Raylib.ClearBackground(camera.BackgroundColor.ToRaylib());
        else if (anyDepthTested)
        {
            // the depth of the cameras below goes; their colours stay
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.Viewport(x, y, w, h);

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();

        SetLight();
        DrawShapes(view);
        // what is left of the shapes goes while the particles, the labels and the interface are made
        HandOver();
        DrawParticles(camera);

        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, width, height);
        DrawLabels(camera, height);
    }

    void SetLight()
    {
        Vector3 dir = DefaultLightDirection, color = Vector3.One;
        var light = WorldDrawList.Light;
        if (light is not null)
        {
            dir = Vector3.Normalize(light.Direction);
            if (!Spatial.IsFinite(dir)) dir = DefaultLightDirection;
            var c = light.Color;
            color = new Vector3(c.R, c.G, c.B) * light.Intensity;
        }
        litLight.Set(lit, dir, color, Ambient);
        toonLight.Set(toon, dir, color, Ambient);
    }

    /// <summary>A shader over an instanced vertex stage (each instance's transform from its attribute) and a material drawing with it.</summary>
    static (Shader shader, Material material) LoadInstanced(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var with = Raylib.LoadMaterialDefault();
        with.Shader = shader;
        return (shader, with);
    }

    /// <summary>Where a lit shader takes the light's direction, colour and the ambient term.</summary>
    readonly record struct LightUniforms(int Direction, int Color, int Ambient)
    {
        public static LightUniforms Of(Shader shader) => new(Raylib.GetShaderLocation(shader, "lightDir"),
            Raylib.GetShaderLocation(shader, "lightColor"), Raylib.GetShaderLocation(shader, "ambient"));

        public void Set(Shader shader, Vector3 direction, Vector3 color, Vector3 ambient)
        {
            Raylib.SetShaderValue(shader, Direction, direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Color, color, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Ambient, ambient, ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>Sorts what the camera shows into the batches, the see-through list and the labels; true when any shape is drawn in depth.</summary>
    bool Gather(Camera camera, Matrix4x4 view, Matrix4x4 projection, int height)
    {
        (seenView, seenProjection, seenHeight) = (view, projection, height);
        transparent.Clear();
        labels.Clear();
        plain.Clear();
        toonBodies.Clear();
        outlines.Clear();
        shadowOfToons = DefaultShadowColor;
        WorldDrawList.CollectShapes(shapes);
        bool any = false;
        foreach (var r in shapes)
        {
            if (!r.IsVisible || !camera.DrawsLayer(r.GameObject.Layer)) continue;
            if (r.Shape == PrimitiveShape.BillboardText) { labels.Add(r); continue; }
            if (!Frustum.MayShow(r.Bounds, view, projection)) continue;
            any = true;
            if (r.DrawColor.A < 0.999f) { transparent.Add(r); continue; }
            Add(r);
        }
        return any;
    }

    void DrawShapes(Matrix4x4 view)
    {
        // mirrored into the library's right-handed clip space the winding flips: cull the other side
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        Raylib.SetShaderValue(toon, locToonShadow, shadowOfToons, ShaderUniformDataType.Vec3);
        // opaque shapes and their outlines cover what is behind them: blending them would give the
        // same pixels at the cost of reading every one back
        Rlgl.DisableColorBlend();
        Flush();
        // an outline is the body's grown hull seen from inside: only its far faces show around the body
        Rlgl.SetCullFace(CullBack);
        Flush(outlines, flatMaterial);
        Rlgl.SetCullFace(CullFront);
        Rlgl.EnableColorBlend();
        if (transparent.Count == 0) return;
        // far to near, so that what is behind shows through what is in front
        farToNear.View = view;
        // a span sort with the kept comparison: a list's sort with a comparer makes a delegate each time
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(transparent).Sort(farToNear.Comparison);
        Rlgl.DisableDepthMask();
        // shapes of one mesh and shading that follow each other go out in one call: its instances
        // are drawn in order, so they blend as if drawn one by one
        int run = -1;
        foreach (var r in transparent)
        {
            int key = RunKey(r);
            if (key < 0 || key != run) Flush();
            Add(r);
            run = key;
        }
        Flush();
        Rlgl.EnableDepthMask();
    }

    // shapes that share a key share one mesh and one material; a capsule's three meshes never join a run
    int RunKey(ShapeRenderer r) => r.Shape == PrimitiveShape.Capsule ? -1 : ((int)r.Shape * 2 + (IsToon(r, out _) ? 1 : 0)) * 3 + DetailOf(r);

    // the camera the shapes are gathered for, to tell how big each shows
    Matrix4x4 seenView, seenProjection;
    int seenHeight;

    int DetailOf(ShapeRenderer r) =>
        r.Shape is PrimitiveShape.Sphere or PrimitiveShape.Cylinder or PrimitiveShape.Capsule
            ? DetailFor(r.Shape, PixelWidth(r, seenView, seenProjection, seenHeight))
            : 0;

    // toon-shaded with an outline when its material asks for one (a plane never is)
    static bool IsToon(ShapeRenderer r, out float outline)
    {
        var m = r.SharedMaterial;
        outline = m is null ? 0 : m.GetFloat(OutlineSizeProperty);
        return outline > 0 && r.Shape != PrimitiveShape.Plane;
    }

    void Flush()
    {
        Flush(plain, material);
        Flush(toonBodies, toonMaterial);
    }

    void Flush(Batches set, Material with)
    {
        for (int i = 0; i < PartCount; i++) Draw(meshes[i], set.Of[i], with);
    }

    /// <summary>Triangles drawn before the renderer is handed them (see <see cref="RendererFlush"/>).</summary>
    internal static int TrianglesPerHandOver { get; set; } = 10_000;

    // triangles drawn since the renderer was last handed its work
    int unflushed;

    void Draw(Mesh mesh, Batch batch, Material with)
    {
        if (batch.Count == 0) return;
        fixed (Matrix4x4* m = batch.Transforms) Raylib.DrawMeshInstanced(mesh, with, m, batch.Count);
        unflushed += mesh.TriangleCount * batch.Count;
        batch.Count = 0;
        if (unflushed >= TrianglesPerHandOver) HandOver();
    }

    void HandOver()
    {
        if (unflushed == 0) return;
        unflushed = 0;
        RendererFlush.Now();
    }

    Vector3 shadowOfToons;

    /// <summary>A shape into its batch: plain, or toon-shaded with its outline when its material asks for one.</summary>
    void Add(ShapeRenderer r)
    {
        var drawColor = r.DrawColor;
        var color = drawColor.ToRaylib();
        int detail = DetailOf(r);
        if (!IsToon(r, out float outline))
        {
            plain.Add(r, color, detail);
            return;
        }
        toonBodies.Add(r, color, detail);
        var shadow = r.SharedMaterial!.GetColor(ShadowColorProperty);
        if (shadow.A > 0) shadowOfToons = new Vector3(shadow.R, shadow.G, shadow.B);
        // a see-through body (a fading wall, a ghost) keeps no outline
        if (drawColor.A < 0.999f) return;
        outlines.Add(r, OutlineColor(drawColor).ToRaylib(), detail, MathF.Min(outline * OutlineWidthPerSize, 0.08f));
    }

    /// <summary>The outline of a body: its own colour darkened nearly to black, so colours still tell bodies apart.</summary>
    public static Engine.Color OutlineColor(Engine.Color body) => new(body.R * 0.18f, body.G * 0.18f, body.B * 0.2f, 1);

    // the particle effects the camera may show; true when there are any
    bool GatherParticleEffects(Camera camera)
    {
        WorldDrawList.CollectParticleEffects(effects);
        foreach (var e in effects)
            if (e.Enabled && camera.DrawsLayer(e.GameObject.Layer)) return true;
        return false;
    }

    void DrawParticles(Camera camera)
    {
        if (effects.Count == 0) return;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(particleTexture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var e in effects)
        {
            if (!e.Enabled || !camera.DrawsLayer(e.GameObject.Layer)) continue;
            particles.Clear();
            e.CollectParticles(particles);
            foreach (var p in particles)
            {
                var c = p.Color.ToRaylib();
                if (c.A == 0) continue;
                float half = p.Size * 0.5f;
                var a = right * half;
                var b = up * half;
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Vertex(p.Position - a - b, 0, 1);
                Vertex(p.Position + a - b, 1, 1);
                Vertex(p.Position + a + b, 1, 0);
                Vertex(p.Position - a + b, 0, 0);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
    }

    static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // texts in the world always face the camera and stay readable: drawn flat at their projected point
    void DrawLabels(Camera camera, int height)
    {
        if (labels.Count == 0) return;
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * Spatial.Deg2Rad);
        foreach (var r in labels)
        {
            if (r.Text.Length == 0) continue;
            var centre = r.Transform.TransformPoint(r.Offset);
            var screen = camera.WorldToScreenPoint(centre);
            if (screen.Z <= camera.NearClipPlane) continue;
            float letter = r.Size.Y * r.Transform.LossyScale.Y;
            float pixels = camera.Orthographic
                ? letter / (2 * camera.OrthographicSize) * camera.PixelHeight
                : letter / (2 * screen.Z * tan) * camera.PixelHeight;
            if (pixels < 4) continue;
            text.DrawCentered(r.Text, new Vector2(screen.X, height - screen.Y), MathF.Min(pixels, 400), r.DrawColor.ToRaylib());
        }
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(particleTexture);
        foreach (var mesh in meshes) Raylib.UnloadMesh(mesh);
        Raylib.UnloadMaterial(material); // and its shader
        Raylib.UnloadMaterial(toonMaterial);
        Raylib.UnloadMaterial(flatMaterial);
    }
}
