/*
 * Opens the tower reward dialog from the bar and checks which towers can be claimed, in what order
 * they are listed and what a claim changes. InTheBar prepares the quest level and the saved
 * claims, Open clicks the entrance, and the tests then press buttons or call the dialog's click
 * handler directly. Claims are saved as one string of keys, each followed by a comma, and that
 * string is what the tests compare. The order of rows is settled when the dialog opens, so a new
 * order shows only after it is dismissed and opened again.
 */
using Vondrel.Game.City;
using Vondrel.Game.Screens.Battle;
using MenuID = Vondrel.Game.City.UIMainCityRoomMenuDialogMenuItem.MenuID;

namespace Vondrel.Game.Tests.MainCity;

/// <summary>The towers' rewards as the bar opens them: passed towers claimable once, claimable first, the badge kept while one is left.</summary>
public class TowerRewardDialogTests : Online.OnlineTestBase
{
    /// <summary>
    /// The quest levels that carry a tower reward, in the order the dialog lists them when nothing
    /// can be claimed.
    /// </summary>
    static readonly int[] Towers = { 35, 135, 270, 420, 540, 675, 795, 900, 990 };

    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    /// <summary>The city at a main-quest level with some towers claimed, walked over to the bar.</summary>
    static void InTheBar(int level, string? claimed)
    {
        // The claims are saved before the dialog is opened, as its rows are sorted by them. The
        // run at the end gives the hero time to reach the bar, where the entrance can be clicked.
        MainCityQuestCenterTests.OpenCity(level);
        SaveDataController.GetInstance().SetTowerRewards(claimed);
        MainCityGameController.GetInstance()!.OnPlayerChooseRoom(MainCityRoom.Room.Bar);
        Run(4f);
    }

    static UITowerRewardDialog Open()
    {
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_" + MenuID.TowerReward)));
        Run(0.1f);
        // Single fails if an earlier dialog is still open, so callers dismiss it and run some
        // frames first.
        var dialog = EngineObject.FindObjectsOfType<UITowerRewardDialog>().Single(d => d.IsNotClosed());
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    static List<UITowerRewardDialogListViewItem> Rows(UITowerRewardDialog dialog)
        => dialog.listView!.GetListViewItems()!.Cast<UITowerRewardDialogListViewItem>().Where(r => r.GameObject.ActiveSelf).ToList();

    static int Level(UITowerRewardDialogListViewItem row) => row.GetData()!.GetGameLevel();

    /// <summary>
    /// A tower counts as passed only above its level: 35 does not pass tower 35, but 36 does. At
    /// 271 with 35 and 135 claimed, only 270 is left to claim, so the rows run 270, 35, 135, 420
    /// and on.
    /// </summary>
    [Theory]
    [InlineData(35, "", new int[0], new int[0])]
    [InlineData(36, "", new[] { 35 }, new[] { 35 })]
    [InlineData(271, "gl_35,gl_135,", new[] { 35, 135, 270 }, new[] { 270 })]
    [InlineData(991, "gl_35,gl_135,gl_270,gl_420,gl_540,gl_675,gl_795,gl_900,gl_990,", new[] { 35, 135, 270, 420, 540, 675, 795, 900, 990 }, new int[0])]
    public void PassedTowersAreTickedAndTheClaimableOnesComeFirst(int level, string claimed, int[] passed, int[] claimable)
    {
        InTheBar(level, claimed);
        var rows = Rows(Open());
        // Except keeps the order of Towers, so the rows that cannot be claimed must stay in rising
        // order behind the claimable ones.
        Assert.Equal(claimable.Concat(Towers.Except(claimable)), rows.Select(Level));
        foreach (var row in rows)
        {
            int tower = Level(row);
            // Three states follow: claimable has a tick and an orange button, claimed has a tick
            // and a gray button, and not passed has no tick and a gray button that still reads as
            // a claim.
            bool open = claimable.Contains(tower), done = passed.Contains(tower) && !open;
            Assert.Equal(passed.Contains(tower), row.tickImage!.GameObject.ActiveSelf);
            Assert.Equal(open, row.button!.Interactable);
            Assert.Equal(open ? UIButtonStyle01.STYLE_ORANGE : UIButtonStyle01.STYLE_GRAY, row.button.GetComponent<Image>()!.Sprite?.Name);
            Assert.Equal(Localization.Get(done ? "text_claimed" : "text_claim"), row.buttonText!.Value);
            Assert.StartsWith(Localization.Get("dialog_passtower") + " ", row.text!.Value, StringComparison.Ordinal);
            Assert.Equal(4, row.rewardListView!.GetDatas()!.Count);
        }
    }

    static long Gems() => SaveDataController.GetInstance().GetGems();

    [Fact]
    public void AClaimPaysOnceAppendsTheTowerAndTheBadgeStaysWhileAnotherIsLeft()
    {
        // Level 136 passes towers 35 and 135. The later one is claimed first, so that one reward
        // is left over and the saved order can differ from the tower order.
        InTheBar(136, null);
        // The badge is set by hand; the test then watches whether closing the dialog keeps it or
        // takes it away.
        UIController.AddBadge(UIController.Badge.TowerReward);
        var dialog = Open();
        var rows = Rows(dialog);
        var second = rows.Single(r => Level(r) == 135);
        long gems = Gems();
        Assert.True(UiDriver.Click(second.button!.GameObject));
        Run(0.1f);
        // the second tower pays 200 gems, shown in the pop-up
        Assert.Equal(gems + 200, Gems());
        Assert.NotNull(EngineObject.FindObjectsOfType<UIGetItemDialog>().SingleOrDefault(d => d.IsNotClosed()));
        Assert.Equal("gl_135,", SaveDataController.GetInstance().GetTowerRewards());
        Assert.Equal((false, Localization.Get("text_claimed")), (second.button.Interactable, second.buttonText!.Value));
        // a second press (whatever reaches the handler) finds the tower claimed
        dialog.OnListViewItemButtonClick(second, second.button);
        Assert.Equal(gems + 200, Gems());
        Assert.Equal("gl_135,", SaveDataController.GetInstance().GetTowerRewards());
        // the list keeps its order until the next opening
        Assert.Equal(new[] { 35, 135 }, Rows(dialog).Take(2).Select(Level));

        foreach (var open in EngineObject.FindObjectsOfType<UIGetItemDialog>()) open.Dismiss();
        dialog.Dismiss();
        Run(0.2f);
        // Tower 35 can still be claimed, so closing the dialog leaves the badge. It goes only
        // after the second closing, when both passed towers are paid.
        Assert.True(UIController.GetInstance()!.HasBadge(UIController.Badge.TowerReward));

        dialog = Open();
        var first = Rows(dialog)[0];
        Assert.Equal(35, Level(first));
        dialog.OnListViewItemButtonClick(first, first.button);
        // Keys are appended in the order of claiming, not sorted by level.
        Assert.Equal("gl_135,gl_35,", SaveDataController.GetInstance().GetTowerRewards());
        dialog.Dismiss();
        Run(0.2f);
        Assert.False(UIController.GetInstance()!.HasBadge(UIController.Badge.TowerReward));
    }

    [Fact]
    public void ATowerNotPassedOrWithAnUnreadableRewardPaysNothing()
    {
        InTheBar(36, null);
        var record = GameDataController.GetInstance()!.GetKdbTowerRewardData("gl_35")!;
        // Tower 35 is passed at level 36, so the broken reward text is the only thing that can
        // stop this payment.
        record.rewards = "{ not a reward list";
        var dialog = Open();
        var rows = Rows(dialog);
        long gems = Gems();
        dialog.OnListViewItemButtonClick(rows[0], rows[0].button);
        Run(0.1f);
        Assert.Contains(EngineObject.FindObjectsOfType<UIPullDownToast>(), t => t.text?.Value == UITowerRewardDialog.ERROR_TOAST);
        // A claim that could not be paid is not recorded, so the reward stays open and its button
        // can still be pressed.
        Assert.Null(SaveDataController.GetInstance().GetTowerRewards());
        Assert.True(rows[0].button!.Interactable);

        var shut = rows.Single(r => Level(r) == 135);
        // The handler is called directly because this row's button is gray; the handler itself has
        // to refuse a tower that is not passed.
        dialog.OnListViewItemButtonClick(shut, shut.button);
        Assert.Equal(gems, Gems());
        Assert.Null(SaveDataController.GetInstance().GetTowerRewards());
    }
}
