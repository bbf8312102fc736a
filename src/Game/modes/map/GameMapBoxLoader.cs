/*
 * Builds a playable map box from its JSON description, in two steps a caller runs in turn: Read
 * fetches the file, Build makes the object tree. Build first rejects an impossible grid size, then
 * has CheckCells filter the records into a list and lays them out in a row-by-column table. The
 * floor, wall, exit and spawn point builders place their objects by that table, while chest points
 * come from the list. The fittings are gathered last, once their objects exist. No state is kept
 * between calls; a bad item costs only itself, and only a bad size or a grid without path cells
 * yields null.
 */
namespace Vondrel.Game.Modes;

/// <summary>
/// Turns a map box file into the box's object tree: the checked grid, a floor tile per path cell,
/// wall blocks with their colliders on the "GameMapBox" layer (what line-of-sight rays meet), the
/// exits, spawn points and the chest points of chest-tagged cells, then gathers the fittings as the
/// level tools would. Each fault in the file is logged on one line and the broken item left out.
/// </summary>
public static class GameMapBoxLoader
{
    public const string ContentFolder = "Maps/GameMapBox/";

    /// <summary>Larger grids are not level pieces but broken files.</summary>
    public const int MaxSide = 256;

    /// <summary>
    /// The drawn wall is 0.8 lower than its collider, so a ray passing at a height of 1.5 clears
    /// the visible block but still meets the wall.
    /// </summary>
    const float WallHeight = 1.2f;
    const float WallColliderHeight = 2f;
    /// <summary>
    /// Tiles are centred half of this below zero, which puts their top face at y = 0, the plane
    /// that exits, spawn points and chest points stand on.
    /// </summary>
    const float FloorThickness = 0.1f;

    static readonly Color DefaultFloor = new(0.55f, 0.62f, 0.45f);
    static readonly Color DefaultWall = new(0.42f, 0.36f, 0.30f);

    /// <summary>The file of the box named <paramref name="name"/>, or null (logged) when it is missing or unreadable.</summary>
    public static GameMapBoxFile? Read(string name)
    {
        var file = ContentFiles.ReadJson<GameMapBoxFile>(ContentFolder, name, "map box", "map box");
        // Build uses the name for the root object and as the prefix of its log lines, so a file
        // that leaves it out takes the name it was asked for by.
        if (file is not null && string.IsNullOrEmpty(file.name)) file.name = name;
        return file;
    }

    /// <summary>Names of the box files that ship with the game.</summary>
    public static List<string> ShippedNames() => ContentFiles.ShippedNames(ContentFolder);

    /// <summary>The box of a file, or null (logged) when the file cannot make one.</summary>
    public static GameObject? Build(GameMapBoxFile file)
    {
        string box = string.IsNullOrEmpty(file.name) ? "map box" : "map box " + file.name;
        // This has to come before the table is allocated: a negative side would throw there, and
        // the upper limit caps the table at 256 x 256 = 65536 entries.
        if (file.totalRow < 1 || file.totalCol < 1 || file.totalRow > MaxSide || file.totalCol > MaxSide)
        {
            Log.Error($"{box}: grid size {file.totalRow} x {file.totalCol} is outside 1..{MaxSide}; box not built");
            return null;
        }
        var cells = CheckCells(file, box);
        // Positions without a record stay null. The builders test for Path or Wall by pattern,
        // which null fails, so such a gap gets neither floor nor wall. Indexing below needs no
        // range check because CheckCells has dropped records outside the grid.
        var table = new GameMapCubeData?[file.totalRow, file.totalCol];
        int paths = 0;
        foreach (var c in cells)
        {
            table[c.row, c.col] = c;
            if (c.cubeType == GameMapCubeData.CubeType.Path) paths++;
        }
        // Counted after filtering, so a file whose records are missing or were all skipped ends
        // here too. No object has been created yet, so a rejected file leaves nothing behind.
        if (paths == 0)
        {
            Log.Error($"{box}: no path cell to stand on; box not built");
            return null;
        }

        var root = new GameObject(file.name);
        var mapBox = root.AddComponent<GameMapBox>();
        mapBox.totalRow = file.totalRow;
        mapBox.totalCol = file.totalCol;
        mapBox.datas = cells;
        // The fallback is the colour the new component already carries, so a file without a light
        // colour leaves that default as it is.
        mapBox.directionalLightColor = ColorOf(file.directionalLightColor, mapBox.directionalLightColor, box, "light colour");
        mapBox.environmentFXes = EnvironmentFXes(file.environmentFXes, box);

        BuildFloor(root.Transform, table, ColorOf(file.floorColor, DefaultFloor, box, "floor colour"));
        BuildWalls(root.Transform, table, ColorOf(file.wallColor, DefaultWall, box, "wall colour"));
        var exitIds = BuildExits(root.Transform, file, table, box);
        BuildSpawnPoints(root.Transform, file, table, box);
        BuildChestPoints(root.Transform, cells, box);
        // The set holds only exits that were really built, so naming one that was skipped as
        // faulty is reported as well. An empty name is allowed, and a wrong one is only logged:
        // the box is still returned.
        if (!string.IsNullOrEmpty(file.entrance) && !exitIds.Contains(file.entrance))
            Log.Error($"{box}: entrance \"{file.entrance}\" names no exit of the box");
        if (!string.IsNullOrEmpty(file.exit) && !exitIds.Contains(file.exit))
            Log.Error($"{box}: exit \"{file.exit}\" names no exit of the box");

        // The gathering calls must follow the builders above, since the exits, spawn points and
        // chest points they look for are created there.
        mapBox.AutoSpwanPoints();
        mapBox.AutoExits();
        mapBox.AutoChestPoints();
        mapBox.exits = new List<GameMapBoxExit>();
        if (mapBox.spawnPoints!.Count == 0 && mapBox.hugeMonsterSpawnPoint is null)
            Log.Error($"{box}: no monster spawn point; monsters cannot be placed in it");
        return root;
    }

    /// <summary>The records that fit the grid, one per position (a later record replaces an earlier one).</summary>
    static List<GameMapCubeData> CheckCells(GameMapBoxFile file, string box)
    {
        var kept = new List<GameMapCubeData>();
        if (file.datas is null) return kept;
        // Maps a position to its index in the kept list, so a repeated cell is replaced in place.
        // Records A at 0,0, B at 0,1 and C at 0,0 give the list C, B.
        var at = new Dictionary<(int, int), int>();
        for (int i = 0; i < file.datas.Count; i++)
        {
            var d = file.datas[i];
            if (d is null) { Log.Error($"{box}: cell record {i} is empty; skipped"); continue; }
            // A number in the file can be cast to an enum value that has no name, hence the test.
            // Faulty records are skipped before the duplicate lookup, so they cannot displace a
            // good earlier one.
            if (!Enum.IsDefined(d.cubeType)) { Log.Error($"{box}: cell {d.row},{d.col} has unknown type {(int)d.cubeType}; skipped"); continue; }
            if (d.row < 0 || d.row >= file.totalRow || d.col < 0 || d.col >= file.totalCol)
            {
                Log.Error($"{box}: cell {d.row},{d.col} lies outside the {file.totalRow} x {file.totalCol} grid; skipped");
                continue;
            }
            var copy = new GameMapCubeData(d.row, d.col, d.cubeType, d.tags);
            if (at.TryGetValue((d.row, d.col), out int earlier))
            {
                Log.Error($"{box}: cell {d.row},{d.col} is written twice; the later record is used");
                kept[earlier] = copy;
                continue;
            }
            at[(d.row, d.col)] = kept.Count;
            kept.Add(copy);
        }
        return kept;
    }

    /// <summary>
    /// Keeps the file's order and any repeats. A missing list gives an empty array, not null.
    /// </summary>
    static MainCameraFX.EnvironmentFX[] EnvironmentFXes(int[]? kinds, string box)
    {
        var result = new List<MainCameraFX.EnvironmentFX>();
        if (kinds is null) return result.ToArray();
        foreach (int k in kinds)
        {
            if (Enum.IsDefined((MainCameraFX.EnvironmentFX)k)) result.Add((MainCameraFX.EnvironmentFX)k);
            else Log.Error($"{box}: ambient effect {k} is no camera environment effect; skipped");
        }
        return result.ToArray();
    }

    /// <summary>
    /// A missing colour takes the fallback silently, a malformed one takes it with a log line.
    /// Values are not clamped: a single one outside 0 to 1 rejects the whole colour.
    /// </summary>
    static Color ColorOf(float[]? rgba, Color fallback, string box, string what)
    {
        if (rgba is null) return fallback;
        // The finite test is needed for NaN, which would pass both comparisons because each is
        // false for it.
        if (rgba.Length is < 3 or > 4 || Array.Exists(rgba, v => !float.IsFinite(v) || v < 0 || v > 1))
        {
            Log.Error($"{box}: {what} needs 3 or 4 values from 0 to 1; the default is used");
            return fallback;
        }
        return new Color(rgba[0], rgba[1], rgba[2], rgba.Length == 4 ? rgba[3] : 1f);
    }

    /// <summary>
    /// The position is relative to the parent. The group objects all sit at zero, so cell
    /// coordinates can be passed as they are, with the column on x and the row on z.
    /// </summary>
    static GameObject Child(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        return go;
    }

    static void BuildFloor(Transform root, GameMapCubeData?[,] table, Color color)
    {
        var floor = Child(root, "Floor", Vector3.Zero).Transform;
        var dark = new Color(color.R * 0.88f, color.G * 0.88f, color.B * 0.88f, color.A);
        var light = new Material("Floor") { Color = color };
        var shade = new Material("FloorShade") { Color = dark };
        for (int r = 0; r < table.GetLength(0); r++)
            for (int c = 0; c < table.GetLength(1); c++)
            {
                if (table[r, c] is not { cubeType: GameMapCubeData.CubeType.Path }) continue;
                var tile = Child(floor, $"Tile {r},{c}", new Vector3(c, -FloorThickness / 2, r)).AddComponent<ShapeRenderer>();
                tile.Shape = PrimitiveShape.Box;
                // Slightly less than the one-unit cell, which leaves a gap of 0.02 between
                // neighbouring tiles.
                tile.Size = new Vector3(0.98f, FloorThickness, 0.98f);
                // Gives a checkerboard: 0,0 is light, 0,1 is shaded and 1,1 is light again. All
                // tiles share these two materials.
                tile.SharedMaterial = ((r + c) & 1) == 0 ? light : shade;
            }
    }

    /// <summary>One block per run of wall cells along a row keeps the collider count low for the rays.</summary>
    static void BuildWalls(Transform root, GameMapCubeData?[,] table, Color color)
    {
        var walls = Child(root, "Walls", Vector3.Zero).Transform;
        var material = new Material("Wall") { Color = color };
        int rows = table.GetLength(0), cols = table.GetLength(1);
        for (int r = 0; r < rows; r++)
        {
            int c = 0;
            while (c < cols)
            {
                if (table[r, c] is not { cubeType: GameMapCubeData.CubeType.Wall }) { c++; continue; }
                // The cell at start is known to be a wall, so the inner loop advances at least
                // once and the outer one cannot stall. A path, empty or missing cell ends the run.
                int start = c;
                while (c < cols && table[r, c] is { cubeType: GameMapCubeData.CubeType.Wall }) c++;
                int length = c - start;
                // The block is centred on its run. Walls in columns 2 to 4 give start 2 and length
                // 3, so x is 2 + 2 / 2 = 3 and the block covers 1.5 to 4.5, the outer edges of
                // those cells.
                var block = Child(walls, $"Wall {r},{start}-{c - 1}", new Vector3(start + (length - 1) / 2f, 0, r));
                block.Layer = LayerMask.GameMapBox;
                var collider = block.AddComponent<BoxCollider>();
                collider.Size = new Vector3(length, WallColliderHeight, 1);
                // Raised by half its height so that the collider stands on the ground plane; the
                // drawn box is offset in the same way.
                collider.Center = new Vector3(0, WallColliderHeight / 2, 0);
                var look = block.AddComponent<ShapeRenderer>();
                look.Shape = PrimitiveShape.Box;
                look.Size = new Vector3(length, WallHeight, 1);
                look.Offset = new Vector3(0, WallHeight / 2, 0);
                look.SharedMaterial = material;
                block.AddComponent<FadingWall>().look = look;
            }
        }
    }

    /// <summary>
    /// A positive turn about the up axis swings +z towards +x, so "Right" is +90 degrees. Unknown
    /// words fall through to "Up", which BuildExits relies on after logging them.
    /// </summary>
    static Quaternion Facing(string facing) => facing switch
    {
        "Right" => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2),
        "Down" => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI),
        "Left" => Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2),
        _ => Quaternion.Identity,
    };

    /// <summary>
    /// The range tests must come before the lookup, because rows and columns of exits and spawn
    /// points arrive here straight from the file.
    /// </summary>
    static bool OnPath(GameMapCubeData?[,] table, int row, int col)
        => row >= 0 && row < table.GetLength(0) && col >= 0 && col < table.GetLength(1)
           && table[row, col] is { cubeType: GameMapCubeData.CubeType.Path };

    static HashSet<string> BuildExits(Transform root, GameMapBoxFile file, GameMapCubeData?[,] table, string box)
    {
        // Ids are compared exactly, so "a" and "A" are two exits. The set serves to catch
        // duplicates and is returned for Build's check of the entrance and exit names.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        if (file.exits is null) return ids;
        var parent = Child(root, "Exits", Vector3.Zero).Transform;
        // one material for every exit of the box, so opening the exits turns them all at once
        var material = new Material("ExitMarker") { Color = GameMapBoxExit.MarkerColor(false) };
        material.SetColor(GameMapBoxExit.TINT_COLOR, GameMapBoxExit.ClosedTint);
        foreach (var e in file.exits)
        {
            if (e is null) continue;
            if (string.IsNullOrEmpty(e.id)) { Log.Error($"{box}: an exit at {e.row},{e.col} has no id; skipped"); continue; }
            if (!ids.Add(e.id)) { Log.Error($"{box}: exit id \"{e.id}\" is used twice; the second is skipped"); continue; }
            if (!OnPath(table, e.row, e.col))
            {
                Log.Error($"{box}: exit \"{e.id}\" at {e.row},{e.col} is not on a path cell; skipped");
                // The id was claimed by the duplicate test above. Releasing it lets a later entry
                // with the same id, standing on a path cell, still be built.
                ids.Remove(e.id);
                continue;
            }
            if (e.facing is not ("Up" or "Down" or "Left" or "Right"))
                Log.Error($"{box}: exit \"{e.id}\" faces \"{e.facing}\", not Up, Down, Left or Right; it faces Up");
            var go = Child(parent, "Exit " + e.id, new Vector3(e.col, 0, e.row));
            go.Transform.LocalRotation = Facing(e.facing);
            // The collider has to sit on the same object as the GameMapBoxExit, whose SetOpen
            // finds it with GetComponent and switches it. It fills the whole cell from the ground
            // to a height of 2.
            var volume = go.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(1, 2, 1);
            volume.Center = new Vector3(0, 1, 0);
            var marker = go.AddComponent<ShapeRenderer>();
            marker.Shape = PrimitiveShape.Box;
            marker.Size = new Vector3(0.96f, 0.06f, 0.96f);
            marker.Offset = new Vector3(0, 0.03f, 0);
            marker.SharedMaterial = material;
            var sparkle = Child(go.Transform, "Particle", new Vector3(0, 0.1f, 0));
            // Tips the child's +z axis to point straight up, whichever way the exit itself faces.
            sparkle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
            var particle = sparkle.AddComponent<ParticleEffect>();
            particle.StartColor = new Color(0.4f, 0.75f, 1f);
            // an exit starts closed: no contact, no sparkle
            volume.Enabled = false;
            sparkle.SetActive(false);
            var exit = go.AddComponent<GameMapBoxExit>();
            exit.id = e.id;
            exit.mesh = marker;
            exit.particle = particle;
        }
        return ids;
    }

    static void BuildSpawnPoints(Transform root, GameMapBoxFile file, GameMapCubeData?[,] table, string box)
    {
        if (file.spawnPoints is null) return;
        var parent = Child(root, "SpawnPoints", Vector3.Zero).Transform;
        foreach (var s in file.spawnPoints)
        {
            if (s is null) continue;
            if (!OnPath(table, s.row, s.col)) { Log.Error($"{box}: spawn point at {s.row},{s.col} is not on a path cell; skipped"); continue; }
            if (!float.IsFinite(s.radius) || s.radius < 0) { Log.Error($"{box}: spawn point at {s.row},{s.col} has radius {s.radius}; skipped"); continue; }
            // The monster count and the scatter test bind ordinary points only: a huge-boss point
            // reports radius 0 and places its monsters without scattering.
            if (s.maxMonsterCount < 1 && !s.isHugeBossSpawnPoint)
            {
                Log.Error($"{box}: spawn point at {s.row},{s.col} takes {s.maxMonsterCount} monsters; skipped");
                continue;
            }
            if (!s.isHugeBossSpawnPoint && !ScatterOnPath(table, s))
            {
                Log.Error($"{box}: spawn point at {s.row},{s.col} with radius {s.radius} may place monsters off the ground; skipped");
                continue;
            }
            var go = Child(parent, $"SpawnPoint {s.row},{s.col}", new Vector3(s.col, 0, s.row));
            // Turns the same way as Facing, so 90 looks towards +x. It also turns the point's
            // right axis, along which GetPosition spaces several huge bosses.
            if (s.yaw != 0) go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, s.yaw * MathF.PI / 180f);
            // the sphere only marks the area monsters are placed in: a point of radius 0 places them on itself and needs none
            if (s.radius > 0) go.AddComponent<SphereCollider>().Radius = s.radius;
            // The point's own radius field is not set here: GetRadius takes it from the sphere on
            // this object, or gives 0 when there is none.
            var point = go.AddComponent<GameMapBoxMonsterSpawnPoint>();
            point.isHugeBossSpawnPoint = s.isHugeBossSpawnPoint;
            point.maxMonsterCount = s.maxMonsterCount;
        }
    }

    /// <summary>A point places monsters on itself or one radius towards -x, -z or both: each of those must be ground.</summary>
    static bool ScatterOnPath(GameMapCubeData?[,] table, GameMapBoxSpawnPointEntry s)
    {
        // These are the offsets GetPosition can draw, as its integer range of -1 to 1 leaves out
        // the upper end; the caller has already checked the point's own cell. A point at row 4,
        // column 3 with radius 1.5 tests the cells 4,2 and 3,3 and 3,2. Cells in between are not
        // looked at.
        foreach (var (dx, dz) in new[] { (-1, 0), (0, -1), (-1, -1) })
        {
            float x = s.col + dx * s.radius, z = s.row + dz * s.radius;
            // The casts below cut towards zero, so x = -0.7 would become column 0 and pass as
            // ground. Anything beyond the grid's lower edge is therefore refused first.
            if (x <= -0.5f || z <= -0.5f) return false;
            if (!OnPath(table, (int)(z + 0.5f), (int)(x + 0.5f))) return false;
        }
        return true;
    }

    /// <summary>
    /// The order here decides which tag counts as first, not the order in the cell's text:
    /// "Chest_Left,Chest_Up," faces up.
    /// </summary>
    static readonly (GameMapCubeData.CubeTag tag, string facing)[] ChestFacings =
    {
        (GameMapCubeData.CubeTag.Chest_Up, "Up"), (GameMapCubeData.CubeTag.Chest_Down, "Down"),
        (GameMapCubeData.CubeTag.Chest_Right, "Right"), (GameMapCubeData.CubeTag.Chest_Left, "Left"),
    };

    /// <summary>A chest-tagged path cell is a chest point facing its (first) tag's way.</summary>
    static void BuildChestPoints(Transform root, List<GameMapCubeData> cells, string box)
    {
        // Created with the first chest point, so a box without any has no empty group object.
        Transform? parent = null;
        foreach (var c in cells)
        {
            string? facing = null;
            foreach (var (tag, way) in ChestFacings)
                if (c.HasTag(tag.ToString())) { facing = way; break; }
            if (facing is null) continue;
            if (c.cubeType != GameMapCubeData.CubeType.Path)
            {
                Log.Error($"{box}: {c} carries a chest tag but is no path cell; no chest point");
                continue;
            }
            parent ??= Child(root, "ChestPoints", Vector3.Zero).Transform;
            var go = Child(parent, $"ChestPoint {c.row},{c.col}", c.GetWorldPosition());
            go.Transform.LocalRotation = Facing(facing);
            go.AddComponent<GameMapBoxChestPoint>();
        }
    }
}
