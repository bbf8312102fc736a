/*
 * Plays skills with triggers attached and checks when the triggers fire, how long ranges stay open
 * and where generated things are placed. Most tests cast a two-section skill and step it to its
 * end, then compare what a recording trigger heard. The placement tests call GetPlace directly,
 * without a cast. The lunge and turn tests step one fixed step at a time and sort each step by
 * whether the range was open, repeating the cast to show that a trigger works again after resting.
 */
namespace Vondrel.Game.Tests.Combat.Skills;

public class SkillTriggerTests : SkillTestBase
{
    [Fact]
    public void ATriggerFiresOncePerCastAtItsPointInEnableOrder()
    {
        var hero = FigureFighter("hero");
        // No cooldown, so the second cast can follow as soon as the first has reset.
        var skill = TwoSectionSkill<TargetIsSelfSkill>(hero, cooldown: 0f);
        var order = new List<string>();
        var a = AddTrigger<RecordingTrigger>(skill, 1, 0.5f, "a");
        var b = AddTrigger<RecordingTrigger>(skill, 1, 0.5f, "b");
        // The clip has only sections 0 and 1, so section 2 is never played.
        var never = AddTrigger<RecordingTrigger>(skill, 2, 0f, "beyond the last section");
        // Reported progress stays below 0.99 within a section, so this point is never met.
        var tooLate = AddTrigger<RecordingTrigger>(skill, 0, 0.99f, "at 0.99");
        a.order = order;
        b.order = order;

        for (int cast = 0; cast < 2; cast++)
        {
            StepUntil(() => skill.IsReadyToCast());
            skill.Cast(null);
            StepUntil(() => skill.state == Skill.STATE_END);
        }

        Assert.Equal(new[] { "a", "b", "a", "b" }, order);
        Assert.All(a.fired, f => Assert.Equal(1, f.step));
        // A trigger fires at the first step at or past its point, so the time it is told may lie
        // slightly above 0.5.
        Assert.All(a.fired, f => Assert.InRange(f.t, 0.5f, 0.6f));
        Assert.Empty(never.fired);
        Assert.Empty(tooLate.fired);
    }

    /// <summary>
    /// Each case expects the same closing entry because OnTriggerStop is told where the range
    /// opened, section 0 at 0.5, and not where it closed.
    /// </summary>
    public static TheoryData<string, int, float, string[]> Ranges() => new()
    {
        // name, stop section, stop point, what the trigger heard
        { "closes at its point", 1, 0.3f, new[] { "fire 0", "open", "close 0 0.5" } },
        { "a closing point already passed closes at once", 0, 0.2f, new[] { "fire 0", "open", "close 0 0.5" } },
        { "never reached: the end closes it", 5, 0f, new[] { "fire 0", "open", "close 0 0.5" } },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void ARangeIsAlwaysClosedAndTellsItsOpeningPoint(string name, int stopStep, float stopTime, string[] expected)
    {
        // The name only labels the case in the test results.
        _ = name;
        var hero = FigureFighter("hero");
        var skill = TwoSectionSkill<TargetIsSelfSkill>(hero);
        var range = AddTrigger<RecordingRangeTrigger>(skill, 0, 0.5f);
        range.stopAnimStep = stopStep;
        range.stopNormalizedTime = stopTime;
        skill.Cast(null);
        StepUntil(() => skill.state == Skill.STATE_END);
        Assert.Equal(expected, range.heard);
        Assert.Equal(TimeRangesSkillTrigger.STEP_STOP, range.step);
    }

    [Fact]
    public void AnInterruptClosesAnOpenRangeAndLeavesAnUnopenedOneWaiting()
    {
        var hero = FigureFighter("hero");
        var skill = TwoSectionSkill<TargetIsSelfSkill>(hero);
        var open = AddTrigger<RecordingRangeTrigger>(skill, 0, 0.1f);
        // The range runs from early in the charge to late in the release, leaving plenty of time
        // to interrupt it while open.
        open.stopAnimStep = 1;
        open.stopNormalizedTime = 0.9f;
        var later = AddTrigger<RecordingRangeTrigger>(skill, 1, 0.5f);
        skill.Cast(null);
        StepUntil(() => open.IsOpen());
        // No step follows before the assertions: leaving the skill's action must close the range
        // at once, within this call.
        hero.Idle();
        Assert.Equal(new[] { "fire 0", "open", "close 0 0.1" }, open.heard);
        Assert.Empty(later.heard);
        Assert.Equal(TimeRangesSkillTrigger.STEP_WAITING, later.step);
    }

    [Fact]
    public void ATriggerWithoutSkillLogsAndNeverFires()
    {
        var go = new GameObject("orphan");
        // The object is already active, so the trigger wakes here with no skill set and logs
        // straight away, under its object's name.
        go.AddComponent<RecordingTrigger>();
        Assert.Contains(Logs, l => l.text == "orphan skill is null" && l.kind == LogKind.Error);
    }

    [Fact]
    public void TheOffsetGoesAlongTheTriggersOwnAxesAndAMissingTargetMeansTheOrigin()
    {
        var hero = FigureFighter("hero");
        var skill = TwoSectionSkill<TargetIsGameCharacterSkill>(hero);
        var place = AddTrigger<SkillTriggerGenerateSomething>(skill, 0, 0);
        // the trigger object faces world +x
        place.Transform.Position = new Vector3(1, 0, 1);
        // A quarter turn about y carries the local offset (0, 0, 1) to world (1, 0, 0), so from
        // (1, 0, 1) the place is (2, 0, 1).
        place.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        place.offsetV = new Vector3(0, 0, 1);
        place.GetPlace(out var p, out var q);
        Assert.Equal(2f, p.X, 4);
        Assert.Equal(1f, p.Z, 4);
        Assert.Equal(place.Transform.Rotation, q);

        // Nothing was cast and no target set, so there is no model to take the centre of.
        place.locationType = SkillTriggerGenerateSomething.LocationType.TargetGameCharacterModelCentre;
        place.offsetV = Vector3.Zero;
        place.GetPlace(out p, out q);
        Assert.Equal(Vector3.Zero, p);
        Assert.Equal(Quaternion.Identity, q);

        place.locationType = SkillTriggerGenerateSomething.LocationType.ThisGameCharacterModelCentre;
        place.GetPlace(out p, out _);
        // The hero stands at the origin, so this is the height of the figure's centre above its
        // feet.
        Assert.Equal(1f, p.Y, 3);
    }

    public static TheoryData<SkillTriggerGenerateSomething.LocationType, bool, bool> FighterPlaces() => new()
    {
        // place, the owner's (else the target's), at the model's centre (else the feet)
        { SkillTriggerGenerateSomething.LocationType.ThisGameCharacterModelCentre, true, true },
        { SkillTriggerGenerateSomething.LocationType.ThisGameCharacterModelBottom, true, false },
        { SkillTriggerGenerateSomething.LocationType.TargetGameCharacterModelCentre, false, true },
        { SkillTriggerGenerateSomething.LocationType.TargetGameCharacterModelBottom, false, false },
    };

    [Theory]
    [MemberData(nameof(FighterPlaces))]
    public void AFighterPlaceIsTheOwnersOrTheTargetsCentreOrFeet(SkillTriggerGenerateSomething.LocationType at, bool owners, bool centre)
    {
        var hero = FigureFighter("hero");
        var monster = FigureFighter("monster", "Monster");
        // The two stand at different spots, so a place taken from the wrong fighter cannot match.
        Place(hero, 1, 2);
        Place(monster, -3, 4);
        var skill = TwoSectionSkill<TargetIsGameCharacterSkill>(hero);
        skill.targetGameCharacter = monster;
        var place = AddTrigger<SkillTriggerGenerateSomething>(skill, 0, 0);
        place.locationType = at;

        place.GetPlace(out var p, out var q);

        var who = owners ? hero : monster;
        Assert.Equal(centre ? who.GetModelCentrePosition() : who.Transform.Position, p);
        Assert.Equal(Quaternion.Identity, q);
        // Without this, a centre equal to the feet would let the centre and bottom cases pass
        // alike.
        if (centre) Assert.True(p.Y > 0);
    }

    // a lunge slides its owner forward while it is open and sleeps through the steps while closed:
    // it must open and slide again at every cast, and never slide outside its range
    [Fact]
    public void ALungeSlidesItsOwnerOnlyWhileOpenAtEveryCast()
    {
        var hero = FigureFighter("hero");
        var skill = TwoSectionSkill<TargetIsSelfSkill>(hero, cooldown: 0f);
        var lunge = AddTrigger<SkillTriggerMovement>(skill, 0, 0.5f);
        lunge.stopAnimStep = 1;
        lunge.stopNormalizedTime = 0.5f;
        lunge.moveSpd = 2f;
        for (int cast = 0; cast < 2; cast++)
        {
            // Steps at rest before each cast, so the cast has to wake a trigger that has been
            // idle.
            GameLoop.StepFixed(10);
            var start = hero.Transform.Position;
            skill.Cast(new Skill.SkillCastParams());
            float slid = 0, slidClosed = 0;
            while (skill.state != Skill.STATE_RESET)
            {
                // Read before the step, so the movement of a step that opens the range is counted
                // as closed.
                bool open = lunge.IsOpen();
                var at = hero.Transform.Position;
                GameLoop.StepFixed(1);
                float moved = Vector3.Distance(at, hero.Transform.Position);
                if (open) slid += moved;
                else slidClosed += moved;
            }
            // The range covers the last 0.2 s of the charge and the first 0.25 s of the release;
            // at 2 units a second that is about 0.9, well over the bound.
            Assert.True(slid > 0.5f, $"cast {cast} slid {slid}");
            // Allows two steps' worth of sliding, for the steps at the edges of the range.
            Assert.True(slidClosed < 2 * 2f * Time.FixedDeltaTime, $"cast {cast} slid {slidClosed} while closed");
            // The slide is straight, so the distance from the start must agree with the summed
            // steps; sliding back and forth would fall short.
            Assert.InRange(Vector3.Distance(start, hero.Transform.Position), slid - 0.01f, slid + slidClosed + 0.01f);
        }
    }
    // a trigger that turns its owner to the target keeps it facing the target at each step while
    // open and in its section, however the target moves, and leaves the owner's turn alone while
    // closed, though it sleeps through those steps: at every cast again
    [Fact]
    public void ATurnToTheTargetFollowsItOnlyWhileOpenInItsSectionAtEveryCast()
    {
        var hero = FigureFighter("hero");
        var target = FigureFighter("target", "Monster");
        var skill = TwoSectionSkill<TargetIsGameCharacterSkill>(hero, cooldown: 0f);
        // cast from where it stands
        skill.minCastDistance = 100f;
        var turn = AddTrigger<SkillTriggerLootAtTarget>(skill, 0, 0.3f);
        turn.stopAnimStep = 1;
        turn.stopNormalizedTime = 0.5f;
        for (int cast = 0; cast < 2; cast++)
        {
            GameLoop.StepFixed(10);
            Place(target, 3f, 0f);
            skill.Cast(new Skill.SkillCastParams(target));
            int followed = 0, closed = 0;
            float angle = 0;
            while (skill.state != Skill.STATE_RESET)
            {
                bool skilling = skill.GetState() == Skill.STATE_SKILLING;
                // The range stays open into the release, but following is expected only in section
                // 0, the trigger's own.
                bool openInSection = turn.IsOpen() && skilling && hero.GetAnimator()!.GetAnimationSection() == 0;
                // The target circles at radius 3 by 0.15 rad a step. An owner one step behind
                // would have a dot product of cos 0.15, about 0.989, and fail the 0.999 bound.
                angle += 0.15f;
                Place(target, 3f * MathF.Cos(angle), 3f * MathF.Sin(angle));
                var facing = hero.Transform.Rotation;
                GameLoop.StepFixed(1);
                var towards = Vector3.Normalize(target.Transform.Position - hero.Transform.Position);
                // Open must hold before and after the step, which leaves out the steps where the
                // range opens or closes.
                if (openInSection && turn.IsOpen())
                {
                    followed++;
                    Assert.True(Vector3.Dot(hero.Transform.Forward, towards) > 0.999f, $"cast {cast}: not facing the target while open");
                }
                else if (!turn.IsOpen() && skilling && skill.GetState() == Skill.STATE_SKILLING)
                {
                    // Only steps that begin and end in STATE_SKILLING count, so turning done
                    // outside that state is not held against the trigger.
                    closed++;
                    Assert.Equal(facing, hero.Transform.Rotation);
                }
            }
            // Guards against an empty pass: both branches must have been checked several times in
            // each cast.
            Assert.True(followed > 3 && closed > 3, $"cast {cast}: followed {followed}, closed {closed}");
        }
    }
}
