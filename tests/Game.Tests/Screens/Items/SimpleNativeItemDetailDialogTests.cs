/*
 * Checks the text that describes an item record and the dialog that displays it. Most tests call
 * the static BuildDescription through Describe and compare whole strings, so line breaks and
 * spacing count as well as the words. The last test opens the dialog itself, with a record and
 * with null.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Items;

public class SimpleNativeItemDetailDialogTests : ItemScreenTestBase
{
    static NativeItemData Record(string key) => GameDataController.GetInstance()!.GetNativeItemData(key)!;

    static string Describe(string key) => UISimpleNativeItemDetailDialog.BuildDescription(Record(key));

    /// <summary>
    /// The lower bound is truncated, not rounded. With a base attack of 20 the range is 11.99 to
    /// 30, shown as 11 ~ 30; a base defence of 50 gives 29 ~ 75.
    /// </summary>
    [Fact]
    public void AHelmetShowsItsLevelKindRanksAndValueRangesThenItsDescription()
    {
        // 100 x 0.59999996 is just under 60; 100 x 1.5 is exactly 150
        Assert.Equal(
            "Level : 30\nType : Helmet\nRank : D ~ SSS\nHP : 59 ~ 150\nAttack : 11 ~ 30\nDefence : 29 ~ 75\n\ndesc_hm_fix\n",
            Describe("hm_fix"));
    }

    [Fact]
    public void AnAccessoryShowsLevelKindAndRanksOnly()
    {
        // The text ends right after the rank line, with no value ranges and no blank line or
        // description.
        Assert.Equal("Level : 40\nType : Accessory\nRank : D ~ SSS\n", Describe("ac_fix"));
    }

    [Fact]
    public void AMageWeaponShowsItsSkillDamageRangeInPercent()
    {
        // Percentages keep two decimals, so the lower bound reads 6.00% where a truncated whole
        // number would have lost a point.
        Assert.Equal("Level : 12\nType : Staff\nRank : D ~ SSS\nSkill damage : 6.00% ~ 15.00%\n\ndesc_magewp_fix\n", Describe("magewp_fix"));
    }

    /// <summary>
    /// The separator follows each name, the last one included, so the expected text ends with a
    /// slash and two spaces.
    /// </summary>
    [Fact]
    public void APetChestNamesEachPetItCanHatchAndErrorForAnUnknownOne()
    {
        // its list holds pet items and pet keys alike; both are named by the pet, empty entries skipped
        Assert.Equal("desc_chest_fix\nAngel Niko  /  ERROR  /  Angel Niko II  /  ", Describe("chest_fix"));
        var shipped = Describe("pet_seed_01");
        // In the game's own seed record each listed pet must resolve to a name, as an unknown key
        // would print ERROR.
        Assert.DoesNotContain("ERROR", shipped);
        Assert.StartsWith("Hatches into a random young pet.\nAngel Niko  /  ", shipped);
    }

    [Fact]
    public void OtherItemsShowTheirDescriptionOnly()
    {
        Assert.Equal("desc_potion_fix", Describe("potion_fix"));
        Assert.Equal(Record("goldbar").GetItemDesc(), Describe("goldbar"));
    }

    [Fact]
    public void TheDialogShowsTheNameInItsRanksColourAndANullRecordShowsNothing()
    {
        var dialog = UISimpleNativeItemDetailDialog.Show(Record("hm_fix"))!;
        GameLoop.Step();
        Assert.True(dialog.IsInteracting());
        Assert.Equal("name_hm_fix", dialog.itemNameText!.Value);
        Assert.Equal(UIColor.GetTextColor(2, Color.White), dialog.itemNameText.Color);
        Assert.StartsWith("Level : 30", dialog.descText!.Value);
        Assert.False(dialog.buttonsWidget!.ActiveSelf);       // development buttons stay hidden in a shipped build

        // A null record still opens a working dialog, which has to be closable by its button.
        var empty = UISimpleNativeItemDetailDialog.Show(null)!;
        GameLoop.Step();
        Assert.True(empty.IsInteracting());
        Assert.Equal("", empty.descText!.Value);
        Assert.True(UiDriver.Click(empty.dismissButton!.GameObject));
        GameLoop.Step();
        Assert.True(empty.destroyed);
    }
}
