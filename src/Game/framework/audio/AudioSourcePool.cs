namespace Vondrel.Game.Framework;

/// <summary>The effect sources of a scene: the audio source of each child, in child order.</summary>
public class AudioSourcePool : IGameBehaviour
{
    // built at first use; children added later are not seen
    [NonSerialized] public List<AudioSource>? audioSources;

    /// <summary>The first source that is not playing, or null when all are busy.</summary>
    public AudioSource? GetAudioSouce()
    {
        if (audioSources is null)
        {
            audioSources = new List<AudioSource>();
            foreach (var child in Transform.Children)
            {
                var source = child.GameObject.GetComponent<AudioSource>();
                if (source is not null) audioSources.Add(source);
            }
        }
        foreach (var source in audioSources)
            if (source && !source.IsPlaying) return source;
        return null;
    }
}
