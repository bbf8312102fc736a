using Raylib_cs;
using Vondrel.Engine;

namespace Vondrel.Desktop.Drawing;

/// <summary>The GPU targets behind the engine's render textures, made on first use and freed once their texture is destroyed.</summary>
sealed class RenderTargets : IDisposable
{
    const int MaxSize = 4096;

    readonly Dictionary<RenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    readonly List<RenderTexture> gone = new();

    public RenderTexture2D Get(RenderTexture texture)
    {
        if (targets.TryGetValue(texture, out var rt)) return rt;
        // beyond what any screen needs the GPU may refuse the target outright
        rt = Raylib.LoadRenderTexture(Math.Min(texture.Width, MaxSize), Math.Min(texture.Height, MaxSize));
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        targets[texture] = rt;
        texture.BackendHandle = rt;
        return rt;
    }

    public bool TryGet(RenderTexture texture, out RenderTexture2D rt) => targets.TryGetValue(texture, out rt);

    /// <summary>Frees the targets of destroyed textures; called once a frame.</summary>
    public void Sweep()
    {
        gone.Clear();
        foreach (var t in targets.Keys) if (t.IsDestroyed) gone.Add(t);
        foreach (var t in gone)
        {
            Raylib.UnloadRenderTexture(targets[t]);
            targets.Remove(t);
        }
    }

    public void Dispose()
    {
        foreach (var rt in targets.Values) Raylib.UnloadRenderTexture(rt);
        targets.Clear();
    }
}
