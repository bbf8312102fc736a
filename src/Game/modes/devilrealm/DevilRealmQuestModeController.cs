/*
 * Runs an endless arena fight as coroutines around a one-second clock. StartGame sets up the
 * clock, the fighters, the arena and the opening, then leaves a minion loop and a boss loop
 * running side by side. The clock's seconds feed the monster level, the odds of each boss kind and
 * the final score. Deaths come back through OnMonsterDead, which adds to the score and lowers
 * bossMonsterCount, and the boss loop reads that count to time its next spawn. The hero's death
 * changes the game state, and that starts the routine that stops the fight, shows and saves the
 * score, tears the session down and leaves for the city.
 */
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Battle;
using static Vondrel.Game.Modes.BattleSession;

namespace Vondrel.Game.Modes;

/// <summary>
/// The devil realm: the hero and the mage hold one closed arena while minions and bosses keep
/// coming, stronger with every second survived. The run ends only with the hero's death; its
/// score is then shown, kept when it beats the best, and the game returns to the city.
/// </summary>
public class DevilRealmQuestModeController : BaseQuestController
{
    public const int GAME_STATE_BATTLE = 100;
    /// <summary>
    /// Three formulas share this number: the monster level, the boss odds and the time factor of
    /// the final score. Changing it moves all three.
    /// </summary>
    public const float TO_LEVEL100_SECOND = 600.0f;
    /// <summary>
    /// Percentage points on the 0-100 draw, so 0.5 is half a percent. This and the next constant
    /// serve both as the starting chance and as the amount added per 600 seconds.
    /// </summary>
    public const float PROBABILITY_GOLDSILME = 0.5f;
    public const float PROBABILITY_HIGHLEVEL_BOSS = 3.0f;
    /// <summary>
    /// The trailing comma makes a blank last entry when the list is split, and RandomKey draws
    /// again when it hits one. A key listed twice, as slimewitcher_boss is in the low-level list,
    /// comes up twice as often.
    /// </summary>
    public const string MONSTER_LIST_HIGHLEVEL = "minotaurus_1,balrog_1,orcwarrior_1,mummy_1,lavagolem_1,diamonddragon_1,stonegolem_ice_1,ipris_a1,death_knight_boss_a1,wolfking01_boss,";
    public const string MONSTER_LIST_LOWLEVEL = "goblinshoter02_boss,goblinwarrior02_boss,scarecrow01_boss,rabbitwarrior01_boss,iceguardian01_boss,asscatthunder_boss,treant01_boss,slime_boss,slimewitcher_boss,warithsword_boss,warithmage_boss,spidervenom01_boss,forestguard_green_boss_1,flydragonground_green_boss_1,firedemon_green_boss_1,savagemage01_boss,skeletonsolider_boss,skeletonarcher_boss,slimewitcher_boss,succubus01_boss,";
    public const string ITEM_KEYS_LOWLEVEL_MONSTER_LOOT = "wp_lv_125_shop,hm_lv_125_shop,ar_lv_125_shop,gl_lv_125_shop,bo_lv_125_shop,wp_lv_155_shop,hm_lv_155_shop,ar_lv_155_shop,gl_lv_155_shop,bo_lv_155_shop,wp_lv_190_shop,hm_lv_190_shop,ar_lv_190_shop,gl_lv_190_shop,bo_lv_190_shop,wp_lv_160_standard,hm_lv_160_standard,ar_lv_160_standard,gl_lv_160_standard,bo_lv_160_standard,wp_lv_170_standard,hm_lv_170_standard,ar_lv_170_standard,gl_lv_170_standard,bo_lv_170_standard,wp_lv_180_standard,hm_lv_180_standard,ar_lv_180_standard,gl_lv_180_standard,bo_lv_180_standard,wp_lv_190_standard,hm_lv_190_standard,ar_lv_190_standard,gl_lv_190_standard,bo_lv_190_standard,";
    public const string ITEM_KEYS_HIGHLEVEL_MONSTER_LOOT = "ac_lv_200_zora_ex,magewp_lv_200_zora,magewp_lv_200_manacrystal,wp_lv_200_darkknight_ex,hm_lv_200_darkknight_ex,ar_lv_200_darkknight_ex,gl_lv_200_darkknight_ex,bo_lv_200_darkknight_ex,wp_lv_200_lightknight_ex,hm_lv_200_lightknight_ex,ar_lv_200_lightknight_ex,gl_lv_200_lightknight_ex,bo_lv_200_lightknight_ex,hm_lv_200_zora_ex,hm_lv_200_hades_ex,ar_lv_200_hades_ex,gl_lv_200_hades_ex,bo_lv_200_hades_ex,hm_lv_200_iceghost_ex,ar_lv_200_iceghost_ex,wp_lv_200_iceghost_ex_sword,hm_lv_200_zeus_ex,ar_lv_200_zeus_ex,gl_lv_200_zeus_ex,bo_lv_200_zeus_ex,ac_lv_200_prometheus,wp_lv_200_thundersword_ex,wp_lv_200_poisonsword_ex,wp_lv_200_160standard_ex,hm_lv_200_160standard_ex,ar_lv_200_160standard_ex,gl_lv_200_160standard_ex,bo_lv_200_160standard_ex,wp_lv_200_170standard_ex,hm_lv_200_170standard_ex,ar_lv_200_170standard_ex,gl_lv_200_170standard_ex,bo_lv_200_170standard_ex,wp_lv_200_180standard_ex,hm_lv_200_180standard_ex,ar_lv_200_180standard_ex,gl_lv_200_180standard_ex,bo_lv_200_180standard_ex,wp_lv_200_190standard_ex,hm_lv_200_190standard_ex,ar_lv_200_190standard_ex,gl_lv_200_190standard_ex,bo_lv_200_190standard_ex,wp_lv_200_200standard_ex,hm_lv_200_200standard_ex,ar_lv_200_200standard_ex,gl_lv_200_200standard_ex,bo_lv_200_200standard_ex,";

    public const string LERP_MINION = "devilrealm_minion";
    public const string LERP_BOSS = "devilrealm_boss";
    public const int MINION_WAVE_TICKS = 12;
    public const int MAX_ALIVE_FOR_MINION = 5;
    public const int BOSS_TICK_SECONDS = 10;
    public const int BOSS_FORCE_SECONDS = 120;
    /// <summary>
    /// The boss loop still spawns with two alive and holds back at three. With the second-boss
    /// chance, one pass can take the count from two to four.
    /// </summary>
    public const int MAX_ALIVE_BOSSES_FOR_SPAWN = 2;
    public const float SECOND_BOSS_CHANCE = 0.2f;
    public const int BOSS_COIN_PILES = 10;

    /// <summary>Which kind of boss a draw gives.</summary>
    public enum BossKind { SlimeKing, HighLevel, LowLevel }

    public string BOSS_SLIMEKING = "slimeking_boss";
    [NonSerialized] public TimeIntervalUpdater? timeIntervalUpdater;
    [NonSerialized] public LerpValueGroup? minionLerpValueGroup;
    [NonSerialized] public LerpValueGroup? bossLerpValueGroup;
    /// <summary>
    /// Raised once a second by the clock. StartGameRoutine does not set this or the counters below
    /// back to zero, so one instance carries one run.
    /// </summary>
    [NonSerialized] public int seconds;
    /// <summary>
    /// Bosses standing now: raised only after a boss has really spawned, lowered at the moment of
    /// its death, before its loot drops or its body sinks.
    /// </summary>
    [NonSerialized] public int bossMonsterCount;
    /// <summary>
    /// Plain kill points, before FinalScore multiplies them. The division by a million drops the
    /// remainder, so 2,500,000 hit points give 2 and anything under two million gives 1.
    /// </summary>
    [NonSerialized] public long score;
    /// <summary>
    /// The highest level among the bosses spawned, whether or not they were killed. Minions do not
    /// raise it.
    /// </summary>
    [NonSerialized] public int topMonsterLevel;
    public string[] minions = { "nolarcher01_min", "nolwarrior01_min", "skeletonarcher_min_1", "skeletonsolider_min_1", "goblinsoldier01_min" };

    static readonly WaitForSeconds OneSecond = new(1f);
    static readonly WaitForSeconds BossTick = new(BOSS_TICK_SECONDS);
    static readonly WaitForSeconds DropGap = new(0.1f);

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        // The updater is null until StartGameRoutine makes it, so no time is counted before the
        // run begins.
        timeIntervalUpdater?.OnFixedUpdate();
    }

    public void StartGame() => StartRoutine(StartGameRoutine());

    // the arena has no states of its own but the hero's fall
    protected override void OnEnterGameState(int state)
    {
        if (state == GAME_STATE_PLAYER_DEAD) StartRoutine(PlayerDeadRoutine());
    }

    public long GetMinionDropCoins() => 2000;

    public long GetBossDropCoins() => 3000;

    /// <summary>One level every 6 s, 100 at ten minutes, and no ceiling.</summary>
    public static int MonsterLevelAt(int seconds) => Math.Max(1, (int)(float)(seconds / TO_LEVEL100_SECOND * 100f));

    /// <summary>
    /// At 300 s this is 300 / 600 * 100 = 50, at 900 s it is 150, and the first seconds are held at
    /// 1.
    /// </summary>
    public int GetCurrentMonsterLevel() => MonsterLevelAt(seconds);

    /// <summary>The run's final score, worked out in single precision as the realm always has and then kept whole.</summary>
    public static long FinalScore(long score, int topMonsterLevel, int seconds)
    {
        // With 100 points, top level 50 and 300 seconds, both factors are 1.5 and the result is
        // 225. A run without a boss has top level 0 and a factor of 1.
        float level = (float)(topMonsterLevel / 100f + 1f);
        float time = (float)(seconds / TO_LEVEL100_SECOND + 1f);
        // The casts round to single precision after each product, so the order of the
        // multiplications can change the last digits of a large score. The final cast cuts the
        // fraction off.
        return (long)(float)((float)(level * score) * time);
    }

    /// <summary>
    /// A draw r of 0-100 against the thresholds that grow with the time survived: the slime king
    /// below p1 = 0.5 + 0.5 t, a high-level boss below p2 = p1 + 3 + 3 t, else a low-level boss.
    /// </summary>
    public static BossKind ChooseBossKind(float r, int seconds)
    {
        // Not capped at 1, so the rarer kinds keep gaining. At the start the thresholds are 0.5
        // and 3.5; at 600 s they are 1 and 7, which leaves 93 of 100 draws to the low-level
        // bosses.
        float t = seconds / TO_LEVEL100_SECOND;
        float p1 = PROBABILITY_GOLDSILME + PROBABILITY_GOLDSILME * t;
        float p2 = p1 + PROBABILITY_HIGHLEVEL_BOSS + PROBABILITY_HIGHLEVEL_BOSS * t;
        if (r < p1) return BossKind.SlimeKing;
        return r < p2 ? BossKind.HighLevel : BossKind.LowLevel;
    }

    /// <summary>A non-empty entry of a comma list, drawn at random; the first entry after 99 empty draws.</summary>
    public static string RandomKey(string keys)
    {
        var entries = keys.Split(',');
        for (int i = 0; i < 99; i++)
        {
            var key = entries[GameRandom.Range(0, entries.Length)];
            if (!string.IsNullOrEmpty(key)) return key;
        }
        // Only reached when every draw was blank; the limit keeps a list of nothing but blanks
        // from looping forever.
        return entries[0];
    }

    // ---- the start ----

    IEnumerator StartGameRoutine()
    {
        // The clock goes in before the first wait, so the seconds spent on spawning the fighters
        // and on the opening count as time survived.
        timeIntervalUpdater = new TimeIntervalUpdater();
        timeIntervalUpdater.SetInterval(1f);
        timeIntervalUpdater.onUpdate = OnIntervalUpdate;
        SetBattleDamage(true);
        // Must finish before the fighters are placed below. The two callbacks handed over here are
        // how the hero's death and the monsters' deaths reach this class.
        yield return StartRoutine(session.SpawnFightersRoutine(OnPlayerGameCharacterActionChange, OnMonsterDead));
        var hud = BattleUIController.GetInstance();
        // its bosses carry their level in their names
        if (hud is not null && hud.uiAttackTargetHPBar) hud.uiAttackTargetHPBar!.showGameCharacterName = true;

        var maps = GameMapController.GetInstance();
        currentGameMapBox = maps is null ? null : maps.SpawnGameMapBox(GameMapController.GAMEMAPBOX_DIVELREALM);
        if (currentGameMapBox)
        {
            // a closed arena: no way out until the hero falls
            EnterBox(currentGameMapBox!, null, null);
            PlaceFightersAtEntrance(EntranceOf(currentGameMapBox!), playerGameCharacter, mageGameCharacter);
            session.FollowHero();
        }
        else Log.Error("devil realm: no arena to fight in");
        var monsters = BattleMonsterController.GetInstance();
        if (monsters is not null) monsters.SetNoMoreMonsters(false);

        // Waiting here keeps both spawn loops from starting before the opening is over.
        yield return StartRoutine(session.OpenFightRoutine("bgmdungeonbattle", Localization.Get("text_devilrealm"), 1f));
        // Neither loop is waited for and neither has an exit of its own; they run until their
        // routines are stopped from outside.
        StartRoutine(MinionSpawnRoutine());
        StartRoutine(BossSpawnRoutine());
        SetGameState(GAME_STATE_BATTLE);
    }

    public void OnIntervalUpdate() => seconds++;

    // ---- spawning ----

    IEnumerator MinionSpawnRoutine()
    {
        // The opening three come at once, without the check on how many are alive.
        for (int i = 0; i < 3; i++) SpawnMinion();
        yield return OneSecond;
        int tick = 0;
        while (true)
        {
            tick++;
            var monsters = BattleMonsterController.GetInstance();
            // One minion at most every twelfth pass, about 12 s apart. If more than five monsters
            // are alive on that pass the turn is lost, and the next comes twelve passes later.
            if (tick % MINION_WAVE_TICKS == 0 && monsters is not null && monsters.GetAliveMonsterCount() <= MAX_ALIVE_FOR_MINION)
                SpawnMinion();
            yield return OneSecond;
        }
    }

    public MonsterGameCharacter? SpawnMinion()
    {
        string key = minions[GameRandom.Range(0, minions.Length)];
        int level = GetCurrentMonsterLevel();
        minionLerpValueGroup ??= LerpValueGroup.Get(LERP_MINION);
        var c = MonsterCombatPowerData.FromValueTable(minionLerpValueGroup, LERP_MINION, level);
        return SpawnMinionMonster(MonsterGameCharacter.SPAWN_METHOD_GROUND, key, c.hp, c.attack, c.standardDamageOutput, c.defence);
    }

    IEnumerator BossSpawnRoutine()
    {
        SpawnBoss();
        int timer = 0;
        while (true)
        {
            yield return BossTick;
            timer += BOSS_TICK_SECONDS;
            // With no boss left, the next one comes at the coming 10 s check. While any boss
            // lives, nothing happens until 120 s have added up.
            if (timer < BOSS_FORCE_SECONDS && bossMonsterCount > 0) continue;
            // Reset before the limit is checked, so a forced spawn refused because three bosses
            // stand is not tried again 10 s later but after another full 120 s, unless all of them
            // die first.
            timer = 0;
            if (bossMonsterCount > MAX_ALIVE_BOSSES_FOR_SPAWN) continue;
            SpawnBoss();
            if (GameRandom.Range(0f, 1f) < SECOND_BOSS_CHANCE) SpawnBoss();
        }
    }

    public MonsterGameCharacter? SpawnBoss()
    {
        // Adds 0 to 9 to the realm's level, so bosses spawned at the same second can differ.
        int level = GameRandom.Range(0, 10) + GetCurrentMonsterLevel();
        float r = GameRandom.Range(0f, 100f);
        var loot = new List<ItemData>();
        string key;
        switch (ChooseBossKind(r, seconds))
        {
            case BossKind.SlimeKing:
                key = BOSS_SLIMEKING;
                loot.Add(ItemData.Counted(KdbItemKeys.Item_ares_soul, 1));
                // Five entries of one stone rather than one entry of five, because each entry
                // falls as its own pickup.
                for (int i = 0; i < 5; i++) loot.Add(ItemData.Counted(KdbItemKeys.Item_upgrade_stone, 1));
                break;
            case BossKind.HighLevel:
            {
                key = RandomKey(MONSTER_LIST_HIGHLEVEL);
                var table = new LootTable();
                table.AddRow(50, ITEM_KEYS_HIGHLEVEL_MONSTER_LOOT, Rule.EquipmentRankTable.DevilRealmHighLevel);
                table.AddRow(50, ITEM_KEYS_LOWLEVEL_MONSTER_LOOT, Rule.EquipmentRankTable.HunterQuestMain);
                for (int i = 0; i < 3; i++)
                {
                    var item = table.RandomItem();
                    // A draw may give nothing, so the boss can carry fewer than three pieces.
                    if (item is null) continue;
                    // Only equipment other than accessories gets a random level: 0 to 19 from a
                    // boss above level 100, otherwise 0 to 9. The test uses the boss's own level,
                    // including its random extra.
                    if (item.GetRootCategory() == NativeItemData.CATEGORY_EQUIPMENT && item.GetSecondCategory() != NativeItemData.SECOND_CATEGORY_EQUIPMENT_ACCESSORY)
                        item.SetLevel(GameRandom.Range(0, level > 100 ? 20 : 10));
                    loot.Add(item);
                }
                for (int i = 0; i < 5; i++) loot.Add(ItemData.Counted(KdbItemKeys.Item_upgrade_stone, 1));
                break;
            }
            default:
            {
                key = RandomKey(MONSTER_LIST_LOWLEVEL);
                var table = new LootTable();
                table.AddRow(100, ITEM_KEYS_LOWLEVEL_MONSTER_LOOT, Rule.EquipmentRankTable.HunterQuestMain);
                for (int i = 0; i < 3; i++)
                {
                    var item = table.RandomItem();
                    if (item is not null) loot.Add(item);
                }
                for (int i = 0; i < 3; i++) loot.Add(ItemData.Counted(KdbItemKeys.Item_upgrade_stone, 1));
                break;
            }
        }

        bossLerpValueGroup ??= LerpValueGroup.Get(LERP_BOSS);
        var c = MonsterCombatPowerData.FromValueTable(bossLerpValueGroup, LERP_BOSS, level, withDifficulty: true);
        var boss = SpawnBossMonster(key, MonsterGameCharacter.SPAWN_METHOD_GROUND, c.hp, c.attack, c.standardDamageOutput, c.defence, c.difficulty);
        // a boss that could not stand takes its loot with it
        if (!boss) return null;

        var native = boss!.GetMonsterData()?.GetNativeData();
        if (native is not null)
            boss.monsterDisplayName = "LV." + level.ToString(CultureInfo.InvariantCulture) + " " + native.GetMonsterDisplayName();
        // A holder already on the object is used again and its old loot replaced, so a boss never
        // has two. BossDeathRoutine reads it back when the boss dies.
        var holder = boss.GetComponent<DevilRealmMonster>() ?? boss.GameObject.AddComponent<DevilRealmMonster>();
        holder.loots = loot;
        bossMonsterCount++;
        if (level > topMonsterLevel) topMonsterLevel = level;
        return boss;
    }

    // ---- deaths ----

    public void OnMonsterDead(MonsterGameCharacter? monster)
    {
        if (!monster) return;
        // a point per million hit points; the realm's early monsters hold far fewer, and a kill must still count
        score += Math.Max(1, monster!.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL) / 1_000_000);
        if (!monster.IsBossMonster())
        {
            // A minion that dies off the grid drops nothing, though its points are already
            // counted.
            var cell = CellUnder(currentGameMapBox, monster.Transform, out var from);
            if (cell is null) return;
            CoinPickupItem.Spawn(from, cell.GetRandomWorldPosition(), (int)GetMinionDropCoins());
            if (GameRandom.Range(0f, 1f) < 0.2f) StarPickupItem.Spawn(from, cell.GetRandomWorldPosition());
            return;
        }
        // Lowered at once rather than after the death routine, so the boss loop can send the next
        // boss while this body still lies there.
        bossMonsterCount--;
        StartRoutine(BossDeathRoutine(monster));
    }

    IEnumerator BossDeathRoutine(MonsterGameCharacter boss)
    {
        // bosses fall here one after another: no frozen picture, only their death
        var effects = BattleFXController.GetInstance();
        if (effects is not null) effects.PlayMonsterDeathFX(boss);
        yield return new WaitForSeconds(0.5f);

        // The place is taken once, now, and every drop below uses it. The body may be gone after
        // the waits, which is why boss is tested again before its loot is read and before it
        // sinks.
        var from = Ground(boss.Transform.Position);
        var neighbours = PathCellsAround(currentGameMapBox, from, out var cell);
        var audio = AudioController.GetInstance();
        yield return StartRoutine(CoinPilesRoutine(from, neighbours, (int)GetBossDropCoins(), BOSS_COIN_PILES, soundEvery: 1));
        if (neighbours.Count > 0)
        {
            PotionPickupItem.Spawn(from, RandomPointOn(neighbours), 1f);
            PlayCoinSound(audio);
        }
        yield return DropGap;

        var holder = boss ? boss.GetComponent<DevilRealmMonster>() : null;
        if (holder is not null && holder.loots is not null)
            foreach (var item in holder.loots)
            {
                // a boss off the grid leaves its loot where it fell
                ItemPickupItem.Spawn(from, cell is not null ? cell.GetRandomWorldPosition() : from, item);
                PlayCoinSound(audio);
                yield return DropGap;
            }
        yield return new WaitForSeconds(5f);
        if (boss) boss.Sink();
    }

    // ---- the end of the run ----

    public void OnPlayerGameCharacterActionChange(GameCharacter gameCharacter, int action)
    {
        // The state check keeps a repeated death action from starting the end of the run twice.
        if (action == GameCharacter.ACTION_DEAD && gameState != GAME_STATE_PLAYER_DEAD) SetGameState(GAME_STATE_PLAYER_DEAD);
    }

    IEnumerator PlayerDeadRoutine()
    {
        StopFighting();
        var camera = MainCamera.GetInstance();
        yield return StartRoutine(DeathPictureRoutine(camera, holdSeconds: 2f));

        var dialog = UIController.Open(ResourcesIndex.Dialog.DevilRealmGameOverDialog, true);
        long finalScore = FinalScore(score, topMonsterLevel, seconds);
        // If the dialog is of another type, its fields are skipped but the score is still compared
        // and saved.
        var gameOver = dialog as UIDevilRealmGameOverDialog;
        if (gameOver is not null)
        {
            gameOver.score = finalScore;
            gameOver.seconds = seconds;
            gameOver.monsterLevel = topMonsterLevel;
        }
        var save = SaveDataController.GetInstance();
        // Strictly less: a run that only equals the best is neither saved nor submitted. The
        // stored best is compared with the multiplied score, not the raw points.
        if (save.GetDevilRealmData().score < finalScore)
        {
            save.UpdateDevilRealmScore(finalScore);
            if (gameOver is not null) gameOver.isBestScore = true;
            SaveScoreDataInterface.SaveScore(DataInterface.SaveScore.SCORETYPE_DEVILREALM, finalScore);
        }
        // The arena stays in place until the player closes the dialog; only then do the fade and
        // the teardown begin.
        yield return StartRoutine(WaitUntilClosedRoutine(dialog));

        yield return StartRoutine(FadeOutRoutine());
        // Colour comes back only after the fade-out has finished.
        if (camera) camera!.Grayscale(false);
        EndGame();
        BackToCity();
    }

    // the realm's dead pile up by the dozen and the city loads at once: they all go in one step
    public void EndGame() => session.TearDown(unloadMonsters: 1);
}
