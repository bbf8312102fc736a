/*
 * Plays the loot board through its real buttons and checks it against the save. Open sets the
 * number of picks and the 24 cards, then runs two frames before a test looks at anything. From
 * there Press turns cards one at a time, while the glasses and random-all buttons act on the board
 * as a whole. Each test reads the outcome from three sides: the card states, the stars or button
 * labels shown, and the item counts in the shared Save.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Items;

/// <summary>The loot board after a hunt: 24 cards face down, the picks, the glasses and random-all.</summary>
public class LootPickDialogTests : ItemScreenTestBase
{
    const int Cover = UIPickLootDialogListViewItem.STATE_COVER, Foresee = UIPickLootDialogListViewItem.STATE_FORESEE,
        Uncover = UIPickLootDialogListViewItem.STATE_UNCOVER, Picked = UIPickLootDialogListViewItem.STATE_PICKED;

    public LootPickDialogTests()
    {
        // The tests count stones and glasses from nothing, so items the base class may have put in
        // the save have to go before a board opens.
        Save.GetItemDatas().Clear();
        GameLoop.Step(2);
    }

    // 24 cards: a stack of one stone each, but card 5 holds a helmet
    static List<ItemData> Loot()
    {
        var loot = new List<ItemData>();
        for (int i = 0; i < 24; i++)
        {
            var item = i == 5 ? Preview("hm_fix") : new ItemData("upgrade_stone");
            if (i != 5) item.SetCount(1);
            loot.Add(item);
        }
        return loot;
    }

    /// <summary>
    /// Without a list of its own a test gets the standard 24 cards.
    /// </summary>
    UIPickLootDialog Open(int picks, List<ItemData>? loot = null)
    {
        var dialog = (UIPickLootDialog)UI.GenerateDialog(ResourcesIndex.Dialog.PickLootDialog, true)!;
        dialog.SetPickChance(picks);
        dialog.SetDatasForPick(loot ?? Loot());
        GameLoop.Step(2);
        return dialog;
    }

    /// <summary>
    /// The cover button is clicked and one frame runs, so the card's state and the save can be read
    /// straight after. A click that does not land fails the test here.
    /// </summary>
    static void Press(UIPickLootDialogListViewItem card)
    {
        Assert.True(UiDriver.Click(card.uncoverButton!.GameObject));
        GameLoop.Step();
    }

    /// <summary>
    /// Counts the star objects that are switched on, so it checks what the player sees and not the
    /// dialog's own counter.
    /// </summary>
    static int StarsShown(UIPickLootDialog dialog) => dialog.stars!.stars!.Count(s => s!.ActiveSelf);

    static int[] States(UIPickLootDialog dialog) => dialog.Cards().Select(c => c.GetState()).ToArray();

    /// <summary>
    /// Both tests that use glasses stock them before Open, because the button's label and its
    /// enabled state are read from a freshly opened board.
    /// </summary>
    void Glasses(int count)
    {
        var stack = new ItemData("glass") { id = "glass", idNumber = 99 };
        stack.SetCount(count);
        Save.AddItemData(stack);
    }

    [Fact]
    public void ThreePicksTakeThreeCardsThenTheBoardTurnsOverAndCanBeClosed()
    {
        var dialog = Open(3);
        var cards = dialog.Cards();
        Assert.Equal(24, cards.Count);
        Assert.All(cards, c => Assert.Equal(Cover, c.GetState()));
        Assert.Equal(3, StarsShown(dialog));
        Assert.False(dialog.dismissButton!.GameObject.ActiveSelf);

        Press(cards[0]);
        Assert.Equal(1, Save.GetItem("upgrade_stone")!.GetCount());
        Assert.Equal(Localization.Get("dialog_pickloot_get") + " " + cards[0].GetData()!.GetItemName(), dialog.msgText!.Value);
        Assert.Equal(2, StarsShown(dialog));
        Press(cards[5]);
        Assert.Contains(Save.GetItemDatas(), i => i.GetKdbKey() == "hm_fix");
        Assert.Equal(1, StarsShown(dialog));
        Press(cards[0]);   // a taken card opens its detail and costs no pick
        Assert.Equal(1, StarsShown(dialog));
        Assert.Contains(EngineObject.FindObjectsOfType<UISimpleNativeItemDetailDialog>(), d => d.IsNotClosed());
        // The details are closed here so that the open one found after the last press can only
        // have come from that press.
        foreach (var d in EngineObject.FindObjectsOfType<UISimpleNativeItemDetailDialog>()) d.Dismiss();
        GameLoop.Step(2);
        Press(cards[9]);

        Assert.Equal(0, StarsShown(dialog));
        // Cards 0 and 9 each gave a stone and card 5 the helmet, so three picks make two stones.
        Assert.Equal(2, Save.GetItem("upgrade_stone")!.GetCount());
        Assert.Equal(3, States(dialog).Count(s => s == Picked));
        // The 24 cards less the 3 taken are turned over without being given.
        Assert.Equal(21, States(dialog).Count(s => s == Uncover));
        Assert.True(dialog.dismissButton.GameObject.ActiveSelf);
        Assert.False(cards[3].coverImage!.GameObject.ActiveSelf);
        Assert.True(cards[9].tickImage!.GameObject.ActiveSelf);

        // with no picks left a press only shows what the card held
        Press(cards[3]);
        Assert.Equal(2, Save.GetItem("upgrade_stone")!.GetCount());
        Assert.Equal(Uncover, cards[3].GetState());
        Assert.Contains(EngineObject.FindObjectsOfType<UISimpleNativeItemDetailDialog>(), d => d.IsNotClosed());
    }

    [Fact]
    public void GlassesForeseeACardThePlayerMayTakeButRandomAllPassesBy()
    {
        Glasses(2);
        // With 23 picks for 24 cards, foreseeing one leaves exactly 23 covered. Random-all can
        // then spend every pick without touching the foreseen card.
        var dialog = Open(23);
        Assert.Equal("x2", dialog.useGlassesButton!.countText!.Value);
        Assert.True(UiDriver.Click(dialog.useGlassesButton.button!.GameObject));
        GameLoop.Step();
        var foreseen = Assert.Single(dialog.Cards(), c => c.GetState() == Foresee);
        Assert.Equal(0.33f, foreseen.coverCanvasGroup!.Alpha);
        Assert.True(foreseen.coverImage!.GameObject.ActiveSelf);
        Assert.Equal(1, Save.GetItem("glass")!.GetCount());
        Assert.Equal("x1", dialog.useGlassesButton.countText.Value);

        Assert.True(UiDriver.Click(dialog.randomALLButton!.GameObject));
        GameLoop.Step();
        Assert.False(dialog.randomALLButton.Interactable);
        // Allows 0.2 seconds for each pick and one second over, 5.6 seconds in all, before the
        // final states are read.
        UiDriver.StepSeconds(23 * 0.2 + 1);
        // the 23 picks went to the 23 covered cards; the foreseen one is only turned over
        Assert.Equal(Uncover, foreseen.GetState());
        Assert.Equal(23, States(dialog).Count(s => s == Picked));
        Assert.Equal(0, dialog.GetPickChance());
        Assert.True(dialog.dismissButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AForeseenCardCanBeTakenByHandAndGlassesNeedBothAPickAndAGlass()
    {
        var dialog = Open(1);
        Assert.False(dialog.useGlassesButton!.button!.Interactable);   // none owned
        // The handler is called directly because the button is off, so this tests the handler's
        // own refusal and not just the disabled button.
        dialog.OnUseItemButtonClick(dialog.useGlassesButton);
        Assert.DoesNotContain(Foresee, States(dialog));
        dialog.Dismiss();
        GameLoop.Step(2);

        Glasses(3);
        dialog = Open(1);
        dialog.OnUseItemButtonClick(dialog.useGlassesButton!);
        var foreseen = dialog.Cards().Single(c => c.GetState() == Foresee);
        Press(foreseen);
        Assert.Equal(Picked, foreseen.GetState());
        // the picks are spent: glasses now do nothing
        dialog.OnUseItemButtonClick(dialog.useGlassesButton!);
        // Three glasses less the one used before the pick leaves two. The second call came with no
        // picks left and took none.
        Assert.Equal(2, Save.GetItem("glass")!.GetCount());
    }
}
