/*
 * Runs pickups and chests through their life on a simulated clock: spawned from a pool, flying,
 * lying, then collected or expired, and back to the pool. The constructor builds the controllers,
 * the pools and a hero parked far from the landing spot, so nothing is collected until a test
 * moves him or calls Pickup itself. Run advances the game in frames of 0.02 seconds, and the tests
 * read states, coins, logs and allocated bytes between runs. Most timings count on a drop having
 * landed after 0.6 seconds.
 */
using Vondrel.Game.Content;
using Vondrel.Game.Tests.Modes;

namespace Vondrel.Game.Tests.Combat;

/// <summary>Pickups fly, lie to be collected within reach, twinkle, expire and go back to their pools; chests scatter them.</summary>
public class PickupTests : GameTestBase
{
    static readonly Vector3 Landing = new(3, 0, 2);
    readonly PlayerGameCharacter hero;
    readonly ItemController items;

    public PickupTests()
    {
        // The save starts with zero coins, so the coins read later are exactly what a pickup
        // granted.
        SaveDataController.GetInstance().UseNewRecord(new SaveData { coin = 0, playerData = new PlayerData { level = 1 } });
        new GameObject("GameDataController").AddComponent<GameDataController>();
        items = new GameObject("Items").AddComponent<ItemController>();
        new GameObject("Battle").AddComponent<BattleController>();
        PickupTemplates.BuildPools();
        var heroes = new GameObject("Heroes").AddComponent<BattlePlayerController>();
        hero = Instantiate(Resources.Load<GameObject>(ResourcesIndex.Player.Player01)!).GetComponent<PlayerGameCharacter>()!;
        hero.Transform.Position = new Vector3(-20, 0, -20);
        heroes.currentPlayerGameCharacter = hero;
    }

    static GameObject Instantiate(GameObject template) => EngineObject.Instantiate(template);

    static void Run(float seconds)
    {
        // Rounding guards against a float quotient just under a whole number, which a plain cast
        // would cut by one frame: 0.3 seconds must give 15 frames.
        for (int i = 0; i < (int)MathF.Round(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    [Fact]
    public void APickupCannotBeTakenInFlightThenTwinklesAndVanishesSilentlyAtTen()
    {
        var star = StarPickupItem.Spawn(Vector3.Zero, Landing)!;
        hero.Transform.Position = Landing;
        Run(0.3f);
        Assert.Equal(PickupItem.ITEM_STATE_SPAWNING, star.GetState());
        // The hero already stands on the landing spot, so it is the flight state and not the
        // distance that refuses the pickup. He is moved away before the star lands, or he would
        // collect it.
        Assert.False(star.Pickup());
        hero.Transform.Position = new Vector3(-20, 0, -20);
        Run(0.4f);
        Assert.Equal(PickupItem.ITEM_STATE_PLAYING, star.GetState());
        Assert.Equal(Landing, star.Transform.Position);
        Assert.Contains(star, items.GetAllAlivePickupItems());

        // about 6.7 s after the flight began: still steady
        Run(6f);
        Assert.True(star.mesh!.Enabled);
        bool blinked = false;
        // Stops on the first frame with the mesh hidden, within 0.8 seconds. The next two runs are
        // measured from that frame: 2.6 seconds fall short of the three that remain, and 3.2 go
        // past them.
        for (int i = 0; i < 40 && !blinked; i++) { Run(0.02f); blinked = !star.mesh.Enabled; }
        Assert.True(blinked, "twinkles in its last three seconds");
        Run(2.6f);
        Assert.True(star.GameObject.ActiveSelf);
        Run(0.6f);
        Assert.False(star.GameObject.ActiveSelf);
        Assert.DoesNotContain(star, items.GetAllAlivePickupItems());
        // Expiry must not pay out: the gauge stays at zero although the star is gone.
        Assert.Equal(0, BattleController.GetInstance()!.GetSuperSkillPoint());
    }

    [Theory]
    [InlineData(0.69f, true)]
    [InlineData(0.7f, false)]
    public void TheHeroCollectsWithinReach(float distance, bool collected)
    {
        var pile = CoinPickupItem.Spawn(Vector3.Zero, Landing, 120)!;
        Run(0.6f);
        // The hero arrives after the pile has landed, so only reach decides. The limit is
        // exclusive: 0.69 collects and 0.7 does not.
        hero.Transform.Position = Landing + new Vector3(distance, 0, 0);
        Run(0.12f);
        Assert.Equal(collected ? 120 : 0, SaveDataController.GetInstance().GetCoins());
        Assert.Equal(collected, pile.GetState() != PickupItem.ITEM_STATE_PLAYING);
    }

    [Fact]
    public void TwoStarsFillTheGaugeOnceAndACollectedPickupGrantsNothingMore()
    {
        var a = StarPickupItem.Spawn(Vector3.Zero, Landing)!;
        var b = StarPickupItem.Spawn(Vector3.Zero, Landing)!;
        Run(0.6f);
        Assert.True(a.Pickup());
        Assert.True(b.Pickup());
        // The first star was already taken, so a repeated call must be refused; this matters
        // because a collected pickup is not back in its pool at once.
        Assert.False(a.Pickup());
        Assert.Equal(BattleController.MAX_SUPER_SKILL_POINT, BattleController.GetInstance()!.GetSuperSkillPoint());
    }

    [Fact]
    public void AQuestsEndRemovesFlyingAndLyingPickupsAlike()
    {
        var lying = PotionPickupItem.Spawn(Vector3.Zero, Landing, 1f)!;
        Run(0.6f);
        var flying = PotionPickupItem.Spawn(Vector3.Zero, Landing, 1f)!;
        Run(0.1f);
        // Unlike Pickup, this also acts on an item still in flight: the second potion is only 0.1
        // seconds old here.
        items.ExpireAllAlivePickupItems();
        Run(0.1f);
        Assert.False(lying.GameObject.ActiveSelf);
        Assert.False(flying.GameObject.ActiveSelf);
        Assert.Equal(0, items.GetAlivePickupItemCount());
    }

    [Fact]
    public void AFreshCopysFirstDropAndItsTimerMakeNothing()
    {
        // one drop and its steps first, so that only what a fresh copy of the pool makes is counted
        CoinPickupItem.Spawn(Vector3.Zero, Landing, 10);
        Run(1.5f);
        // The counter covers the current thread only and never goes down, so the difference is
        // what the spawn and the 75 frames after it allocated. The first pile is still lying
        // there, so the second drop has to use another copy.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var pile = CoinPickupItem.Spawn(Vector3.Zero, Landing, 10)!;
        Run(1.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(PickupItem.ITEM_STATE_PLAYING, pile.GetState());
    }

    [Fact]
    public void APoolRunningDryForTheFirstTimeTellsSoWithoutMakingAnything()
    {
        // the coins run dry first: the runtime's first run of the way is not what is counted
        for (int i = 0; i <= PickupTemplates.DEFAULT_POOL_SIZE; i++) CoinPickupItem.Spawn(Vector3.Zero, Landing, 10);
        for (int i = 0; i < PickupTemplates.DEFAULT_POOL_SIZE; i++) Assert.NotNull(PotionPickupItem.Spawn(Vector3.Zero, Landing, 1f));
        // Room is reserved for the coming log entry, so that growth of the list's own array is not
        // counted as an allocation of the spawn.
        Logs.Capacity = Logs.Count + 8;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var none = PotionPickupItem.Spawn(Vector3.Zero, Landing, 1f);
        // Read before the assertions, because their lambda and string searches may allocate.
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Null(none);
        Assert.Contains(Logs, l => l.text.Contains("pickup not spawned", StringComparison.Ordinal) && l.text.Contains(ResourcesIndex.PickupItem.Potion_A, StringComparison.Ordinal));
        Assert.Equal(0, made);
    }

    [Fact]
    public void PoolsHoldFortyOfEachAndAPileThatCannotSpawnIsLogged()
    {
        var piles = new List<CoinPickupItem?>();
        for (int i = 0; i < PickupTemplates.DEFAULT_POOL_SIZE; i++) piles.Add(CoinPickupItem.Spawn(Vector3.Zero, Landing, 10));
        Assert.All(piles, Assert.NotNull);
        Assert.Null(CoinPickupItem.Spawn(Vector3.Zero, Landing, 10));
        Assert.Null(CoinPickupItem.Spawn(Vector3.Zero, Landing, 10));
        int Told() => Logs.Count(l => l.text.Contains("pickup not spawned", StringComparison.Ordinal));
        // an empty pool is told once, not on every drop it cannot make
        Assert.Equal(1, Told());
        // collected piles go back to the pool
        Run(0.6f);
        // The piles must have landed first, since Pickup refuses one in flight. The short run
        // afterwards gives the collected pile time to return to the pool, which then holds exactly
        // one free copy.
        piles[0]!.Pickup();
        Run(0.1f);
        Assert.NotNull(CoinPickupItem.Spawn(Vector3.Zero, Landing, 10));
        // emptied again, it is told again
        Assert.Null(CoinPickupItem.Spawn(Vector3.Zero, Landing, 10));
        Assert.Equal(2, Told());
    }

    [Fact]
    public void AChestOpensForTheHeroAndScattersItsLoad()
    {
        var maps = new GameObject("GameMapController").AddComponent<GameMapController>();
        maps.currentGameMapBox = MapBoxFixture.Spawn(
            "#####",
            "#...#",
            "#...#",
            "#...#",
            "#####");
        var chest = new GameObject("Chest").AddComponent<Chest>();
        chest.Transform.Position = new Vector3(2, 0, 2);
        chest.coin = 30;
        chest.coinQuantity = 5;
        chest.potionQuantity = 2;
        chest.starQuantity = 1;
        // The null entry must be skipped: three entries lead to two item pickups.
        chest.itemDatas = new List<ItemData?> { new(KdbItemKeys.Item_coin), null, new(KdbItemKeys.Item_exp) };
        var states = new List<int>();
        chest.onStateChange += (_, s) => states.Add(s);

        // Half a unit away is still too far to open the chest, while 0.3 is near enough.
        hero.Transform.Position = new Vector3(2.5f, 0, 2);
        Run(0.3f);
        Assert.Equal(Chest.CHEST_STATE_IDLE, chest.chestState);
        hero.Transform.Position = new Vector3(2.3f, 0, 2);
        Run(0.5f);
        Assert.Equal(new[] { Chest.CHEST_STATE_OPEN, Chest.CHEST_STATE_OPENING, Chest.CHEST_STATE_OPENED }, states);

        // Pooled copies that are not in use are inactive, so only active objects count as
        // scattered.
        static int Out<T>() where T : PickupItem => EngineObject.FindObjectsOfType<T>().Count(p => p.GameObject.ActiveSelf);
        Run(0.75f);
        Assert.Equal(5, Out<CoinPickupItem>());
        // The load comes out in stages: the coin piles are out while the items are not, and 0.2
        // seconds later the rest has followed.
        Assert.Equal(0, Out<ItemPickupItem>());
        Run(0.2f);
        Assert.Equal(2, Out<PotionPickupItem>());
        Assert.Equal(1, Out<StarPickupItem>());
        Assert.Equal(2, Out<ItemPickupItem>());

        // opened once: switched off and on again it shows open and stays so
        chest.GameObject.SetActive(false);
        chest.GameObject.SetActive(true);
        Run(0.5f);
        // Still three recorded changes: switching the chest on again restores the open state
        // without a new notification.
        Assert.Equal(3, states.Count);
        Assert.True(chest.IsOpened());
    }
}
