/*
 * Sells pets through the sale dialog and checks gems, rows and the confirmation question. Own puts
 * pets into the controller before Open, because the dialog shows the controller's own list.
 * TapSell presses a row's button, after which Question finds the confirmation if one was raised,
 * and Settle lets an answer take effect before results are read. The "not again" choice is a
 * static flag shared by the dialogs of a run, so the constructor resets it.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Tests.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Hero;

/// <summary>The pet sale: prices in gems, busy pets kept, the confirmation with its "not again" tick, and sold rows.</summary>
public class SellPetDialogTests : ItemScreenTestBase
{
    const string Fixtures = """
        { "cheap_01": {"_kdbSchema":"Pet","rank":0,"sellPrice":12,"wpDmg":0.02,"skDmg":0.01,"prefab":"pet_angelniko","name":"pet_name_angelniko_01","icon":"icon_pet_angelniko_01"} }
        """;

    readonly PetController pets;
    readonly AudioFixture.RecordingPlayer sounds;

    public SellPetDialogTests()
    {
        // The fixture record is loaded before the controller is made and before a test can own a
        // cheap_01.
        LoadData(Fixtures);
        sounds = AudioFixture.Recorder("gem01");
        pets = new GameObject("PetController").AddComponent<PetController>();
        // A tick left over from an earlier test would suppress the question that the next one
        // waits for.
        UISellPetDialog.ResetRunState();
        GameLoop.Step(2);
    }

    PetData Own(string key, int workState = PetData.Const.WORK_STATE_IDLE)
    {
        var pet = new PetData(key);
        pets.AddPet(pet);
        // Written after AddPet, so the state passed in is the one the pet ends up with.
        pet.workState = workState;
        return pet;
    }

    UISellPetDialog Open()
    {
        var dialog = (UISellPetDialog)UI.GenerateDialog(ResourcesIndex.Dialog.SellPetDialog, true)!;
        GameLoop.Step(2);
        return dialog;
    }

    /// <summary>
    /// Gives the rows of the page on show; inactive ones are left out, so a short last page counts
    /// just its own pets.
    /// </summary>
    static List<UISellPetDialogListViewItem> Rows(UISellPetDialog dialog)
        => dialog.pageListView!.GetListView()!.GetListViewItems()!.Cast<UISellPetDialogListViewItem>().Where(r => r.GameObject.ActiveSelf).ToList();

    /// <summary>
    /// Compares by reference, because several pets in a test can share one key.
    /// </summary>
    static UISellPetDialogListViewItem Row(UISellPetDialog dialog, PetData pet) => Rows(dialog).Single(r => ReferenceEquals(r.GetData(), pet));

    /// <summary>
    /// Null means that no question is open; two open at once would throw.
    /// </summary>
    static UIOptionWithToggleDialog? Question()
        => EngineObject.FindObjectsOfType<UIOptionWithToggleDialog>().SingleOrDefault(d => d.IsNotClosed());

    static void Settle()
    {
        GameLoop.StepFixed(2);
        GameLoop.Step(2);
    }

    void TapSell(UISellPetDialog dialog, PetData pet)
    {
        Assert.True(UiDriver.Click(Row(dialog, pet).sellButton!.GameObject));
        GameLoop.Step(2);
    }

    [Fact]
    public void PricesAreAFifthOfTheShopPriceInGemsAndBusyPetsShowTheirStateAndCannotBeSold()
    {
        var cheap = Own("cheap_01");
        // A key without a record still gets a row, with a price of 1 and a working sell button.
        var missing = Own("no_such_pet");
        var worn = Own("angelniko_01", PetData.Const.WORK_STATE_MOUNT_ON_MAGE);
        var away = Own("angelniko_01", PetData.Const.WORK_STATE_TIME_QUEST);
        var dialog = Open();
        Assert.False(dialog.noOptionsToast!.ActiveSelf);
        // the save's own list, in save order
        Assert.Same(pets.GetAllPets(), dialog.pageListView!.GetDatas());

        var rows = new[] { cheap, missing, worn, away }.Select(p => Row(dialog, p)).ToList();
        Assert.Equal(new[] { "2", "1", "36", "36" }, rows.Select(r => r.priceText!.Value));   // 12 x 0.2 = 2.4, cut to 2
        Assert.Equal(new[] { true, true, false, false }, rows.Select(r => r.sellButton!.Interactable));
        Assert.Equal(UIButtonStyle01.STYLE_BLUE, rows[0].sellButton!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(UIButtonStyle01.STYLE_GRAY, rows[2].sellButton!.GetComponent<Image>()!.Sprite!.Name);
        Assert.False(rows[0].stateWidget!.ActiveSelf);
        // The tuple reads state widget, battle icon, time mission icon: a busy pet shows the
        // widget with just the icon of its own state.
        Assert.Equal((true, true, false), (rows[2].stateWidget!.ActiveSelf, rows[2].battleStateImage!.Enabled, rows[2].timeMissionStateImage!.Enabled));
        Assert.Equal((true, false, true), (rows[3].stateWidget!.ActiveSelf, rows[3].battleStateImage!.Enabled, rows[3].timeMissionStateImage!.Enabled));

        // a tap on the pet itself shows its detail
        Assert.True(UiDriver.Click(rows[2].itemIcon!.GameObject));
        GameLoop.Step(2);
        Assert.Same(worn, EngineObject.FindObjectsOfType<UIPetDetailDialog>().Single(d => d.IsNotClosed()).GetData());
    }

    [Fact]
    public void AConfirmedSaleAddsTheGemsAndLeavesADisabledRowUntilThePageChanges()
    {
        // A page holds ten rows, so twelve pets leave two on the second page, and one after a
        // sale.
        var owned = Enumerable.Range(0, 12).Select(_ => Own("angelniko_01")).ToList();
        int gems = Save.GetGems();
        var dialog = Open();
        var sold = owned[1];
        TapSell(dialog, sold);
        var question = Question()!;
        // In the localized text # stands for the pet's name and $ for the price.
        Assert.Equal(Localization.Get("dialog_sellpet_msg_sellconfirm").Replace("#", sold.GetPetName()).Replace("$", "36"), question.messageText!.Value);
        Assert.True(UiDriver.Click(question.postiveButton!.GameObject));
        Settle();
        Assert.False(question.IsNotClosed());
        Assert.Equal(gems + 36, Save.GetGems());
        Assert.False(sold.IsLegal());
        Assert.DoesNotContain(sold, pets.GetAllPets());
        Assert.Contains(sounds.Played, p => p.name == "gem01");
        // the row keeps the sold pet, its button off
        Assert.Equal(10, Rows(dialog).Count);
        // The row can still be looked up by its pet because the page is not redrawn after a sale;
        // the disabled button prevents a second sale of the same pet.
        Assert.False(Row(dialog, sold).sellButton!.Interactable);

        // the next page and back: the shortened list
        var pages = dialog.pageListView!.pageWidget!;
        Assert.True(UiDriver.Click(pages.nextButton!.GameObject));
        // Eleven pets remain: ten fill the first page and the last one is alone on the second.
        Assert.Equal(new[] { owned[11] }, Rows(dialog).Select(r => r.GetData()));
        Assert.True(UiDriver.Click(pages.prevButton!.GameObject));
        // The sold pet's place is closed up, so the first page now runs from owned[0] over
        // owned[2] to owned[10].
        Assert.Equal(owned.Where(p => p != sold).Take(10), Rows(dialog).Select(r => r.GetData()));

        // not ticked: the next sale asks again
        TapSell(dialog, owned[2]);
        Assert.NotNull(Question());
    }

    [Fact]
    public void CancellingKeepsEverythingAndATickedConfirmationSellsAtOnceForTheRestOfTheRun()
    {
        var first = Own("angelniko_01");
        var second = Own("angelniko_02");
        var third = Own("cheap_01");
        int gems = Save.GetGems();
        var dialog = Open();

        TapSell(dialog, first);
        Assert.True(UiDriver.Click(Question()!.negativeButton!.GameObject));
        Settle();
        Assert.Null(Question());
        // After a cancel the pet is still legal and the gems are unchanged.
        Assert.Equal((true, gems), (first.IsLegal(), Save.GetGems()));
        Assert.True(Row(dialog, first).sellButton!.Interactable);

        TapSell(dialog, first);
        var question = Question()!;
        // The tick is set before the positive button is pressed, and the confirmation then sets
        // closeSellConfirm.
        Assert.True(UiDriver.Click(question.toggle!.GameObject));
        Assert.True(UiDriver.Click(question.postiveButton!.GameObject));
        Settle();
        Assert.True(UISellPetDialog.closeSellConfirm);

        TapSell(dialog, second);
        Assert.Null(Question());
        Assert.False(second.IsLegal());
        dialog.Dismiss();
        GameLoop.Step(2);

        // another sale dialog of the same run asks no more
        var again = Open();
        TapSell(again, third);
        Assert.Null(Question());
        // The three sales add 36, 60 and 2 gems; the cancelled one added nothing.
        Assert.Equal(gems + 36 + 60 + 2, Save.GetGems());
    }

    [Fact]
    public void WithoutPetsTheNoticeShows()
    {
        var dialog = Open();
        Assert.True(dialog.noOptionsToast!.ActiveSelf);
        Assert.Empty(Rows(dialog));
    }
}
