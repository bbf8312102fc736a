using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Tests.Modes.DevilRealm;

/// <summary>The devil realm in the real battle scene: the hero and the monsters stand by, the test makes the kills and the clock runs.</summary>
static class DevilRealmFixture
{
    /// <summary>Every draw gives the middle: no second boss, no star, a low-level boss, the same keys each time.</summary>
    public sealed class Middle : IRandomSource
    {
        public double NextDouble() => 0.5;
    }

    public static DevilRealmQuestModeController Load(long best = 0, bool steadyDraws = true)
    {
        GameSceneController.mode = GameSceneController.Mode.DevilRealmQuest;
        SaveDataController.GetInstance().UseNewRecord(new SaveData
        {
            mainQuestData = new MainQuestData { level = 1300 }, gameProgress = 2,
            playerData = new PlayerData { level = 100 },
            devilRealmData = new DevilRealmData { score = best },
        });
        if (steadyDraws) GameRandom.Use(new Middle());
        SceneManager.LoadNow(SceneController.SCENE_GAME);
        var quest = (DevilRealmQuestModeController?)null;
        for (int i = 0; i < 200 && (quest is null || quest.GetGameState() != DevilRealmQuestModeController.GAME_STATE_BATTLE); i++)
        {
            Step();
            quest = EngineObject.FindObjectsOfType<DevilRealmQuestModeController>().FirstOrDefault();
        }
        Assert.NotNull(quest);
        Assert.Equal(DevilRealmQuestModeController.GAME_STATE_BATTLE, quest!.GetGameState());
        // the test deals every blow; nobody else hurts anybody
        BattleController.isBattleDamageEnable = false;
        // the first monsters have risen from the ground
        Run(1f);
        return quest;
    }

    public static void Step()
    {
        GameLoop.Frame(0.02f);
        var hero = BattlePlayerController.CurrentHero();
        var ai = hero ? hero!.GetComponent<PlayerAI>() : null;
        if (ai && ai!.Enabled) ai.Enabled = false;
        // monsters only stand there: no summons, no strolls into each other's counts
        var monsters = BattleMonsterController.GetInstance();
        if (monsters is null) return;
        foreach (var m in monsters.allMonsters)
        {
            var brain = m.GetMonsterAI();
            if (brain && brain!.Enabled) brain.Enabled = false;
        }
    }

    public static void Run(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / 0.02f); i++) Step();
    }

    public static int AliveCount() => BattleMonsterController.GetInstance()!.GetAliveMonsterCount();

    public static List<MonsterGameCharacter> Alive() => new(BattleMonsterController.GetInstance()!.GetAllAliveMonsterGameCharacters());

    public static void Kill(GameCharacter fighter)
    {
        BattleController.isBattleDamageEnable = true;
        fighter.LoseHP(fighter.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        BattleController.isBattleDamageEnable = false;
    }

    public static List<T> Lying<T>() where T : PickupItem => EngineObject.FindObjectsOfType<T>().Where(p => p.GameObject.ActiveSelf).ToList();

    public static UIDevilRealmGameOverDialog Die(DevilRealmQuestModeController quest, long score, int top, int seconds)
    {
        // the run's figures are pinned so the score can be checked to the digit
        quest.timeIntervalUpdater!.onUpdate = null;
        quest.score = score;
        quest.topMonsterLevel = top;
        quest.seconds = seconds;
        Kill(BattlePlayerController.GetInstance()!.GetCurrentPlayerGameCharacter()!);
        Run(0.1f);
        Assert.Equal(DevilRealmQuestModeController.GAME_STATE_PLAYER_DEAD, quest.GetGameState());
        Run(2.3f);
        var dialog = EngineObject.FindObjectsOfType<UIDevilRealmGameOverDialog>().Single();
        // bosses still rise while the hero lies dead; they must not lift the top level here
        Assert.Equal(top, dialog.monsterLevel);
        return dialog;
    }
}
