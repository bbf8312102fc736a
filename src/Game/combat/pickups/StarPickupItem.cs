/*
 * Grants a fixed number of super-skill points when a pooled star is collected, and shows the gain
 * as floating text where the star lay.
 */
using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Combat;

/// <summary>A star: fills the hero's super-skill gauge.</summary>
public class StarPickupItem : PickupItem
{
    public const int SUPER_SKILL_POINTS = 1000;
    /// <summary>
    /// Built once and shared by all stars; the invariant culture keeps it "SSP +1000" under any
    /// system language.
    /// </summary>
    static readonly string PointsText = "SSP +" + SUPER_SKILL_POINTS.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static StarPickupItem? Spawn(Vector3 fromPosition, Vector3 position)
        => TakeFromPool<StarPickupItem>(ResourcesIndex.PickupItem.Star_A, fromPosition, position);

    public override bool Pickup()
    {
        if (!base.Pickup()) return false;
        var battle = BattleController.GetInstance();
        // Without a battle the star still counts as collected, but gives no points and shows no
        // text.
        if (battle is null) return true;
        battle.AddSuperSkillPoint(SUPER_SKILL_POINTS);
        var texts = UIDamageTextManager.GetInstance();
        if (texts is not null)
        {
            var text = texts.GetUIDamageText();
            text.SetDamage(PointsText, UIDamageText.STYLE_MONSTER_DAMAGE);
            text.ShowAt(Transform.Position);
        }
        return true;
    }
}
