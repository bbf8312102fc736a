/*
 * Drives InputController through simulated pointer and key events on a joystick built by
 * JoystickTemplates. The constructor creates the settings, then the joystick, and runs one step
 * before a test acts. Input is fed through InputFeed and takes effect when GameLoop steps, so the
 * helpers step after each event and the tests then read the axes and the distance. Hiding by a
 * dialog is checked without a step, because it has to work at once.
 */
using Vondrel.Game.Content;
using Vondrel.Game.Tests.UI;

namespace Vondrel.Game.Tests.Framework;

/// <summary>The joystick: dragging and keys feed the axes, its states, dialogs and its settings.</summary>
public class JoystickTests : UIRootTestBase
{
    readonly InputController input;
    readonly GameSettingController settings;

    public JoystickTests()
    {
        settings = new GameObject("Settings").AddComponent<GameSettingController>();
        input = JoystickTemplates.Build(UI);
        GameLoop.Step();
    }

    /// <summary>
    /// Where the base of the joystick is on screen now; it moves to the finger on a press and goes
    /// back on release.
    /// </summary>
    Vector2 Centre => input.fJoystick!.RectTransform!.ScreenPosition;

    /// <summary>Presses at a point, drags by a distance over a few frames and keeps holding.</summary>
    void PressAndDrag(Vector2 at, Vector2 by)
    {
        // The press gets a step of its own so that it is seen before any movement. The four moves
        // then cover the distance in quarters: a drag of 500 passes 125, 250, 375 and 500. The
        // pointer stays down until Release is called.
        InputFeed.PointerDown(at);
        GameLoop.Step();
        for (int i = 1; i <= 4; i++)
        {
            InputFeed.PointerMove(at + by * (i / 4f));
            GameLoop.Step();
        }
    }

    void Release()
    {
        // Lifted where the pointer already is, so the release adds no movement of its own.
        InputFeed.PointerUp(Input.PointerPosition);
        GameLoop.Step();
    }

    [Fact]
    public void DraggingInsideTheAreaSteersAndReleasingStops()
    {
        var start = new Vector2(300, 300);
        PressAndDrag(start, new Vector2(500, 0));
        // pushed past the rim: full right
        Assert.Equal(1f, input.GetJoystickHorizontalAxis(), 3);
        Assert.Equal(0f, input.GetJoystickVerticalAxis(), 3);
        Assert.Equal(1f, input.GetJoystickDistance(), 3);
        // the base came to the finger
        Assert.Equal(start, Centre, new Vec2Tolerance(1));

        // The finger is now 50 above the base. The horizontal axis falls back to 0 and the
        // vertical one reads 0.25, so the axes follow the present offset and keep nothing of the
        // earlier push.
        InputFeed.PointerMove(start + new Vector2(0, 100 * 0.5f));
        GameLoop.Step();
        Assert.Equal(0f, input.GetJoystickHorizontalAxis(), 3);
        Assert.Equal(0.25f, input.GetJoystickVerticalAxis(), 2);

        Release();
        Assert.Equal(0f, input.GetJoystickDistance());
        // After the release the base is back at its resting place, not where the finger pressed.
        Assert.Equal(new Vector2(320, 300), input.fJoystick!.RectTransform!.AnchoredPosition);
    }

    [Fact]
    public void APressOutsideTheAreaDoesNotSteer()
    {
        // The area is 860 wide and starts at the left edge, so a press at 1500 is well to the
        // right of it.
        PressAndDrag(new Vector2(1500, 800), new Vector2(300, 0));
        Assert.Equal(0f, input.GetJoystickDistance());
        Release();
    }

    /// <summary>
    /// W with D gives 0.7071 on each axis, which is 1 divided by the root of 2, so a diagonal is no
    /// faster than a straight push. S with Down means the same direction twice and stays at -1
    /// instead of adding up to -2.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 0.7071f, 0.7071f)]
    [InlineData(new[] { Key.S, Key.Down }, 0f, -1f)]
    public void KeysFeedTheSameAxes(Key[] keys, float x, float y)
    {
        foreach (var k in keys) InputFeed.KeyDown(k);
        GameLoop.Step();
        Assert.Equal(x, input.GetJoystickHorizontalAxis(), 3);
        Assert.Equal(y, input.GetJoystickVerticalAxis(), 3);
        Assert.Equal(1f, input.GetJoystickDistance(), 3);
        foreach (var k in keys) InputFeed.KeyUp(k);
        GameLoop.Step();
        Assert.Equal(0f, input.GetJoystickDistance());
    }

    [Fact]
    public void AFingerOrAKeyInStateOnePublishesNothing()
    {
        // In this state the joystick stays visible, but neither the drag nor the key may move the
        // distance from 0.
        input.SetJoystickState(InputController.JOYSTICK_STATE_ACTIVE_NOT_INTERACTION);
        Assert.True(input.fJoystick!.GameObject.ActiveSelf);
        PressAndDrag(new Vector2(300, 300), new Vector2(100, 100));
        InputFeed.KeyDown(Key.A);
        GameLoop.Step();
        Assert.Equal(0f, input.GetJoystickDistance());
        InputFeed.KeyUp(Key.A);
        Release();
    }

    [Fact]
    public void ADialogHidesTheJoystickAndZeroesItAtOnceAndItComesBackAfterTheLastDismiss()
    {
        // D stays down through the whole first dialog, so the axis can return after the dismissal
        // without a new key press.
        InputFeed.KeyDown(Key.D);
        GameLoop.Step();
        Assert.Equal(1f, input.GetJoystickDistance(), 3);

        var (dialog, _) = Generate(ProbePath, auto: false);
        dialog.Show();
        Assert.False(input.fJoystick!.GameObject.ActiveSelf);
        Assert.Equal(0f, input.GetJoystickDistance());
        // the keys do not steer behind a dialog, and the state cannot bring the joystick back
        GameLoop.Step();
        Assert.Equal(0f, input.GetJoystickDistance());
        input.SetJoystickState(InputController.JOYSTICK_STATE_ACTIVE_INTERACTION);
        Assert.False(input.fJoystick.GameObject.ActiveSelf);

        dialog.Dismiss();
        Assert.True(input.fJoystick.GameObject.ActiveSelf);
        // The dismissal shows the joystick at once, but the held key is only read again on the
        // next step.
        GameLoop.Step();
        Assert.Equal(1f, input.GetJoystickDistance(), 3);
        InputFeed.KeyUp(Key.D);

        // With the joystick switched off beforehand, dismissing a dialog must bring back that
        // state and not simply show it.
        input.SetJoystickState(InputController.JOYSTICK_STATE_DEACTIVE);
        var (second, _) = Generate(ProbePath, auto: false);
        second.Show();
        second.Dismiss();
        Assert.False(input.fJoystick.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The side is 200 plus 200 times the size setting: 0 gives 200, 0.01 gives 202 and 1 gives
    /// 400.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 202f)]
    [InlineData(1f, 400f)]
    [InlineData(0f, 200f)]
    public void TheSettingsSizeTheJoystickAndSetItsOpacities(float size, float side)
    {
        settings.SetJoystickSize(size);
        settings.SetJoystickBackgoundAlpha(0.4f);
        settings.SetJoystickKnobAlpha(0.8f);
        // The values are set first, and this call then makes the joystick take them over.
        input.OnJoystickSettingChanged();
        Assert.Equal(new Vector2(side, side), input.fJoystick!.RectTransform!.SizeDelta);
        Assert.Equal(0.4f, input.fJoystick.baseImage!.Color.A, 4);
        Assert.Equal(0.8f, input.fJoystick.knobImage!.Color.A, 4);
    }

    [Fact]
    public void TheMaskIsFittedToItsRectangleAtStart()
    {
        var mask = input.fJoystickMask!;
        Assert.Equal(new Vector2(0, 320), mask.offset);
        Assert.Equal(new Vector2(860, 640), mask.size);
        // The width runs from 0 to 860, so x = 10 is inside and x = 870 is 10 past the right edge.
        Assert.True(mask.Contains(new Vector2(10, 10)));
        Assert.False(mask.Contains(new Vector2(870, 10)));
    }
}
