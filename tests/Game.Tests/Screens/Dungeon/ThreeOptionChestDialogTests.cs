/*
 * Exercises a dialog with three chest slots, where each opening spends a chance and the choice
 * ends when chances or openable chests run out; the chests left are then disclosed. Chest builds
 * the data, Open hands over chests, title and chance before the first frame, and Press clicks a
 * slot's button. Run then moves time on, because the reveal and the item flights are checked some
 * time after the press. GetPlayerChoiceResult gives the opened chests in the order they were
 * pressed and is null before any opening.
 */
using Vondrel.Game.Screens.Dungeon;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Tests.Screens.Items;
using static Vondrel.Game.Screens.Dungeon.UIThreeOptionChestDialogChestOption;

namespace Vondrel.Game.Tests.Screens.Dungeon;

/// <summary>The chests after a floor: openings within the chance, the others disclosed, the items flying to the loot bag.</summary>
public class ThreeOptionChestDialogTests : ItemScreenTestBase
{
    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    /// <summary>
    /// The three counts start at the kind, so Chest(3) holds 3, 4 and 5 of its items and Chest(1)
    /// holds 1, 2 and 3.
    /// </summary>
    static ChestData Chest(int kind, bool openable = true, string desc = "")
    {
        var items = new[] { KdbItemKeys.Item_dg_hppotion, KdbItemKeys.Item_dg_clear, KdbItemKeys.Item_dg_food_1 }
            .Select((k, i) => new ItemData(k) { int1 = i + kind }).ToList();
        return new ChestData { chest = kind, chestName = "chest " + kind, itemDatas = items, openable = openable, desc = desc };
    }

    /// <summary>
    /// Fewer than three chests may be passed; slots beyond the last one stay empty.
    /// </summary>
    UIThreeOptionChestDialog Open(int chance, params ChestData[] chests)
    {
        var dialog = (UIThreeOptionChestDialog)UI.GenerateDialog(ResourcesIndex.Dialog.ThreeOptionChestDialog, true)!;
        dialog.SetChestDatas(chests.ToList());
        dialog.SetTitle("pick");
        dialog.SetChance(chance);
        Run(0.1f);
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    static void Press(UIThreeOptionChestDialogChestOption option) => Assert.True(UiDriver.Click(option.openButton!.GameObject));

    /// <summary>
    /// One digit per slot in order: 0 closed, 1 disclosed, 2 opened, so 211 means the first was
    /// opened and the others revealed.
    /// </summary>
    static string States(UIThreeOptionChestDialog dialog) => string.Concat(dialog.chestOptions.Select(o => o!.state));

    /// <summary>
    /// Includes inactive children, so flights that have landed still count.
    /// </summary>
    static List<UIThreeOptionChestDialogLootItemCollectionAnimation> Flights(UIThreeOptionChestDialog dialog)
        => dialog.itemCollectionAnimationLayer!.GetComponentsInChildren<UIThreeOptionChestDialogLootItemCollectionAnimation>(true).ToList();

    /// <summary>
    /// In the second row one press uses up the only openable chest, so the choice ends with 2 of 3
    /// chances unspent and the shut chests are disclosed too. In the third a chance and two
    /// openable chests remain, hence 200 and no dismiss button.
    /// </summary>
    [Theory]
    // chance, openable slots, slots pressed in order, states after, dismiss shown, chances left
    [InlineData(1, "ooo", "0", "211", true, 0)]
    [InlineData(3, "oxx", "0", "211", true, 2)]
    [InlineData(2, "ooo", "0", "200", false, 1)]
    [InlineData(2, "ooo", "01", "221", true, 0)]
    [InlineData(3, "ooo", "012", "222", true, 0)]
    [InlineData(3, "ooo", "20", "202", false, 1)]
    public void TheChoiceEndsWhenNoChanceOrNoOpenableChestIsLeft(int chance, string openable, string pressed, string states, bool done, int left)
    {
        // Slots 0, 1, 2 get kinds 3, 2, 1; a slot is openable where its letter is o.
        var dialog = Open(chance, Enumerable.Range(0, 3).Select(i => Chest(3 - i, openable[i] == 'o')).ToArray());
        Assert.False(dialog.dismissButton!.GameObject.ActiveSelf);
        foreach (char c in pressed) Press(dialog.chestOptions[c - '0']!);
        Run(0.6f);
        Assert.Equal(states, States(dialog));
        Assert.Equal(done, dialog.dismissButton.GameObject.ActiveSelf);
        Assert.Equal(left, dialog.chance);
        // Order counts: pressing 20 must give the chest of slot 2 before that of slot 0.
        Assert.Equal(pressed.Select(c => dialog.chestDatas![c - '0']), dialog.GetPlayerChoiceResult()!.GetChests());
        foreach (var option in dialog.chestOptions)
        {
            // opened chests show their items in the clear, disclosed ones under the mask, closed ones none
            Assert.Equal(option!.state != CHEST_STATE_CLOSE, option.itemsWidget!.ActiveSelf);
            Assert.Equal(option.state == CHEST_STATE_DISCLOSE, option.maskImage!.Enabled);
            if (option.state == CHEST_STATE_CLOSE) continue;
            Assert.False(option.openButton!.Interactable);
            Assert.Equal(option.data!.GetChestItems(), option.chestItems.Select(i => i!.data));
        }
    }

    [Fact]
    public void AnUnopenableChestShowsItsNoteAndADisabledButtonAndCannotBeOpened()
    {
        var dialog = Open(3, Chest(3), Chest(2, false, "vip only"), Chest(1, false, "vip only too"));
        var silver = dialog.chestOptions[1]!;
        Assert.Equal("chest 2", silver.chestNameText!.Value);
        Assert.True(silver.descToast!.ActiveSelf);
        Assert.Equal("vip only", silver.descToastText!.Value);
        Assert.False(dialog.chestOptions[0]!.descToast!.ActiveSelf);
        Assert.False(silver.openButton!.Interactable);
        Assert.Equal(UIButtonStyle01.STYLE_GRAY, silver.openButton.GetComponent<Image>()!.Sprite!.Name);
        // told apart only by its button and note while closed: no mask yet
        Assert.False(silver.maskImage!.Enabled);
        // Bypasses the disabled button: the handler itself must refuse, without spending a chance
        // or creating a result.
        dialog.OnOpenButtonClick(silver);
        Assert.Equal(3, dialog.chance);
        Assert.Null(dialog.GetPlayerChoiceResult());
    }

    [Fact]
    public void TheItemsOfAnOpenedChestFlyToTheLootBagAndAnOpeningJustBeforeDismissalSendsNone()
    {
        var dialog = Open(2, Chest(3), Chest(2), Chest(1));
        Press(dialog.chestOptions[0]!);
        Run(0.6f);
        // Nothing has taken off 0.6 s after the press; by 0.9 s one flight per item has.
        Assert.Empty(Flights(dialog));
        Run(0.3f);
        var flights = Flights(dialog);
        Assert.Equal(3, flights.Count);
        var items = dialog.chestOptions[0]!.chestItems;
        for (int i = 0; i < 3; i++)
        {
            Assert.True(flights[i].GameObject.ActiveSelf);
            Assert.Equal(items[i]!.itemIcon!.iconImage!.Sprite, flights[i].iconImage!.Sprite);
            Assert.Same(dialog.lootBackpackButton!.Transform, flights[i].destination);
        }
        Run(2f);
        var bag = dialog.lootBackpackButton!.Transform.Position;
        Assert.All(flights, f => Assert.False(f.GameObject.ActiveSelf));
        // Landing is judged loosely: each flight must end within half the distance that separates
        // the first item from the bag.
        Assert.All(flights, f => Assert.True(Vector3.Distance(f.Transform.Position, bag) < Vector3.Distance(items[0]!.Transform.Position, bag) / 2));

        // the last chance: the dialog is on its way out within the delay, and nothing more flies
        Press(dialog.chestOptions[1]!);
        Run(0.3f);
        Assert.True(dialog.dismissButton!.GameObject.ActiveSelf);
        // Leaving 0.3 s after the press comes before the items take off, so the count stays at the
        // three earlier flights, while the opening itself still counts in the result.
        dialog.SetDialogState(UIDialog.DIALOG_STATE_DISMISS);
        Run(1f);
        Assert.Equal(3, Flights(dialog).Count);
        Assert.Equal(2, dialog.GetPlayerChoiceResult()!.GetChests().Count);
    }

    [Fact]
    public void EachChestHasItsPictureAndAKindWithoutOneStillOpens()
    {
        // Two chests for three slots, and kind 9 has no picture, which covers both gaps in one
        // dialog.
        var dialog = Open(3, Chest(ChestData.Const.CHEST_LEGEND), Chest(9));
        var legend = dialog.chestOptions[0]!;
        Assert.NotNull(legend.chestSnapshot);
        Assert.True(legend.chestRawImage!.Enabled);
        Assert.Equal(new Vector3(0, 1000, 0), legend.chestSnapshot!.Transform.Position);
        Run(0.1f);
        Assert.NotNull(legend.chestRawImage.Texture);

        var unknown = dialog.chestOptions[1]!;
        Assert.Null(unknown.chestSnapshot);
        Assert.False(unknown.chestRawImage!.Enabled);
        Press(unknown);
        Run(0.6f);
        Assert.True(unknown.itemsWidget!.ActiveSelf);
        Assert.Equal(unknown.data!.GetChestItems(), unknown.chestItems.Select(i => i!.data));

        // a slot without a chest stays shut
        var empty = dialog.chestOptions[2]!;
        Assert.Null(empty.data);
        Assert.False(empty.openButton!.Interactable);
        dialog.OnOpenButtonClick(empty);
        // Only the opening of the unknown kind was charged, 3 - 1; the call for the empty slot
        // cost nothing.
        Assert.Equal(2, dialog.chance);

        // an item tells what it is; closing lets go of the pictures
        Assert.True(UiDriver.Click(unknown.chestItems[0]!.GameObject));
        Run(0.1f);
        Assert.Contains(EngineObject.FindObjectsOfType<UISimpleNativeItemDetailDialog>(), d => d.IsInteracting());
        // Taken before dismissal, so the check afterwards still has a reference to the destroyed
        // object, which then compares equal to null.
        var snapshot = legend.chestSnapshot.GameObject;
        dialog.Dismiss();
        Run(0.1f);
        Assert.True(snapshot == null);
    }

    [Fact]
    public void ClosedBeforeAnyOpeningTheDialogHasNoResult()
    {
        var dialog = Open(1, Chest(3), Chest(2), Chest(1));
        dialog.Dismiss();
        Run(0.1f);
        // No opening gives null, not a result with an empty list.
        Assert.Null(dialog.GetPlayerChoiceResult());
    }
}
