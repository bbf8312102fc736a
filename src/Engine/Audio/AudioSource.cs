namespace Vondrel.Engine;

/// <summary>
/// Plays one clip at a time. The engine keeps the state (playing, paused, time) and hands the
/// playing to <see cref="Audio.Player"/>; headless nothing is heard but the state runs on real
/// time as if it were (a clip of unknown length ends at the next frame). A source without a clip
/// is silent: it never counts as playing.
/// Switching the source off or deactivating its object stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] AudioClip? clip;
    [SerializeField] float volume = 1f;
    [SerializeField] float pitch = 1f;
    [SerializeField] bool loop;
    [SerializeField] bool mute;
    [SerializeField] bool playOnAwake;

    bool playing, paused;
    float time;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            if (playing) Stop();
            clip = value;
            time = 0;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set { if (float.IsFinite(value)) { volume = Spatial.Clamp01(value); Changed(); } }
    }

    /// <summary>Speed and pitch of playing, -3 to 3; 1 is as recorded.</summary>
    public float Pitch
    {
        get => pitch;
        set { if (float.IsFinite(value)) { pitch = Math.Clamp(value, -3f, 3f); Changed(); } }
    }

    public bool Loop { get => loop; set { loop = value; Changed(); } }

    public bool Mute { get => mute; set { mute = value; Changed(); } }

    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }

    public bool IsPlaying => playing && !paused;

    public bool IsPaused => paused;

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => time;
        set
        {
            if (!float.IsFinite(value)) return;
            time = clip is { Length: > 0 } c ? Math.Clamp(value, 0f, c.Length) : MathF.Max(0f, value);
            if (playing) Audio.Call(p => p.Seek(this, time));
        }
    }

    /// <summary>Plays the clip from the start (a paused source also starts over).</summary>
    public void Play()
    {
        if (clip is null || clip.destroyed)
        {
            Log.WarnOnce("audio-no-clip-" + Name, $"audio source on {Name} has no clip; silence");
            return;
        }
        if (!IsActiveAndEnabled) return;
        if (playing) Audio.Call(this, static (p, s) => p.Stop(s));
        playing = true;
        paused = false;
        time = 0;
        Audio.Call(this, static (p, s) => p.Play(s));
    }

    public void Stop()
    {
        if (!playing && !paused) return;
        playing = false;
        paused = false;
        time = 0;
        Audio.Call(this, static (p, s) => p.Stop(s));
    }

    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
        Audio.Call(this, static (p, s) => p.Pause(s));
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        Audio.Call(this, static (p, s) => p.Resume(s));
    }

    void Changed()
    {
        if (playing) Audio.Call(this, static (p, s) => p.Changed(s));
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null && !playing) Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>Moves the play position on by <paramref name="dt"/> real seconds; a clip that ran out stops or wraps.</summary>
    internal void Advance(float dt)
    {
        if (!playing || paused || clip is null) return;
        time += dt * MathF.Abs(pitch);
        float len = clip.Length;
        if (time < len) return;
        if (loop && len > 0) time %= len;
        else if (!loop)
        {
            playing = false;
            time = 0;
            Audio.Call(this, static (p, s) => p.Stop(s));
        }
    }
}
