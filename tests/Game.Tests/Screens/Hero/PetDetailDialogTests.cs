/*
 * Drives the pet detail dialog through simulated clicks and game frames, then reads back the
 * texts, buttons and textures it shows. The constructor sets up a sound recorder and a
 * PetController before a test starts. A test then builds a PetData, opens the dialog on it,
 * switches panels with Tab and finds rows through InfoRows or Row. Food for the upgrade tab comes
 * from the ItemController's stock, filled by Give. The pet object stays shared between test and
 * dialog, so both its fields and the header can be checked after a press.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Tests.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Hero;

/// <summary>The pet detail's header, info and evolution tabs, and feeding in its upgrade tab.</summary>
public class PetDetailDialogTests : ItemScreenTestBase
{
    readonly AudioFixture.RecordingPlayer sounds;

    /// <summary>
    /// The two frames after AddComponent let the new controller start before a dialog relies on it.
    /// </summary>
    public PetDetailDialogTests()
    {
        sounds = AudioFixture.Recorder("playerturn", "powerup");
        new GameObject("PetController").AddComponent<PetController>();
        GameLoop.Step(2);
    }

    /// <summary>
    /// Fails early if the dialog is not taking input after two frames, so later click failures
    /// point at the control and not at the opening.
    /// </summary>
    UIPetDetailDialog Open(PetData pet, bool withUpgrade = true)
    {
        var dialog = UIPetDetailDialog.Show(pet, withUpgrade)!;
        GameLoop.Step(2);
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    static void Tab(UIPetDetailDialog dialog, int tab)
    {
        Assert.True(UiDriver.Click(dialog.tabWidget!.GetTabItem(tab)!.GameObject));
        GameLoop.Step();
    }

    /// <summary>
    /// Hidden rows are skipped, and ToDictionary throws on a repeated label, so two visible rows
    /// with the same key text fail the test.
    /// </summary>
    Dictionary<string, string> InfoRows() => EngineObject.FindFirstObjectOfType<UIPetDetailDialogInfoPanel>()!.uItems
        .Where(r => r.GameObject.ActiveSelf).ToDictionary(r => r.keyText!.Value, r => r.valueText!.Value);

    [Fact]
    public void TheHeaderAndInfoShowLevelsBonusesAndUnscaledCritAndHit()
    {
        // Crit and crit damage get the same 0.5 on purpose: crit must read "+0.5" while crit
        // damage is multiplied by 100 and reads "+50.0%". Hit is shown as it is, so 2 becomes
        // "+2.0".
        var pet = new PetData("angelniko_01") { crit = 0.5f, critDamage = 0.5f, hit = 2f };
        pet.SetLevel(20);
        var dialog = Open(pet);
        Assert.Equal("LV. 20(MAX)", dialog.levelText!.Value);
        var rows = InfoRows();
        Assert.Equal(9, rows.Count);
        Assert.Equal("+0.5", rows[Localization.Get("item_param_crit")]);
        Assert.Equal("+50.0%", rows[Localization.Get("item_param_critdmg")]);
        Assert.Equal("+2.0", rows[Localization.Get("item_param_hit")]);
        Assert.Equal("20", rows[Localization.Get("item_param_max_level")]);
        Assert.Equal(UIPetDetailDialog.Percent(pet.GetWeaponDamage()), dialog.weaponDamageText!.Value);
        // Open leaves enableUnmountButton alone, so the button stays hidden; the unmount test
        // below has to set that flag itself.
        Assert.False(dialog.unmountButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Level 0 is a valid state to show: progress reads 0 of 266, and the name carries no "+" part.
    /// Opening without the upgrade option leaves that tab out, so looking it up gives null.
    /// </summary>
    [Fact]
    public void ALevelZeroPetShowsItsPlainNameAndTheFirstRequirement()
    {
        var pet = new PetData("angelniko_02");
        pet.SetLevel(0);
        var dialog = Open(pet, withUpgrade: false);
        Assert.Equal("LV. 0", dialog.levelText!.Value);
        Assert.Equal("EXP 0/266", dialog.progressText!.Value);
        Assert.Equal(pet.GetPetName(), EngineObject.FindFirstObjectOfType<UIPetDetailDialogInfoPanel>()!.petNameText!.Value);
        Assert.DoesNotContain("+", EngineObject.FindFirstObjectOfType<UIPetDetailDialogInfoPanel>()!.petNameText!.Value);
        Assert.Null(dialog.tabWidget!.GetTabItem(UIPetDetailDialog.TAB_UPGRADE));
    }

    [Fact]
    public void TheEvolutionTabListsTheChoicesOrSaysThereAreNone()
    {
        var dialog = Open(new PetData("angelniko_01"));
        Tab(dialog, UIPetDetailDialog.TAB_EVOLUTION);
        var evolution = EngineObject.FindFirstObjectOfType<UIPetDetailDialogEvolutionPanel>()!;
        Assert.False(evolution.noEvolutionsToast!.ActiveSelf);
        var row = (UIPetDetailDialogEvolutionPanelListViewItem)evolution.listView!.GetListViewItems()!.Single();
        Assert.Equal("100%", row.chanceText!.Value);
        dialog.Dismiss();

        var last = Open(new PetData("angelniko_03"));
        Tab(last, UIPetDetailDialog.TAB_EVOLUTION);
        // The first dialog was dismissed just before, and its panel may still be found, so the
        // search takes the one that is active in the hierarchy.
        evolution = EngineObject.FindObjectsOfType<UIPetDetailDialogEvolutionPanel>().Single(p => p.GameObject.ActiveInHierarchy);
        Assert.True(evolution.noEvolutionsToast!.ActiveSelf);
    }

    /// <summary>
    /// Rows exist for foods the player does not own too, so a key can be looked up before any stock
    /// is given. Single throws if the key is missing or listed twice.
    /// </summary>
    UIPetDetailDialogUpgradePanelListViewItem Row(string key)
        => EngineObject.FindFirstObjectOfType<UIPetDetailDialogUpgradePanel>()!.listView!.GetListViewItems()!
            .Cast<UIPetDetailDialogUpgradePanelListViewItem>().Single(r => r.GetData()!.GetKdbKey() == key);

    /// <summary>
    /// Returns the stack the controller holds under this key, looked up after adding, and not the
    /// object passed in.
    /// </summary>
    ItemData Give(string key, int count)
    {
        var stack = new ItemData(key);
        stack.SetCount(count);
        ItemController.GetInstance()!.AddItem(stack);
        return ItemController.GetInstance()!.GetItem(key)!;
    }

    /// <summary>
    /// Two foods worth 100 each bring a level 1 pet to 200 of 311, so no level is gained and the
    /// change shows in the progress text alone. The same row object is read after both presses,
    /// which proves that it updates in place: "2" becomes "1", then "0" with the button off.
    /// </summary>
    [Fact]
    public void FeedingUsesOneItemAndTheHeaderFollows()
    {
        Give("pet_upgrade_0", 2);
        var pet = new PetData("angelniko_01");
        pet.SetLevel(1);
        var dialog = Open(pet);
        Tab(dialog, UIPetDetailDialog.TAB_UPGRADE);
        var rows = EngineObject.FindFirstObjectOfType<UIPetDetailDialogUpgradePanel>()!.listView!.GetListViewItems()!;
        Assert.Equal(7, rows.Count);
        var none = Row("pet_upgrade_3");
        Assert.Equal(("0", false), (none.countText!.Value, none.useButton!.Interactable));

        var food = Row("pet_upgrade_0");
        Assert.True(UiDriver.Click(food.useButton!.GameObject));
        Assert.Equal(("1", 100), (food.countText!.Value, pet.GetExp()));
        Assert.Equal("EXP 100/311", dialog.progressText!.Value);
        Assert.True(UiDriver.Click(food.useButton.GameObject));
        Assert.Equal(("0", false), (food.countText.Value, food.useButton.Interactable));
        Assert.Contains(sounds.Played, p => p.name == "powerup");
    }

    /// <summary>
    /// One feeding raises at most one level and keeps the rest: 800 minus the 311 that level 1
    /// needs leaves 489 at level 2, even though that would pay for another level.
    /// </summary>
    [Fact]
    public void AnItemWorthTwoLevelsRaisesOneAndAPetAtItsCapIsNotFed()
    {
        Give("pet_upgrade_3", 3);   // 800 experience: more than levels 2 and 3 need together
        var pet = new PetData("angelniko_01");
        pet.SetLevel(1);
        var dialog = Open(pet);
        Tab(dialog, UIPetDetailDialog.TAB_UPGRADE);
        var food = Row("pet_upgrade_3");
        Assert.True(UiDriver.Click(food.useButton!.GameObject));
        Assert.Equal(2, pet.GetLevel());
        Assert.Equal("LV. 2", dialog.levelText!.Value);
        Assert.Equal(800 - 311, pet.GetExp());

        // The level is set on the pet behind the dialog's back, so the button still takes the
        // press. The refusal shows in the stack, which stays at 2, and in the toast.
        pet.SetLevel(20);
        Assert.True(UiDriver.Click(food.useButton.GameObject));
        Assert.Equal(("2", 20), (food.countText!.Value, pet.GetLevel()));
        Assert.Equal(Localization.Get("dialog_petdetail_upgradepanel_toast"), UI.dialogLayer!.GetComponentInChildren<UIPullDownToast>()?.text?.Value);
        Assert.Contains(sounds.Played, p => p.name == "playerturn");
    }

    [Fact]
    public void OnlyTheShownPetObjectRefreshesTheHeaderAndTheUnmountPressIsRecorded()
    {
        var pet = new PetData("angelniko_01");
        pet.SetLevel(1);
        // Open is not used here because the unmount flag has to be set before the first frames
        // run.
        var dialog = UIPetDetailDialog.Show(pet, true)!;
        dialog.enableUnmountButton = true;
        GameLoop.Step(2);
        // Same kind and level but a different object: feeding it must leave the shown header at 0,
        // so a match by key would fail here.
        var copy = new PetData("angelniko_01");
        copy.SetLevel(1);
        Give("pet_upgrade_0", 1);
        PetController.GetInstance()!.AddPetExp(copy, ItemController.GetInstance()!.GetItem("pet_upgrade_0"), 1);
        Assert.Equal("EXP 0/311", dialog.progressText!.Value);
        Assert.True(UiDriver.Click(dialog.unmountButton!.GameObject));
        Assert.Equal(UIPetDetailDialog.OPERATION_STATE_UNMOUNT_BUTTON_CLICK, dialog.operation);
        // The press is stored in operation and the dialog stays open; acting on it and closing are
        // left to whoever opened it.
        Assert.True(dialog.IsInteracting());
    }

    [Fact]
    public void ThePetsModelIsDrawnIntoOneTextureForEveryPetDetail()
    {
        UIPetDetailDialog.ResetRunState();
        var dialog = Open(new PetData("angelniko_01"));
        var view = dialog.petSnapshot!;
        Assert.NotNull(view.petModel);
        Assert.Same(view.GetRenderTexture(), dialog.rawImage!.Texture);
        dialog.Dismiss();
        GameLoop.Step();
        var second = Open(new PetData("flowerdryad_01"));
        // After its dialog is dismissed the snapshot may return no texture, so the first dialog's
        // image stands in as the expected object.
        Assert.Same(view.GetRenderTexture() ?? dialog.rawImage.Texture, second.rawImage!.Texture);
    }
}
