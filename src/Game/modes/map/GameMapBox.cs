namespace Vondrel.Game.Modes;

/// <summary>
/// The piece of level one battle is fought on: its cell grid, its exits, spawn and chest points,
/// its light colour and ambient effects. Built from its grid file by <see cref="GameMapBoxLoader"/>.
/// </summary>
public class GameMapBox : IGameBehaviour
{
    public const string DEBUG_OBJECT_NAME = "GameMapBoxDebug";

    // ---- grid ----
    public int totalRow;
    public int totalCol;
    public List<GameMapCubeData>? datas;
    // built from datas on the first lookup; never authored, never copied
    [NonSerialized] public GameMapCubeData?[][]? array;

    // ---- fittings ----
    public List<GameMapBoxMonsterSpawnPoint>? spawnPoints;
    public GameMapBoxMonsterSpawnPoint? hugeMonsterSpawnPoint;
    public List<GameMapBoxExit>? allExits;
    public List<GameMapBoxExit>? exits;
    public Vector3 exitPosition;
    public List<GameMapBoxChestPoint>? chestPoints;
    public Color directionalLightColor = new(1f, 1f, 0.8f, 1f);
    public MainCameraFX.EnvironmentFX[] environmentFXes = Array.Empty<MainCameraFX.EnvironmentFX>();
    public bool debug;
    [NonSerialized] public Action<GameMapBoxExit>? onPlayerTriggerExit;

    public override void IAwake()
    {
        base.IAwake();
        StartRoutine(FixWhiteScreen());
    }

    // ---- cells ----

    public GameMapCubeData? GetGameMapCubeData(int row, int col)
    {
        if (row < 0 || row >= totalRow || col < 0 || col >= totalCol) return null;
        array ??= BuildArray();
        return array[row][col];
    }

    /// <summary>The cell under a world position; y is ignored.</summary>
    public GameMapCubeData? GetGameMapCubeData(Vector3 position)
        => GetGameMapCubeData((int)(position.Z + 0.5f), (int)(position.X + 0.5f));

    GameMapCubeData?[][] BuildArray()
    {
        var rows = new GameMapCubeData?[Math.Max(totalRow, 0)][];
        for (int r = 0; r < rows.Length; r++) rows[r] = new GameMapCubeData?[Math.Max(totalCol, 0)];
        if (datas is null) return rows;
        foreach (var d in datas)
        {
            if (d is null) continue;
            // the loader already dropped these; a box built by code may still hold one
            if (d.row < 0 || d.row >= totalRow || d.col < 0 || d.col >= totalCol)
            {
                Log.Warning($"{Name}: {d} lies outside the {totalRow} x {totalCol} grid; skipped");
                continue;
            }
            rows[d.row][d.col] = d;
        }
        return rows;
    }

    /// <summary>The four neighbours in the fixed order right, left, row + 1, row - 1; absent ones are null.</summary>
    public GameMapCubeData?[]? GetNeighborGameMapCubeDatas(GameMapCubeData? cube)
    {
        if (cube is null) return null;
        var result = new GameMapCubeData?[4];
        GetNeighborGameMapCubeDatas(cube, result);
        return result;
    }

    /// <summary>The same four neighbours written into a caller's buffer of at least four entries, so a search step allocates nothing.</summary>
    public void GetNeighborGameMapCubeDatas(GameMapCubeData cube, GameMapCubeData?[] into)
    {
        into[0] = GetGameMapCubeData(cube.row, cube.col + 1);
        into[1] = GetGameMapCubeData(cube.row, cube.col - 1);
        into[2] = GetGameMapCubeData(cube.row + 1, cube.col);
        into[3] = GetGameMapCubeData(cube.row - 1, cube.col);
    }

    static readonly (int dr, int dc)[] EightDirections =
    {
        (0, 1), (1, 1), (-1, 1), (0, -1), (-1, -1), (1, -1), (1, 0), (-1, 0),
    };

    /// <summary>The surrounding cells of one type, in the fixed order of the eight directions.</summary>
    public List<GameMapCubeData>? GetEightDirectionNeighborGameMapCubeDatas(GameMapCubeData? cube, GameMapCubeData.CubeType cubeType)
    {
        if (cube is null) return null;
        var result = new List<GameMapCubeData>(8);
        foreach (var (dr, dc) in EightDirections)
        {
            var n = GetGameMapCubeData(cube.row + dr, cube.col + dc);
            if (n is not null && n.cubeType == cubeType) result.Add(n);
        }
        return result;
    }

    /// <summary>Every record whose tag text holds <paramref name="tag"/>, in record order.</summary>
    public List<GameMapCubeData> GetCubeDatas(string tag)
    {
        var result = new List<GameMapCubeData>();
        if (datas is null) return result;
        foreach (var d in datas)
            if (d is not null && d.HasTag(tag)) result.Add(d);
        return result;
    }

    /// <summary>Whether level geometry stands between the centres of two cells.</summary>
    public bool HasRaycast(GameMapCubeData a, GameMapCubeData b)
    {
        if (a.row == b.row && a.col == b.col) return false;
        var from = b.GetWorldPosition() + new Vector3(0, 0.1f, 0);
        var to = a.GetWorldPosition() + new Vector3(0, 0.1f, 0);
        return Physics.Raycast(from, to - from, Vector3.Distance(from, to), LayerMask.MaskOf(LayerMask.GameMapBox));
    }

    // ---- exits ----

    public void RemoveAllExit()
    {
        exits ??= new List<GameMapBoxExit>();
        exits.Clear();
        if (allExits is null) return;
        foreach (var e in allExits)
            if (e) e.GameObject.SetActive(false);
    }

    /// <summary>Puts the exit of that id to use for this visit; null when no exit of the box has it.</summary>
    public GameMapBoxExit? AddExit(string id)
    {
        if (allExits is null) return null;
        foreach (var e in allExits)
        {
            if (!e || e.id != id) continue;
            AddExit(e);
            return e;
        }
        return null;
    }

    public void AddExit(GameMapBoxExit? exit)
    {
        if (!exit) return;
        exits ??= new List<GameMapBoxExit>();
        exits.Add(exit!);
        exit!.GameObject.SetActive(true);
    }

    public GameMapBoxExit? GetExit(string id)
    {
        if (exits is null) return null;
        foreach (var e in exits)
            if (e && e.id == id) return e;
        return null;
    }

    public void OpenTheExit()
    {
        if (exits is null) return;
        foreach (var e in exits)
            if (e) e.SetOpen(true);
    }

    void CloseTheExits()
    {
        if (exits is null) return;
        foreach (var e in exits)
            if (e) e.SetOpen(false);
    }

    /// <summary>Where the hero's auto-play walks once the box is cleared; the zero vector means nowhere.</summary>
    public void SetNextExitPosition(Vector3 position) => exitPosition = position;

    public Vector3 GetNextExitPosition() => exitPosition;

    public void OnGameMapBoxExitTrigger(GameMapBoxExit exit) => onPlayerTriggerExit?.Invoke(exit);

    /// <summary>The mode has set the box up: exits closed, ambient effects and light of the place.</summary>
    public virtual void OnEnter()
    {
        CloseTheExits();
        var camera = MainCamera.GetInstance();
        var effects = camera ? camera!.GetMainCameraFX() : null;
        if (effects)
        {
            effects!.StopAllEnvironmentFX();
            foreach (var kind in environmentFXes) effects.PlayEnvironmentFX((int)kind);
        }
        var controller = GameMapController.GetInstance();
        if (controller) controller!.SetDirectionalLightColor(directionalLightColor);
    }

    /// <summary>The hero leaves: exits closed, no exit to walk to, the box goes.</summary>
    public virtual void OnExit()
    {
        CloseTheExits();
        exitPosition = Vector3.Zero;
        Destroy(GameObject);
    }

    // ---- spawn and chest points ----

    /// <summary>A point that still takes monsters, drawn at random; the first point when every draw met a full one.</summary>
    public GameMapBoxMonsterSpawnPoint? GetRandomSpawnPoint()
    {
        if (spawnPoints is null || spawnPoints.Count == 0)
        {
            Log.Error($"{Name} has no monster spawn point");
            return null;
        }
        for (int i = 0; i < 99; i++)
        {
            var p = spawnPoints[GameRandom.Range(0, spawnPoints.Count)];
            if (p && p.monsterCount < p.maxMonsterCount) return p;
        }
        return spawnPoints[0];
    }

    public GameMapBoxMonsterSpawnPoint? GetHugeMonsterSpawnPoint() => hugeMonsterSpawnPoint;

    /// <summary>The box's own list: callers that take points out copy it first.</summary>
    public List<GameMapBoxChestPoint>? GetChestPoints() => chestPoints;

    // ---- collectors: what the level tools gather from the box's children ----

    public void AutoSpwanPoints()
    {
        spawnPoints ??= new List<GameMapBoxMonsterSpawnPoint>();
        spawnPoints.Clear();
        foreach (var p in GetComponentsInChildren<GameMapBoxMonsterSpawnPoint>(true))
        {
            if (p.isHugeBossSpawnPoint) hugeMonsterSpawnPoint = p;
            else spawnPoints.Add(p);
        }
    }

    public void AutoExits()
    {
        allExits ??= new List<GameMapBoxExit>();
        allExits.Clear();
        foreach (var e in GetComponentsInChildren<GameMapBoxExit>(true))
        {
            e.gameMapBox = this;
            allExits.Add(e);
        }
    }

    public void AutoChestPoints()
    {
        chestPoints ??= new List<GameMapBoxChestPoint>();
        chestPoints.Clear();
        chestPoints.AddRange(GetComponentsInChildren<GameMapBoxChestPoint>(true));
    }

    // ---- debug display and recovery ----

    protected override void Update()
    {
        if (!debug) return;
        debug = false;
        var root = new GameObject(DEBUG_OBJECT_NAME);
        if (datas is null) return;
        var loader = ResourcesLoader.GetInstance();
        foreach (var d in datas)
        {
            var template = loader.Load(d.cubeType == GameMapCubeData.CubeType.Path ? ResourcesIndex.Other.BlueCube : ResourcesIndex.Other.RedCube);
            if (template is null) continue;
            var cube = Instantiate(template, root.Transform);
            cube.Transform.Position = new Vector3(d.col, 1, d.row);
            cube.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
        }
    }

    /// <summary>Two boxes at once mean a level change went wrong; when it does not settle, restart the battle scene.</summary>
    IEnumerator FixWhiteScreen()
    {
        yield return new WaitForSeconds(0.1f);
        for (int check = 1; check <= 10; check++)
        {
            if (FindObjectsOfType<GameMapBox>().Count < 2) yield break;
            if (check < 10) yield return new WaitForSeconds(1f);
        }
        Log.Error("more than one map box stayed in the scene; reloading the battle");
        yield return SceneController.LoadSceneCoroutine(SceneController.SCENE_GAME, SceneController.LOAD_SCENE_MODE_SINGLE);
    }
}
