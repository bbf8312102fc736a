/*
 * Drives the item dialog, its detail widget and the board's HUD widget through simulated frames
 * and clicks. Hold fills the inventory, Open generates the dialog and advances it until it takes
 * input, and Rows reads the visible rows, so the tests add their items before calling Open.
 * Presses go through UiDriver and are judged by what the listeners received. The two widget tests
 * skip the dialog and build their own holder, which stays inactive until the widget is wired.
 */
using Vondrel.Game.Content;
using Vondrel.Game.Screens.Dungeon;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Tests.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Dungeon;

/// <summary>The board's item dialog and HUD: which items can be used, their order, and what the buttons report.</summary>
public class DungeonItemDialogTests : ItemScreenTestBase
{
    /// <summary>
    /// Advances the game by whole 0.02 s frames; the cast drops a remainder, so Run(0.1f) plays
    /// five frames and Run(0.05f) only two.
    /// </summary>
    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    UIDungeonItemDialog Open()
    {
        var dialog = (UIDungeonItemDialog)UI.GenerateDialog(ResourcesIndex.Dialog.DungeonItemDialog, true)!;
        Run(0.1f);
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    /// <summary>
    /// Looks the entry up again after adding it, so a later reference check compares against what
    /// the inventory itself holds under the key.
    /// </summary>
    static ItemData Hold(string key, int count)
    {
        ItemController.GetInstance()!.AddItem(new ItemData(key) { int1 = count });
        return ItemController.GetInstance()!.GetItemByKdbKey(key)!;
    }

    /// <summary>
    /// A missing row list counts as no rows, and inactive rows are left out. The result is a
    /// snapshot, so call it again after the list changes.
    /// </summary>
    static List<UIDungeonItemDialogListViewItem> Rows(UIDungeonItemDialog dialog)
        => (dialog.listView!.GetListViewItems() ?? new()).Cast<UIDungeonItemDialogListViewItem>().Where(r => r.GameObject.ActiveSelf).ToList();

    [Fact]
    public void OnlyDungeonItemsAreListedAndTheirUseButtonsLightForWhatTheBoardCanUse()
    {
        Assert.Empty(Rows(Open()));
        Hold(KdbItemKeys.Item_dg_hppotion, 2);
        Hold(KdbItemKeys.Item_dg_resurrection, 1);
        Hold(KdbItemKeys.Item_dg_7fkey, 1);
        // Owned but absent from the expected rows below: the dialog leaves out items that aren't
        // meant for the dungeon.
        Hold("chest_fix", 4);
        // an entry left at nothing cannot be used either
        Save.AddItemData(new ItemData(KdbItemKeys.Item_dg_clear) { id = KdbItemKeys.Item_dg_clear, int1 = 0 });

        var dialog = Open();
        var rows = Rows(dialog);
        Assert.Equal(new[] { KdbItemKeys.Item_dg_hppotion, KdbItemKeys.Item_dg_resurrection, KdbItemKeys.Item_dg_7fkey, KdbItemKeys.Item_dg_clear },
            rows.Select(r => r.GetData()!.GetKdbKey()));
        // The entry with count 0 still gets a row; only its use button goes dark, which is the
        // last false in the next check.
        Assert.Equal(new[] { "2", "1", "1", "0" }, rows.Select(r => r.countText!.Value));
        // the feather acts by itself when the hero falls: pressing it here would only use it up
        Assert.Equal(new[] { true, false, true, false }, rows.Select(r => r.useButton!.Interactable));
        Assert.Equal(UIButtonStyle01.STYLE_GRAY, rows[1].useButton!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(rows[0].GetData()!.GetItemName(), rows[0].itemNameText!.Value);

        Assert.True(UiDriver.Click(rows[1].detailButton!.GameObject));
        Run(0.1f);
        var detail = EngineObject.FindObjectsOfType<UISimpleNativeItemDetailDialog>().Single(d => d.IsInteracting());
        Assert.Contains(rows[1].GetData()!.GetItemName(), UiDriver.VisibleTexts());
        detail.Dismiss();
        Run(0.1f);
    }

    [Fact]
    public void AUsePressReportsTheInventorysOwnEntryAndNothingWithoutAListener()
    {
        var potion = Hold(KdbItemKeys.Item_dg_hppotion, 2);
        var dialog = Open();
        var row = Rows(dialog).Single();
        Assert.True(UiDriver.Click(row.useButton!.GameObject));
        // The press above had no listener, so it must neither fail nor close the dialog.
        Assert.True(dialog.IsInteracting());
        var used = new List<ItemData>();
        dialog.onUseItemListener += (d, item) => { Assert.Same(dialog, d); used.Add(item); };
        Assert.True(UiDriver.Click(row.useButton.GameObject));
        // Single also proves that the earlier unheard press isn't delivered late and that one
        // click reports once.
        Assert.Same(potion, used.Single());
        // the dialog takes nothing itself
        Assert.Equal(2, potion.GetCount());

        dialog.Dismiss();
        // Dismissal drops the item list at once; no frame runs in between.
        Assert.Null(dialog.itemDatas);
    }

    [Fact]
    public void ItemsAreOrderedByTheNumberOfTheirRecordsFirstText()
    {
        // The numbers 3, 1, 2 go against the order in which the foods are added, so the expected
        // 2, 3, 1 cannot come from insertion order.
        KdbDataLoader.SetSavedChange(KdbItemKeys.Item_dg_food_1, "str1", "3");
        KdbDataLoader.SetSavedChange(KdbItemKeys.Item_dg_food_2, "str1", "1");
        KdbDataLoader.SetSavedChange(KdbItemKeys.Item_dg_food_3, "str1", "2");
        Hold(KdbItemKeys.Item_dg_food_1, 1);
        Hold(KdbItemKeys.Item_dg_food_2, 1);
        Hold(KdbItemKeys.Item_dg_food_3, 1);
        var keys = Rows(Open()).Select(r => r.GetData()!.GetKdbKey()).ToList();
        Assert.Equal(new[] { KdbItemKeys.Item_dg_food_2, KdbItemKeys.Item_dg_food_3, KdbItemKeys.Item_dg_food_1 }, keys);
        // Item_dg_clear gets no saved change here, and the pair must still compare as equal
        // although food_1 now carries a 3.
        Assert.Equal(0, UIDungeonItemDialog.CompareOrder(new ItemData(KdbItemKeys.Item_dg_food_1), new ItemData(KdbItemKeys.Item_dg_clear)));
    }

    [Fact]
    public void TheDetailWidgetShowsItsItemAndTellsItsListener()
    {
        // wired while asleep, as a template is: it wakes once shown
        var holder = UITemplateKit.Node("Holder", UI.Transform, 0, 0, 600, 300);
        holder.GameObject.SetActive(false);
        var node = UITemplateKit.Node("Widget", holder, 0, 0, 600, 300);
        var widget = node.GameObject.AddComponent<UIDungeonItemDialogItemDetailWidget>();
        widget.itemNameText = UITemplateKit.Label("Name", node, 0, 60, 500, 60);
        widget.useItemButton = UITemplateKit.MakeButton("Use", node, 0, -60, 200, 90, "use");
        holder.GameObject.SetActive(true);
        int pressed = 0;
        widget.onUseItemButtonClickListener += () => pressed++;
        var potion = new ItemData(KdbItemKeys.Item_dg_hppotion);
        widget.SetItemData(potion);
        widget.Show();
        Assert.Same(potion, widget.GetItemData());
        Assert.Equal(potion.GetItemName(), widget.itemNameText.Value);
        Assert.True(UiDriver.Click(widget.useItemButton.GameObject));
        Assert.Equal(1, pressed);
        widget.Dismiss();
        Assert.Null(widget.GetItemData());
        Assert.False(node.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheHUDReportsEachButtonOnlyWhileInteractableAndOnlyToAListener()
    {
        var holder = UITemplateKit.Stretch("Holder", UI.Transform);
        holder.GameObject.SetActive(false);
        var widget = DungeonBoardTemplates.BuildModeWidget(holder);
        holder.GameObject.SetActive(true);
        Run(0.05f);
        // Order matters: a button's index here is the id the widget is expected to report, from 0
        // for move to 4 for loot.
        var buttons = new[] { widget.moveButton!.button!, widget.itemButton!, widget.statusButton!, widget.mapButton!, widget.lootButton! };
        // nobody listens yet: a press goes nowhere
        Assert.True(UiDriver.Click(buttons[0].GameObject));
        var reported = new List<int>();
        widget.onButtonClick += (w, id) => { Assert.Same(widget, w); reported.Add(id); };
        foreach (var b in buttons) Assert.True(UiDriver.Click(b.GameObject));
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, reported);

        widget.SetInteractable(false);
        // What counts is that the tally stays at the five reports from before, so the click
        // results go unchecked.
        foreach (var b in buttons) UiDriver.Click(b.GameObject);
        Assert.Equal(5, reported.Count);
        widget.SetInteractable(true);
        Assert.True(UiDriver.Click(buttons[4].GameObject));
        Assert.Equal(UIDungeonModeWidget.BUTTON_LOOT, reported[^1]);
    }
}
