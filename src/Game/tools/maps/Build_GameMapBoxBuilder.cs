/*
 * Builds a grid of cubes by hand-set triggers and calls, then turns it into colliders, merged
 * meshes and the cell list of a GameMapBox. BuildCubes fills "CubesRoot" with path cubes; each
 * Build_GameMapCube names, dresses and classifies itself in IOnEnable, and looks up its neighbours
 * through the builder to choose its shape. SpawnColliders and ExportCubeDatas read the cubes'
 * types and records, so the cubes must have been enabled with their final settings first. Cubes
 * sees only direct children of "CubesRoot", so a base nested in a cube takes part in the mesh
 * merge but not in the export or the colliders.
 */
namespace Vondrel.Game.Tools.Maps;

/// <summary>
/// Lays out a map box of rows x columns of cubes, dresses them, makes the invisible wall colliders
/// and exports the grid into the map box the game reads.
/// </summary>
public class Build_GameMapBoxBuilder : Behaviour
{
    public const string CUBES_ROOT = "CubesRoot", COLLIDERS_ROOT = "CollidersRoot", ENVIRONMENT_ROOT = "EnvironmentRoot",
        DEBUG_ROOT = "DebugCubeDatas", PREFABS_ROOT = "Prefabs";
    public const string COLUMN_COLLIDER = "Prefab/Other/Box_ColCollider", ROW_COLLIDER = "Prefab/Other/Box_RowCollider";
    public const string COLLIDER_LAYER = "GameMapBox";

    /// <summary>
    /// Compared by value, so that cubes carrying equal records share one collider.
    /// </summary>
    public sealed class ColliderData : IEquatable<ColliderData>
    {
        public int row;
        public int col;
        public int length;
        public bool isColumnCollider;

        public bool Equals(ColliderData? other)
            => other is not null && row == other.row && col == other.col && length == other.length && isColumnCollider == other.isColumnCollider;

        public override bool Equals(object? obj) => Equals(obj as ColliderData);

        /// <summary>
        /// The hash comes from fields that can change, so a record must not be altered while it is
        /// a key in a hash set or dictionary.
        /// </summary>
        public override int GetHashCode() => HashCode.Combine(row, col, length, isColumnCollider);
    }

    public Material? cubeMaterial;
    public List<GameObject> randoms = new();
    public int row;
    public int col;
    public bool buildRandomGround;
    public List<ColliderData> colliderDatas = new();
    public List<ColliderData> rowColliderDatas = new();
    public GameMapBox? export;

    protected override void OnEnable()
    {
        if (!BoolTrigger.Take(ref buildRandomGround)) return;
        BuildCubes();
    }

    /// <summary>The first descendant of that name, else a new child of it at the origin.</summary>
    public GameObject GetRoot(string name)
    {
        // A lookup creates the root when it is missing, so callers never get null and even a read
        // can add an empty child.
        var found = GameObject.FindDescendant(name);
        if (found is not null) return found;
        var root = new GameObject(name);
        root.Transform.SetParent(Transform, false);
        return root;
    }

    /// <summary>A fresh ground of path cubes drawn from the random templates, one per cell.</summary>
    public void BuildCubes()
    {
        if (randoms.Count == 0) return;
        // The loop below takes the first child until none is left, so it ends only because
        // DestroyImmediate detaches each child at once; a delayed destroy would never let the
        // count fall.
        var cubes = GetRoot(CUBES_ROOT);
        while (cubes.ChildCount > 0) DestroyImmediate(cubes.GetChild(0));
        // Row by row, which also sets the child order that the export follows: with 3 columns, row
        // 1 column 2 is child 1 * 3 + 2 = 5.
        for (int z = 0; z < row; z++)
            for (int x = 0; x < col; x++) SpawnCube(x, z);
    }

    public Build_GameMapCube? SpawnCube(int x, int z)
    {
        // Needs at least one template; BuildCubes checks that before calling.
        var template = randoms[GameRandom.Range(0, randoms.Count)];
        var copy = Instantiate(template, GetRoot(CUBES_ROOT).Transform);
        // Column and row are used directly as world x and z, one unit per cell; only the height
        // comes from the builder.
        copy.Transform.Position = new Vector3(x, Transform.Position.Y, z);
        // One of four quarter turns: a draw of 3 gives 270 degrees.
        copy.Transform.LocalRotation = Spatial.Euler(0, 90f * GameRandom.Range(0, 4), 0);
        // A template may already carry the cube part; a second one would give the object two sets
        // of grid data.
        var cube = copy.GetComponent<Build_GameMapCube>() ?? copy.AddComponent<Build_GameMapCube>();
        cube.builder = this;
        cube.col = x;
        cube.row = z;
        cube.boxType = Build_GameMapCube.CubeType.Path;
        return cube;
    }

    /// <summary>The cube of the grid at that row and column, or null.</summary>
    public Build_GameMapCube? GetCube(int row, int col)
    {
        // Scans the whole grid on each call, and the first match wins if two cubes claim one cell.
        foreach (var cube in Cubes())
            if (cube.row == row && cube.col == col && !cube.IsPrefab()) return cube;
        return null;
    }

    /// <summary>The style template of that style under "Prefabs", or null.</summary>
    public Build_GameMapCube? GetPrefab(Build_GameMapCube.CubeStyle style)
    {
        // Inactive objects are searched too, so templates can stay switched off.
        foreach (var cube in GetRoot(PREFABS_ROOT).GetComponentsInChildren<Build_GameMapCube>(true))
            if (cube.IsPrefab() && cube.cubeStyle == style) return cube;
        return null;
    }

    List<Build_GameMapCube> Cubes()
    {
        var cubes = new List<Build_GameMapCube>();
        var root = GetRoot(CUBES_ROOT);
        // Direct children only; those without a cube part are skipped.
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).GetComponent<Build_GameMapCube>() is { } cube) cubes.Add(cube);
        return cubes;
    }

    public void AddColliderData(ColliderData data)
    {
        // Keeps the cube's own record, not a copy. Two cubes that both hold row 2, column 3,
        // length 4 and the same direction add one entry.
        if (!colliderDatas.Contains(data)) colliderDatas.Add(data);
    }

    /// <summary>The wall colliders afresh: one per distinct record of the walls and empty cells, then the two borders.</summary>
    public void SpawnColliders()
    {
        var root = GetRoot(COLLIDERS_ROOT);
        while (root.ChildCount > 0) DestroyImmediate(root.GetChild(0));
        // Emptied together with the old objects, so records of cubes that are no longer walls do
        // not come back.
        colliderDatas.Clear();
        foreach (var cube in Cubes())
            if ((cube.boxType == Build_GameMapCube.CubeType.Wall || cube.boxType == Build_GameMapCube.CubeType.Empty) && !cube.notAddCollider)
                AddColliderData(cube.colliderData);
        foreach (var data in colliderDatas) SpawnCollider(data);
        // The borders stand just outside the grid and run its full depth: with 10 rows and 6
        // columns they are at x = -1 and x = 6, each scaled to 10.
        foreach (var at in new[] { new Vector3(-1, 0, -0.5f), new Vector3(col, 0, -0.5f) })
            Collider(COLUMN_COLLIDER, at, -90f, new Vector3(row, 2, 1));
    }

    public void SpawnCollider(ColliderData data)
    {
        // The record's row and column must name an existing cube, whose position anchors the
        // collider; otherwise none is made.
        var cube = GetCube(data.row, data.col);
        if (cube is null) return;
        var p = cube.Transform.Position;
        // The anchor is moved half a cell back along the run, to the edge of the first cell. The
        // quarter turn lays the scaled x axis along z for a column; a row needs no turn. Height is
        // 0 whatever the cube's own height.
        if (data.isColumnCollider) Collider(COLUMN_COLLIDER, new Vector3(p.X, 0, p.Z - 0.5f), -90f, new Vector3(data.length, 2, 1));
        else Collider(ROW_COLLIDER, new Vector3(p.X - 0.5f, 0, p.Z), 0f, new Vector3(data.length, 2, 1));
    }

    GameObject Collider(string template, Vector3 position, float turn, Vector3 scale)
    {
        var source = Resources.Load<GameObject>(template);
        // Without the prefab an empty object takes its place, named by the last part of the path,
        // such as "Box_ColCollider".
        var copy = source is not null ? Instantiate(source, GetRoot(COLLIDERS_ROOT).Transform) : NewChild(template[(template.LastIndexOf('/') + 1)..], GetRoot(COLLIDERS_ROOT));
        copy.Layer = LayerMask.NameToLayer(COLLIDER_LAYER);
        copy.Transform.Position = position;
        copy.Transform.LocalRotation = Spatial.Euler(0, turn, 0);
        copy.Transform.LocalScale = scale;
        return copy;
    }

    static GameObject NewChild(string name, GameObject parent)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }

    /// <summary>The grid into the map box: every cube in order, a path as a path and everything else as a wall.</summary>
    public void ExportCubeDatas()
    {
        // Logged before the check, so a missing target shows up as "null" in the log.
        Log.Info("export cube datas to " + (export ? export!.GameObject.Name : "null"));
        if (!export) return;
        var box = export!;
        // An existing list is emptied and reused, so a repeated export replaces the cells instead
        // of adding to them.
        box.datas ??= new List<GameMapCubeData>();
        box.datas.Clear();
        box.totalRow = row;
        box.totalCol = col;
        foreach (var cube in Cubes())
            box.datas.Add(new GameMapCubeData(cube.row, cube.col,
                cube.boxType == Build_GameMapCube.CubeType.Path ? GameMapCubeData.CubeType.Path : GameMapCubeData.CubeType.Wall, cube.tags));
    }

    public void SpawnEnvironment(Build_GameMapCube cube, GameObject template)
    {
        var copy = Instantiate(template, GetRoot(ENVIRONMENT_ROOT).Transform);
        // One unit above the cube's position: a cube at (3, 0, 2) puts the decoration at (3, 1,
        // 2).
        copy.Transform.Position = cube.Transform.Position + new Vector3(0, 1, 0);
    }

    /// <summary>Hands every path, wall and base cube below "CubesRoot" to the mesh combiner there.</summary>
    public void AddingOjbectsToMeshMerge()
    {
        Log.Info("AddingOjbectsToMeshMerge");
        var root = GetRoot(CUBES_ROOT);
        var combiner = root.GetComponent<MeshCombiner>() ?? root.AddComponent<MeshCombiner>();
        // Cleared first, so a second run does not list the same cubes twice.
        combiner.objects.Clear();
        // Searches all levels, inactive objects included, which is how bases nested under other
        // cubes get in. Empty cells and style templates stay out.
        foreach (var cube in root.GetComponentsInChildren<Build_GameMapCube>(true))
            if (cube.boxType is Build_GameMapCube.CubeType.Path or Build_GameMapCube.CubeType.Wall or Build_GameMapCube.CubeType.Base)
                combiner.objects.Add(cube.GameObject);
    }

    /// <summary>A faint overlay per cube: green paths, red walls, white empty cells.</summary>
    public void DebugCubeDatas()
    {
        var root = GetRoot(DEBUG_ROOT);
        foreach (var cube in Cubes())
        {
            // The last arm also takes any base or template that is a direct child.
            var colour = cube.boxType switch
            {
                Build_GameMapCube.CubeType.Path => new Color(0, 1, 0, 0.07f),
                Build_GameMapCube.CubeType.Wall => new Color(1, 0, 0, 0.07f),
                _ => new Color(1, 1, 1, 0.07f),
            };
            var overlay = NewChild(cube.GameObject.Name, root);
            overlay.Transform.Position = cube.Transform.Position;
            var shape = overlay.AddComponent<ShapeRenderer>();
            shape.Shape = PrimitiveShape.Box;
            shape.Color = colour;
        }
    }
}

/// <summary>One cube of a map box being built: a path cell, a wall, a base, an empty cell or a style template.</summary>
public class Build_GameMapCube : IGameBehaviour
{
    public enum CubeType { Prefab = 0, Path = 1, Wall = 2, Base = 3, Empty = 4 }

    /// <summary>
    /// N comes before M, so the numbers leave alphabetical order there: L is 11, N 12, M 13, O 14,
    /// and the rest count on to Z at 25.
    /// </summary>
    public enum CubeStyle { A = 0, B, C, D, E, F, G, H, I, J, K, L, N = 12, M = 13, O = 14, P, Q, R, S, T, U, V, W, X, Y, Z = 25 }

    public const string BOX = "box", BOX_TOP = "boxTop";

    public Build_GameMapBoxBuilder? builder;
    public int row;
    public int col;
    public CubeType boxType;
    public CubeStyle cubeStyle;
    public GameObject? box;
    public GameObject? boxTop;
    public bool notAddCollider;
    /// <summary>
    /// When set, colliderData keeps its hand-made values, so one record can span several cells.
    /// </summary>
    public bool manualGenerateColliderData;
    public Build_GameMapBoxBuilder.ColliderData colliderData = new();
    public bool yNot0ButIsPath;
    public float basePositionX;
    public float basePositionY;
    public float basePositionZ;
    public string tags = "";
    public GameMapCubeData.CubeTag cubeTag;

    public bool IsPrefab() => boxType == CubeType.Prefab;

    public bool IsNotPrefab() => !IsPrefab();

    /// <summary>
    /// The order of steps matters: the cube is dressed by the type it came with, then a base is
    /// moved, then the type may change, and only the final type decides about the collider.
    /// </summary>
    public override void IOnEnable()
    {
        base.IOnEnable();
        GameObject.Name = IsPrefab() ? "Style-" + cubeStyle : "Box " + row + "," + col;
        if (boxType == CubeType.Empty)
        {
            Dress(full: true, new Color(1, 1, 1, 0.07f));
        }
        else if (boxType is CubeType.Path or CubeType.Wall or CubeType.Base)
        {
            // A cube hidden on all four sides needs only its top plate. The builder's material
            // gives the colour; without builder or material it is white.
            Dress(full: BoxOrTopSide() == 0, builder && builder!.cubeMaterial is { } m ? m.DrawColor : Color.White);
        }
        // The offset is added to the parent's world position, so an offset of zero puts the base
        // exactly on its parent.
        if (boxType == CubeType.Base && GameObject.Parent is { } parent)
            Transform.Position = parent.Transform.Position + new Vector3(basePositionX, basePositionY, basePositionZ);
        // A raised path counts as a wall unless yNot0ButIsPath is set; that flag is applied
        // afterwards and turns any type into a path.
        if (boxType == CubeType.Path && Transform.LocalPosition.Y != 0) boxType = CubeType.Wall;
        if (yNot0ButIsPath) boxType = CubeType.Path;
        if (!manualGenerateColliderData)
        {
            // Row, column and length are rewritten on each enable; isColumnCollider keeps its
            // setting.
            colliderData.col = col;
            colliderData.row = row;
            colliderData.length = 1;
        }
        if (boxType == CubeType.Base) notAddCollider = true;
    }

    /// <summary>Replaces the cube's mesh children with the full box or the top plate of its style.</summary>
    void Dress(bool full, Color colour)
    {
        // Both shapes are removed whichever one follows, because the cube may change between full
        // box and plate from one enable to the next.
        if (box) DestroyImmediate(box);
        if (boxTop) DestroyImmediate(boxTop);
        var shown = new GameObject(full ? BOX : BOX_TOP);
        shown.Transform.SetParent(Transform, false);
        var shape = shown.AddComponent<ShapeRenderer>();
        shape.Shape = PrimitiveShape.Box;
        // The plate is 0.1 thick and raised by 0.45, so it spans 0.4 to 0.5 and its top is level
        // with that of the full box.
        shape.Size = full ? Vector3.One : new Vector3(1, 0.1f, 1);
        shape.Offset = full ? Vector3.Zero : new Vector3(0, 0.45f, 0);
        shape.Color = colour;
        if (full) box = shown; else boxTop = shown;
    }

    /// <summary>1 (top plate only) when all four neighbours stand at this height or higher, else 0 (the full box).</summary>
    public int BoxOrTopSide()
    {
        // With no builder there are no neighbours to ask, so the full box is used.
        if (!builder) return 0;
        foreach (var (r, c) in new[] { (row + 1, col), (row - 1, col), (row, col + 1), (row, col - 1) })
        {
            var n = builder!.GetCube(r, c);
            // One open side is enough for the full box. A cell on the grid's edge lacks a
            // neighbour and gets it, as does a cube at height 1 beside one at height 0.
            if (n is null || n.boxType == CubeType.Empty || n.Transform.Position.Y < Transform.Position.Y) return 0;
        }
        return 1;
    }

    /// <summary>
    /// Every tag ends with a comma, and adding the same tag twice stores it twice.
    /// </summary>
    public void AddTag() => tags += cubeTag + ",";

    public void ClearAllTags() => tags = "";

    /// <summary>A base copy of this cube as its child; switched off and on again a moment later so that it dresses itself.</summary>
    public void AddBase()
    {
        // The copy brings this cube's children along, so they are removed below before the base
        // gets its own mesh.
        var copy = Instantiate(GameObject, Transform);
        copy.Name = "Base";
        copy.Transform.LocalPosition = Vector3.Zero;
        while (copy.ChildCount > 0) DestroyImmediate(copy.GetChild(0));
        // Row and column -1 lie outside a grid counted from 0, so the base finds no neighbours and
        // gets the full box.
        var cube = copy.GetComponent<Build_GameMapCube>()!;
        (cube.row, cube.col, cube.boxType) = (-1, -1, CubeType.Base);
        // The copy's type was set after it was made, so it has to be enabled again for IOnEnable
        // to dress it as a base.
        StartRoutine(Redress(copy));
    }

    static System.Collections.IEnumerator Redress(GameObject copy)
    {
        copy.SetActive(false);
        yield return new WaitForSeconds(0.1f);
        copy.SetActive(true);
    }
}

/// <summary>Decorations placed on a cube by ticking their triggers.</summary>
public class Build_GameMapCube_AddEnvironment : IGameBehaviour
{
    public sealed class EnvironmentItem
    {
        public GameObject? prefab;
        public bool add;
    }

    public List<EnvironmentItem> items = new();

    protected override void Update() => Tick();

    public void Tick()
    {
        var cube = GetComponent<Build_GameMapCube>();
        foreach (var item in items)
        {
            if (!item.add) continue;
            // Reset before the checks, so one tick places at most one decoration and is used up
            // even when the cube, its builder or the prefab is missing.
            item.add = false;
            if (cube is not null && cube.builder && item.prefab) cube.builder!.SpawnEnvironment(cube, item.prefab!);
        }
    }
}
