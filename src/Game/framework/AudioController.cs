using Vondrel.Engine;

namespace Vondrel.Game.Framework;

/// <summary>
/// The scene's sound player: effects on a small pool of sources, music on one source with fades.
/// Two settings scale the effects and the music; scenes can lower the music further.
/// </summary>
public class AudioController : IGameBehaviour
{
    public static AudioController? instance;

    public float bgmVolume;
    public float sceneBGMVolumeScale = 1f;
    public float gameSettingBGMVolumeScale = 1f;
    public float gameSettingSFXVolumeScale = 1f;

    public static AudioController? GetInstance() => Singleton.SceneSearch(ref instance);

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
    }

    public override void IStart()
    {
        base.IStart();
        var settings = GameSettingController.GetInstance();
        if (settings is not null)
        {
            gameSettingBGMVolumeScale = settings.GetBGVolume();
            gameSettingSFXVolumeScale = settings.GetSoundEffectVolume();
        }
        ApplyBGMVolume();
    }

    /// <summary>The volume the music source plays at.</summary>
    public float BGMSourceVolume => bgmVolume * sceneBGMVolumeScale * gameSettingBGMVolumeScale;

    public void SetGameSettingBGMVolumeScale(float value)
    {
        gameSettingBGMVolumeScale = value;
        ApplyBGMVolume();
    }

    // effects already playing keep their volume
    public void SetGameSettingSoundEffectsVolumeScale(float value) => gameSettingSFXVolumeScale = value;

    public void SetSceneBGMVolume(float volume)
    {
        sceneBGMVolumeScale = volume;
        ApplyBGMVolume();
    }

    void ApplyBGMVolume()
    {
    }
}
