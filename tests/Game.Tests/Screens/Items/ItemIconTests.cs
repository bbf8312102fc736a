/*
 * Checks which frame, picture and visibility an item icon ends up with for items, records, pets
 * and missing data, and how list rows and key-value rows draw. Icon builds a fresh icon from the
 * template and Frame reads the name of its background sprite, which carries the rank. Several
 * tests draw something valid first on the same icon, so that leftovers from it would show after
 * the second call.
 */
using Vondrel.Game.Content;
using Vondrel.Game.Screens.Items;
using KeyValuePair = Vondrel.Game.Framework.KeyValuePair;

namespace Vondrel.Game.Tests.Screens.Items;

public class ItemIconTests : ItemScreenTestBase
{
    UIItemIcon Icon() => ItemIconTemplates.BuildItemIcon("Icon", UI.gameUILayer!.Transform, 0, 0, 120);

    static string? Frame(UIItemIcon icon) => icon.bgImage!.Sprite?.Name;

    /// <summary>
    /// The rank becomes the two-digit end of the sprite name, and the lowest and highest ranks are
    /// both covered.
    /// </summary>
    [Theory]
    [InlineData(0, "hg_itemicon_iconbg_00")]
    [InlineData(3, "hg_itemicon_iconbg_03")]
    [InlineData(6, "hg_itemicon_iconbg_06")]
    public void EachRankHasItsFrameFromTheCatalogue(int rank, string frame)
    {
        var icon = Icon();
        icon.SetRank(rank);
        Assert.Equal(frame, Frame(icon));
        // The very same sprite object as the loader returns, not merely one with an equal name.
        Assert.Same(SpriteResources.LoadItemIconSprite(frame), icon.bgImage!.Sprite);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void ARankOutsideDToSSSKeepsTheFrameThatWasThere(int rank)
    {
        var icon = Icon();
        // Rank 4 first, so that a fallback to the rank 0 frame could not pass for keeping the old
        // one.
        icon.SetRank(4);
        icon.SetRank(rank);
        icon.SetBGImage(rank);
        Assert.Equal("hg_itemicon_iconbg_04", Frame(icon));
    }

    [Fact]
    public void AnItemShowsItsPictureAndNoItemShowsTheRankZeroFrameAlone()
    {
        var icon = Icon();
        // Preview stores rank 6 while the record of hm_fix says 2, so the frame shows that the
        // piece's own rank is used.
        icon.SetItemData(Preview("hm_fix", 6));
        Assert.Equal("hg_itemicon_iconbg_06", Frame(icon));
        Assert.True(icon.iconImage!.Enabled);
        Assert.Equal("icon_hm_lv_1_standard", icon.iconImage.Sprite!.Name);

        icon.SetItemData(null);
        Assert.Equal("hg_itemicon_iconbg_00", Frame(icon));
        Assert.False(icon.iconImage.Enabled);
    }

    [Fact]
    public void PiecesTakeTheirStoredRankNeverBelowZeroAndStacksTheRecordsRank()
    {
        var icon = Icon();
        // A stored rank of -3 is drawn as 0. It does not fall back to the record's rank 2.
        icon.SetItemData(Preview("hm_fix", -3));
        Assert.Equal("hg_itemicon_iconbg_00", Frame(icon));
        // a stack's own count must not be read as its rank
        var stack = new ItemData("goldbar");
        stack.SetCount(5);
        icon.SetItemData(stack);
        Assert.Equal("hg_itemicon_iconbg_03", Frame(icon));
    }

    [Fact]
    public void AnIconNameTheCatalogueLacksShowsTheRankFrameAlone()
    {
        var icon = Icon();
        // Puts a picture on the icon first, so the checks after the next call prove that it is
        // removed and the image switched off.
        icon.SetItemData(new ItemData("goldbar"));
        Assert.True(icon.iconImage!.Enabled);
        icon.SetNativeItemData(GameDataController.GetInstance()!.GetNativeItemData("noicon_fix"));
        Assert.Equal("hg_itemicon_iconbg_04", Frame(icon));
        Assert.False(icon.iconImage.Enabled);
        Assert.Null(icon.iconImage.Sprite);
        // an entry without a record is drawn the same way: the empty frame
        icon.SetItemData(new ItemData("no_such_item"));
        Assert.Equal("hg_itemicon_iconbg_00", Frame(icon));
        Assert.False(icon.iconImage.Enabled);
    }

    [Fact]
    public void PetsShowTheirRankAndPicture()
    {
        var icon = Icon();
        var game = GameDataController.GetInstance()!;
        var native = game.GetNativePetData("angelniko_02")!;
        icon.SetNativePetData(native);
        // Appending the rank to a single zero gives the two-digit name as long as the rank has one
        // digit.
        Assert.Equal("hg_itemicon_iconbg_0" + native.GetRank(), Frame(icon));
        Assert.Equal("icon_pet_angelniko_02", icon.iconImage!.Sprite!.Name);
        icon.SetPetData(new PetData("angelniko_01"));
        Assert.Equal("icon_pet_angelniko_01", icon.iconImage.Sprite!.Name);
        icon.SetNativePetData(null);
        Assert.False(icon.iconImage.Enabled);
    }

    [Fact]
    public void AnEffectThatCannotBeLoadedPlaysNothing()
    {
        var icon = Icon();
        // The child count before and after shows that nothing was left under the layer, both with
        // a parent and with none.
        int before = UI.gameUILayer!.Transform.ChildCount;
        UIItemIcon.PlayIconUIFX("Prefab/Particle/UI/no_such_effect", icon.Transform);
        UIItemIcon.PlayIconUIFX("Prefab/Particle/UI/no_such_effect", null);
        Assert.Equal(before, UI.gameUILayer.Transform.ChildCount);
    }

    [Fact]
    public void AKeyValueRowHidesWithoutAPairAndShowsAgainWithOne()
    {
        var row = Node.AddComponent<UIKeyValueItem>();
        row.keyText = Node.AddComponent<Text>();
        row.valueText = new GameObject("Value").AddComponent<Text>();
        // Without a pair the row switches off its own object, so a later pair has to switch it on
        // again as well as fill the texts.
        row.Set(null);
        Assert.False(row.GameObject.ActiveSelf);
        row.Set(new KeyValuePair("Kills", "12"));
        Assert.True(row.GameObject.ActiveSelf);
        Assert.Equal(("Kills", "12"), (row.keyText.Value, row.valueText.Value));
    }

    /// <summary>
    /// Creates a new object at each read, so the row and its key text in the test above sit on two
    /// different objects.
    /// </summary>
    GameObject Node => new("Row");

    [Fact]
    public void ItemRowsOfAListDrawTheirItemsOnRankFrames()
    {
        var list = ListTemplates.BuildItemDataPageListView(UI.gameUILayer!.Transform, 0, 0, 1200, 700, 6).listView!;
        // One item of each kind: a piece with a stored rank of 5, a stack that takes rank 3 from
        // its record, and a record whose picture is missing.
        list.SetDatas(new List<ItemData> { Preview("hm_fix", 5), new ItemData("goldbar"), new ItemData("noicon_fix") });
        list.UpdateUI();
        // Read after UpdateUI. The cast fails the test if the list made a row of another type.
        var rows = list.GetListViewItems()!.Cast<UIItemDataListViewItem>().ToList();
        Assert.Equal(new[] { "hg_itemicon_iconbg_05", "hg_itemicon_iconbg_03", "hg_itemicon_iconbg_04" },
            rows.Select(r => Frame(r.itemIcon!)));
        Assert.Equal(new[] { true, true, false }, rows.Select(r => r.itemIcon!.iconImage!.Enabled));
    }
}
