/*
 * Checks the camera rig, the main camera on it, and the effects that are switched on the camera.
 * The constructor nests the parts as rig, height, far and camera, so that following, shaking,
 * distance and pitch each act on a different transform. Tests call the rig or the camera, step the
 * game loop where the change takes time, and read the local positions and angles. The weather and
 * speed-line test builds its own MainCameraFX and doesn't use the rig.
 */
namespace Vondrel.Game.Tests.Combat;

public class BattleCameraTests : CombatTestBase
{
    readonly CameraSupport rig;
    readonly MainCamera main;

    /// <summary>
    /// Parents are set with false, so the parts keep their local values and start at zero below the
    /// rig. The references between rig and camera are wired by hand afterwards; the sight-mode
    /// tests read the distance and height through them.
    /// </summary>
    public BattleCameraTests()
    {
        rig = new GameObject("CameraSupport").AddComponent<CameraSupport>();
        var height = new GameObject("Height");
        height.Transform.SetParent(rig.Transform, false);
        var far = new GameObject("Far");
        far.Transform.SetParent(height.Transform, false);
        var cam = new GameObject("Main Camera");
        cam.Transform.SetParent(far.Transform, false);
        cam.AddComponent<Camera>();
        main = cam.AddComponent<MainCamera>();
        rig.height = height.Transform;
        rig.far = far.Transform;
        main.cameraSupport = rig;
    }

    /// <summary>
    /// Following moves the rig by 0.2 of what is left in each fixed step: from 0 towards 10 it
    /// reaches 2, then 2 + 0.2 x 8 = 3.6. After 32 steps the gap is 10 x 0.8^32, about 0.008, which
    /// is why the last check allows 0.01 and not zero.
    /// </summary>
    [Fact]
    public void TheRigClosesAFifthOfTheGapEachStepAndRestsWithoutATarget()
    {
        GameLoop.StepFixed(5);
        Assert.Equal(Vector3.Zero, rig.Transform.Position);

        var hero = new GameObject("hero");
        hero.Transform.Position = new Vector3(10, 0, 0);
        rig.SetFollowTarget(hero.Transform);
        GameLoop.StepFixed(1);
        Assert.Equal(2f, rig.Transform.Position.X, 4);
        GameLoop.StepFixed(1);
        Assert.Equal(3.6f, rig.Transform.Position.X, 4);
        GameLoop.StepFixed(30);
        Assert.True(10 - rig.Transform.Position.X < 0.01f);
        Assert.Same(hero.Transform, rig.GetFollowTarget());
    }

    [Fact]
    public void OnlyOneShakeRunsAtATime()
    {
        float highest = 0;
        rig.CameraShake(1f, 0.5f);
        GameLoop.StepSeconds(0.1);
        // Asked for while the first shake still has about 0.4 seconds to run, so it must be
        // dropped, not queued or merged.
        rig.CameraShake(5f, 2f);
        for (int i = 0; i < 40; i++)
        {
            GameLoop.Step();
            highest = MathF.Max(highest, MathF.Abs(rig.height!.LocalPosition.Y));
        }
        // The shake moves the height part along its local Y, and its strength is the largest
        // offset allowed. The extra 0.0001 only absorbs float rounding; the refused shake could
        // have reached 5.
        Assert.True(highest <= 1.0001f, $"the second, larger shake took over: {highest}");
        // Also shows that the refused shake's 2 seconds were not taken over. Once the flag is
        // down, a new shake is accepted again.
        Assert.False(rig.isCameraShake);
        rig.CameraShake(5f, 0.2f);
        Assert.True(rig.isCameraShake);
    }

    /// <summary>
    /// Pitch goes to the camera's own X angle and distance to the far part's Z, while the height of
    /// 5.5 is the same in both modes. The second half pushes the camera off its place and lets
    /// MoveToOriginalPoint bring it back to local zero and the mode's pitch within 0.6 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, 40f, -6f)]
    [InlineData(1, 30f, -7f)]
    public void EachSightModeSetsItsPitchAndDistance(int mode, float pitch, float far)
    {
        main.SetCameraViewSightMode(mode);
        Assert.Equal(pitch, main.Transform.LocalEulerAngles.X, 3);
        Assert.Equal(new Vector3(0, 0, far), rig.far!.LocalPosition);
        Assert.Equal(new Vector3(0, 5.5f, 0), rig.height!.LocalPosition);

        main.Transform.LocalPosition = new Vector3(1, 2, 3);
        main.Transform.LocalEulerAngles = new Vector3(10, 20, 0);
        main.MoveToOriginalPoint();
        GameLoop.StepSeconds(0.6);
        Assert.True(main.Transform.LocalPosition.Length() < 1e-4f);
        Assert.Equal(pitch, main.Transform.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void AnUnknownSightModeIsKeptButMovesNothingAndTheWayHomeDoesNotTurn()
    {
        main.SetCameraViewSightMode(0);
        // Mode 5 is stored as it is, but has no pitch of its own, so the 40 degrees of mode 0
        // remain.
        main.SetCameraViewSightMode(5);
        Assert.Equal(5, (int)main.sightMode);
        Assert.Equal(40f, main.Transform.LocalEulerAngles.X, 3);

        main.Transform.LocalEulerAngles = new Vector3(15, 0, 0);
        main.Transform.LocalPosition = new Vector3(0, 1, 0);
        main.MoveToOriginalPoint();
        GameLoop.StepSeconds(0.6);
        // The way home still resets the position, but without a known mode there is no pitch to
        // return to, so the 15 degrees set by hand stay.
        Assert.Equal(15f, main.Transform.LocalEulerAngles.X, 3);
        Assert.True(main.Transform.LocalPosition.Length() < 1e-4f);
    }

    [Fact]
    public void ImageEffectsAndTheFieldOfViewAreSwitchedOnTheCamera()
    {
        main.fastVignette = main.GameObject.AddComponent<VignetteEffect>();
        main.negative = main.GameObject.AddComponent<NegativeEffect>();
        main.grayscale = main.GameObject.AddComponent<GrayscaleEffect>();
        main.FastVignette(false);
        main.Negative(false);
        main.Grayscale(true);
        Assert.Equal((false, false, true), (main.fastVignette.Enabled, main.negative.Enabled, main.grayscale.Enabled));
        main.SetFieldOfView(35);
        Assert.Equal(35f, main.GetCamera()!.FieldOfView);
        Assert.Same(main, MainCamera.GetInstance());
        Assert.Same(rig, CameraSupport.GetInstance());

        // a screen ray through the middle meets what stands in front of the camera
        var box = new GameObject("crate");
        box.AddComponent<BoxCollider>();
        // Placed along the camera's forward axis, where a ray through half the pixel width and
        // half the height must pass.
        box.Transform.Position = main.Transform.Position + main.Transform.Forward * 5;
        var camera = main.GetCamera()!;
        var hits = main.ScreenPointRaycastAll(new Vector3(camera.PixelWidth / 2f, camera.PixelHeight / 2f, 0));
        Assert.Contains(hits, h => h.Collider.GameObject == box);
    }

    [Fact]
    public void TheCameraEffectsShowSpeedLinesAndTheWeatherOfOneKind()
    {
        var fx = new GameObject("MainCameraFX").AddComponent<MainCameraFX>();
        fx.toonSpeed = new GameObject("speed lines").AddComponent<ParticleEffect>();
        fx.toonSpeed.GameObject.SetActive(false);
        // Registers one hidden particle effect under a weather kind. Two entries may share a kind,
        // and playing that kind must then show both.
        ParticleEffect Weather(MainCameraFX.EnvironmentFX kind)
        {
            var p = new GameObject(kind.ToString()).AddComponent<ParticleEffect>();
            p.GameObject.SetActive(false);
            fx.environmentFXConfigs.Add(new MainCameraFX.EnvironmentFXConfig { environmentFX = kind, particle = p });
            return p;
        }
        var snow = Weather(MainCameraFX.EnvironmentFX.SnowFX);
        var moreSnow = Weather(MainCameraFX.EnvironmentFX.SnowFX);
        var fog = Weather(MainCameraFX.EnvironmentFX.FogHeavy);

        fx.PlayToonSpeedFX(99);
        Assert.True(fx.toonSpeed.GameObject.ActiveSelf);
        // The argument becomes the particle's duration, and stopping hides the object again.
        Assert.Equal(99f, fx.toonSpeed.Duration);
        Assert.True(fx.toonSpeed.IsPlaying);
        fx.StopToonSpeedFX();
        Assert.False(fx.toonSpeed.GameObject.ActiveSelf);

        fx.PlayEnvironmentFX((int)MainCameraFX.EnvironmentFX.SnowFX);
        Assert.Equal((true, true, false), (snow.GameObject.ActiveSelf, moreSnow.GameObject.ActiveSelf, fog.GameObject.ActiveSelf));
        fx.StopAllEnvironmentFX();
        Assert.False(snow.GameObject.ActiveSelf || moreSnow.GameObject.ActiveSelf);
    }
}
