/*
 * Keeps the healer, the medicine and the state, and applies a single heal through
 * HealGameCharacter to whichever target it is given. The healer and the medicine have to be set
 * before that call, which does nothing without a medicine or when healer or target is missing or
 * dead. StartAttack and StopAttack here only switch the state; choosing a target is left to
 * derived classes.
 */
namespace Vondrel.Game.Combat;

/// <summary>The base of the heals a skill starts: it restores a <see cref="Medicine"/> to fighters of the healer's own side.</summary>
public class Heal : BattleGameBehaviour
{
    public FXInstance? hitFX;
    public Attack.HitPosition hitPosition = Attack.HitPosition.Current;
    public int state;
    [NonSerialized] public Medicine? medicine;
    [NonSerialized] public GameCharacter? attackerGameCharacter;
    public string targetTag = "";

    public void SetAttackerGameCharacter(GameCharacter? healer)
    {
        attackerGameCharacter = healer;
        // A null healer leaves the previous tag in place.
        if (healer) targetTag = healer!.Tag;
    }

    public GameCharacter? GetAttackerGameCharacter() => attackerGameCharacter ? attackerGameCharacter : null;

    public void SetMedicine(Medicine? newMedicine) => medicine = newMedicine;

    public Medicine? GetMedicine() => medicine;

    public int GetState() => state;

    public string GetTargetTag() => targetTag;

    public virtual void StartAttack() => state = Attack.STATE_ACTIVE;

    public virtual void StopAttack() => state = Attack.STATE_DEACTIVE;

    public virtual void HealGameCharacter(GameCharacter? target)
    {
        if (GameCharacter.IsNullOrDead(attackerGameCharacter) || GameCharacter.IsNullOrDead(target) || medicine is null) return;
        target!.BeHealed(attackerGameCharacter, medicine, GameCharacter.HEAL_TYPE_BATTLE);
        if (!hitFX) return;
        var fx = hitFX!.GetFX();
        if (!fx) return;
        var at = target.Transform.Position;
        // ModelCentre falls back to the target's own position when it has no model;
        // ModelPositionAddThisY takes x and z from the target but the height from this object.
        fx!.Transform.Position = hitPosition switch
        {
            Attack.HitPosition.ModelPosition => at,
            Attack.HitPosition.ModelCentre => target.GetModel() is { } m && m ? m.GetModelCentre().Position : at,
            Attack.HitPosition.ModelPositionAddThisY => new Vector3(at.X, Transform.Position.Y, at.Z),
            _ => Transform.Position,
        };
        fx.Play();
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (hitFX) hitFX!.Dismiss();
    }
}
