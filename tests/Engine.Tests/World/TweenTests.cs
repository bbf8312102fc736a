/*
 * Advances tweens through simulated game time and checks where the moved transforms stand, when
 * completions run and which tween objects are reused. A test places its objects, starts motion
 * through Tweens, steps GameLoop, and compares the result with WorldAssert's tolerances where
 * floats are not exact. How far the loop is stepped decides which phase of a motion an assertion
 * sees. Several tests hand a tween back as the last argument: an ended one of the right kind must
 * come back as the same instance, and in places the allocated bytes of the thread are counted to
 * show that reuse costs nothing.
 */
using static Vondrel.Engine.Tests.World.WorldAssert;

namespace Vondrel.Engine.Tests.World;

public class TweenTests : EngineTestBase
{
    /// <summary>
    /// The position is set before the transform is returned, so a tween made from it starts at a
    /// known point.
    /// </summary>
    static Transform Thing(Vector3 at)
    {
        var go = new GameObject("thing");
        go.Transform.Position = at;
        return go.Transform;
    }

    /// <summary>
    /// Two legs of 4 units with a right angle between them. The tests share this array, so one that
    /// changes points must clone it first.
    /// </summary>
    static readonly Vector3[] Corner = { new(0, 0, 0), new(4, 0, 0), new(4, 0, 4) };

    [Fact]
    public void A_path_tween_arrives_at_its_end_at_the_given_time()
    {
        var t = Thing(Vector3.Zero);
        int done = 0;
        var tween = Tweens.MovePath(t, Corner, 2f).SetEase(Ease.Linear).OnComplete(() => done++);
        float start = Time.GameTime;
        GameLoop.StepSeconds(1.9);
        Assert.Equal(0, done);
        // At 1.9 of 2 seconds a linear ease has a twentieth of the path left, about 0.4 units, so
        // the object must still be short of the end.
        Assert.True(Vector3.Distance(t.Position, Corner[^1]) > 0.1f);
        while (done == 0) GameLoop.Step(1);
        // Completion can only fall on a frame, so the measured time may miss 2 seconds by about
        // one frame of 1/60 second.
        Near(2f, Time.GameTime - start, 1.5f / 60f);
        Near(Corner[^1], t.Position);
        Assert.True(tween.IsComplete);
        // Stepping on past the end shows that the completion runs once and is not repeated.
        GameLoop.StepSeconds(1);
        Assert.Equal(1, done);
    }

    [Fact]
    public void An_ended_path_tween_taken_up_again_flies_the_new_points_from_where_the_object_is()
    {
        var t = Thing(new Vector3(9, 0, 9));
        var points = (Vector3[])Corner.Clone();
        var first = Tweens.MovePath(t, points, 0.5f, again: null).SetOrientToPath();
        // the caller's array is copied: changing it after the start moves nothing
        points[2] = new Vector3(100, 0, 0);
        GameLoop.StepSeconds(1);
        Near(Corner[^1], t.Position);
        // The tween handed in is a running plain move, not first. The ended first must not turn up
        // here, since it is taken up only when it is passed.
        Assert.NotSame(first, Tweens.MovePath(t, Corner, 0.5f, Tweens.Move(t, Vector3.Zero, 0.1f)));
        GameLoop.StepSeconds(1);
        // The move lasts 0.1 s and the path 0.5 s, so the path has the last word on the position.
        Near(Corner[^1], t.Position);

        // from the end of the last flight over two new points (a knot for the start is added), then
        // over three again (none added): each lands on its last point at its time
        var landings = new List<float>();
        foreach (var path in new[] { new[] { new Vector3(0, 2, 0), new Vector3(-3, 0, 0) }, Corner })
        {
            var again = Tweens.MovePath(t, path, 0.5f, first).OnComplete(() => landings.Add(Time.GameTime));
            Assert.Same(first, again);
            float start = Time.GameTime;
            // Half of the 0.5 s flight: being well away from the end shows that the object travels
            // and does not jump.
            GameLoop.StepSeconds(0.25);
            Assert.True(Vector3.Distance(t.Position, path[^1]) > 0.5f);
            GameLoop.StepSeconds(0.5);
            Near(path[^1], t.Position);
            Near(0.5f, landings[^1] - start, 1.5f / 60f);
        }
        // Had the first flight's completion stayed attached beside the second's, the second
        // landing would have added two entries and the count would be 3.
        Assert.Equal(2, landings.Count);

        // No completion is attached in the measured stretch, because making a delegate would
        // itself allocate and spoil the zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Tweens.MovePath(t, Corner, 0.5f, first);
        GameLoop.StepSeconds(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Near(Corner[^1], t.Position);
    }

    [Fact]
    public void A_path_tween_made_ended_ahead_flies_its_first_path_without_making_anything()
    {
        var t = Thing(Corner[0]);
        // the module's lists are warm after one flight
        Tweens.MovePath(t, Corner, 0.5f);
        GameLoop.StepSeconds(1);
        t.Position = Corner[0];

        // Made with the point count of the path to come and already ended, so MovePath may take it
        // up for its very first flight.
        var ahead = Tweens.EndedPath(Corner.Length);
        Assert.False(ahead.IsActive);
        int landed = 0;
        // Creating the delegate allocates, so it happens before the byte count is read.
        Action land = () => landed++;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var flight = Tweens.MovePath(t, Corner, 0.5f, ahead).OnComplete(land);
        GameLoop.StepSeconds(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(ahead, flight);
        Assert.Equal(1, landed);
        Near(Corner[^1], t.Position);
    }

    [Fact]
    public void A_speed_based_path_keeps_a_constant_speed_along_the_curve()
    {
        var t = Thing(Vector3.Zero);
        bool done = false;
        // With SetSpeedBased the 3 is units per second, not seconds: 6 units take 2 seconds.
        Tweens.MovePath(t, new[] { Vector3.Zero, new Vector3(0, 0, 3), new Vector3(0, 0, 6) }, 3f).SetSpeedBased().OnComplete(() => done = true);
        GameLoop.StepSeconds(1);
        Near(new Vector3(0, 0, 3), t.Position, 0.06f);                 // 6 units at 3 per second: half way after 1 s
        GameLoop.StepSeconds(1.05);
        Assert.True(done);

        // round the corner: equal steps every frame, facing the way it goes
        var c = Thing(Vector3.Zero);
        Tweens.MovePath(c, Corner, 4f).SetSpeedBased().SetOrientToPath();
        GameLoop.Step(1);
        var steps = new List<float>();
        var prev = c.Position;
        // 150 frames are 2.5 s, or 10 units at speed 4, enough to finish the corner and leave some
        // frames at rest.
        for (int i = 0; i < 150; i++)
        {
            GameLoop.Step(1);
            var step = c.Position - prev;
            // Frames after the arrival have no direction to compare and would bring the smallest
            // step down to zero.
            if (step.Length() > 1e-6f)
            {
                steps.Add(step.Length());
                Assert.True(Spatial.Angle(step, c.Forward) < 8f, $"facing {c.Forward} while moving {step}");
            }
            prev = c.Position;
        }
        // The last step covers only what is left of the curve and may be shorter, so it is left
        // out of the comparison.
        var inner = steps.Take(steps.Count - 1).ToList();
        Assert.InRange(inner.Max() / inner.Min(), 1f, 1.05f);
        Near(4f / 60f, inner.Average(), 0.005f);
        Near(Corner[^1], c.Position);
    }

    [Fact]
    public void Pause_resume_and_stop_act_on_one_object_s_tweens()
    {
        var a = Thing(Vector3.Zero);
        var b = Thing(Vector3.Zero);
        bool aDone = false, bDone = false;
        Tweens.Move(a.Transform, new Vector3(10, 0, 0), 1f).OnComplete(() => aDone = true);
        Tweens.Move(b.Transform, new Vector3(10, 0, 0), 1f).OnComplete(() => bDone = true);
        Tweens.Pause(a.GameObject);
        // A paused tween does not count as tweening, though it is kept and can be resumed.
        Assert.False(Tweens.IsTweening(a.GameObject));
        GameLoop.StepSeconds(0.5);
        Assert.Equal(Vector3.Zero, a.Position);
        Assert.True(b.Position.X > 4);
        Tweens.Resume(a.GameObject);
        // With the 0.5 s before, b has now run 1.1 s and is done, while a has run only 0.6 of its
        // 1 s.
        GameLoop.StepSeconds(0.6);
        Assert.True(bDone);
        Assert.False(aDone);
        Tweens.Stop(a.GameObject);
        GameLoop.StepSeconds(1);
        Assert.False(aDone);                                              // stopped tweens never complete
        // Stopping leaves the object where it was, about 6 of the 10 units along, and the extra
        // second does not move it.
        Assert.InRange(a.Position.X, 5, 7);

        Tweens.Move(a, Vector3.Zero, 5f).OnComplete(() => aDone = true);
        // With complete set, the jump to the goal and the completion both happen inside the call;
        // no frame is stepped before the checks.
        Tweens.Stop(a.GameObject, complete: true);
        Assert.True(aDone);
        Assert.Equal(Vector3.Zero, a.Position);
    }

    [Fact]
    public void Local_moves_turns_look_at_and_punch()
    {
        var rig = Thing(new Vector3(5, 0, 0));
        var cam = new GameObject("cam").Transform;
        // The parent stands at x = 5, so local and world positions differ: a tween that wrote the
        // world position would end at local (-5, 0, 0).
        cam.SetParent(rig, false);
        cam.LocalPosition = new Vector3(1, 2, 3);
        cam.LocalEulerAngles = new Vector3(10, 50, 0);
        Tweens.MoveLocal(cam, Vector3.Zero, 0.5f);
        Tweens.RotateLocal(cam, new Vector3(40, 0, 0), 0.5f);
        GameLoop.StepSeconds(0.25);
        Near(new Vector3(0.5f, 1, 1.5f), cam.LocalPosition, 0.05f);
        GameLoop.StepSeconds(0.3);
        Assert.Equal(Vector3.Zero, cam.LocalPosition);
        SameRotation(Spatial.Euler(40, 0, 0), cam.LocalRotation);

        var looker = Thing(Vector3.Zero);
        Tweens.LookAt(looker, new Vector3(10, 0, 0), 1f);
        GameLoop.StepSeconds(0.5);
        // The turn from +Z to +X is 90 degrees, so half the time gives 45. One frame turns 1.5
        // degrees, which is the tolerance.
        Near(45f, Spatial.Angle(looker.Forward, Vector3.UnitZ), 1.5f);
        GameLoop.StepSeconds(0.6);
        Near(Vector3.UnitX, looker.Forward);

        var pivot = new GameObject("height").Transform;
        pivot.LocalPosition = new Vector3(0, 5.5f, 0);
        bool shook = false;
        Tweens.PunchPosition(pivot, new Vector3(0, 3, 0), 0.5f).OnComplete(() => shook = true);
        float highest = 0;
        // The punch ends where it began, so its height has to be sampled on each frame. The limit
        // of 40 frames is longer than its 0.5 s and keeps the loop finite.
        for (int i = 0; i < 40 && !shook; i++) { GameLoop.Step(1); highest = MathF.Max(highest, pivot.LocalPosition.Y - 5.5f); }
        Assert.True(shook);
        Assert.InRange(highest, 1f, 3f);
        Near(new Vector3(0, 5.5f, 0), pivot.LocalPosition);
    }

    [Fact]
    public void An_ended_punch_taken_up_again_jolts_anew_with_its_new_goal_and_a_running_one_is_never_taken()
    {
        var pivot = new GameObject("height").Transform;
        int shook = 0;
        var first = Tweens.PunchPosition(pivot, new Vector3(0, 3, 0), 0.5f, again: null).OnComplete(() => shook++);
        // still running: a second jolt gets its own tween, and both swing the pivot
        var second = Tweens.PunchPosition(pivot, new Vector3(0, 1, 0), 0.3f, first);
        Assert.NotSame(first, second);
        GameLoop.StepSeconds(1);
        Assert.Equal(1, shook);
        // The two jolts overlapped, yet the pivot must come back to its rest position and not to a
        // point where one found the other's swing.
        Near(Vector3.Zero, pivot.LocalPosition);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = Tweens.PunchPosition(pivot, new Vector3(2, 0, 0), 0.4f, first);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, again);
        Assert.True(again.IsActive);
        // The new goal points along X only, so any height seen here would be left over from the
        // first run's goal along Y.
        float furthest = 0, highest = 0;
        for (int i = 0; i < 60 && again.IsActive; i++)
        {
            GameLoop.Step(1);
            (furthest, highest) = (MathF.Max(furthest, pivot.LocalPosition.X), MathF.Max(highest, pivot.LocalPosition.Y));
        }
        // the new goal, the new time, and the old completion gone with the old run
        Assert.False(again.IsActive);
        Assert.InRange(furthest, 0.7f, 2f);
        Assert.Equal(0, highest);
        Assert.Equal(1, shook);
        Assert.InRange(again.Duration, 0.4f, 0.4f);
        Near(Vector3.Zero, pivot.LocalPosition);

        // another kind of tween is not taken up as a punch
        var move = Tweens.Move(pivot, Vector3.One, 0.1f);
        GameLoop.StepSeconds(1);
        Assert.NotSame(move, Tweens.PunchPosition(pivot, Vector3.One, 0.1f, move));
    }

    [Fact]
    public void Bad_goals_move_nothing_but_still_complete_and_time_scale_counts()
    {
        var t = Thing(new Vector3(1, 1, 1));
        int done = 0;
        Tweens.MovePath(t, new[] { new Vector3(float.NaN, 0, 0) }, 1f).OnComplete(() => done++);
        Tweens.MovePath(t, Array.Empty<Vector3>(), 1f).OnComplete(() => done++);
        Tweens.Move(t, new Vector3(0, float.PositiveInfinity, 0), 1f).OnComplete(() => done++);
        // Two frames are far less than the 1 s asked for, so a bad goal completes at once and does
        // not wait out its time.
        GameLoop.Step(2);
        Assert.Equal(3, done);
        Assert.Equal(new Vector3(1, 1, 1), t.Position);
        // Three bad calls give two warnings, because both path calls share one.
        Assert.Equal(2, Logs.Count(l => l.kind == LogKind.Warning));         // once per kind of motion

        Time.TimeScale = 0;
        Tweens.Move(t, Vector3.Zero, 0.1f);
        GameLoop.StepSeconds(1);
        Assert.Equal(new Vector3(1, 1, 1), t.Position);
        // Time runs again before the target is destroyed, so the unfinished move really is
        // advanced against a missing object.
        Time.TimeScale = 1;
        EngineObject.DestroyImmediate(t.GameObject);
        GameLoop.Step(10);                                                    // a destroyed target just ends its tweens
        Assert.DoesNotContain(Logs, l => l.kind == LogKind.Exception);
    }
}
