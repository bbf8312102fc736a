/*
 * Checks small interface widgets by what a player would see or trigger: texts, colours,
 * visibility, clicks and opened dialogs. Widgets come either from their template builders through
 * Built or are put together by hand on a Node, both under the game UI layer of the shared root.
 * Input goes through UiDriver, and time moves only when GameLoop is stepped, so press lengths can
 * be measured closely. Simple components that need no layer are created on a bare GameObject.
 */
using Vondrel.Game.Content;

namespace Vondrel.Game.Tests.UI;

/// <summary>Requirement rows, long presses, stars, button styles and the other small widgets.</summary>
public class CommonWidgetTests : RewardTestBase
{
    /// <summary>
    /// The fixed size of 200 x 80 matters to the path test, which calculates its corners from it.
    /// </summary>
    RectTransform Node(string name, Vector2 at)
    {
        var rt = RectTransform.Create(name, UI.gameUILayer!.Transform);
        rt.AnchoredPosition = at;
        rt.SizeDelta = new Vector2(200, 80);
        return rt;
    }

    /// <summary>A widget from its template builder, wired while asleep as a template would be.</summary>
    T Built<T>(Func<Transform, T> build) where T : Component
    {
        var holder = RectTransform.Create("Holder", UI.gameUILayer!.Transform);
        // Anchors from 0 to 1 with a zero size delta stretch the holder over the whole layer, so
        // the positions given to a builder are relative to the full layer.
        holder.AnchorMin = Vector2.Zero;
        holder.AnchorMax = Vector2.One;
        holder.SizeDelta = Vector2.Zero;
        holder.GameObject.SetActive(false);
        var widget = build(holder);
        // Only now does the widget become active, with its references already set. Activating the
        // holder earlier would let it wake half wired.
        holder.GameObject.SetActive(true);
        return widget;
    }

    UIConditionItem Row() => Built(p => WidgetTemplates.BuildConditionItem(p, 0, 0));

    /// <summary>
    /// The requirement is 12,345. With 20,000 added it is met in both formats. With 100 added it is
    /// not, as long as the save's own coins stay below 12,245.
    /// </summary>
    [Theory]
    [InlineData(true, 20_000, "12.3K", true)]
    [InlineData(false, 20_000, "12,345", true)]
    [InlineData(false, 100, "12,345", false)]
    public void ACoinRequirementShowsItsCountShortOrInFullAndColoursBySatisfaction(bool shortFormat, long owned, string shown, bool met)
    {
        Save.AddCoins(owned);
        var row = Row();
        // The format has to be chosen before SetData, which fills in the text.
        row.shortCurrencyFormat = shortFormat;
        row.SetData(new Condition("coin", 12_345));
        Assert.True(row.GameObject.ActiveSelf);
        Assert.Equal(shown, row.text!.Value);
        Assert.Equal(met ? row.rightColor : row.wrongColor, row.text.Color);
    }

    /// <summary>
    /// The required count comes first: 5/7 means five needed and seven owned, which is met, while
    /// 5/3 is not.
    /// </summary>
    [Theory]
    [InlineData(7, "5/7", true)]
    [InlineData(3, "5/3", false)]
    public void AnItemRequirementShowsRequiredOverOwned(int owned, string shown, bool met)
    {
        ItemController.GetInstance()!.AddItem(Entry("upgrade_stone", owned));
        var row = Row();
        row.SetData(new Condition("upgrade_stone", 5));
        Assert.Equal(shown, row.text!.Value);
        Assert.Equal(met ? row.rightColor : row.wrongColor, row.text.Color);
    }

    [Fact]
    public void ARequirementOfNothingOrNoneHidesTheRow()
    {
        var row = Row();
        // A count of zero hides the row just as a null condition does. Hiding is not final, since
        // the same row shows again for 40.
        row.SetData(new Condition("gem", 0));
        Assert.False(row.GameObject.ActiveSelf);
        Assert.Equal("x", row.text!.Value);
        row.SetData(new Condition("gem", 40));
        Assert.True(row.GameObject.ActiveSelf);
        Assert.Equal("40", row.text.Value);
        row.SetData(null);
        Assert.False(row.GameObject.ActiveSelf);
    }

    UILongClickButton LongButton()
    {
        var b = Built(p => WidgetTemplates.BuildLongClickButton("Hold", p, -400, 0, 200, 80, "Hold"));
        // One step passes so that the new button has gone through a frame before a test presses
        // it.
        GameLoop.Step();
        return b;
    }

    [Fact]
    public void HoldingReportsOneLongPressASecondInAndAShortHoldNone()
    {
        var button = LongButton();
        var heard = new List<double>();
        button.onButtonLongClickListener += b => { Assert.Same(button.button, b); heard.Add(Time.GameTimeAsDouble); };

        UiDriver.PointerDown(button.GameObject);
        // The time is measured from the moment the button itself recorded, not from the test's own
        // call.
        double pressed = button.pointerDownTime;
        // Three seconds leave room for further reports, so a button that repeated its long press
        // would fail the single check.
        GameLoop.StepSeconds(3);
        UiDriver.PointerUp();
        Assert.Single(heard);
        // The report can only come on a step at or after the full second, so the range allows a
        // little more than 1.0 but nothing less.
        Assert.InRange(heard[0] - pressed, 1.0, 1.0 + 0.021);

        // The hold ends 0.1 seconds short. The second of waiting after release would expose a
        // timer that went on running, and the one entry is still that of the first hold.
        UiDriver.Hold(button.GameObject, 0.9);
        GameLoop.StepSeconds(1);
        Assert.Single(heard);
    }

    [Fact]
    public void AButtonWithoutItsEventTriggerNeverReportsALongPress()
    {
        var rt = Node("Bare", new Vector2(400, 0));
        rt.GameObject.AddComponent<Image>();
        var b = rt.GameObject.AddComponent<UILongClickButton>();
        b.button = rt.GameObject.AddComponent<Button>();
        GameLoop.Step();
        int heard = 0;
        b.onButtonLongClickListener += _ => heard++;
        // Two seconds is twice the time a wired button needs, so silence here comes from the
        // missing trigger and not from a short hold.
        UiDriver.Hold(rt.GameObject, 2);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void TheSecondFormReportsAfterHalfASecondAndStillClicksOnRelease()
    {
        var rt = Node("Plus", new Vector2(0, 200));
        rt.GameObject.AddComponent<Image>();
        var plus = rt.GameObject.AddComponent<UILongClickButtonV2>();
        GameLoop.Step();
        var longAt = new List<double>();
        int clicks = 0;
        plus.onLongClick.AddListener(() => longAt.Add(Time.GameTimeAsDouble));
        plus.OnClick.AddListener(() => clicks++);

        UiDriver.PointerDown(rt.GameObject);
        double pressed = plus.pointerDownTime;
        // The hold lasts more than twice the half second, so a repeated report would show up in
        // the list.
        GameLoop.StepSeconds(1.2);
        UiDriver.PointerUp();
        Assert.Single(longAt);
        Assert.InRange(longAt[0] - pressed, 0.5, 0.5 + 0.021);
        // The long press does not use up the click: releasing afterwards still counts as one.
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// A count of 9 for five slots must light all of them and not run past the end of the array.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { true, true, false, false, false })]
    [InlineData(0, new[] { false, false, false, false, false })]
    [InlineData(9, new[] { true, true, true, true, true })]
    public void StarsShowTheFirstCountAndSkipEmptySlots(int count, bool[] shown)
    {
        var stars = new GameObject("Stars").AddComponent<UIStars>();
        stars.stars = Enumerable.Range(0, 5).Select(i => new GameObject("Star" + i)).ToArray<GameObject?>();
        var images = new GameObject("Level").AddComponent<UIStarLevelWidget>();
        // The first slot is empty on purpose and still counts as a position. For a count of 2,
        // level 3 covers the empty slot and two images, which gives the same pattern as the stars.
        images.images = new Image?[] { null }.Concat(Enumerable.Range(0, 5).Select(i => new GameObject("I" + i).AddComponent<Image>())).ToArray();
        stars.stars[1] = stars.stars[1];
        stars.SetCount(count);
        images.SetStartLevel(count + 1);
        Assert.Equal(shown, stars.stars.Select(s => s!.ActiveSelf));
        Assert.Equal(shown, images.images.Skip(1).Select(i => i!.GameObject.ActiveSelf));
        // Here no slots were assigned at all; the test passes if the call does not throw.
        new GameObject("Empty").AddComponent<UIStars>().SetCount(3);
    }

    [Fact]
    public void ButtonStylesSetTheSpriteOnlyOnButtonsWithAnImage()
    {
        var withImage = new GameObject("Styled");
        var image = withImage.AddComponent<Image>();
        var button = withImage.AddComponent<Button>();
        UIButtonStyle01.UpdateToDisableStyle(button);
        Assert.Equal("hg_mainui_btn01_03", image.SpriteName);
        // The second style replaces the sprite that the first one set on the same image.
        UIButtonStyle01_86.UpdateStyle(button, UIButtonStyle01_86.STYLE_ORANGE);
        Assert.Equal("hg_mainui_btn01_01_s", image.SpriteName);

        // Without an image the call must neither throw nor add one, and a null button is accepted
        // too.
        var bare = new GameObject("Bare").AddComponent<Button>();
        UIButtonStyle01.UpdateToDisableStyle(bare);
        UIButtonStyle01.UpdateToDisableStyle(null);
        Assert.Null(bare.GetComponent<Image>());
    }

    [Fact]
    public void ACostRowShowsTheCountAndHidesForNothing()
    {
        var cost = Built(p => WidgetTemplates.BuildCostItem(p, 0, 0));
        var rt = cost.Transform;
        cost.SetData(Entry("upgrade_stone", 12));
        Assert.Equal("12", cost.text!.Value);
        Assert.True(cost.iconImage!.Enabled);
        // Null does more than hide the row: the icon is switched off and the old count is cleared.
        cost.SetData(null);
        Assert.False(rt.GameObject.ActiveSelf);
        Assert.False(cost.iconImage.Enabled);
        Assert.Equal("", cost.text.Value);
    }

    [Fact]
    public void AToggleLabelTakesTheColourOfEachChange()
    {
        var go = new GameObject("Toggle");
        // The object sleeps while the toggle and both colours are set, so the label wakes with
        // everything in place.
        go.SetActive(false);
        var toggle = go.AddComponent<Toggle>();
        var label = go.AddComponent<UIToggleText>();
        label.toggle = toggle;
        go.AddComponent<Text>().Color = Color.Blue;
        label.onColor = Color.Green;
        label.offColor = Color.Red;
        go.SetActive(true);
        // Waking leaves the text's own blue, although the toggle is off and an off colour is set.
        // Only a change of the toggle colours the label.
        Assert.Equal(Color.Blue, go.GetComponent<Text>()!.Color);
        toggle.IsOn = true;
        Assert.Equal(Color.Green, go.GetComponent<Text>()!.Color);
        toggle.IsOn = false;
        Assert.Equal(Color.Red, go.GetComponent<Text>()!.Color);
    }

    [Fact]
    public void TheRectPathRunsRoundItsCornersAndTheMoverCirclesIt()
    {
        var path = Node("Path", Vector2.Zero).GameObject.AddComponent<UIRectPath>();
        // The screen is 1920 x 1080, so the centre is (960, 540). Half the size is 100 and 40,
        // which gives x from 860 to 1060 and y from 500 to 580.
        var corners = path.GetPath();
        // bottom-left, top-left, top-right, bottom-right of a 200 x 80 rectangle at the screen centre
        Assert.Equal(new Vector3(860, 500, 0), corners[0]);
        Assert.Equal(new Vector3(860, 580, 0), corners[1]);
        Assert.Equal(new Vector3(1060, 580, 0), corners[2]);
        Assert.Equal(new Vector3(1060, 500, 0), corners[3]);

        var mover = new GameObject("Mover");
        // The mover starts when it becomes active, so its path and speed are set before that.
        mover.SetActive(false);
        var auto = mover.AddComponent<UIAutoMoveByRectPath>();
        auto.rectPath = path;
        // This equals the length of the outline, 2 x (200 + 80).
        auto.speed = 560;
        mover.SetActive(true);
        GameLoop.Step();
        Assert.Equal(corners[0], mover.Transform.Position);
        Assert.True(Tweens.IsTweening(mover));
        // one lap is 560 units: after three seconds it still goes round
        GameLoop.StepSeconds(3);
        Assert.True(Tweens.IsTweening(mover));
        // always on the outline itself, never cutting a corner
        for (int i = 0; i < 12; i++)
        {
            // Moving on seven steps between samples spreads the twelve checks along the outline.
            GameLoop.Step(7);
            var p = mover.Transform.Position;
            // A point passes if it lies within half a unit of one edge and inside that edge's
            // length. A shortcut through the middle, such as (960, 540), meets neither condition.
            bool onSide = (MathF.Abs(p.X - 860) < 0.5f || MathF.Abs(p.X - 1060) < 0.5f) && p.Y is >= 499.5f and <= 580.5f;
            bool onTopOrBottom = (MathF.Abs(p.Y - 500) < 0.5f || MathF.Abs(p.Y - 580) < 0.5f) && p.X is >= 859.5f and <= 1060.5f;
            Assert.True(onSide || onTopOrBottom, $"the mover left the outline at {p}");
        }
    }

    [Fact]
    public void TheHelpAndLowExperienceButtonsOpenTheirAlertsAndTheWarningGoes()
    {
        var help = Node("Help", new Vector2(-600, 300));
        help.GameObject.AddComponent<Image>();
        help.GameObject.AddComponent<Button>();
        var question = help.GameObject.AddComponent<UIQuestionButton>();
        question.key = "common_ok";
        UI.LoadBadges();
        UI.GenerateLowExpWarnButton("Your hero gains little experience here.");
        GameLoop.Step();

        Assert.True(UiDriver.Click(help.GameObject));
        // The alert is found by its component and not by its place in the layer. Single also fails
        // if the click opened two alerts.
        var alert = UI.dialogLayer!.Transform.Children.Select(c => c.GameObject.GetComponent<UIAlertDialog>()).Single(a => a is not null)!;
        Assert.Equal("OK", alert.text!.Value);
        alert.Dismiss();
        question.key = "";
        UiDriver.Click(help.GameObject);
        GameLoop.Step();
        // Zero covers two things: the first alert is gone after Dismiss, and an empty key opens no
        // new one.
        Assert.Equal(0, UI.GetOnShowingDialogCount());

        var warn = UI.leftSideFunctionButtonsWidget!.Transform.GetChild(0).GameObject;
        Assert.True(UiDriver.Click(warn));
        Assert.Equal(1, UI.GetOnShowingDialogCount());
        Assert.IsType<UIAlertGameTipsDialog>(UI.onShowingDialogs[0]);
        Assert.Equal("Your hero gains little experience here.", ((UIAlertDialog)UI.onShowingDialogs[0]).text!.Value);
        GameLoop.StepSeconds(0.3);
        // The variable still holds its reference, so this is true only because the comparison
        // treats a destroyed object as null. Assert.Null would not ask that question.
        Assert.True(warn == null);
    }

    [Fact]
    public void TheConditionRowOpensTheItemDetailsAndTheBuiltStarsAndBarWork()
    {
        var row = Row();
        row.SetData(new Condition("upgrade_stone", 2));
        GameLoop.Step();
        Assert.True(UiDriver.Click(row.button!.GameObject));
        // A step passes between the click and the count of showing dialogs.
        GameLoop.Step();
        Assert.Equal(1, UI.GetOnShowingDialogCount());

        var stars = Built(p => WidgetTemplates.BuildStars(p, 0, 300, 5));
        stars.SetCount(3);
        Assert.Equal(3, stars.stars!.Count(s => s!.ActiveSelf));
        var bar = Built(p => WidgetTemplates.BuildProgressBar(p, 0, -300, 400, 30));
        bar.SetValue(0.4f);
        Assert.Equal(0.4f, bar.fgImage!.FillAmount, 4);
    }
}
