/*
 * Takes a chest from idle to opened and then spills its contents. Fixed updates drive a check
 * every 0.1 seconds; once the current hero is near enough, SetChestState hands over to Open, which
 * starts the lid animation and a short wait, and OnOpenComplete then starts the Scatter routine.
 * Progress lives in chestState, and the onStateChange listener is told of each step after the
 * field has been written. The quantities and items are read only while Scatter runs, so they must
 * be filled in before the chest opens.
 */
namespace Vondrel.Game.Modes;

/// <summary>
/// A map chest: it opens by itself when the hero walks up to it and scatters what the quest filled
/// it with (coin piles, potions and stars around it, items on its own cell).
/// </summary>
public class Chest : IGameBehaviour
{
    public delegate void OnStateChange(Chest chest, int state);

    public const int CHEST_STATE_IDLE = 0;
    /// <summary>
    /// A request rather than a lasting state: SetChestState passes straight on to Open, which
    /// overwrites it with CHEST_STATE_OPENING in the same call.
    /// </summary>
    public const int CHEST_STATE_OPEN = 1;
    public const int CHEST_STATE_OPENING = 2;
    public const int CHEST_STATE_OPENED = 3;

    public const float OPEN_DISTANCE = 0.5f;
    public const string ANIMATION_OPEN = "open";

    [NonSerialized] public int chestState;
    /// <summary>
    /// The worth of one pile, not of the chest: coin 20 with coinQuantity 5 scatters five piles of
    /// 20, 100 in all.
    /// </summary>
    public int coin;
    public int coinQuantity;
    public int potionQuantity;
    public int starQuantity;
    [NonSerialized] public List<ItemData?> itemDatas = new();
    public FX? openFX;
    public GameObject? deactiveWhenSpawnFinshed;
    [NonSerialized] public OnStateChange? onStateChange;
    [NonSerialized] TimeIntervalUpdater? intervalUpdater;
    [NonSerialized] Animator? animator;
    /// <summary>
    /// Kept apart from the animator field so that a chest without an animator is searched once, not
    /// at each call.
    /// </summary>
    [NonSerialized] bool animatorLooked;
    readonly List<GameMapCubeData> around = new();

    public int Coin { get => coin; set => coin = value; }
    public int CoinQuantity { get => coinQuantity; set => coinQuantity = value; }
    public int PotionQuantity { get => potionQuantity; set => potionQuantity = value; }
    public int StarQuantity { get => starQuantity; set => starQuantity = value; }
    /// <summary>
    /// Null becomes an empty list because Scatter loops over it unchecked; any other list is kept
    /// by reference, so later changes by the caller reach the chest.
    /// </summary>
    public List<ItemData?> ItemDatas { get => itemDatas; set => itemDatas = value ?? new(); }

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (intervalUpdater is null)
        {
            intervalUpdater = new TimeIntervalUpdater();
            intervalUpdater.SetInterval(0.1f);
            intervalUpdater.onUpdate = IntervalUpdate;
        }
        // A chest that is enabled again after opening gets its lid flag set anew, without sound,
        // effect or a second scatter.
        if (chestState == CHEST_STATE_OPENED)
        {
            var a = GetAnimator();
            if (a) a!.SetBool(ANIMATION_OPEN, true);
        }
    }

    protected override void FixedUpdate() => intervalUpdater?.OnFixedUpdate();

    public bool IsOpened() => chestState == CHEST_STATE_OPENED;

    public Animator? GetAnimator()
    {
        if (!animatorLooked)
        {
            animatorLooked = true;
            animator = GetComponentInChildren<Animator>(true);
        }
        return animator;
    }

    void IntervalUpdate()
    {
        // Leaving idle is what stops the check, so walking near an opening or opened chest starts
        // nothing.
        if (chestState != CHEST_STATE_IDLE) return;
        var heroes = BattlePlayerController.GetInstance();
        var hero = heroes is null ? null : heroes.GetCurrentPlayerGameCharacter();
        // The distance counts height as well as the ground plane, and exactly 0.5 is still too
        // far.
        if (hero is not null && System.Numerics.Vector3.Distance(hero.Transform.Position, Transform.Position) < OPEN_DISTANCE)
            SetChestState(CHEST_STATE_OPEN);
    }

    /// <summary>
    /// Only CHEST_STATE_OPEN triggers work here; other numbers are stored and reported without
    /// moving the lid. To close the lid, call Idle instead.
    /// </summary>
    public void SetChestState(int state)
    {
        chestState = state;
        onStateChange?.Invoke(this, state);
        if (state == CHEST_STATE_OPEN) Open();
    }

    public virtual void Idle()
    {
        chestState = CHEST_STATE_IDLE;
        onStateChange?.Invoke(this, chestState);
        var a = GetAnimator();
        if (a) a!.SetBool(ANIMATION_OPEN, false);
    }

    /// <summary>
    /// Each call starts its own wait and therefore its own scatter, so call it once per opening. A
    /// direct call skips the CHEST_STATE_OPEN notice.
    /// </summary>
    public virtual void Open()
    {
        chestState = CHEST_STATE_OPENING;
        onStateChange?.Invoke(this, chestState);
        var a = GetAnimator();
        if (a) a!.SetBool(ANIMATION_OPEN, true);
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound("openchest");
        StartRoutine(After(0.33f));
    }

    IEnumerator After(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        OnOpenComplete();
    }

    public virtual void OnOpenComplete()
    {
        chestState = CHEST_STATE_OPENED;
        onStateChange?.Invoke(this, chestState);
        if (openFX) openFX!.Play();
        StartRoutine(Scatter());
    }

    IEnumerator Scatter()
    {
        var maps = GameMapController.GetInstance();
        var box = maps is null ? null : maps.GetCurrentGameMapBox();
        // Pickups start from height zero under the chest, whatever height the chest itself stands
        // at.
        var from = new System.Numerics.Vector3(Transform.Position.X, 0, Transform.Position.Z);
        var cell = box ? box!.GetGameMapCubeData(from) : null;
        // The list is reused and stays empty when there is no box, cell or path neighbour; coins,
        // potions and stars are then skipped, though their waits still pass.
        around.Clear();
        var neighbours = cell is null ? null : box!.GetEightDirectionNeighborGameMapCubeDatas(cell, GameMapCubeData.CubeType.Path);
        if (neighbours is not null) around.AddRange(neighbours);
        var audio = AudioController.GetInstance();

        for (int i = 0; i < coinQuantity; i++)
        {
            if (around.Count > 0)
            {
                CoinPickupItem.Spawn(from, Around().GetRandomWorldPosition(), coin);
                // Sounds on every second pile: five piles play it at i = 0, 2 and 4.
                if (i % 2 == 0 && audio is not null) audio.PlaySFXSound("gold01", true, 2, 1, false);
            }
            yield return new WaitForSeconds(0.1f);
        }
        for (int i = 0; i < potionQuantity; i++)
        {
            if (around.Count > 0)
            {
                PotionPickupItem.Spawn(from, Around().GetRandomWorldPosition(), 1f);
                if (audio is not null) audio.PlaySFXSound("potion01", true, 2, 1, false);
            }
            yield return new WaitForSeconds(0.1f);
        }
        for (int i = 0; i < starQuantity; i++)
        {
            if (around.Count > 0) StarPickupItem.Spawn(from, Around().GetRandomWorldPosition());
            yield return new WaitForSeconds(0.1f);
        }
        // Items come out together in one step, after the timed pickups: 5 coins, 2 potions and 1
        // star put eight waits, about 0.8 seconds, before them.
        foreach (var item in itemDatas)
        {
            if (item is null) continue;
            // a chest off the grid drops its items at its feet
            ItemPickupItem.Spawn(from, cell is not null ? cell.GetRandomWorldPosition() : from, item);
            if (audio is not null) audio.PlaySFXSound("gold01");
        }
        if (deactiveWhenSpawnFinshed) deactiveWhenSpawnFinshed!.SetActive(false);
    }

    /// <summary>
    /// Needs a non-empty list; the loops in Scatter test Count before calling.
    /// </summary>
    GameMapCubeData Around() => around[GameRandom.Range(0, around.Count)];
}
