/*
 * Plays a named sound through the scene's audio controller, directly when neither delay nor
 * repeats are set and otherwise from a routine. It also offers triggers for an attack or effect
 * component on the same object.
 */
namespace Vondrel.Game.Framework;

/// <summary>Plays a named effect, at once or after a delay, once or a number of times.</summary>
public class PlayGameSound : IGameBehaviour
{
    public string gameSoundName = "";
    public float delay;
    public bool overrideParams;
    public float pitch = 1f;
    public float volume = 1f;
    // number of plays; 0 or less is one play
    public int loop;
    public float loopInterval;

    public virtual void Play()
    {
        if (delay <= 0 && loop <= 0)
        {
            PlayOnce(AudioController.GetInstance());
            return;
        }
        StartRoutine(PlayLater());
    }

    IEnumerator PlayLater()
    {
        yield return new WaitForSeconds(delay);
        // Looked up after the wait, so the controller present when the sound is due is used.
        var audio = AudioController.GetInstance();
        if (audio is null) yield break;
        if (loop <= 0)
        {
            PlayOnce(audio);
            yield break;
        }
        // With delay 1, loop 3 and loopInterval 0.5 the plays start at about 1, 1.5 and 2 seconds.
        for (int i = 0; i < loop; i++)
        {
            PlayOnce(audio);
            yield return new WaitForSeconds(loopInterval);
        }
    }

    void PlayOnce(AudioController? audio)
    {
        // Repeats come from the routine, so the source itself is told not to loop.
        if (audio) audio!.PlaySFXSound(gameSoundName, overrideParams, pitch, volume, false);
    }

    public virtual void StartAttack()
    {
        var attack = GetComponent<Attack>();
        if (attack) attack!.StartAttack();
    }

    public void PlayFX()
    {
        var fx = GetComponent<FX>();
        if (fx) fx!.Play();
    }
}
