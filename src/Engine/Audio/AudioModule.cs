namespace Vondrel.Engine;

/// <summary>Runs the sources' play positions on real frame time and hooks the sound loader into resources.</summary>
internal sealed class AudioModule : ComponentListModule<AudioSource>
{
    public AudioModule()
    {
        Audio.Player = Audio.SilentPlayer;
        Resources.AddLoader(AudioClipLoader.Instance);
    }

    protected internal override void AfterUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        Refresh();
        for (int i = 0; i < items.Count; i++) items[i]?.Advance(dt);
    }
}
