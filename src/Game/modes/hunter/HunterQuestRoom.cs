/*
 * Holds the data and chest logic of a quest room and the links that join rooms through their
 * doorways. On the first OnEnterRoom, chests are spawned at random points of the current map box
 * and kept in spawnedChest; later entries only show them again. OnLeaveRoom hides the chests,
 * destroys the opened ones and lets go of the box, so SetGameMapBox has to run before a first
 * entry. AutoDoorways is separate from play: it fills in the doorway links by measuring distances
 * between exits.
 */
namespace Vondrel.Game.Modes;

/// <summary>
/// One room of a hunter quest: its map box, the monsters that may appear, its chest odds and its
/// doorways. A room keeps its state across visits: cleared stays cleared, and the chests placed on
/// the first visit wait, hidden, until the hero comes back.
/// </summary>
public class HunterQuestRoom : IGameBehaviour
{
    public const string ID_START_ROOM = "start";

    public string id = "";
    public BaseMainCamera.CameraViewSightMode cameraViewSightMode;
    public GameObject? gameMapBoxPrefab;
    public int bossChance;
    public int bossQuantity;
    public List<HunterQuestMonster> bosses = new();
    public int minionQuantity = 5;
    public int potionQuantity = 1;
    public int potionChestChance = 100;
    public int coinChestChance = 100;
    public List<HunterQuestRoomDoorway> doorways = new();

    [NonSerialized] public HunterQuestModeController? controller;
    [NonSerialized] public bool pass;
    [NonSerialized] public bool initedChests;
    [NonSerialized] public bool hasSecretChest;
    [NonSerialized] public Chest? secretChest;
    /// <summary>
    /// Entries are never removed, even after their chest is destroyed, so loops over this list must
    /// test each chest before using it.
    /// </summary>
    [NonSerialized] public List<Chest> spawnedChest = new();
    [NonSerialized] public GameMapBox? gameMapBox;

    /// <summary>
    /// Gives the first doorway whose exitId matches, or null when none does.
    /// </summary>
    public HunterQuestRoomDoorway? GetDoorway(string? exitId)
    {
        foreach (var doorway in doorways)
            if (doorway is not null && doorway.exitId == exitId) return doorway;
        return null;
    }

    public List<HunterQuestRoomDoorway> GetDoorways() => doorways;

    public void SetHunterQuestController(HunterQuestModeController? controller) => this.controller = controller;

    public void SetGameMapBox(GameMapBox? box) => gameMapBox = box;

    public void SetHasSecretChest(bool hasSecretChest) => this.hasSecretChest = hasSecretChest;

    public void SetPassBattle(bool pass) => this.pass = pass;

    public int GetMinionQuantity() => minionQuantity;

    /// <summary>The start room never fights.</summary>
    public bool IsPassBattle() => id == ID_START_ROOM || pass;

    /// <summary>
    /// Picks evenly among the bosses, or gives null when there are none. bossChance is not
    /// consulted here.
    /// </summary>
    public HunterQuestMonster? RandomBossMonster()
    {
        if (bosses is null || bosses.Count == 0) return null;
        return bosses[GameRandom.Range(0, bosses.Count)];
    }

    public void OnEnterRoom()
    {
        if (initedChests)
        {
            foreach (var chest in spawnedChest)
                if (chest) chest.GameObject.SetActive(true);
            return;
        }
        // Set before the chest points are checked, so a room without points logs its error once
        // and later entries take the early return above.
        initedChests = true;
        var record = controller ? controller!.GetHunterQuestData() : null;
        // The product is cut to a whole number before the integer division by 5: 33 times 1.5
        // gives 49.5, then 49, then 9 coins. Without a record the value is 0, but chests are still
        // placed.
        int coin = record is null ? 0 : (int)(record.minionBattleTime * record.coinsPersecond) / 5;

        var points = gameMapBox ? gameMapBox!.GetChestPoints() : null;
        if (points is null || points.Count == 0)
        {
            Log.Error("ERROR:" + Name + " no chest points");
            return;
        }
        // Place removes each point it uses, so it works on a copy and the box's own list stays
        // whole.
        var candidates = new List<GameMapBoxChestPoint>(points);

        // The secret chest goes first, while all points are still free, and it is the only one
        // placed here that reports its state changes.
        if (hasSecretChest)
        {
            var chest = Place(candidates, coin, 10);
            if (chest)
            {
                chest!.onStateChange += OnChestStateChange;
                secretChest = chest;
            }
        }
        for (int i = 0; i < potionQuantity; i++)
        {
            // A roll from 0 to 99 is compared with the chance, so 100 always passes and 0 never
            // does. Each potion chest rolls on its own, and once the points run out no more are
            // placed.
            if (GameRandom.Range(0, 100) < potionChestChance && candidates.Count > 0)
            {
                var chest = Place(candidates, coin, 10);
                if (chest) chest!.potionQuantity = 1;
            }
        }
        if (GameRandom.Range(0, 100) < coinChestChance && candidates.Count > 0)
        {
            var chest = Place(candidates, coin, 10);
            // Rolls 0 to 14 pass, so 15 in 100 coin chests also hold a star.
            if (chest && GameRandom.Range(0, 100) <= 14) chest!.starQuantity = 1;
        }
    }

    /// <summary>
    /// Takes a random free point and spawns a chest there. The point is used up even if spawning
    /// fails, so two chests never share one; null means no point was left or no chest could be
    /// made.
    /// </summary>
    Chest? Place(List<GameMapBoxChestPoint> candidates, int coin, int coinQuantity)
    {
        if (candidates.Count == 0) return null;
        int index = GameRandom.Range(0, candidates.Count);
        var point = candidates[index];
        candidates.RemoveAt(index);
        var chest = SpawnChest(point, ResourcesIndex.Chest.Style_A);
        if (!chest) return null;
        chest!.coin = coin;
        chest.coinQuantity = coinQuantity;
        return chest;
    }

    public void OnLeaveRoom()
    {
        foreach (var chest in spawnedChest)
        {
            if (!chest) continue;
            chest.GameObject.SetActive(false);
            // Only unopened chests survive to be shown on the next visit.
            if (chest.IsOpened()) Destroy(chest.GameObject);
        }
        // Coming back needs no box, because OnEnterRoom returns before it reads the chest points.
        gameMapBox = null;
    }

    public Chest? SpawnChest(GameMapBoxChestPoint point, string chestPrefabPath)
    {
        var template = ResourcesLoader.GetInstance().Load(chestPrefabPath);
        if (template is null) return null;
        // the chests belong to the room, not the box: the box goes when the hero leaves, the chests stay
        var copy = Instantiate(template, Transform);
        // The copy is parented to the room rather than to the point, so its place and rotation
        // must be taken over explicitly.
        copy.Transform.Position = point.Transform.Position;
        copy.Transform.Rotation = point.Transform.Rotation;
        var chest = copy.GetComponent<Chest>();
        if (chest is null) return null;
        spawnedChest.Add(chest);
        return chest;
    }

    public void OnChestStateChange(Chest chest, int state)
    {
        if (state == Chest.CHEST_STATE_OPENED && controller) controller!.OnSecretChestFound();
    }

    // ---- design time ----

    /// <summary>Links each doorway to the nearest exit of another room's box, for a map laid out in the editor.</summary>
    public void AutoDoorways()
    {
        Log.Info(Name + " AutoDoorways");
        for (int i = 0; i < doorways.Count; i++)
        {
            var doorway = doorways[i];
            GameMapBox? box = null;
            // Takes the first direct child that carries a GameMapBox; deeper descendants are not
            // searched.
            foreach (var child in Transform.Children)
            {
                box = child.GameObject.GetComponent<GameMapBox>();
                if (box is not null) break;
            }
            if (box is null)
            {
                Log.Error("ERROR:Open edit mode not yet");
                continue;
            }
            GameMapBoxExit? exit = null;
            if (box.allExits is not null)
                foreach (var e in box.allExits)
                    if (e && e.id == doorway.exitId) exit = e;
            if (exit is null)
            {
                Log.Error("ERROR:" + Name + " doorway-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " exit id error");
                continue;
            }
            GameMapBoxExit? nearest = null;
            float best = float.MaxValue;
            foreach (var other in FindObjectsOfType<GameMapBoxExit>())
            {
                // Skips inactive exits and the exit itself, then those at exactly the same
                // position, and finally those with no box or belonging to this room's own box, so
                // a doorway can only lead to another box.
                if (!other.GameObject.ActiveInHierarchy || ReferenceEquals(other, exit)) continue;
                if (other.Transform.Position == exit.Transform.Position) continue;
                var otherBox = other.GetComponentInParent<GameMapBox>();
                if (otherBox is null || ReferenceEquals(otherBox, box) || other.Transform.IsChildOf(box.Transform)) continue;
                float d = Vector3.Distance(other.Transform.Position, exit.Transform.Position);
                // The strict comparison keeps the first exit found when two are equally near. With
                // exits at distances 8, 3 and 3, the second is chosen.
                if (d < best)
                {
                    best = d;
                    nearest = other;
                }
            }
            if (nearest is null) break;
            var nearestBox = nearest.GetComponentInParent<GameMapBox>()!;
            // The room is found only when it is the direct parent of the box; otherwise
            // connectRoomId is left empty while connectExitId is still set.
            var room = nearestBox.Transform.Parent is { } p ? p.GameObject.GetComponent<HunterQuestRoom>() : null;
            doorway.connectExitId = nearest.id;
            doorway.connectRoomId = room is null ? "" : room.id;
            // the engine draws no editor lines: the link goes to the log instead
            Log.Info(Name + " " + doorway.exitId + " -> " + doorway.connectRoomId + " " + doorway.connectExitId);
        }
    }
}

/// <summary>A dragon's nest: a room like any other, told apart for the map's design.</summary>
public class HunterQuestRoomDragonNest : HunterQuestRoom
{
}

/// <summary>A way out of a room: which exit of its box, and where in which room the hero arrives.</summary>
[Serializable]
public class HunterQuestRoomDoorway
{
    /// <summary>
    /// Must equal the id of an exit in this room's own box, or AutoDoorways logs an error and
    /// leaves the link as it was.
    /// </summary>
    public string exitId = "";
    /// <summary>
    /// This and connectRoomId are overwritten when AutoDoorways finds a nearest exit, so values set
    /// by hand are lost then.
    /// </summary>
    public string connectExitId = "";
    public string connectRoomId = "";
    public bool isNextExit;
}
