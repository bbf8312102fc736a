namespace Vondrel.Game.Combat;

/// <summary>
/// A boss too large to walk: it sees the hero from anywhere and can be hit only while it is down,
/// from the start of its be-attacked skill until it steps back.
/// </summary>
public class HugeDragonMonsterGameCharacter : MonsterGameCharacter
{
    public SkillBeAttack? beAttackSkill;
    public Skill? stepBackSkill;
    public Skill? forwardSkill;
    [NonSerialized] public Collider? mCollider;
    public bool attackable = true;

    public override void IAwake()
    {
        base.IAwake();
        if (!mCollider) mCollider = GetComponent<Collider>();
        if (mCollider) mCollider!.Enabled = false;
    }

    public override void SetAction(int newAction)
    {
        base.SetAction(newAction);
        if (beAttackSkill && newAction == beAttackSkill!.action)
        {
            if (mCollider && !mCollider!.Enabled) Log.Info("-1 time=" + BattleController.battleTime.ToString(CultureInfo.InvariantCulture));
            if (mCollider) mCollider!.Enabled = true;
            attackable = true;
        }
        else if (stepBackSkill && newAction == stepBackSkill!.action)
        {
            if (mCollider) mCollider!.Enabled = false;
            attackable = false;
            Log.Info("-2 time=" + BattleController.battleTime.ToString(CultureInfo.InvariantCulture));
        }
    }

    public override bool IsAttackable() => attackable;

    public override bool IsFindable() => IsAttackable();

    public override float GetScanEyesight() => 99f;

    public override float GetMaxScanPlayerDistance() => 99f;
}
