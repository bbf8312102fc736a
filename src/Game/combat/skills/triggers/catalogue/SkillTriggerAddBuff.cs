using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;

namespace Vondrel.Game.Combat;

/// <summary>Fires: a copy of its buff on the owner.</summary>
public class SkillTriggerAddBuff : SkillTrigger
{
    public Buff? buff;

    public override void OnTrigger(int animStep, float normalizedTime)
    {
        var owner = GetOwner();
        if (GameCharacter.IsNullOrDead(owner) || !buff) return;
        owner!.AddBuff(SkillTriggerCopies.Copy(buff!));
    }
}
