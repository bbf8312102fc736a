namespace Vondrel.Game.Combat;

/// <summary>
/// Finds a walkable route over the current map box's cells. A greedy walker, not a full A*: it
/// steps to the free neighbour nearest the target (one cell per fixed step, so no search holds up
/// a frame), never steps on a cell it stood on, backs up along its footprints when stuck, and
/// finally straightens its trail with rays against the walls. Callers poll <see cref="state"/>.
/// </summary>
public class APlusPathFinderV3 : IGameBehaviour
{
    public const int STATE_FINDING = 1;
    public const int STATE_SUCCESS = 2;
    public const int STATE_FAIL = 3;

    /// <summary>Most straightening passes; a pass that finds no clear line adds nothing.</summary>
    const int MaxStraightenPasses = 99;

    public bool debug;
    [NonSerialized] public List<GameObject> greenFlags = new();
    [NonSerialized] public List<GameMapCubeData> closedList = new();
    [NonSerialized] public List<GameMapCubeData> footprintList = new();
    [NonSerialized] public List<GameMapCubeData> path = new();
    [NonSerialized] public List<Vector3>? finalPath;
    [NonSerialized] public Vector3 from;
    [NonSerialized] public Vector3 to;
    [NonSerialized] public GameMapCubeData? fromCube;
    [NonSerialized] public GameMapCubeData? toCube;
    [NonSerialized] public int state;
    [NonSerialized] public GameMapBox? currentGameMapBox;
    // a search asked for by hand (a debugging aid), from testFrom to testTo at the next update
    [SerializeField] bool testAsked;

    public bool test
    {
        get => testAsked;
        set
        {
            testAsked = value;
            if (value) WakeUpdates();
        }
    }

    public Transform? testFrom;
    public Transform? testTo;

    readonly GameMapCubeData?[] neighbours = new GameMapCubeData?[4];
    // the same cells as the two lists, for membership tests that do not walk a long trail
    readonly HashSet<GameMapCubeData> stoodOn = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<GameMapCubeData> blocked = new(ReferenceEqualityComparer.Instance);
    readonly List<Vector3> points = new();
    // the route handed out; a route has at most one point per straightening pass besides the target
    readonly List<Vector3> route = new(MaxStraightenPasses + 1);
    SearchSteps? steps;
    Routine? search;
    // the searched box, the walker's cell and the target while a search runs
    GameMapBox? searchBox;
    GameMapCubeData? walker;
    GameMapCubeData? goal;
    // the box the work lists were sized for
    GameMapBox? sizedFor;

    // every finder alive, so that a new map box sizes their lists as it is laid down
    static readonly List<APlusPathFinderV3> live = new();

    // the finders of the last run are gone with its scenes
    internal static void ResetRunState() => live.Clear();

    public override void IAwake()
    {
        base.IAwake();
        live.Add(this);
        // a finder that wakes in a fight makes its first search as free as the others: the work
        // lists sized for the box and an ended routine handle to start every search in
        var box = CurrentBox();
        if (box) SizeFor(box!);
        steps ??= new SearchSteps(this);
        if (GameObject.ActiveInHierarchy) search = StartRoutine(steps);
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        live.Remove(this);
    }

    /// <summary>
    /// Sizes every finder's work lists for a box that was just laid down: a walker that woke before
    /// its box (the hero does) then makes its first search in that box as free as the others.
    /// </summary>
    public static void SizeAllFor(GameMapBox box)
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var finder = live[i];
            if (!finder) live.RemoveAt(i);
            else finder.SizeFor(box);
        }
    }

    GameMapBox? CurrentBox()
    {
        if (!currentGameMapBox || !currentGameMapBox!.GameObject.ActiveInHierarchy)
        {
            var controller = GameMapController.GetInstance();
            currentGameMapBox = controller ? controller!.GetCurrentGameMapBox() : null;
        }
        return currentGameMapBox ? currentGameMapBox : null;
    }

    /// <summary>
    /// Starts a search, unless one is running; a target off the grid or that is no ground fails at
    /// once. A walker standing where the box has no cell (pushed into the hollow of a walled block,
    /// or off the grid) sets out from the nearest ground instead, so it is never stranded there.
    /// </summary>
    public void Find(Vector3 fromPos, Vector3 toPos)
    {
        if (state == STATE_FINDING) return;
        from = fromPos;
        to = toPos;
        var box = CurrentBox();
        fromCube = box?.GetGameMapCubeData(fromPos);
        if (fromCube is null && box is not null && NearestGround(box, fromPos) is { } ground)
        {
            fromCube = ground;
            from = ground.GetWorldPosition();
        }
        toCube = box?.GetGameMapCubeData(toPos);
        if (fromCube is null || toCube is null || toCube.cubeType != GameMapCubeData.CubeType.Path)
        {
            state = STATE_FAIL;
            return;
        }
        state = STATE_FINDING;
        ClearPath();
        SizeFor(box!);
        // a search left running by a disabled finder ends here rather than sharing the lists
        StopRoutine(search);
        searchBox = box;
        walker = fromCube;
        goal = toCube;
        search = RestartRoutine(search, (steps ??= new SearchSteps(this)).Begun());
    }

    /// <summary>The ground cell whose point is nearest to a position; the first of equals in the box's list.</summary>
    static GameMapCubeData? NearestGround(GameMapBox box, Vector3 position)
    {
        if (box.datas is null) return null;
        GameMapCubeData? best = null;
        float bestDistance = float.MaxValue;
        foreach (var cell in box.datas)
        {
            if (cell is null || cell.cubeType != GameMapCubeData.CubeType.Path) continue;
            var p = cell.GetWorldPosition();
            float d = (p.X - position.X) * (p.X - position.X) + (p.Z - position.Z) * (p.Z - position.Z);
            if (d >= bestDistance) continue;
            best = cell;
            bestDistance = d;
        }
        return best;
    }

    /// <summary>
    /// The work lists take every cell of the box once (the trail and footprints twice, for backing
    /// up), so no search grows them in the middle of a fight.
    /// </summary>
    void SizeFor(GameMapBox box)
    {
        if (ReferenceEquals(sizedFor, box)) return;
        sizedFor = box;
        int cells = box.datas?.Count ?? 0;
        closedList.EnsureCapacity(cells);
        stoodOn.EnsureCapacity(cells);
        blocked.EnsureCapacity(cells);
        footprintList.EnsureCapacity(2 * cells);
        path.EnsureCapacity(2 * cells);
        points.EnsureCapacity(2 * cells + 2);
    }

    /// <summary>
    /// The straightened route after a success, handed out once; null otherwise. The list is the
    /// finder's own: its next search refills it.
    /// </summary>
    public List<Vector3>? GetPath()
    {
        if (state != STATE_SUCCESS) return null;
        var found = finalPath;
        finalPath = null;
        return found;
    }

    public int GetG(GameMapCubeData a, GameMapCubeData b) => 10 * (Math.Abs(a.col - b.col) + Math.Abs(a.row - b.row));

    public int GetH(GameMapCubeData a, GameMapCubeData b) => 10 * (Math.Abs(a.col - b.col) + Math.Abs(a.row - b.row));

    /// <summary>Whether a wall stands on the line between two points, seen just above the ground.</summary>
    public bool HasRaycast(Vector3 a, Vector3 b)
    {
        if (a == b) return false;
        var origin = new Vector3(b.X, 0.1f, b.Z);
        var target = new Vector3(a.X, 0.1f, a.Z);
        return Physics.Raycast(origin, target - origin, Vector3.Distance(a, b), LayerMask.MaskOf(LayerMask.GameMapBox));
    }

    public void Release()
    {
        closedList.Clear();
        footprintList.Clear();
        stoodOn.Clear();
        blocked.Clear();
        path.Clear();
        fromCube = null;
        toCube = null;
    }

    public void ClearPath()
    {
        path.Clear();
        foreach (var flag in greenFlags)
            if (flag) Destroy(flag);
        greenFlags.Clear();
    }

    public override void IOnDisalbe()
    {
        base.IOnDisalbe();
        // the search routine ends with the object; a finder left "finding" would drop every later request
        if (state == STATE_FINDING)
        {
            Release();
            state = STATE_FAIL;
        }
    }

    // every fighter's walks have a finder: with no search asked for by hand it sleeps through the updates
    protected override void Update()
    {
        if (!testAsked)
        {
            SleepUpdates();
            return;
        }
        test = false;
        if (testFrom && testTo) Find(testFrom!.Position, testTo!.Position);
    }

    /// <summary>
    /// The search as a routine body the finder keeps: set up anew for each search, so a search
    /// costs no new iterator. Each move waits for the next fixed step first.
    /// </summary>
    sealed class SearchSteps : IEnumerator
    {
        const int Begin = 0, Walk = 1, Stuck = 2, Over = 3;

        readonly APlusPathFinderV3 finder;
        int phase = Over;

        public SearchSteps(APlusPathFinderV3 finder) => this.finder = finder;

        public object Current => WaitForFixedUpdate.Instance;

        public SearchSteps Begun()
        {
            phase = Begin;
            return this;
        }

        public bool MoveNext()
        {
            switch (phase)
            {
                case Begin:
                    phase = Walk;
                    return true;
                case Walk:
                    if (finder.state != STATE_FINDING || !finder.WalkStep(out bool stuck)) break;
                    if (stuck) phase = Stuck;
                    return true;
                case Stuck:
                    if (finder.state != STATE_FINDING || !finder.BackUp()) break;
                    phase = Walk;
                    return true;
            }
            phase = Over;
            finder.EndSearch();
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    /// <summary>One cell on, or stuck; false when the search is over (the target reached).</summary>
    bool WalkStep(out bool stuck)
    {
        stuck = false;
        var box = searchBox!;
        var current = walker!;
        var target = goal!;
        if (current.IsSameCube(target))
        {
            path.Add(target);
            CalculateFinalPath();
            state = STATE_SUCCESS;
            Release();
            return false;
        }
        path.Add(current);
        footprintList.Add(current);
        stoodOn.Add(current);
        var next = BestNeighbour(box, current, target, walkableOnly: true);
        if (next is not null)
        {
            walker = next;
            return true;
        }
        // stuck: the next step backs up
        path.Clear();
        stuck = true;
        return true;
    }

    /// <summary>Backs up along the footprints to the oldest one with a way on; false when there is none (the search failed).</summary>
    bool BackUp()
    {
        var box = searchBox!;
        var target = goal!;
        GameMapCubeData? next = null;
        int count = footprintList.Count;
        for (int i = 0; i < count && next is null; i++)
        {
            var footprint = footprintList[i];
            path.Add(footprint);
            footprintList.Add(footprint);
            next = BestNeighbour(box, footprint, target, walkableOnly: false);
        }
        if (next is null)
        {
            if (debug) Log.Info("deadPath!!");
            Release();
            state = STATE_FAIL;
            return false;
        }
        if (debug) Log.Info("continue find from " + next);
        walker = next;
        return true;
    }

    void EndSearch()
    {
        searchBox = null;
        walker = null;
        goal = null;
    }

    /// <summary>
    /// The free neighbour of least cost, the earlier in the neighbour order on a tie. In the
    /// search, walls and empty cells met are remembered as blocked and only ground is free; the
    /// back-up takes any neighbour not stood on and not known to be blocked.
    /// </summary>
    GameMapCubeData? BestNeighbour(GameMapBox box, GameMapCubeData cell, GameMapCubeData target, bool walkableOnly)
    {
        box.GetNeighborGameMapCubeDatas(cell, neighbours);
        GameMapCubeData? best = null;
        int bestCost = int.MaxValue;
        foreach (var n in neighbours)
        {
            if (n is null) continue;
            if (walkableOnly && n.cubeType != GameMapCubeData.CubeType.Path)
            {
                if (blocked.Add(n)) closedList.Add(n);
                continue;
            }
            if (stoodOn.Contains(n) || blocked.Contains(n)) continue;
            int cost = GetG(cell, n) + GetH(n, target);
            if (cost < bestCost)
            {
                best = n;
                bestCost = cost;
            }
        }
        return best;
    }

    /// <summary>
    /// From the target back to the start, each time to the earliest point of the trail that a
    /// clear line reaches; then reversed so the route runs from the start.
    /// </summary>
    void CalculateFinalPath()
    {
        points.Clear();
        points.Add(from);
        foreach (var cell in path) points.Add(cell.GetWorldPosition());
        points.Add(to);
        int candidates = path.Count;
        route.Clear();
        route.Add(to);
        var current = to;
        for (int pass = 0; pass < MaxStraightenPasses; pass++)
        {
            int found = -1;
            for (int i = 0; i < candidates; i++)
            {
                if (HasRaycast(points[i], current)) continue;
                found = i;
                break;
            }
            if (found < 0) continue;
            route.Add(points[found]);
            current = points[found];
            if (found == 0) break;
        }
        route.Reverse();
        finalPath = route;
        if (debug) ShowTrail();
    }

    void ShowTrail()
    {
        var loader = ResourcesLoader.GetInstance();
        foreach (var cell in path)
        {
            var p = cell.GetWorldPosition();
            if (loader.Load(ResourcesIndex.Other.PathFinderDebugGreen) is { } green)
                greenFlags.Add(Place(green, p));
            if (loader.Load(ResourcesIndex.Other.PathFinderDebugBlue) is { } blue)
                greenFlags.Add(Place(blue, p + new Vector3(0, 0.25f, 0)));
        }
    }

    static GameObject Place(GameObject template, Vector3 at)
    {
        var marker = Instantiate(template);
        marker.Transform.Position = at;
        return marker;
    }
}
