using System.Numerics;
using Raylib_cs;
using Vondrel.Desktop.Text;
using Vondrel.Engine;
using Material = Raylib_cs.Material;

namespace Vondrel.Desktop.Drawing;

/// <summary>
/// Draws what one camera sees: shapes lit by the directional light, particles as soft
/// camera-facing quads, billboard texts as labels at their projected point.
/// </summary>
sealed unsafe class WorldDrawer : IDisposable
{
    const int CullFront = 0, CullBack = 1;
    static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.45f));
    static readonly Vector3 Ambient = new(0.42f, 0.42f, 0.45f);

    readonly TextDrawer text;
    readonly Mesh cube, sphere, cylinder, plane;
    readonly Shader lit;
    readonly Material material;
    readonly int locLightDir, locLightColor, locAmbient;
    readonly Texture2D particleTexture;
    readonly List<ShapeRenderer> transparent = new();
    readonly List<ShapeRenderer> labels = new();
    readonly List<ParticleEffect.Particle> particles = new();

    public WorldDrawer(TextDrawer text)
    {
        this.text = text;
        cube = Raylib.GenMeshCube(1, 1, 1);
        sphere = Raylib.GenMeshSphere(0.5f, 12, 16);
        cylinder = Raylib.GenMeshCylinder(0.5f, 1, 16);
        plane = Raylib.GenMeshPlane(1, 1, 1, 1);
        lit = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        locLightDir = Raylib.GetShaderLocation(lit, "lightDir");
        locLightColor = Raylib.GetShaderLocation(lit, "lightColor");
        locAmbient = Raylib.GetShaderLocation(lit, "ambient");
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit;
        var image = Raylib.GenImageGradientRadial(32, 32, 0.3f, RColor.White, new RColor(255, 255, 255, 0));
        particleTexture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Draws <paramref name="camera"/> into the current target of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Draw(Camera camera, int width, int height)
    {
        var vp = camera.Viewport;
        int x = (int)MathF.Round(Math.Clamp(vp.X, 0, 1) * width), y = (int)MathF.Round(Math.Clamp(vp.Y, 0, 1) * height);
        int w = (int)MathF.Round(Math.Clamp(vp.Width, 0, 1) * width), h = (int)MathF.Round(Math.Clamp(vp.Height, 0, 1) * height);
        w = Math.Min(w, width - x);
        h = Math.Min(h, height - y);
        if (w <= 0 || h <= 0) return;

        Rlgl.DrawRenderBatchActive();
        // the target's pixel rows run bottom to top, like the engine's screen points and viewports
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (camera.ClearColor) Raylib.ClearBackground(camera.BackgroundColor.ToRaylib());
        else
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.Viewport(x, y, w, h);

        var view = CameraMatrices.View(camera);
        var projection = CameraMatrices.Projection(camera, (float)w / h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();

        SetLight();
        DrawShapes(camera, view);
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
        var light = ObjectRegistry.FindFirst<Light>(false);
        if (light is not null && light.Enabled)
        {
            dir = Vector3.Normalize(light.Direction);
            if (!Spatial.IsFinite(dir)) dir = DefaultLightDirection;
            var c = light.Color;
            color = new Vector3(c.R, c.G, c.B) * light.Intensity;
        }
        Raylib.SetShaderValue(lit, locLightDir, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, locLightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, locAmbient, Ambient, ShaderUniformDataType.Vec3);
    }

    void DrawShapes(Camera camera, Matrix4x4 view)
    {
        transparent.Clear();
        labels.Clear();
        // mirrored into the library's right-handed clip space the winding flips: cull the other side
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        foreach (var r in ObjectRegistry.FindAll<ShapeRenderer>(false))
        {
            if (!r.IsVisible || !camera.DrawsLayer(r.GameObject.Layer)) continue;
            if (r.Shape == PrimitiveShape.BillboardText) { labels.Add(r); continue; }
            if (BehindCamera(r, view)) continue;
            if (r.DrawColor.A < 0.999f) { transparent.Add(r); continue; }
            DrawShape(r, r.DrawColor);
        }
        if (transparent.Count == 0) return;
        // far to near, so that what is behind shows through what is in front
        transparent.Sort((a, b) => Vector3.Transform(a.Transform.Position, view).Z.CompareTo(Vector3.Transform(b.Transform.Position, view).Z));
        Rlgl.DisableDepthMask();
        foreach (var r in transparent) DrawShape(r, r.DrawColor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    static bool BehindCamera(ShapeRenderer r, Matrix4x4 view)
    {
        var b = r.Bounds;
        var centre = Vector3.Transform(b.Center, view);
        return centre.Z < -b.Extents.Length();
    }

    void DrawShape(ShapeRenderer r, Engine.Color color)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
        var world = r.Transform.LocalToWorldMatrix;
        var s = r.Size;
        var at = Matrix4x4.CreateTranslation(r.Offset);
        switch (r.Shape)
        {
            case PrimitiveShape.Box:
                Draw(cube, Matrix4x4.CreateScale(s) * at * world);
                break;
            case PrimitiveShape.Sphere:
                Draw(sphere, Matrix4x4.CreateScale(s.X) * at * world);
                break;
            case PrimitiveShape.Cylinder:
                Draw(cylinder, Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateScale(s.X, s.Y, s.X) * at * world);
                break;
            case PrimitiveShape.Plane:
                Draw(plane, Matrix4x4.CreateScale(s.X, 1, s.Z) * at * world);
                break;
            case PrimitiveShape.Capsule:
                float d = s.X, body = MathF.Max(s.Y, d) - d;
                if (body > 0) Draw(cylinder, Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateScale(d, body, d) * at * world);
                Draw(sphere, Matrix4x4.CreateScale(d) * Matrix4x4.CreateTranslation(0, body / 2, 0) * at * world);
                Draw(sphere, Matrix4x4.CreateScale(d) * Matrix4x4.CreateTranslation(0, -body / 2, 0) * at * world);
                break;
        }
    }

    // the library takes matrices for column vectors; System.Numerics builds them for row vectors
    void Draw(Mesh mesh, Matrix4x4 model) => Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(model));

    void DrawParticles(Camera camera)
    {
        var effects = ObjectRegistry.FindAll<ParticleEffect>(false);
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
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMesh(sphere);
        Raylib.UnloadMesh(cylinder);
        Raylib.UnloadMesh(plane);
        Raylib.UnloadMaterial(material); // and its shader
    }
}
