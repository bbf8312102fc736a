namespace Vondrel.Game.Tools.Maps;

/// <summary>
/// The dice-board builder: from the counts of cells per side it lays the board's ring of cells under
/// "Cubes" and exports their places and headings into the floor.
/// </summary>
public class Build_DungeonCheckerboard : IGameBehaviour
{
    public const string CUBES_ROOT = "Cubes";

    /// <summary>The headings of the ring's sides, as the cells store them.</summary>
    public enum Direction { Top = 0, Right = 1, Bottom = 2, Left = 3 }

    public sealed class BuildCubeData
    {
        public int index;
        public int x;
        public int z;
        public Direction dir;
    }

    /// <summary>The cell template; without one the records are laid but no cell is made.</summary>
    public GameObject? prefab;
    public int top;
    public int right;
    public int bottom;
    public int left;
    public List<BuildCubeData> buildDatas = new();
    public bool build;
    public DungeonFloor? dungeonCheckerboard;

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!BoolTrigger.Take(ref build)) return;
        Build();
    }

    /// <summary>Lays the records side by side and makes one turned cell per record; earlier cells stay.</summary>
    public void Build()
    {
        buildDatas = new List<BuildCubeData>();
        foreach (var (index, x, z, dir) in DungeonCheckerboardLayout.Lay(top, right, bottom, left))
            buildDatas.Add(new BuildCubeData { index = index, x = x, z = z, dir = (Direction)dir });
        if (!prefab) return;
        var root = Cubes();
        foreach (var cell in buildDatas)
        {
            var copy = Instantiate(prefab!, root.Transform);
            copy.Transform.LocalPosition = new Vector3(cell.x, 0, cell.z);
            copy.Transform.LocalRotation = Spatial.Euler(0, 90f * (int)cell.dir, 0);
        }
    }

    /// <summary>The floor's cells become the records: index = place in the list.</summary>
    public void ExportCubeDatas()
    {
        var floor = dungeonCheckerboard ? dungeonCheckerboard : GetComponent<DungeonFloor>();
        if (!floor) return;
        var cells = new List<DungeonCheckerboardCubeData>();
        for (int i = 0; i < buildDatas.Count; i++)
            cells.Add(new DungeonCheckerboardCubeData(i, buildDatas[i].x, buildDatas[i].z, (int)buildDatas[i].dir));
        floor!.cubeDatas = cells;
    }

    /// <summary>Hands every active cell part that draws something to the mesh combiner on "Cubes".</summary>
    public void AddingOjbectsToMeshMerge()
    {
        Log.Info("AddingOjbectsToMeshMerge");
        var root = Cubes();
        var combiner = root.GetComponent<MeshCombiner>() ?? root.AddComponent<MeshCombiner>();
        combiner.objects.Clear();
        Collect(root, combiner.objects);
    }

    static void Collect(GameObject parent, List<GameObject> into)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.ActiveSelf) continue;
            if (child.GetComponent<Renderer>() is not null) into.Add(child);
            Collect(child, into);
        }
    }

    GameObject Cubes()
    {
        var root = GameObject.FindChild(CUBES_ROOT);
        if (root is not null) return root;
        root = new GameObject(CUBES_ROOT);
        root.Transform.SetParent(Transform, false);
        return root;
    }
}

/// <summary>Marks a dice-board cell with its place.</summary>
public class Build_DungeonCheckerboardCube : IGameBehaviour
{
    public int index;
    public int x;
    public int y;
}

/// <summary>Marks a dice-board cell's dressing.</summary>
public class Build_DungeonEnvironmentHelper : IGameBehaviour
{
}

/// <summary>A dice-board cell template whose top can be turned at random.</summary>
public class Build_DungeonCubePrefab : IGameBehaviour
{
    public GameObject? topCube;
    public bool randomTopCubeY;

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!BoolTrigger.Take(ref randomTopCubeY)) return;
        if (topCube) topCube!.Transform.LocalRotation = Spatial.Euler(0, 90f * GameRandom.Range(0, 4), 0);
    }
}
