/*
 * Plays the dungeon's fight scene frame by frame and checks what it reports back to the board. A
 * fight goes in through the static battleRequest and comes out through the static battleResponse,
 * so Load sets the first and clears the second before it loads the scene. Run then steps the game
 * in 0.02-second frames with the hero's own AI switched off, which leaves the tests to cause
 * wounds and deaths through LoseHP or by placing the hero near a ghost. Many waits are
 * deliberately short, to catch a state that only lasts until the scene unloads or the ghost moves
 * on.
 */
using Vondrel.Game.Tests.Combat.Perks;

namespace Vondrel.Game.Tests.Modes.Dungeon;

/// <summary>The dungeon's fight scene played from a board request, the ghost reaper, and the blessings worn in it.</summary>
public class DungeonBattleTests : GameTestBase
{
    static MonsterData Minion() => new(KdbItemKeys.Monster_skeletonarcher_min_1)
    {
        monsterType = MonsterData.MONSTER_TYPE_MINION, maxHP = 500, attack = 1, defence = 1, standardDamageOutput = 1, weaponDamage = 1, skillDamage = 1,
    };

    /// <summary>
    /// Builds a request with small defaults, so each test names only what it is about. The hp value
    /// is a share of maximum health, not points: 0.4 starts the hero at 40 percent. With minions at
    /// 0 the monster list is empty rather than null.
    /// </summary>
    static DungeonModeBattleRequest Request(int minions = 2, float hp = 0.4f, int ssp = 300, bool noMage = false, bool ghost = false,
        List<DungeonBlessingData>? blessings = null) => new()
    {
        gameMapBox = "GameMapBox_Dungeon_A_MainQuest",
        monsterDatas = Enumerable.Range(0, minions).Select(_ => Minion()).ToList(),
        playerHP = hp, ssp = ssp, noMage = noMage, hasGhost = ghost, blessings = blessings,
    };

    /// <summary>
    /// The order matters: the save and the request must be in place before LoadNow, because the
    /// scene starts its fight from them. Clearing battleResponse keeps an earlier test's result
    /// from being read as this one's. The 1.2 seconds, 60 frames, let the opening finish, so
    /// callers get a fight already under way.
    /// </summary>
    DungeonModeBattleController Load(DungeonModeBattleRequest request)
    {
        SaveDataController.GetInstance().UseNewRecord(new SaveData
        {
            mainQuestData = new MainQuestData { level = 20 }, gameProgress = 2, playerData = new PlayerData { level = 10 },
        });
        DungeonModeBattleController.battleRequest = request;
        DungeonModeController.battleResponse = null;
        SceneManager.LoadNow(SceneController.SCENE_DUNGEONBATTLE);
        Run(1.2f);
        var battle = EngineObject.FindFirstObjectOfType<DungeonModeBattleController>();
        Assert.NotNull(battle);
        return battle!;
    }

    /// <summary>
    /// Steps whole frames only: 0.1 seconds gives 5 frames, and 0.02 gives exactly one, which the
    /// polling loops rely on. The AI check is repeated after each frame because the hero comes and
    /// goes with the scene, so there may be none to switch off.
    /// </summary>
    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++)
        {
            GameLoop.Frame(0.02f);
            // the test makes every kill and every wound itself
            var hero = BattlePlayerController.CurrentHero();
            var ai = hero ? hero!.GetComponent<PlayerAI>() : null;
            if (ai && ai!.Enabled) ai.Enabled = false;
        }
    }

    /// <summary>
    /// Copies into a new list, so a loop that kills monsters walks a snapshot and not a collection
    /// that may change under it.
    /// </summary>
    static List<MonsterGameCharacter> Alive() => new(BattleMonsterController.GetInstance()!.GetAllAliveMonsterGameCharacters());

    static bool BattleSceneLoaded() => SceneManager.GetSceneByName(SceneController.SCENE_DUNGEONBATTLE) is not null;

    [Fact]
    public void TheFightStartsFromTheRequestAndAWinLeavesTheEndShareAndPointsBehind()
    {
        var battle = Load(Request(minions: 3, hp: 0.4f, ssp: 300));
        Assert.Equal(DungeonModeBattleController.GAME_STATE_BATTLE, battle.GetGameState());
        var hero = battle.playerGameCharacter!;
        Assert.Equal(0.4f, hero.GetHPPercent(), 2);
        Assert.Equal(3, Alive().Count);
        Assert.True(battle.mageGameCharacter);
        Assert.Equal(SceneController.SCENE_DUNGEONBATTLE, SceneManager.ActiveScene.Name);
        Assert.Equal("Spiral Dungeon", Vondrel.Game.UI.UIController.GetInstance()!.leftTopWidget!.GetSubTitle());
        // the hero stands inside the entrance facing into the box, the mage behind it facing the hero
        var entrance = battle.currentGameMapBox!.GetComponent<MainQuestGameMapBox>()!.entrance!.Transform;
        Assert.True(Vector3.Distance(entrance.Position - entrance.Forward * DungeonModeBattleController.HERO_INSET, hero.Transform.Position) < 0.01f);
        // Opposite unit vectors have a dot product of -1, so below -0.99 allows about 8 degrees of
        // error. The entrance's forward therefore points out of the box.
        Assert.True(Vector3.Dot(hero.Transform.Forward, entrance.Forward) < -0.99f);
        Assert.True(Vector3.Distance(hero.Transform.Position + entrance.Forward, battle.mageGameCharacter!.Transform.Position) < 0.01f);
        // Kept for the comparison with the response below, since the fight may open with more than
        // the 300 points requested.
        var points = BattleController.GetInstance()!.GetSuperSkillPoint();
        Assert.InRange(points, 300, 1000);

        // Differs from the starting 0.4, so the response can only match if it carries the health
        // at the end of the fight.
        hero.SetHP(0.35f);
        foreach (var m in Alive()) m.LoseHP(m.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        // Ten frames are enough to enter the win state but too few for the scene to close; the 3
        // seconds after that let it report and unload.
        Run(0.2f);
        Assert.Equal(DungeonModeBattleController.GAME_STATE_WIN_BATTLE, battle.GetGameState());
        Run(3f);
        var response = DungeonModeController.battleResponse!;
        Assert.True(response.win);
        Assert.Equal(0.35f, response.hp, 2);
        Assert.Equal(points, response.ssp);
        Assert.False(BattleSceneLoaded());
    }

    [Fact]
    public void WithoutTheMageNoneIsSpawnedAndADeadHeroReportsALoss()
    {
        var battle = Load(Request(noMage: true));
        Assert.False(battle.mageGameCharacter);
        Assert.Null(BattleMageController.CurrentMage());
        var hero = battle.playerGameCharacter!;
        hero.LoseHP(hero.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        Run(0.1f);
        Assert.Equal(DungeonModeBattleController.GAME_STATE_PLAYER_DEAD, battle.GetGameState());
        Run(4f);
        var response = DungeonModeController.battleResponse!;
        Assert.False(response.win);
        Assert.Equal(0f, response.hp);
        Assert.False(BattleSceneLoaded());
    }

    /// <summary>
    /// Having no monsters alive must not count as having killed them all. The response stays null,
    /// as Load left it, even after 2 seconds.
    /// </summary>
    [Fact]
    public void AnEmptyMonsterListNeverWins()
    {
        var battle = Load(Request(minions: 0));
        Run(2f);
        Assert.Equal(DungeonModeBattleController.GAME_STATE_BATTLE, battle.GetGameState());
        Assert.Null(DungeonModeController.battleResponse);
    }

    /// <summary>
    /// Moves the hero along the world X axis at the ghost's own height, so the gap between them is
    /// exactly the given distance.
    /// </summary>
    static void PutHeroAt(DungeonGhostReaper ghost, PlayerGameCharacter hero, float distance)
    {
        var p = ghost.Transform.Position;
        hero.Transform.Position = new Vector3(p.X + distance, p.Y, p.Z);
    }

    [Fact]
    public void TheGhostsSwingTakesAllHitPointsOfAHeroInReachAndNothingOfOneWhoSteppedAway()
    {
        var battle = Load(Request(hp: 1f, ghost: true));
        var ghost = battle.dungeonGhost!;
        var hero = battle.playerGameCharacter!;
        Assert.Equal(DungeonGhostReaper.ACTION_IDLE, ghost.GetAction());

        // a hero who steps away mid-swing loses nothing for that swing
        PutHeroAt(ghost, hero, 0.9f);
        // Polls one frame at a time, for at most 4 seconds, to stop on the first frame of the
        // swing while there is still time to step away.
        for (int i = 0; i < 200 && ghost.GetAction() != DungeonGhostReaper.ACTION_ATTACK; i++) Run(0.02f);
        Assert.Equal(DungeonGhostReaper.ACTION_ATTACK, ghost.GetAction());
        PutHeroAt(ghost, hero, 3f);
        for (int i = 0; i < 200 && ghost.GetAction() == DungeonGhostReaper.ACTION_ATTACK; i++) Run(0.02f);
        // Set even though the hero was out of reach, which shows that the swing got to its damage
        // moment and missed, rather than being cut short.
        Assert.True(ghost.takeHP);
        Assert.Equal(hero.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL), hero.hp);

        // it drifts back to the hero and its next swing kills at full health
        float before = Vector3.Distance(ghost.Transform.Position, hero.Transform.Position);
        Run(0.5f);
        Assert.True(Vector3.Distance(ghost.Transform.Position, hero.Transform.Position) < before);
        PutHeroAt(ghost, hero, 1.1f);
        for (int i = 0; i < 300 && !hero.IsDead(); i++) Run(0.02f);
        Assert.True(hero.IsDead());
        Assert.Equal(DungeonModeBattleController.GAME_STATE_PLAYER_DEAD, battle.GetGameState());
    }

    [Fact]
    public void WhileBattleTimeIsFrozenTheGhostNeitherDriftsNorSwings()
    {
        var battle = Load(Request(ghost: true));
        var ghost = battle.dungeonGhost!;
        PutHeroAt(ghost, battle.playerGameCharacter!, 5f);
        BattleController.GetInstance()!.PauseBattleTime();
        // Read after the pause, so the frames that follow must leave it exactly unchanged although
        // the game loop keeps running.
        var at = ghost.Transform.Position;
        Run(0.5f);
        Assert.Equal(at, ghost.Transform.Position);
        BattleController.GetInstance()!.ResumeBattleTime();
        Run(0.5f);
        Assert.NotEqual(at, ghost.Transform.Position);
    }

    [Fact]
    public void WinningSendsTheGhostAwayAndAFightWithoutGhostHasNone()
    {
        var battle = Load(Request(ghost: true));
        var ghost = battle.dungeonGhost!;
        // Puts the hero well out of the ghost's reach, so no swing interferes with the win.
        PutHeroAt(ghost, battle.playerGameCharacter!, 8f);
        foreach (var m in Alive()) m.LoseHP(m.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        Run(0.1f);
        Assert.Equal(DungeonGhostReaper.ACTION_DISMISS, ghost.GetAction());
        float y = ghost.Transform.Position.Y;
        Run(0.5f);
        Assert.True(ghost.Transform.Position.Y < y - 0.3f);
        Run(3f);
        // Tests the engine object's own truth value, which turns false once it is destroyed even
        // though the variable still holds the reference.
        Assert.False(ghost);

        var plain = Load(Request());
        Assert.Null(plain.dungeonGhost);
        Assert.Empty(EngineObject.FindObjectsOfType<DungeonGhostReaper>());
    }

    [Fact]
    public void BlessingsGiveTheHeroTheirStatsParametersAndSpecialPerksForTheFight()
    {
        // Each blessing takes a different route: crit raises a hero stat, coins raise a game
        // parameter, the special one becomes a perk component of its own, and the unknown key is
        // logged as an error without stopping the others.
        var crit = new DungeonBlessingData { itemPerkKdbKey = KdbItemKeys.ItemPerk_crit_0 };
        var coins = new DungeonBlessingData { itemPerkKdbKey = KdbItemKeys.ItemPerk_battle_coin_1 };
        var special = new DungeonBlessingData { itemPerkKdbKey = "test_special", nativeData = PerkFixture.Special(NativeItemPerkData.TYPE_PER10SECOND_HP, 0.1f) };
        var missing = new DungeonBlessingData { itemPerkKdbKey = "no_such_perk" };
        Assert.Equal("ERROR", missing.GetDesc());

        // A fight without blessings comes first to give the baseline crit, so the later check
        // measures only the 3 points added.
        var plain = Load(Request());
        float baseCrit = plain.playerGameCharacter!.GetCrit(GameCharacter.COMBAT_POWER_TYPE_ALL);

        var blessed = Load(Request(blessings: new() { crit, coins, special, missing }));
        var hero = blessed.playerGameCharacter!;
        var component = blessed.blessingComponent!;
        Assert.Equal(CombatPowerComponent.COMBAT_POWER_TYPE_BLESSING, component.combatPowerType);
        Assert.True(component.isStaticCombatPower);
        Assert.Equal(baseCrit + 3f, hero.GetCrit(GameCharacter.COMBAT_POWER_TYPE_ALL), 3);
        Assert.Equal(0.1f, GameParameters.GetInstance()!.GetGameParameter(NativeItemPerkData.TYPE_BATTLE_COIN), 3);
        var perk = Assert.Single(component.spPerkComponents);
        Assert.Same(component.Transform, perk.Transform.Parent);
        Assert.Contains(perk, hero.combatPowerComponentList!);
        Assert.Single(component.combatPowerEffectPerkDatas);
        Assert.Contains(Logs, l => l.text.StartsWith("DungeonBlessingCombatPowerComponent.SetupPerks ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void ASummonedGhostStrikesWithItsAttackAndLeavesWhenItsSummonerDies()
    {
        // Two minions, so that killing the summoner later leaves one alive and the fight is not
        // won. The ghost's leaving can then only come from its summoner's death.
        var battle = Load(Request(minions: 2, hp: 1f));
        var hero = battle.playerGameCharacter!;
        var summoner = Alive()[0];
        var root = Vondrel.Game.Content.DungeonBattleTemplates.BuildReaperBody("SummonedGhost", out var animator, out var slash);
        var ghost = root.AddComponent<GhostReaper>();
        ghost.gameCharacterAnimator = animator;
        ghost.slashFX = slash;
        // The summoner and the damage are given before StartAttack, so the ghost knows whom it
        // follows and how hard it hits once it becomes active.
        ghost.SetAttackerGameCharacter(summoner);
        ghost.SetDamageDefinition(new Damage { multiple = 1 });
        ghost.StartAttack();
        root.Transform.Position = hero.Transform.Position + new Vector3(0.8f, 0, 0);
        Run(0.1f);
        Assert.Equal(GhostReaper.ACTION_IDLE, ghost.action);

        long full = hero.hp;
        for (int i = 0; i < 200 && !ghost.takeHP; i++) Run(0.02f);
        Assert.True(ghost.takeHP);
        // its swing is an ordinary hit of its damage, not the dungeon reaper's blow
        Assert.InRange(hero.hp, 1, full);

        summoner.LoseHP(summoner.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        for (int i = 0; i < 200 && ghost.action != GhostReaper.ACTION_DISMISS; i++) Run(0.02f);
        Assert.Equal(GhostReaper.ACTION_DISMISS, ghost.action);
        Run(3f);
        // This ghost is not expected to vanish like the dungeon's own: it sinks below SINK_DEPTH,
        // returns to no action and ends as a deactivated attack.
        Assert.Equal(GhostReaper.ACTION_NONE, ghost.action);
        Assert.True(root.Transform.Position.Y < GhostReaper.SINK_DEPTH);
        Assert.Equal(Attack.STATE_DEACTIVE, ghost.GetState());
    }
}
