namespace Vondrel.Game.Combat;

/// <summary>A chasing ball that hurts nobody itself: on arrival it sets off its attack on the chased character, which follows him.</summary>
public class HighEnergyBallTraceBullet : TraceBullet
{
    public AttackInstance? attackInstance;

    public override void OnTriggerTarget()
    {
        Log.Info("HighEnergyBallTraceBullet.OnTriggerTarget");
        var target = traceTargetGameCharacter;
        var attack = GameCharacter.IsNotNullAndNotDead(target) && attackInstance ? attackInstance!.GetAttack<Attack>() : null;
        if (attack)
        {
            attack!.Transform.Position = target!.GetModelCentrePosition();
            var follow = attack.GameObject.AddComponent<FollowGameCharacter>();
            follow.followPoint = FollowGameCharacter.FollowPoint.ModelBottom;
            follow.SetGameCharacter(target);
            attack.SetAttackerGameCharacter(attackerGameCharacter);
            attack.SetDamageDefinition(damageDefinition);
            attack.SetIgnoreBattletTimeScale(ignoreBattleTimeScale);
            attack.StartAttack();
        }
        StopAttack();
    }
}
