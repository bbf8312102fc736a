/*
 * Moves the halo to the hero's current attack target. Enabling subscribes to the hero of that
 * moment, and each change of target, null included, goes on to SetCurrentGameCharacter. Without a
 * hero at that time nothing is subscribed until the next enabling.
 */
namespace Vondrel.Game.Combat;

/// <summary>The ring under whatever the hero is attacking; it moves on as the hero picks a new target.</summary>
public class AttackTargetGameCharacterHalo : GameCharacterHalo
{
    const float TargetRingScale = 1.25f;

    [NonSerialized] public PlayerGameCharacter? currentPlayerGameCharacter;
    [NonSerialized] GameCharacter? subscribed;

    public override void IOnEnable()
    {
        base.IOnEnable();
        var hero = BattlePlayerController.CurrentHero();
        if (!hero) return;
        subscribed = hero;
        hero!.onAttackTargetGameCharacterChange += OnAttackTargetGameCharacterChange;
    }

    public override void IOnDisalbe()
    {
        base.IOnDisalbe();
        try
        {
            // Uses the hero remembered from enabling, since the current hero may be another by
            // now.
            if (subscribed is not null) subscribed.onAttackTargetGameCharacterChange -= OnAttackTargetGameCharacterChange;
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        subscribed = null;
    }

    public void OnAttackTargetGameCharacterChange(GameCharacter hero, GameCharacter? target) => SetCurrentGameCharacter(target);

    /// <summary>
    /// A base size of 2 gives a ring of 2.5.
    /// </summary>
    public override float GetHaloSize() => base.GetHaloSize() * TargetRingScale;
}
