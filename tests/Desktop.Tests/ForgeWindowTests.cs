/*
 * Plays the city's forge through its dialogs: upgrading, enhancing, setting runes, smelting and
 * merging, with a screenshot at each stage. OpenCity brings a fresh save to the shop street, Stock
 * fills the bag, and FromForgeMenu opens the page a test is about. From there Press clicks a
 * control and runs a few frames, and Showing finds the one open dialog of a type. Results are read
 * from the item objects and the save, which the dialogs change in place. A test that needs
 * scrolls, runes or gems adds them itself, since Stock gives equipment, stones and coins.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Desktop.Tests;

/// <summary>The city's forge menu, the upgrade, enhance and inlay pages it leads to, the pick dialog with the filter and the breakthrough question, as the window draws them.</summary>
[Collection(WindowCollection.Name)]
public class ForgeWindowTests
{
    readonly WindowFixture window;

    public ForgeWindowTests(WindowFixture window) => this.window = window;

    /// <summary>
    /// Returns the host with the shop street in view: 60 frames let the city settle after its
    /// second load, and 240 more follow the change of room. Stock has to come after this, as the
    /// save is replaced in here.
    /// </summary>
    GameHost OpenCity()
    {
        WindowScene.Reset(window, seed: 7);
        // a first load brings the game data in; the second opens the city on a game past the opening story
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        var save = new SaveData { mainQuestData = new Vondrel.Game.Modes.MainQuestData { level = 30 }, gameProgress = 2, playerData = new PlayerData { level = 60 } };
        WindowScene.UseSave(save);
        // Marks these tips as already shown, so that they do not open over the city during the
        // test.
        Preferences.SetString(Vondrel.Game.City.GameTips.KEY_SHOWN, "10000,10001,10002,10003,10004,");
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        var host = new GameHost(window.Backend);
        RunFrames(host, 60);
        // the forge stands on the shop street; its keeper has already said his piece this visit
        var city = Vondrel.Game.City.MainCityGameController.GetInstance()!;
        ((Vondrel.Game.City.ShopRoomManager)city.shopRoomManager!).forgeShop = 1;
        city.OnPlayerChooseRoom(Vondrel.Game.City.MainCityRoom.Room.Shop);
        RunFrames(host, 240);
        return host;
    }

    static void RunFrames(GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.RunFrame();
    }

    /// <summary>
    /// Clicks and then runs three frames, so that the interface can react before the caller looks
    /// at it. A control that cannot be clicked fails the test with its name.
    /// </summary>
    static void Press(GameHost host, GameObject go)
    {
        Assert.True(UiDriver.Click(go), go.Name + " cannot be pressed");
        RunFrames(host, 3);
    }

    /// <summary>
    /// Single throws when no such dialog is open and also when two are, so a call whose result is
    /// dropped still works as a check.
    /// </summary>
    static T Showing<T>() where T : UIDialog => EngineObject.FindObjectsOfType<T>().Single(d => d.IsNotClosed());

    /// <summary>
    /// The effect is found by the name of its clone and has to be active in the hierarchy, so a
    /// hidden leftover from an earlier try does not count.
    /// </summary>
    static bool FailedEffectShows() => UIController.GetInstance()!.Transform.FindDeep("EnhanceFailedFX(Clone)") is { } fx && fx.GameObject.ActiveInHierarchy;

    /// <summary>The forge on the shop street, then the menu's entry of that place.</summary>
    static T FromForgeMenu<T>(GameHost host, int entry) where T : UIDialog
    {
        Press(host, UiDriver.Get("Entrance_ForgeShop"));
        Showing<Vondrel.Game.City.UIMainCityForgeShopMenuDialog>();
        Press(host, UiDriver.Get("ShopEntry" + entry));
        RunFrames(host, 3);
        return Showing<T>();
    }

    /// <summary>
    /// Adds eight pieces of equipment, two stacks of stones and the coins to pay for upgrades. No
    /// scroll or rune is among them, and the test of the empty picks depends on that; the smelting
    /// test depends on the count of eight.
    /// </summary>
    static void Stock()
    {
        var items = ItemController.GetInstance()!;
        var keys = new[] { "wp_lv_60_wolfguard", "hm_lv_20_standard", "ar_lv_30_standard", "gl_lv_10_standard", "bo_lv_40_standard", "ac_lv_30_standard", "wp_lv_120_stormfang", "hm_lv_100_standard" };
        for (int i = 0; i < keys.Length; i++)
        {
            // The second argument runs from 0 to 6 over the first seven keys and returns to 0 for
            // the eighth.
            var piece = items.RandomEquipment(keys[i], i % 7)!;
            items.AddItem(piece);
        }
        foreach (var (key, count) in new[] { ("upgrade_stone", 300), ("breakthrough_stone", 40) })
        {
            var stack = new ItemData(key);
            stack.SetCount(count);
            items.AddItem(stack);
        }
        // a level-120 set weapon costs some 56,000 coins a level past +10
        SaveDataController.GetInstance().AddCoins(5_000_000);
    }

    [DisplayFact]
    public void TheForgeUpgradesAPiecePickedThroughTheFilteredPick()
    {
        var host = OpenCity();
        Stock();
        Press(host, UiDriver.Get("Entrance_ForgeShop"));
        Showing<Vondrel.Game.City.UIMainCityForgeShopMenuDialog>();
        window.Shoot(host, 5, "forge-menu");
        Press(host, UiDriver.Get("ShopEntry0"));
        var forge = Showing<UIEquipmentUpgradeDialog>();
        window.Shoot(host, 5, "forge-upgrade-empty");

        Press(host, forge.pickButton!.GameObject);
        var pick = Showing<UIPickEquipmentForUpgradeDialog>();
        Assert.DoesNotContain(pick.GetListedDatas()!, p => p.GetSecondCategory() == 106);
        window.Shoot(host, 5, "forge-pick");

        Press(host, pick.filterButton!.GameObject);
        var filter = Showing<UIEquipmentFilterDialog>();
        // After this toggle is confirmed, the pick may list nothing but pieces of second category
        // 101.
        Press(host, filter.categoryToggles[1].GameObject);
        window.Shoot(host, 5, "forge-pick-filter-dialog");
        Press(host, filter.confirmButton!.GameObject);
        Assert.All(pick.GetListedDatas()!, p => Assert.Equal(101, p.GetSecondCategory()));
        var png = window.Shoot(host, 5, "forge-pick-filtered");
        // A blank or failed drawing would have few colours, so more than 30 shows that the list
        // was really painted.
        Assert.True(png.DistinctColours() > 30);

        var row = pick.pageListView!.listView!.GetListViewItems()![0] as UIPickEquipmentItemDialogListViewItem;
        var piece = row!.GetData()!;
        Press(host, row.pickButton!.GameObject);
        RunFrames(host, 5);
        // The forge must hold the very object from the list and not a copy, because the level is
        // read from that object below.
        Assert.Same(piece, forge.pickedItemData);
        window.Shoot(host, 5, "forge-upgrade-before");

        Press(host, forge.upgradeButton!.GameObject);
        window.Shoot(host, 6, "forge-upgrade-effect");
        RunFrames(host, 60);
        Assert.Equal(1, piece.GetLevel());
        window.Shoot(host, 5, "forge-upgrade-after");

        // Level 9 puts the piece one step below the breakthrough at 10. The run of ten makes one
        // upgrade, stops at 10 to ask, and after a yes makes the other nine: 9 + 10 = 19. OnPick
        // is called again so that the forge takes up the level set by hand.
        piece.SetLevel(9);
        forge.OnPick(piece);
        Press(host, forge.upgradeX10Button!.GameObject);
        // The question comes after the first upgrade's effect, so frames are run until it opens,
        // 300 at most; if it never does, Showing throws.
        for (int i = 0; i < 300 && EngineObject.FindObjectsOfType<UIOptionDialog>().All(d => !d.IsNotClosed()); i++) host.RunFrame();
        var question = Showing<UIOptionDialog>();
        Assert.Equal(10, piece.GetLevel());
        window.Shoot(host, 10, "forge-breakthrough-question");
        Press(host, question.postiveButton!.GameObject);
        // Enough frames for the nine upgrades left, which are played one after another.
        RunFrames(host, 240);
        Assert.Equal(19, piece.GetLevel());
        window.Shoot(host, 5, "forge-upgrade-run-done");
    }

    [DisplayFact]
    public void TheEnhanceForgeShowsItsChancesAndTriesAScroll()
    {
        var host = OpenCity();
        Stock();
        var items = ItemController.GetInstance()!;
        foreach (var key in new[] { "enhan_attack_3", "enhan_defence_1" })
        {
            var stack = new ItemData(key);
            stack.SetCount(3);
            items.AddItem(stack);
        }
        var forge = FromForgeMenu<UIEquipmentEnhanceDialog>(host, 1);
        window.Shoot(host, 5, "forge-enhance-empty");
        Press(host, forge.pickMaterialButton!.GameObject);
        var pick = Showing<UIPickItemDialog>();
        // The pick lists stacks and not single scrolls: two kinds of three each make two rows, not
        // six.
        Assert.Equal(2, pick.pageListView!.GetDatas()!.Count);
        window.Shoot(host, 5, "forge-enhance-pick-scroll");
        var row = pick.pageListView.listView!.GetListViewItems()!.Cast<UIPickItemDialogListViewItem>().First();
        Press(host, row.pickButton!.GameObject);
        RunFrames(host, 3);
        // Takes the first piece that still has enhancements left, since a piece without any could
        // not be used with a scroll.
        var piece = SaveDataController.GetInstance().GetItemDatas().First(i => i.GetRootCategory() == 1 && i.GetAvailableEnhancementCount() > 0);
        // The pick dialog is passed over here: the field is set first and OnPick then lets the
        // forge refresh from it.
        forge.pickedItemData = piece;
        forge.OnPick(piece);
        RunFrames(host, 3);
        Assert.True(forge.enhanceButton!.Interactable);
        window.Shoot(host, 5, "forge-enhance-ready");
        Press(host, forge.enhanceButton.GameObject);
        RunFrames(host, 70);
        window.Shoot(host, 5, "forge-enhance-after");

        // a weak scroll, tried until it fails: the failure's effect over the forge
        var weak = new ItemData("enhan_attack_7");
        weak.SetCount(3);
        items.AddItem(weak);
        // Replaces the scroll chosen before by handing the stack from the bag straight to the
        // forge.
        forge.OnPickPickMaterial(items.GetItem("enhan_attack_7"));
        // One try for each of the three scrolls, ending sooner when the piece has no enhancement
        // left or a failure has been caught in a shot.
        for (int attempt = 0; attempt < 3 && piece.GetAvailableEnhancementCount() > 0; attempt++)
        {
            Press(host, forge.enhanceButton.GameObject);
            // Watches frame by frame, because the effect is on screen for a limited time and the
            // shot has to be taken while it shows.
            for (int i = 0; i < 120 && !FailedEffectShows(); i++) host.RunFrame();
            if (FailedEffectShows())
            {
                window.Shoot(host, 1, "forge-enhance-failed");
                break;
            }
            // No failure was seen, so the forge gets time to finish before its button is pressed
            // again.
            RunFrames(host, 70);
        }
    }

    [DisplayFact]
    public void TheForgesItemPicksSayWhatTheyListWhenNothingIsOwned()
    {
        var host = OpenCity();
        Stock();
        var enhance = FromForgeMenu<UIEquipmentEnhanceDialog>(host, 1);
        Press(host, enhance.pickMaterialButton!.GameObject);
        var scrolls = Showing<UIPickItemDialog>();
        // The texts are a list taken at this moment, so they have to be read again after another
        // dialog opens. The scroll pick must give its own message and not the one for equipment.
        var shown = UiDriver.VisibleTexts();
        Assert.Contains(Localization.Get("dialog_pickitem_noscrolls"), shown);
        Assert.Contains(Localization.Get("dialog_pickitem_title_scroll"), shown);
        Assert.DoesNotContain(Localization.Get("dialog_pickequipment_nooptions"), shown);
        window.Shoot(host, 5, "forge-enhance-pick-no-scrolls");
        Press(host, scrolls.dismissButton!.GameObject);
        RunFrames(host, 30);
        Press(host, enhance.dismissButton!.GameObject);
        RunFrames(host, 30);

        // the forge's menu is still open under the page just closed
        Press(host, UiDriver.Get("ShopEntry2"));
        var inlay = Showing<UIEquipmentInlayDialog>();
        var piece = SaveDataController.GetInstance().GetItemDatas().First(i => i.GetRootCategory() == 1);
        // A rune needs a socket to go into, so the piece gets one, which makes the first slot's
        // pick button usable.
        piece.SetSocketCount(1);
        inlay.pickedItemData = piece;
        inlay.OnPick(piece);
        RunFrames(host, 3);
        Press(host, inlay.uItems[0]!.pickButton!.GameObject);
        Showing<UIPickItemDialog>();
        shown = UiDriver.VisibleTexts();
        Assert.Contains(Localization.Get("dialog_pickitem_norunes"), shown);
        Assert.Contains(Localization.Get("dialog_pickitem_title_rune"), shown);
    }

    [DisplayFact]
    public void TheInlayForgeSetsARuneAfterItsPriceQuestionAndTakesItOut()
    {
        var host = OpenCity();
        Stock();
        // Setting a rune has a price that is asked about first, and the gems are there to pay it.
        SaveDataController.GetInstance().AddGems(100);
        var items = ItemController.GetInstance()!;
        foreach (var key in new[] { "rune_attack_4", "rune_sp_01" })
        {
            var stack = new ItemData(key);
            stack.SetCount(2);
            items.AddItem(stack);
        }
        var piece = SaveDataController.GetInstance().GetItemDatas().First(i => i.GetRootCategory() == 1);
        // Three sockets with one rune: slot 0 is filled, slots 1 and 2 are empty.
        piece.SetSocketCount(3);
        piece.SetSocketDatas("rune_hp_3;");
        var forge = FromForgeMenu<UIEquipmentInlayDialog>(host, 2);
        forge.pickedItemData = piece;
        forge.OnPick(piece);
        RunFrames(host, 3);
        window.Shoot(host, 5, "forge-inlay-before");
        Press(host, forge.uItems[2]!.pickButton!.GameObject);
        var pick = Showing<UIPickItemDialog>();
        var row = pick.pageListView!.listView!.GetListViewItems()!.Cast<UIPickItemDialogListViewItem>().First(r => r.GetData()!.GetKdbKey() == "rune_attack_4");
        Press(host, row.pickButton!.GameObject);
        RunFrames(host, 3);
        var confirm = Showing<UIEquipmentInlayCostConfirmDialog>();
        window.Shoot(host, 5, "forge-inlay-question");
        Press(host, confirm.postiveButton!.GameObject);
        RunFrames(host, 60);
        // The rune was picked for the third slot, yet the text has no gap for the second: runes
        // are stored one after another, each closed by a semicolon.
        Assert.Equal("rune_hp_3;rune_attack_4;", piece.GetSocketDatas());
        window.Shoot(host, 5, "forge-inlay-after");
        Press(host, forge.uItems[0]!.unmountButton!.GameObject);
        RunFrames(host, 3);
        // Taking out the first rune moves the other to the front.
        Assert.Equal("rune_attack_4;", piece.GetSocketDatas());
        window.Shoot(host, 5, "forge-inlay-removed");
    }

    [DisplayFact]
    public void TheForgeMenuLeadsToSmeltingTickedPiecesAndToMergingScrolls()
    {
        var host = OpenCity();
        Stock();
        var items = ItemController.GetInstance()!;
        foreach (var (key, count) in new[] { ("enhan_attack_0", 9), ("enhancement_material", 3) })
            items.AddItem(ItemData.Counted(key, count));

        var smelt = FromForgeMenu<UISmeltDialog>(host, 3);
        Press(host, smelt.filterButton!.GameObject);
        // Turns on the ranks from the fifth toggle onward, so that all eight stocked pieces are
        // listed.
        foreach (var rank in smelt.rankToggles!.Skip(4)) Press(host, rank!.GameObject);
        Press(host, smelt.dismissFilterButton!.GameObject);
        Assert.Equal(8, smelt.GetDatas().Count);
        // a card shows its tick only while ticked: none yet
        var cards = smelt.pageListView!.listView!.GetListViewItems()!.OfType<UISmeltDialogListViewItem>().Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.Equal(8, cards.Count);
        Assert.All(cards, c => Assert.False(c.toggle!.Graphic!.Enabled));
        Assert.DoesNotContain("V", UiDriver.VisibleTexts());
        window.Shoot(host, 5, "forge-smelt-unticked");
        // One press must tick every card, and the powder is read afterwards because it depends on
        // what is ticked.
        Press(host, smelt.toggeAll!.GameObject);
        Assert.All(cards, c => Assert.True(c.toggle!.Graphic!.Enabled));
        int powder = smelt.GetManaPowderCount();
        Assert.True(powder >= 40);
        window.Shoot(host, 5, "forge-smelt-ticked");
        Press(host, smelt.smeltButton!.GameObject);
        for (int i = 0; i < 300 && EngineObject.FindObjectsOfType<UIGetItemDialog>().All(d => !d.IsNotClosed()); i++) host.RunFrame();
        var got = Showing<UIGetItemDialog>();
        // The bag already held 3, and the smelted powder joins that same stack.
        Assert.Equal(3 + powder, items.GetItem("enhancement_material")!.GetCount());
        window.Shoot(host, 10, "forge-smelt-done");
        // Both dialogs are closed so that the forge menu beneath them can be clicked again.
        got.Dismiss();
        smelt.Dismiss();
        RunFrames(host, 30);

        Press(host, UiDriver.Get("ShopEntry4"));
        var list = Showing<UIMergeListDialog>();
        Assert.Equal(UIMergeListDialog.TAB_RECOMMEND, list.tabWidget!.GetCurrentTabIndex());
        window.Shoot(host, 5, "forge-merge-list");
        // The row is found by what the merge makes, enhan_attack_1, and not by the scroll it uses
        // up.
        var row = list.pageListView!.listView!.GetListViewItems()!.First(r => r.GetData()!.GetTargetKdbKey() == "enhan_attack_1");
        Press(host, row.GameObject);
        var merge = Showing<UIMergeDialog>();
        // 9 of the first scroll and the smelted powder allow three merges: held plus stops at two, the release makes it three
        // (held on the game's own clock: a frame of the window reads the real pointer, which is up)
        UiDriver.PointerDown(merge.plusButton!.GameObject);
        // Holding the button for 0.6 seconds raises the count to 2, and letting go adds one more
        // for 3, the most that nine scrolls allow at three each.
        UiDriver.StepSeconds(0.6);
        Assert.Equal(2, merge.mergeCount);
        UiDriver.PointerUp();
        Assert.Equal(3, merge.mergeCount);
        window.Shoot(host, 5, "forge-merge-three");
        Press(host, merge.mergeButton!.GameObject);
        // Three merges of three scrolls use up all nine, so three of the next kind exist and the
        // old stack is gone, not left at zero.
        Assert.Equal(3, items.GetItem("enhan_attack_1")!.GetCount());
        Assert.Null(items.GetItem("enhan_attack_0"));
        window.Shoot(host, 8, "forge-merge-done");
    }
}
