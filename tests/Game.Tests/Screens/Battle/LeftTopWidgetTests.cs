/*
 * Builds small left-top menus with chosen entries and checks what a press opens and whom it tells.
 * Press fires an item's button event; the widget opens the dialog mapped to that id, if there is
 * one, and then calls its listeners one by one. Listeners note the ids in a shared list, which is
 * compared with the expected order. The remaining tests cover visibility and the operations that
 * address items by id.
 */
using Vondrel.Game.Content;
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Tests.UI;
using Vondrel.Game.Online;
using MenuID = Vondrel.Game.Screens.Battle.UILeftTopWidgetMenuItem.MenuID;

namespace Vondrel.Game.Tests.Screens.Battle;

/// <summary>The left-top menu: a press opens its dialog, then reaches every listener even past a failing one.</summary>
public class LeftTopWidgetTests : UIRootTestBase
{
    /// <summary>
    /// Filled by the tests' listeners; xUnit's new instance per test case keeps it empty at the
    /// start.
    /// </summary>
    readonly List<MenuID> heard = new();

    /// <summary>
    /// Items keep the order of the ids, so menuItems[0] belongs to the first id given. The same id
    /// may be passed more than once.
    /// </summary>
    UILeftTopWidget Fixture(params MenuID[] ids)
    {
        var node = RectTransform.Create("Fixture", UI.hudLayer!.Transform);
        // wired while inactive, as a template is, so the widget wakes with its items
        node.GameObject.SetActive(false);
        var items = ids.Select((id, i) => BattleSceneContent.BuildMenuItem(node, id, i * 100, 0, "city", "lefttop_menu_city")).ToArray();
        var widget = node.GameObject.AddComponent<UILeftTopWidget>();
        widget.menuItems = items;
        node.GameObject.SetActive(true);
        GameLoop.Step();
        return widget;
    }

    /// <summary>
    /// Raises the click event directly, without a pointer, so position and overlap of the items
    /// play no part.
    /// </summary>
    static void Press(UILeftTopWidgetMenuItem item) => item.button!.OnClick.Invoke();

    [Fact]
    public void TimeQuestOfflineShowsTheAlertAndIsStillForwardedPastAFailingListener()
    {
        var widget = Fixture(MenuID.TimeQuest);
        // Subscribed first on purpose: invoking the whole delegate at once would stop at this
        // exception and the second listener would hear nothing.
        widget.onMenuItemClickListener += (_, _) => throw new InvalidOperationException("listener fails");
        widget.onMenuItemClickListener += (w, id) => { Assert.Same(widget, w); heard.Add(id); };
        // States the precondition; when logged in, the press would not have to end in the offline
        // alert.
        Assert.False(NetworkController.IsLogined());
        Press(widget.menuItems[0]);
        GameLoop.Step(2);
        var alert = Assert.Single(EngineObject.FindObjectsOfType<UIAlertDialog>());
        Assert.Equal("AlertDialog_Style4", alert.GameObject.Name.Replace("(Clone)", ""));
        Assert.Equal(Localization.Get("toast_error_requireonlinemode"), alert.text!.Value);
        Assert.Equal(new[] { MenuID.TimeQuest }, heard);
    }

    [Theory]
    [InlineData(MenuID.GameSetting)]
    [InlineData(MenuID.DungeonExit)]
    public void EntriesWithoutADialogOpenNothingAndAreForwarded(MenuID id)
    {
        var widget = Fixture(id);
        widget.onMenuItemClickListener += (_, m) => heard.Add(m);
        Press(widget.menuItems[0]);
        GameLoop.Step(2);
        // UIDialog is the base type here, so this rules out dialogs of any kind, not just one.
        Assert.Empty(EngineObject.FindObjectsOfType<UIDialog>());
        Assert.Equal(new[] { id }, heard);
    }

    [Fact]
    public void TheBattleSettingEntryOpensTheBattleSettingsAndIsForwarded()
    {
        var widget = Fixture(MenuID.BattleSetting);
        widget.onMenuItemClickListener += (_, m) => heard.Add(m);
        Press(widget.menuItems[0]);
        GameLoop.Step(2);
        // Exactly one dialog may exist, and it must already accept input after two frames.
        Assert.True(Assert.Single(EngineObject.FindObjectsOfType<UIBattleSettingDialog>()).IsInteracting());
        Assert.Equal(new[] { MenuID.BattleSetting }, heard);
    }

    [Fact]
    public void TheGemShopEntryOpensTheGemShopWithItsFreeOffers()
    {
        var widget = Fixture(MenuID.GemShop);
        Press(widget.menuItems[0]);
        GameLoop.Step(2);
        var shop = Assert.Single(EngineObject.FindObjectsOfType<UIFreeGemDialog>());
        Assert.True(shop.IsInteracting());
        // The mapping names IAPDialog, yet the dialog that opens is a UIFreeGemDialog; changing
        // either side alone breaks this entry.
        Assert.Equal(ResourcesIndex.Dialog.IAPDialog, UILeftTopWidget.DialogOf(MenuID.GemShop));
    }

    [Fact]
    public void TheConsoleEntryShowsOnlyInADevelopmentBuild()
    {
        var release = Fixture(MenuID.More, MenuID.City);
        // City serves as the control: only the More entry is hidden, not the whole menu.
        Assert.Equal(new[] { false, true }, release.menuItems.Select(i => i.GameObject.ActiveSelf));
        Assert.Null(UILeftTopWidget.DialogOf(MenuID.More));

        // The mode is switched before the second menu is built, as visibility is settled when a
        // widget wakes.
        Project.SetDevelopModeForRun(true);
        var develop = Fixture(MenuID.More);
        Assert.True(develop.menuItems[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void OperationsByIdReachEveryItemOfThatIdAndOnlyThose()
    {
        // City appears twice, so stopping at the first match would leave the third item active.
        var widget = Fixture(MenuID.City, MenuID.Vip, MenuID.City);
        widget.SetMenuItemActive(MenuID.City, false);
        Assert.Equal(new[] { false, true, false }, widget.menuItems.Select(i => i.GameObject.ActiveSelf).ToArray());
        // an id no item carries changes nothing
        widget.SetMenuItemInteractable(MenuID.Mission, false);
        Assert.All(widget.menuItems, i => Assert.True(i.button!.Interactable));

        widget.SetMenuItemInteractable(MenuID.Vip, false);
        var vip = widget.menuItems[1];
        Assert.False(vip.button!.Interactable);
        // A disabled entry is dimmed to half alpha on icon and background alike, and enabling it
        // must bring both back to full white.
        Assert.Equal(new Color(1, 1, 1, 0.5f), vip.iconImage!.Color);
        Assert.Equal(vip.iconImage.Color, vip.bgImage!.Color);
        widget.SetMenuItemInteractable(MenuID.Vip, true);
        Assert.True(vip.button.Interactable);
        Assert.Equal((Color.White, Color.White), (vip.iconImage.Color, vip.bgImage.Color));
    }
}
