/*
 * Covers how broadcasts reach their receivers and how features unlock with the main quest level.
 * Receivers subscribe on the broadcaster component that GetInstance finds, while senders use the
 * static SendBroadcast, so a message gets through only while a scene holds a broadcaster. The
 * feature tests create a save record, set its level and then query the static GameFeature checks,
 * which take the level from that record.
 */
namespace Vondrel.Game.Tests.Framework;

public class BroadcastTests : GameTestBase
{
    [Fact]
    public void EveryReceiverGetsEveryIdInSubscriptionOrderPastAFailingOne()
    {
        var broadcaster = new GameObject("broadcast").AddComponent<GameBroadcast>();
        Assert.Same(broadcaster, GameBroadcast.GetInstance());
        var got = new List<string>();
        var b = GameBroadcast.GetInstance()!;
        // The failing receiver is subscribed first, so the two behind it prove that its exception
        // does not end the delivery.
        b.onReceiveBroadcast += (id, arg) => throw new InvalidOperationException("first receiver failed");
        b.onReceiveBroadcast += (id, arg) => got.Add($"second {id} {arg}");
        b.onReceiveBroadcast += (id, arg) => got.Add($"third {id}");

        GameBroadcast.SendBroadcast(GameBroadcast.BROADCAST_START_PLAY_MAINQUEST, "stage");
        GameBroadcast.SendBroadcast(GameBroadcast.BROADCAST_SUPER_SKILL_END, null);

        // A null argument formats as nothing, which leaves the trailing space in "second 101 ".
        Assert.Equal(new[] { "second 200 stage", "third 200", "second 101 ", "third 101" }, got);
        // One failing receiver and two broadcasts give two logged exceptions, so the receiver
        // stays subscribed after its first failure.
        Assert.Equal(2, Logs.Count(l => l.text.StartsWith("Delegate exception", StringComparison.Ordinal)));
    }

    [Fact]
    public void ABroadcastWithoutABroadcasterIsDropped()
    {
        GameBroadcast.SendBroadcast(GameBroadcast.BROADCAST_DUNGEON_NEW_LEVEL, null);
        Assert.Null(GameBroadcast.GetInstance());
        Assert.Empty(Logs);
    }

    [Fact]
    public void TheBroadcasterBelongsToItsScene()
    {
        SceneManager.Register("with", _ => new GameObject("b").AddComponent<GameBroadcast>());
        SceneManager.Register("without", _ => { });
        SceneManager.LoadNow("with");
        int calls = 0;
        // The counter hangs on the broadcaster of this first scene only and is not subscribed
        // again after the reload below.
        GameBroadcast.GetInstance()!.onReceiveBroadcast += (_, _) => calls++;
        SceneManager.LoadNow("without");
        Assert.True(GameBroadcast.GetInstance() == null);
        GameBroadcast.SendBroadcast(GameBroadcast.BROADCAST_SUPER_SKILL_START, null);
        SceneManager.LoadNow("with");
        GameBroadcast.SendBroadcast(GameBroadcast.BROADCAST_SUPER_SKILL_START, null);
        Assert.Equal(0, calls); // the new scene's broadcaster has its own receivers
    }
}

public class GameFeatureTests : GameTestBase
{
    // the level lives in the save record, which a new game creates
    static SaveDataController NewGameSave()
    {
        var save = SaveDataController.GetInstance();
        save.InitSaveData();
        return save;
    }

    /// <summary>
    /// Each letter stands for one unlocked feature, joined in a fixed order. Most rows come in
    /// pairs around a threshold: level 9 gives "T" and level 10 gives "TH", so an unlock that comes
    /// one level early or late fails. Features stay unlocked at higher levels, so the string only
    /// grows.
    /// </summary>
    [Theory]
    [InlineData(1, "")]
    [InlineData(6, "")]
    [InlineData(7, "T")]
    [InlineData(9, "T")]
    [InlineData(10, "TH")]
    [InlineData(17, "TH")]
    [InlineData(18, "THD")]
    [InlineData(99, "THD")]
    [InlineData(100, "THDR")]
    [InlineData(200, "THDRS")]
    [InlineData(989, "THDRS")]
    [InlineData(990, "THDRSL")]
    [InlineData(1199, "THDRSL")]
    [InlineData(1200, "THDRSLV")]
    public void FeaturesUnlockAtTheirMainQuestLevels(int level, string unlocked)
    {
        NewGameSave().SetMainQuestLevel(level);
        var flags = string.Concat(
            GameFeature.IsTimeMachineFeatureUnlocked() ? "T" : "",
            GameFeature.IsHunterQuestFeatureUnlocked() ? "H" : "",
            GameFeature.IsDungeonQuestFeatureUnlocked() ? "D" : "",
            GameFeature.IsThrusterFeatureUnlocked() ? "R" : "",
            GameFeature.IsSkyTowerFeatureUnlocked() ? "S" : "",
            GameFeature.IsLegendaryMasaterFeatureUnlocked() ? "L" : "",
            GameFeature.IsDevilRealmQuestFeatureUnlocked() ? "V" : "");
        Assert.Equal(unlocked, flags);
    }

    /// <summary>
    /// Asking once on each side of the threshold would expose a cached answer: 9 is locked, and 10
    /// must unlock without a reload.
    /// </summary>
    [Fact]
    public void TheLevelIsReadAtEveryCall()
    {
        NewGameSave().SetMainQuestLevel(9);
        Assert.False(GameFeature.IsHunterQuestFeatureUnlocked());
        SaveDataController.GetInstance().SetMainQuestLevel(10);
        Assert.True(GameFeature.IsHunterQuestFeatureUnlocked());
    }
}
