/*
 * Opens the board's screens by clicking the HUD's own buttons and checks what they show and what
 * they do to the board behind them. A test lays out a floor with UseFloor, starts a saved run on
 * it with Open, clicks a button, then lets RunFor pass a moment before it looks for the screen.
 * Dialogs are searched for among active objects with Single, so a missing screen or a second open
 * copy fails the test.
 */
using Vondrel.Game.Screens.Dungeon;

namespace Vondrel.Game.Tests.Modes.Dungeon;

/// <summary>The board's status and map screens opened from its HUD.</summary>
public class DungeonBoardScreenTests : DungeonBoardFixture
{
    [Fact]
    public void TheStatusScreenListsTheBlessingsAndOnlyTheBuffsWithTurnsLeft()
    {
        UseFloor(3, Path(4, 4, 4, 4));
        var run = new DungeonData { level = 1, floor = 3, stepIndex = 0, playerHP = 1, floorData = Rooms(Tips(16)) };
        run.AddBuffData(new DungeonBuffData(NativeDungeonBuffData.DEBUFF_POISON, 0));
        run.AddBuffData(new DungeonBuffData(NativeDungeonBuffData.BUFF_LOOT_KEEPER, 998));
        var blessing = new DungeonBlessingData { itemPerkKdbKey = KdbItemKeys.ItemPerk_crit_0 };
        run.AddBlessingData(blessing);
        Open(run);
        UiDriver.Click("StatusButton");
        RunFor(0.1f);
        var status = EngineObject.FindObjectsOfType<UIDungeonStatusDialog>().Single(d => d.GameObject.ActiveInHierarchy);
        // Inactive rows are left out, so only the entries on display are compared.
        var blessings = status.blessingListView!.GetListViewItems()!.Cast<UIDungeonBlessingDataListViewItem>().Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.Equal(new[] { blessing.GetDesc() }, blessings.Select(r => r.text!.Value));
        // the used-up poison is not listed
        var buffs = status.buffListView!.GetListViewItems()!.Cast<UIDungeonBuffDataListViewItem>().Where(r => r.GameObject.ActiveSelf).ToList();
        // The expected description comes from a buff with one turn while the run's has 998, so the
        // description must not depend on the turns, which have a text of their own.
        Assert.Equal(new[] { (new DungeonBuffData(NativeDungeonBuffData.BUFF_LOOT_KEEPER, 1).GetDesc(), "998") },
            buffs.Select(r => (r.text!.Value, r.turnsText!.Value)));
        Assert.Contains("998", UiDriver.VisibleTexts());
    }

    [Fact]
    public void TheMapPansTheOverheadCameraWithinTheFloorsCornersWhileItsButtonsAreHeld()
    {
        UseFloor(3, Path(4, 4, 4, 4));
        var board = Open(new DungeonData { level = 1, floor = 3, stepIndex = 5, playerHP = 1, floorData = Rooms(Tips(16)) });
        var eagle = DungeonSceneContrller.GetInstance()!.GetEagleEyeCamera()!;
        Assert.False(eagle.GameObject.ActiveSelf);
        UiDriver.Click("MapButton");
        RunFor(0.1f);
        var map = EngineObject.FindObjectsOfType<UIDungeonMapDialog>().Single(d => d.GameObject.ActiveInHierarchy);
        Assert.True(eagle.GameObject.ActiveSelf);
        var piece = board.GetPlayer()!.Transform.Position;
        // The map opens with the overhead camera straight above the piece; only X and Z are
        // compared, since the height is the camera's own.
        Assert.Equal((piece.X, piece.Z), (eagle.Transform.Position.X, eagle.Transform.Position.Z));
        float height = eagle.Transform.Position.Y;
        // The distance panned in one frame of 0.02 s, used below as the tolerance at the floor's
        // edges.
        float step = UIDungeonMapDialog.spd * 0.02f;

        UiDriver.Hold("DownButton", 8);
        // Eight seconds is far more than the floor needs, so the camera must be held at the
        // corner. It may come to rest up to one step beyond it; the extra 0.001 absorbs rounding.
        Assert.InRange(eagle.Transform.Position.Z, map.rightDownPos.Z - step - 0.001f, map.rightDownPos.Z);
        UiDriver.Hold("LeftButton", 8);
        Assert.InRange(eagle.Transform.Position.X, map.leftUpPos.X - step - 0.001f, map.leftUpPos.X);
        var cornered = eagle.Transform.Position;
        // Another second of pressing against the edge must not creep the camera outwards by
        // further steps.
        UiDriver.Hold("DownButton", 1);
        Assert.Equal(cornered, eagle.Transform.Position);
        // Half a second is 25 frames of 0.02 s. At two units a second a step is 0.04, so the
        // camera moves about 1 unit, between 0.96 and 1.04.
        UiDriver.Hold("UpButton", 0.5);
        // two units a second, give or take the frame of the press
        Assert.InRange(eagle.Transform.Position.Z - cornered.Z, 24 * step - 0.001f, 26 * step + 0.001f);
        Assert.Equal(height, eagle.Transform.Position.Y);

        UiDriver.Click(map.dismissButton!.GameObject);
        RunFor(0.1f);
        Assert.False(eagle.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("ItemButton", typeof(UIDungeonItemDialog))]
    [InlineData("StatusButton", typeof(UIDungeonStatusDialog))]
    [InlineData("MapButton", typeof(UIDungeonMapDialog))]
    [InlineData("LootButton", typeof(UIDungeonLootsBackpackDialog))]
    public void TheBoardsHUDStepsAsideWhileOneOfItsScreensIsOpen(string button, Type screen)
    {
        UseFloor(3, Path(4, 4, 4, 4));
        var board = Open(new DungeonData { level = 1, floor = 3, stepIndex = 5, playerHP = 1, floorData = Rooms(Tips(16)) });
        var hud = board.dungeonModeWidget!;
        UiDriver.Click(button);
        RunFor(0.1f);
        // The screen's type is a test parameter, so the search runs over the base dialog class and
        // compares the exact type.
        var dialog = EngineObject.FindObjectsOfType<Vondrel.Game.UI.UIDialog>().Single(d => d.GetType() == screen && d.GameObject.ActiveInHierarchy);
        // nothing of the HUD is drawn, nor can it be pressed, over the screen
        var drawn = UIDrawList.Collect();
        Assert.DoesNotContain(drawn, item => item.Graphic.Transform.IsChildOf(hud.Transform));
        Assert.False(UiDriver.IsReachable(hud.moveButton!.button!.GameObject));

        UiDriver.Click(dialog.dismissButton!.GameObject);
        // Closing is given 0.6 s, against 0.1 s for opening, before the HUD must be shown and
        // drawn again.
        RunFor(0.6f);
        Assert.True(hud.IsShown());
        Assert.Contains(UIDrawList.Collect(), item => item.Graphic.Transform.IsChildOf(hud.Transform));
    }
}
