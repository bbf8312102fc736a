using Vondrel.Game.Tests.Modes;

namespace Vondrel.Game.Tests.Combat;

/// <summary>A battle field for monsters: the game data, a small map box with one spawn point and a huge-boss point, and the monster controller.</summary>
public abstract class MonsterTestBase : GameTestBase
{
    protected readonly GameMapBox Box;
    protected readonly BattleMonsterController Monsters;
    protected readonly List<MonsterGameCharacter> Deaths = new();

    protected MonsterTestBase()
    {
        new GameObject("GameDataController").AddComponent<GameDataController>();
        var maps = new GameObject("GameMapController").AddComponent<GameMapController>();
        Box = MapBoxFixture.Spawn(
            "##########",
            "#........#",
            "#.S....H.#",
            "#........#",
            "##########");
        maps.currentGameMapBox = Box;
        Monsters = new GameObject("BattleMonsterController").AddComponent<BattleMonsterController>();
        Monsters.onMonsterDeadListener += m => Deaths.Add(m);
        Monsters.GameObject.AddComponent<MindsOff>();
    }

    /// <summary>From now on the monsters' behaviour trees run.</summary>
    protected void LetMonstersThink() => EngineObject.Destroy(Monsters.GetComponent<MindsOff>());

    /// <summary>The bodies under test act only as their tests script them: their behaviour trees are switched off before any frame's thinking.</summary>
    sealed class MindsOff : Behaviour
    {
        protected override void FixedUpdate()
        {
            foreach (var m in GetComponent<BattleMonsterController>()!.allMonsters)
            {
                var mind = m ? m.GetMonsterAI() : null;
                if (mind) mind!.Enabled = false;
            }
        }
    }

    protected GameMapBoxMonsterSpawnPoint Point => Box.spawnPoints![0];

    protected static MonsterData Minion(string key = KdbItemKeys.Monster_wolf_blue_minion)
        => new(key) { maxHP = 500, attack = 40, standardDamageOutput = 30, defence = 10, weaponDamage = 1, skillDamage = 1 };

    protected static MonsterData Boss(string key = KdbItemKeys.Monster_wolf_blue_boss_1)
        => new(key) { monsterType = MonsterData.MONSTER_TYPE_BOSS, maxHP = 5000, attack = 80, defence = 20, weaponDamage = 1.5f, skillDamage = 1.5f };

    /// <summary>A huge dragon boss of the shipped data.</summary>
    protected static MonsterData Dragon() => Boss(KdbItemKeys.Monster_hugedragon_red_1);

    /// <summary>A monster placed by the controller and run until it is in play.</summary>
    protected MonsterGameCharacter InPlay(MonsterData data)
    {
        var m = Monsters.SpawnMonster(data, MonsterGameCharacter.SPAWN_METHOD_IMMEDIATION)!;
        GameLoop.StepFixed(2);
        Assert.Equal(GameCharacter.STATE_PLAYING, m.state);
        return m;
    }

    /// <summary>Kills through a normal hit-point loss, as a fight would.</summary>
    protected static void Kill(MonsterGameCharacter m)
    {
        BattleController.isBattleDamageEnable = true;
        m.LoseHP(m.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
    }

    protected sealed class CountingSound : PlayGameSound
    {
        public int plays;
        public override void Play() => plays++;
    }

    /// <summary>Draws that come out as scripted, in order, then keep the last.</summary>
    protected sealed class ScriptedRandom : IRandomSource
    {
        readonly Queue<double> values;
        double last;
        public ScriptedRandom(params double[] values) { this.values = new Queue<double>(values); last = values.Length > 0 ? values[^1] : 0; }
        public double NextDouble() => values.Count > 0 ? values.Dequeue() : last;
    }
}
