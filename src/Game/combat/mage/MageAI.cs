namespace Vondrel.Game.Combat;

/// <summary>
/// The mage companion playing by itself: it keeps near the hero and, while the hero fights, attacks
/// the nearest monster in its own sight. A mage too far from the hero only follows.
/// </summary>
public class MageAI : IGameBehaviour
{
    public const float MAX_DISTANCE_WITH_PLAYER = 5.0f;
    public const float MAX_DISTANCE_SCAN_MONSTER = 5.0f;
    const string WALL_LAYER = "GameMapBox";

    [NonSerialized] public MageGameCharacter? mageGameCharacter;
    [NonSerialized] public PlayerGameCharacter? playerGameCharacter;

    public override void IAwake()
    {
        base.IAwake();
        mageGameCharacter = GetComponent<MageGameCharacter>();
    }

    protected override void FixedUpdate()
    {
        var mage = mageGameCharacter;
        if (!mage || mage!.GetState() != GameCharacter.STATE_PLAYING) return;
        if (!playerGameCharacter) playerGameCharacter = mage.GetPlayerGameCharacterInPlay();
        var hero = playerGameCharacter;
        if (!hero || hero!.hp <= 0) return;

        int action = mage.GetAction();
        if (action == MageGameCharacter.ACTION_FOLLOW_PLAYER)
        {
            // a monster in sight is a findable one for every kind, so the search alone tells both
            if (hero.IsBattling() && DistanceWithPlayer() <= MAX_DISTANCE_WITH_PLAYER && FindAttackTarget() is { } target)
            {
                mage.SetAttackTargetGameCharacter(target);
                mage.CastSkill();
            }
            return;
        }
        if (action != GameCharacter.ACTION_IDLE) return;
        var current = mage.GetAttackTargetGameCharacter();
        if (DistanceWithPlayer() <= MAX_DISTANCE_WITH_PLAYER && InSight(mage, current))
        {
            mage.CastSkill();
            return;
        }
        if (!mage.IsActionLocked()) mage.FollowPlayer();
    }

    static bool InSight(GameCharacter mage, GameCharacter? monster) => SightSearch.Sees(mage, monster, MAX_DISTANCE_SCAN_MONSTER, WALL_LAYER);

    public bool ScanMonster() => SightSearch.SeesAny(mageGameCharacter, MAX_DISTANCE_SCAN_MONSTER, WALL_LAYER);

    /// <summary>The nearest findable monster in sight; on a tie the later one in the list.</summary>
    public MonsterGameCharacter? FindAttackTarget()
        => SightSearch.NearestInSight(mageGameCharacter, MAX_DISTANCE_SCAN_MONSTER, WALL_LAYER, findableOnly: true);

    public float DistanceWithPlayer()
    {
        if (!mageGameCharacter || !playerGameCharacter) return float.MaxValue;
        return Vector3.Distance(mageGameCharacter!.Transform.Position, playerGameCharacter!.Transform.Position);
    }
}
