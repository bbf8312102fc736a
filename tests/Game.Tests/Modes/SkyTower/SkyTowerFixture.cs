/*
 * Puts a sky-tower floor into the real battle scene and gives tests the moves to play it. Load
 * replaces the save, loads the scene and returns the floor's controller; Run steps the clock, and
 * Kill and WalkOut act in the hero's place. The helpers share the game's static controllers and
 * save, so Load comes first and the rest act on whatever scene is active. A kill or a move takes
 * effect over the following frames, so a Run belongs between it and the checks.
 */
namespace Vondrel.Game.Tests.Modes.SkyTower;

/// <summary>Sky-tower floors in the real battle scene, with the hero standing by so that the test makes every kill.</summary>
static class SkyTowerFixture
{
    public static SkyTowerQuestModeController Load(int floor, long coins = 0)
    {
        // The mode and the save are static state and must stand before LoadNow, so that the battle
        // scene starts on this floor.
        GameSceneController.mode = GameSceneController.Mode.SkyTowerQuest;
        SaveDataController.GetInstance().UseNewRecord(new SaveData
        {
            mainQuestData = new MainQuestData { level = 60 }, gameProgress = 2, coin = coins,
            playerData = new PlayerData { level = 1 }, skyTowerData = new SkyTowerData { floor = floor },
        });
        SceneManager.LoadNow(SceneController.SCENE_GAME);
        Run(1.5f);
        return Controller()!;
    }

    public static SkyTowerQuestModeController? Controller() => EngineObject.FindFirstObjectOfType<SkyTowerQuestModeController>();

    public static void Run(float seconds)
    {
        // The quotient is cut to whole frames: 0.2 seconds give 10, and less than one frame's time
        // gives none.
        for (int i = 0; i < (int)(seconds / 0.02f); i++)
        {
            GameLoop.Frame(0.02f);
            StandBy();
        }
    }

    static void StandBy()
    {
        // Repeated after each frame, so a hero who appears later or whose AI is switched on again
        // is stilled before the next one.
        var hero = BattlePlayerController.CurrentHero();
        var ai = hero ? hero!.GetComponent<PlayerAI>() : null;
        if (ai && ai!.Enabled) ai.Enabled = false;
    }

    /// <summary>
    /// The new list lets KillAll loop on while deaths change the set of living monsters.
    /// </summary>
    public static List<MonsterGameCharacter> Alive() => new(BattleMonsterController.GetInstance()!.GetAllAliveMonsterGameCharacters());

    public static void Kill(GameCharacter victim)
    {
        // The hero's death leaves damage switched off, so it is switched on here or a later victim
        // could not be killed.
        BattleController.isBattleDamageEnable = true;
        victim.LoseHP(victim.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
    }

    public static void KillAll()
    {
        foreach (var m in Alive()) Kill(m);
        Run(0.2f);
    }

    public static PlayerGameCharacter Hero() => BattlePlayerController.GetInstance()!.GetCurrentPlayerGameCharacter()!;

    /// <summary>The hero steps onto the open exit of the floor's box.</summary>
    public static void WalkOut(SkyTowerQuestModeController tower)
    {
        var exit = tower.currentGameMapBox!.GetComponent<MainQuestGameMapBox>()!.exit!;
        Assert.True(exit.IsOpen());
        Hero().Transform.Position = exit.Transform.Position;
        Run(0.2f);
    }

    /// <summary>Runs until the win dialog has closed by itself and the exit stands open.</summary>
    public static void WaitForOpenExit(SkyTowerQuestModeController tower)
    {
        var exit = tower.currentGameMapBox!.GetComponent<MainQuestGameMapBox>()!.exit!;
        // Waits at most 40 times half a second, 20 seconds in all, and leaves as soon as the exit
        // opens.
        for (int i = 0; i < 40 && !exit.IsOpen(); i++) Run(0.5f);
        Assert.True(exit.IsOpen());
    }
}
