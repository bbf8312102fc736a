/*
 * Drives the city's pet screens with real clicks and checks both the dialogs' data and the visible
 * texts, leaving screenshots along the way. OpenCity loads the city from a prepared save, Stock
 * fills the pet controller, and Press clicks and then runs frames so that the interface can react.
 * Some dialogs are reached through the portrait, others are created directly through UIController.
 * The waits between steps matter, because a dialog opens and closes over several frames.
 */
using Vondrel.Game.Screens.Hero;

namespace Vondrel.Desktop.Tests;

/// <summary>The pet screens in the city: the pet page of the player dialog and the catalogue it opens.</summary>
[Collection(WindowCollection.Name)]
public class PetScreensWindowTests
{
    readonly WindowFixture window;

    public PetScreensWindowTests(WindowFixture window) => this.window = window;

    WindowScene OpenCity()
    {
        var save = new SaveData { mainQuestData = new Vondrel.Game.Modes.MainQuestData { level = 30 }, gameProgress = 2, playerData = new PlayerData { level = 60 }, mageData = new MageData() };
        // the city's tips of level 30 were read on earlier visits: none covers the dialogs
        var scene = WindowScene.Open(window, SceneController.SCENE_CITY, save, seed: 11,
            beforeLoad: () => Preferences.SetString(Vondrel.Game.City.GameTips.KEY_SHOWN, "10000,10001,10002,10004,"));
        scene.RunFrames(60);
        return scene;
    }

    /// <summary>
    /// Fails with the object's name when the click does not land, then runs three frames so that
    /// the next step sees the result of the press.
    /// </summary>
    static void Press(WindowScene scene, GameObject go)
    {
        Assert.True(UiDriver.Click(go), go.Name + " cannot be pressed");
        scene.RunFrames(3);
    }

    /// <summary>
    /// Adds eleven pets at levels 0, 3, 6 up to 30 and returns them in the order of the keys. The
    /// tests rely on that number, so a change to the keys must be carried over to the count
    /// asserted for the pet page.
    /// </summary>
    static List<PetData> Stock()
    {
        var pets = PetController.GetInstance()!;
        var owned = new List<PetData>();
        string[] keys = { "angelniko_01", "flowerdryad_02", "frostfox_03", "moonowl_01", "emberhound_02", "thunderhawk_03", "angelniko_03", "shadowcat_01", "ironboar_02", "goldscarab_03", "leafsprite_01" };
        for (int i = 0; i < keys.Length; i++)
        {
            var pet = new PetData(keys[i]);
            pet.SetLevel(i * 3);
            pets.AddPet(pet);
            owned.Add(pet);
        }
        // The last two pets get a work state, so the lists also hold pets that are in use; the
        // sale test looks for an idle row for that reason.
        owned[10].workState = PetData.Const.WORK_STATE_MOUNT_ON_PLAYER;
        owned[9].workState = PetData.Const.WORK_STATE_TIME_QUEST;
        // Clears the new flag on the first six pets only; the other five keep the one they were
        // created with.
        for (int i = 0; i < 6; i++) owned[i].SetIsNew(false);
        return owned;
    }

    [DisplayFact]
    public void ThePetPageListsThePetsAndOpensTheCatalogue()
    {
        var scene = OpenCity();
        Stock();
        var portrait = UIController.GetInstance()!.playerCharacterIconWidget!;
        Press(scene, portrait.GameObject);
        scene.RunFrames(20);
        var dialog = portrait.playerDialog!;
        Press(scene, dialog.tabWidget!.GetTabItem(UIPlayerDialog.TAB_PET)!.GameObject);
        var page = EngineObject.FindFirstObjectOfType<UIPlayerDialogPetPanel>()!;
        Assert.Equal(11, page.pageListView!.GetDatas()!.Count);
        var png = scene.Shot("pet-page");
        // More than 30 distinct colours rules out a blank or single-coloured picture.
        Assert.True(png.DistinctColours() > 30);

        Press(scene, page.petListButton!.GameObject);
        scene.RunFrames(10);
        // Single doubles as a check: it throws unless exactly one such dialog is open, while the
        // filter passes over closed ones.
        var catalogue = EngineObject.FindObjectsOfType<UIPetListDialog>().Single(d => d.IsNotClosed());
        // Fifty entries against eleven owned pets: the catalogue lists more than what the player
        // has.
        Assert.Equal(50, catalogue.listView!.GetDatas()!.Count);
        scene.Shot("pet-catalogue");
        Press(scene, catalogue.rankButtons[3].GameObject);
        scene.Shot("pet-catalogue-rank-b");
        Press(scene, catalogue.dismissButton!.GameObject);
        scene.RunFrames(10);

        Press(scene, page.filterButton!.GameObject);
        scene.RunFrames(10);
        scene.Shot("pet-filter");
    }

    [DisplayFact]
    public void TheEvolutionTabOfTheShopsEggsNamesWhatTheyHatchInto()
    {
        var scene = OpenCity();
        foreach (var (egg, hatch) in new[] { ("eggniko_01", "Angel Niko"), ("seed_01", "Flower Dryad") })
        {
            var pet = new PetData(egg);
            PetController.GetInstance()!.AddPet(pet);
            var detail = UIPetDetailDialog.Show(pet, true)!;
            scene.RunFrames(10);
            Press(scene, detail.tabWidget!.GetTabItem(UIPetDetailDialog.TAB_EVOLUTION)!.GameObject);
            scene.RunFrames(5);
            var tab = EngineObject.FindFirstObjectOfType<UIPetDetailDialogEvolutionPanel>()!;
            Assert.False(tab.noEvolutionsToast!.ActiveInHierarchy, egg + " says it evolves no further");
            // Only the start of the text is compared, so the label may carry more after the pet's
            // name.
            Assert.Contains(UiDriver.VisibleTexts(), t => t.StartsWith(hatch, StringComparison.Ordinal));
            scene.Shot("pet-detail-evolution-" + egg);
            // The dialog has to be gone before the next egg, or FindFirstObjectOfType could return
            // this round's evolution panel again.
            detail.Dismiss();
            scene.RunFrames(20);
        }
    }

    [DisplayFact]
    public void AnEvolutionShowsTheChoicesMaterialsAndItsResult()
    {
        var scene = OpenCity();
        var pet = new PetData("angelniko_01");
        // The level comes back below as LV.12 in the result dialog, which shows that the evolution
        // keeps it.
        pet.SetLevel(12);
        PetController.GetInstance()!.AddPet(pet);
        var items = ItemController.GetInstance()!;
        foreach (var (key, count) in new[] { ("evo_stone_2", 5), ("evomaterial_crit", 2), ("evomaterial_weapondamage", 1) })
        {
            var stack = new ItemData(key);
            stack.SetCount(count);
            items.AddItem(stack);
        }
        var dialog = (UIPetEvolutionDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.PetEvolutionDialog, true)!;
        scene.RunFrames(10);
        scene.Shot("pet-evolution-empty");
        // The picks are handed straight to the dialog's handlers, so the pick dialogs themselves
        // are not exercised here. The pet and the materials must already be in their controllers.
        dialog.OnPick(pet);
        dialog.OnPickAdditionalMaterial(items.GetItem("evomaterial_weapondamage"));
        scene.RunFrames(5);
        scene.Shot("pet-evolution-picked");

        Press(scene, dialog.evoluteButton!.GameObject);
        // The result dialog does not have to be there at once: the evolution gets 1.6 seconds of
        // running time first.
        scene.RunFor(1.6f);
        var result = EngineObject.FindObjectsOfType<UIPetEvolutionResultDialog>().Single(d => d.IsNotClosed());
        Assert.Equal("LV.12", result.levelText!.Value);
        scene.Shot("pet-evolution-result");
        Press(scene, result.dismissButton!.GameObject);
        scene.RunFrames(20);
        // After the result is dismissed the evolution dialog holds the evolved pet, ready for its
        // next step.
        Assert.Equal("angelniko_02", dialog.pickedPetData!.GetKdbKey());
        scene.Shot("pet-evolution-next");
    }

    [DisplayFact]
    public void TheSaleListsThePetsWithPricesAndAsksBeforeSelling()
    {
        var scene = OpenCity();
        var owned = Stock();
        var dialog = (UISellPetDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.SellPetDialog, true)!;
        scene.RunFrames(10);
        scene.Shot("pet-sale");
        // Takes the first row whose pet is idle, and keeps the row object so that its button can
        // be checked again after the sale.
        var row = dialog.pageListView!.GetListView()!.GetListViewItems()!.Cast<UISellPetDialogListViewItem>().First(r => r.GetData()!.IsIdle());
        Press(scene, row.sellButton!.GameObject);
        scene.RunFrames(10);
        scene.Shot("pet-sale-confirm");
        var question = EngineObject.FindObjectsOfType<UIOptionWithToggleDialog>().Single(d => d.IsNotClosed());
        Press(scene, question.postiveButton!.GameObject);
        scene.RunFrames(10);
        // The sold pet's row is still there to be asked, but its button must no longer react.
        Assert.False(row.sellButton.Interactable);
        scene.Shot("pet-sale-sold");
        // The list from Stock is the test's own and does not shrink with the sale, so 11 - 1 = 10
        // pets must remain.
        Assert.Equal(owned.Count - 1, PetController.GetInstance()!.GetAllPets().Count);
    }
}
