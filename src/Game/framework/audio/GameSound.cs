namespace Vondrel.Game.Framework;

/// <summary>One named sound of the sound table. An empty one has no clip, pitch 0, volume 0 and no loop.</summary>
public class GameSound
{
    public string name = "";
    public AudioClip? audioClip;
    public float pitch;
    public float volume;
    public bool loop;

    public bool HasClip => audioClip is not null && !audioClip.IsDestroyed;
}
