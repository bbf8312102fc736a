namespace Vondrel.Game.Combat;

/// <summary>Fires: plays the sound player on its own object.</summary>
public class SkillTriggerPlayGameSound : SkillTrigger
{
    public override void OnTrigger(int animStep, float normalizedTime)
    {
        var sound = GetComponent<PlayGameSound>();
        if (sound) sound!.Play();
    }
}
