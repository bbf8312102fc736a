/*
 * Checks the recipes that merge materials into items and pieces of equipment into skins. The first
 * class runs on a small JSON fixture with deliberately odd entries: it parses the material lists,
 * tests them against what the player's inventory holds and performs merges through it. The second
 * class walks the shipped data and requires each recipe to name existing items. Both reach the
 * recipes through GameDataController, which wraps the raw records in views.
 */
using Vondrel.Game.Tests.Player;

namespace Vondrel.Game.Tests.Data;

public class MergeRecipeTests : InventoryTestBase
{
    /// <summary>
    /// merge_odd collects malformed material entries, merge_free costs nothing, merge_absent lacks
    /// a target, and mergeskin_bad holds JSON that breaks off in the middle.
    /// </summary>
    const string MergeJson = """
        {
          "rune_a": {"_kdbSchema":"Item","cate":3,"name":"name_rune_a"},
          "rune_b": {"_kdbSchema":"Item","cate":3,"name":"name_rune_b"},
          "rune_c": {"_kdbSchema":"Item","cate":3,"name":"name_rune_c"},
          "wp": {"_kdbSchema":"Item","cate":1,"secCate":101,"int1":10,"name":"name_wp"},
          "skin_p": {"_kdbSchema":"Item","cate":7,"secCate":701,"name":"name_skin_p"},
          "merge_rune_c": {"_kdbSchema":"MergeTable","category":1,"sort":4,"materials":"rune_a*3;rune_b*2;","targetKdbKey":"rune_c"},
          "merge_odd": {"_kdbSchema":"MergeTable","category":0,"materials":"rune_a;rune_a*1*2;; rune_b*x ;rune_c *1","targetKdbKey":"rune_b"},
          "merge_free": {"_kdbSchema":"MergeTable","category":0,"materials":"","targetKdbKey":"rune_a"},
          "merge_absent": {"_kdbSchema":"MergeTable","category":0,"materials":"rune_a*1"},
          "mergeskin_p": {"_kdbSchema":"MergeSkin","itemLevel":30,"price":300,"target":"skin_p","reqMaterials":"{\"datas\":[{\"key\":\"wp\",\"rank\":4},{\"key\":\"wp\",\"rank\":5}]}"},
          "mergeskin_bad": {"_kdbSchema":"MergeSkin","target":"skin_p","reqMaterials":"{\"datas\":"}
        }
        """;

    public MergeRecipeTests() : base(MergeJson) { }

    static GameDataController Data => GameDataController.GetInstance()!;

    /// <summary>
    /// Single makes a lookup fail when no recipe or more than one makes the target, so each fixture
    /// target must stay unique.
    /// </summary>
    static NativeMergeTableData Recipe(string target) => Data.GetAllNativeMergeTableDatas().Single(r => r.GetTargetKdbKey() == target);

    [Fact]
    public void MaterialsAreCountedPerMergeAndInTotal()
    {
        // merge_absent is missing here because it names no target.
        Assert.Equal(new[] { "rune_c", "rune_b", "rune_a" }, Data.GetAllNativeMergeTableDatas().Select(r => r.GetTargetKdbKey()));
        var recipe = Recipe("rune_c");
        Assert.Equal((1, 4), (recipe.GetCategory(), recipe.GetSort()));
        // For four merges each count is multiplied by four: 3 becomes 12 and 2 becomes 8.
        var materials = recipe.GetRequireMergeMaterialDatas(4);
        Assert.Equal(new[] { ("rune_a", 3, 12), ("rune_b", 2, 8) }, materials.Select(m => (m.kdbKey, m.GetPerItemRequireCount(), m.GetTotalRequireCount())));
        Assert.Equal("rune_c", recipe.GetTargetNativeItemData()!.GetKdbKey());
    }

    [Fact]
    public void UnreadableEntriesAreSkippedAndAnUnreadableCountIsZero()
    {
        // An entry needs exactly two parts around "*", so "rune_a", "rune_a*1*2" and the empty one
        // are skipped. Outer blanks are cut from " rune_b*x ", whose count x reads as 0, but the
        // blank before "*" stays in the key "rune_c ".
        var materials = Recipe("rune_b").GetRequireMergeMaterialDatas(1);
        Assert.Equal(new[] { ("rune_b", 0), ("rune_c ", 1) }, materials.Select(m => (m.kdbKey, m.reqCount)));
        Assert.Empty(Recipe("rune_a").GetRequireMergeMaterialDatas(3));
        // An empty material list means nothing is missing, so the merge is allowed and makes both
        // items for free.
        Assert.True(Recipe("rune_a").IsMergeConditionSatisfy());
        Assert.True(Items.EquipmentMerge(Recipe("rune_a"), 2)); // costs nothing
        Assert.Equal(2, Items.GetItem("rune_a")!.GetCount());
    }

    [Fact]
    public void OneMergeNeedsEveryMaterialOnce()
    {
        var recipe = Recipe("rune_c");
        Stack("rune_a", 3);
        // Having enough of one material is not sufficient; the condition holds only once rune_b is
        // there too.
        Assert.False(recipe.IsMergeConditionSatisfy());
        Stack("rune_b", 2);
        Assert.True(recipe.IsMergeConditionSatisfy());
        Assert.Equal(0, recipe.GetPlayerOwnedCount());
        Assert.True(Items.EquipmentMerge(recipe, 1));
        Assert.Equal(1, recipe.GetPlayerOwnedCount());
        // The merge uses up exactly 3 and 2, and emptied stacks must leave the save instead of
        // staying with a count of 0.
        Assert.Equal(new[] { "rune_c" }, Save.GetItemDatas().Select(i => i.kdbKey));
    }

    [Fact]
    public void AViewWithoutARecordAnswersTheDefaults()
    {
        var none = new NativeMergeTableData(null);
        // The category is -1, which no real category equals, and the sort value is 9999 instead of
        // 0.
        Assert.Equal((-1, 9999, ""), (none.GetCategory(), none.GetSort(), none.GetTargetKdbKey()));
        Assert.Empty(none.GetRequireMergeMaterialDatas(2));
        Assert.Null(none.GetTargetNativeItemData());
        var skin = new NativeMergeSkinData(null);
        Assert.Equal(("", 0, 0), (skin.GetTargetKdbKey(), skin.GetPrice(), skin.GetItemLevel()));
        // A skin recipe without readable materials answers null, unlike the merge table's empty
        // list, so callers must check for it.
        Assert.Null(skin.GetMergeRequiresMaterialDatas());
    }

    [Fact]
    public void SkinRecipesListThePiecesAtTheirRanks()
    {
        // The level tells the two skin recipes apart, as both have the target skin_p and
        // mergeskin_bad has no level.
        var recipe = Data.GetAllNativeMergeSkinDatas().First(r => r.GetItemLevel() == 30);
        Assert.Equal(("skin_p", 300), (recipe.GetTargetKdbKey(), recipe.GetPrice()));
        Assert.Equal("skin_p", recipe.GetMergeTargetNativeItemData()!.GetKdbKey());
        // Each material builds an item entry of its key and rank. These entries only describe what
        // is needed, so none of them counts as owned.
        var pieces = recipe.GetMergeRequiresMaterialDatas()!.datas!.Select(d => d.GetItemData()).ToList();
        Assert.Equal(new[] { ("wp", 4), ("wp", 5) }, pieces.Select(p => (p.kdbKey, p.GetRank())));
        Assert.All(pieces, p => Assert.False(p.Owned()));

        Assert.False(recipe.IsPlayerOwned());
        Items.AddItem(new ItemData("skin_p"));
        Assert.True(recipe.IsPlayerOwned());
    }

    [Fact]
    public void AnUnreadableSkinRecipeIsLoggedAndAnEmptyOneIsNot()
    {
        // A record without itemLevel reads 0, which singles out mergeskin_bad.
        var bad = Data.GetAllNativeMergeSkinDatas().Single(r => r.GetItemLevel() == 0);
        Assert.Null(bad.GetMergeRequiresMaterialDatas());
        Assert.Single(Logs, l => l.kind == Engine.LogKind.Warning);
        Logs.Clear();
        // The key is not in the store, so reqMaterials is an empty string. That means no materials
        // rather than damaged data, and nothing may be logged.
        var empty = new NativeMergeSkinData(new KdbMergeSkinData("mergeskin_none"));
        Assert.Null(empty.GetMergeRequiresMaterialDatas());
        Assert.Empty(Logs);
    }
}

/// <summary>The shipped recipes name only real items.</summary>
public class MergeRecipeContentTests : GameTestBase
{
    [Fact]
    public void EveryRecipeMakesAndUsesRealItems()
    {
        var data = DataFixture.PlaceController();
        var recipes = data.GetAllNativeMergeTableDatas();
        // Without a lower bound, an empty list would let the loop below pass without checking
        // anything.
        Assert.True(recipes.Count > 100);
        foreach (var recipe in recipes)
        {
            Assert.NotNull(recipe.GetTargetNativeItemData());
            // The record key must be "merge_" plus the target key, which ties each recipe to one
            // target.
            Assert.Equal("merge_" + recipe.GetTargetKdbKey(), recipe.GetKdbData()!.Key);
            Assert.Contains(recipe.GetCategory(), new[] { NativeMergeTableData.CATEGORY_ENHANCEMENT, NativeMergeTableData.CATEGORY_RUNE });
            var materials = recipe.GetRequireMergeMaterialDatas(1);
            Assert.NotEmpty(materials);
            // A misspelt key finds no item and an unreadable count becomes 0; the message names
            // the recipe and material at fault.
            Assert.All(materials, m => Assert.True(m.GetMaterialNativeItemData() != null && m.reqCount > 0, recipe.GetKdbData()!.Key + " " + m.kdbKey));
        }
        var skins = data.GetAllNativeMergeSkinDatas();
        Assert.NotEmpty(skins);
        foreach (var skin in skins)
        {
            Assert.Equal(NativeItemData.CATEGORY_SKIN, skin.GetMergeTargetNativeItemData()!.GetRootCategory());
            var pieces = skin.GetMergeRequiresMaterialDatas()!.datas!;
            Assert.All(pieces, p => Assert.Equal(NativeItemData.CATEGORY_EQUIPMENT, data.GetNativeItemData(p.key)!.GetRootCategory()));
        }
        // Catches recipes whose materials could not be parsed, since that is logged as a warning
        // and not thrown.
        Assert.DoesNotContain(Logs, l => l.kind is Engine.LogKind.Error or Engine.LogKind.Warning);
    }
}
