/*
 * Checks the shared parts of the design tools: builders that write a record when their trigger is
 * ticked, curves and spreadsheet values read from scene objects, reward texts, and a message sent
 * down the object tree. A builder write goes to the DesignDataStore that is open at that moment
 * and has no effect without one. Scene lookups see active objects only, so switching an object off
 * hides its value.
 */
using static Vondrel.Game.Tests.Tools.ToolFixture;
using Vondrel.Game.Tools.Builders;

namespace Vondrel.Game.Tests.Tools;

public class BuilderFrameworkTests : GameTestBase
{
    [Fact]
    public void ATickedBuilderWritesItsRecordOnceAndAnEmptyKeyWritesNothing()
    {
        // Held open until the test ends, so the record and save counts cover the builder calls
        // below.
        using var _ = DesignDataStore.Open(out var store);
        var monster = Make<BND_Monster>("m");
        monster.key = "slime_minion";
        monster.monsterPrefab = "monster_slime";
        monster.updateItem = true;
        monster.Tick();
        monster.Tick(); // the trigger was cleared by the first step
        Assert.False(monster.updateItem);
        // Two ticks leave one record and one save, because the trigger is used up by the first.
        Assert.Single(store.Records);
        Assert.Equal(1, store.SaveCount);
        Assert.Equal(("kdb_data", false), (store.ResourceName, store.Encrypted));
        Assert.Contains(Logs, l => l.text == "UpdateItem:slime_minion");

        monster.scale = 3f;
        monster.UpdateItem(); // the same key replaces the record where it stands
        // The record count stays at one while the scale is the new one, so the write replaced the
        // old record.
        Assert.Equal(3f, Assert.IsType<KdbMonsterData>(Assert.Single(store.Records)).scale);

        var empty = Make<BND_Monster>("e");
        empty.updateItem = true;
        empty.Tick();
        Make<BNDSceneNode>("base").UpdateItem(); // the base builds no record
        Assert.Single(store.Records);
        // The two saves are the first tick and the direct UpdateItem. The empty key and the base
        // node saved nothing.
        Assert.Equal(2, store.SaveCount);
    }

    /// <summary>
    /// A write with no open store neither throws nor opens one by itself.
    /// </summary>
    [Fact]
    public void WithoutAnOpenStoreABuilderWriteChangesNothing()
    {
        var monster = Make<BND_Monster>("m");
        monster.key = "slime_minion";
        monster.UpdateItem();
        Assert.Null(DesignDataStore.Active);
    }

    [Theory]
    [InlineData(5, 50f)]     // between points: 10 + 90 / 9 x 4
    [InlineData(1, 10f)]     // on the first point
    [InlineData(10, 100f)]   // on an inner point
    [InlineData(15, 200f)]
    [InlineData(25, 300f)]   // past the last point
    public void SceneCurvesInterpolateAtAndBetweenTheirPoints(int key, float expected)
    {
        // The points are created out of key order, so the lookup cannot rely on the order in the
        // scene.
        foreach (var (k, v) in new[] { (20, 300f), (1, 10f), (10, 100f) })
        {
            var p = Make<BND_LerpValue>("p");
            (p.id, p.key, p.value) = ("curve", k, v);
        }
        // Its key of 0 is the lowest in the scene, so it would spoil the result if the id were
        // ignored.
        var other = Make<BND_LerpValue>("o");
        (other.id, other.key, other.value) = ("other", 0, 999f);
        Assert.Equal(expected, BND_LerpValue.GetValue("curve", key));
    }

    /// <summary>
    /// Past the last point a curve holds its value, but before the first there is nothing to start
    /// from, so the result is 0 with an error.
    /// </summary>
    [Fact]
    public void ACurveWithNoPointAtOrBelowTheKeyGivesZeroAndAnError()
    {
        var p = Make<BND_LerpValue>("p");
        (p.id, p.key, p.value) = ("curve", 10, 100f);
        Assert.Equal(0f, BND_LerpValue.GetValue("curve", 5));
        Assert.Equal(0f, BND_LerpValue.GetValue("nothing", 5));
        Assert.Equal(2, Logs.Count(l => l.kind == LogKind.Error && l.text.StartsWith("BND_LerpValue")));
        // Switching the object off and on makes it rename itself after its key and value.
        p.GameObject.SetActive(false);
        p.GameObject.SetActive(true);
        Assert.Equal("10 - 100", p.GameObject.Name);
    }

    /// <summary>
    /// No spreadsheet can be read here, so the reads fail and give the caller's default, or an
    /// empty string where none is passed.
    /// </summary>
    [Fact]
    public void SpreadsheetReadsYieldTheCallersDefaultAndLogTheFailure()
    {
        var sheet = Make<BND_ExcelData>("sheet");
        Assert.Same(sheet, BND_ExcelData.GetInstance());
        Assert.Equal(7, sheet.GetIntValue(1, 2, 3, 7));
        Assert.Single(Logs, l => l.kind == LogKind.Exception);
        Assert.Equal(0.5f, sheet.GetFloatValue(1, 2, 3, 0.5f));
        Assert.Equal("", sheet.GetValue(1, 2, 3));
    }

    [Fact]
    public void TheValuesLoaderClearsActiveChildrenFromTheEmptySheetAndSkipsInactiveOnes()
    {
        var loader = Make<BND_ExcelValuesLoader>("loader");
        Assert.Equal(-1, loader.keyCol);
        var kept = new List<BND_ExcelValue>();
        for (int i = 0; i < 3; i++)
        {
            var v = Make<BND_ExcelValue>("v" + i, loader.GameObject);
            (v.id, v.key, v.value) = ("id" + i, "k", "1.5");
            kept.Add(v);
        }
        // An inactive child is passed over by the loader and keeps its old values.
        kept[1].GameObject.SetActive(false);
        loader.update = true;
        loader.Tick();
        Assert.False(loader.update);
        // The sheet has no rows for the ids, so the two active children end up with empty keys and
        // values.
        Assert.Equal(new[] { ("", ""), ("k", "1.5"), ("", "") }, kept.Select(v => (v.key, v.value)));
        Assert.Equal(0f, BND_ExcelValue.GetFloatValueStatic("id0"));
        Assert.Equal(0f, BND_ExcelValue.GetFloatValueStatic("id1")); // the scene search sees active objects only
        kept[1].GameObject.SetActive(true);
        Assert.Equal(1.5f, BND_ExcelValue.GetFloatValueStatic("id1"));
        // An empty id gives 0.
        Assert.Equal(0f, BND_ExcelValue.GetFloatValueStatic(""));
    }

    [Fact]
    public void RewardTextsJoinKeyAndCountWithoutATrailingSeparator()
    {
        var list = Make<BND_RewardItems>("r");
        Assert.Equal("", list.GetRewards());
        var coin = Make<BND_Item>("coin");
        coin.key = "coin";
        var gem = Make<BND_Item>("gem");
        gem.key = "gem";
        list.rewardItems.Add(new BND_RewardItems.RewardItem { item = coin, count = 100 });
        Assert.Equal("coin*100", list.GetRewards());
        list.rewardItems.Add(new BND_RewardItems.RewardItem { item = gem, count = 5 });
        Assert.Equal("coin*100;gem*5", list.GetRewards());
    }

    sealed class Counter : Engine.Behaviour
    {
        public int calls;
        /// <summary>
        /// Found by its name through the message, so renaming it would stop the calls from
        /// arriving.
        /// </summary>
        public void UpdateItem() => calls++;
    }

    [Fact]
    public void TheMessageFanOutReachesActiveDescendantsOnlyAndNeverSendsSend()
    {
        var root = Make<BNDRecursiveSendMessage>("root");
        var own = root.GameObject.AddComponent<Counter>();
        var child = Make<Counter>("child", root.GameObject);
        var off = Make<Counter>("off", root.GameObject);
        // Active itself but below an inactive object, so the message must stop at the parent and
        // not reach it.
        var belowOff = Make<Counter>("belowOff", off.GameObject);
        var grandChild = Make<Counter>("grandChild", child.GameObject);
        off.GameObject.SetActive(false);

        root.SendNow();
        Assert.Equal((1, 1, 1, 0, 0), (own.calls, child.calls, grandChild.calls, off.calls, belowOff.calls));
        Assert.Contains(Logs, l => l.text == "SendNow");

        root.message = "Send";
        root.SendNow();
        Assert.Equal(1, own.calls);
    }
}
