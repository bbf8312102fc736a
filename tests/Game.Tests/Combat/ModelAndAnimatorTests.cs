/*
 * Builds fighters from the primitive figure and checks what their model and animator show: poses,
 * animation numbers and speed, tints, outline, and the objects that follow a fighter.
 * FigureFighter assembles a stepped, playing fighter, and PosedFigure adds the transforms and the
 * weapon's rest rotation that the pose tests compare with. A test changes something on the model,
 * the animator or the fighter's buffs, steps GameLoop when the effect needs a frame or a span of
 * time, and then reads transforms, materials or animator parameters. Colour tests look at the
 * materials that the renderers hold at that moment, because tinting can replace a renderer's
 * material with a copy.
 */
using Vondrel.Game.Content;

namespace Vondrel.Game.Tests.Combat;

public class ModelAndAnimatorTests : CombatTestBase
{
    /// <summary>A fighter whose body is the primitive figure, with its model and animator wired as the templates wire them.</summary>
    static GameCharacter FigureFighter(Action<CombatPower>? stats = null)
    {
        var go = new GameObject("fighter");
        // The object stays off until its components and body are in place, so that whatever runs
        // on activation finds them all.
        go.SetActive(false);
        var baseStats = go.AddComponent<GameCharacterBaseCombatPower>();
        go.AddComponent<GameCharacterBuff>();
        var fighter = go.AddComponent<GameCharacter>();
        FighterFigures.BuildBody(FigureLook.Hero).Transform.SetParent(go.Transform, false);
        go.SetActive(true);
        baseStats.combatPower.maxHP = 100;
        baseStats.combatPower.animSpeed = 1;
        // The caller's changes come after the defaults and can override them, and before
        // OnCombatPowerUpdate, so that the update already sees them.
        stats?.Invoke(baseStats.combatPower);
        baseStats.OnCombatPowerUpdate();
        fighter.SetState(GameCharacter.STATE_PLAYING);
        GameLoop.Step();
        return fighter;
    }

    /// <summary>
    /// Reads renderer 1, the torso, through its first material. The tests compare these values
    /// unclamped, so a channel may be above 1.
    /// </summary>
    static Color BodyColour(GameCharacter f) => f.GetModel()!.modelRenderers[1].GetMaterial(0).Color;

    [Fact]
    public void TheFigureIsWiredIntoItsFighter()
    {
        var fighter = FigureFighter();
        var model = fighter.GetModel()!;
        Assert.Same(model, fighter.model);
        Assert.NotNull(fighter.GetAnimator());
        Assert.Equal("ModelCentre", model.GetModelCentre().Name);
        var weapon = model.Transform.FindDeep(FighterFigures.WEAPON_BONE)!;
        Assert.True(weapon.ChildCount > 0);
        // the head point is made once, at the top of the head
        var head = model.GetModelHead();
        Assert.Equal("ModelHeadPoint", head.Name);
        // The height is compared to two decimals, for a fighter at the origin with no scaling.
        Assert.Equal(2.03f, head.Position.Y, 2);
        Assert.Same(head, model.GetModelHead());
    }

    // a figure fighter's posed parts: the figure, its weapon bone and the bone's turn at rest
    (Transform figure, Transform weapon, Quaternion rest, GameCharacterAnimator animator) PosedFigure()
    {
        var fighter = FigureFighter();
        var figure = fighter.GetModel()!.Transform;
        var weapon = figure.FindDeep(FighterFigures.WEAPON_BONE)!;
        // The rest rotation is read before any animation has been asked for, so later comparisons
        // have an untouched reference.
        return (figure, weapon, weapon.LocalRotation, fighter.GetAnimator()!);
    }

    [Fact]
    public void TheFigureTakesThePoseOfEachStateAndComesBackToRestWhenItEnds()
    {
        var (figure, weapon, rest, animator) = PosedFigure();
        // The comparison is exact: returning to rest must restore the very same values, not merely
        // close ones.
        void AtRest()
        {
            Assert.Equal(Quaternion.Identity, figure.LocalRotation);
            Assert.Equal(Vector3.Zero, figure.LocalPosition);
            Assert.Equal(rest, weapon.LocalRotation);
        }
        GameLoop.Step();
        AtRest();
        // each state leaves a mark of its own; back in the idle state every part is where it rests
        foreach (int anim in new[] { GameCharacterAnimator.ANIMATION_RUN, GameCharacterAnimator.ANIMATION_NORMAL_ATTACK, GameCharacterAnimator.ANIMATION_DEAD, GameCharacterAnimator.ANIMATION_STUN })
        {
            animator.PlayAnimation(anim);
            for (int i = 0; i < 7; i++) GameLoop.Step();
            // One differing part is enough, since a state may leave its mark on the figure's turn,
            // its position or the weapon alone.
            Assert.False(figure.LocalRotation == Quaternion.Identity && figure.LocalPosition == Vector3.Zero && weapon.LocalRotation == rest, "no pose for " + anim);
            animator.PlayAnimation(GameCharacterAnimator.ANIMATION_IDLE);
            // Coming back from another state is given two frames, whereas the disturbance further
            // down must be undone within one.
            GameLoop.Step();
            GameLoop.Step();
            AtRest();
        }
        // a part moved by someone else while the figure stands is put back by the next frame
        figure.LocalPosition = new Vector3(0, 1, 0);
        weapon.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        GameLoop.Step();
        AtRest();
    }

    // a figure standing still sleeps through the late updates; it must look at every frame as a
    // figure posed at every frame does, beside it, through whatever comes: the states of a fight
    // one after another, pauses of the clip, the figure or its weapon moved by someone else,
    // the body switched off and on
    [Fact]
    public void AFigureAsleepWhileItStandsLooksAtEveryFrameAsOnePosedAtEveryFrame()
    {
        // Both fighters are built alike and get the same commands. The only difference is that the
        // twin is woken before each step, so any mismatch comes from the sleeping.
        var (figure, weapon, _, animator) = PosedFigure();
        var (twinFigure, twinWeapon, _, twinAnimator) = PosedFigure();
        var twinPose = twinFigure.GameObject.GetComponent<FighterFigurePose>()!;
        var pose = figure.GameObject.GetComponent<FighterFigurePose>()!;
        int[] anims = [GameCharacterAnimator.ANIMATION_IDLE, GameCharacterAnimator.ANIMATION_RUN, GameCharacterAnimator.ANIMATION_NORMAL_ATTACK,
            GameCharacterAnimator.ANIMATION_DEAD, GameCharacterAnimator.ANIMATION_STUN, FighterFigures.ANIMATION_SKILL_1];
        // A fixed seed replays the same sequence on each run, so a failure can be reproduced.
        var rng = new Random(84);
        int asleep = 0;
        for (int frame = 0; frame < 3000; frame++)
        {
            // Values 7 to 39 match no case, so about 33 frames in 40 bring no change. Those quiet
            // stretches are what let the figure fall asleep.
            switch (rng.Next(40))
            {
                case 0:
                case 1:
                    int anim = anims[rng.Next(anims.Length)];
                    animator.PlayAnimation(anim);
                    twinAnimator.PlayAnimation(anim);
                    break;
                case 2:
                    // One time in three the clip is stopped altogether; otherwise it runs at
                    // normal speed.
                    float speed = rng.Next(3) == 0 ? 0f : 1f;
                    animator.SetAnimSpeed(speed);
                    twinAnimator.SetAnimSpeed(speed);
                    break;
                case 3:
                    // The random value is drawn once and given to both figures; a draw for each
                    // would make them differ for reasons unrelated to sleep.
                    var lifted = new Vector3(0, (float)rng.NextDouble(), 0);
                    figure.LocalPosition = twinFigure.LocalPosition = lifted;
                    break;
                case 4:
                    var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (float)rng.NextDouble());
                    weapon.LocalRotation = twinWeapon.LocalRotation = turned;
                    break;
                case 5:
                    figure.LocalRotation = twinFigure.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
                    break;
                case 6:
                    bool on = rng.Next(2) == 0;
                    figure.GameObject.SetActive(on);
                    twinFigure.GameObject.SetActive(on);
                    break;
            }
            // This must come before the step, so that the twin is posed in that very frame.
            twinPose.WakeFrameSleeps();
            GameLoop.Step();
            // All four values are compared exactly and after every frame, so even a pose that
            // arrives one frame late fails.
            Assert.Equal((twinFigure.LocalPosition, twinFigure.LocalRotation, twinWeapon.LocalPosition, twinWeapon.LocalRotation),
                (figure.LocalPosition, figure.LocalRotation, weapon.LocalPosition, weapon.LocalRotation));
            // A negative slot cannot be used as an index into the late list, so it is ruled out
            // before the remaining sleep is read.
            if (pose.lateSlot >= 0 && Lifecycle.lateList.items[pose.lateSlot].sleepLeft > 0) asleep++;
        }
        // Without this the test could pass with a figure that never sleeps, and the comparison
        // would then prove nothing.
        Assert.True(asleep > 300, $"asleep {asleep} frames");
    }

    // down, a fallen figure lies on its back at a quarter unit, weapon at rest, and stays there: a
    // part moved meanwhile is put back
    [Fact]
    public void AFallenFigureLiesOnItsBackAndStaysThere()
    {
        var (figure, weapon, rest, animator) = PosedFigure();
        GameLoop.Step();
        animator.PlayAnimation(GameCharacterAnimator.ANIMATION_DEAD);
        // A quarter turn backwards about X, roughly (-0.707, 0, 0, 0.707) as a quaternion.
        var down = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2));
        void Down()
        {
            Assert.Equal(down, figure.LocalRotation);
            Assert.Equal(new Vector3(0, 0.25f, 0), figure.LocalPosition);
            Assert.Equal(rest, weapon.LocalRotation);
        }
        // Long enough for the fall to end, so the checks see the final pose and not one on the way
        // down.
        GameLoop.StepSeconds(1.5);
        Down();
        // All three posed values are disturbed at once, and a single frame has to restore them.
        figure.LocalPosition = Vector3.Zero;
        figure.LocalRotation = Quaternion.Identity;
        weapon.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        GameLoop.Step();
        Down();
        GameLoop.StepSeconds(3);
        Down();
    }

    [Fact]
    public void ABodyInBattleIsToonShadedWithAnOutlineUnlessAScreenGaveItALookFirst()
    {
        var model = FigureFighter().GetModel()!;
        Assert.NotEmpty(model.modelRenderers);
        foreach (var r in model.modelRenderers)
        {
            Assert.Equal(0.0075f, r.SharedMaterial!.GetFloat("_OutlineSize"));
            Assert.Equal(new Color(220f / 255f, 220f / 255f, 220f / 255f, 1), r.SharedMaterial.GetColor("_ShadowColor"));
        }
        // the hit flash still reaches the toon-shaded body
        model.AddBeAttackedState();
        // Renderer 1 is read through its current shared material, which shows that the tint lands
        // on the toon material in use.
        Assert.Equal(new Color(1, 0, 0, 1), model.modelRenderers[1].SharedMaterial!.Color);

        // a body a screen already outlined keeps that outline when it starts
        var shown = FighterFigures.BuildBody(FigureLook.Hero);
        // The body is switched off so that its outline can be set before it starts. Starting would
        // otherwise give it the battle outline of 0.0075 checked above.
        shown.SetActive(false);
        var own = shown.GetComponent<GameCharacterModel>()!;
        own.SetOutlineSize(0.02f);
        shown.SetActive(true);
        GameLoop.Step();
        Assert.Equal(0.02f, own.modelRenderers[0].SharedMaterial!.GetFloat("_OutlineSize"));
    }

    [Fact]
    public void TheRadiusAndTheHaloFollowTheFightersScale()
    {
        var fighter = FigureFighter();
        fighter.Transform.LocalScale = new Vector3(2, 2, 2);
        // A scale of 2 gives a radius of 1, that is, half a unit for each unit of scale.
        Assert.Equal(1f, fighter.GetModel()!.GetModelRadius());

        var haloObject = new GameObject("halo");
        // The halo is switched on only after its ring is assigned, so that it does not start
        // without one.
        haloObject.SetActive(false);
        var ring = new GameObject("ring").AddComponent<ParticleEffect>();
        ring.Transform.SetParent(haloObject.Transform, false);
        var halo = haloObject.AddComponent<GameCharacterHalo>();
        halo.particle = ring;
        haloObject.SetActive(true);
        fighter.Transform.Position = new Vector3(3, 0, 1);
        halo.SetCurrentGameCharacter(fighter);
        // The halo takes its size and place in the fixed step, so both are read after one has run.
        GameLoop.StepFixed(1);
        Assert.Equal(new Vector3(4.5f), ring.Transform.LocalScale);
        Assert.Equal(new Vector3(3, 0, 1), halo.Transform.Position);
        halo.SetCurrentGameCharacter(null);
        // Clearing the fighter must hide the ring at once, with no step in between.
        Assert.False(ring.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnimationNumbersReachTheStateMachineOncePerChange()
    {
        var fighter = FigureFighter();
        var animator = fighter.GetAnimator()!;
        var played = new List<int>();
        animator.onPlayAnimation += a => played.Add(a);

        animator.PlayAnimation(GameCharacterAnimator.ANIMATION_RUN);
        animator.PlayAnimation(GameCharacterAnimator.ANIMATION_RUN);
        fighter.Idle();
        fighter.Idle();
        // Four requests give two reports: the run is number 1000 and idle is 0, and each immediate
        // repeat is dropped.
        Assert.Equal(new[] { 1000, 0 }, played);

        animator.PlayAnimation(GameCharacterAnimator.ANIMATION_STUN);
        // The number is reported when it is requested, but the state machine is given a frame to
        // enter the state before its name is checked.
        GameLoop.Step();
        Assert.True(animator.IsPlayingThisAnimation("Stun"));
        animator.SetAnimationSection(2);
        Assert.Equal(2, animator.GetAnimationSection());

        // hidden and shown again, the same number plays afresh
        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        animator.PlayAnimation(GameCharacterAnimator.ANIMATION_STUN);
        // The second 1002 is there only because the object was hidden in between; without that it
        // would be dropped as a repeat.
        Assert.Equal(new[] { 1000, 0, 1002, 1002 }, played);
    }

    [Fact]
    public void AnimationSpeedFollowsTheStatWithAFloorAndStopsWhileFrozen()
    {
        var fighter = FigureFighter(cp => cp.animSpeed = 0.005f);
        var animator = fighter.GetAnimator()!;
        // until a component comes or goes the machine plays at its own speed
        Assert.Equal(1f, animator.GetAnimSpeed());

        var haste = new GameObject("haste").AddComponent<Buff>();
        haste.duration = 100;
        fighter.AddBuff(haste);
        // Adding the buff makes the animator take up the stat, which is still only about 0.005, so
        // the floor of 0.1 applies.
        Assert.Equal(0.1f, animator.GetAnimSpeed());
        // The buff is changed after it was added, and the new value shows once the battle resumes:
        // 0.005 + 0.5 = 0.505, which is above the floor.
        haste.combatPower.animSpeed = 0.5f;

        var battle = new GameObject("battle").AddComponent<BattleController>();
        battle.PauseBattleTime();
        // Freezing gives a true zero; the floor of 0.1 does not hold it up.
        Assert.Equal(0f, animator.GetAnimSpeed());
        battle.ResumeBattleTime();
        Assert.Equal(0.505f, animator.GetAnimSpeed(), 4);
    }

    [Fact]
    public void TwoHitsInQuickSuccessionGiveOneFlashThatEndsAfterTheFirst()
    {
        var fighter = FigureFighter();
        var model = fighter.GetModel()!;
        model.AddBeAttackedState();
        Assert.Equal(Color.Red, BodyColour(fighter));
        GameLoop.StepSeconds(0.1);
        // This second hit comes at 0.1 seconds. The flash is still on at 0.3 and gone at 0.4,
        // measured from the first hit; had the second hit restarted it, it would still be on at
        // the last check.
        model.AddBeAttackedState();
        GameLoop.StepSeconds(0.2);
        Assert.True(model.IsBeAttackedFlashing());
        GameLoop.StepSeconds(0.1);
        Assert.False(model.IsBeAttackedFlashing());
        Assert.Equal(Color.White, BodyColour(fighter));
    }

    [Fact]
    public void AFlashColoursWhatEachRendererDrawsWithNowAfterItsMaterialsOrTheBodysRenderersChange()
    {
        var fighter = FigureFighter();
        var model = fighter.GetModel()!;
        var torso = model.modelRenderers[1];
        model.AddBeAttackedState();
        // The wait of 0.4 seconds outlasts a flash, so the torso is back to white before its
        // material is exchanged.
        GameLoop.StepSeconds(0.4);
        Assert.Equal(Color.White, torso.SharedMaterial!.Color);

        // the torso is given a material of its own choosing: the next flash tints a copy of it, never it
        var fresh = new Material("fresh") { Color = Color.Blue };
        torso.SharedMaterial = fresh;
        model.AddBeAttackedState();
        // The renderer draws red while the material it was given stays blue, so other users of
        // that material would not see the flash.
        Assert.Equal((Color.Red, Color.Blue), (torso.SharedMaterial!.Color, fresh.Color));
        Assert.NotSame(fresh, torso.SharedMaterial);
        GameLoop.StepSeconds(0.4);
        // The flash ends in white, not in the blue of the material the torso was given.
        Assert.Equal(Color.White, BodyColour(fighter));

        // a body whose list of renderers is replaced tints the new ones and leaves the old alone
        var head = model.modelRenderers[0];
        var spare = new GameObject("spare").AddComponent<ShapeRenderer>();
        spare.SharedMaterial = new Material("spare");
        var twoMaterials = new GameObject("two").AddComponent<ShapeRenderer>();
        twoMaterials.SharedMaterials = new Material?[] { new Material("a"), new Material("b") };
        // The list itself is replaced while the old head still exists. Both materials of the
        // second renderer must turn red, and the head must stay white because it is no longer
        // listed.
        model.modelRenderers = new Renderer[] { spare, twoMaterials };
        model.AddBeAttackedState();
        Assert.Equal((Color.Red, Color.Red, Color.Red, Color.White), (spare.SharedMaterial!.Color, twoMaterials.GetMaterial(0).Color, twoMaterials.GetMaterial(1).Color, head.SharedMaterial!.Color));
    }

    // tint after tint, each change to what the renderers draw with (here or on any renderer
    // elsewhere) is seen by the next tint: every live renderer of the list draws the colour, with
    // every material it has, and a renderer destroyed or swapped out keeps the colour it had
    [Theory]
    [InlineData("nothing")]
    [InlineData("a renderer elsewhere given a material")]
    [InlineData("a body renderer given another material")]
    [InlineData("a body renderer given two materials")]
    [InlineData("a body renderer swapped in the list")]
    [InlineData("a body renderer destroyed")]
    public void EachTintReachesWhatEveryLiveRendererOfTheBodyDrawsWithNow(string change)
    {
        var fighter = FigureFighter();
        var model = fighter.GetModel()!;
        var renderers = model.modelRenderers;
        var changed = renderers[1];
        var elsewhere = new GameObject("elsewhere").AddComponent<ShapeRenderer>();
        Color[] tints = { Color.Red, Color.Blue, Color.Green, Color.Gray };
        // Red and blue are applied before the change so that the model has already tinted these
        // renderers once; green and gray then test whether it notices what changed.
        model.SetModelMainColor(tints[0]);
        model.SetModelMainColor(tints[1]);                        // the same materials, written straight
        // This is the material in use while the tint is blue. Its final colour shows whether later
        // tints still reached it.
        var before = changed.SharedMaterial!;
        switch (change)
        {
            case "a renderer elsewhere given a material": elsewhere.SharedMaterial = new Material("elsewhere"); break;
            case "a body renderer given another material": changed.SharedMaterial = new Material("other"); break;
            case "a body renderer given two materials": changed.SharedMaterials = new Material?[] { new Material("a"), new Material("b") }; break;
            case "a body renderer swapped in the list":
                var spare = new GameObject("spare").AddComponent<ShapeRenderer>();
                spare.SharedMaterial = new Material("spare");
                // The new renderer is written into the array in place, so nothing is assigned to
                // the model's own member and the next tint has to notice the swap by itself.
                renderers[1] = spare;
                break;
            case "a body renderer destroyed": EngineObject.Destroy(changed); break;
        }
        foreach (var tint in tints[2..])
        {
            model.SetModelMainColor(tint);
            // A destroyed renderer stays in the array but tests as false, so the colour check
            // passes over it.
            foreach (var renderer in renderers)
                for (int i = 0; i < renderer.MaterialCount; i++)
                    if (renderer) Assert.Equal(tint, renderer.SharedMaterials[i]!.Color);
        }
        // The old material ends gray, the last tint, only if its renderer still draws with it. If
        // the material was replaced, or its renderer swapped out or destroyed, it keeps the blue
        // it had before the change.
        if (change is "a body renderer swapped in the list" or "a body renderer destroyed") Assert.Equal(tints[1], before.Color);
        else Assert.Equal(change == "nothing" || change.StartsWith("a renderer elsewhere") ? tints[^1] : tints[1], before.Color);
    }

    [Fact]
    public void PoisonAndFreezeTintTheBodyButWaitForTheFlashToEnd()
    {
        var fighter = FigureFighter();
        var model = fighter.GetModel()!;
        model.AddBeAttackedState();
        var poison = GiveDebuff(fighter, Buff.BuffType.Poison);
        // The poison is already on the fighter, but red stays until the flash is over.
        Assert.Equal(Color.Red, BodyColour(fighter));

        GameLoop.StepSeconds(0.4);
        Assert.Equal(new Color(0, 1, 0, 2), BodyColour(fighter));
        GiveDebuff(fighter, Buff.BuffType.Freeze);
        // Tints add up without clamping. The three results fit a base of (0, 0, 0, 1) plus (0, 1,
        // 0, 1) for poison and (0, 1, 1, 1) for freeze, so both together give (0, 2, 1, 3).
        Assert.Equal(new Color(0, 2, 1, 3), BodyColour(fighter));
        // the surface colour still shows under the tint
        var torso = (ShapeRenderer)model.modelRenderers[1];
        Assert.True(torso.Color.G > 0 && torso.Color.R == 0);

        poison.Interrupt();
        fighter.buff!.RemoveBuff(poison);
        // Only the poison's share is taken away, leaving the base and freeze: (0, 1, 1, 2).
        Assert.Equal(new Color(0, 1, 1, 2), BodyColour(fighter));
    }

    [Fact]
    public void AMissingCentreIsLoggedAndTheModelsOwnPointServes()
    {
        var bare = new GameObject("bare").AddComponent<GameCharacterModel>();
        // With no centre assigned, the centre and the head both fall back to the model's own
        // transform instead of null, and the log names the object.
        Assert.Same(bare.Transform, bare.GetModelCentre());
        Assert.Same(bare.Transform, bare.GetModelHead());
        Assert.Contains(Logs, l => l.text == "bare modelCentre is null");
    }

    [Fact]
    public void AttachmentsFollowAndFaceTheirFighter()
    {
        var fighter = FigureFighter();
        fighter.Transform.Position = new Vector3(5, 0, 5);
        var follower = new GameObject("follower").AddComponent<FollowGameCharacter>();
        follower.followPoint = FollowGameCharacter.FollowPoint.ModelHead;
        follower.SetGameCharacter(fighter);
        var watcher = new GameObject("watcher").AddComponent<LookAtGameCharacter>();
        watcher.SetGameCharacter(fighter);
        GameLoop.StepFixed(1);
        Assert.Equal(fighter.GetModel()!.GetModelHead().Position, follower.Transform.Position);
        var toCentre = Vector3.Normalize(fighter.GetModel()!.GetModelCentre().Position - watcher.Transform.Position);
        // A dot product above 0.999 allows the watcher to be off by about 2.5 degrees.
        Assert.True(Vector3.Dot(toCentre, watcher.Transform.Forward) > 0.999f);

        // an attack's object keeps its place beside its attacker as the attacker walks
        var attackObject = new GameObject("slash");
        attackObject.Transform.Position = new Vector3(5, 1, 6);
        // The attacker is set before the following component is added, so that component has
        // someone to follow from the start.
        attackObject.AddComponent<Attack>().attackerGameCharacter = fighter;
        attackObject.AddComponent<FollowAttackerGameCharacter>();
        // This step comes before the walk so that the offset is taken from the starting places:
        // (5, 1, 6) less (5, 0, 5) is (0, 1, 1). Added to the new place (8, 0, 5), it gives (8, 1,
        // 6).
        GameLoop.Step();
        fighter.Transform.Position = new Vector3(8, 0, 5);
        GameLoop.Step();
        Assert.Equal(new Vector3(8, 1, 6), attackObject.Transform.Position);
    }

    [Fact]
    public void TheSectionAndAnimationReachTheAnimatorTheBodyHasNowEvenWhenItGainsThemLate()
    {
        var go = new GameObject("body");
        var bare = go.AddComponent<Animator>();
        bare.AddState("idle", 1f, true);
        var driver = go.AddComponent<GameCharacterAnimator>();
        // no such parameters yet: nothing is set, and nothing is kept of the failed look-up
        driver.SetAnimationSection(3);
        Assert.Equal(0, driver.GetAnimationSection());
        bare.AddParameter(GameCharacterAnimator.PARAMETER_ANIMATION, AnimatorParameterType.Int);
        bare.AddParameter(GameCharacterAnimator.PARAMETER_ANIMATION_SECTION, AnimatorParameterType.Int);
        // The same call now takes effect, so the earlier failure was not remembered as a final
        // answer.
        driver.SetAnimationSection(2);
        driver.PlayAnimation(7);
        Assert.Equal((2, 7), (driver.GetAnimationSection(), bare.GetInteger(GameCharacterAnimator.PARAMETER_ANIMATION)));

        // a body given another animator, whose parameters stand in another order
        var other = new GameObject("other").AddComponent<Animator>();
        other.AddState("idle", 1f, true);
        // The extra parameter moves the animation number from first place to third. If the places
        // found on the first animator were reused, the 9 would be aimed at the speed, which is why
        // the speed is checked to be still 0.
        other.AddParameter("speed", AnimatorParameterType.Float);
        other.AddParameter(GameCharacterAnimator.PARAMETER_ANIMATION_SECTION, AnimatorParameterType.Int);
        other.AddParameter(GameCharacterAnimator.PARAMETER_ANIMATION, AnimatorParameterType.Int);
        driver.mAnimator = other;
        driver.SetAnimationSection(5);
        driver.PlayAnimation(9);
        Assert.Equal((5, 9, 0f), (other.GetInteger(GameCharacterAnimator.PARAMETER_ANIMATION_SECTION), other.GetInteger(GameCharacterAnimator.PARAMETER_ANIMATION), other.GetFloat("speed")));
        // The first animator keeps its last values, so nothing is written to it once the driver
        // has another.
        Assert.Equal((2, 7), (bare.GetInteger(GameCharacterAnimator.PARAMETER_ANIMATION_SECTION), bare.GetInteger(GameCharacterAnimator.PARAMETER_ANIMATION)));
    }
}
