/*
 * Starts one effect when the skill's trigger fires and holds on to the started effect, so that an
 * interrupt stops that same effect as long as the skill has not ended.
 */
namespace Vondrel.Game.Combat;

/// <summary>Fires: plays an effect (its own, or one found by name under the owner); an interrupt stops it.</summary>
public class SkillTriggerPlayFX : SkillTrigger
{
    public FXInstance? fxInstance;
    public string findFXInstanceByName = "";
    [NonSerialized] FX? playing;

    public override void OnTrigger(int animStep, float normalizedTime)
    {
        // A found instance is kept in fxInstance, so the deep search under the owner is repeated
        // on later triggers only while it finds nothing.
        if (!fxInstance && !string.IsNullOrEmpty(findFXInstanceByName))
        {
            var owner = GetOwner();
            var found = owner ? owner!.Transform.FindDeep(findFXInstanceByName) : null;
            if (found) fxInstance = found!.GetComponent<FXInstance>();
        }
        if (!fxInstance) return;
        playing = fxInstance!.GetFX();
        if (!playing) return;
        playing!.GameObject.SetActive(true);
        playing.Play();
    }

    public override void OnSkillInterrupt()
    {
        base.OnSkillInterrupt();
        if (playing) playing!.Interrupt();
    }

    public override void OnSkillEnd()
    {
        base.OnSkillEnd();
        playing = null;
    }
}
