/*
 * Checks the figures a main-quest level works out from shipped data, and the monsters a quest
 * controller makes from such figures. In the first class, Level builds a record and loads its
 * metadata, and a test may then overwrite a field to reach an edge case. Hero level and online
 * bonuses come from controllers in the scene, so tests on rates place those before reading the
 * result. The second class spawns minions and bosses through a bare quest controller and compares
 * their stats with the numbers passed in.
 */
using Vondrel.Game.Tests.Combat;
using Vondrel.Game.Tests.Data;

namespace Vondrel.Game.Tests.Modes.MainQuest;

/// <summary>A main-quest level's kind, names, tiers, rates and rewards over the shipped data.</summary>
public class MainQuestRecordTests : GameTestBase
{
    readonly GameDataController data;

    public MainQuestRecordTests() => data = DataFixture.PlaceController();

    /// <summary>
    /// LoadMetadata fills kind, map, rates and reference level from the number. Fields overwritten
    /// by a test must be set after this call.
    /// </summary>
    static MainQuestData Level(int level)
    {
        var q = new MainQuestData { level = level };
        q.LoadMetadata();
        return q;
    }

    /// <summary>
    /// 300 divides by three and is a boss level; 301 and 302 leave 1 and 2 and are farm levels. The
    /// first assertion makes sure no record exists, as a record would decide the kind instead.
    /// </summary>
    [Theory]
    [InlineData(300, NativeMainQuestData.QUEST_TYPE_BOSS)]
    [InlineData(301, NativeMainQuestData.QUEST_TYPE_FARM)]
    [InlineData(302, NativeMainQuestData.QUEST_TYPE_FARM)]
    public void WithoutARecordEveryThirdLevelIsABossLevel(int level, int kind)
    {
        Assert.Null(data.GetNativeMainQuestData("mainquest_" + level));
        Assert.Equal(kind, Level(level).GetQuestType());
    }

    [Fact]
    public void ALevelWithARecordTakesItsKindAndDifficultyFromIt()
    {
        // 35 does not divide by three, so the rule for levels without a record would make it a
        // farm level; the record makes it a tower.
        var tower = Level(35);
        Assert.Equal(NativeMainQuestData.QUEST_TYPE_TOWER, tower.GetQuestType());
        Assert.True(tower.IsTopOfTower());
        Assert.Equal(data.GetNativeMainQuestData("mainquest_35")!.GetBossDifficulty(), tower.GetBossDifficulty());
        Assert.False(Level(36).IsTopOfTower());
        Assert.Equal(0f, Level(300).GetBossDifficulty());
    }

    [Fact]
    public void MapNamesAndIcons()
    {
        Assert.Equal(Localization.Get("text_vondrel") + " 991", Level(991).GetMapName());
        Assert.Equal(Localization.Get("map_name_1_30"), Level(5).GetMapName());
        Assert.Equal("hg_ui_scene10", Level(5).GetGameMapIcon());
        var odd = Level(5);
        odd.gameMap = 999;
        Assert.Equal("", odd.GetGameMapIcon());
    }

    /// <summary>
    /// A tier begins just above its number: 10 is still tier 1, 11 is tier 10 and 20 stays there.
    /// 900 shows the cap at 200. The shop level depends on the tier alone and can lie below it, as
    /// 45 does for 50.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(10, 1, 1)]
    [InlineData(11, 10, 10)]
    [InlineData(20, 10, 10)]
    [InlineData(51, 50, 45)]
    [InlineData(201, 200, 190)]
    [InlineData(900, 200, 190)]
    public void TheEquipmentTierAndShopLevelFollowTheReferenceLevel(int refer, int tier, int shop)
    {
        var q = Level(5);
        q.referPlayerLevel = refer;
        Assert.Equal(tier, q.GetEquipmentTier());
        Assert.Equal(shop, MainQuestData.GetShopLevel(tier));
    }

    [Fact]
    public void AFarmLevelWinsExactlyFourRewardsAndABossLevelItsExtras()
    {
        var farm = Level(301);
        var rewards = farm.GetWinRewards();
        Assert.Equal(new[] { KdbItemKeys.Item_exp, KdbItemKeys.Item_coin, KdbItemKeys.Item_coin, KdbItemKeys.Item_enhancement_material },
            rewards.Select(r => r.kdbKey));
        // Experience and both coin entries are worth 30 seconds of the level's rate each, so the
        // coins come to 60 seconds in all. The order matters, because the rewards are compared by
        // position.
        Assert.Equal(new[] { farm.perSecondSpawnExp * 30, farm.perSecondSpawnCoins * 30, farm.perSecondSpawnCoins * 30, 2 }, rewards.Select(r => r.GetCount()));

        var boss = Level(300);
        var keys = boss.GetWinRewards().Select(r => r.kdbKey).ToList();
        // The four common rewards come first, so index 4 is the first extra; mana book and rune
        // close the list.
        Assert.Equal(KdbItemKeys.Item_upgrade_stone, keys[4]);
        Assert.Equal(boss.GetManaBookKdbKey(), keys[^2]);
        Assert.Equal(boss.GetRuneKdbKey(), keys[^1]);
        // 100 is a third of level 300. The remainder keeps the index inside the array: with 8
        // books it would be 100 % 8 = 4.
        Assert.Equal(ItemKeys.GetAllManaBooks()[100 % ItemKeys.GetAllManaBooks().Length], boss.GetManaBookKdbKey());
    }

    /// <summary>
    /// Three levels above costs 3 × 5 % of the coins and 3 × 10 % of the experience. Twenty above
    /// would leave nothing, so the floors of 0.4 and 0.1 apply. Two above costs nothing at all.
    /// </summary>
    [Theory]
    [InlineData(3, 0.85f, 0.7f)]
    [InlineData(20, 0.4f, 0.1f)]
    [InlineData(2, 1f, 1f)]
    public void AHeroAboveTheLevelEarnsLess(int above, float coinShare, float expShare)
    {
        var q = Level(50);
        SaveDataController.GetInstance().UseNewRecord(new SaveData { playerData = new PlayerData { level = q.referPlayerLevel + above } });
        new GameObject("Player").AddComponent<PlayerController>();
        Assert.Equal(coinShare * q.perSecondSpawnCoins, q.GetPerSecondSpwanCoins(), 3);
        // The 100 is level 50's full experience per second, reached when the share is 1.
        Assert.Equal(expShare * 100, q.GetPerSecondSpwanExp(), 3);
    }

    /// <summary>
    /// Bonuses under one key are added before they are applied: 0.1 and 0.15 give a factor of 1.25,
    /// neither 1.1 × 1.15 nor 2.25.
    /// </summary>
    [Fact]
    public void TheOnlineBonusMultipliesByOnePlusTheBonusNeverByTheFactorPlusOne()
    {
        var q = Level(50);
        // Read before GameParameters is in the scene, so the factor is 1 and this is the amount
        // without a bonus.
        int plain = q.GetOnlineBattleMinionCoins();
        Assert.Equal((int)(q.minionBattleTime * q.GetPerSecondSpwanCoins()), plain);
        var table = new GameObject("GameParameters").AddComponent<GameParameters>();
        table.AddGameParameter(new GameParameter { key = GameParameters.KEY_BATTLE_COIN, value = 0.1f });
        table.AddGameParameter(new GameParameter { key = GameParameters.KEY_BATTLE_COIN, value = 0.15f });
        Assert.Equal(1.25f, GameParameters.GetOnlineBattleCoin(), 5);
        // The factor goes in before the cut to a whole number; multiplying the already cut amount
        // could come out lower.
        Assert.Equal((int)(q.minionBattleTime * q.GetPerSecondSpwanCoins() * 1.25f), q.GetOnlineBattleMinionCoins());
        Assert.Equal((int)(q.bossBattleTime * q.GetPerSecondSpwanExp()), q.GetOnlineBattleBossExp());
    }

    /// <summary>
    /// The pick is random, so twenty draws are checked only for being in the list. An empty list
    /// yields the default wolf instead of failing.
    /// </summary>
    [Fact]
    public void TheRandomMinionComesFromTheLevelsListOrTheDefault()
    {
        var q = Level(5);
        for (int i = 0; i < 20; i++) Assert.Contains(q.GetMinion(), q.minions!);
        q.minions = new List<string>();
        Assert.Equal(KdbItemKeys.Monster_wolf_blue_minion, q.GetMinion());
    }
}

/// <summary>Minions and bosses spawned by a quest from its level figures.</summary>
public class QuestControllerBaseTests : MonsterTestBase
{
    /// <summary>
    /// The smallest concrete controller, there only so that the spawning methods of the base class
    /// can be called.
    /// </summary>
    sealed class Quest : BaseQuestController
    {
        public override void OnGameSpeedSettingChanged() { }
    }

    [Fact]
    public void AMinionKeepsItsStatsAndPlainMultipliers()
    {
        var quest = new GameObject("Quest").AddComponent<Quest>();
        // Four different numbers for hp, attack, standard damage and defence, so that two swapped
        // arguments would show in the comparison.
        var m = quest.SpawnMinionMonster(MonsterGameCharacter.SPAWN_METHOD_GROUND, KdbItemKeys.Monster_wolf_blue_minion, 1000, 50, 40, 30)!;
        var d = m.GetMonsterData()!;
        Assert.Equal((MonsterData.MONSTER_TYPE_MINION, 1000L, 50L, 40L, 30L, 1f, 1f),
            (d.monsterType, d.maxHP, d.attack, d.standardDamageOutput, d.defence, d.weaponDamage, d.skillDamage));
        Assert.Equal(MonsterGameCharacter.SPAWN_METHOD_GROUND, m.spawnMethod);
    }

    /// <summary>
    /// Hp and both damage multipliers grow by half the difficulty: 0.5 gives 1 + 0.25, so 1250 hp
    /// and 1.25. Attack stays at 50, since the multipliers carry the increase.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1250L, 1.25f)]
    [InlineData(0f, 1000L, 1f)]
    [InlineData(2f, 2000L, 2f)]
    public void ABossGrowsWithItsDifficulty(float difficulty, long hp, float multiplier)
    {
        var d = BaseQuestController.NewBossMonsterData(KdbItemKeys.Monster_wolf_blue_boss_1, 1000, 50, 40, 30, difficulty);
        Assert.Equal((MonsterData.MONSTER_TYPE_BOSS, hp, multiplier, multiplier, 50L), (d.monsterType, d.maxHP, d.weaponDamage, d.skillDamage, d.attack));
    }

    [Fact]
    public void TheFirstBossFormAlwaysStandsThereAtOnce()
    {
        var quest = new GameObject("Quest").AddComponent<Quest>();
        // No spawn method is passed; the controller itself chooses the immediate one for this
        // form.
        var boss = quest.SpawnBossMonster(KdbItemKeys.Monster_wolf_blue_boss_1, 1000, 50, 40, 30, 0.5f)!;
        Assert.Equal(MonsterGameCharacter.SPAWN_METHOD_IMMEDIATION, boss.spawnMethod);
        Assert.Equal(1250, boss.GetMonsterData()!.maxHP);
    }
}
