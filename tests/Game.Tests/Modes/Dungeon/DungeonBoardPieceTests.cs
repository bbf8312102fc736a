/*
 * Checks the camera rig, the walking piece and the HUD widget on their own, built by hand or from
 * templates with no board or scene behind them. The two camera tests share Rig, which builds a rig
 * following a piece, and Trail, which measures how far the rig's heading lags the piece's. Time
 * moves only through GameLoop.StepFixed, where 50 steps make one second, so the expected angles
 * and arrival times follow from the step counts.
 */
using Vondrel.Game.Content;

namespace Vondrel.Game.Tests.Modes.Dungeon;

/// <summary>The board camera's trailing turn, the piece's walk, and the board HUD's readouts.</summary>
public class DungeonBoardPieceTests : GameTestBase
{
    static (DungeonCameraSupport rig, Transform piece) Rig(float pieceHeading)
    {
        var piece = new GameObject("Piece").Transform;
        piece.EulerAngles = new Vector3(0, pieceHeading, 0);
        var rig = new GameObject("Rig").AddComponent<DungeonCameraSupport>();
        rig.SetFollowTarget(piece);
        return (rig, piece);
    }

    /// <summary>
    /// Adding 360 before the modulo turns a negative difference into its positive equal: piece 0
    /// and rig 300 give -300, which becomes 60.
    /// </summary>
    static float Trail(DungeonCameraSupport rig, Transform piece) => (piece.EulerAngles.Y - rig.Transform.EulerAngles.Y + 360) % 360;

    [Fact]
    public void AfterACornerTheRigTurnsAtItsSpeedUntilItTrailsBySixtyDegrees()
    {
        var (rig, piece) = Rig(90);
        // The rig takes up its trail as soon as the target is set, before any step: piece at 90,
        // rig at 30.
        Assert.Equal(60f, Trail(rig, piece), 2);
        piece.EulerAngles = new Vector3(0, 180, 0);   // a right-hand corner of the path
        GameLoop.StepFixed(25);                         // half a second at 90 degrees a second
        // The corner widens the trail from 60 to 150 degrees, and 25 steps take back 45 of them.
        Assert.Equal(105f, Trail(rig, piece), 1);
        GameLoop.StepFixed(100);
        // Only 45 degrees remain, so the rig must stop long before the 100 steps end. The lower
        // bound allows one step of overshoot: 90 degrees a second times 0.02 s is 1.8, and 60 -
        // 1.8 = 58.2.
        Assert.InRange(Trail(rig, piece), 58.2f, 60f);
    }

    [Fact]
    public void AHeadingDifferenceOfMinusThreeHundredCountsAsSixtyAndLeavesTheRig()
    {
        var (rig, piece) = Rig(0);
        rig.Transform.EulerAngles = new Vector3(0, 300, 0);
        GameLoop.StepFixed(50);
        Assert.Equal(300f, rig.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void ThePieceRunsAlongItsHeadingAndReportsEachArrivalOnce()
    {
        var piece = Vondrel.Game.Framework.ResourcesLoader.GetInstance().Instantiate(Vondrel.Game.Framework.ResourcesIndex.Dungeon.Player)!.GetComponent<DungeonPlayerGameCharacter>()!;
        piece.Move(new DungeonCheckerboardCubeData(1, 1, 0, 0));
        Assert.Equal(DungeonPlayerGameCharacter.ACTION_MOVE_TO_CUBE, piece.action);
        // The arrival falls between step 47 and step 49, a little under one second after the move
        // began.
        GameLoop.StepFixed(47);
        Assert.NotNull(piece.moveToCube);
        GameLoop.StepFixed(2);
        // reached: the target is dropped, and with no board to answer the piece keeps running on
        Assert.Null(piece.moveToCube);
        var at = piece.Transform.Position;
        GameLoop.StepFixed(5);
        Assert.True(piece.Transform.Position.X > at.X);
        piece.Idle();
        at = piece.Transform.Position;
        GameLoop.StepFixed(5);
        Assert.Equal(at, piece.Transform.Position);
    }

    [Theory]
    [InlineData(-0.3f, "0.00%", 0f)]
    [InlineData(1f, "100.00%", 1f)]
    [InlineData(0.5f, "50.00%", 0.5f)]
    public void TheHudShowsHitPointsAsAPercentageNeverBelowZero(float hp, string text, float bar)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var widget = DungeonBoardTemplates.BuildModeWidget(canvas.Transform);
        widget.UpdateHPBarUI(hp);
        Assert.Equal((text, bar), (widget.hpText!.Value, widget.hpBar!.Value));
        widget.UpdateSSPUI(1000);
        Assert.Equal(("1000/1000", 1f), (widget.sspText!.Value, widget.sspBar!.Value));
        widget.UpdateSSPUI(0);
        Assert.Equal("0/1000", widget.sspText.Value);
    }

    [Fact]
    public void TheRollingFaceChangesEveryFixedStepAndStaysOnceStopped()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var button = DungeonBoardTemplates.BuildModeWidget(canvas.Transform).moveButton!;
        button.RandomDice(true);
        Assert.False(button.buttonRect!.ActiveSelf);
        Assert.True(button.dicePointRect!.ActiveSelf);
        var faces = new List<string>();
        // Six steps must show six different faces, so a roll may not repeat a face within that
        // span.
        for (int i = 0; i < 6; i++)
        {
            GameLoop.StepFixed(1);
            faces.Add(button.dicePointImage!.Sprite!.Name);
        }
        Assert.Equal(6, faces.Distinct().Count());
        button.RandomDice(false);
        // The point is set after the roll is stopped; the three further steps would replace the
        // face if the roll were still running.
        button.SetDicePoint(4);
        GameLoop.StepFixed(3);
        Assert.Equal("hg_mainui_dicepoint_4", button.dicePointImage!.Sprite!.Name);
        Assert.True(button.dicePointRect.ActiveSelf);
        button.ResetButton();
        Assert.True(button.buttonRect.ActiveSelf);
        Assert.False(button.dicePointRect.ActiveSelf);
    }
}
