using System.Collections;
using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;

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
    public bool test;
    public Transform? testFrom;
    public Transform? testTo;

    readonly GameMapCubeData?[] neighbours = new GameMapCubeData?[4];
    // the same cells as the two lists, for membership tests that do not walk a long trail
    readonly HashSet<GameMapCubeData> stoodOn = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<GameMapCubeData> blocked = new(ReferenceEqualityComparer.Instance);
    readonly List<Vector3> points = new();

    /// <summary>Starts a search, unless one is running; a start or target off the grid, or a target that is no ground, fails at once.</summary>
    public void Find(Vector3 fromPos, Vector3 toPos)
    {
        if (state == STATE_FINDING) return;
        from = fromPos;
        to = toPos;
        if (!currentGameMapBox || !currentGameMapBox!.GameObject.ActiveInHierarchy)
        {
            var controller = GameMapController.GetInstance();
            currentGameMapBox = controller ? controller!.GetCurrentGameMapBox() : null;
        }
        var box = currentGameMapBox ? currentGameMapBox : null;
        fromCube = box?.GetGameMapCubeData(fromPos);
        toCube = box?.GetGameMapCubeData(toPos);
        if (fromCube is null || toCube is null || toCube.cubeType != GameMapCubeData.CubeType.Path)
        {
            state = STATE_FAIL;
            return;
        }
        state = STATE_FINDING;
        ClearPath();
        StartRoutine(Search(box!, fromCube, toCube));
    }

    /// <summary>The straightened route after a success, handed out once; null otherwise.</summary>
    public List<Vector3>? GetPath()
    {
        if (state != STATE_SUCCESS) return null;
        var route = finalPath;
        finalPath = null;
        return route;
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

    protected override void Update()
    {
        if (!test) return;
        test = false;
        if (testFrom && testTo) Find(testFrom!.Position, testTo!.Position);
    }

    IEnumerator Search(GameMapBox box, GameMapCubeData start, GameMapCubeData target)
    {
        var current = start;
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            if (state != STATE_FINDING) yield break;
            if (current.IsSameCube(target))
            {
                path.Add(target);
                CalculateFinalPath();
                state = STATE_SUCCESS;
                Release();
                yield break;
            }
            path.Add(current);
            footprintList.Add(current);
            stoodOn.Add(current);
            var next = BestNeighbour(box, current, target, walkableOnly: true);
            if (next is not null)
            {
                current = next;
                continue;
            }

            // stuck: back up along the footprints to the oldest one with a way on
            path.Clear();
            yield return WaitForFixedUpdate.Instance;
            if (state != STATE_FINDING) yield break;
            next = null;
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
                yield break;
            }
            if (debug) Log.Info("continue find from " + next);
            current = next;
        }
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
        var route = new List<Vector3>(8) { to };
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
