using Vondrel.Game.Tests.Modes;
using Vondrel.Game.Tests.Player;

namespace Vondrel.Game.Tests.Combat.Hero;

/// <summary>
/// A battle on the shipped data with a new game's save: the battle clock, the hero and mage
/// spawners, the monster controller and a map box whose current cell grid the walkers use.
/// </summary>
public abstract class BattleHeroTestBase : PlayerTestBase
{
    protected readonly BattleController Battle;
    protected readonly BattlePlayerController Heroes;
    protected readonly BattleMageController Mages;
    protected readonly BattleMonsterController Monsters;
    protected readonly GameMapController Maps;

    // 12 x 8 of ground inside a wall; a wall stub at column 6 from row 1 to row 5 (rows count upward from the bottom line)
    protected static readonly string[] OpenField =
    {
        "##############",
        "#............#",
        "#............#",
        "#............#",
        "#.....S......#",
        "#............#",
        "#............#",
        "#............#",
        "##############",
    };

    protected BattleHeroTestBase()
    {
        NewGame();
        Battle = new GameObject("BattleController").AddComponent<BattleController>();
        // the battle scene's pools, which the skills' attacks come from
        new GameObject("PoolManager").AddComponent<PoolManager>();
        Battle.SetBattleDamageEnable(true);
        Maps = new GameObject("GameMapController").AddComponent<GameMapController>();
        Monsters = new GameObject("BattleMonsterController").AddComponent<BattleMonsterController>();
        Heroes = new GameObject("BattlePlayerController").AddComponent<BattlePlayerController>();
        Mages = new GameObject("BattleMageController").AddComponent<BattleMageController>();
        UseBox(OpenField);
    }

    /// <summary>The fronts under the skill that hand out copies from a pool of their own.</summary>
    protected static List<AttackInstance> OwnPools(Skill skill) =>
        skill.GetComponentsInChildren<AttackInstance>(includeInactive: true).Where(a => a.instanceType == AttackInstance.InstanceType.PoolInstance).ToList();

    /// <summary>The front's pool holds its full count of copies, all free and asleep.</summary>
    protected static void AssertFilledAsleep(AttackInstance front)
    {
        Assert.Equal(PoolManager.DEFAULT_MAX_COUNT, front.pool!.list!.Count);
        Assert.All(front.pool.list, spare => Assert.True(spare.IsInPool() && !spare.GameObject.ActiveSelf));
    }

    /// <summary>The drawing's box in place of the current one: a battle never keeps two.</summary>
    protected GameMapBox UseBox(params string[] drawing)
    {
        if (Maps.currentGameMapBox) EngineObject.DestroyImmediate(Maps.currentGameMapBox!.GameObject);
        var box = MapBoxFixture.Spawn(drawing);
        Maps.currentGameMapBox = box;
        return box;
    }

    /// <summary>The hero from the save, started and in play at a point; its automatic play only when asked for.</summary>
    protected PlayerGameCharacter HeroInPlay(float x = 2, float z = 2, bool autoPlay = false)
    {
        var hero = Heroes.SpawnPlayerGameCharacter()!;
        hero.GetComponent<PlayerAI>()!.Enabled = autoPlay;
        hero.Transform.Position = new Vector3(x, 0, z);
        GameLoop.Step();
        hero.SetState(GameCharacter.STATE_PLAYING);
        hero.SetToMaxHP();
        return hero;
    }

    /// <summary>A still monster of the shipped minion record, in play at a point.</summary>
    protected MonsterGameCharacter MonsterAt(float x, float z, long maxHP = 100000)
    {
        var data = new MonsterData(Vondrel.Game.Data.KdbItemKeys.Monster_wolf_blue_minion) { maxHP = maxHP, attack = 10, standardDamageOutput = 10, defence = 10, weaponDamage = 1, skillDamage = 1 };
        var m = Monsters.SpawnMonster(data, MonsterGameCharacter.SPAWN_METHOD_IMMEDIATION)!;
        GameLoop.StepFixed(2);
        m.isStaticMonster = true;
        m.Transform.Position = new Vector3(x, 0, z);
        Assert.Equal(GameCharacter.STATE_PLAYING, m.state);
        return m;
    }

    protected static void Place(GameCharacter c, float x, float z) => c.Transform.Position = new Vector3(x, 0, z);

    /// <summary>Fixed steps until the condition holds, at most <paramref name="limit"/>.</summary>
    protected static int StepFixedUntil(Func<bool> condition, int limit = 600)
    {
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return i;
            GameLoop.StepFixed(1);
        }
        throw new Xunit.Sdk.XunitException("condition not reached in " + limit + " fixed steps");
    }
}

/// <summary>A stick the test pushes: the published axes stay as set.</summary>
public class ScriptedStick : InputController
{
    public void Push(float x, float y)
    {
        joystickHorizontalAxis = x;
        joystickVerticalAxis = y;
        joystickDistance = new Vector2(x, y).Length();
    }

    public void Release() => Push(0, 0);

    protected override void Update() { }
}
