/*
 * Tests the health bar and the name label that follow objects in the world. The constructor sets
 * up a main camera and runs a step; a test then places a TestFighter or plain object in front of
 * it, binds it to a bar or label, and reads the slider value and the anchored position. Binding
 * fills and places the bar at once, while later movement is picked up in the fixed steps. A hit
 * point change made outside the loop reaches the slider directly, but changes made inside a frame
 * are gathered and passed on once.
 */
using Vondrel.Game.Content;

namespace Vondrel.Game.Tests.UI;

/// <summary>A fighter with a fixed maximum, a name and a boss flag.</summary>
public class TestFighter : GameCharacter
{
    public long maxHP = 1000;
    public bool boss;
    public string displayName = "";
    /// <summary>
    /// The type argument is ignored, so every kind of maximum is the same number and a test can set
    /// it to 0.
    /// </summary>
    public override long GetMaxHP(int type) => maxHP;
    public override bool IsBossMonster() => boss;
    public override string GetGameCharacterName() => displayName;
}

/// <summary>Health bars and name labels over world objects, projected through the main camera onto the canvas.</summary>
public class HUDTests : UIRootTestBase
{
    readonly Camera camera;

    public HUDTests()
    {
        camera = MakeMainCamera();
        GameLoop.Step();
    }

    static TestFighter Fighter(Vector3 at, long hp = 1000, long max = 1000, bool boss = false, string name = "")
    {
        var go = new GameObject("Fighter");
        go.Transform.Position = at;
        var f = go.AddComponent<TestFighter>();
        f.maxHP = max;
        // Writes the field directly, so no listener hears of the starting value; the tests use
        // SetHP when the bar is meant to react.
        f.hp = hp;
        f.boss = boss;
        f.displayName = name;
        return f;
    }

    UIGameCharacterHPBar Bar(bool showName = true)
    {
        // Uses the game's own bar template, so a test also fails if the template loses its
        // UIGameCharacterHPBar.
        var bar = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.UI.GameCharacterHPBar)!.GetComponent<UIGameCharacterHPBar>()!;
        bar.Transform.SetParent(UI.hudLayer!.Transform, false);
        bar.showGameCharacterName = showName;
        return bar;
    }

    [Theory]
    [InlineData(1920, 1080, 540f, 1080f)]
    [InlineData(1920, 1200, 600f, 1200f)]
    public void APointIsPlacedOnTheCanvasAtBothAspectRatios(int w, int h, float centreY, float topY)
    {
        Screen.SetSize(w, h);
        // With a view 60 degrees high, the upper edge lies 30 degrees above the axis. At depth 10
        // that is 10 x tan 30 = 5.77 units, the height used for the second point.
        camera.FieldOfView = 60;
        var hud = RectTransform.Create("Name", UI.hudLayer!.Transform);
        // Both anchors sit in the canvas's lower left corner, so anchoredPosition reads as canvas
        // coordinates: the centre is (960, 540) at 1920 x 1080.
        hud.AnchorMin = hud.AnchorMax = Vector2.Zero;
        var name = hud.GameObject.AddComponent<UIHUDName>();

        name.UpdatePosition(new Vector3(0, 0, 10));
        Assert.Equal(960f, name.anchoredPosition.X, 2);
        Assert.Equal(centreY, name.anchoredPosition.Y, 2);
        // Height over width, relative to 9/16 = 0.5625: 1080 / 1920 gives 1, and 1200 / 1920 =
        // 0.625 gives 1.1111.
        Assert.Equal(h / (float)w / 0.5625f, name.heightScale, 4);

        // a point on the top edge of the view lands on the canvas's top edge
        float top = 10 * MathF.Tan(30 * MathF.PI / 180);
        name.UpdatePosition(new Vector3(0, top, 10));
        Assert.Equal(topY, name.anchoredPosition.Y, 1);
        // the element sits where it says on the screen
        Assert.Equal(new Vector2(w / 2f, h), hud.ScreenPosition, new Vec2Tolerance(1f));
    }

    [Fact]
    public void ANameLabelFollowsItsObjectEachFixedStep()
    {
        var target = new GameObject("Other");
        target.Transform.Position = new Vector3(0, 0, 10);
        var name = HUDTemplates.BuildHUDName(UI.hudLayer!.Transform);
        name.SetWorldGameObject(target);
        name.SetText("Aldra");
        GameLoop.StepFixed(1);
        var first = name.anchoredPosition;
        target.Transform.Position = new Vector3(2, 0, 10);
        GameLoop.StepFixed(1);
        // The margin of 50 leaves the exact distance open; it only requires a clear move to the
        // right.
        Assert.True(name.anchoredPosition.X > first.X + 50);
        Assert.Equal("Aldra", name.text!.Value);
    }

    [Fact]
    public void TheBarFillsFromTheFighterAndFollowsItsHitPoints()
    {
        var bar = Bar();
        var fighter = Fighter(new Vector3(0, 0, 10), hp: 250);
        bar.SetGameCharacter(fighter);
        // No step has run since the binding: SetGameCharacter itself sets the value, 250 / 1000,
        // and the position.
        Assert.Equal(0.25f, bar.slider!.Value, 4);
        Assert.True(bar.slider.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(960, 540), ((RectTransform)bar.Transform).AnchoredPosition, new Vec2Tolerance(0.5f));

        // Called from the test and not from within a frame, so the slider must follow immediately.
        fighter.SetHP(600);
        Assert.Equal(0.6f, bar.slider.Value, 4);

        // the bar moves with the fighter
        fighter.Transform.Position = new Vector3(-3, 1, 10);
        GameLoop.StepFixed(1);
        var p = ((RectTransform)bar.Transform).AnchoredPosition;
        Assert.True(p.X < 700 && p.Y > 600, $"bar at {p}");
    }

    // blows landing inside a step of the loop, and the bar given another fighter in the same step
    sealed class Blows : Behaviour
    {
        public Action? inStep;

        protected override void FixedUpdate()
        {
            inStep?.Invoke();
            // Cleared after use, so the blows land in one fixed step only and a second StepFixed
            // does not repeat them.
            inStep = null;
        }
    }

    // in the loop's frames the bar takes its fighter's last change of the frame, once, before the
    // interface is laid out for drawing; one given another fighter in that frame shows the other's
    [Fact]
    public void InAFrameTheBarTakesItsFightersLastChangeOnceBeforeTheInterfaceIsLaidOut()
    {
        var bar = Bar();
        var fighter = Fighter(new Vector3(0, 0, 10));
        var other = Fighter(new Vector3(1, 0, 10), hp: 700);
        bar.SetGameCharacter(fighter);
        var told = new List<float>();
        // Added after the binding, so the first fill to 1 is not recorded and the list holds only
        // what the frames below cause.
        bar.slider!.OnValueChanged.AddListener(told.Add);
        var fill = bar.slider.FillRect!;
        var blows = new GameObject("Blows").AddComponent<Blows>();

        blows.inStep = () =>
        {
            fighter.SetHP(800);
            fighter.SetHP(450);
            fighter.SetHP(300);
        };
        GameLoop.StepFixed(1);
        // 800 and 450 must not be told: three blows in one step give a single change, to the last
        // of them, 300 / 1000.
        Assert.Equal(new[] { 0.3f }, told);
        // The fill's drawn width proves that the value arrived before layout. Had it come later,
        // this frame would still show the old width.
        var area = ((RectTransform)fill.Parent!).ScreenRect;
        Assert.Equal(0.3f * area.Width, fill.ScreenRect.Width, 2);

        blows.inStep = () =>
        {
            fighter.SetHP(100);
            bar.SetGameCharacter(other);
        };
        GameLoop.StepFixed(1);
        // The first fighter's 100 would be 0.1, but the bar belongs to the other by the end of the
        // step, so only 700 / 1000 is told.
        Assert.Equal(new[] { 0.3f, 0.7f }, told);
        Assert.Equal(0.7f * area.Width, fill.ScreenRect.Width, 2);
    }

    [Fact]
    public void ABossGetsAWideBarAndItsNameAnOrdinaryMonsterNeither()
    {
        var bar = Bar(showName: true);
        bar.SetGameCharacter(Fighter(new Vector3(0, 0, 10), boss: true, name: "Gorrath"));
        Assert.Equal(new Vector3(1.75f, 1, 1), bar.Transform.LocalScale);
        Assert.True(bar.gameCharacterName!.GameObject.ActiveSelf);
        Assert.Equal("Gorrath", bar.gameCharacterName.Value);

        // The same bar is used again, so the rebind has to undo both the width and the name left
        // by the boss.
        bar.SetGameCharacter(Fighter(new Vector3(0, 0, 10), name: "Rat"));
        Assert.Equal(Vector3.One, bar.Transform.LocalScale);
        Assert.False(bar.gameCharacterName.GameObject.ActiveSelf);

        var quiet = Bar(showName: false);
        // The flag governs the name alone: a boss still gets the wide bar when names are turned
        // off.
        quiet.SetGameCharacter(Fighter(new Vector3(0, 0, 10), boss: true, name: "Gorrath"));
        Assert.Equal(new Vector3(1.75f, 1, 1), quiet.Transform.LocalScale);
        Assert.False(quiet.gameCharacterName!.GameObject.ActiveSelf);
    }

    [Fact]
    public void RebindingMovesTheListenerAndNoneHidesButKeepsFollowing()
    {
        var bar = Bar();
        var a = Fighter(new Vector3(0, 0, 10));
        var b = Fighter(new Vector3(0, 0, 10), hp: 500);
        bar.SetGameCharacter(a);
        bar.SetGameCharacter(b);
        // If the bar still listened to the first fighter, this would pull it to 0.1. It must stay
        // at the second one's 0.5.
        a.SetHP(100);
        Assert.Equal(0.5f, bar.slider!.Value, 4);
        Assert.Null(a.onHPValueChangedListener);

        // Binding null hides the slider and drops the listener but keeps the last fighter as the
        // thing to follow, so the bar still moves with it below.
        bar.SetGameCharacter(null);
        Assert.False(bar.slider.GameObject.ActiveSelf);
        Assert.Null(b.onHPValueChangedListener);
        b.Transform.Position = new Vector3(3, 0, 10);
        GameLoop.StepFixed(1);
        Assert.True(((RectTransform)bar.Transform).AnchoredPosition.X > 1100);
    }

    [Fact]
    public void AFighterWithoutAMaximumShowsAnEmptyBar()
    {
        var bar = Bar();
        // Dividing 10 by a maximum of 0 has no usable result, so the bar must fall back to 0.
        bar.SetGameCharacter(Fighter(new Vector3(0, 0, 10), hp: 10, max: 0));
        Assert.Equal(0f, bar.slider!.Value);
    }
}

/// <summary>Compares two vectors within a tolerance on each axis.</summary>
public sealed class Vec2Tolerance(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;
    /// <summary>
    /// Vectors that differ slightly can count as equal, and equal values need equal hashes, so a
    /// constant is the one simple answer that keeps that rule.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
