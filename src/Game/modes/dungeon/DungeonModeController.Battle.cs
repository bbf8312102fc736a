/*
 * Carries a fight from the board to the battle scene and back. A room builds a request, which
 * waits in battleRequest until BattleCoroutine adds the hero's hit points and super-skill points,
 * passes it to DungeonModeBattleController and loads the scene. The result returns through the
 * static battleResponse, which BattleEndCoroutine consumes before it ends the turn, passes the
 * floor or starts the death sequence. Minion rewards are paid here directly, while guardian
 * rewards are only listed and PassFloor decides where they go.
 */
using static Vondrel.Game.Modes.BattleSession;

namespace Vondrel.Game.Modes;

/// <summary>
/// The board's side of its fights: the request a room sets up, handing it to the battle scene laid
/// over the board, settling what comes back, and what won fights pay.
/// </summary>
public partial class DungeonModeController
{
    public const string GAMEMAPBOX_MINION = "GameMapBox_Dungeon_A_MainQuest";
    public const string GAMEMAPBOX_BOSS = "GameMapBox_Dungeon_B_MainQuest";
    public const int MINION_BATTLE_MONSTER_COUNT = 5;
    public const float MINION_DISH_CHANCE = 0.3f;
    public const int COIN_STACKS = 5;
    /// <summary>
    /// Bounds of the random factor for one coin stack; it is multiplied by perSecondSpawnCoins and
    /// doubled, so a stack is worth about 10 to 14 times that rate.
    /// </summary>
    public const float COIN_STACK_MIN = 5f;
    public const float COIN_STACK_MAX = 7f;
    /// <summary>A fight is never entered at 0 hit points: the hero comes in with this share.</summary>
    public const float MIN_BATTLE_HP = 0.01f;

    /// <summary>
    /// The pending fight: set by every NewBattleRequest overload and null again once
    /// BattleCoroutine has handed it over.
    /// </summary>
    [NonSerialized] public DungeonModeBattleRequest? battleRequest;
    /// <summary>
    /// Static, so it does not depend on one controller instance; null means there is no fight
    /// result to settle.
    /// </summary>
    public static DungeonModeBattleResponse? battleResponse;

    internal static void ResetRunState() => battleResponse = null;

    /// <summary>
    /// Building a request also makes it the pending one, replacing any earlier request. With no run
    /// there are no buffs to consult, so a room's ghost stays and the mage comes along. The
    /// blessings list is shared with the run, not copied.
    /// </summary>
    public DungeonModeBattleRequest NewBattleRequest(DungeonRoomData? dungeonRoomData)
    {
        var run = dungeonData;
        battleRequest = new DungeonModeBattleRequest
        {
            gameMapBox = GAMEMAPBOX_MINION,
            blessings = run?.blessings,
            hasGhost = dungeonRoomData is not null && dungeonRoomData.HasGhost() && !(run is not null && run.HasBuff(NativeDungeonBuffData.BUFF_DISPERSE_GHOST)),
            noMage = run is not null && run.HasBuff(NativeDungeonBuffData.DEBUFF_LOSE_MAGE),
        };
        return battleRequest;
    }

    public DungeonModeBattleRequest NewBattleRequest(DungeonRoomData? dungeonRoomData, MonsterData monster)
        => NewBattleRequest(dungeonRoomData, new List<MonsterData> { monster });

    public DungeonModeBattleRequest NewBattleRequest(DungeonRoomData? dungeonRoomData, List<MonsterData> monsters)
    {
        var request = NewBattleRequest(dungeonRoomData);
        // This is the same object battleRequest points to, so changes made to it by callers still
        // reach the pending fight.
        request.monsterDatas = monsters;
        return request;
    }

    /// <summary>Five of the floor's minions at the strength the floor worked out.</summary>
    DungeonModeBattleRequest NewMinionBattleRequest(DungeonRoomData room)
    {
        var monsters = new List<MonsterData>();
        for (int i = 0; i < MINION_BATTLE_MONSTER_COUNT; i++)
        {
            // The key is drawn anew for each monster, so one fight can mix kinds; without a floor
            // all five are skeleton archers.
            var key = dungeonFloor is not null ? dungeonFloor.RandomMinionKey() : KdbItemKeys.Monster_skeletonarcher_min_1;
            monsters.Add(new MonsterData(key)
            {
                monsterType = MonsterData.MONSTER_TYPE_MINION,
                maxHP = minionHP, attack = minionAttack, defence = minionDefence, standardDamageOutput = minionStandardDamageOutput,
                weaponDamage = 1, skillDamage = 1,
            });
        }
        return NewBattleRequest(room, monsters);
    }

    DungeonModeBattleRequest NewBossBattleRequest(DungeonRoomData room, string bossKey, float difficulty)
    {
        var request = NewBattleRequest(room, BaseQuestController.NewBossMonsterData(bossKey, bossHP, bossAttack, bossStandardDamageOutput, bossDefence, difficulty));
        // Must follow NewBattleRequest, which sets the minion map by default.
        request.gameMapBox = GAMEMAPBOX_BOSS;
        return request;
    }

    public IEnumerator BattleCoroutine()
    {
        var request = battleRequest;
        // With nothing to fight, the state machine is moved on here, since no battle scene will be
        // loaded.
        if (request is null)
        {
            SwitchToNextGameState();
            yield break;
        }
        var audio = AudioController.GetInstance();
        if (audio is not null)
        {
            audio.StopBGM();
            audio.PlaySFXSound("launchskill");
        }
        var camera = MainCamera.GetInstance();
        if (camera is not null) camera.Negative(true);
        var ui = UIController.GetInstance();
        if (ui is not null) ui.ScreenFade(UIController.SCREEN_FADE_OUT, true);
        yield return new WaitForSeconds(0.5f);

        if (camera) camera!.Negative(false);
        if (dungeonFloor) dungeonFloor!.GameObject.SetActive(false);
        if (player) player!.GameObject.SetActive(false);
        float hp = GetPlayerHP();
        // Read after the fade, just before the handover: 0 becomes 0.01, while 0.4 stays 0.4.
        request.playerHP = hp <= 0 ? MIN_BATTLE_HP : hp;
        request.ssp = GetSSP();
        // The request has to be in place before the battle scene is loaded below.
        DungeonModeBattleController.battleRequest = request;
        battleRequest = null;
        var scene = DungeonSceneContrller.GetInstance();
        if (scene is not null) scene.LoadDungeonBattleScene();
    }

    public IEnumerator BattleEndCoroutine()
    {
        var response = battleResponse;
        if (response is null)
        {
            // Without a result there is no fade or reward; the hero's current hit points alone
            // decide between ending the turn and dying.
            if (GetPlayerHP() > 0) TurnEnd();
            else
            {
                gameState = GAME_STATE_PLAYER_LOSE_ALL_HP;
                StartRoutine(PlayerLoseAllHP());
            }
            yield break;
        }
        // Cleared before the first wait, so the same result cannot be settled twice.
        battleResponse = null;
        yield return new WaitForSeconds(0.5f);
        UpdateUIHPBar();
        var ui = UIController.GetInstance();
        if (ui is not null) ui.ScreenFade(UIController.SCREEN_FADE_IN, true);
        yield return new WaitForSeconds(0.5f);

        // The hit points left decide the outcome here, not the response's win flag.
        if (response.hp > 0)
        {
            var room = GetCurrentRoomData();
            if (room is not null && room.roomType == DungeonRoomData.Const.ROOM_TYPE_GATEGUARDIAN_BATTLE)
            {
                // PassFloor takes over the rewards and the move to the next floor, so the turn is
                // not ended here.
                StartRoutine(PassFloor());
                yield break;
            }
            var rewards = GetMinionBattleRewardsAndShowDialog();
            yield return WaitUntilClosedRoutine(rewards);
            TurnEnd();
        }
        else
        {
            gameState = GAME_STATE_PLAYER_LOSE_ALL_HP;
            StartRoutine(PlayerLoseAllHP());
        }
    }

    /// <summary>What a won or skipped minion fight pays, straight into the inventory, shown in the get-item dialog.</summary>
    public UIDialog? GetMinionBattleRewardsAndShowDialog()
    {
        var rewards = new List<ItemData>();
        if (GameRandom.Range(0f, 1f) < MINION_DISH_CHANCE)
        {
            // The upper bound is exclusive, so each dish has a third of the 0.3 chance, about 10%
            // per fight.
            string dish = GameRandom.Range(0, 3) switch
            {
                0 => KdbItemKeys.Item_dg_food_2,
                1 => KdbItemKeys.Item_dg_food_3,
                _ => KdbItemKeys.Item_dg_food_1,
            };
            rewards.Add(ItemData.Counted(dish, 1));
        }
        if (referMainQuestData is not null)
            for (int i = 0; i < 2; i++)
            {
                var piece = referMainQuestData.GetLootShopEquipment();
                if (piece is not null) rewards.Add(piece);
            }
        // Truncated before doubling, so stacks are always even: a factor of 5.5 at a rate of 3
        // gives 16.5, cut to 16, then 32 coins.
        for (int i = 0; i < COIN_STACKS; i++)
            rewards.Add(ItemData.Counted(KdbItemKeys.Item_coin, 2 * (int)(GameRandom.Range(COIN_STACK_MIN, COIN_STACK_MAX) * perSecondSpawnCoins)));
        // The shuffle empties the list it is given, so its result must be assigned back.
        rewards = RandomSortList(rewards);
        var items = ItemController.GetInstance();
        if (items is not null) items.AddItems(rewards);
        return UIGetItemDialog.Show(rewards);
    }

    /// <summary>What beating the floor's gate guardian pays; the caller grants it.</summary>
    public List<ItemData> GetGateGuardianBattleRewards()
    {
        var rewards = new List<ItemData>();
        // Without a run the floor counts as 0 and takes the ordinary rewards.
        int floor = dungeonData?.floor ?? 0;
        if (floor == LAST_FLOOR)
        {
            rewards.Add(ItemData.Counted(KdbItemKeys.Item_dungeon_coin, 1));
            var keys = ItemKeys.GetDungeonSetItems();
            var table = Rule.EquipmentRankTable.Get(Rule.EquipmentRankTable.Dungeon10FDungeonSet);
            var items = ItemController.GetInstance();
            // One random piece from the dungeon set, with its rank rolled from the table, or rank
            // 0 when there is no table.
            var piece = items is null ? null : items.RandomEquipment(keys[GameRandom.Range(0, keys.Length)], table is null ? 0 : table.RandomRank());
            if (piece is not null) rewards.Add(piece);
        }
        else if (referMainQuestData is not null)
        {
            AddPresent(rewards, referMainQuestData.GetLootStandardEquipment());
            AddPresent(rewards, referMainQuestData.GetLootStandardEquipment());
            AddPresent(rewards, referMainQuestData.GetLootShopEquipment());
            rewards.Add(ItemData.Counted(KdbItemKeys.Item_dg_hppotion, 1));
        }
        else rewards.Add(ItemData.Counted(KdbItemKeys.Item_dg_hppotion, 1));
        // Added on every floor, the last included. Doubled before truncating, unlike the minion
        // stacks: 5.5 at a rate of 3 gives 33 coins.
        for (int i = 0; i < COIN_STACKS; i++)
            rewards.Add(ItemData.Counted(KdbItemKeys.Item_coin, (int)(2f * GameRandom.Range(COIN_STACK_MIN, COIN_STACK_MAX) * perSecondSpawnCoins)));
        return rewards;
    }

    /// <summary>The same items in random order; the given list is left empty.</summary>
    public static List<ItemData> RandomSortList(List<ItemData> list)
    {
        var sorted = new List<ItemData>(list.Count);
        while (list.Count > 0)
        {
            // Draws without replacement: from a, b, c, index 1 takes b and leaves a, c for the
            // next draw, so each item comes out exactly once.
            int i = GameRandom.Range(0, list.Count);
            sorted.Add(list[i]);
            list.RemoveAt(i);
        }
        return sorted;
    }

    static void AddPresent(List<ItemData> list, ItemData? item)
    {
        // Loot draws may return null, and a null entry must not reach the reward list.
        if (item is not null) list.Add(item);
    }
}
