/*
 * Checks how received items look and react in two places: the reward strips inside larger dialogs,
 * and the notice that shows one item with a text. The tests build real dialogs, fill them with
 * items from the Count helper, then advance the game loop before reading widgets or looking for
 * opened dialogs. OpenDetails searches the live objects afresh on each call, so a detail dialog
 * left open by one step would be counted by the next.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Items;

/// <summary>The screens' strips of received items, and the one-item notice with its text.</summary>
public class ReceivedItemScreensTests : ItemScreenTestBase
{
    static ItemData Count(string key, int count)
    {
        var item = new ItemData(key);
        item.SetCount(count);
        return item;
    }

    static List<ItemData> CoinsAndAHelmet() => new() { Count("coin", 1_500_000), Count("hm_fix", 1) };

    static List<UIEquipmentDetailDialog> OpenDetails() => EngineObject.FindObjectsOfType<UIEquipmentDetailDialog>().Where(d => d.IsNotClosed()).ToList();

    public static TheoryData<string> ScreensWithRewardStrips => new()
    {
        ResourcesIndex.Dialog.WinDialog, ResourcesIndex.Dialog.AchievementDialog, ResourcesIndex.Dialog.VipDialog,
        ResourcesIndex.Dialog.SkyTowerDialog, ResourcesIndex.Dialog.MessageDialog,
    };

    [Theory]
    [MemberData(nameof(ScreensWithRewardStrips))]
    public void EveryRewardStripShowsItsItemsAsReceivedItemsWithShortCounts(string screen)
    {
        var dialog = UI.GenerateDialog(screen, false)!;
        var strips = dialog.GetComponentsInChildren<UIRewardItemsWidget>(true);
        // Without this check a screen that had lost its strip would pass, because the loop below
        // would run zero times.
        Assert.NotEmpty(strips);
        foreach (var strip in strips)
        {
            strip.Fill(CoinsAndAHelmet());
            var rows = strip.GetListViewItems()!;
            Assert.All(rows, r => Assert.IsType<UIRewardItem>(r));
            // 1,500,000 coins shorten to "x1.5M", while the helmet, being equipment, gets an empty
            // text even though its count is 1.
            Assert.Equal(new[] { "x1.5M", "" }, rows.Select(r => ((UIRewardItem)r).text!.Value));
        }
    }

    [Fact]
    public void TappingAWonItemOpensItsDetailOnce()
    {
        var dialog = (Vondrel.Game.Screens.Battle.UIWinDialog)UI.GenerateDialog(ResourcesIndex.Dialog.WinDialog, true)!;
        dialog.SetRewardsDatas(CoinsAndAHelmet());
        GameLoop.StepSeconds(2.2);
        // Index 1 is the helmet, the second item CoinsAndAHelmet returns.
        Assert.True(UiDriver.Click(dialog.rewardsWidget!.GetListViewItemAtIndex(1)!.GameObject));
        GameLoop.Step(2);
        Assert.Equal("hm_fix", Assert.Single(OpenDetails()).equipmentItemData!.GetKdbKey());
    }

    [Fact]
    public void TheNoticeShowsItsItemAndTextAndItsIconOpensTheItemUntilItCloses()
    {
        var helmet = Count("hm_fix", 1);
        helmet.SetRank(4);
        var notice = UIItemDescriptionDialog.Show(helmet, "taken")!;
        GameLoop.Step(2);
        Assert.Same(helmet, notice.data);
        Assert.Equal("taken", notice.descText!.Value);
        Assert.True(notice.itemIcon!.iconImage!.Enabled);
        // The icon's background follows the item's rank: rank 4 gives the sprite ending in 04.
        Assert.Equal(SpriteResources.LoadItemIconSprite("hg_itemicon_iconbg_04"), notice.itemIcon.bgImage!.Sprite);

        Assert.True(UiDriver.Click(notice.button!.GameObject));
        GameLoop.Step(2);
        Assert.Same(helmet, Assert.Single(OpenDetails()).equipmentItemData);
        // The details must be closed here, or the empty check after the notice is dismissed would
        // find them.
        foreach (var detail in OpenDetails()) detail.Dismiss();

        notice.Dismiss();
        // Dismiss clears the data at once, but the object lives on until the later one-second
        // step, so a late click still reaches OnButtonClick and must open nothing.
        Assert.Null(notice.data);
        notice.OnButtonClick();
        GameLoop.Step(2);
        Assert.Empty(OpenDetails());
        GameLoop.StepSeconds(1);
        // The variable still holds a reference, so this relies on the engine's == treating a
        // destroyed object as null; Assert.Null would look at the reference itself.
        Assert.True(notice == null);
    }

    [Fact]
    public void ANoticeWithoutAnItemShowsTheEmptyFrameAndItsIconOpensNothing()
    {
        var notice = UIItemDescriptionDialog.Show(null, null)!;
        GameLoop.Step(2);
        Assert.Equal("", notice.descText!.Value);
        Assert.False(notice.itemIcon!.iconImage!.Enabled);
        Assert.True(UiDriver.Click(notice.button!.GameObject));
        GameLoop.Step(2);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<UIDialog>(), d => d.IsNotClosed() && d != notice);
    }
}
