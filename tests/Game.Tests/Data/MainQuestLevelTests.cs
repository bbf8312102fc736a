/*
 * Builds main-quest levels and compares their figures with the sources they come from. A level
 * with a record of its own takes its monsters and map from there; other levels combine the
 * interpolation tables with the metadata. Expected values are read from the shipped data at run
 * time, so rebalancing that data does not break the tests as long as the rules hold.
 */
namespace Vondrel.Game.Tests.Data;

/// <summary>A main-quest level's figures over the shipped data: from its record, or from the tables and the metadata.</summary>
public class MainQuestLevelTests : GameTestBase
{
    readonly GameDataController data;

    public MainQuestLevelTests() => data = DataFixture.PlaceController();

    /// <summary>
    /// Only the level is set by hand; LoadMetadata derives the rest and must run before the figures
    /// are read.
    /// </summary>
    static MainQuestData Level(int level)
    {
        var quest = new MainQuestData { level = level };
        quest.LoadMetadata();
        return quest;
    }

    [Fact]
    public void ALevelWithARecordTakesItsMonstersAndMapFromIt()
    {
        // the tower tops are the levels with records of their own
        var record = data.GetNativeMainQuestData("mainquest_35")!;
        var quest = Level(35);

        Assert.Equal(record.GetBossHP(), quest.GetBossCombatPowerData().hp);
        Assert.Equal(record.GetMinionAttack(), quest.GetMinionCombatPowerData().attack);
        Assert.Equal(record.GetBossDifficulty(), quest.GetBossCombatPowerData().difficulty);
        Assert.Equal((record.GetBoss(), record.GetGameMap(), record.GetMapName()), (quest.GetBoss(), quest.GetGameMap(), quest.mapName));
        Assert.Equal(record.GetMinions().Split(',', StringSplitOptions.RemoveEmptyEntries), quest.minions);
        Assert.Equal(Rule.MainQuest.GameLevelToPlayerLevel(35), quest.GetReferPlayerLevel());
        Assert.Equal(Rule.MainQuest.GetPerSecondGameLevelSpawnCoins(35), quest.perSecondSpawnCoins);
    }

    [Fact]
    public void ALevelWithoutARecordReadsTheTablesAndTheMetadata()
    {
        // Guards the premise: if level 300 ever gets a record, this test would no longer reach the
        // tables.
        Assert.Null(data.GetNativeMainQuestData("mainquest_300"));
        var quest = Level(300);
        var metadata = NativeMainQuestMetadata.Get()!;
        var boss = LerpValueGroup.Get("mainquest_boss")!;

        // The table gives a fractional value, and the cast drops its fraction just as the level
        // must.
        Assert.Equal((long)boss.GetValue("mainquest_boss_hp", 300), quest.GetBossCombatPowerData().hp);
        Assert.Equal(0f, quest.GetBossCombatPowerData().difficulty);
        Assert.Equal(metadata.GetBossMonsterKdbKey(300), quest.GetBoss());
        metadata.GetGameMap(300, out var map, out _);
        Assert.Equal(map, quest.GetGameMap());
        Assert.True(quest.minionBattleTime > 0 && quest.bossBattleTime > quest.minionBattleTime);
        Assert.DoesNotContain(Logs, l => l.kind == LogKind.Error);
    }

    [Fact]
    public void LevelsPastTheLastDesignedOneRepeatTheMetadataFrom150()
    {
        var metadata = NativeMainQuestMetadata.Get()!;
        var quest = Level(1000);
        metadata.GetGameMap(160, out var map, out var name);
        // Level 1000 lies past the designed ones and lands on the same entry as level 160, so
        // boss, map, name and minions must all match.
        Assert.Equal((metadata.GetBossMonsterKdbKey(160), map, name), (quest.GetBoss(), quest.GetGameMap(), quest.mapName));
        Assert.Equal(metadata.GetMinionMonsterKdbKeys(160).Split(',', StringSplitOptions.RemoveEmptyEntries), quest.minions);
        // the strength keeps growing with the real level
        Assert.True(quest.GetBossCombatPowerData().hp > Level(160).GetBossCombatPowerData().hp);
    }

    [Fact]
    public void LoadingTwiceChangesNothingAndTheSaveKeepsOnlyTheLevel()
    {
        var quest = Level(12);
        var boss = quest.GetBossCombatPowerData();
        // The second load must do nothing: the power object stays the same instance and the
        // reference level still belongs to 12, although level now says 500.
        quest.level = 500;
        quest.LoadMetadata();
        Assert.Same(boss, quest.GetBossCombatPowerData());
        Assert.Equal(Rule.MainQuest.GameLevelToPlayerLevel(12), quest.GetReferPlayerLevel());

        // The derived figures stay out of the save, so a loaded quest needs LoadMetadata again.
        // The experience rate is 100 even before that.
        Assert.Equal("{\"level\":500}", EngineJson.Serialize(quest));
        Assert.Equal(100, EngineJson.Deserialize<MainQuestData>("{\"level\":3}")!.perSecondSpawnExp);
    }

    [Fact]
    public void WithoutAHeroTheRatesAreTheLevelsOwn()
    {
        // No hero is placed here, so no bonus may alter the rates.
        var quest = Level(50);
        Assert.Equal(quest.perSecondSpawnCoins, quest.GetPerSecondSpwanCoins());
        Assert.Equal(100f, quest.GetPerSecondSpwanExp());
    }
}
