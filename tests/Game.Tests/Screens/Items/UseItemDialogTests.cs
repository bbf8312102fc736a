/*
 * Opens stacks of usable items in the use dialog and checks three things together: what the stack
 * lost, what the save gained and which dialog or toast told the player. Stack puts the item
 * straight into the save, and Open shows the dialog for it; the first test goes through the
 * backpack instead. Click and Open advance the game loop so that the interface can react before
 * the next check. Showing expects exactly one open dialog of its type, so a test must dismiss an
 * earlier one before another of that type appears.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Items;

/// <summary>Using chests, gift boxes, pet chests and mana books: the count row, what each grants, and refusals that leave the stack whole.</summary>
public class UseItemDialogTests : ItemScreenTestBase
{
    readonly AudioFixture.RecordingPlayer sounds;

    /// <summary>
    /// xUnit builds a new instance for each test and each theory case, so this runs before every
    /// one. Emptying items and pets lets the tests count from zero and find their stack in the
    /// first backpack row.
    /// </summary>
    public UseItemDialogTests()
    {
        sounds = AudioFixture.Recorder("openchest");
        new GameObject("PetController").AddComponent<PetController>();
        Save.GetItemDatas().Clear();
        Save.GetPetDatas().Clear();
        GameLoop.Step(2);
    }

    ItemData Stack(string key, int count)
    {
        // The number is the item count plus one, so it is unique only as long as nothing has been
        // removed from the save in between.
        var stack = new ItemData(key) { id = key, idNumber = Save.GetItemDatas().Count + 1 };
        stack.SetCount(count);
        Save.AddItemData(stack);
        return stack;
    }

    UIUseItemDialog Open(ItemData item)
    {
        var dialog = (UIUseItemDialog)UI.GenerateDialog(ResourcesIndex.Dialog.UseItemDialog, true)!;
        dialog.SetItemData(item);
        GameLoop.Step();
        return dialog;
    }

    /// <summary>
    /// The assert makes a click that reaches nothing fail here, not later in a check on its effect.
    /// </summary>
    static void Click(Button? button)
    {
        Assert.True(UiDriver.Click(button!.GameObject));
        GameLoop.Step();
    }

    /// <summary>
    /// Single throws both when no such dialog is open and when two are; use AnyShowing to check for
    /// absence.
    /// </summary>
    static T Showing<T>() where T : UIDialog => EngineObject.FindObjectsOfType<T>().Single(d => d.IsNotClosed());

    static bool AnyShowing<T>() where T : UIDialog => EngineObject.FindObjectsOfType<T>().Any(d => d.IsNotClosed());

    [Fact]
    public void TheBackpacksUseOpensTheDialogAndTwoChestsOfThreeDrawsGrantSixAndLeaveTheRestCounted()
    {
        var chests = Stack("devilchest", 10);   // three draws a chest
        Assert.True(UiDriver.Click(UI.playerCharacterIconWidget!.GameObject));
        GameLoop.Step(3);
        var player = UI.playerCharacterIconWidget!.playerDialog!;
        // The backpack tab has to be chosen before its panel is looked up below.
        Assert.True(UiDriver.Click(player.tabWidget!.GetTabItem(UIPlayerDialog.TAB_BACKPACK)!.GameObject));
        GameLoop.Step();
        var panel = EngineObject.FindFirstObjectOfType<UIPlayerDialogBackpackPanel>()!;
        var row = (UIPlayerDialogBackpackListViewItem)panel.pageListView!.listView!.GetListViewItems()![0];
        Click(row.functionButton);
        GameLoop.Step();

        var dialog = Showing<UIUseItemDialog>();
        Assert.Equal("1/10", dialog.countText!.Value);
        Assert.True(dialog.plusButton!.GameObject.ActiveSelf);
        Click(dialog.plusButton);
        Assert.Equal("2/10", dialog.countText.Value);
        Click(dialog.confirmButton);

        var got = Showing<UIGetItemDialog>();
        // Two chests at three draws each give six entries, and the stack falls from 10 to 8. The
        // dialog stays open with its count back at one, hence "1/8".
        Assert.Equal(6, got.datas!.Count);
        Assert.Equal(8, chests.GetCount());
        Assert.Equal("1/8", dialog.countText.Value);
        Assert.True(dialog.IsUsedSomething());
        Assert.Contains(sounds.Played, p => p.name == "openchest");
        // what was drawn is now owned: six draws from the chest's list landed somewhere in the save
        Assert.True(Save.GetItemDatas().Count > 1 || Save.GetCoins() > 0 || Save.GetGems() > 0);

        got.Dismiss();
        dialog.Dismiss();
        GameLoop.Step(3);
        // the list is rebuilt: the new draws come first and the chests still show what is left
        row = panel.pageListView!.listView!.GetListViewItems()!.Cast<UIPlayerDialogBackpackListViewItem>().Single(r => r.GetData()?.GetKdbKey() == "devilchest");
        Assert.Equal("8", row.valueText!.Value);
        Assert.True(panel.pageListView.GetDatas()!.Count > 1);
    }

    [Theory]
    [InlineData(1, "plus", "1/1")]
    [InlineData(1, "minus", "1/1")]
    [InlineData(10, "plus long", "10/10")]
    [InlineData(10, "minus long", "1/10")]
    [InlineData(10, "plus long then minus", "9/10")]
    public void TheCountRowStaysBetweenOneAndTheStack(int owned, string presses, string shown)
    {
        var dialog = Open(Stack("devilchest", owned));
        // The presses run in turn on one dialog: "plus long then minus" goes from 1 to 10 and then
        // to 9. A long press jumps to the end of the range, and at either end a further press
        // changes nothing.
        foreach (var press in presses.Split(" then "))
        {
            switch (press)
            {
                // The handlers are invoked directly, so the limits are checked whether or not the
                // button is on show.
                case "plus": dialog.plusButton!.OnClick.Invoke(); break;
                case "minus": dialog.minusButton!.OnClick.Invoke(); break;
                case "plus long": dialog.plusButton!.onLongClick.Invoke(); break;
                case "minus long": dialog.minusButton!.onLongClick.Invoke(); break;
            }
        }
        Assert.Equal(shown, dialog.countText!.Value);
    }

    [Fact]
    public void AGiftBoxAboveTheHerosLevelIsRefusedWithTheLevelAndNothingTaken()
    {
        var box = Stack("giftbox_lv3", 1);   // needs level 50
        // One level below the requirement is refused and exactly 50 is accepted further down,
        // which pins the limit as inclusive.
        Player.GetPlayerData()!.SetLevel(49);
        var dialog = Open(box);
        Assert.False(dialog.plusButton!.GameObject.ActiveSelf);   // single use
        Click(dialog.confirmButton);
        var alert = Showing<UIAlertDialog>();
        Assert.Contains("50", alert.text!.Value);
        Assert.DoesNotContain("?", alert.text.Value);
        Assert.Equal(1, box.GetCount());
        Assert.False(dialog.IsUsedSomething());
        Assert.False(AnyShowing<UIGetItemDialog>());
        alert.Dismiss();

        Player.GetPlayerData()!.SetLevel(50);
        // Read after the refusal, so the 45000 coins can only come from the second confirm.
        long coins = Save.GetCoins();
        Click(dialog.confirmButton);
        Assert.Equal(5, Showing<UIGetItemDialog>().datas!.Count);
        Assert.Equal(coins + 45000, Save.GetCoins());
        // A stack used up leaves the save altogether instead of staying with a count of zero.
        Assert.Null(Save.GetItem("giftbox_lv3"));
        // the last box used: the dialog closes rather than wait at 0/0
        Assert.True(dialog.GetDialogState() >= UIDialog.DIALOG_STATE_DISMISS);
    }

    [Theory]
    [InlineData("chest_empty_fix")]       // a chest without a reward list
    [InlineData("petchest_broken_fix")]   // a pet chest naming a pet that does not exist
    public void BrokenContentsTakeNothingAndSaySo(string key)
    {
        var stack = Stack(key, 3);
        var dialog = Open(stack);
        // The long press asks for all three at once, so the unchanged count shows that the whole
        // batch is refused and not just its first item.
        dialog.plusButton!.onLongClick.Invoke();
        Click(dialog.confirmButton);
        Assert.Equal(3, stack.GetCount());
        Assert.Empty(Save.GetPetDatas());
        Assert.False(dialog.IsUsedSomething());
        Assert.Contains(EngineObject.FindObjectsOfType<UIPullDownToast>(), t => t.text && t.text!.Value == UIUseItemDialog.CHEST_DATA_ERROR);
        Assert.False(AnyShowing<UIGetItemDialog>());
        Assert.DoesNotContain(sounds.Played, p => p.name == "openchest");
    }

    [Fact]
    public void EachPetChestUsedGrantsAPet()
    {
        var one = Open(Stack("pet_seed_01", 1));
        Click(one.confirmButton);
        Assert.Single(Save.GetPetDatas());
        // A single pet is shown in its own dialog, and it must be the very object that was saved,
        // not a copy.
        Assert.Same(Save.GetPetDatas()[0], Showing<UIGetPetDialog>().petData);
        Showing<UIGetPetDialog>().Dismiss();
        one.Dismiss();
        GameLoop.Step(2);

        var chests = Stack("petchest_multi_fix", 5);
        var dialog = Open(chests);
        // Two presses raise the count from 1 to 3, so the stack falls from 5 to 2 and three pets
        // join the one already owned.
        dialog.plusButton!.OnClick.Invoke();
        dialog.plusButton.OnClick.Invoke();
        Click(dialog.confirmButton);
        Assert.Equal(2, chests.GetCount());
        Assert.Equal(4, Save.GetPetDatas().Count);
        // Skip(1) passes over the pet from the first chest, which relies on new pets being added
        // at the end of the list.
        Assert.All(Save.GetPetDatas().Skip(1), p => Assert.Equal("angelniko_01", p.GetKdbKey()));
        // Several pets at once are listed in the item dialog, one entry each, where a single one
        // had the pet dialog.
        Assert.Equal(3, Showing<UIGetItemDialog>().datas!.Count);
    }

    [Fact]
    public void ManaBooksFeedTheirSkillAndTellByHowMuch()
    {
        var books = Stack("manabk_mageskill_0_0_0", 7);
        var skill = MageController.GetInstance()!.GetMageSkillData("mageskill_0_0_0")!;
        // The skill's points are read first, so the test holds whatever the skill starts with.
        int before = skill.point;
        var dialog = Open(books);
        // Four presses on top of the initial one choose five books. Each gives one point, and two
        // of the seven remain.
        for (int i = 0; i < 4; i++) dialog.plusButton!.OnClick.Invoke();
        Click(dialog.confirmButton);
        Assert.Equal(before + 5, skill.point);
        Assert.Equal(2, books.GetCount());
        var alert = Showing<UIAlertDialog>();
        Assert.Equal(skill.GetSkillName() + " " + Localization.Get("text_skpoints") + "+5", alert.text!.Value);
        Assert.Equal("playerturn", alert.showSound);
        Assert.Equal("1/2", dialog.countText!.Value);
    }
}
