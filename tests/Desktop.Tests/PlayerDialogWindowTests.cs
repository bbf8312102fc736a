/*
 * Walks through the player dialog in a real window as a user would: the portrait opens it, tabs
 * switch its pages, and buttons open further dialogs on top. Each test first prepares a save or
 * fills the item, pet and player controllers, then clicks through and checks the dialogs' data,
 * the controllers' state afterwards and some pictures. OpenCity and Press keep the frames running
 * between steps, since panels and dialogs need some to appear or close. Dialogs opened on top are
 * dismissed before the page beneath is used again.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Desktop.Tests;

/// <summary>The portrait opening the player dialog in the city: the hero page with its model, the backpack, the skin gallery, the pet pick and the skills page.</summary>
[Collection(WindowCollection.Name)]
public class PlayerDialogWindowTests
{
    readonly WindowFixture window;

    public PlayerDialogWindowTests(WindowFixture window) => this.window = window;

    /// <summary>
    /// Starts the city with a save of its own. The adjust callback may change the save before it is
    /// put to use; later changes belong to the controllers.
    /// </summary>
    GameHost OpenCity(Action<SaveData>? adjust = null)
    {
        WindowScene.Reset(window, seed: 11);
        // The city is loaded twice: once before the save is put in place, and again afterwards, so
        // that its screens are built from that save and from the tips marked as read.
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        var save = new SaveData { mainQuestData = new Vondrel.Game.Modes.MainQuestData { level = 30 }, gameProgress = 2, playerData = new PlayerData { level = 60 }, mageData = new MageData() };
        adjust?.Invoke(save);
        WindowScene.UseSave(save);
        // the city's tips of level 30 were read on earlier visits: none covers the dialog
        Preferences.SetString(Vondrel.Game.City.GameTips.KEY_SHOWN, "10000,10001,10002,10004,");
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        var host = new GameHost(window.Backend);
        // Gives the arrival a second's worth of frames at 60 per second before a test clicks
        // anything.
        RunFrames(host, 60);
        return host;
    }

    static void RunFrames(GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.RunFrame();
    }

    /// <summary>
    /// Fails with the object's name if the click does not land, then runs three frames so that its
    /// effect can be checked.
    /// </summary>
    static void Press(GameHost host, GameObject go)
    {
        Assert.True(UiDriver.Click(go), go.Name + " cannot be pressed");
        RunFrames(host, 3);
    }

    /// <summary>
    /// Puts nine different items into the backpack and one more sword on the hero. Items must be
    /// added to the controller before they are mounted.
    /// </summary>
    static void Stock()
    {
        var items = ItemController.GetInstance()!;
        var keys = new[] { "wp_lv_60_wolfguard", "hm_lv_20_standard", "ar_lv_30_standard", "magewp_lv_1_standard", "ac_lv_30_standard", "rune_hp_2", "enhan_attack_1", "pet_seed_01", "upgrade_stone" };
        for (int i = 0; i < keys.Length; i++)
        {
            var record = new ItemData(keys[i]);
            // Items of root category 1 are rolled as equipment with i % 7 as the second argument,
            // which stays within 0 to 6: index 7 starts again at 0. The others keep the plain
            // record and are stacked instead, with i + 2 pieces, so one at index 5 would count 7.
            var piece = record.GetRootCategory() == 1 ? items.RandomEquipment(keys[i], i % 7)! : record;
            if (piece.GetRootCategory() != 1) piece.SetCount(i + 2);
            items.AddItem(piece);
        }
        var sword = items.RandomEquipment("wp_lv_120_stormfang", 6)!;
        items.AddItem(sword);
        PlayerController.GetInstance()!.MountItem(sword);
    }

    [DisplayFact]
    public void ThePortraitOpensTheHeroPageWithItsModelAndTheBackpack()
    {
        var host = OpenCity();
        Stock();
        var portrait = UIController.GetInstance()!.playerCharacterIconWidget!;
        Press(host, portrait.GameObject);
        RunFrames(host, 30);
        var dialog = portrait.playerDialog!;
        Assert.True(dialog.IsInteracting());
        var hero = EngineObject.FindFirstObjectOfType<UIPlayerDialogPlayerCharacterPanel>()!;
        Assert.NotNull(hero.characterSnapshot);
        // The page must show the very texture the model is rendered into, not merely one like it.
        Assert.Same(hero.characterSnapshot!.GetRenderTexture(), hero.rawImage!.Texture);
        var png = window.Shoot(host, 20, "player-dialog-hero");
        Assert.True(png.DistinctColours() > 30);

        Press(host, dialog.tabWidget!.GetTabItem(UIPlayerDialog.TAB_BACKPACK)!.GameObject);
        var backpack = EngineObject.FindFirstObjectOfType<UIPlayerDialogBackpackPanel>()!;
        // Stock adds ten items and mounts the last on the hero; nine are expected in the list.
        Assert.Equal(9, backpack.pageListView!.GetDatas()!.Count);
        window.Shoot(host, 10, "player-dialog-backpack");
        Press(host, backpack.tabWidget!.GetTabItem(UIPlayerDialogBackpackPanel.TAB_PLAYER_EQUIPMENT)!.GameObject);
        window.Shoot(host, 10, "player-dialog-backpack-gear");

        // Back to the hero's own page, because the button that opens the skins sits there. The
        // panel found earlier is used again.
        Press(host, dialog.tabWidget.GetTabItem(UIPlayerDialog.TAB_PLAYER)!.GameObject);
        Press(host, hero.pickSkinButton!.GameObject);
        RunFrames(host, 5);
        var skins = EngineObject.FindObjectsOfType<UIPickSkinDialogV2>().Single(d => d.IsNotClosed());
        Assert.Equal(12, skins.gallery.Count);
        window.Shoot(host, 5, "player-dialog-skins");
        Press(host, skins.dismissButton!.GameObject);
        RunFrames(host, 10);

        var pets = PetController.GetInstance();
        var pick = (UIPickPetDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.PickPetForEquipmentDialog, true)!;
        // These pets are not added to the pet controller; the dialog lists what SetDatasForPick
        // gives it.
        var candidates = new List<PetData>();
        foreach (var key in new[] { "angelniko_02", "flowerdryad_03", "angelniko_01" })
        {
            var pet = new PetData(key);
            pet.SetLevel(5);
            candidates.Add(pet);
        }
        // A pet already mounted stays among the candidates, so all three are expected in the list.
        candidates[1].workState = PetData.Const.WORK_STATE_MOUNT_ON_PLAYER;
        pick.SetDatasForPick(candidates);
        RunFrames(host, 5);
        Assert.Equal(3, pick.GetListedDatas()!.Count);
        window.Shoot(host, 5, "pick-pet-equipment");
    }

    /// <summary>Gives the hero <paramref name="count"/> of the item, then opens the hero's dialog on its backpack.</summary>
    static UIPlayerDialogBackpackPanel OpenBackpackHolding(GameHost host, string key, int count)
    {
        // The item goes in before the dialog is opened, so that the backpack page is built with
        // it.
        var item = new ItemData(key);
        item.SetCount(count);
        ItemController.GetInstance()!.AddItem(item);
        var portrait = UIController.GetInstance()!.playerCharacterIconWidget!;
        Press(host, portrait.GameObject);
        RunFrames(host, 30);
        Press(host, portrait.playerDialog!.tabWidget!.GetTabItem(UIPlayerDialog.TAB_BACKPACK)!.GameObject);
        return EngineObject.FindFirstObjectOfType<UIPlayerDialogBackpackPanel>()!;
    }

    /// <summary>
    /// Opens two of five chests through the use dialog and checks the list of what came out.
    /// </summary>
    [DisplayFact]
    public void TheBackpacksUseOpensChestsAndListsWhatTheyHeld()
    {
        var host = OpenCity();
        var backpack = OpenBackpackHolding(host, "devilchest", 5);
        // Rows may have no data, hence the null check before the key is compared.
        var row = backpack.pageListView!.listView!.GetListViewItems()!.Cast<UIPlayerDialogBackpackListViewItem>()
            .First(r => r.GetData()?.GetKdbKey() == "devilchest");
        Press(host, row.functionButton!.GameObject);
        RunFrames(host, 5);
        var use = EngineObject.FindObjectsOfType<UIUseItemDialog>().Single(d => d.IsNotClosed());
        // One press of plus is expected to raise the amount to two, out of the five held.
        Press(host, use.plusButton!.GameObject);
        Assert.Equal("2/5", use.countText!.Value);
        window.Shoot(host, 5, "use-item-dialog");
        Press(host, use.confirmButton!.GameObject);
        RunFrames(host, 10);
        var got = EngineObject.FindObjectsOfType<UIGetItemDialog>().Single(d => d.IsNotClosed());
        // Six entries are expected in the list for the two chests together.
        Assert.Equal(6, got.datas!.Count);
        window.Shoot(host, 10, "use-item-granted");
    }

    /// <summary>
    /// Uses up a stack of two one by one. The same use dialog serves both times, so it has to stay
    /// open after the first and close itself after the second.
    /// </summary>
    [DisplayFact]
    public void AUseShowsInTheBackpackAtOnceAndTheLastOneClosesTheUseDialog()
    {
        var host = OpenCity();
        var backpack = OpenBackpackHolding(host, "giftbox_lv1", 2);
        // Looks the row up afresh at each call, because the list changes as boxes are used. Only
        // active rows count, so one left over but switched off is not mistaken for the box; null
        // means the box is no longer listed.
        UIPlayerDialogBackpackListViewItem? BoxRow() => backpack.pageListView!.listView!.GetListViewItems()!.Cast<UIPlayerDialogBackpackListViewItem>()
            .FirstOrDefault(r => r.GameObject.ActiveSelf && r.GetData()?.GetKdbKey() == "giftbox_lv1");
        Press(host, BoxRow()!.functionButton!.GameObject);
        RunFrames(host, 5);
        var use = EngineObject.FindObjectsOfType<UIUseItemDialog>().Single(d => d.IsNotClosed());

        // one of two: the dialog stays for the other, and the list behind already counts one
        Press(host, use.confirmButton!.GameObject);
        RunFrames(host, 10);
        Assert.True(use.IsNotClosed());
        // Both numbers follow the use: one box is left, and one is chosen.
        Assert.Equal("1/1", use.countText!.Value);
        Assert.Equal(1, BoxRow()!.GetData()!.GetCount());
        // The first reward has to go before the second use, since the end of the test demands
        // exactly one open reward dialog.
        EngineObject.FindObjectsOfType<UIGetItemDialog>().Single(d => d.IsNotClosed()).Dismiss();
        RunFrames(host, 30);

        // the last one: the dialog closes over what the box held, and the box has left the list
        Press(host, use.confirmButton.GameObject);
        RunFrames(host, 30);
        // The dialog is tested by itself before it is asked whether it is closed, so one that is
        // no longer there passes as closed too.
        Assert.False(use && use.IsNotClosed(), "the use dialog stays open with nothing left to use");
        Assert.Null(BoxRow());
        Assert.Single(EngineObject.FindObjectsOfType<UIGetItemDialog>(), d => d.IsNotClosed());
        window.Shoot(host, 5, "use-item-last-granted");
    }

    /// <summary>
    /// Dresses the hero, the mage and a pet slot through the controllers, then feeds the mounted
    /// pet from its detail dialog and checks the experience it gained.
    /// </summary>
    [DisplayFact]
    public void TheHerosSlotsAndAPetsDetailWithItsFeeding()
    {
        var host = OpenCity();
        var items = ItemController.GetInstance()!;
        var player = PlayerController.GetInstance()!;
        foreach (var (key, rank) in new[] { ("wp_lv_60_wolfguard", 4), ("hm_lv_20_standard", 2), ("ar_lv_30_standard", 3), ("ac_lv_30_standard", 5) })
        {
            var piece = items.RandomEquipment(key, rank)!;
            items.AddItem(piece);
            // The level is set after the piece was added and follows its rank: 12, 6, 9 and 15 for
            // the four pieces.
            piece.SetLevel(rank * 3);
            player.MountItem(piece);
        }
        var staff = items.RandomMageWeapon("magewp_lv_1_standard", 3)!;
        items.AddItem(staff);
        MageController.GetInstance()!.Mount(MageData.EquipmentSlot.Weapon, staff);
        var pet = new PetData("flowerdryad_02");
        PetController.GetInstance()!.AddPet(pet);
        pet.SetLevel(6);
        // Mounting comes after the pet was added to its controller; the slot used here is the one
        // searched for below.
        player.MountPet(PlayerData.EquipmentSlot.Pet01, pet);
        var food = new ItemData("pet_upgrade_1");
        food.SetCount(12);
        items.AddItem(food);

        var portrait = UIController.GetInstance()!.playerCharacterIconWidget!;
        Press(host, portrait.GameObject);
        RunFrames(host, 30);
        var slots = EngineObject.FindFirstObjectOfType<UIPlayerDialogPlayerCharacterPanelEquipmentPanel>()!;
        Assert.True(slots.GameObject.ActiveInHierarchy);
        window.Shoot(host, 10, "hero-slots");

        var petSlot = slots.equipmentSlotItems.Single(i => i.slot == PlayerData.EquipmentSlot.Pet01);
        Press(host, petSlot.detailButton!.GameObject);
        RunFrames(host, 20);
        var detail = EngineObject.FindObjectsOfType<UIPetDetailDialog>().Single(d => d.IsNotClosed());
        // The pet was opened from a slot it is mounted in, so the dialog must offer to take it
        // off.
        Assert.True(detail.unmountButton!.GameObject.ActiveSelf);
        window.Shoot(host, 10, "pet-detail-info");
        Press(host, detail.tabWidget!.GetTabItem(UIPetDetailDialog.TAB_UPGRADE)!.GameObject);
        var row = EngineObject.FindFirstObjectOfType<UIPetDetailDialogUpgradePanel>()!.listView!.GetListViewItems()!
            .Cast<UIPetDetailDialogUpgradePanelListViewItem>().Single(r => r.GetData()!.GetKdbKey() == "pet_upgrade_1");
        Press(host, row.useButton!.GameObject);
        // The second press reuses the same row, so two of the twelve pieces of food are fed.
        Press(host, row.useButton.GameObject);
        // The two feedings must add up to 400 experience. If the pet rose above level 6, the cost
        // of that level has been taken from its experience and is added back: were the cost 300,
        // then 100 would be left and the sum 400 again. The sum allows for one level gained, not
        // more.
        Assert.Equal(400, pet.GetExp() + (pet.GetLevel() > 6 ? Vondrel.Game.Data.Rule.Pet.GetPetUpgradeExp(7) : 0));
        window.Shoot(host, 10, "pet-detail-upgrade");
        Press(host, detail.tabWidget.GetTabItem(UIPetDetailDialog.TAB_EVOLUTION)!.GameObject);
        window.Shoot(host, 10, "pet-detail-evolution");
        Press(host, detail.dismissButton!.GameObject);
        RunFrames(host, 10);

        var dialog = portrait.playerDialog!;
        Press(host, dialog.tabWidget!.GetTabItem(UIPlayerDialog.TAB_MAGE)!.GameObject);
        window.Shoot(host, 10, "mage-slots");
    }

    /// <summary>
    /// The same portrait and dialog as in the city, here over a running fight; closing the dialog
    /// must work there as well.
    /// </summary>
    [DisplayFact]
    public void ThePortraitInTheMainQuestOpensTheHeroPageOverTheFight()
    {
        var save = new SaveData
        {
            mainQuestData = new Vondrel.Game.Modes.MainQuestData { level = 3 }, gameProgress = 2,
            playerData = new PlayerData { level = 30 }, mageData = new MageData(),
        };
        var scene = BattleSceneStart.MainQuest(window, 13, save);
        Preferences.SetString(Vondrel.Game.Story.UIGuideDialog.KEY_GUIDE, "");
        scene.RunFor(2f);
        var portrait = UIController.GetInstance()!.playerCharacterIconWidget!;
        // Clicks through UiDriver directly, because Press needs a GameHost and this scene runs its
        // own frames.
        Assert.True(UiDriver.Click(portrait.GameObject), "the portrait cannot be pressed in the fight");
        scene.RunFrames(30);
        var dialog = portrait.playerDialog!;
        Assert.True(dialog.IsInteracting());
        var hero = EngineObject.FindFirstObjectOfType<UIPlayerDialogPlayerCharacterPanel>()!;
        Assert.NotNull(hero.characterSnapshot);
        scene.Shot("player-dialog-in-battle");
        Assert.True(UiDriver.Click(dialog.dismissButton!.GameObject));
        scene.RunFrames(10);
        Assert.False(dialog.IsNotClosed());
        scene.Shot("player-dialog-closed-in-battle");
    }

    /// <summary>
    /// Returns the one open dialog of the type and throws when there is none or more than one, so
    /// calling it is already a check.
    /// </summary>
    static T Showing<T>() where T : UIDialog => EngineObject.FindObjectsOfType<T>().Single(d => d.IsNotClosed());

    /// <summary>
    /// The portrait's dialog is read only after the press and the frames that follow, as it is the
    /// press that opens it.
    /// </summary>
    UIPlayerDialog OpenDialog(GameHost host)
    {
        var portrait = UIController.GetInstance()!.playerCharacterIconWidget!;
        Press(host, portrait.GameObject);
        RunFrames(host, 20);
        return portrait.playerDialog!;
    }

    /// <summary>
    /// Raises a known hero skill by one level, then unlocks a mage skill that has points but no
    /// level, going through the dialogs each step brings up.
    /// </summary>
    [DisplayFact]
    public void TheSkillsPageLevelsAHeroSkillAndUnlocksAMageSkill()
    {
        // Strike is both learnt at level 3 and set in the hero's first slot, while mageskill_0_1_0
        // is given 20 points and no level. The mage's own slots are left as they are in a new
        // MageData.
        var host = OpenCity(save =>
        {
            save.coin = 5_000_000;
            save.playerData!.skill01 = "strike";
            save.playerSkillDatas = new List<PlayerSkillData> { new() { key = "strike", level = 3 }, new() { key = "sonic", level = 1 } };
            save.mageSkillDatas = new List<MageSkillData> { new() { key = "mageskill_0_0_0", level = 4, point = 3 }, new() { key = "mageskill_0_1_0", point = 20 } };
        });
        var dialog = OpenDialog(host);
        Press(host, dialog.tabWidget!.GetTabItem(UIPlayerDialog.TAB_SKILL)!.GameObject);
        var hero = dialog.skillPanel!.playerPanel!;
        // The page opens with the skill from the first slot selected, without a click on any
        // skill.
        Assert.Equal("strike", hero.playerSkillDetailWidget!.GetData()!.key);
        window.Shoot(host, 10, "skill-page-hero");

        Press(host, hero.playerSkillDetailWidget.levelUpButton!.GameObject);
        // One press takes the skill from level 3 to 4; the controller is asked, not the page's
        // text.
        Assert.Equal(4, PlayerController.GetInstance()!.GetPlayerSkillData("strike")!.level);
        var up = Showing<UISkillLevelUpDialog>();
        window.Shoot(host, 10, "skill-levelup-dialog");
        // The level-up dialog lies over the page, so it is dismissed before the mage tab is
        // pressed.
        Press(host, up.dismissButton!.GameObject);
        RunFrames(host, 10);

        Press(host, dialog.skillPanel.tabWidget!.GetTabItem(UIPlayerDialogSkillPanel.TAB_MAGE)!.GameObject);
        var mage = dialog.skillPanel.magePanel!;
        var row = mage.uSkillItems.Single(r => r.skillKdbKey == "mageskill_0_1_0");
        Press(host, row.GameObject);
        // The button that levels a skill also unlocks it when it is selected but not yet learnt.
        Press(host, mage.skillDetailWidget!.levelUpButton!.GameObject);
        // The unlocked skill must also have been put into the mage's first slot.
        Assert.Equal("mageskill_0_1_0", MageController.GetInstance()!.GetMageData()!.GetSkillId(MageData.SkillSlot.Skill01));
        window.Shoot(host, 10, "skill-unlock-mage-toast");
        // Two dialogs follow the unlock: the alert is closed first, then the level-up dialog.
        // Showing fails if either is missing.
        Press(host, Showing<UIAlertDialog>().dismissButton!.GameObject);
        RunFrames(host, 10);
        window.Shoot(host, 5, "skill-unlock-mage-dialog");
        Press(host, Showing<UISkillLevelUpDialog>().dismissButton!.GameObject);
        RunFrames(host, 10);
        window.Shoot(host, 5, "skill-page-mage");
    }

    /// <summary>
    /// Goes through the skill and value tabs of both characters and fills the hero's empty second
    /// skill slot by picking from the list.
    /// </summary>
    [DisplayFact]
    public void TheMagePageWithItsModelSkillSlotsAndValuesAndTheHerosSkillSlots()
    {
        var host = OpenCity(save =>
        {
            // The hero knows three skills but has only strike in a slot, so the pick for the
            // second slot has something to leave out.
            save.playerData!.skill01 = "strike";
            save.playerSkillDatas = new List<PlayerSkillData> { new() { key = "strike", level = 3 }, new() { key = "sonic", level = 2 }, new() { key = "flash", level = 1 } };
            save.mageData!.skill01 = "mageskill_0_0_0";
            save.mageData.skill02 = "mageskill_0_1_0";
            save.mageSkillDatas = new List<MageSkillData> { new() { key = "mageskill_0_0_0", level = 4 }, new() { key = "mageskill_0_1_0", level = 2 }, new() { key = "mageskill_1_1_0", level = 1 } };
        });
        var dialog = OpenDialog(host);
        var hero = EngineObject.FindFirstObjectOfType<UIPlayerDialogPlayerCharacterPanel>()!;
        Press(host, hero.tabWidget!.GetTabItem(UIPlayerDialogCharacterPanelBase.TAB_SKILL)!.GameObject);
        var heroSlots = EngineObject.FindFirstObjectOfType<UIPlayerDialogPlayerCharacterPanelSkillPanel>()!;
        window.Shoot(host, 10, "hero-skill-slots");
        Press(host, heroSlots.slotItem02!.pickButton!.GameObject);
        RunFrames(host, 5);
        var pick = Showing<UIPickPlayerSkillDialog>();
        // Strike is already in the first slot and is not offered; the other two keep the order
        // they have in the save.
        Assert.Equal(new[] { "sonic", "flash" }, pick.datas!.Select(d => d.key));
        window.Shoot(host, 5, "pick-hero-skill");
        // The first row is sonic, as the check above has shown, so sonic must end up in the second
        // slot.
        Press(host, pick.listView!.GetListViewItems()![0].GameObject);
        RunFrames(host, 5);
        Assert.Equal("sonic", PlayerController.GetInstance()!.GetPlayerData()!.skill02);
        Press(host, hero.tabWidget.GetTabItem(UIPlayerDialogCharacterPanelBase.TAB_VALUE)!.GameObject);
        window.Shoot(host, 5, "hero-values");

        Press(host, dialog.tabWidget!.GetTabItem(UIPlayerDialog.TAB_MAGE)!.GameObject);
        RunFrames(host, 30);
        var mage = EngineObject.FindFirstObjectOfType<UIPlayerDialogMagePanel>()!;
        // The mage page has a model of its own, which the thirty frames before this give time to
        // appear.
        Assert.NotNull(mage.characterSnapshot);
        var png = window.Shoot(host, 20, "mage-page");
        Assert.True(png.DistinctColours() > 30);
        Press(host, mage.tabWidget!.GetTabItem(UIPlayerDialogCharacterPanelBase.TAB_SKILL)!.GameObject);
        window.Shoot(host, 5, "mage-skill-slots");
        Press(host, mage.tabWidget.GetTabItem(UIPlayerDialogCharacterPanelBase.TAB_VALUE)!.GameObject);
        window.Shoot(host, 5, "mage-values");
    }

    /// <summary>The skin on the open preview stage: the name of the model hung under its anchor.</summary>
    static string? PreviewedModel(UISkinDisplayDialog preview)
        => preview.snapshot && preview.snapshot!.modelPoint && preview.snapshot.modelPoint!.ChildCount > 0 ? preview.snapshot.modelPoint.GetChild(0).GameObject.Name : null;

    /// <summary>
    /// Taps the preview image of a skin the player does not own, and checks the text and the model
    /// in the preview that opens.
    /// </summary>
    [DisplayFact]
    public void ALockedSkinOfTheGalleryOpensItsPreviewWithWhereItIsObtained()
    {
        var host = OpenCity();
        var portrait = UIController.GetInstance()!.playerCharacterIconWidget!;
        Press(host, portrait.GameObject);
        RunFrames(host, 30);
        var hero = EngineObject.FindFirstObjectOfType<UIPlayerDialogPlayerCharacterPanel>()!;
        Press(host, hero.pickSkinButton!.GameObject);
        RunFrames(host, 5);
        var skins = EngineObject.FindObjectsOfType<UIPickSkinDialogV2>().Single(d => d.IsNotClosed());
        var soldier = skins.listView!.GetListViewItems()!.Cast<UIPickSkinDialogListViewItemV2>().Single(c => c.GetData()?.key == "skin_player_soldiers01");
        // Makes sure of the starting point: with an unlocked skin the test would no longer cover
        // the locked case.
        Assert.False(soldier.GetData()!.IsUnlocked());
        Assert.True(UiDriver.Click(soldier.skinPreviewBGImage!.GameObject), "the locked skin's preview cannot be tapped");
        RunFrames(host, 30);
        var preview = EngineObject.FindObjectsOfType<UISkinDisplayDialog>().Single(d => d.IsNotClosed());
        Assert.Equal(NativeItemData.GetSkinObtainWays("skin_player_soldiers01"), preview.obtainWaysText!.Value);
        // The comparison above would also pass if both texts were empty, so an empty one is ruled
        // out here.
        Assert.NotEqual("", preview.obtainWaysText.Value);
        // Only the beginning is compared, so the model's name may carry a suffix; with no model on
        // the stage the name is null and the check fails.
        Assert.StartsWith("skin_player_soldiers01", PreviewedModel(preview), StringComparison.Ordinal);
        window.Shoot(host, 5, "skin-gallery-locked-preview");
    }
}
