/*
 * Builds a throwaway sound from its own fields and hands it to the scene's controller, so a sound
 * can be heard without an entry in the sound table.
 */
namespace Vondrel.Game.Framework;

/// <summary>A design-time description of one sound, played through the scene's test source.</summary>
public class GameSoundConfiguration : IGameBehaviour
{
    public string gameSoundName = "";
    public AudioClip? audioClip;
    public float pitch = 1f;
    public float volume = 1f;
    public bool loop;

    public GameSound GetGameSound() => new() { name = gameSoundName, audioClip = audioClip, pitch = pitch, volume = volume, loop = loop };

    public AudioSource? TestPlay()
    {
        var audio = AudioController.GetInstance();
        // With overrideParams false the zeros are ignored and the built sound's own values apply.
        return audio is null ? null : audio.TestPlaySound(GetGameSound(), false, 0, 0, false);
    }
}
