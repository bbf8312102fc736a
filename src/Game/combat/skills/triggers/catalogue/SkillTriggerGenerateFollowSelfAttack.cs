/*
 * Binds the generated attack to its owner through a follow component, using a static helper that
 * takes whichever character to follow.
 */
namespace Vondrel.Game.Combat;

/// <summary>The attack travels with its owner.</summary>
public class SkillTriggerGenerateFollowSelfAttack : SkillTriggerGenerateAttack
{
    public FollowGameCharacter.FollowPoint followPoint = FollowGameCharacter.FollowPoint.ModelBottom;

    public override void GenerateAttack(Attack attack) => Follow(attack, GetOwner(), followPoint);

    public static void Follow(Attack attack, GameCharacter? who, FollowGameCharacter.FollowPoint point)
    {
        if (!who) return;
        // A follower already on the attack is pointed at the new character, so a second one is not
        // added.
        var follow = attack.GetComponent<FollowGameCharacter>() ?? attack.GameObject.AddComponent<FollowGameCharacter>();
        follow.followPoint = point;
        follow.SetGameCharacter(who);
    }
}
