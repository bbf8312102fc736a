/*
 * Renders map boxes in a real window and judges them by single pixels of the resulting picture.
 * Shoot builds a scene with camera, light and map controller, lets the test fill the spawned box,
 * runs some frames and hands back a Shot. Shot.Seen then projects a world position through that
 * same camera to find the pixel to read, so tests can name places in the world instead of screen
 * coordinates. Colours are compared with each other by margins, not with exact values.
 */
namespace Vondrel.Desktop.Tests;

/// <summary>Shipped map boxes seen from above: ground tiles, wall blocks, the tinted exit markers and the monsters in them.</summary>
[Collection(WindowCollection.Name)]
public class MapBoxWindowTests
{
    readonly WindowFixture window;

    public MapBoxWindowTests(WindowFixture window) => this.window = window;

    sealed record Shot(PngImage Png, Camera Camera, GameMapBox Box)
    {
        /// <summary>
        /// Flips Y, because screen points count up from the bottom while picture rows count down
        /// from the top: in a picture 720 high, screen y 100 is read from row 720 - 1 - 100 = 619.
        /// The position must lie in the camera's view, since no clamping is done here.
        /// </summary>
        public (byte r, byte g, byte b) Seen(Vector3 world)
        {
            var s = Camera.WorldToScreenPoint(world);
            return Png.At((int)s.X, Png.Height - 1 - (int)s.Y);
        }
    }

    /// <summary>The named box spawned by the map controller under a camera looking down on it, set up by <paramref name="fill"/> once the scene is awake, after a few frames.</summary>
    Shot Shoot(string boxName, Vector3 lookAt, Action<GameMapBox> fill, int frames = 3)
    {
        WindowScene.Reset(window);
        var backend = window.Backend;
        Camera? cam = null;
        GameMapBox? box = null;
        // The builder assigns cam and box only when LoadNow runs it, so neither may be used before
        // the scene is loaded.
        SceneManager.Register("mapbox", _ =>
        {
            cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            cam.BackgroundColor = new Engine.Color(0.1f, 0.1f, 0.15f);
            // 15 up and 8 back gives a view about 62 degrees below the horizontal, steep enough to
            // see ground between the walls.
            cam.Transform.Position = lookAt + new Vector3(0, 15f, -8f);
            cam.Transform.LookAt(lookAt);
            var light = new GameObject("Light").AddComponent<Light>();
            light.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.1f);
            var controller = new GameObject("GameMapController").AddComponent<GameMapController>();
            controller.directionalLight = light;
            box = controller.SpawnGameMapBox(boxName);
        });
        SceneManager.LoadNow("mapbox");
        // Runs after the load, because the box exists only then, and before the first frame, so
        // the frames below already work on the filled box.
        fill(box!);
        var host = new GameHost(backend);
        for (int i = 0; i < frames; i++) host.RunFrame();
        return new Shot(WindowScene.SaveShot(window, "mapbox-" + Guid.NewGuid().ToString("N")), cam!, box!);
    }

    [DisplayFact]
    public void ABoxShowsItsGroundWallsAndOpenExitsInTheSharedTint()
    {
        var shot = Shoot("GameMapBox_GrassStreet_C", new Vector3(8.5f, 0, 5f), box =>
        {
            box.RemoveAllExit();
            foreach (var id in new[] { "in", "out", "left", "right" }) box.AddExit(id);
            box.OnEnter();
            box.OpenTheExit();
        });
        var exit = shot.Seen(shot.Box.GetExit("out")!.Transform.Position + new Vector3(0, 0.06f, 0));
        var ground = shot.Seen(new Vector3(4, 0, 3));
        var wall = shot.Seen(new Vector3(6, 1.2f, 9));
        // Blue has to lead by more than 60 of 255 twice: with a marker blue of 200, both the
        // marker's red and the ground's blue must stay below 140.
        Assert.True(exit.b > exit.r + 60 && exit.b > ground.b + 60, $"the open exit marker looks {exit} on ground {ground}");
        Assert.True(ground.g > ground.r && ground.g > ground.b, $"the ground looks {ground}");
        Assert.True(wall.r + wall.g + wall.b < ground.r + ground.g + ground.b, $"the wall {wall} is not darker than the ground {ground}");
    }

    [DisplayFact]
    public void MonstersStandAtTheBoxsSpawnPointsAndTheBossOnItsOwn()
    {
        MonsterGameCharacter? boss = null;
        var shot = Shoot("GameMapBox_GrassStreet_Boss", new Vector3(8.5f, 0, 6f), _ =>
        {
            new GameObject("GameDataController").AddComponent<GameDataController>();
            var monsters = new GameObject("BattleMonsterController").AddComponent<BattleMonsterController>();
            // the huge boss: the crimson wyrm on the box's own boss point
            boss = monsters.SpawnMonster(new MonsterData(KdbItemKeys.Monster_hugedragon_red_1) { monsterType = MonsterData.MONSTER_TYPE_BOSS, maxHP = 100 }, 0);
            // Nothing is asserted about the minions; they only share the box and the picture with
            // the boss.
            for (int i = 0; i < 4; i++)
                monsters.SpawnMonster(new MonsterData(KdbItemKeys.Monster_wolf_blue_minion) { maxHP = 10 }, 0);
        }, frames: 6);
        Assert.NotNull(boss);
        Assert.Equal(GameCharacter.STATE_PLAYING, boss!.state);
        // Exact equality also demands that the boss has not moved from its point during the six
        // frames.
        Assert.Equal(shot.Box.GetHugeMonsterSpawnPoint()!.Transform.Position, boss.Transform.Position);
        var body = shot.Seen(boss.Transform.Position + new Vector3(0, 1.7f, 0));
        Assert.True(body.r > body.g + 40 && body.r > body.b + 40, $"the boss's body looks {body}");
    }
}
