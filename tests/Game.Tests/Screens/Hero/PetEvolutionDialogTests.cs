/*
 * Plays the pet evolution dialog from picking a pet to the result dialog, checking the pet list,
 * item stock and worn slots along the way. Tests add pets with Own and materials with Give, open
 * the dialog, then choose through the pick dialogs or call OnPick directly. A press on the evolve
 * button first takes a worn pet off and blocks input; about a second later the materials are gone
 * and the result dialog shows the successor. Closing that result gives input back and picks the
 * successor. All of this rests on the shared controllers, so stock and slots must be prepared
 * before the press.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Tests.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Hero;

/// <summary>The pet evolution dialog: picks, the evolution behind blocked input, its result dialog, and evolutions that cannot be.</summary>
public class PetEvolutionDialogTests : ItemScreenTestBase
{
    // kinds of known chances: one whose chances leave most rolls empty, one that needs no material
    const string Fixtures = """
        {
          "short_01": {"_kdbSchema":"Pet","rank":1,"wpDmg":0.04,"skDmg":0.03,"prefab":"pet_angelniko","name":"pet_name_angelniko_01","evoMaterials":"evo_stone_2*1;","evolutions":"angelniko_02*40;","icon":"icon_pet_angelniko_01"},
          "free_01": {"_kdbSchema":"Pet","rank":1,"wpDmg":0.04,"skDmg":0.03,"prefab":"pet_angelniko","name":"pet_name_angelniko_01","evoMaterials":"","evolutions":"angelniko_02*100;","icon":"icon_pet_angelniko_01"}
        }
        """;

    readonly PetController pets;
    readonly AudioFixture.RecordingPlayer sounds;

    /// <summary>
    /// The fixture kinds are loaded before the tests create pets from the keys short_01 and
    /// free_01.
    /// </summary>
    public PetEvolutionDialogTests()
    {
        LoadData(Fixtures);
        sounds = AudioFixture.Recorder("playerturn", "victory02");
        pets = new GameObject("PetController").AddComponent<PetController>();
        GameLoop.Step(2);
    }

    /// <summary>
    /// Registers the pet with the controller as owned, which is what lets it appear in the pick
    /// dialog and count as legal until it evolves.
    /// </summary>
    PetData Own(string key, int level = 1)
    {
        var pet = new PetData(key);
        pet.SetLevel(level);
        pets.AddPet(pet);
        return pet;
    }

    void Give(string key, int count)
    {
        var stack = new ItemData(key);
        stack.SetCount(count);
        ItemController.GetInstance()!.AddItem(stack);
    }

    /// <summary>
    /// A missing stack counts as 0, so the checks hold whether a used-up item is removed or kept
    /// with nothing left.
    /// </summary>
    int Count(string key) => ItemController.GetInstance()!.GetItem(key)?.GetCount() ?? 0;

    /// <summary>
    /// Checks the state before a pick: a general heading, and both the evolve and the extra
    /// material button off. A test therefore has to pick a pet before it can press either.
    /// </summary>
    UIPetEvolutionDialog Open()
    {
        var dialog = (UIPetEvolutionDialog)UI.GenerateDialog(ResourcesIndex.Dialog.PetEvolutionDialog, true)!;
        GameLoop.Step(2);
        Assert.Equal(Localization.Get("dialog_evolution_pet"), dialog.itemNameText!.Value);
        Assert.False(dialog.evoluteButton!.Interactable);
        Assert.False(dialog.pickAdditionalMaterialButton!.Interactable);
        return dialog;
    }

    /// <summary>
    /// Closed dialogs may still be found among the objects, so they are filtered out; Single then
    /// fails if none or more than one is open.
    /// </summary>
    static T OpenDialog<T>() where T : UIDialog
    {
        GameLoop.Step(2);
        return EngineObject.FindObjectsOfType<T>().Single(d => d.IsNotClosed());
    }

    /// <summary>
    /// Gives a closing dialog time to finish and hand its choice back; checks on the picked data
    /// come after this.
    /// </summary>
    static void Settle()
    {
        GameLoop.StepFixed(2);
        GameLoop.Step(2);
    }

    /// <summary>
    /// Finds the row by object and not by key, because two owned pets can share a kind. The last
    /// check makes sure that choosing also closes the pick dialog.
    /// </summary>
    static void PickPet(UIPetEvolutionDialog dialog, PetData pet)
    {
        Assert.True(UiDriver.Click(dialog.pickButton!.GameObject));
        var pick = OpenDialog<UIPickPetDialog>();
        var row = pick.pageListView!.GetListView()!.GetListViewItems()!.Cast<UIPickPetListViewItem>().Single(r => ReferenceEquals(r.GetData(), pet));
        Assert.True(UiDriver.Click(row.pickButton!.GameObject));
        Settle();
        Assert.False(pick.IsNotClosed());
    }

    /// <summary>
    /// Before choosing, checks that the list offers nothing but items of the extra material
    /// category, so evolution stones cannot be picked here.
    /// </summary>
    static void PickExtra(UIPetEvolutionDialog dialog, string key)
    {
        Assert.True(UiDriver.Click(dialog.pickAdditionalMaterialButton!.GameObject));
        var pick = OpenDialog<UIPickItemDialog>();
        Assert.All(pick.datas!, i => Assert.Equal(UIPetEvolutionDialog.SECOND_CATEGORY_CATEGORY_ITEM_EVO_MATERIAL, i.GetSecondCategory()));
        var row = pick.pageListView!.GetListView()!.GetListViewItems()!.Cast<UIPickItemDialogListViewItem>().Single(r => r.GetData()?.GetKdbKey() == key);
        Assert.True(UiDriver.Click(row.pickButton!.GameObject));
        Settle();
    }

    /// <summary>
    /// The materials are given in exact amounts: 3 stones and 2 crit materials meet the conditions
    /// "3/3" and "2/2", and the single weapon damage item serves as the optional extra. After the
    /// evolution all three counts must be 0, which shows that the extra is used up as well.
    /// </summary>
    [Fact]
    public void AWornPetIsTakenOffEvolvesBehindBlockedInputAndItsSuccessorIsPickedAfterTheResult()
    {
        var other = Own("flowerdryad_01");
        var pet = Own("angelniko_01", level: 12);
        pet.crit = 0.5f;
        Player.MountPet(PlayerData.EquipmentSlot.Pet01, other);
        Player.MountPet(PlayerData.EquipmentSlot.Pet02, pet);
        Give("evo_stone_2", 3);
        Give("evomaterial_crit", 2);
        Give("evomaterial_weapondamage", 1);
        var dialog = Open();

        PickPet(dialog, pet);
        Assert.Equal(pet.GetPetName(), dialog.itemNameText!.Value);
        Assert.Equal("angelniko_02", ((UIPetDetailDialogEvolutionPanelListViewItem)dialog.evolutionChoiceListView!.GetListViewItems()!.Single()).GetData()!.petKdbKey);
        var shown = dialog.conditionItems.Where(c => c!.GameObject.ActiveSelf).Select(c => c!.text!.Value).ToList();
        Assert.Equal(new[] { "3/3", "2/2" }, shown);
        Assert.True(dialog.evoluteButton!.Interactable);
        Assert.Equal(UIButtonStyle01.STYLE_ORANGE, dialog.evoluteButton.GetComponent<Image>()!.Sprite!.Name);
        PickExtra(dialog, "evomaterial_weapondamage");
        Assert.True(dialog.addMaterialInfoWidget!.ActiveSelf);
        Assert.False(dialog.pickAdditionalMaterialButtonWidget!.ActiveSelf);
        Assert.Contains("+1.0%", dialog.addMaterialDescText!.Value);

        Assert.True(UiDriver.Click(dialog.evoluteButton.GameObject));
        // off the hero at once, before the effect; the other pet stays
        Assert.Null(Player.GetPlayerData()!.GetPet(PlayerData.EquipmentSlot.Pet02));
        Assert.Same(other, Player.GetPlayerData()!.GetPet(PlayerData.EquipmentSlot.Pet01));
        // Right after the press input is off and the pet is unmounted, yet all 3 stones are still
        // there: payment comes later than the unmounting.
        Assert.False(UI.dialogLayer!.Interactable);
        Assert.Equal(3, Count("evo_stone_2"));
        // Just over a second carries the effect to its end; the two further frames let the result
        // dialog open.
        GameLoop.StepSeconds(1.05);
        GameLoop.Step(2);

        var result = EngineObject.FindObjectsOfType<UIPetEvolutionResultDialog>().Single(d => d.IsNotClosed());
        var evolved = result.petData!;
        Assert.Same(pet, result.parentPetData);
        // Level 12 and the 0.5 crit pass over to the new kind. The 0.01 weapon damage comes from
        // the extra material, announced earlier as "+1.0%".
        Assert.Equal(("angelniko_02", 12, 0.5f, 0.01f), (evolved.GetKdbKey(), evolved.GetLevel(), evolved.crit, evolved.weaponDamage));
        Assert.Equal((0, 0, 0), (Count("evo_stone_2"), Count("evomaterial_crit"), Count("evomaterial_weapondamage")));
        // The parent is no longer a legal pet, but the result dialog still holds it to show the
        // old damage next to the new.
        Assert.False(pet.IsLegal());
        Assert.Equal("LV.12", result.levelText!.Value);
        Assert.Equal(evolved.GetPetName(), result.itemNameText!.Value);
        Assert.Equal((pet.GetWeaponDamage() * 100).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + "%", result.fromWeaponDamageText!.Value);
        Assert.Equal((evolved.GetSkillDamage() * 100).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + "%", result.toSkillDamageText!.Value);
        Assert.Contains(sounds.Played, p => p.name == "victory02" && p.pitch == 1.25f);

        // the first half second it stays; then a tap anywhere closes it, input comes back and the successor is picked
        UiDriver.Click(result.dismissButton!.GameObject);
        GameLoop.Step();
        Assert.True(result.IsNotClosed());
        Assert.False(UI.dialogLayer.Interactable);
        GameLoop.StepSeconds(0.5);
        Assert.True(result.continueText!.Enabled);
        Assert.True(UiDriver.Click(result.dismissButton.GameObject));
        Settle();
        Assert.False(result.IsNotClosed());
        Assert.True(UI.dialogLayer.Interactable);
        // The successor becomes the current pick without a pick dialog, while the extra material
        // is cleared. With no materials left the evolve button is off, but an extra may already be
        // chosen for the next step.
        Assert.Same(evolved, dialog.pickedPetData);
        Assert.Null(dialog.pickedAdditionalMaterialItemData);
        Assert.Equal(evolved.GetPetName(), dialog.itemNameText.Value);
        // its own materials are not owned
        Assert.False(dialog.evoluteButton.Interactable);
        Assert.True(dialog.pickAdditionalMaterialButton!.Interactable);
    }

    [Fact]
    public void AFinalFormShowsTheNoticeAndANewPickDropsTheExtraMaterial()
    {
        var young = Own("angelniko_01");
        var last = Own("angelniko_03");
        Give("evomaterial_hit", 1);
        var dialog = Open();
        PickPet(dialog, young);
        PickExtra(dialog, "evomaterial_hit");
        Assert.NotNull(dialog.pickedAdditionalMaterialItemData);

        // closing the pick without a choice changes nothing
        Assert.True(UiDriver.Click(dialog.pickButton!.GameObject));
        var pick = OpenDialog<UIPickPetDialog>();
        Assert.True(UiDriver.Click(pick.dismissButton!.GameObject));
        Settle();
        Assert.Same(young, dialog.pickedPetData);
        Assert.NotNull(dialog.pickedAdditionalMaterialItemData);

        // Calls OnPick directly, as if the pick dialog had returned this pet. The extra material
        // belonged to the earlier choice and must not carry over to a pet that has no evolutions.
        dialog.OnPick(last);
        Assert.Null(dialog.pickedAdditionalMaterialItemData);
        Assert.False(dialog.addMaterialInfoWidget!.ActiveSelf);
        Assert.True(dialog.noEvolutionsToast!.ActiveSelf);
        Assert.False(dialog.evoluteButton!.Interactable);
        Assert.Equal(UIButtonStyle01.STYLE_GRAY, dialog.evoluteButton.GetComponent<Image>()!.Sprite!.Name);
        Assert.False(dialog.pickAdditionalMaterialButton!.Interactable);
        Assert.All(dialog.conditionItems, c => Assert.False(c!.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The only evolution of short_01 has a chance of 40, so 60 of 100 rolls would yield nothing.
    /// The stone is owned and the button is on, which means the refusal happens after the press but
    /// before anything is changed: the mage keeps the pet, the stone stays and a toast explains.
    /// </summary>
    [Fact]
    public void AnEvolutionWhoseChancesLeaveRollsEmptyIsRefusedBeforeTheWornPetIsTakenOff()
    {
        var pet = Own("short_01");
        MageController.GetInstance()!.MountPet(MageData.EquipmentSlot.Pet02, pet);
        Give("evo_stone_2", 1);
        var dialog = Open();
        dialog.OnPick(pet);
        Assert.True(dialog.evoluteButton!.Interactable);

        Assert.True(UiDriver.Click(dialog.evoluteButton.GameObject));
        // Waits longer than a successful evolution takes, so a late unmount, payment or result
        // dialog would be caught.
        GameLoop.StepSeconds(1.5);
        Assert.Same(pet, MageController.GetInstance()!.GetMageData()!.GetPet(MageData.EquipmentSlot.Pet02));
        Assert.Equal((1, true), (Count("evo_stone_2"), pet.IsLegal()));
        Assert.True(UI.dialogLayer!.Interactable);
        Assert.Empty(EngineObject.FindObjectsOfType<UIPetEvolutionResultDialog>());
        Assert.Equal(Localization.Get(UIPetEvolutionDialog.TOAST_IMPOSSIBLE), UI.dialogLayer.GetComponentInChildren<UIPullDownToast>()?.text?.Value);
    }

    /// <summary>
    /// An empty material list means no condition rows and a button that is on straight after the
    /// pick. With a chance of 100 the outcome is certain, so the successor's kind can be checked
    /// exactly.
    /// </summary>
    [Fact]
    public void APetWithoutMaterialsEvolvesAtOnceAndAMageSlotIsEmptiedFirst()
    {
        var pet = Own("free_01", level: 5);
        MageController.GetInstance()!.MountPet(MageData.EquipmentSlot.Pet01, pet);
        var dialog = Open();
        dialog.OnPick(pet);
        Assert.All(dialog.conditionItems, c => Assert.False(c!.GameObject.ActiveSelf));
        Assert.True(UiDriver.Click(dialog.evoluteButton!.GameObject));
        Assert.Null(MageController.GetInstance()!.GetMageData()!.GetPet(MageData.EquipmentSlot.Pet01));
        // Needing no materials does not change the test's timing: it waits as long here as for a
        // paid evolution.
        GameLoop.StepSeconds(1.05);
        GameLoop.Step(2);
        var result = EngineObject.FindObjectsOfType<UIPetEvolutionResultDialog>().Single(d => d.IsNotClosed());
        Assert.Equal(("angelniko_02", 5), (result.petData!.GetKdbKey(), result.petData.GetLevel()));
        // The controller ends up with exactly one pet, so the parent was removed and the successor
        // added.
        Assert.Equal(new[] { result.petData }, pets.GetAllPets());
    }
}
