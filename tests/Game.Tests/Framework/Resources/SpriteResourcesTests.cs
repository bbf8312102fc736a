/*
 * Checks the sprite table that supplies interface images, from the shipped data down to lookups in
 * a plain list. SpriteResources.Load gives one shared table, and the static lookups are compared
 * with it by sprite name. The damage test fills a separate component from text instead, which
 * leaves the shared table alone.
 */
namespace Vondrel.Game.Tests.Framework;

public class SpriteResourcesTests : GameTestBase
{
    [Fact]
    public void TheShippedTableIsLoadedOnceAndHoldsTheMainIconsAndEveryRankLetter()
    {
        var table = SpriteResources.Load();
        Assert.NotNull(table);
        Assert.Same(table, SpriteResources.Load());

        var names = new List<string> { SpriteResources.MainUI.CoinIcon, SpriteResources.MainUI.ExpIcon, SpriteResources.MainUI.GemIcon };
        // Ranks 0 to 6 are the full range with a letter, so a missing image for one of them fails
        // with its name.
        for (int rank = 0; rank <= 6; rank++) names.Add(SpriteResources.GetRankSprite(rank, SpriteResources.SPRITE_PACKER_MAINUI));
        foreach (var name in names)
        {
            var sprite = SpriteResources.LoadUISprite(name);
            Assert.True(sprite is not null, name);
            Assert.Equal(name, sprite!.Name);
            // images naming the sprite draw the same one
            Assert.Same(sprite, SpriteCatalog.Find(name));
        }
        Assert.Null(SpriteResources.LoadUISprite("hg_no_such_sprite"));
        // The coin icon was found among the interface sprites above; the item icon lookup does not
        // fall back to them.
        Assert.Null(SpriteResources.LoadItemIconSprite(SpriteResources.MainUI.CoinIcon));
    }

    /// <summary>
    /// Ranks outside 0 to 6 give an empty name instead of throwing, down to int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(0, "hg_mainui_rank_d")]
    [InlineData(3, "hg_mainui_rank_a")]
    [InlineData(4, "hg_mainui_rank_s")]
    [InlineData(6, "hg_mainui_rank_sss")]
    [InlineData(7, "")]
    [InlineData(-1, "")]
    [InlineData(int.MinValue, "")]
    public void RankLetters(int rank, string sprite) => Assert.Equal(sprite, SpriteResources.GetRankSprite(rank, 5));

    [Fact]
    public void GetSpriteTakesTheFirstLivingSpriteOfThatName()
    {
        // The destroyed sprite stands ahead of the living one in the list, so a search by name
        // alone would return it.
        var gone = new Sprite("icon", default);
        EngineObject.Destroy(gone);
        var first = new Sprite("icon", default);
        var list = new List<Sprite> { new("other", default), gone, first, new("icon", default) };
        Assert.Same(first, SpriteResources.GetSprite(list, "icon"));
        Assert.Null(SpriteResources.GetSprite(list, "none"));
        Assert.Null(SpriteResources.GetSprite(null, "icon"));
    }

    [Fact]
    public void ADamagedTableTextLeavesEmptyListsAndSaysWhy()
    {
        var table = new GameObject("t").AddComponent<SpriteResources>();
        table.Fill("{ \"uiSprites\": [ {\"name\": \"hg_a\"} ");
        Assert.Empty(table.uiSprites);
        Assert.Contains(Logs, l => l.kind == LogKind.Error && l.text.Contains("sprite table"));

        // Damage is handled per entry here: the nameless object and the number 7 are dropped, the
        // named sprite stays, and a list that is not an array counts as empty.
        table.Fill("{ \"bgSprites\": [ {\"name\": \"hg_test_bg\"}, {\"label\": \"nameless\"}, 7 ], \"uiSprites\": 3 }");
        Assert.Equal(new[] { "hg_test_bg" }, table.bgSprites.Select(s => s.Name));
        Assert.Empty(table.uiSprites);
    }
}
