/*
 * Switches the assigned effects on and off on request, skipping any that is missing. Environment
 * effects are shown by waking their objects and pile up until StopAllEnvironmentFX hides them
 * together.
 */
namespace Vondrel.Game.Combat;

/// <summary>The screen-space effects that travel with the battle camera: speed lines, confetti and weather.</summary>
public class MainCameraFX : IGameBehaviour
{
    /// <summary>
    /// Callers select these by number, so renumbering a member changes which effect their int
    /// wakes.
    /// </summary>
    public enum EnvironmentFX
    {
        FallingLeaves = 0,
        FireSmoke = 1,
        BlueGlow = 2,
        FireFly = 3,
        RiseFlameFX = 4,
        SnowFX = 5,
        DustFX = 6,
        PurpleGlow = 7,
        FogHeavy = 8,
    }

    [Serializable]
    public class EnvironmentFXConfig
    {
        public EnvironmentFX environmentFX;
        public ParticleEffect? particle;
    }

    public ParticleEffect? toonSpeed;
    public FX? confettiFX;
    public List<EnvironmentFXConfig> environmentFXConfigs = new();

    public void PlayToonSpeedFX(float time)
    {
        if (!toonSpeed) return;
        // StopToonSpeedFX leaves the object inactive, so it is woken before it plays again.
        toonSpeed!.GameObject.SetActive(true);
        toonSpeed.Duration = time;
        toonSpeed.Play();
    }

    public void StopToonSpeedFX()
    {
        if (!toonSpeed) return;
        if (toonSpeed!.IsPlaying) toonSpeed.Stop();
        toonSpeed.GameObject.SetActive(false);
    }

    public void PlayConfettiFX()
    {
        if (confettiFX) confettiFX!.Play();
    }

    /// <summary>
    /// Wakes each entry of that kind: 4 wakes all RiseFlameFX entries with a particle, an unlisted
    /// number none. Effects already showing stay on.
    /// </summary>
    public void PlayEnvironmentFX(int environmentFX)
    {
        foreach (var config in environmentFXConfigs)
            if (config is not null && (int)config.environmentFX == environmentFX && config.particle)
                config.particle!.GameObject.SetActive(true);
    }

    public void StopAllEnvironmentFX()
    {
        foreach (var config in environmentFXConfigs)
            if (config is not null && config.particle) config.particle!.GameObject.SetActive(false);
    }
}
