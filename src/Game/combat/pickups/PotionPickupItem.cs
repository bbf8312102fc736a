/*
 * Puts a pooled potion on the map with its healing share set at spawn, and spends it on the
 * current hero at pickup.
 */
namespace Vondrel.Game.Combat;

/// <summary>A potion: heals the living hero by its medicine.</summary>
public class PotionPickupItem : PickupItem
{
    public Medicine medicine = new();

    public static PotionPickupItem? Spawn(Vector3 fromPosition, Vector3 position, float hpPercent)
    {
        var potion = TakeFromPool<PotionPickupItem>(ResourcesIndex.PickupItem.Potion_A, fromPosition, position);
        // Copies are reused, so each spawn overwrites the share left by the last one.
        if (potion is not null) potion.medicine.hpPercent = hpPercent;
        return potion;
    }

    public override bool Pickup()
    {
        if (!base.Pickup()) return false;
        var heroes = BattlePlayerController.GetInstance();
        var hero = heroes is null ? null : heroes.GetCurrentPlayerGameCharacter();
        // The base has already collected the potion, so with no living hero it is used up, healing
        // nobody.
        if (GameCharacter.IsNullOrDead(hero)) return true;
        hero!.BeHealed(null, medicine, GameCharacter.HEAL_TYPE_BATTLE);
        var effects = BattleFXController.GetInstance();
        var model = hero.GetModel();
        if (effects is not null) effects.PlayHitHealFX(model && model!.modelCentre ? model.modelCentre!.Position : hero.Transform.Position);
        return true;
    }
}
