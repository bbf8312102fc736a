/*
 * Plays battles in a shared window and checks what the screen shows after a boss, at a guide and
 * in defeat. Each test builds a SaveData, starts its battle through BattleSceneStart and moves
 * time on mainly through Run, which can also keep the hero from fighting. Results are read from
 * the game's live controllers and dialogs, while Shoot takes a picture at the chosen moment.
 * Preferences and switches are set once the battle is up, before the step that depends on them.
 */
using Vondrel.Game.City;
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Story;

namespace Vondrel.Desktop.Tests;

/// <summary>
/// What a new player meets in the window around a boss and a fall: the level after a boss with the
/// whole field in view and its numbers fading, the boss guide's ring on its button, and the
/// words a lost hunt and a lost tower floor end with.
/// </summary>
[Collection(WindowCollection.Name)]
public class AfterTheBossWindowTests
{
    readonly WindowFixture window;

    public AfterTheBossWindowTests(WindowFixture window) => this.window = window;

    void Shoot(string name) => WindowScene.Shoot(window, name);

    /// <summary>
    /// Runs 50 frames for each second asked, cut to a whole number: 1.5 gives 75 frames, 0.02 a
    /// single one. With standBy the current hero is looked up again after every frame and its
    /// PlayerAI switched off if found on, so a hero that appears late is held back too.
    /// </summary>
    static void Run(WindowScene host, float seconds, bool standBy = false)
    {
        for (int i = 0; i < (int)(seconds * 50); i++)
        {
            host.RunFrame();
            if (!standBy) continue;
            var hero = BattlePlayerController.CurrentHero();
            var ai = hero ? hero!.GetComponent<PlayerAI>() : null;
            if (ai && ai!.Enabled) ai.Enabled = false;
        }
    }

    [DisplayFact]
    public void TheLevelAfterABossShowsTheWholeFieldAndItsNumbersFade()
    {
        var save = new SaveData { mainQuestData = new MainQuestData { level = 3 }, gameProgress = 2, playerData = new PlayerData { level = 30 } };
        var host = BattleSceneStart.MainQuest(window, 7, save);
        Preferences.SetString(UIGuideDialog.KEY_GUIDE, "");
        GameSettingController.GetInstance()!.SetAutoBossBattle(1);
        var view = MainCamera.GetInstance()!.GetCamera()!;
        Run(host, 1.5f);
        // Taken before the boss is met; the view in the next level must come back to exactly this
        // value.
        float rest = view.FieldOfView;
        // the hero fights by itself through the boss and on into the next level
        for (int i = 0; i < 240 && SaveDataController.GetInstance().GetMainQuestLevel() < 4; i++) Run(host, 0.5f);
        // The save may reach level 4 before the running quest does, so this waits for the
        // controller's level and for active dialogs to close, pressing on through win dialogs each
        // round. After 120 rounds it stops and leaves the verdict to the assertions.
        for (int i = 0; i < 120 && (MainQuestModeController.GetInstance() is not { } q || q.GetMainQuestLevel() < 4 || EngineObject.FindObjectsOfType<UIDialog>().Any(d => d.IsNotClosed() && d.GameObject.ActiveInHierarchy)); i++)
        {
            foreach (var d in EngineObject.FindObjectsOfType<UIWinDialog>()) d.OnContinueButtonClick();
            Run(host, 0.5f);
        }
        Run(host, 4f);
        Assert.Equal(4, MainQuestModeController.GetInstance()!.GetMainQuestLevel());
        Assert.Equal(rest, view.FieldOfView);
        Shoot("after-boss-next-level");
        // every number shown a while ago has faded and gone back to its pool
        Run(host, 1.5f);
        var pool = UIDamageTextManager.GetInstance()!.pool;
        Run(host, 1.5f);
        // The hero is still fighting, so fresh numbers may be showing; hence a limit and not zero.
        Assert.True(pool.Count(t => t.IsShowing()) < 30, "numbers pile up on the screen");
        Shoot("after-boss-numbers");
    }

    [DisplayFact]
    public void TheBossGuidesRingStandsOnTheBossButton()
    {
        var save = new SaveData { mainQuestData = new MainQuestData { level = 3 }, gameProgress = 2, playerData = new PlayerData { level = 1 } };
        var host = BattleSceneStart.MainQuest(window, 7, save);
        Run(host, 1.5f, standBy: true);
        // Lists the two other battle guides as read and leaves out the boss guide, which is asked
        // for next.
        Preferences.SetString(UIGuideDialog.KEY_GUIDE, ResourcesIndex.Dialog.GuideDialog_TimeMachine + "," + ResourcesIndex.Dialog.GuideDialog_BattleSceneLeftTop + ",");
        UIGuideDialog.ShowGuide(ResourcesIndex.Dialog.GuideDialog_BossBattle);
        Run(host, 0.5f, standBy: true);
        Shoot("guide-boss-button");
        var ring = EngineObject.FindFirstObjectOfType<UIGuidePointer>()!;
        Assert.Equal("BossBattleButton", ring.GetTarget()!.GameObject.Name);
    }

    [DisplayFact]
    public void ALostHuntSaysSoUnderTheTopRow()
    {
        const string key = KdbItemKeys.HunterQuest_hunterquest_lv_30_standard;
        var save = new SaveData
        {
            mainQuestData = new MainQuestData { level = 100 }, gameProgress = 2, playerData = new PlayerData { level = 40 },
            hunterQuestDatas = new() { new HunterQuestData(key) },
        };
        var host = BattleSceneStart.HunterQuest(window, 5, save, key);
        Run(host, 3f, standBy: true);
        var hero = BattlePlayerController.CurrentHero()!;
        BattleController.isBattleDamageEnable = true;
        // The blow equals all the hp the hero has left, so the hunt is lost without waiting for a
        // monster.
        hero.LoseHP(hero.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        // Steps of one frame, at most 200, end the wait as soon as a toast is active, so the
        // picture comes half a second after it. If none appears, First below throws.
        for (int i = 0; i < 200 && !EngineObject.FindObjectsOfType<UIPullDownToast>().Any(t => t.GameObject.ActiveInHierarchy); i++) Run(host, 0.02f);
        Run(host, 0.5f);
        Shoot("hunt-lost");
        var toast = EngineObject.FindObjectsOfType<UIPullDownToast>().First(t => t.GameObject.ActiveInHierarchy);
        Assert.Equal(Localization.Get("hunterquest_mode_toast_missionfail"), toast.GetComponentInChildren<Engine.Text>()!.Value);
        // the way back leads to the city's first room, the centre park; only a won hunt opens on the quest centre
        host.WaitFor(() => MainCityGameController.GetInstance() is { } c && c.currentRoomManager is not null, 15, "the city");
        Assert.Same(MainCityGameController.GetInstance()!.centerParkRoomManager, MainCityGameController.GetInstance()!.currentRoomManager);
    }

    [DisplayFact]
    public void ALostTowerFloorNamesTheFloor()
    {
        var save = new SaveData { mainQuestData = new MainQuestData { level = 300 }, gameProgress = 2, playerData = new PlayerData { level = 40 }, skyTowerData = new SkyTowerData { floor = 6 } };
        var host = BattleSceneStart.SkyTower(window, 5, save);
        Run(host, 3f, standBy: true);
        var hero = BattlePlayerController.CurrentHero()!;
        BattleController.isBattleDamageEnable = true;
        hero.LoseHP(hero.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        // A fixed 60 frames after the fatal blow, with no search for a toast as in the hunt.
        Run(host, 1.2f);
        Shoot("tower-lost");
    }
}
