/*
 * Tests the VIP dialog, its detail panel and the list of extra bonuses against the shipped level
 * table. UsePoints sets the player's level and has to run before a dialog is opened, since the
 * dialogs draw and scroll to that level as they open. Open then steps the game until the dialog
 * takes input. Claims are checked by three traces they leave: the item dialog found by Shown, the
 * gem balance and the state kept by VipController. Rows are indexed from 0 and levels from 1, so
 * row i stands for level i + 1.
 */
using Vondrel.Game.Content;
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Tests.Player;

namespace Vondrel.Game.Tests.Screens.Hero;

/// <summary>
/// The VIP dialog and the extra-bonus list on the shipped fifteen levels: level 1 from 0 points,
/// 2 from 100, 3 from 300 ... 6 from 1,600 ... 15 from 33,000.
/// </summary>
public class VipDialogTests : PlayerTestBase
{
    UIController Ui => UIController.GetInstance()!;

    /// <summary>
    /// The controller is added after NewGame, and one step lets it start before a test fetches it
    /// through GetInstance.
    /// </summary>
    public VipDialogTests()
    {
        NewGame();
        new GameObject("Services").AddComponent<VipController>();
        GameLoop.Step(1);
    }

    /// <summary>
    /// Writing the save alone tells nobody, so the controller is told of the new total afterwards,
    /// when the save already holds it.
    /// </summary>
    void UsePoints(int points)
    {
        Save.GetVipData().vipPoints = points;
        VipController.GetInstance()!.OnVipPointsChanged(points);
    }

    /// <summary>
    /// The three steps let the dialog build its list and finish opening; a press before it is
    /// interacting would not test what a player can do.
    /// </summary>
    T Open<T>(string path) where T : UIDialog
    {
        var dialog = (T)Ui.GenerateDialog(path, true)!;
        GameLoop.Step(3);
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    UIVipDialog OpenVip() => Open<UIVipDialog>(ResourcesIndex.Dialog.VipDialog);

    static List<UIVipDialogLevelListViewItem> Levels(UIVipDialog d)
        => d.listView!.GetListViewItems()!.Cast<UIVipDialogLevelListViewItem>().ToList();

    /// <summary>
    /// Dismissed dialogs are filtered out by IsNotClosed. The result is null when none is open, and
    /// SingleOrDefault throws when two are, so a reward shown twice fails the test.
    /// </summary>
    static UIGetItemDialog? Shown() => EngineObject.FindObjectsOfType<UIGetItemDialog>().SingleOrDefault(g => g.IsNotClosed());

    /// <summary>
    /// Joins key and count, such as gem:10, so that one array comparison checks items, amounts and
    /// order.
    /// </summary>
    static string[] Keys(IEnumerable<ItemData> items) => items.Select(i => i.kdbKey + ":" + i.GetCount()).ToArray();

    /// <summary>
    /// The bar is points over the next level's requirement: 250 of 300 gives 0.8333. On level 15
    /// there is no next level, so its own 33000 is the measure and the bar stops at 1 even with
    /// 40000 points.
    /// </summary>
    [Theory]
    [InlineData(40000, "15", "MAX", "VIP Points 40000/33000", 1f, 14)] // the top level measures against its own requirement
    [InlineData(33000, "15", "MAX", "VIP Points 33000/33000", 1f, 14)]
    [InlineData(250, "2", "3", "VIP Points 250/300", 250 / 300f, 1)]
    [InlineData(0, "1", "2", "VIP Points 0/100", 0f, 0)]                 // the bottom level
    public void TheHeaderMeasuresThePointsAgainstTheNextLevelAndTheListSelectsTheCurrentOne(int points, string level, string next,
        string line, float bar, int row)
    {
        UsePoints(points);
        var d = OpenVip();
        Assert.Equal((level, next, line), (d.myLevelText!.Value, d.nextLevelText!.Value, d.vipPointsText!.Value));
        Assert.Equal(bar, d.progressBar!.Value, 4);
        var levels = Levels(d);
        Assert.Equal(15, levels.Count);
        // Exactly one toggle may be on, the one at the expected row.
        Assert.Equal(Enumerable.Range(0, 15).Select(i => i == row), levels.Select(r => r.toggle!.IsOn));
        Assert.Equal(row + 1, d.vipDataDetailWidget!.data!.GetVipLevel());
        // Rows are 82 high and the list scrolls the current one to the top: row 1 gives 82, row 14
        // gives 1148.
        Assert.Equal(new Vector2(0, row * 82), d.listView!.scrollRect!.Content!.AnchoredPosition);
        // the current level's daily claim is there, its requirement written when it asks for points
        Assert.True(d.vipDataDetailWidget.claimDailyBenefitButtonWidget!.ActiveSelf);
        // Level 1 asks for 0 points, so its requirement line stays empty.
        Assert.Equal(row == 0 ? "" : "VIP Points >= " + d.vipDataDetailWidget.data.GetVipPoints(), d.vipDataDetailWidget.reqVipPointsText!.Value);
    }

    [Fact]
    public void ReachedLevelsAreDrawnPinkMagentaAndHigherOnesOrange()
    {
        // Exactly the threshold of level 3, so the first three rows count as reached; a strict
        // comparison would leave the third one orange.
        UsePoints(300);
        var levels = Levels(OpenVip());
        Assert.All(levels.Take(3), r => Assert.Equal(UIVipDialogLevelListViewItem.ReachedColor, r.fgImage!.Color));
        Assert.All(levels.Skip(3), r => Assert.Equal(UIVipDialogLevelListViewItem.AboveColor, r.fgImage!.Color));
        Assert.Equal(0.5f, levels[0].bgImage!.Color.A);
    }

    [Fact]
    public void TheDailyBenefitIsClaimedOnceAndOnlyOnTheCurrentLevel()
    {
        UsePoints(0);
        // Starting from no gems makes the later balance of 10 equal to the benefit alone.
        Save.SpendGems(Save.GetGems(), false);
        // Set by hand so that the test can see the claim remove it.
        UIController.AddBadge(UIController.Badge.VipDailyBenefit);
        var d = OpenVip();
        var detail = d.vipDataDetailWidget!;
        Assert.Equal(("Claim today's benefit", true, true), (detail.claimDailyBenefitButtonText!.Value, detail.claimDailyBenefitButton!.Interactable, detail.claimDailyBenefitButtonBadge!.Enabled));
        Assert.Equal(new[] { "gem:10", "upgrade_stone:5" }, Keys(detail.dailyBenefitItemsWidget!.GetDatas()!));

        // another level hides the claim; the current one brings it back
        Assert.True(UiDriver.Click(Levels(d)[4].GameObject));
        GameLoop.Step(2);
        Assert.Equal(5, detail.data!.GetVipLevel());
        Assert.False(detail.claimDailyBenefitButtonWidget!.ActiveSelf);
        Assert.True(UiDriver.Click(Levels(d)[0].GameObject));
        GameLoop.Step(2);
        Assert.True(detail.claimDailyBenefitButtonWidget.ActiveSelf);

        Assert.True(UiDriver.Click(detail.claimDailyBenefitButton.GameObject));
        GameLoop.Step(2);
        Assert.Equal(new[] { "gem:10", "upgrade_stone:5" }, Keys(Shown()!.datas!));
        // Checked beside the item dialog because showing the reward and paying it are separate
        // effects.
        Assert.Equal(10L, (long)Save.GetGems());
        Assert.True(VipController.GetInstance()!.IsClaimedVipDailyBenefit());
        Assert.False(Ui.HasBadge(UIController.Badge.VipDailyBenefit));
        Assert.Equal((false, false), (detail.claimDailyBenefitButton.Interactable, detail.claimDailyBenefitButtonBadge.Enabled));

        // a second claim the same day gives nothing; drawn again, the button says so
        Shown()!.Dismiss();
        // The handler is called directly because the button is no longer interactable. The claim
        // must be refused by the handler as well, or a late press would pay twice.
        detail.OnClaimDailyBenefitButtonClick();
        GameLoop.Step(2);
        Assert.Null(Shown());
        Assert.Equal(10L, (long)Save.GetGems());
        detail.UpdateUI();
        Assert.Equal("Claimed", detail.claimDailyBenefitButtonText.Value);
    }

    [Fact]
    public void TheVipEntryOfTheLeftTopMenuOpensTheDialogAndItsBonusButtonTheList()
    {
        var holder = RectTransform.Create("Holder", Ui.hudLayer!.Transform);
        // The holder stays inactive while the menu is built under it and is switched on when the
        // menu is complete.
        holder.GameObject.SetActive(false);
        BattleSceneContent.BuildLeftTopWidget(holder);
        holder.GameObject.SetActive(true);
        GameLoop.Step(2);
        Assert.True(UiDriver.Click("MenuItem_Vip"));
        GameLoop.Step(3);
        var d = Assert.Single(EngineObject.FindObjectsOfType<UIVipDialog>());
        Assert.True(d.topupButton!.GameObject.ActiveSelf);

        // Added just before the press, so its absence below shows that opening the list cleared
        // it.
        UIController.AddBadge(UIController.Badge.VipExtraBonus);
        Assert.True(UiDriver.Click(d.vipDataDetailWidget!.claimExtraBonusButton!.GameObject));
        GameLoop.Step(3);
        var list = Assert.Single(EngineObject.FindObjectsOfType<UIVipExtraBonusListDialog>());
        Assert.True(list.IsInteracting());
        Assert.False(Ui.HasBadge(UIController.Badge.VipExtraBonus));
        Assert.True(UiDriver.Click(list.dismissButton!.GameObject));
        GameLoop.Step(3);

        // the top-up leaves the VIP dialog for the gem shop, which holds the free-gem offers
        Assert.True(UiDriver.Click(d.topupButton.GameObject));
        GameLoop.Step(3);
        Assert.False(d.IsNotClosed());
        // The shop is found by its component type; its object name, with the clone suffix taken
        // off, then tells which dialog it was made from.
        var shop = Assert.Single(EngineObject.FindObjectsOfType<UIFreeGemDialog>(), g => g.IsNotClosed());
        Assert.Equal("IAPDialog", shop.GameObject.Name.Replace("(Clone)", "", StringComparison.Ordinal));
        Assert.NotNull(shop.dailyGemItem);
        Assert.NotNull(shop.videoADGemsItem);
    }

    // ---- the extra-bonus list ----

    static List<UIVipExtraBonusListDialogListViewItem> Bonuses(UIVipExtraBonusListDialog d)
        => d.listView!.GetListViewItems()!.Cast<UIVipExtraBonusListDialogListViewItem>().ToList();

    /// <summary>
    /// With 300 points the player is on level 3: rows 0 to 2 carry a button and row 2 alone of the
    /// first four has the current-level colour. Claiming row 1 pays the level 2 bonus and must
    /// leave row 0 claimable, since claims are kept per level.
    /// </summary>
    [Fact]
    public void ButtonsStandOnTheLevelsReachedAndEachBonusIsClaimedOnce()
    {
        UsePoints(300);
        Save.SpendGems(Save.GetGems(), false);
        var d = Open<UIVipExtraBonusListDialog>(ResourcesIndex.Dialog.VipExtraBonusListDialog);
        var rows = Bonuses(d);
        Assert.Equal(new[] { true, true, true }, rows.Take(3).Select(r => r.button!.GameObject.ActiveSelf));
        Assert.All(rows.Skip(3), r => Assert.False(r.button!.GameObject.ActiveSelf));
        Assert.Equal(new[] { Color.White, Color.White, UIVipExtraBonusListDialogListViewItem.CurrentColor, Color.White },
            rows.Take(4).Select(r => r.image!.Color));

        Assert.True(UiDriver.Click(rows[1].button!.GameObject));
        GameLoop.Step(2);
        Assert.Equal(new[] { "gem:100", "vip_chest:1" }, Keys(Shown()!.datas!));
        Assert.Equal(100L, (long)Save.GetGems());
        // Takes the level number, not the row index: rows[1] is level 2.
        Assert.True(VipController.GetInstance()!.IsClaimedExtraBonus(2));
        Assert.Equal(("Claimed", false), (rows[1].buttonText!.Value, rows[1].button!.Interactable));
        Assert.Equal(("Claim", true), (rows[0].buttonText!.Value, rows[0].button!.Interactable));

        // a claimed level and a level above the player's ignore presses that still arrive
        Shown()!.Dismiss();
        // Called directly because the first row's button is disabled and the second one's is
        // hidden. Either press must leave the 100 gems and the claim record of level 4 as they
        // are.
        d.OnListViewItemButtonClick(rows[1], rows[1].button);
        d.OnListViewItemButtonClick(rows[3], rows[3].button);
        GameLoop.Step(2);
        Assert.Null(Shown());
        Assert.Equal(100L, (long)Save.GetGems());
        Assert.False(VipController.GetInstance()!.IsClaimedExtraBonus(4));
    }

    /// <summary>
    /// The offset is the row index times 154 less 288, held at 0. Level 1 would give -288 and stays
    /// at 0; level 6 gives 5 x 154 - 288 = 482. Unlike the list of the VIP dialog, the current row
    /// does not end at the top.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]       // level 1: the first rows never scroll
    [InlineData(300, 20)]    // level 3: 2 x 154 - 288
    [InlineData(1600, 482)]  // level 6: the row at index 5
    public void TheListScrollsToTheCurrentLevel(int points, float y)
    {
        UsePoints(points);
        var d = Open<UIVipExtraBonusListDialog>(ResourcesIndex.Dialog.VipExtraBonusListDialog);
        Assert.Equal(new Vector2(0, y), d.listView!.scrollRect!.Content!.AnchoredPosition);
    }
}
