/*
 * Drives the back street's keepers through button clicks in the window and checks both what their
 * dialogs show and what the save holds afterwards. Each test builds a save and hands it to Arrive,
 * which loads the city on it and enters the back street. The test then clicks a keeper's entrance,
 * waits until that dialog takes input and works its buttons. Results are read back from game-wide
 * singletons such as SaveDataController, so the save has to be in place before the city loads.
 * WaitFor polls for a state, while RunFrames gives the interface a few frames to catch up after a
 * click.
 */
using Vondrel.Game.City;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Desktop.Tests;

/// <summary>The back street's keepers in the window: the gold-bar changer, the legendary master's remould and the tailor's skins.</summary>
[Collection(WindowCollection.Name)]
public class BackStreetWindowTests
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test and passes in the collection's
    /// shared fixture, so tests work in the same window one after another and each has to set up
    /// its own state.
    /// </summary>
    readonly WindowFixture window;

    public BackStreetWindowTests(WindowFixture window) => this.window = window;

    /// <summary>The city far into the main quest, standing in the back street, the keepers' lines already heard.</summary>
    static WindowScene Arrive(WindowFixture window, SaveData save)
    {
        // The save and preferences go in after this first opening, and the city is then loaded
        // again so that it starts from them.
        var city = WindowScene.Open(window, SceneController.SCENE_CITY, seed: 8);
        WindowScene.UseSave(save);
        Preferences.SetString(GameTips.KEY_SHOWN, "10000,10001,10002,10003,10004,");
        city.Load(SceneController.SCENE_CITY);
        city.RunFor(3f);
        var controller = MainCityGameController.GetInstance()!;
        var street = (BackstreetRoomManager)controller.backstreetRoomManager!;
        // The chained assignment sets the three keepers' fields to 1, and it comes before the room
        // is chosen so that entering finds them already set.
        street.goldBar = street.legendaryMaster = street.tailor = 1;
        controller.OnPlayerChooseRoom(MainCityRoom.Room.BackStreet);
        // Being in the room is not enough: its menu dialog must exist and take input too, or the
        // entrance clicks that follow would come too early.
        city.WaitFor(() => controller.currentRoomManager == street && street.uMenuDialog is { } m && m.IsInteracting(), 6, "the back street");
        city.RunFor(1f);
        return city;
    }

    /// <summary>
    /// Sells two bars out of four. The purse starts at 0 coins, so the balance after the sale is
    /// exactly the payout.
    /// </summary>
    [DisplayFact]
    public void TheGoldBarChangerPaysTwoHoursOfCoinsABar()
    {
        var save = new SaveData { mainQuestData = new MainQuestData { level = 1000 }, gameProgress = 2, playerData = new PlayerData { level = 120 }, coin = 0 };
        save.itemDatas = new List<ItemData> { new ItemData("goldbar") { id = "goldbar", int1 = 4 } };
        var city = Arrive(window, save);
        city.Shot("backstreet-menu");
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_GoldBar")));
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIExchangeGoldbarDialog>() is { } d && d.IsInteracting(), 3, "the gold-bar dialog");
        var dialog = EngineObject.FindFirstObjectOfType<UIExchangeGoldbarDialog>()!;
        // The dialog starts with one bar chosen, so one click on plus makes it two of the four
        // held, shown as 2/4.
        Assert.True(UiDriver.Click(dialog.plusButton!.GameObject));
        city.RunFrames(5);
        Assert.Equal("2/4", dialog.countText!.Value);
        // The payout is taken before confirming, because the sale puts the choice back to one bar
        // and a later call would price that instead.
        long coins = dialog.CalculateCoins();
        city.Shot("backstreet-goldbar");
        Assert.True(UiDriver.Click(dialog.confirmButton!.GameObject));
        city.RunFrames(10);
        Assert.Equal(coins, SaveDataController.GetInstance().GetCoins());
        // Two of the four bars are gone, which leaves 2, and the choice is back at 1. The same
        // dialog stays open and refreshes itself.
        Assert.Equal("1/2", dialog.countText.Value);
        city.Shot("backstreet-goldbar-after");
    }

    /// <summary>
    /// Takes a piece with two perks through pick, lock, remould and guide, and follows the price in
    /// gems on the way.
    /// </summary>
    [DisplayFact]
    public void TheLegendaryMasterRemouldsAnUnlockedPerk()
    {
        // The perks come from the game's own list, so the piece carries keys the game knows. They
        // are stored in one string with a semicolon after each, the last included.
        var perks = Vondrel.Game.Data.Rule.Equipment.GetEquipmentLegendaryPerkList();
        var save = new SaveData { mainQuestData = new MainQuestData { level = 1000 }, gameProgress = 2, playerData = new PlayerData { level = 150 }, gem = 1000 };
        save.itemDatas = new List<ItemData>
        {
            new ItemData("wp_lv_150_standard") { id = "sss", idNumber = 1, int1 = 6, flo1 = 1, str1 = perks[0] + ";" + perks[5] + ";" },
        };
        var city = Arrive(window, save);
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_LegendaryMaster")));
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIEquipmentRemouldDialog>() is { } d && d.IsInteracting(), 3, "the remould dialog");
        var dialog = EngineObject.FindFirstObjectOfType<UIEquipmentRemouldDialog>()!;
        Assert.True(UiDriver.Click(dialog.pickButton!.GameObject));
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIPickEquipmentForRemouldDialog>() is { } d && d.IsInteracting(), 3, "the pick");
        var pick = EngineObject.FindFirstObjectOfType<UIPickEquipmentForRemouldDialog>()!;
        // The save lists a single piece of equipment, so the first row is the one to pick.
        var row = (UIPickEquipmentItemDialogListViewItem)pick.pageListView!.listView!.GetListViewItems()![0];
        Assert.True(UiDriver.Click(row.pickButton!.GameObject));
        // Waits for the piece and for the first perk row's data, since that row's lock is clicked
        // next.
        city.WaitFor(() => dialog.pickedItemData is not null && dialog.item0!.GetData() is not null, 3, "the picked piece");
        city.RunFrames(5);
        Assert.True(UiDriver.Click(dialog.item0!.lockToggle!.GameObject));
        city.RunFrames(5);
        city.Shot("backstreet-remould-locked");
        Assert.True(UiDriver.Click(dialog.remouldButton!.GameObject));
        city.RunFrames(3);
        // The remould with one perk locked took 150 of the 1000 gems, which leaves 850.
        Assert.Equal(850, SaveDataController.GetInstance().GetGems());
        city.Shot("backstreet-remould-effect");
        city.RunFor(1.2f);
        // The next remould is dearer: 170 gems after the 150 just paid. The label is read only
        // once the effect has had time to play.
        Assert.Equal("170", dialog.priceText!.Value);
        city.Shot("backstreet-remould-after");
        Assert.True(UiDriver.Click(dialog.guideButton!.GameObject));
        city.RunFrames(10);
        city.Shot("backstreet-remould-guide");
    }

    /// <summary>
    /// Opens a skin's preview from its detail button, then checks the text on how to get it and the
    /// model that wears it.
    /// </summary>
    [DisplayFact]
    public void TheTailorsPreviewSaysWhereTheSkinIsObtainedAndWearsItsOwnOutfit()
    {
        var city = Arrive(window, new SaveData { mainQuestData = new MainQuestData { level = 1000 }, gameProgress = 2, playerData = new PlayerData { level = 60 } });
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_MergeSkin")));
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIMergeSkinDialog>() is { } d && d.IsInteracting(), 3, "the tailor's list");
        city.RunFrames(5);
        // The row is found by the key of the skin it makes, so the test does not depend on the
        // order of the list.
        var row = EngineObject.FindFirstObjectOfType<UIMergeSkinDialog>()!.listView!.GetListViewItems()!.Cast<UIMergeSkinDialogListViewItem>()
            .First(r => r.GetData()!.GetTargetKdbKey() == "skin_player_soldiers01");
        Assert.True(UiDriver.Click(row.detailButton!.GameObject));
        city.RunFrames(30);
        // Dialogs already closed may still be found, so they are filtered out. Single then fails
        // unless exactly one preview is open.
        var preview = EngineObject.FindObjectsOfType<Vondrel.Game.Screens.Hero.UISkinDisplayDialog>().Single(d => d.IsNotClosed());
        Assert.Equal(("How to obtain", NativeItemData.GetSkinObtainWays("skin_player_soldiers01")), (preview.obtainWaysTitleText!.Value, preview.obtainWaysText!.Value));
        // The comparison above would also hold if both texts were empty, so this rules that out.
        Assert.NotEqual("", preview.obtainWaysText.Value);
        // the soldier's olive outfit, not the default look's blue
        var model = preview.snapshot!.modelPoint!.GetChild(0);
        // Only the start of the name is compared, which leaves room for a suffix on the model's
        // name.
        Assert.StartsWith("skin_player_soldiers01", model.GameObject.Name, StringComparison.Ordinal);
        var torso = model.GameObject.GetComponentsInChildren<ShapeRenderer>().First(r => r.GameObject.Name == "Torso");
        Assert.Equal(Vondrel.Game.Content.SkinPalette.Tone("#5A6A3A", 1), torso.Color);
        city.Shot("tailor-soldier-preview");
    }

    /// <summary>
    /// Fills both material slots with the save's two pieces, merges them for gems and looks for the
    /// new skin in the items and in the tailor's list.
    /// </summary>
    [DisplayFact]
    public void TheTailorMergesASkinOfTwoChosenPieces()
    {
        var save = new SaveData { mainQuestData = new MainQuestData { level = 1000 }, gameProgress = 2, playerData = new PlayerData { level = 60 }, gem = 500 };
        save.itemDatas = new List<ItemData>
        {
            new ItemData("wp_lv_30_standard") { id = "sword", idNumber = 1, int1 = 3, flo1 = 1 },
            new ItemData("ar_lv_30_standard") { id = "armour", idNumber = 2, int1 = 3, flo1 = 1 },
        };
        var city = Arrive(window, save);
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_MergeSkin")));
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIMergeSkinDialog>() is { } d && d.IsInteracting(), 3, "the tailor's list");
        var list = EngineObject.FindFirstObjectOfType<UIMergeSkinDialog>()!;
        city.RunFrames(5);
        city.Shot("backstreet-mergeskin-list");
        var row = list.listView!.GetListViewItems()!.Cast<UIMergeSkinDialogListViewItem>().First(r => r.GetData()!.GetTargetKdbKey() == "skin_player_samurai01");
        Assert.True(UiDriver.Click(row.button!.GameObject));
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIMergeSpecificSkinDialog>() is { } d && d.IsInteracting(), 3, "the merge");
        var merge = EngineObject.FindFirstObjectOfType<UIMergeSpecificSkinDialog>()!;
        // Each turn opens the pick dialog from one slot, takes the first row that holds an item
        // and waits for it to land in the slot. Without that wait the next turn could start while
        // the pick is still going on.
        for (int i = 0; i < 2; i++)
        {
            Assert.True(UiDriver.Click(merge.materialItems[i]!.selectButton!.GameObject));
            city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIPickEquipmentItemDialog>() is { } d && d.IsInteracting(), 3, "the pick");
            var pick = EngineObject.FindFirstObjectOfType<UIPickEquipmentItemDialog>()!;
            var offer = pick.pageListView!.listView!.GetListViewItems()!.Cast<UIPickEquipmentItemDialogListViewItem>().First(r => r.GetData() is not null);
            Assert.True(UiDriver.Click(offer.pickButton!.GameObject));
            // A C# for loop shares one variable among its lambdas, so the copy ties the condition
            // to this turn's slot.
            int slot = i;
            city.WaitFor(() => merge.materialItems[slot]!.GetSelectedItemData() is not null, 3, "the chosen piece");
        }
        city.RunFrames(5);
        // Checked only after both slots are filled, since the click below needs an enabled button.
        Assert.True(merge.mergeButton!.Interactable);
        city.Shot("backstreet-mergeskin-ready");
        Assert.True(UiDriver.Click(merge.mergeButton.GameObject));
        city.RunFrames(10);
        // The merge costs 300 gems: 500 before, 200 after.
        Assert.Equal(200, SaveDataController.GetInstance().GetGems());
        Assert.NotNull(ItemController.GetInstance()!.GetItemByKdbKey("skin_player_samurai01"));
        city.Shot("backstreet-mergeskin-done");
        // Closes whatever the merge left open, but keeps the tailor's list, which is read next,
        // and the room menu.
        foreach (var d in EngineObject.FindObjectsOfType<Vondrel.Game.UI.UIDialog>())
            if (d.IsNotClosed() && d is not UIMergeSkinDialog && d is not Vondrel.Game.City.UIMainCityRoomMenuDialog) d.Dismiss();
        city.RunFor(1f);
        // The list now ends with the merged skin, so it has been refreshed since the merge without
        // being reopened.
        Assert.Equal("skin_player_samurai01", list.listView.GetDatas()!.Last().GetTargetKdbKey());
        // scrolled to the end, where the owned skin now stands
        var content = list.listView.scrollRect!.Content!;
        // The offset grows by 174 for each entry: ten entries give 1740 + 20 - 760 = 1000.
        content.AnchoredPosition = new System.Numerics.Vector2(0, list.listView.GetDatas()!.Count * 174 + 20 - 760);
        city.RunFrames(5);
        city.Shot("backstreet-mergeskin-owned");
    }
}
