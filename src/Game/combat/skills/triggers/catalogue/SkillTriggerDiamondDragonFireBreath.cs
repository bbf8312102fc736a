/*
 * Keeps a generated attack at the model's jaw while the dragon may turn towards its target. The
 * skill's start looks up the model once and picks the target for this cast; GenerateAttack then
 * hangs the attack under the owner, and FixedUpdate puts it back at the jaw on each step. The
 * turning runs separately in OnSkilling, and both the end and an interrupt go through Finish.
 */
namespace Vondrel.Game.Combat;

/// <summary>
/// The dragon's fire breath: the breath hangs at its jaw, and for part of the section the dragon
/// follows a target in front of it (never one behind).
/// </summary>
public class SkillTriggerDiamondDragonFireBreath : SkillTriggerGenerateAttack
{
    const float FollowAngle = 45f;

    public float lootAtStart;
    public float lootAtEnd;
    public GameObject? playerCollisionBody;
    /// <summary>
    /// Runs 0 (waiting), 1 (turning), 2 (done); OnSkillStart sets it back to 0, so the turning
    /// window opens once per cast.
    /// </summary>
    [NonSerialized] public int lootAtState;
    [NonSerialized] public Attack? attack;
    [NonSerialized] public GameCharacter? targetGameCharacter;
    [NonSerialized] public DiamondDragonModel? diamondDragonModel;

    public override void OnSkillStart()
    {
        base.OnSkillStart();
        if (!diamondDragonModel)
        {
            var model = GetOwner() is { } owner && owner ? owner.GetModel() : null;
            diamondDragonModel = model ? model!.GetComponentInChildren<DiamondDragonModel>() : null;
        }
        lootAtState = 0;
        targetGameCharacter = GetTargetGameCharacter();
    }

    public override void OnSkilling(int animStep, float normalizedTime)
    {
        base.OnSkilling(animStep, normalizedTime);
        if (animStep != this.animStep) return;
        if (lootAtState == 0 && normalizedTime >= lootAtStart) lootAtState = 1;
        if (lootAtState != 1) return;
        if (normalizedTime >= lootAtEnd)
        {
            lootAtState = 2;
            return;
        }
        var owner = GetOwner();
        if (!targetGameCharacter || !owner || !owner!.movement) return;
        var towards = targetGameCharacter!.Transform.Position - owner.Transform.Position;
        // Height is dropped so only the heading counts, and the length check keeps Normalize from
        // dividing by zero.
        towards.Y = 0;
        if (towards.LengthSquared() < 1e-8f) return;
        var forward = owner.Transform.Forward;
        float cos = Vector3.Dot(Vector3.Normalize(towards), Vector3.Normalize(new Vector3(forward.X, 0, forward.Z)));
        // The clamp stops a rounded cosine such as 1.0000001 from turning Acos into NaN. A target
        // 30 degrees off the heading is followed, one 60 degrees off is not.
        if (MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI < FollowAngle) owner.movement!.LookAt(targetGameCharacter);
    }

    public override void GenerateAttack(Attack newAttack)
    {
        attack = newAttack;
        var owner = GetOwner();
        if (owner && diamondDragonModel)
        {
            newAttack.Transform.SetParent(owner!.Transform, true);
            KeepAtJaw();
            newAttack.Transform.LocalRotation = Quaternion.Identity;
        }
        if (playerCollisionBody) playerCollisionBody!.SetActive(true);
    }

    protected override void FixedUpdate()
    {
        if (attack && diamondDragonModel) KeepAtJaw();
    }

    void KeepAtJaw()
    {
        var jaw = diamondDragonModel!.jaw;
        if (jaw && attack) attack!.Transform.Position = jaw!.Position;
    }

    public override void OnSkillEnd()
    {
        base.OnSkillEnd();
        Finish();
    }

    public override void OnSkillInterrupt()
    {
        base.OnSkillInterrupt();
        Finish();
    }

    void Finish()
    {
        if (playerCollisionBody) playerCollisionBody!.SetActive(false);
        targetGameCharacter = null;
        // With the reference gone FixedUpdate stops moving the attack; the attack object itself is
        // left as it is.
        attack = null;
    }
}
