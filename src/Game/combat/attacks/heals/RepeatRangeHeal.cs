namespace Vondrel.Game.Combat;

/// <summary>A repeat area attack whose hits heal the hero standing in it, by its share of the multiple of his maximum hit points.</summary>
public class RepeatRangeHeal : RepeatRangeAttack
{
    // one record serves every hit: the heal reads it at once
    [NonSerialized] readonly Medicine medicine = new();

    public override string GetTargetTag() => Framework.Tag.TAG_PLAYER;

    public override void AttackGameCharacter(GameCharacter? target)
    {
        if (GameCharacter.IsNullOrDead(target)) return;
        var share = GetAttackingDamageInstance();
        medicine.hp = 0;
        medicine.hpPercent = share is null ? 0f : share.multiple;
        target!.BeHealed(attackerGameCharacter, medicine, GameCharacter.HEAL_TYPE_BATTLE);
    }
}
