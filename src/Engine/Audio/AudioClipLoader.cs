namespace Vondrel.Engine;

/// <summary>Gives <see cref="AudioClip"/>s for paths under "sounds/"; missing sounds are logged once and give null.</summary>
internal sealed class AudioClipLoader : IAssetLoader
{
    internal static readonly AudioClipLoader Instance = new();

    public EngineObject? TryLoad(string path, Type wanted)
    {
        if (!wanted.IsAssignableFrom(typeof(AudioClip))) return null;
        if (!path.StartsWith(AudioClip.Folder + "/", StringComparison.Ordinal)) return null;
        var clip = AudioClip.FromContent(path);
        if (clip is null && wanted == typeof(AudioClip))
            Log.WarnOnce("sound-" + path, $"no sound \"{path}\" in the content folder; it stays silent");
        return clip;
    }
}
