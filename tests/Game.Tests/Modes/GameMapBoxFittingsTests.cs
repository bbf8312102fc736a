/*
 * Spawns small map boxes from text drawings and checks what is fitted onto them: exits, spawn
 * points, ambient effects, the debug view and the controller that owns the current box. For exits
 * the order is always the same: RemoveAllExit clears the box, AddExit picks those for this visit,
 * OnEnter starts it and opening arms them. Contacts are found by physics, so tests place a Walker
 * and run fixed steps before they look at the reports. Removal of objects shows only after a
 * further game step.
 */
namespace Vondrel.Game.Tests.Modes;

/// <summary>Exits that open, close and report the hero once per opening; spawn and chest points; the map controller.</summary>
public class GameMapBoxFittingsTests : GameTestBase
{
    static GameMapBox Box() => MapBoxFixture.Spawn(
        "##a##",
        "#...#",
        "c.S.#",
        "#...#",
        "##b##");

    static GameObject Walker(string tag, Vector3 at)
    {
        var go = new GameObject(tag) { Tag = tag };
        go.AddComponent<CapsuleCollider>();
        go.Transform.Position = at;
        return go;
    }

    /// <summary>
    /// Brings exit "a" to the open state with the listener attached before anything can be
    /// reported. The returned list fills later, when a test places a walker and steps physics.
    /// </summary>
    static (GameMapBox box, GameMapBoxExit exit, List<string> touched) OpenExitA()
    {
        var box = Box();
        var touched = new List<string>();
        box.onPlayerTriggerExit += e => touched.Add(e.id);
        box.RemoveAllExit();
        var exit = box.AddExit("a")!;
        box.OnEnter();
        box.OpenTheExit();
        return (box, exit, touched);
    }

    [Fact]
    public void TheHeroStandingInAnOpenExitIsReportedOncePerOpening()
    {
        var (_, exit, touched) = OpenExitA();
        Walker(Tag.TAG_PLAYER, exit.Transform.Position);
        // Ten steps of standing in the exit still give one report, because playerTrigger stays set
        // until the exit is closed.
        GameLoop.StepFixed(10);
        Assert.Equal(new[] { "a" }, touched);
        Assert.True(exit.playerTrigger);

        exit.SetOpen(false);
        // Closing and opening again arms the exit for a second report although the hero never
        // moved. Physics steps run in between so that the closed state takes effect.
        GameLoop.StepFixed(5);
        exit.SetOpen(true);
        GameLoop.StepFixed(5);
        Assert.Equal(new[] { "a", "a" }, touched);
    }

    [Fact]
    public void OnlyTheHeroAndOnlyAnOpenExitCount()
    {
        var box = Box();
        var touched = new List<string>();
        box.onPlayerTriggerExit += e => touched.Add(e.id);
        box.RemoveAllExit();
        var exit = box.AddExit("a")!;
        box.OnEnter();
        // Hero and monster stand in the exit before it opens. The closed exit reports neither, and
        // after opening one entry appears, for the hero alone.
        Walker(Tag.TAG_PLAYER, exit.Transform.Position);
        Walker(Tag.TAG_MONSTER, exit.Transform.Position);
        GameLoop.StepFixed(5);
        Assert.Empty(touched);

        box.OpenTheExit();
        GameLoop.StepFixed(5);
        Assert.Equal(new[] { "a" }, touched);
    }

    [Fact]
    public void OpeningShowsTheSparkleAndTintsTheSharedMarkerForEveryExit()
    {
        var box = Box();
        box.RemoveAllExit();
        var a = box.AddExit("a")!;
        var b = box.AddExit("b")!;
        // Only exit a is opened, yet the tint is read from exit b: both meshes use the same
        // material object, so the last call to SetOpen decides the colour for all exits of the
        // box. The sparkle and the collider, in contrast, belong to the single exit.
        a.SetOpen(true);
        Assert.True(a.particle!.GameObject.ActiveSelf);
        Assert.True(a.GetComponent<Collider>()!.Enabled);
        Assert.Same(a.mesh!.SharedMaterial, b.mesh!.SharedMaterial);
        Assert.Equal(GameMapBoxExit.OpenTint, b.mesh.SharedMaterial!.GetColor(GameMapBoxExit.TINT_COLOR));

        a.SetOpen(false);
        Assert.False(a.particle.GameObject.ActiveSelf);
        Assert.False(a.GetComponent<Collider>()!.Enabled);
        Assert.Equal(new Color(1, 0, 0, 30 / 255f), b.mesh.SharedMaterial!.GetColor(GameMapBoxExit.TINT_COLOR));
    }

    [Fact]
    public void AVisitUsesOnlyTheExitsAddedForIt()
    {
        var box = Box();
        box.RemoveAllExit();
        // Clearing switches the exits off but keeps them in allExits, from where AddExit can bring
        // them back by id.
        Assert.All(box.allExits!, e => Assert.False(e.GameObject.ActiveSelf));
        Assert.NotNull(box.AddExit("a"));
        Assert.Null(box.AddExit("nope"));
        // The cast picks the overload that takes an exit. A null is ignored there, so exits still
        // has one entry at the end.
        box.AddExit((GameMapBoxExit?)null);

        Assert.NotNull(box.GetExit("a"));
        Assert.Null(box.GetExit("b"));
        Assert.True(box.allExits!.Single(e => e.id == "a").GameObject.ActiveSelf);
        Assert.False(box.allExits!.Single(e => e.id == "b").GameObject.ActiveSelf);
        Assert.Single(box.exits!);
    }

    [Fact]
    public void EnteringLightsTheSceneAndLeavingClosesForgetsTheExitPositionAndRemovesTheBox()
    {
        var light = new GameObject("Light").AddComponent<Light>();
        var controller = new GameObject("GameMapController").AddComponent<GameMapController>();
        // The controller and its light must exist before OpenExitA, since OnEnter inside it is
        // what sets the light's colour.
        controller.directionalLight = light;
        var (box, exit, _) = OpenExitA();
        Assert.Equal(new Color(1, 1, 0.8f, 1), light.Color);
        box.SetNextExitPosition(exit.Transform.Position + exit.Transform.Forward);
        // Exit a is drawn in column 2 of the top row, row 4, so it stands at (2, 0, 4). One unit
        // forward, out of the box, gives (2, 0, 5).
        Assert.Equal(new Vector3(2, 0, 5), box.GetNextExitPosition());

        box.OnExit();
        Assert.False(exit.IsOpen());
        Assert.Equal(Vector3.Zero, box.GetNextExitPosition());
        // Destruction completes with the next step, so the box can still be asked for its state
        // just before. Afterwards the object counts as false.
        GameLoop.Step();
        Assert.False(box);
    }

    [Fact]
    public void EnteringPlaysThePlacesAmbientEffectsOnTheBattleCameraAlone()
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<MainCamera>();
        var fx = cameraObject.AddComponent<MainCameraFX>();
        camera.mainCameraFX = fx;
        // Registers an effect of the given kind with the camera and hands back its particle, so
        // the test can see which ones get switched on.
        ParticleEffect Config(MainCameraFX.EnvironmentFX kind)
        {
            var particle = new GameObject(kind.ToString()).AddComponent<ParticleEffect>();
            fx.environmentFXConfigs.Add(new MainCameraFX.EnvironmentFXConfig { environmentFX = kind, particle = particle });
            return particle;
        }
        var leaves = Config(MainCameraFX.EnvironmentFX.FallingLeaves);
        var snow = Config(MainCameraFX.EnvironmentFX.SnowFX);
        var fog = Config(MainCameraFX.EnvironmentFX.FogHeavy);

        var box = Box();
        // The list must be set before OnEnter, which reads it. Snow is configured on the camera
        // but not named here, so it has to stay off.
        box.environmentFXes = new[] { MainCameraFX.EnvironmentFX.FallingLeaves, MainCameraFX.EnvironmentFX.FogHeavy };
        box.OnEnter();
        Assert.True(leaves.GameObject.ActiveSelf);
        Assert.False(snow.GameObject.ActiveSelf);
        Assert.True(fog.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARandomSpawnPointPrefersPointsWithRoomAndFallsBackToTheFirst()
    {
        var box = Box();
        var points = new List<GameMapBoxMonsterSpawnPoint>();
        for (int i = 0; i < 3; i++)
        {
            var p = new GameObject("point " + i).AddComponent<GameMapBoxMonsterSpawnPoint>();
            p.maxMonsterCount = 1;
            points.Add(p);
        }
        box.spawnPoints = points;
        points[0].monsterCount = 1;
        points[2].monsterCount = 1;
        // Points 0 and 2 are at their limit of one monster, which leaves point 1 as the only
        // choice; twenty draws make a lucky hit very unlikely.
        for (int i = 0; i < 20; i++) Assert.Same(points[1], box.GetRandomSpawnPoint());

        points[1].monsterCount = 1;
        Assert.True(points[1].IsReachedMaxMonsterCount());
        // With every point full the answer is the first one, not null, so a caller may get a point
        // beyond its limit. Null comes only from an empty list, together with a logged error.
        Assert.Same(points[0], box.GetRandomSpawnPoint());

        box.spawnPoints = new List<GameMapBoxMonsterSpawnPoint>();
        Assert.Null(box.GetRandomSpawnPoint());
        Assert.Contains(Logs, l => l.kind == LogKind.Error && l.text.Contains("has no monster spawn point"));
    }

    [Fact]
    public void ASpawnPointPlacesMonstersOnItselfOrOneRadiusTowardsLowXAndZ()
    {
        var go = new GameObject("point");
        // The spawn point takes its radius from this sphere, so the collider is added first.
        go.AddComponent<SphereCollider>().Radius = 2;
        var point = go.AddComponent<GameMapBoxMonsterSpawnPoint>();
        go.Transform.Position = new Vector3(5, 0, 7);
        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 200; i++) seen.Add(point.GetPosition() - go.Transform.Position);
        // Each axis independently shifts by 0 or by minus the radius, which makes four places with
        // a radius of 2. No shift goes towards higher x or z.
        Assert.Equal(new HashSet<Vector3> { new(0, 0, 0), new(-2, 0, 0), new(0, 0, -2), new(-2, 0, -2) }, seen);
        Assert.Equal(2, point.radius);

        // A point for a huge boss has radius 0, so the shift vanishes and the boss stands exactly
        // on the point.
        point.isHugeBossSpawnPoint = true;
        Assert.Equal(0, point.GetRadius());
        Assert.Equal(go.Transform.Position, point.GetPosition());
    }

    [Fact]
    public void TheControllerSpawnsBoxesByNameAtTheOriginAndKeepsTheCurrentOne()
    {
        var controller = new GameObject("GameMapController").AddComponent<GameMapController>();
        Assert.Same(controller, GameMapController.GetInstance());
        var box = controller.SpawnGameMapBox(GameMapController.GAMEMAPBOX_SKYTOWER);
        Assert.NotNull(box);
        Assert.Same(box, controller.GetCurrentGameMapBox());
        Assert.Equal(Vector3.Zero, box!.Transform.Position);

        // A failed spawn also clears the current box: the sky tower box is no longer current after
        // an unknown name, nor is anything after an object without a GameMapBox.
        Assert.Null(controller.SpawnGameMapBox("GameMapBox_Nowhere"));
        Assert.Null(controller.GetCurrentGameMapBox());

        controller.SpawnGameMapBox(new GameObject("no box"));
        Assert.Null(controller.GetCurrentGameMapBox());

        var again = controller.SpawnGameMapBox(GameMapController.GAMEMAPBOX_DIVELREALM)!;
        controller.UnloadGameMapBox();
        GameLoop.Step();
        Assert.False(again);
    }

    [Fact]
    public void TheDebugSwitchShowsOneCubePerCellOnce()
    {
        var box = Box();
        box.debug = true;
        GameLoop.Step(2);
        // The switch resets itself once handled, so the second step must not build another set of
        // cubes.
        Assert.False(box.debug);
        // Finds the debug root through the parents of all renderers. Every cube leads to the same
        // parent, so Distinct reduces them to one root per set built.
        var shown = EngineObject.FindObjectsOfType<ShapeRenderer>().Select(r => r.GameObject.Parent)
            .Where(p => p is not null && p.Name == GameMapBox.DEBUG_OBJECT_NAME).Distinct().ToList();
        var root = Assert.Single(shown)!;
        Assert.Equal(box.datas!.Count, root.ChildCount);
        Assert.Equal(new Vector3(0.9f, 0.9f, 0.9f), root.GetChild(0).Transform.LocalScale);
    }

    [Fact]
    public void TwoBoxesThatStayTogetherReloadTheBattleAndOneBoxDoesNot()
    {
        Box();
        // The same 11 seconds pass with one box and then with two, so the message can only come
        // from the second box staying alongside the first.
        GameLoop.StepSeconds(11);
        Assert.DoesNotContain(Logs, l => l.text.Contains("more than one map box"));

        Box();
        GameLoop.StepSeconds(11);
        Assert.Contains(Logs, l => l.text.Contains("more than one map box"));
    }
}
