/*
 * Checks the timing of the movie director, then the effects of single actions and of the staged
 * weapons without any director. For the timing tests, Make builds a director whose nodes are Probe
 * actions and Run plays the game in short frames. Probe notes the game time of each firing in a
 * static list and the end listener adds to ends, so the tests compare recorded times with one
 * another and with start.
 */
using Vondrel.Game.Story;

namespace Vondrel.Game.Tests.Story;

/// <summary>The movie director fires its nodes on 0.1 s passes after its delay and tells its end once.</summary>
public class DirectorTests : GameTestBase
{
    /// <summary>An action that notes the game time it ran at.</summary>
    public class Probe : DirectorAction
    {
        public string tag = "";
        /// <summary>
        /// Static, so entries outlive a test; Make clears the list before it builds a new director.
        /// </summary>
        public static readonly List<(string tag, double time)> Fired = new();

        public override void Do() => Fired.Add((tag, Time.GameTimeAsDouble));
    }

    readonly List<double> ends = new();
    double start;

    Director Make(float delay, params (float time, string tag)[] nodes)
    {
        Probe.Fired.Clear();
        var go = new GameObject("Director");
        // The object stays inactive until the delay, the nodes and the listener are in place, so
        // the director cannot start on a half-built timeline. The start time is taken right after
        // activation, and the delay is measured from it.
        go.SetActive(false);
        var director = go.AddComponent<Director>();
        director.delay = delay;
        foreach (var (time, tag) in nodes)
        {
            var probe = go.AddComponent<Probe>();
            probe.tag = tag;
            director.timeline.Add(new Director.TimeNode { time = time, directorAction = probe });
        }
        director.onMovieEndListener += () => ends.Add(Time.GameTimeAsDouble);
        go.SetActive(true);
        start = Time.GameTimeAsDouble;
        return director;
    }

    static void Run(double seconds)
    {
        // short frames, so that each wait overshoots by little
        for (double t = 0; t < seconds; t += 0.002) GameLoop.Frame(0.002);
    }

    [Fact]
    public void NodesFireOnTheFirstPassWhoseClockReachesThemInListOrderAndTheEndFollowsTwoPassesAfterTheLast()
    {
        // "late" is listed first but fires third, so the list order decides only between nodes due
        // on the same pass, such as the two at 0.
        var director = Make(0.5f, (0.15f, "late"), (0, "first"), (0, "second"), (0.3f, "last"));
        Run(3);
        Assert.Equal(new[] { "first", "second", "late", "last" }, Probe.Fired.Select(f => f.tag));
        // the two at 0 right after the delay, 0.15 on the pass whose clock is 0.2, 0.3 on the pass at 0.3
        Assert.Equal(Probe.Fired[0].time, Probe.Fired[1].time);
        // The upper bounds leave room for waits that overshoot by part of a frame; longer frames
        // in Run could break these ranges.
        Assert.InRange(Probe.Fired[0].time - start, 0.5, 0.52);
        Assert.InRange(Probe.Fired[2].time - Probe.Fired[0].time, 0.19, 0.215);
        Assert.InRange(Probe.Fired[3].time - Probe.Fired[0].time, 0.29, 0.32);
        Assert.Single(ends);
        // Passes are 0.1 s apart, so two of them after the last node make about 0.2 s.
        Assert.InRange(ends[0] - Probe.Fired[3].time, 0.19, 0.215);
        Assert.All(director.timeline, n => Assert.True(n.IsTriggered()));
    }

    [Fact]
    public void AnEmptyTimelineEndsOnePassAfterItsDelay()
    {
        Make(0.2f);
        Run(1);
        Assert.Single(ends);
        // The delay of 0.2 s and one pass of 0.1 s put the end at about 0.3 s.
        Assert.InRange(ends[0] - start, 0.29, 0.32);
    }

    [Fact]
    public void ActionsDoWhatTheySayAndAnEmptyCaptionHidesTheBar()
    {
        var bar = new GameObject("Captions");
        bar.SetActive(false);
        var captions = bar.AddComponent<UICaptions>();
        captions.root = bar;
        captions.text = bar.AddComponent<Text>();
        bar.SetActive(true);
        // The bar was switched on just above, so it is the captions component that hides it on
        // starting.
        Assert.False(bar.ActiveSelf);

        var actions = new GameObject("Actions");
        var say = actions.AddComponent<DirectorAction_SetCaptions>();
        say.localizationKey = "movie_finalbattle_caption_1";
        // The action is given no reference to the captions and has to find them itself, even
        // though they sit on the bar that is hidden at this moment.
        say.Do();
        Assert.True(bar.ActiveSelf);
        Assert.Equal(Vondrel.Game.Framework.Localization.Get("movie_finalbattle_caption_1"), captions.text.Value);
        say.localizationKey = "";
        say.Do();
        Assert.False(bar.ActiveSelf);
        Assert.Equal("", captions.text.Value);

        var target = new GameObject("Target");
        var parent = new GameObject("Parent");
        parent.Transform.Position = new System.Numerics.Vector3(5, 0, 0);
        var give = actions.AddComponent<DirectorAction_GiveParent>();
        give.child = target.Transform;
        give.parent = parent.Transform;
        give.localPosition = new System.Numerics.Vector3(1, 2, 3);
        give.Do();
        Assert.Same(parent.Transform, target.Transform.Parent);
        // The local position counts from the new parent: (5, 0, 0) + (1, 2, 3) = (6, 2, 3).
        Assert.Equal(new System.Numerics.Vector3(6, 2, 3), target.Transform.Position);
        Assert.Equal(System.Numerics.Vector3.One, target.Transform.LocalScale);

        var hide = actions.AddComponent<DirectorAction_SceneNodeSetActive>();
        hide.target = target;
        // Only the target is set, so switching it off is what the action does by default.
        hide.Do();
        Assert.False(target.ActiveSelf);
        // an effect action without its effect does nothing
        actions.AddComponent<DirectorAction_PlayFX>().Do();
    }

    [Fact]
    public void WithoutALoadedSaveTheStagedHeroAndMageHoldNoWeapons()
    {
        var sword = new GameObject("Sword").AddComponent<MovieItem_Sword>();
        var wand = new GameObject("Wand").AddComponent<MovieItem_Wand>();
        Assert.Null(sword.weapon);
        Assert.Null(wand.weapon);
        // Checked after both items exist, so it also shows that looking for weapons does not
        // create a save controller as a side effect.
        Assert.Empty(EngineObject.FindObjectsOfType<SaveDataController>());
    }
}
