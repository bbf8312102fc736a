/*
 * Runs small scene components through simulated frames and checks what they leave on their
 * objects. Each test builds its objects by hand, sets the component's public fields, advances the
 * GameLoop and then reads transforms, materials or active state. Step advances frames, while
 * StepFixed advances fixed steps of 0.02 s, the unit behind the expected distances. Field values
 * are set before the first step, so the components meet them when they start to run.
 */
namespace Vondrel.Game.Tests.Framework;

/// <summary>The small motion and housekeeping components of effect, model and scenery templates.</summary>
public class EffectHelperTests : GameTestBase
{
    [Fact]
    public void ButterfliesComeAndGoWithTheirSpawnerAndNeverPileUp()
    {
        var prefab = new GameObject("Butterfly");
        prefab.SetActive(false);
        var spawner = new GameObject("Spawner");
        spawner.SetActive(false);
        spawner.Transform.Position = new Vector3(10, 0, -4);
        spawner.Transform.LocalScale = new Vector3(2, 2, 2);
        var fx = spawner.AddComponent<FXButterflyV2>();
        fx.butterflyPrefab = prefab;
        // Ten rounds of switching on and off would leave a pile of clones if one survived its
        // spawner. After the last switch-on exactly one may exist.
        for (int i = 0; i < 10; i++)
        {
            spawner.SetActive(true);
            GameLoop.Step();
            spawner.SetActive(false);
            GameLoop.Step();
        }
        spawner.SetActive(true);
        GameLoop.Step(3);
        Assert.Single(SceneManager.ActiveScene.GetRootObjects(), g => g.Name == "Butterfly(Clone)");
        var p = spawner.Transform.Position;
        // The spawner was placed at height 0, so the component itself must have lifted it into
        // this range.
        Assert.InRange(p.Y, 0.25f, 1.5f);
        Assert.Equal(new Vector3(2, 2, 2), fx.butterflyObj!.Transform.LocalScale);
        Assert.True(Tweens.IsTweening(fx.butterflyObj));
        GameLoop.StepSeconds(30);
        Assert.True(Tweens.IsTweening(fx.butterflyObj), "it keeps flying back and forth");
        spawner.SetActive(false);
        GameLoop.Step();
        Assert.DoesNotContain(SceneManager.ActiveScene.GetRootObjects(), g => g.Name == "Butterfly(Clone)");
    }

    /// <summary>
    /// Smoothing scales the speed by the time since the run began, not since the object appeared.
    /// At about 1 s with smoothing 0.5, a step covers half of 1 × 0.02, or 0.01. Some 60 steps
    /// later the clock is past 2 s and a step covers the full 0.02.
    /// </summary>
    [Fact]
    public void SmoothedDriftEasesInOverTheFirstSecondsOfTheRun()
    {
        GameLoop.StepFixed(50); // one second into the run
        var go = new GameObject("Cloud");
        var drift = go.AddComponent<AutoTranslate>();
        drift.speed = new Vector3(1, 0, 0);
        drift.smoothing = 0.5f;
        GameLoop.StepFixed(1);
        Assert.Equal(0.5f * 0.02f, go.Transform.Position.X, 3);
        GameLoop.StepFixed(60);
        // The distance of a single step is measured, because the total still contains the slower
        // steps of the easing.
        float before = go.Transform.Position.X;
        GameLoop.StepFixed(1);
        Assert.Equal(0.02f, go.Transform.Position.X - before, 4);
    }

    /// <summary>
    /// A quarter turn about Y points the object's own forward axis along world X. Fifty steps of
    /// 0.02 s at speed 1 therefore move one object 1 unit along X, and the other, which uses world
    /// axes, 1 unit along Z.
    /// </summary>
    [Fact]
    public void DriftFollowsTheObjectsOwnAxesOrTheWorlds()
    {
        var own = new GameObject("Own");
        own.Transform.Rotation = Spatial.Euler(0, 90, 0);
        own.AddComponent<AutoTranslate>().speed = new Vector3(0, 0, 1);
        var world = new GameObject("World");
        world.Transform.Rotation = Spatial.Euler(0, 90, 0);
        var w = world.AddComponent<AutoTranslate>();
        w.speed = new Vector3(0, 0, 1);
        w.relativeTo = Space.World;
        GameLoop.StepFixed(50);
        Assert.Equal(1f, own.Transform.Position.X, 3);
        Assert.Equal(1f, world.Transform.Position.Z, 3);
    }

    [Fact]
    public void OnlySwitchingTheObjectItselfOffDestroysIt()
    {
        var parent = new GameObject("Parent");
        var child = new GameObject("Child");
        child.Transform.SetParent(parent.Transform);
        var component = child.AddComponent<DestoryWhenDeactive>();
        // The child goes inactive with its parent but keeps its own active flag, and that must not
        // count as being switched off.
        parent.SetActive(false);
        GameLoop.Step();
        Assert.True(child != null);
        parent.SetActive(true);
        // Disabling only the component is the second false trigger. It is enabled again before the
        // real one, so that it is running when the child is switched off.
        component.Enabled = false;
        GameLoop.Step();
        Assert.True(child != null);
        component.Enabled = true;
        child.SetActive(false);
        GameLoop.Step();
        Assert.True(child == null);
    }

    [Fact]
    public void TheTextureScrollsAndWithoutARendererTheScrollerSwitchesOff()
    {
        var water = new GameObject("Water");
        var shape = water.AddComponent<ShapeRenderer>();
        var scroll = water.AddComponent<AutoTextureOffset>();
        scroll.offset = new Vector2(0.5f, 0);
        GameLoop.Step();
        GameLoop.StepFixed(10);
        Assert.True(scroll.Enabled);
        Assert.NotSame(shape.SharedMaterial, null);
        // An offset of 0.5 per second over ten steps of 0.02 s gives 0.1. The comparer absorbs the
        // rounding of ten additions.
        Assert.Equal(new Vector2(0.1f, 0), scroll.material!.GetTextureOffset(AutoTextureOffset.MainTexture), new Tolerance(1e-4f));

        var bare = new GameObject("Bare").AddComponent<AutoTextureOffset>();
        GameLoop.StepFixed(1);
        Assert.False(bare.Enabled);
    }

    [Fact]
    public void TheWeaponReturnsToItsRecordedPlaceWhenTheModelIsSwitchedOff()
    {
        var model = new GameObject("Model");
        var weapon = new GameObject("Weapon");
        weapon.Transform.SetParent(model.Transform);
        weapon.Transform.LocalPosition = new Vector3(0.3f, 1, 0);
        model.AddComponent<ResetWeaponPosition>().weapon = weapon;
        // The weapon is assigned after the component was added, so its place can only be recorded
        // later. This frame has to run before the weapon is moved, or the moved place could be
        // taken as the original.
        GameLoop.Step();
        weapon.Transform.LocalPosition = new Vector3(5, 5, 5);
        weapon.Transform.LocalScale = new Vector3(3, 3, 3);
        model.SetActive(false);
        // No frame runs after the switch-off, so the reset has to happen within SetActive itself.
        Assert.Equal(new Vector3(0.3f, 1, 0), weapon.Transform.LocalPosition);
        Assert.Equal(Vector3.One, weapon.Transform.LocalScale);
    }

    [Fact]
    public void TheMainCameraIsAskedForADepthTexture()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<MainCamera>();
        // The component sits on an unrelated object and has to find the camera through the main
        // camera setup above.
        new GameObject("Effect").AddComponent<AddFixMobileDepth>();
        GameLoop.Step();
        Assert.Equal(DepthTextureMode.Depth, camera.DepthTextureMode);
        Assert.NotNull(cameraObject.GetComponent<FixMobileDepth>());
    }

    /// <summary>
    /// The sign stands away from the camera, so turning towards the camera's position would give
    /// another direction than copying its view direction. Only the forward vectors are compared,
    /// which leaves roll about that axis unchecked.
    /// </summary>
    [Fact]
    public void ABillboardFacesTheWayTheCameraFaces()
    {
        var cameraObject = new GameObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Rotation = Spatial.Euler(30, 45, 0);
        var sign = new GameObject("Sign");
        sign.Transform.Position = new Vector3(4, 0, 9);
        sign.AddComponent<Billboard>().m_Camera = camera;
        GameLoop.Step();
        var forward = Vector3.Transform(Spatial.Forward, sign.Transform.Rotation);
        var expected = Vector3.Transform(Spatial.Forward, cameraObject.Transform.Rotation);
        Assert.True(Vector3.Distance(forward, expected) < 1e-3f, $"{forward} vs {expected}");
    }

    /// <summary>
    /// Treats vectors as equal within a distance. The constant hash keeps the rule that equal
    /// values share a hash code, which a hash of the coordinates would break for two nearby
    /// vectors.
    /// </summary>
    sealed class Tolerance(float t) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= t;
        public int GetHashCode(Vector2 v) => 0;
    }
}
