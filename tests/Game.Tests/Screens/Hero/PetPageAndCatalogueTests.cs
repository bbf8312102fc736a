/*
 * Checks how owned pets and known pet kinds are listed, by opening the pet page through the
 * character icon as a player does. The page tests add pets with Own, read the visible rows and
 * press through paging, badges and the filter. The filter dialog is also opened alone with Filter,
 * so its result can be taken directly instead of going to the page. The catalogue is reached from
 * the page and lists kinds from the collection data, owned or not. Pets are mostly added before
 * the page opens, because the list is read when the page is shown.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Tests.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Hero;

/// <summary>The pet page of the player dialog, its filter, and the catalogue of every pet kind.</summary>
public class PetPageAndCatalogueTests : ItemScreenTestBase
{
    readonly PetController pets;

    // a pet kind of a rank that no rank button names
    const string Fixtures = """
        { "collection_fix_rank7": {"_kdbSchema":"Collection","points":9,"category":4,"rank":7,"unlockLevel":0,"sort":999,"itemKey":"frostfox_02","icon":"icon_pet_angelniko_01","itemName":"pet_name_angelniko_01"} }
        """;

    public PetPageAndCatalogueTests()
    {
        LoadData(Fixtures);
        AudioFixture.Install(new AudioFixture.RecordingPlayer());
        pets = new GameObject("PetController").AddComponent<PetController>();
        GameLoop.Step(2);
    }

    /// <summary>
    /// The idle default leaves a row's busy mark hidden; tests pass another state or set it on the
    /// pet before opening the page.
    /// </summary>
    PetData Own(string key, int level = 1, int workState = PetData.Const.WORK_STATE_IDLE)
    {
        var pet = new PetData(key);
        pet.SetLevel(level);
        pets.AddPet(pet);
        pet.workState = workState;
        return pet;
    }

    /// <summary>
    /// Goes through the icon and the tab button, so the player dialog is created and shown the
    /// normal way. The panel is returned after the tab press, when it is on screen.
    /// </summary>
    UIPlayerDialogPetPanel OpenPetPage()
    {
        Assert.True(UiDriver.Click(UI.playerCharacterIconWidget!.GameObject));
        GameLoop.Step(3);
        var dialog = UI.playerCharacterIconWidget.playerDialog!;
        Assert.True(UiDriver.Click(dialog.tabWidget!.GetTabItem(UIPlayerDialog.TAB_PET)!.GameObject));
        GameLoop.Step();
        return EngineObject.FindFirstObjectOfType<UIPlayerDialogPetPanel>()!;
    }

    /// <summary>
    /// Inactive rows are left out: a list may hold row objects that are not on display, and these
    /// must not count.
    /// </summary>
    static List<UIPlayerDialogPetPanelPetPageListViewItem> Rows(UIPlayerDialogPetPanel page)
        => page.pageListView!.GetListView()!.GetListViewItems()!.Cast<UIPlayerDialogPetPanelPetPageListViewItem>()
            .Where(r => r.GameObject.ActiveSelf).ToList();

    /// <summary>
    /// The busy mark is hidden by switching off the image's parent, so visibility is checked there
    /// and the sprite on the image itself.
    /// </summary>
    static GameObject Frame(UIPlayerDialogPetPanelPetPageListViewItem row) => row.workStateImage!.Transform.Parent!.GameObject;

    [Fact]
    public void ThePageListsEveryPetNewestFirstTenAPageWithBusyMarks()
    {
        var owned = new List<PetData>();
        // The index doubles as the level, so the newest pet, index 10, must come first and read
        // "LV. 10". Eleven pets are one more than a page holds, which leaves index 0 alone on the
        // second page.
        for (int i = 0; i < 11; i++) owned.Add(Own(i % 2 == 0 ? "angelniko_01" : "flowerdryad_02", level: i));
        owned[10].workState = PetData.Const.WORK_STATE_MOUNT_ON_MAGE;
        owned[9].workState = PetData.Const.WORK_STATE_TIME_QUEST;
        owned[8].workState = PetData.Const.WORK_STATE_MOUNT_ON_PLAYER;

        var page = OpenPetPage();
        Assert.False(page.noItemsToast!.ActiveSelf);
        var rows = Rows(page);
        Assert.Equal(10, rows.Count);
        Assert.Equal(Enumerable.Range(1, 10).Reverse().Select(i => owned[i]), rows.Select(r => r.GetData()));
        Assert.Equal("LV. 10", rows[0].levelText!.Value);
        Assert.Equal(owned[10].GetPetName(), rows[0].petNameText!.Value);
        Assert.Equal(UIColor.GetTextColor(owned[10].GetRank(), UIColor.mainTextBlueLight), rows[0].petNameBGImage!.Color);

        // worn by the mage or the hero, away on an errand, free
        Assert.True(Frame(rows[0]).ActiveSelf);
        Assert.Equal(UIPlayerDialogPetPanelPetPageListViewItem.SPRITE_MOUNTED, rows[0].workStateImage!.Sprite!.Name);
        Assert.Equal(UIPlayerDialogPetPanelPetPageListViewItem.SPRITE_TIME_QUEST, rows[1].workStateImage!.Sprite!.Name);
        Assert.Equal(UIPlayerDialogPetPanelPetPageListViewItem.SPRITE_MOUNTED, rows[2].workStateImage!.Sprite!.Name);
        // Row 3 is the pet with index 7, the first in the list that kept its idle state.
        Assert.False(Frame(rows[3]).ActiveSelf);

        Assert.True(UiDriver.Click(page.pageListView!.pageWidget!.nextButton!.GameObject));
        Assert.Equal(new[] { owned[0] }, Rows(page).Select(r => r.GetData()));
        Assert.False(Frame(Rows(page)[0]).ActiveSelf);
    }

    /// <summary>
    /// Two marks with different lifetimes: the badge on the interface goes as soon as the page is
    /// shown, while a pet's own new mark survives until the player leaves the tab. That way the
    /// player can still see which pets are new.
    /// </summary>
    [Fact]
    public void ShowingThePageClearsTheBadgeAndLeavingItClearsTheNewMarks()
    {
        var fresh = Own("angelniko_01");
        var seen = Own("angelniko_02");
        seen.SetIsNew(false);
        Assert.True(UI.HasBadge(UIController.Badge.New_Pet));

        var page = OpenPetPage();
        Assert.False(UI.HasBadge(UIController.Badge.New_Pet));
        var rows = Rows(page);
        // The pet added last, already marked as seen, is row 0, so the expected order is false,
        // then true.
        Assert.Equal(new[] { false, true }, rows.Select(r => r.newBadge!.Enabled));   // newest first
        Assert.True(fresh.IsNew());

        var dialog = UI.playerCharacterIconWidget!.playerDialog!;
        Assert.True(UiDriver.Click(dialog.tabWidget!.GetTabItem(UIPlayerDialog.TAB_BACKPACK)!.GameObject));
        Assert.False(fresh.IsNew());
        // Coming back to the tab refills the rows, which now show no new marks.
        Assert.True(UiDriver.Click(dialog.tabWidget.GetTabItem(UIPlayerDialog.TAB_PET)!.GameObject));
        Assert.All(Rows(page), r => Assert.False(r.newBadge!.Enabled));
    }

    [Fact]
    public void WithoutPetsTheNoticeShowsAndARowOpensTheDetailWithFeeding()
    {
        var page = OpenPetPage();
        Assert.True(page.noItemsToast!.ActiveSelf);
        Assert.Empty(Rows(page));

        var pet = Own("flowerdryad_01", level: 3);
        // The pet was added while the page was open, so the page is hidden and shown again to read
        // the list anew.
        page.Dismiss();
        page.Show();
        Assert.False(page.noItemsToast.ActiveSelf);
        Assert.True(UiDriver.Click(Rows(page)[0].itemIcon!.GameObject));
        GameLoop.Step(2);
        var detail = EngineObject.FindObjectsOfType<UIPetDetailDialog>().Single(d => d.IsNotClosed());
        Assert.Same(pet, detail.GetData());
        // A row for an owned pet opens the detail on that same object, with the upgrade tab,
        // unlike a kind opened from the catalogue.
        Assert.NotNull(detail.tabWidget!.GetTabItem(UIPetDetailDialog.TAB_UPGRADE));
    }

    UIPetFilterDialog OpenFilter(UIPlayerDialogPetPanel page)
    {
        Assert.True(UiDriver.Click(page.filterButton!.GameObject));
        GameLoop.Step(2);
        return EngineObject.FindObjectsOfType<UIPetFilterDialog>().Single(d => d.IsNotClosed());
    }

    /// <summary>
    /// Toggle 2 keeps rank C and drops the rank B pet; sort toggle 1 orders by level, highest
    /// first, giving 20, 9 and 2. The pet at level 2 is away on an errand and must still be listed.
    /// </summary>
    [Fact]
    public void AChosenRankAndSortNarrowTheListAndKeepBusyPets()
    {
        var low = Own("angelniko_01", level: 9);                                            // rank C
        var busy = Own("flowerdryad_01", level: 2, PetData.Const.WORK_STATE_TIME_QUEST);   // rank C
        var high = Own("angelniko_01", level: 20);                                          // rank C
        Own("angelniko_02");                                                                // rank B
        var page = OpenPetPage();

        var filter = OpenFilter(page);
        Assert.True(UiDriver.Click(filter.rankToggles[2].GameObject));      // all, D, C
        Assert.True(UiDriver.Click(filter.sortToggles[1].GameObject));      // newest, level, rank
        Assert.True(UiDriver.Click(filter.confirmButton!.GameObject));
        GameLoop.StepFixed(2);
        GameLoop.Step(2);
        Assert.Equal(new[] { high, low, busy }, Rows(page).Select(r => r.GetData()));
        Assert.False(filter.IsNotClosed());

        // closed without confirming: the list stays
        filter = OpenFilter(page);
        Assert.True(UiDriver.Click(filter.dismissButton!.GameObject));
        GameLoop.StepFixed(2);
        GameLoop.Step(2);
        Assert.Equal(3, Rows(page).Count);
    }

    /// <summary>
    /// With no page behind it nobody else collects the result, so the test can read it after
    /// confirming.
    /// </summary>
    UIPetFilterDialog Filter(string path)
    {
        var dialog = (UIPetFilterDialog)UI.GenerateDialog(path, true)!;
        GameLoop.Step(2);
        return dialog;
    }

    /// <summary>
    /// A rank of -1 at both ends stands for no limit. GetPlayerResult gives the result away: the
    /// second call returns null, so a caller has to keep what the first one returned.
    /// </summary>
    [Fact]
    public void TheFilterConfirmedUntouchedMeansEveryRankNewestFirstAndIsHandedOverOnce()
    {
        var dialog = Filter(ResourcesIndex.Dialog.PetFilterDialog_RankAndSort);
        Assert.True(UiDriver.Click(dialog.confirmButton!.GameObject));
        var result = dialog.GetPlayerResult()!.data!;
        Assert.Equal((-1, -1, PetDataFilter.SORT_IDNUMNER, false), (result.minRank, result.maxRank, result.sort, result.includeNotIdle));
        Assert.Null(dialog.GetPlayerResult());
    }

    /// <summary>
    /// A rank toggle's index is one above the rank it names: 0 gives -1 for every rank, 1 gives 0
    /// and 7 gives 6. The chosen rank is used as both minimum and maximum.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0, PetDataFilter.SORT_IDNUMNER)]
    [InlineData(1, 0, 1, PetDataFilter.SORT_LEVEL)]
    [InlineData(7, 6, 2, PetDataFilter.SORT_RANK)]
    public void TheToggleInPlaceNamesTheRankAndTheSort(int rankToggle, int rank, int sortToggle, int sort)
    {
        var dialog = Filter(ResourcesIndex.Dialog.PetFilterDialog_RankAndSort);
        // Starts from another choice, so the result must come from the toggle that is on at
        // confirmation and not from the first one pressed or the default.
        Assert.True(UiDriver.Click(dialog.rankToggles[3].GameObject));
        Assert.True(UiDriver.Click(dialog.sortToggles[2].GameObject));
        if (rankToggle != 3) Assert.True(UiDriver.Click(dialog.rankToggles[rankToggle].GameObject));
        // In the third case the sort toggle is already the wanted one, so it is not pressed a
        // second time.
        if (sortToggle != 2) Assert.True(UiDriver.Click(dialog.sortToggles[sortToggle].GameObject));
        Assert.True(UiDriver.Click(dialog.confirmButton!.GameObject));
        var result = dialog.GetPlayerResult()!.data!;
        Assert.Equal((rank, rank, sort), (result.minRank, result.maxRank, result.sort));
    }

    /// <summary>
    /// Toggle 4 sets rank 3, and switching it off leaves no toggle on. The dialog then keeps the
    /// last rank, so the result is 3 to 3 and not the -1 of "every rank".
    /// </summary>
    [Fact]
    public void WithEveryRankToggleOffTheRankStaysAndWithoutSortGroupTheSortIsNewestFirst()
    {
        var dialog = Filter(ResourcesIndex.Dialog.PetFilterDialog);
        Assert.Empty(dialog.sortToggles);
        Assert.True(UiDriver.Click(dialog.rankToggles[4].GameObject));
        // The group must allow an empty choice before its toggle can be switched off.
        dialog.rankToggleGroup!.AllowSwitchOff = true;
        dialog.rankToggles[4].IsOn = false;
        Assert.True(UiDriver.Click(dialog.confirmButton!.GameObject));
        var result = dialog.GetPlayerResult()!.data!;
        Assert.Equal((3, 3, PetDataFilter.SORT_IDNUMNER), (result.minRank, result.maxRank, result.sort));
    }

    // ---- the catalogue ----

    UIPetListDialog OpenCatalogue()
    {
        // The catalogue has no shortcut here: it is opened with the pet page's own button.
        var page = OpenPetPage();
        Assert.True(UiDriver.Click(page.petListButton!.GameObject));
        GameLoop.Step(2);
        return EngineObject.FindObjectsOfType<UIPetListDialog>().Single(d => d.IsNotClosed());
    }

    static List<UIPetListDialogListViewItem> Rows(UIPetListDialog dialog)
        => dialog.listView!.GetListViewItems()!.Cast<UIPetListDialogListViewItem>().Where(r => r.GameObject.ActiveSelf).ToList();

    /// <summary>
    /// The expected order is taken from the collection data itself, so the test follows the game
    /// data without a fixed list. It includes the fixture's rank 7 entry, which is there to test
    /// the limits of the rank buttons.
    /// </summary>
    [Fact]
    public void TheCatalogueListsEveryPetKindInBookOrderAndTheRankButtonsNarrowIt()
    {
        var book = GameDataController.GetInstance()!.GetAllNativeCollectionDatas()
            .Where(e => e.GetCategory() == NativeCollectionData.Const.CATEGORY_PET).Select(e => e.GetItemKey()).ToList();
        var dialog = OpenCatalogue();
        Assert.Equal(book, Rows(dialog).Select(r => r.GetData()!.GetItemKey()));

        // all, D, C, B, A, S, SS, SSS: the fifth button is rank A
        Assert.True(UiDriver.Click(dialog.rankButtons[4].GameObject));
        var rankA = Rows(dialog);
        Assert.NotEmpty(rankA);
        // Button index minus one gives the rank, so button 4 shows rank 3. The row's background
        // sprite ends in the same number.
        Assert.All(rankA, r => Assert.Equal(3, r.GetData()!.GetRank()));
        Assert.Equal("hg_mainui_petbg_3", rankA[0].bgImage!.Sprite!.Name);
        Assert.Equal(rankA[0].GetData()!.GetIcon() + "_v2", rankA[0].iconImage!.Sprite!.Name);
        Assert.True(UiDriver.Click(dialog.rankButtons[0].GameObject));
        Assert.Equal(book.Count, Rows(dialog).Count);
        Assert.Contains(Rows(dialog), r => r.GetData()!.GetRank() == 7);
        // Buttons 1 to 7 cover ranks 0 to 6, so the rank 7 entry can be seen under the first
        // button alone.
        for (int i = 1; i < dialog.rankButtons.Length; i++)
        {
            Assert.True(UiDriver.Click(dialog.rankButtons[i].GameObject));
            Assert.DoesNotContain(Rows(dialog), r => r.GetData()!.GetRank() == 7);
        }
    }

    /// <summary>
    /// The cover on a row depends on whether the kind has been owned: one angelniko_01 lifts it for
    /// that kind, while frostfox_01 stays covered but can still be pressed.
    /// </summary>
    [Fact]
    public void AKindNeverOwnedIsCoveredAndOpensAtLevelZeroWithoutFeeding()
    {
        Own("angelniko_01", level: 7);
        var dialog = OpenCatalogue();
        var rows = Rows(dialog);
        var owned = rows.Single(r => r.GetData()!.GetItemKey() == "angelniko_01");
        var never = rows.Single(r => r.GetData()!.GetItemKey() == "frostfox_01");   // first in the book, never owned
        Assert.False(owned.notUnlockUI!.ActiveSelf);
        Assert.True(never.notUnlockUI!.ActiveSelf);

        Assert.True(UiDriver.Click(never.GameObject));
        GameLoop.Step(2);
        var detail = EngineObject.FindObjectsOfType<UIPetDetailDialog>().Single(d => d.IsNotClosed());
        var shown = detail.GetData()!;
        // The detail needs a pet to show, so it gets one of that kind at level 0 with a null id.
        // It is not one of the player's pets, which is why there is no upgrade tab to feed it in.
        Assert.Equal(("frostfox_01", 0, (string?)null), (shown.GetKdbKey(), shown.GetLevel(), shown.id));
        Assert.Equal("LV. 0", detail.levelText!.Value);
        Assert.Null(detail.tabWidget!.GetTabItem(UIPetDetailDialog.TAB_UPGRADE));
    }
}
