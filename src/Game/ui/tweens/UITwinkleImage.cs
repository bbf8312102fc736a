/*
 * A routine started on enable flips the image's Enabled flag after each wait.
 */
namespace Vondrel.Game.UI;

/// <summary>Blinks the image on its own object while enabled.</summary>
public class UITwinkleImage : IGameBehaviour
{
    /// <summary>
    /// Seconds between flips, so 0.33 makes a full on-off cycle of about 0.66 seconds.
    /// </summary>
    public float frequency = 0.33f;

    public override void IOnEnable()
    {
        base.IOnEnable();
        StartRoutine(Twinkle());
    }

    IEnumerator Twinkle()
    {
        var image = GetComponent<Image>();
        while (true)
        {
            yield return new WaitForSeconds(frequency);
            if (image) image!.Enabled = !image.Enabled;
        }
    }
}
