/*
 * Drives the EX upgrade through the user interface from start to end: portrait, backpack, soul,
 * forge, pick, upgrade, new piece. A save with one soul and two level-200 pieces is put in place,
 * and the city is loaded again on it before the first click. Each step clicks a control, lets
 * frames pass or waits for the next dialog to take input, and then looks that dialog up afresh.
 * The result is checked in the save data as well as on the way through the dialogs.
 */
using Vondrel.Game.City;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Desktop.Tests;

/// <summary>An ares soul used from the backpack: the EX forge, its pick and the new piece, as the window draws them.</summary>
[Collection(WindowCollection.Name)]
public class EXUpgradeWindowTests
{
    readonly WindowFixture window;

    public EXUpgradeWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void AnAresSoulFromTheBackpackTurnsALevelTwoHundredPieceEX()
    {
        var city = WindowScene.Open(window, SceneController.SCENE_CITY, seed: 9);
        var save = new SaveData { mainQuestData = new MainQuestData { level = 1000 }, gameProgress = 2, playerData = new PlayerData { level = 200 }, mageData = new MageData() };
        // Both pieces share one kdb key and differ in id, so the test picks its row by id
        // "armour". That piece's int1 of 4 and int2 of 12 are the rank and level expected on the
        // upgraded piece at the end.
        save.itemDatas = new List<ItemData>
        {
            new ItemData("ares_soul") { id = "ares_soul", int1 = 1 },
            new ItemData("ar_lv_200_standard") { id = "armour", idNumber = 1, int1 = 4, int2 = 12, flo1 = 1 },
            new ItemData("ar_lv_200_standard") { id = "other", idNumber = 2, int1 = 2, flo1 = 1 },
        };
        WindowScene.UseSave(save);
        Preferences.SetString(GameTips.KEY_SHOWN, "10000,10001,10002,10003,10004,");
        // The scene was already opened with the earlier state; loading it again builds the city
        // from the save just set.
        city.Load(SceneController.SCENE_CITY);
        city.RunFor(3f);

        var portrait = UIController.GetInstance()!.playerCharacterIconWidget!;
        Assert.True(UiDriver.Click(portrait.GameObject));
        city.RunFor(1f);
        var dialog = portrait.playerDialog!;
        Assert.True(UiDriver.Click(dialog.tabWidget!.GetTabItem(UIPlayerDialog.TAB_BACKPACK)!.GameObject));
        city.RunFrames(5);
        var backpack = EngineObject.FindFirstObjectOfType<UIPlayerDialogBackpackPanel>()!;
        // the staffs' tab has its own filter
        Assert.True(UiDriver.Click(backpack.tabWidget!.GetTabItem(UIPlayerDialogBackpackPanel.TAB_MAGE_WEAPON)!.GameObject));
        city.RunFrames(3);
        Assert.True(UiDriver.Click(backpack.filterButton!.GameObject));
        // A dialog can exist before it accepts input, so the wait asks for IsInteracting as well,
        // and a click made earlier could be lost.
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIMageWeaponFilterDialog>() is { } d && d.IsInteracting(), 3, "the staff filter");
        var staffFilter = EngineObject.FindFirstObjectOfType<UIMageWeaponFilterDialog>()!;
        Assert.True(UiDriver.Click(staffFilter.rankToggles[5].GameObject));
        city.RunFrames(3);
        city.Shot("backpack-mageweapon-filter");
        Assert.True(UiDriver.Click(staffFilter.confirmButton!.GameObject));
        city.RunFrames(10);
        Assert.True(UiDriver.Click(backpack.tabWidget.GetTabItem(UIPlayerDialogBackpackPanel.TAB_ALL)!.GameObject));
        city.RunFrames(3);
        // Rows are matched by key and not by place in the list; the null check passes over a row
        // that holds no data.
        var soul = backpack.pageListView!.listView!.GetListViewItems()!.Cast<UIPlayerDialogBackpackListViewItem>().First(r => r.GetData()?.GetKdbKey() == "ares_soul");
        Assert.True(UiDriver.Click(soul.functionButton!.GameObject));
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIEquipmentEXUpgradeDialog>() is { } d && d.IsInteracting(), 3, "the EX forge");
        var forge = EngineObject.FindFirstObjectOfType<UIEquipmentEXUpgradeDialog>()!;
        city.Shot("ex-upgrade-empty");

        Assert.True(UiDriver.Click(forge.pickButton!.GameObject));
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIPickEquipmentForEXUpgradeDialog>() is { } d && d.IsInteracting(), 3, "the pick");
        var pick = EngineObject.FindFirstObjectOfType<UIPickEquipmentForEXUpgradeDialog>()!;
        // The save holds three items; the two pieces are offered and the soul is not.
        Assert.Equal(2, pick.GetListedDatas()!.Count);
        city.Shot("ex-upgrade-pick");
        var row = pick.pageListView!.listView!.GetListViewItems()!.Cast<UIPickEquipmentItemDialogListViewItem>().First(r => r.GetData()!.id == "armour");
        Assert.True(UiDriver.Click(row.pickButton!.GameObject));
        // The forge's target is set as a result of the pick, so it serves as the sign that the
        // preview is ready.
        city.WaitFor(() => forge.targetItemData is not null, 3, "the preview");
        city.RunFrames(5);
        Assert.Equal("ar_lv_200_200standard_ex", forge.targetItemData!.kdbKey);
        city.Shot("ex-upgrade-ready");

        Assert.True(UiDriver.Click(forge.upgradeButton!.GameObject));
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIEquipmentDetailDialog>() is { } d && d.IsInteracting(), 3, "the new piece");
        // Single fails both when no EX piece was made and when two were.
        var made = SaveDataController.GetInstance().GetItemDatas().Single(i => i.kdbKey == "ar_lv_200_200standard_ex");
        Assert.Equal((4, 12), (made.GetRank(), made.GetLevel()));
        // The save held a single soul, so the upgrade must leave no stack of it behind.
        Assert.Null(SaveDataController.GetInstance().GetItem("ares_soul"));
        city.Shot("ex-upgrade-done");
    }
}
