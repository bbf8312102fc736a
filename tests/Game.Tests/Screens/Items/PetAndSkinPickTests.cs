/*
 * Covers choosing a pet and choosing a skin. For pets, each use has its own dialog template, and
 * the template decides whether busy pets are listed, blocked or left out; the tests hand over
 * candidates and read back the listed order, the rows and the pick. For skins, a gallery with a
 * cell for every skin writes the choice to the player at once, while an older list of owned skins
 * only records it. Both skin dialogs are told whose skins to show before their first frame.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Items;

/// <summary>The pet pick's lists and entries per use, and the skin gallery of the hero and the mage.</summary>
public class PetAndSkinPickTests : ItemScreenTestBase
{
    /// <summary>
    /// Builds a pet that is not put in the save; the dialogs get their candidates as a list. Unless
    /// told otherwise it is idle and at level 1, so a test names only what matters to it.
    /// </summary>
    static PetData Pet(string key, int state = PetData.Const.WORK_STATE_IDLE, int level = 1)
    {
        var pet = new PetData(key) { workState = state };
        pet.SetLevel(level);
        return pet;
    }

    /// <summary>
    /// The candidates are handed over before the two frames run, and the dialog has to be taking
    /// input before any click is tried.
    /// </summary>
    UIPickPetDialog OpenPets(string path, List<PetData> candidates)
    {
        var dialog = (UIPickPetDialog)UI.GenerateDialog(path, true)!;
        dialog.SetDatasForPick(candidates);
        GameLoop.Step(2);
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    /// <summary>
    /// Rows of another type are skipped silently by OfType, so a template with the wrong row class
    /// shows up as missing rows and not as a cast error.
    /// </summary>
    static List<T> Rows<T>(UIPickPetDialog dialog) where T : UIPickPetListViewItem
        => dialog.pageListView!.listView!.GetListViewItems()!.Cast<object>().OfType<T>().Where(r => r.GameObject.ActiveSelf).ToList();

    [Fact]
    public void TheEquipmentPickListsByRankShowsBonusesAndRefusesABusyPet()
    {
        var low = Pet("angelniko_01", level: 3);
        var high = Pet("angelniko_03");
        var worn = Pet("flowerdryad_02", PetData.Const.WORK_STATE_MOUNT_ON_MAGE);
        var dialog = OpenPets(ResourcesIndex.Dialog.PickPetForEquipmentDialog, new List<PetData> { low, worn, high });
        // The level 3 pet comes last and a level 1 pet first, so rank goes before level. The
        // mounted pet is listed here, though it cannot be chosen.
        Assert.Equal(new[] { high, worn, low }, dialog.GetListedDatas());
        var rows = Rows<UIPickPetDialogForEquipmentListViewItem>(dialog);
        // The bonus is a fraction shown as a percentage with one decimal, so 0.125 would read
        // 12.5%. The invariant culture keeps the point from becoming a comma on other machines.
        Assert.Equal((high.GetWeaponDamage() * 100).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + "%", rows[0].weaponDamageText!.Value);
        Assert.Equal(Localization.Get("text_select"), rows[0].pickButtonText!.Value);
        Assert.False(rows[1].pickButton!.Interactable);
        Assert.Equal(Localization.Get("text_petworkstate_mounted"), rows[1].pickButtonText!.Value);

        Assert.True(UiDriver.Click(rows[2].pickButton!.GameObject));
        Assert.Same(low, dialog.GetPlayerPickResult()!.data);
        // Reading the pick takes it away, so a second read finds nothing.
        Assert.Null(dialog.GetPlayerPickResult());
        // the icon records no pick
        Assert.True(UiDriver.Click(rows[0].itemIcon!.GameObject));
        Assert.Null(dialog.GetPlayerPickResult());
    }

    [Fact]
    public void TheFilterNarrowsThePickByRankKeepingItsOrderAndItsBusyPetRule()
    {
        var c = Pet("angelniko_01");                                              // rank C
        var b = Pet("angelniko_02");                                              // rank B
        var busyC = Pet("flowerdryad_01", PetData.Const.WORK_STATE_TIME_QUEST);   // rank C, away
        var dialog = OpenPets(ResourcesIndex.Dialog.PickPetForTimeQuestDialog, new List<PetData> { c, b, busyC });
        // The busy pet is gone and rank B stands before C, although C was handed in first.
        Assert.Equal(new[] { b, c }, dialog.GetListedDatas());

        // Single fails if an earlier filter is still open, so each filter must be closed before
        // the next is opened.
        UIPetFilterDialog OpenFilter()
        {
            Assert.True(UiDriver.Click(dialog.filterButton!.GameObject));
            GameLoop.Step(2);
            return EngineObject.FindObjectsOfType<UIPetFilterDialog>().Single(d => d.IsNotClosed());
        }
        var filter = OpenFilter();
        Assert.True(UiDriver.Click(filter.rankToggles[2].GameObject));      // all, D, C
        Assert.True(UiDriver.Click(filter.confirmButton!.GameObject));
        // Both fixed steps and ordinary frames run, so the filter has closed and the pick has
        // taken over its result before the list is read.
        GameLoop.StepFixed(2);
        GameLoop.Step(2);
        Assert.False(filter.IsNotClosed());
        // only rank C, and the away pet stays out as this pick's template says
        Assert.Equal(new[] { c }, dialog.GetListedDatas());

        // closed without a choice: the list stays
        filter = OpenFilter();
        // No toggle was pressed this time, and the narrowing from the first filter has to stay in
        // force rather than fall back to the full list.
        Assert.True(UiDriver.Click(filter.dismissButton!.GameObject));
        GameLoop.StepFixed(2);
        GameLoop.Step(2);
        Assert.Equal(new[] { c }, dialog.GetListedDatas());
    }

    [Fact]
    public void ATemplateThatLeavesBusyPetsOutNeverListsThemAndNoneLeftShowsTheNotice()
    {
        var dialog = OpenPets(ResourcesIndex.Dialog.PickPetForTimeQuestDialog, new List<PetData>
        {
            Pet("angelniko_01", PetData.Const.WORK_STATE_MOUNT_ON_PLAYER), Pet("angelniko_02", PetData.Const.WORK_STATE_TIME_QUEST),
        });
        // Being mounted and being away both count as busy for this template, so nothing is left to
        // list.
        Assert.Empty(dialog.GetListedDatas()!);
        Assert.True(dialog.noOptionsToast!.ActiveSelf);
    }

    [Fact]
    public void EvolutionCandidatesCarryTagsThatSayWhetherTheyCanBeChosen()
    {
        var away = Pet("angelniko_01", PetData.Const.WORK_STATE_TIME_QUEST);
        var worn = Pet("angelniko_02", PetData.Const.WORK_STATE_MOUNT_ON_PLAYER);
        var final = Pet("angelniko_03");
        var free = Pet("flowerdryad_01", level: 7);
        var dialog = OpenPets(ResourcesIndex.Dialog.PickPetForEvolutionDialog, new List<PetData> { away, worn, final, free });
        // Rows are looked up by their pet, so the checks do not depend on the order in which the
        // list shows them.
        var rows = Rows<UIPickPetDialogForEvolutionListViewItem>(dialog).ToDictionary(r => r.GetData()!);
        (bool pickable, string tags) Look(PetData pet)
        {
            // Only tags that are switched on are joined, in widget order, so a missing tag, an
            // extra one or a wrong order all make the text differ.
            var row = rows[pet];
            return (row.pickButton!.Interactable, string.Join("|", row.tags!.tags.Where(t => t.GameObject.ActiveSelf).Select(t => t.text!.Value)));
        }
        string L(string key) => Localization.Get(key);
        Assert.Equal((false, L("text_petworkstate_exploring")), Look(away));
        // A mounted pet can still be chosen here and carries two tags, while one away on a quest
        // cannot. Being busy therefore does not block a pet in every case.
        Assert.Equal((true, L("text_petworkstate_mounted") + "|" + L("text_available")), Look(worn));
        Assert.Equal((false, L("dialog_pickpet_finalgeneration")), Look(final));
        Assert.Equal((true, L("text_available")), Look(free));
        // The first tag of the worn pet is the mounted one, and that is the tag that is blue.
        Assert.Equal(UIPickPetDialogForEvolutionListViewItem.BlueTag, rows[worn].tags!.tags[0].bgImage!.Color);
        Assert.Equal("7", rows[free].levelText!.Value);
    }

    [Fact]
    public void TagsBeyondTheRowsWidgetsAreDropped()
    {
        // The row has a single tag widget. The first tag takes it and moves the index to 1; the
        // second finds no widget, so the index stays at 1 and nothing is thrown.
        var tags = new GameObject("Tags").AddComponent<UIPickPetDialogForEvolutionListViewItemTags>();
        var only = new GameObject("Tag").AddComponent<UIPickPetDialogForEvolutionListViewItemTag>();
        tags.tags.Add(only);
        tags.AddTag("a", Color.Red);
        tags.AddTag("b", Color.Blue);
        Assert.Equal(1, tags.index);
        // Clearing has to rewind the index as well as hide the widget, or the next tags would
        // start past the end.
        tags.Clear();
        Assert.Equal(0, tags.index);
        Assert.False(only.GameObject.ActiveSelf);
    }

    /// <summary>A skin pick from its template, told whose skins it lists, and shown.</summary>
    T OpenPick<T>(string template, Action<T> choose) where T : UIDialog
    {
        var dialog = (T)UI.GenerateDialog(template, true)!;
        // The dialog learns whose skins to list before the frames run, so its first filling
        // already uses the right owner.
        choose(dialog);
        GameLoop.Step(2);
        return dialog;
    }

    UIPickSkinDialogV2 OpenSkins(UIPickSkinDialogV2.Skin skin) => OpenPick<UIPickSkinDialogV2>(ResourcesIndex.Dialog.PickSkinDialog, d => d.SetSkin(skin));

    /// <summary>
    /// Inactive cells are not filtered out here, so the counts in the tests cover each cell the
    /// list holds.
    /// </summary>
    static List<UIPickSkinDialogListViewItemV2> Cells(UIPickSkinDialogV2 dialog)
        => dialog.listView!.GetListViewItems()!.Cast<UIPickSkinDialogListViewItemV2>().ToList();

    [Fact]
    public void ANewPlayersGalleryHasTheDefaultOnAndElevenLockedSkins()
    {
        var dialog = OpenSkins(UIPickSkinDialogV2.Skin.Player);
        var cells = Cells(dialog);
        Assert.Equal(12, cells.Count);
        Assert.True(cells[0].GetData()!.IsCurrent());
        Assert.Equal(Localization.Get("dialog_pickskinv2_btn_current"), cells[0].buttonText!.Value);
        // Every cell after the default is compared as a pair, so a locked skin must both refuse
        // the press and say why.
        Assert.All(cells.Skip(1), c => Assert.Equal((false, Localization.Get("dialog_pickskinv2_btn_notunlock")), (c.button!.Interactable, c.buttonText!.Value)));
        Assert.Equal(UIPickSkinDialogListViewItemV2.CurrentPlate, cells[0].skinPreviewBGImage!.Color);
    }

    [Fact]
    public void PuttingOnAnOwnedSkinWritesItAndTheDefaultGoesBackToEmpty()
    {
        // The returned item is kept because the player's data stores its id and not its key.
        var owned = Owned("skin_player_samurai01");
        Owned("skin_player_default01");   // not in the gallery
        var dialog = OpenSkins(UIPickSkinDialogV2.Skin.Player);
        var cells = Cells(dialog);
        // Still twelve: owning a skin unlocks its cell and adds none, and the owned default item
        // gets no cell of its own.
        Assert.Equal(12, cells.Count);
        var samurai = cells.Single(c => c.GetData()!.key == "skin_player_samurai01");
        Assert.True(samurai.button!.Interactable);
        Assert.True(UiDriver.Click(samurai.button.GameObject));
        // The player holds the item's id, and GetSkin turns it back into the skin's key, which is
        // checked further down.
        Assert.Equal(owned.id, Player.GetPlayerData()!.skinId);
        Assert.True(dialog.IsSkinChanged());
        // The skin just put on cannot be put on again, and the default's button comes back on in
        // exchange.
        Assert.False(samurai.button.Interactable);
        Assert.True(cells[0].button!.Interactable);
        Assert.Equal("skin_player_samurai01", Player.GetPlayerData()!.GetSkin());

        Assert.True(UiDriver.Click(cells[0].button!.GameObject));
        Assert.Equal("", Player.GetPlayerData()!.skinId);
    }

    [Fact]
    public void TheMageGalleryClearsOnlyTheMagesBadge()
    {
        // Both badges are set, so the test can tell clearing the mage's own from clearing all of
        // them.
        UIController.AddBadge(UIController.Badge.Player_NewSkin);
        UIController.AddBadge(UIController.Badge.Mage_NewSkin);
        var dialog = OpenSkins(UIPickSkinDialogV2.Skin.Mage);
        Assert.Equal(8, Cells(dialog).Count);
        Assert.False(UI.HasBadge(UIController.Badge.Mage_NewSkin));
        Assert.True(UI.HasBadge(UIController.Badge.Player_NewSkin));
    }

    // ---- the older list of owned skins ----

    UIPickSkinDialog OpenSkinList(UIPickSkinDialog.Skin skin) => OpenPick<UIPickSkinDialog>(ResourcesIndex.Dialog.PickSkinListDialog, d => d.SetSkin(skin));

    /// <summary>
    /// Unlike the gallery's cells, entries that are switched off are left out, so an empty result
    /// means that nothing is shown.
    /// </summary>
    static List<UIPickSkinDialogListViewItem> Entries(UIPickSkinDialog dialog)
        => dialog.listView!.GetListViewItems()!.Cast<UIPickSkinDialogListViewItem>().Where(e => e.GameObject.ActiveSelf).ToList();

    [Fact]
    public void TheOlderListOffersTheOwnedSkinsWithTheWornOneOnAndAToggleOnlyPicks()
    {
        var worn = Owned("skin_player_samurai01");
        var other = Owned("skin_player_dragon01");
        Owned("skin_mage_dragon01");
        // The worn skin is set before the dialog opens, because the list has to start with that
        // entry's toggle on.
        Player.GetPlayerData()!.SetSkinId(worn.id);
        UIController.AddBadge(UIController.Badge.Player_NewSkin);
        var dialog = OpenSkinList(UIPickSkinDialog.Skin.Player);

        var entries = Entries(dialog);
        // The mage's skin is owned too but does not appear in the player's list.
        Assert.Equal(new[] { worn, other }, entries.Select(e => e.GetData()));
        Assert.Equal(new[] { true, false }, entries.Select(e => e.toggle!.IsOn));
        Assert.Equal(worn.GetItemName(), entries[0].itemNameText!.Value);
        Assert.False(dialog.IsSkinChanged());
        Assert.False(dialog.noOptionToast!.activeSelf);
        Assert.True(dialog.resetToDefaultButton!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(UI.HasBadge(UIController.Badge.Player_NewSkin));

        // a toggle is a pick only: the worn skin stays
        Assert.True(UiDriver.Click(entries[1].toggle!.GameObject));
        // Switching one entry on switches the other off, so there is one pick at a time.
        Assert.Equal(new[] { false, true }, entries.Select(e => e.toggle!.IsOn));
        // The changed flag speaks of the pick and not of the player: the worn id is still the old
        // one two lines on.
        Assert.True(dialog.IsSkinChanged());
        Assert.Same(other, dialog.GetPicked());
        Assert.Equal(worn.id, Player.GetPlayerData()!.skinId);

        // Unlike a toggle, this button acts on the player at once and closes the dialog with it.
        Assert.True(UiDriver.Click(dialog.resetToDefaultButton.GameObject));
        GameLoop.Step();
        Assert.Equal("", Player.GetPlayerData()!.skinId);
        Assert.False(dialog.IsNotClosed());
    }

    [Fact]
    public void WithoutOwnedSkinsTheOlderListSaysSoAndHidesTheDefaultButton()
    {
        // The only owned skin is the player's, so the mage's list stays empty although the save is
        // not.
        Owned("skin_player_samurai01");
        var dialog = OpenSkinList(UIPickSkinDialog.Skin.Mage);
        Assert.Empty(Entries(dialog));
        Assert.True(dialog.noOptionToast!.activeSelf);
        // It is the button's parent that is shown or hidden, so the parent is what has to be
        // checked.
        Assert.False(dialog.resetToDefaultButton!.Transform.Parent!.GameObject.ActiveSelf);
    }
}
