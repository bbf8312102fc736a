namespace Vondrel.Engine;

/// <summary>Answers Resources.Load of a sprite by path: the whole path or its last part must be a catalogue name.</summary>
internal sealed class SpriteLoader : IAssetLoader
{
    public EngineObject? TryLoad(string path, Type wanted)
    {
        if (wanted != typeof(Sprite)) return null;
        var s = SpriteCatalog.Find(path);
        if (s is null)
        {
            int slash = path.LastIndexOf('/');
            if (slash >= 0) s = SpriteCatalog.Find(path[(slash + 1)..]);
        }
        return s;
    }
}
