using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Tests.Screens;

public class UIDamageTextTests : GameTestBase
{
    readonly UIDamageTextManager pool;

    public UIDamageTextTests()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var node = RectTransform.Create("DamageTexts", canvas.Transform);
        node.AnchorMin = Vector2.Zero;
        node.AnchorMax = Vector2.One;
        node.SizeDelta = Vector2.Zero;
        pool = node.GameObject.AddComponent<UIDamageTextManager>();
    }

    // a battle camera level with the world origin, two units up and ten back, on a 1280 x 720 screen
    static void LevelCamera()
    {
        Screen.SetSize(1280, 720);
        var cam = new GameObject("Main Camera");
        cam.AddComponent<Camera>();
        cam.AddComponent<MainCamera>();
        cam.Transform.Position = new Vector3(0, 2, -10);
    }

    [Theory]
    [InlineData(UIDamageText.STYLE_MONSTER_DAMAGE, 48)]
    [InlineData(UIDamageText.STYLE_MONSTER_CRIT_DAMAGE, 62)]
    [InlineData(UIDamageText.STYLE_POISION_DAMAGE, 33)]
    [InlineData(UIDamageText.STYLE_BURN_DAMAGE, 33)]
    [InlineData(UIDamageText.STYLE_HEAL, 48)]
    public void EachStyleSetsItsSize(int style, int size)
    {
        var text = pool.GetUIDamageText();
        text.SetDamage(1234, style);
        Assert.StartsWith("1234", text.uiText!.Value);
        Assert.Equal(size, text.uiText.FontSize);
    }

    [Fact]
    public void AnUnknownStyleLeavesColourAndSizeAsTheyWere()
    {
        var text = pool.GetUIDamageText();
        text.SetDamage("7", UIDamageText.STYLE_MONSTER_CRIT_DAMAGE);
        var (colour, size) = (text.uiText!.Color, text.uiText.FontSize);
        text.SetDamage("8", 42);
        Assert.Equal((colour, size, "8"), (text.uiText.Color, text.uiText.FontSize, text.uiText.Value));
    }

    [Fact]
    public void TheSameTextIsReusedOnceItHasFaded()
    {
        var first = pool.GetUIDamageText();
        first.Show();
        var second = pool.GetUIDamageText();
        Assert.NotSame(first, second);
        second.Show();
        GameLoop.StepSeconds(1.0);
        Assert.False(first.IsShowing());
        Assert.False(first.uiText!.Enabled);
        Assert.Same(first, pool.GetUIDamageText());
        Assert.Equal(2, pool.pool.Count);
    }

    // hiding the HUD resets the animator under a showing text: the text must still come back
    [Fact]
    public void ATextHiddenWithItsCanvasComesBackToThePool()
    {
        var text = pool.GetUIDamageText();
        text.Show();
        GameLoop.StepSeconds(0.3);
        var canvas = pool.Transform.Parent!.GameObject;
        canvas.SetActive(false);
        GameLoop.Step();
        canvas.SetActive(true);
        GameLoop.StepSeconds(1.0);
        Assert.False(text.IsShowing());
        Assert.Same(text, pool.GetUIDamageText());
        Assert.Single(pool.pool);
    }

    [Fact]
    public void AFullPoolTakesBackTheTextShownLongestAgo()
    {
        pool.maxCount = 3;
        var shown = new List<UIDamageText>();
        for (int i = 0; i < 3; i++)
        {
            var t = pool.GetUIDamageText();
            t.Show();
            shown.Add(t);
            GameLoop.Step();
        }
        var fourth = pool.GetUIDamageText();
        Assert.Same(shown[0], fourth);
        Assert.False(fourth.IsShowing());
        fourth.Show();
        Assert.Same(shown[1], pool.GetUIDamageText());
        Assert.Equal(3, pool.pool.Count);
        Assert.Contains(Logs, l => l.text.Contains("damage texts are showing"));
    }

    [Fact]
    public void AFullPoolKeepsTakingBackTheTextShownLongestAgoThroughManyShowsAndFadings()
    {
        pool.maxCount = 4;
        // the showing texts, shown longest ago first
        var order = new List<UIDamageText>();
        for (int i = 0; i < 4; i++)
        {
            var text = pool.GetUIDamageText();
            text.Show();
            order.Add(text);
        }
        for (int round = 0; round < 100; round++)
        {
            // now and then one in the middle fades and is shown again: it becomes the newest
            if (round % 3 == 0)
            {
                var faded = order[2];
                faded.Hide();
                order.RemoveAt(2);
                Assert.Same(faded, pool.GetUIDamageText());
                faded.Show();
                order.Add(faded);
            }
            var taken = pool.GetUIDamageText();
            Assert.Same(order[0], taken);
            order.RemoveAt(0);
            taken.Show();
            order.Add(taken);
        }
        Assert.Equal(4, pool.pool.Count);
    }

    [Fact]
    public void ATextStandsOverItsWorldPointThroughTheBattleCamera()
    {
        LevelCamera();
        var text = pool.GetUIDamageText();
        text.SetPosition(Vector3.Zero);
        text.Show();
        // two units above the point, in the middle of a camera level with it
        var at = ((RectTransform)text.Transform).AnchoredPosition;
        Assert.Equal(960f, at.X, 1);
        Assert.Equal(540f, at.Y, 1);
        GameLoop.StepSeconds(0.45);
        Assert.True(((RectTransform)text.Transform).AnchoredPosition.Y > 560f);
    }

    // a text checks its clip every tenth of a second of its own life, hidden or not: however long
    // it waited in the pool, it frees itself on one of those checks
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(41)]
    public void ATextShownAfterWaitingInThePoolFreesItselfOnItsOwnTenthsOfASecond(int waited)
    {
        var text = pool.GetUIDamageText();
        long made = Time.FixedStepCount;
        GameLoop.StepFixed(waited);
        text.Show();
        int guard = 500;
        while (text.IsShowing() && guard-- > 0) GameLoop.StepFixed(1);
        Assert.False(text.IsShowing());
        Assert.Equal(0, (Time.FixedStepCount - made) % 5);
    }

    // the pool's texts look at their clips at the same steps, the interval scaled as time is: each
    // frees itself on the first of those looks after its clip has run through; one following a
    // fighter moves with it at every step; one whose timer counts another interval (the second
    // text, when given) looks at its own steps
    [Theory]
    [InlineData(1f, 5, 0)]
    [InlineData(1.4f, 7, 0)]
    [InlineData(0.6f, 3, 0)]
    [InlineData(1f, 5, 3)]
    public void ThePoolsTextsFreeThemselvesOnTheFirstLookOfTheirScaledIntervalAfterTheirClipAndAFollowerMovesEachStep(float timeScale, int interval, int secondTextsInterval)
    {
        LevelCamera();
        pool.Prefill(8);
        if (secondTextsInterval > 0) pool.pool[1].timeIntervalUpdater!.frameInterval = secondTextsInterval;
        long made = Time.FixedStepCount;
        Time.TimeScale = timeScale;
        var texts = new List<UIDamageText>();
        for (int i = 0; i < 3; i++)
        {
            GameLoop.StepFixed(2 + i);
            texts.Add(ShowAtTheFighter(5 + i));
        }
        // the step after which each clip had run through, and the one the text freed itself in
        var ran = new long[texts.Count];
        var freed = new long[texts.Count];
        for (int step = 0; step < 400 && freed.Contains(0); step++)
        {
            GameLoop.StepFixed(1);
            for (int i = 0; i < texts.Count; i++)
            {
                if (freed[i] == 0 && !texts[i].IsShowing()) freed[i] = Time.FixedStepCount - made;
                if (ran[i] == 0 && texts[i].animator!.GetCurrentStateInfo(0).NormalizedTime > 1f) ran[i] = Time.FixedStepCount - made;
            }
        }
        for (int i = 0; i < texts.Count; i++)
        {
            int looks = i == 1 && secondTextsInterval > 0 ? secondTextsInterval : interval;
            Assert.Equal((ran[i] / looks + 1) * looks, freed[i]);
        }

        var fighter = new GameObject("fighter").Transform;
        var follower = ShowAtTheFighter(9);
        follower.followTarget = fighter;
        for (int step = 0; step < 12; step++)
        {
            fighter.Position = new Vector3(step * 0.01f, 0, 0);
            GameLoop.StepFixed(1);
            Assert.Equal(fighter.Position, follower.GetWorldPosition());
        }
    }

    // shows a number over the origin in one given fixed step, from its own place in the loop
    sealed class ShowInStep : Behaviour
    {
        public UIDamageTextManager? pool;
        public long step;
        public UIDamageText? shown;

        protected override void FixedUpdate()
        {
            if (Time.FixedStepCount != step || shown is not null) return;
            shown = pool!.GetUIDamageText();
            shown.SetDamage(5, UIDamageText.STYLE_MONSTER_DAMAGE);
            shown.SetPosition(Vector3.Zero);
            shown.Show();
        }
    }

    static float Risen(UIDamageText text) => text.GetShownPosition().Y - text.anchoredPosition.Y;

    // the hidden texts of a pool cost the loop nothing: one member walks the showing ones
    [Fact]
    public void APrefilledPoolIsOneMemberOfTheLoopsListsAndStillRunsEachShowingText()
    {
        LevelCamera();
        int fixedBefore = Lifecycle.fixedList.Count, updateBefore = Lifecycle.updateList.Count;
        pool.Prefill(64);
        GameLoop.Step();
        Assert.Equal((fixedBefore + 1, updateBefore + 1), (Lifecycle.fixedList.Count, Lifecycle.updateList.Count));
        var shown = new[] { 0, 1, 2 }.Select(i => ShowAtTheFighter(10 + i)).ToList();
        GameLoop.StepSeconds(0.45);
        Assert.All(shown, t => Assert.True(Risen(t) > 0f));
        GameLoop.StepSeconds(1.0);
        Assert.All(shown, t => Assert.False(t.IsShowing()));
        Assert.Equal(64, pool.pool.Count);
    }

    // a text not made by a pool frees itself all the same
    [Fact]
    public void ATextOfNoPoolFreesItselfAfterItsClip()
    {
        LevelCamera();
        var text = Vondrel.Game.Content.HUDTemplates.BuildDamageText(pool.Transform);
        GameLoop.Step();
        text.SetPosition(Vector3.Zero);
        text.Show();
        GameLoop.StepSeconds(0.45);
        Assert.True(Risen(text) > 0f);
        GameLoop.StepSeconds(1.0);
        Assert.False(text.IsShowing());
        Assert.Empty(pool.pool);
    }

    // a text looks at its clip on the tenths of a second of its own life: a number stands on its
    // place until the first look after it was shown, then rises, whether the fighter that showed it
    // had its turn in that step before or after the pool; both free themselves on one later look
    [Theory]
    [InlineData(3, 5)]
    [InlineData(5, 10)]
    [InlineData(9, 10)]
    [InlineData(21, 25)]
    public void ANumberRisesFromTheFirstLookAtItsClipAfterItWasShown(int shownAt, int risesAt)
    {
        LevelCamera();
        var before = new GameObject("before").AddComponent<ShowInStep>();
        pool.Prefill(4);
        var after = new GameObject("after").AddComponent<ShowInStep>();
        long made = Time.FixedStepCount;
        before.pool = after.pool = pool;
        before.step = after.step = made + shownAt;
        GameLoop.StepFixed(shownAt);
        var shown = new[] { before.shown!, after.shown! };
        for (int step = shownAt; step < risesAt; step++)
        {
            Assert.All(shown, t => Assert.Equal(0f, Risen(t)));
            GameLoop.StepFixed(1);
        }
        Assert.All(shown, t => Assert.True(Risen(t) > 0f, "the number rises from the look after it was shown"));
        int guard = 200;
        while (shown[0].IsShowing() && guard-- > 0)
        {
            Assert.True(shown[1].IsShowing());
            GameLoop.StepFixed(1);
        }
        Assert.False(shown[1].IsShowing());
        Assert.Equal(0, (Time.FixedStepCount - made) % 5);
        Assert.InRange(Time.FixedStepCount - made, risesAt + 45, risesAt + 50);
    }

    [Fact]
    public void ATextFreedAndTakenAgainInTheSameStepStillRisesFadesAndFreesItself()
    {
        var text = pool.GetUIDamageText();
        text.SetPosition(Vector3.Zero);
        text.Show();
        GameLoop.StepSeconds(0.95);
        // freed by its clip's end and taken by the next hit before the animator moved on
        text.Hide();
        Assert.Same(text, pool.GetUIDamageText());
        text.Show();
        GameLoop.StepSeconds(0.45);
        Assert.True(((RectTransform)text.Transform).AnchoredPosition.Y > 20f, "the text stands still at its start");
        GameLoop.StepSeconds(1.0);
        Assert.False(text.IsShowing());
        Assert.False(text.uiText!.Enabled);
    }

    [Fact]
    public void NumbersOfOneMomentOverOneFighterStackInsteadOfCoveringEachOther()
    {
        LevelCamera();
        var shown = new List<UIDamageText>();
        foreach (var (damage, style) in new[] { (1200L, UIDamageText.STYLE_MONSTER_DAMAGE), (34567L, UIDamageText.STYLE_MONSTER_CRIT_DAMAGE), (88L, UIDamageText.STYLE_BURN_DAMAGE) })
        {
            var text = pool.GetUIDamageText();
            text.SetDamage(damage, style);
            text.SetPosition(Vector3.Zero);
            text.Show();
            shown.Add(text);
        }
        var far = pool.GetUIDamageText();
        far.SetDamage(5, UIDamageText.STYLE_MONSTER_DAMAGE);
        far.SetPosition(new Vector3(4, 0, 0));
        far.Show();

        for (int step = 0; step < 3; step++)
        {
            var ys = shown.Select(t => ((RectTransform)t.Transform).AnchoredPosition.Y).OrderBy(y => y).ToList();
            for (int i = 1; i < ys.Count; i++) Assert.True(ys[i] - ys[i - 1] >= 33f, $"two numbers {ys[i] - ys[i - 1]} units apart");
            GameLoop.StepSeconds(0.2);
        }
        // a number over another fighter keeps its own place
        Assert.Equal(540f, far.anchoredPosition.Y, 1);

        // numbers gone make no room any more; one still showing does
        GameLoop.StepSeconds(1.5);
        Assert.All(shown, t => Assert.False(t.IsShowing()));
        var stays = pool.GetUIDamageText();
        stays.SetDamage(7, UIDamageText.STYLE_MONSTER_DAMAGE);
        stays.SetPosition(Vector3.Zero);
        stays.Show();
        Assert.Equal(540f, stays.anchoredPosition.Y, 1);
        var over = pool.GetUIDamageText();
        over.SetDamage(8, UIDamageText.STYLE_MONSTER_DAMAGE);
        over.SetPosition(Vector3.Zero);
        over.Show();
        Assert.True(over.anchoredPosition.Y >= 540f + 48f - 0.1f, "a number shown over a showing one is lifted");
        stays.Hide();
        var again = pool.GetUIDamageText();
        again.SetDamage(9, UIDamageText.STYLE_MONSTER_DAMAGE);
        again.SetPosition(Vector3.Zero);
        again.Show();
        Assert.Equal(540f, again.anchoredPosition.Y, 1);                       // the hidden one's place is free
    }

    // a plain number over a fighter standing at the world origin
    UIDamageText ShowAtTheFighter(long damage)
    {
        var text = pool.GetUIDamageText();
        text.SetDamage(damage, UIDamageText.STYLE_MONSTER_DAMAGE);
        text.SetPosition(Vector3.Zero);
        text.Show();
        return text;
    }

    // a few numbers, and a crowd such as a blow on a whole field shows
    [Theory]
    [InlineData(5)]
    [InlineData(60)]
    public void ANumberClimbsAStackToTheFirstFreeLineAndAGoneNumbersLineIsFreeAgain(int numbers)
    {
        LevelCamera();
        var stack = Enumerable.Range(0, numbers).Select(i => ShowAtTheFighter(100 + i)).ToList();
        // each one shown climbs over all those before it, a line (its font size) apart
        for (int i = 0; i < stack.Count; i++) Assert.Equal(540f + 48f * i, stack[i].anchoredPosition.Y, 1);
        stack[2].Hide();
        Assert.Equal(540f + 48f * 2, ShowAtTheFighter(7).anchoredPosition.Y, 1);
        Assert.Equal(540f + 48f * numbers, ShowAtTheFighter(8).anchoredPosition.Y, 1);
    }

    // the shown numbers' places are read once a frame and kept as numbers are placed: one that
    // moves, changes its number or is hidden in the same moment is placed against where it is now
    [Theory]
    [InlineData("none", 540f + 48f * 12)]
    [InlineData("moved", 540f)]
    [InlineData("widened", 540f + 48f * 13)]
    [InlineData("hidden", 540f)]
    public void ANumberShownInTheSameMomentAsAnotherChangesSeesItWhereItIsNow(string change, float lands)
    {
        LevelCamera();
        var crowd = Enumerable.Range(0, 12).Select(i => ShowAtTheFighter(100 + i)).ToList();
        var side = pool.GetUIDamageText();
        side.SetDamage(5, UIDamageText.STYLE_MONSTER_DAMAGE);
        side.SetPosition(new Vector3(1.5f, 0, 0));
        side.Show();
        Assert.Equal(540f, side.anchoredPosition.Y, 1);                        // clear of the crowd sideways
        side.PlaceAt(540f + 48f * 12);                                          // on the line over the crowd
        switch (change)
        {
            case "moved": foreach (var text in crowd) text.SetPosition(new Vector3(-4, 0, 0)); break;
            case "widened": side.SetDamage(123456789, UIDamageText.STYLE_MONSTER_DAMAGE); break;
            case "hidden": foreach (var text in crowd) text.Hide(); break;
        }
        Assert.Equal(lands, ShowAtTheFighter(7).anchoredPosition.Y, 1);
    }

    [Fact]
    public void ANumberUnderACrowdShuffledOverItsLinesTakesTheLowestFreeLine()
    {
        LevelCamera();
        // 30 numbers on the lines 0 to 31 but 7 and 19, the pool's order not the lines' order
        var lines = Enumerable.Range(0, 32).Where(l => l != 7 && l != 19).OrderBy(l => l * 17 % 32).ToList();
        var crowd = lines.Select(l => ShowAtTheFighter(100 + l)).ToList();
        for (int i = 0; i < crowd.Count; i++) crowd[i].PlaceAt(540f + 48f * lines[i]);
        Assert.Equal(540f + 48f * 7, ShowAtTheFighter(7).anchoredPosition.Y, 1);
        Assert.Equal(540f + 48f * 19, ShowAtTheFighter(19).anchoredPosition.Y, 1);
        Assert.Equal(540f + 48f * 32, ShowAtTheFighter(32).anchoredPosition.Y, 1);
    }

    [Fact]
    public void ANumberLiftedPastOneComesUnderTheNextEvenWhenThatOneIsEarlierInThePool()
    {
        LevelCamera();
        // the first text in the pool stands highest: clear of the foot, but not a line over the second
        var high = ShowAtTheFighter(100);
        high.Lift(80);
        var low = ShowAtTheFighter(101);
        Assert.Equal(540f, low.anchoredPosition.Y, 1);
        var third = ShowAtTheFighter(102);
        Assert.Equal(620f + 48f, third.anchoredPosition.Y, 1);
    }

    // The rule a shown number is placed by, read straight off the shown ones: pass after pass, the
    // first shown number in pool order that it overlaps sideways and stands less than the taller
    // of their lines from lifts it to that number's height plus that line, as many passes at most
    // as the pool holds texts.
    static float PlacedByTheRule(UIDamageTextManager pool, UIDamageText text, Vector2 at) =>
        PlacedByTheRule(pool, text, at, pool.ShowingTexts.Where(o => !ReferenceEquals(o, text))
            .Select(o => (at: o.GetShownPosition(), half: o.GetHalfWidth(), line: o.GetLineHeight())).ToArray());

    // the same against the given shown texts, in pool order
    static float PlacedByTheRule(UIDamageTextManager pool, UIDamageText text, Vector2 at, (Vector2 at, float half, float line)[] others)
    {
        float x = at.X, y = at.Y;
        float line = text.GetLineHeight(), half = text.GetHalfWidth();
        for (int pass = 0; pass < pool.pool.Count; pass++)
        {
            int covered = Array.FindIndex(others, o =>
                !(MathF.Abs(o.at.X - at.X) >= half + o.half) && !(MathF.Abs(o.at.Y - at.Y) >= MathF.Max(line, o.line)));
            if (covered < 0) break;
            y += others[covered].at.Y + MathF.Max(line, others[covered].line) - at.Y;
            at = new Vector2(x, y);
        }
        return y;
    }

    // Blows on crowds, frame after frame: numbers of every size over a few fighters (many over
    // the same one, on heights that round; or a crowd standing close, whose numbers stack into
    // tall towers half beside each other), some lifted far over or under the screen, some gone
    // early, with a pool that fills and takes back its oldest and one that keeps growing. Each
    // number lands where the rule puts it, to the last bit, and its rectangle stands there: also
    // when every other one is placed and shown in one (its rectangle still where it last stood).
    [Theory]
    [InlineData(40, 1, 6, 3f, 60, false)]
    [InlineData(256, 2, 6, 3f, 60, false)]
    [InlineData(300, 3, 6, 3f, 60, false)]
    [InlineData(256, 4, 16, 1f, 320, false)]
    [InlineData(40, 1, 6, 3f, 60, true)]
    [InlineData(256, 4, 16, 1f, 320, true)]
    public void EveryNumberOfACrowdLandsWhereTheRuleOfPlacingPutsIt(int maxCount, int seed, int fighterCount, float spread, int mostBlows, bool showAtOnce)
    {
        LevelCamera();
        pool.maxCount = maxCount;
        var random = new Random(seed);
        var fighters = Enumerable.Range(0, fighterCount).Select(_ => new Vector3((random.NextSingle() * 2 - 1) * spread, random.NextSingle() * 0.7f, random.NextSingle() * 2)).ToArray();
        int[] styles = { UIDamageText.STYLE_MONSTER_DAMAGE, UIDamageText.STYLE_MONSTER_CRIT_DAMAGE, UIDamageText.STYLE_BURN_DAMAGE };
        int placed = 0, lifted = 0;
        for (int frame = 0; frame < 40; frame++)
        {
            int blows = random.Next(5, mostBlows);
            for (int i = 0; i < blows; i++)
            {
                var text = pool.GetUIDamageText();
                text.SetDamage(random.Next(1, 3) == 1 ? random.Next(1, 100) : random.Next(1000, 10_000_000), styles[random.Next(styles.Length)]);
                var world = fighters[random.Next(fighters.Length)];
                var rect = (RectTransform)text.Transform;
                var before = rect.AnchoredPosition;
                text.SetPosition(world);
                var point = new Vector2(text.anchoredPosition.X, text.anchoredPosition.Y);
                float expected = PlacedByTheRule(pool, text, point), from = point.Y;
                if (showAtOnce && placed % 2 == 0)
                {
                    rect.AnchoredPosition = before;
                    text.ShowAt(world);
                }
                else text.Show();
                Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(text.anchoredPosition.Y));
                Assert.Equal(BitConverter.SingleToInt32Bits(point.X), BitConverter.SingleToInt32Bits(rect.AnchoredPosition.X));
                Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(rect.AnchoredPosition.Y));
                if (expected != from) lifted++;
                placed++;
                // now and then one is moved far off, or goes before its time
                int odd = random.Next(40);
                if (odd == 0) text.PlaceAt(random.Next(2) == 0 ? 9000f + random.Next(100) : -3000f - random.Next(100));
                else if (odd == 1) text.Hide();
            }
            GameLoop.Step(random.Next(1, 4));
        }
        Assert.True(lifted > placed / 2, $"{lifted} of {placed} numbers lifted: the crowds were no crowds");
    }
    // A fight's blows, from inside the loop's fixed steps: in each step the numbers asked for it,
    // over the fighters in turn. Each number handed out is noted with its step, its point, where
    // the rule puts it if it shows at once and where it landed.
    sealed class Blows : Behaviour
    {
        public UIDamageTextManager? pool;
        public Func<long, int> numbersIn = _ => 0;
        public Vector3[] fighters = { Vector3.Zero };
        public readonly List<Blow> handedOut = new();

        protected override void FixedUpdate()
        {
            for (int n = numbersIn(Time.FixedStepCount); n > 0; n--)
            {
                var text = pool!.GetUIDamageText();
                text.SetDamage(1000 + handedOut.Count, UIDamageText.STYLE_MONSTER_DAMAGE);
                var world = fighters[handedOut.Count % fighters.Length];
                text.SetPosition(world);
                var point = new Vector2(text.anchoredPosition.X, text.anchoredPosition.Y);
                float atOnce = PlacedByTheRule(pool, text, point);
                text.ShowAt(world);
                handedOut.Add(new Blow(text, Time.FixedStepCount, point, atOnce));
            }
        }
    }

    sealed class Blow(UIDamageText text, long step, Vector2 point, float atOnce)
    {
        public readonly UIDamageText text = text;
        public readonly long stamp = text.ShownAt, step = step;
        public readonly Vector2 point = point;
        public readonly bool waited = text.IsWaiting;
        public readonly float atOnce = atOnce, landed = text.anchoredPosition.Y, rectLanded = ((RectTransform)text.Transform).AnchoredPosition.Y;
        // the step it showed in, and where the rule put it at the start of that step
        public long turn = text.IsWaiting ? -1 : step;
        public float atTurn = float.NaN;
        public bool takenBack;

        public bool Stands => text.ShownAt == stamp;
    }

    // At the start of each fixed step, before the pool: where the rule puts each waiting number if
    // its turn comes in this step, one after the other in the order they wait, each against the
    // texts showing now and the waiting ones before it.
    sealed class TurnsAhead : Behaviour
    {
        public UIDamageTextManager? pool;
        public Blows? blows;

        protected override void FixedUpdate()
        {
            var others = pool!.ShowingTexts.Select(o => (index: o.PoolIndex, at: o.GetShownPosition(), half: o.GetHalfWidth(), line: o.GetLineHeight())).ToList();
            foreach (var blow in blows!.handedOut.Where(b => b.Stands && b.text.IsWaiting))
            {
                blow.atTurn = PlacedByTheRule(pool, blow.text, blow.point, others.Select(o => (o.at, o.half, o.line)).ToArray());
                int at = others.FindIndex(o => o.index > blow.text.PoolIndex);
                others.Insert(at < 0 ? others.Count : at, (blow.text.PoolIndex, new Vector2(blow.point.X, blow.atTurn), blow.text.GetHalfWidth(), blow.text.GetLineHeight()));
            }
        }
    }

    // the blows and their look-ahead run before the pool's texts in each step, the look-ahead first
    Blows BlowsBeforeThePool(int texts)
    {
        var ahead = new GameObject("turns ahead").AddComponent<TurnsAhead>();
        var blows = new GameObject("blows").AddComponent<Blows>();
        ahead.pool = blows.pool = pool;
        ahead.blows = blows;
        pool.Prefill(texts);
        GameLoop.StepFixed(1);
        return blows;
    }

    // a fixed step, after which the numbers that showed in it are told so
    static void StepAndNoteTurns(Blows blows)
    {
        GameLoop.StepFixed(1);
        foreach (var blow in blows.handedOut.Where(b => b.turn < 0 && !b.takenBack))
        {
            if (!blow.Stands) blow.takenBack = true;
            else if (!blow.text.IsWaiting && blow.text.IsShowing()) blow.turn = Time.FixedStepCount;
        }
    }

    static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    [Fact]
    public void ABlowOfMoreNumbersThanAStepShowsShowsTheRestInOrderInTheNextStepsEachWhereTheRulePutsItThen()
    {
        LevelCamera();
        var blows = BlowsBeforeThePool(64);
        // numbers already rising over the fighters: those waiting meet them where they are at their turn
        var standing = Enumerable.Range(0, 5).Select(i => ShowAtTheFighter(10 + i)).ToList();
        GameLoop.StepSeconds(0.3);
        blows.fighters = new[] { Vector3.Zero, new Vector3(0.25f, 0, 0) };
        long blowStep = Time.FixedStepCount + 1;
        blows.numbersIn = step => step == blowStep ? 14 : 0;
        StepAndNoteTurns(blows);
        var handed = blows.handedOut;
        Assert.Equal(14, handed.Count);
        int few = UIDamageTextManager.NumbersPerStep;
        // the step's own few land at once where the rule puts them; the rest are in use but hidden
        Assert.All(handed.Take(few), b => Assert.Equal((false, Bits(b.atOnce), Bits(b.atOnce)), (b.waited, Bits(b.landed), Bits(b.rectLanded))));
        Assert.All(handed.Skip(few), b => Assert.True(b.waited && b.text.IsShowing() && !b.text.uiText!.Enabled && !pool.ShowingTexts.Contains(b.text)));
        while (handed.Any(b => b.turn < 0))
        {
            int waiting = handed.Count(b => b.turn < 0);
            StepAndNoteTurns(blows);
            var now = handed.Where(b => b.turn == Time.FixedStepCount).ToList();
            // the ones waiting longest come first, at least the step's few of them
            Assert.Equal(Math.Min(few, waiting), now.Count);
            Assert.Equal(handed.Where(b => b.turn < 0 || b.turn == Time.FixedStepCount).Take(now.Count), now);
            Assert.All(now, b => Assert.Equal((Bits(b.atTurn), Bits(b.point.X)), (Bits(b.text.anchoredPosition.Y), Bits(b.text.anchoredPosition.X))));
            Assert.All(now, b => Assert.True(b.text.uiText!.Enabled && pool.ShowingTexts.Contains(b.text)));
        }
        Assert.True(handed.Max(b => b.turn) <= blowStep + UIDamageTextManager.MostStepsWaited);
        Assert.True(handed.Count(b => b.atTurn != b.point.Y) > handed.Count / 2, "the waiting numbers met no stack");
        // each plays its whole clip from its turn: it rises, and frees itself a clip's length after
        var freed = new Dictionary<UIDamageText, long>();
        bool rose = false;
        for (int step = 0; step < 120 && freed.Count < handed.Count; step++)
        {
            GameLoop.StepFixed(1);
            rose |= handed.Any(b => b.text.IsShowing() && Risen(b.text) > 0f);
            foreach (var b in handed) if (!b.text.IsShowing()) freed.TryAdd(b.text, Time.FixedStepCount);
        }
        Assert.True(rose);
        Assert.All(handed, b => Assert.InRange(freed[b.text] - b.turn, 45, 55));
        Assert.All(standing, t => Assert.False(t.IsShowing()));
    }

    // a fight's blows that show no more than a step's few in any step: each number lands at once,
    // where the rule puts it, to the last bit, its rectangle too
    [Fact]
    public void TheNumbersOfStepsThatShowNoMoreThanAStepsFewLandAtOnceWhereTheRulePutsThem()
    {
        LevelCamera();
        var blows = BlowsBeforeThePool(256);
        var random = new Random(3);
        blows.fighters = Enumerable.Range(0, 5).Select(_ => new Vector3((random.NextSingle() * 2 - 1) * 1.5f, random.NextSingle() * 0.7f, random.NextSingle() * 2)).ToArray();
        blows.numbersIn = _ => random.Next(UIDamageTextManager.NumbersPerStep + 1);
        GameLoop.StepFixed(300);
        var handed = blows.handedOut;
        Assert.All(handed, b => Assert.Equal((false, Bits(b.atOnce), Bits(b.atOnce)), (b.waited, Bits(b.landed), Bits(b.rectLanded))));
        Assert.True(handed.Count(b => b.atOnce != b.point.Y) > handed.Count / 2, "the crowds were no crowds");
    }

    // whole fields hit in one step and again and again, with a pool that takes back its oldest:
    // every number handed out shows within a few steps of its blow, or is taken back before for a
    // later one as a full pool does; no text is lost or shown twice, and nothing waits on
    [Theory]
    [InlineData(256, 200, 0)]
    [InlineData(256, 200, 40)]
    [InlineData(32, 60, 45)]
    public void EveryNumberShowsWithinAFewStepsOfItsBlowWhateverTheFlood(int maxCount, int first, int then)
    {
        LevelCamera();
        pool.maxCount = maxCount;
        var blows = BlowsBeforeThePool(maxCount);
        long start = Time.FixedStepCount + 1;
        blows.numbersIn = step => step == start ? first : step < start + 20 ? then : 0;
        for (int step = 0; step < 30; step++)
        {
            StepAndNoteTurns(blows);
            Assert.All(blows.handedOut.Where(b => b.turn < 0 && !b.takenBack),
                b => Assert.True(Time.FixedStepCount - b.step < UIDamageTextManager.MostStepsWaited, "a number waits too long"));
            // the pool stays whole: each text in use once, showing or waiting
            Assert.Equal(maxCount, pool.pool.Count);
            Assert.Equal(pool.ShowingTexts.Count, pool.ShowingTexts.Distinct().Count());
            Assert.Equal(pool.pool.Count(t => t.IsShowing()), pool.ShowingTexts.Count + pool.pool.Count(t => t.IsWaiting));
            Assert.All(pool.pool.Where(t => t.IsWaiting), t => Assert.False(t.uiText!.Enabled));
        }
        Assert.All(blows.handedOut, b => Assert.True(b.takenBack || b.turn - b.step <= UIDamageTextManager.MostStepsWaited));
        Assert.DoesNotContain(pool.pool, t => t.IsWaiting);
        if (then == 0) Assert.DoesNotContain(blows.handedOut, b => b.takenBack);
        // (a blow of more numbers than the pool holds takes back its own waiting ones)
        if (first > maxCount) Assert.Contains(blows.handedOut, b => b.takenBack && b.waited);
    }

    // a full pool takes back its oldest text while it still waits for its turn: the text takes its
    // new number's turn, once, and the pool keeps each of its texts
    // numbers handed out in a step as a hit hands them out, told nothing else till they show
    sealed class Hits : Behaviour
    {
        public UIDamageTextManager? pool;
        public (long damage, int style, Vector3 world)[] numbers = [];
        public readonly List<UIDamageText> texts = new();

        protected override void FixedUpdate()
        {
            foreach (var (damage, style, world) in numbers)
            {
                var text = pool!.GetUIDamageText();
                text.SetDamage(damage, style);
                text.ShowAt(world);
                texts.Add(text);
            }
            numbers = [];
        }
    }

    // In the loop's frames a number's text is written as it first shows, a waiting one's at its
    // turn: each reads its own number in its own style and is placed by its own width, not by the
    // one it had before. The wide crit waits and meets the number beside it at its turn.
    [Fact]
    public void ANumberHandedOutInAStepReadsAndIsPlacedAsItsOwnWhenItFirstShows()
    {
        LevelCamera();
        pool.Prefill(8);
        var hits = new GameObject("hits").AddComponent<Hits>();
        hits.pool = pool;
        var beside = new Vector3(1.2f, 0, 0);
        int few = UIDamageTextManager.NumbersPerStep;
        hits.numbers = Enumerable.Range(0, few - 1).Select(i => (7L + i, UIDamageText.STYLE_MONSTER_DAMAGE, new Vector3(-6 + 2 * i, 0, 0)))
            .Append((5L, UIDamageText.STYLE_MONSTER_DAMAGE, beside))
            .Append((123_456_789L, UIDamageText.STYLE_MONSTER_CRIT_DAMAGE, Vector3.Zero)).ToArray();
        GameLoop.StepFixed(1);
        var texts = hits.texts;
        var crit = texts[^1];
        Assert.True(crit.IsWaiting);
        Assert.All(texts.Take(few), t => Assert.True(t.IsShowing() && !t.IsWaiting));
        GameLoop.StepFixed(1);
        Assert.False(crit.IsWaiting);
        Assert.Equal(new[] { "7", "8", "9", "5", "123456789(CRIT)" }, texts.Select(t => t.uiText!.Value));
        Assert.Equal((62, new Color(0f, 0.5f, 1f)), (crit.uiText!.FontSize, crit.uiText.Color));
        // by its own width it covers the number beside it, and stands on that number's line
        var five = texts[few - 1];
        Assert.True(crit.GetHalfWidth() + five.GetHalfWidth() > MathF.Abs(five.anchoredPosition.X - crit.anchoredPosition.X));
        Assert.Equal(five.GetShownPosition().Y + 62, crit.anchoredPosition.Y, 3);
    }

    [Fact]
    public void AWaitingTextTakenBackByAFullPoolShowsOnceWithItsNewNumber()
    {
        LevelCamera();
        pool.maxCount = 8;
        var blows = BlowsBeforeThePool(8);
        long blowStep = Time.FixedStepCount + 1;
        blows.numbersIn = step => step == blowStep ? 16 : 0;
        StepAndNoteTurns(blows);
        var handed = blows.handedOut;
        int few = UIDamageTextManager.NumbersPerStep;
        // the second eight took back the first eight: the step's few that showed, then those waiting
        for (int i = 0; i < 8; i++) Assert.Same(handed[i].text, handed[8 + i].text);
        Assert.All(handed.Take(8), b => Assert.False(b.Stands));
        Assert.All(handed.Skip(8), b => Assert.True(b.waited && b.text.IsWaiting));
        Assert.Empty(pool.ShowingTexts);
        for (int step = 0; step < UIDamageTextManager.MostStepsWaited; step++) StepAndNoteTurns(blows);
        Assert.All(handed.Skip(8), b => Assert.True(b.turn > blowStep));
        // shown in the order they were handed out, each once, each with its number
        Assert.Equal(handed.Skip(8).Select(b => b.text.PoolIndex).Order(), pool.ShowingTexts.Select(t => t.PoolIndex));
        Assert.Equal(handed.Skip(8).OrderBy(b => b.turn).ThenBy(b => b.stamp).Select(b => b.stamp), handed.Skip(8).Select(b => b.stamp));
        Assert.Equal(Enumerable.Range(1008, 8).Select(n => n.ToString(CultureInfo.InvariantCulture)), handed.Skip(8).Select(b => b.text.uiText!.Value));
        Assert.Equal(few, handed.Skip(8).Count(b => b.turn == blowStep + 1));
        GameLoop.StepSeconds(1.5);
        Assert.DoesNotContain(pool.pool, t => t.IsShowing());
        Assert.Equal(8, pool.pool.Count);
        Assert.Equal(8, Enumerable.Range(0, 8).Select(_ =>
        {
            var text = pool.GetUIDamageText();
            text.Show();
            return text;
        }).Distinct().Count());
    }
}
