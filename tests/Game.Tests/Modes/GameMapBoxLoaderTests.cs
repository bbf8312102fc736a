/*
 * Checks GameMapBoxLoader with small text grids, which MapBoxFixture turns into files and boxes,
 * and with the box files that ship with the game. A fault test breaks a sound file in one place,
 * spawns the box, then reads the error lines from Logs and compares what still stands with the
 * sound grid. Two tests hand over files that must give no box at all, where Build returns null
 * beside its log line. The shipped files go through a GameMapController and must raise no error.
 */
namespace Vondrel.Game.Tests.Modes;

/// <summary>The loader checks a box file, leaves out each broken item with one log line, and builds what the level tools would gather.</summary>
public class GameMapBoxLoaderTests : GameTestBase
{
    /// <summary>
    /// A sound 5 x 5 grid with two exits, one spawn point and one chest point. Row 0 is the bottom
    /// line of text, which is why exit b is listed before exit a. The fault cases count on these
    /// numbers, so a change here must be carried into their asserts.
    /// </summary>
    static readonly string[] Room =
    {
        "##a##",
        "#.S.#",
        "#...#",
        "#.^.#",
        "##b##",
    };

    List<string> Errors() => Logs.Where(l => l.kind == LogKind.Error).Select(l => l.text).ToList();

    /// <summary>
    /// Each entry breaks one rule and leaves the rest sound, so that a single log line is due. The
    /// repeated exit sits on 2,2, a path cell, and fails by its id alone; the spawn point at 1,1
    /// stands on ground, but its radius of 1 reaches the wall beside it.
    /// </summary>
    public static TheoryData<string, Action<GameMapBoxFile>, string> Faults() => new()
    {
        { "record outside the grid", f => f.datas!.Add(new GameMapCubeData(5, 1, GameMapCubeData.CubeType.Path)), "cell 5,1 lies outside the 5 x 5 grid" },
        { "negative column", f => f.datas!.Add(new GameMapCubeData(1, -1, GameMapCubeData.CubeType.Wall)), "cell 1,-1 lies outside" },
        { "unknown cell type", f => f.datas!.Add(new GameMapCubeData(0, 0, (GameMapCubeData.CubeType)7)), "unknown type 7" },
        { "exit on a wall", f => f.exits!.Add(new GameMapBoxExitEntry { id = "c", row = 0, col = 0 }), "exit \"c\" at 0,0 is not on a path cell" },
        { "exit twice", f => f.exits!.Add(new GameMapBoxExitEntry { id = "a", row = 2, col = 2 }), "exit id \"a\" is used twice" },
        { "exit without id", f => f.exits!.Add(new GameMapBoxExitEntry { id = "", row = 2, col = 2 }), "has no id" },
        { "spawn point on a wall", f => f.spawnPoints!.Add(new GameMapBoxSpawnPointEntry { row = 4, col = 4 }), "spawn point at 4,4 is not on a path cell" },
        { "spawn point scattering into a wall", f => f.spawnPoints!.Add(new GameMapBoxSpawnPointEntry { row = 1, col = 1, radius = 1 }), "may place monsters off the ground" },
        { "spawn point taking no monster", f => f.spawnPoints!.Add(new GameMapBoxSpawnPointEntry { row = 2, col = 2, maxMonsterCount = 0 }), "takes 0 monsters" },
        { "chest tag on a wall", f => f.datas!.Find(d => d.row == 2 && d.col == 0)!.tags = "Chest_Left,", "carries a chest tag but is no path cell" },
        { "entrance naming no exit", f => f.entrance = "z", "entrance \"z\" names no exit" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultIsLoggedOnceAndTheBrokenItemLeftOut(string fault, Action<GameMapBoxFile> breakIt, string logged)
    {
        var file = MapBoxFixture.File(Room);
        breakIt(file);
        var box = MapBoxFixture.Spawn(file);

        var errors = Errors();
        // The expected line must come exactly once; the check after it then rules out a second
        // complaint about the same fault. On failure the message prints the whole error list.
        Assert.True(errors.Count(e => e.Contains(logged, StringComparison.Ordinal)) == 1, $"{fault}: expected one \"{logged}\" in [{string.Join(" | ", errors)}]");
        Assert.Single(errors);
        // what was sound still stands
        Assert.Equal(new[] { "b", "a" }, box.allExits!.Select(e => e.id));
        Assert.Single(box.spawnPoints!);
        Assert.Single(box.GetChestPoints()!);
        Assert.All(box.datas!, d => Assert.InRange(d.row, 0, 4));
        // All 25 cells remain: a bad extra record is dropped without displacing the cell already
        // there, and a wall with a stray chest tag loses the tag's effect but stays a cell.
        Assert.Equal(25, box.datas!.Count);
    }

    [Fact]
    public void ACellWrittenTwiceKeepsTheLaterRecord()
    {
        var file = MapBoxFixture.File(Room);
        // Cell 2,2 is already in the file as path, so this makes 26 records for 25 cells. The
        // later record replaces the earlier one instead of adding to it.
        file.datas!.Add(new GameMapCubeData(2, 2, GameMapCubeData.CubeType.Wall));
        var box = MapBoxFixture.Spawn(file);
        Assert.Contains(Errors(), e => e.Contains("cell 2,2 is written twice", StringComparison.Ordinal));
        Assert.Equal(GameMapCubeData.CubeType.Wall, box.GetGameMapCubeData(2, 2)!.cubeType);
        Assert.Equal(25, box.datas!.Count);
    }

    [Theory]
    [InlineData(0, 5, "grid size 0 x 5")]
    [InlineData(5, 300, "grid size 5 x 300")]
    public void AGridOfNoOrAbsurdSizeBuildsNoBox(int rows, int cols, string logged)
    {
        // The file keeps its 25 sound records and one valid side of 5, so the refusal comes from
        // the other side alone.
        var file = MapBoxFixture.File(Room);
        file.totalRow = rows;
        file.totalCol = cols;
        Assert.Null(GameMapBoxLoader.Build(file));
        Assert.Contains(Errors(), e => e.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void ABoxWithoutGroundIsNotBuilt()
    {
        Assert.Null(GameMapBoxLoader.Build(MapBoxFixture.File("###", "###")));
        Assert.Contains(Errors(), e => e.Contains("no path cell", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFittingsAreGatheredFromTheBuiltBox()
    {
        var box = MapBoxFixture.Spawn(
            "##a##",
            "#.SH#",
            "#.S.#",
            "#^..#",
            "##b##");
        Assert.Equal(new[] { "b", "a" }, box.allExits!.Select(e => e.id));
        Assert.All(box.allExits!, e => Assert.Same(box, e.gameMapBox));
        Assert.Equal(2, box.spawnPoints!.Count);
        Assert.NotNull(box.GetHugeMonsterSpawnPoint());
        Assert.Equal(new System.Numerics.Vector3(3, 0, 3), box.GetHugeMonsterSpawnPoint()!.Transform.Position);
        var chest = Assert.Single(box.GetChestPoints()!);
        Assert.Equal(new System.Numerics.Vector3(1, 0, 1), chest.Transform.Position);
        // exits start closed and out of the rays' way, spawn spheres take part in nothing
        Assert.All(box.allExits!, e =>
        {
            Assert.False(e.IsOpen());
            Assert.Equal(LayerMask.IgnoreRaycast, e.GameObject.Layer);
            Assert.False(e.GetComponent<Collider>()!.Enabled);
        });
        Assert.All(box.spawnPoints!, p => Assert.False(p.GetComponent<SphereCollider>()!.Enabled));
        Assert.Empty(Errors());
    }

    [Fact]
    public void EveryShippedBoxLoadsCleanlyWithSpawnPointsAndItsEntranceAndExit()
    {
        var names = GameMapBoxLoader.ShippedNames();
        Assert.Contains(GameMapController.GAMEMAPBOX_SKYTOWER, names);
        Assert.Contains(GameMapController.GAMEMAPBOX_DIVELREALM, names);
        Assert.True(names.Count >= 10, string.Join(", ", names));
        var controller = new GameObject("GameMapController").AddComponent<GameMapController>();
        foreach (var name in names)
        {
            var box = controller.SpawnGameMapBox(name);
            Assert.True(box is not null, name);
            var file = GameMapBoxLoader.Read(name)!;
            Assert.NotEmpty(box!.spawnPoints!);
            Assert.NotNull(box.AddExit(file.entrance));
            if (file.exit != "") Assert.NotNull(box.AddExit(file.exit));
            // Equal counts show that no record of the file was dropped as broken or merged as a
            // duplicate.
            Assert.Equal(file.datas!.Count, box.datas!.Count);
            EngineObject.Destroy(box.GameObject);
            // Gives the destruction a step to take effect before the next box is spawned.
            GameLoop.Step();
        }
        Assert.Empty(Errors());
        Assert.True(Resources.IsTemplateRegistered(ResourcesIndex.GameMapBox.GrassStreet_A));
    }
}
