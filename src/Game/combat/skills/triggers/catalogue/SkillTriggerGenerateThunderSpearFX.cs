/*
 * Stages a throw in steps counted by state: 0 at the skill's start, 1 once the effect is
 * generated, 2 once it is let go. The weapon is hidden at the start and shown again by either the
 * end or an interrupt.
 */
namespace Vondrel.Game.Combat;

/// <summary>The thunder spear: the hero's weapon hides, the spear appears and, late in the swing, flies off.</summary>
public class SkillTriggerGenerateThunderSpearFX : SkillTriggerGenerateFX
{
    const float ThrowPoint = 0.75f;

    public int state;

    public override void OnSkillStart()
    {
        base.OnSkillStart();
        state = 0;
        ShowWeapon(false);
    }

    public override void Generate(Vector3 position, Quaternion rotation)
    {
        base.Generate(position, rotation);
        state++;
    }

    public override void OnSkilling(int animStep, float normalizedTime)
    {
        base.OnSkilling(animStep, normalizedTime);
        // Requiring exactly 1 makes the release happen once: the step past 0.75 enables the mover
        // and raises state to 2.
        if (normalizedTime <= ThrowPoint || state != 1) return;
        var mover = fx ? fx!.GetComponent<AutoTranslate>() : null;
        if (mover) mover!.Enabled = true;
        state++;
    }

    public override void OnSkillInterrupt()
    {
        base.OnSkillInterrupt();
        ShowWeapon(true);
    }

    public override void OnSkillEnd()
    {
        base.OnSkillEnd();
        ShowWeapon(true);
    }

    void ShowWeapon(bool show)
    {
        var hand = HeroHand();
        if (!hand) return;
        // Switches every child of the hand bone, so whatever else hangs there hides and returns
        // too.
        for (int i = 0; i < hand!.ChildCount; i++) hand.GetChild(i).GameObject.SetActive(show);
    }
}
