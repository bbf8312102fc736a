/*
 * Plays hunter quests from the loaded battle scene to the return to the city and checks rooms,
 * chests, payment, winning, losing and the replay. Load prepares the static mode, the quest key
 * and the save, loads the scene and hands back its HunterQuestModeController. The tests then move
 * the hero with Walk, kill monsters directly and let game time pass with Run or RunUntil, reading
 * the results from the controller, the dialogs and the save. Time matters throughout: exits open
 * about two seconds after a room is free, and a walk needs time for the change of room.
 */
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Items;
using static Vondrel.Game.Tests.Modes.SkyTower.SkyTowerFixture;

namespace Vondrel.Game.Tests.Modes.Hunter;

/// <summary>A hunter quest played in the real battle scene on a shipped map, with the hero's walks and the kills made by the test (the hero stands by, as on the tower's floors).</summary>
public class HunterQuestFlowTests : GameTestBase
{
    const string Quest = KdbItemKeys.HunterQuest_hunterquest_lv_1_standard;

    /// <summary>
    /// Starts a quest and lets the given seconds pass. The default of 4 is long enough for the
    /// start room's exits to open, so a Walk may follow at once; a test that wants to see them
    /// closed asks for 2. Single fails the test if the scene does not hold exactly one controller.
    /// </summary>
    HunterQuestModeController Load(string key = Quest, int seconds = 4)
    {
        // The mode, the quest key, the guide preference and the save are all set before the scene
        // is loaded, because the scene starts up from them.
        GameSceneController.mode = GameSceneController.Mode.HunterQuest;
        HunterQuestModeController.hunterQuestKdbKey = key;
        Preferences.SetString(Vondrel.Game.Story.UIGuideDialog.KEY_GUIDE, string.Join(",", ResourcesIndex.Dialog.GuideDialog_TimeMachine, ResourcesIndex.Dialog.GuideDialog_BossBattle, ResourcesIndex.Dialog.GuideDialog_BattleSceneLeftTop));
        SaveDataController.GetInstance().UseNewRecord(new SaveData
        {
            mainQuestData = new MainQuestData { level = 50 }, gameProgress = 2,
            // a hero far above the quest: no kill of it raises a level, so experience adds up plainly
            playerData = new PlayerData { level = 100 },
            hunterQuestDatas = new() { new HunterQuestData(key) },
        });
        SceneManager.LoadNow(SceneController.SCENE_GAME);
        Run(seconds);
        return EngineObject.FindObjectsOfType<HunterQuestModeController>().Single();
    }

    /// <summary>
    /// Puts the hero straight onto an exit instead of steering him there, then gives the change of
    /// room three seconds. The exit has to be open beforehand; the assert names a closed one here,
    /// where otherwise a later check would fail for no visible reason. Afterwards currentRoom and
    /// currentGameMapBox are new, so callers must read them again.
    /// </summary>
    static void Walk(HunterQuestModeController quest, string exitId)
    {
        var exit = quest.currentGameMapBox!.GetExit(exitId)!;
        Assert.True(exit.IsOpen(), exitId + " is not open");
        BattlePlayerController.GetInstance()!.GetCurrentPlayerGameCharacter()!.Transform.Position = exit.Transform.Position;
        Run(3f);
    }

    static string Active => SceneManager.ActiveScene.Name;

    /// <summary>
    /// Advances the game in steps of 0.1 seconds until the condition holds or the time is used up.
    /// The condition is asked once more after the loop, so one that comes true on the last step
    /// still passes, and it should have no side effects. A timeout fails the test, which lets
    /// callers use this as an assertion.
    /// </summary>
    static void RunUntil(Func<bool> done, float maxSeconds = 20f)
    {
        for (float t = 0; t < maxSeconds && !done(); t += 0.1f) Run(0.1f);
        Assert.True(done(), "timed out");
    }

    /// <summary>
    /// Gives the first dialog of the type that is active and not yet closed, or null. Checking for
    /// closed dialogs keeps one that was just dismissed from being taken for a showing one.
    /// </summary>
    static T? Showing<T>() where T : UIDialog
        => EngineObject.FindObjectsOfType<T>().FirstOrDefault(d => d.GameObject.ActiveInHierarchy && d.IsNotClosed());

    [Fact]
    public void TheStartRoomOpensItsWaysOutAfterTwoSecondsAndRoomsKeepTheirChestsAcrossVisits()
    {
        var quest = Load(seconds: 2);
        Assert.Equal(HunterQuestRoom.ID_START_ROOM, quest.currentRoom!.id);
        Assert.True(quest.isFirstRoom);
        var box = quest.currentGameMapBox!;
        // the hero stands at the centre of the grid, and nothing is spawned in the start room
        var centre = box.GetGameMapCubeData(box.totalRow / 2, box.totalCol / 2)!.GetWorldPosition();
        Assert.True(Vector3.Distance(centre, Hero().Transform.Position) < 0.01f);
        Assert.Empty(Alive());
        Assert.False(quest.GetWidget()!.IsVisible());
        // only the doorways' exits are in use, and none opens before the room's two seconds are up
        Assert.Equal(new[] { "left", "out", "right" }, box.exits!.Select(e => e.id).Order().ToArray());
        Assert.All(box.exits!, e => Assert.False(e.IsOpen()));
        Run(2.2f);
        Assert.Equal(HunterQuestModeController.GAME_STATE_PASS_ROOM_BATTLE, quest.GetGameState());
        Assert.All(box.exits!, e => Assert.True(e.IsOpen()));
        // A copy of the list, so that a chest added to the room later shows up as a difference.
        var startChests = quest.currentRoom.spawnedChest.ToList();
        Assert.NotEmpty(startChests);

        Walk(quest, "out");
        var hall = quest.currentRoom!;
        Assert.Equal("hall", hall.id);
        // A destroyed engine object counts as false: the old box is gone, while the room's chests
        // outlive it and are merely switched off.
        Assert.False(box);
        Assert.All(startChests, c => Assert.False(c.GameObject.ActiveSelf));
        // arriving by the hall's "in": two steps inside it, looking in
        var arrival = quest.currentGameMapBox!.GetExit("in")!;
        // An exit's forward points out of the room, so going two units against it lands inside.
        Assert.True(Vector3.Distance(arrival.Transform.Position - arrival.Transform.Forward * 2f, Hero().Transform.Position) < 0.01f);
        Assert.Equal(HunterQuestModeController.GAME_STATE_ROOM_BATTLE, quest.GetGameState());
        // Every monster the controller counted is alive at this point, which makes the count a
        // sound base for the progress shown later.
        Assert.Equal(quest.spawnedMonsterCount, Alive().Count);
        Assert.All(quest.currentGameMapBox.exits!, e => Assert.False(e.IsOpen()));

        KillAll();
        Assert.Equal(HunterQuestModeController.GAME_STATE_PASS_ROOM_BATTLE, quest.GetGameState());
        Assert.True(hall.IsPassBattle());
        // The exits wait their two seconds after the last kill as well; walking sooner would fail
        // on a closed exit.
        Run(2.2f);
        Walk(quest, "in");
        Assert.Equal(HunterQuestRoom.ID_START_ROOM, quest.currentRoom!.id);
        Assert.False(quest.isFirstRoom);
        // the same chests wait where they stood; none was added
        Assert.Equal(startChests, quest.currentRoom.spawnedChest);
        Assert.All(startChests, c => Assert.True(c.GameObject.ActiveSelf));

        // back in the cleared hall nothing spawns and its ways out open again
        Run(2.2f);
        Walk(quest, "out");
        // The room object is the same one as before, though its box was built anew. The room is
        // what remembers that the battle was won.
        Assert.Same(hall, quest.currentRoom);
        Assert.Empty(Alive());
        Run(2.2f);
        Assert.All(quest.currentGameMapBox!.exits!, e => Assert.True(e.IsOpen()));
    }

    [Fact]
    public void ARoomsKillsAreCountedOnTheWidgetAndPaidAtTheQuestsRates()
    {
        var quest = Load();
        Walk(quest, "out");
        var widget = quest.GetWidget()!;
        int n = quest.spawnedMonsterCount;
        // The room's total is its minions plus whatever bosses came with them, so the widget's
        // count covers both kinds.
        Assert.Equal(quest.currentRoom!.GetMinionQuantity() + Alive().Count(m => m.IsBossMonster()), n);
        Assert.True(widget.IsVisible());
        Assert.Equal(UIHunterQuestModeWidget.Mode.Mode01, widget.GetMode());
        Assert.Equal(Localization.Get("text_beat") + " 0/" + n, widget.progressBarText!.Value);

        var record = quest.GetHunterQuestData()!;
        // Read before the kill, since the check at the end is on the difference.
        long exp = TotalExp();
        var minion = Alive().First(m => !m.IsBossMonster());
        Kill(minion);
        Run(0.1f);
        Assert.Equal(Localization.Get("text_beat") + " 1/" + n, widget.progressBarText.Value);
        // The bar shows the share already beaten: after one kill of n that is 1/n, for example 0.2
        // with five monsters.
        Assert.Equal(1f - (float)(n - 1) / n, widget.progressBar!.Value, 3);
        var pile = Assert.Single(EngineObject.FindObjectsOfType<CoinPickupItem>(), p => p.GameObject.ActiveSelf);
        Assert.Equal(record.GetMinionCoins(), pile.coins);
        Assert.True(record.GetMinionCoins() > 0);
        // The coins lie there almost at once, but the experience is given a second to arrive
        // before it is compared.
        Run(1f);
        Assert.Equal(exp + record.GetMinionExp(), TotalExp());
    }

    [Fact]
    public void ABossPaysItsExperienceInTenPartsAndItsCoinsInTenPiles()
    {
        var quest = Load();
        Walk(quest, "out");
        var record = quest.GetHunterQuestData()!;
        // This boss is spawned by the test on top of those in the room and moved to a known cell,
        // then given half a second before the kill.
        var boss = quest.SpawnBossMonster(quest.currentRoom!.bosses[0])!;
        boss.Transform.Position = quest.currentGameMapBox!.GetGameMapCubeData(7, 6)!.GetWorldPosition();
        Run(0.5f);
        long before = TotalExp();
        Kill(boss);
        Run(3f);
        // Picking out piles by a tenth of the boss's coins keeps piles of another size out of the
        // count.
        var piles = EngineObject.FindObjectsOfType<CoinPickupItem>().Where(p => p.coins == record.GetBossCoins() / 10).ToList();
        Assert.Equal(10, piles.Count);
        // Ten equal whole parts lose the remainder of the division: 1234 points would be paid as
        // ten times 123, which is 1230.
        Assert.Equal(record.GetBossExp() / 10 * 10, TotalExp() - before);
    }

    static long TotalExp() => SaveDataController.GetInstance().GetPlayerData()!.exp;

    /// <summary>Clears the way to the nest at once: the hall counts as beaten.</summary>
    HunterQuestModeController ToTheNest()
    {
        var quest = Load();
        // Set before the hall is entered, so that its exits open after the usual wait without a
        // fight. Otherwise the second walk would find them closed.
        quest.hunterQuest!.GetRoom("hall")!.SetPassBattle(true);
        Walk(quest, "out");
        Run(2.2f);
        Walk(quest, "out");
        Assert.Equal("nest", quest.currentRoom!.id);
        // The nest's battle may begin some time after the hero arrives, so the state is awaited
        // for up to six seconds rather than taken for granted.
        RunUntil(() => quest.GetGameState() == HunterQuestModeController.GAME_STATE_ROOM_BATTLE, 6f);
        Run(0.5f);
        return quest;
    }

    [Fact]
    public void TheLastHuntedBossWinsTheQuestPaysTheRewardsAndOffersThreePicksThenTheCity()
    {
        var quest = ToTheNest();
        var target = quest.huntingTargetBossMonster!;
        Assert.True(target.HasRuntimeTag(HunterQuestModeController.RUNTIME_TAG_HUNTING_TARGET));
        Assert.Equal(UIHunterQuestModeWidget.Mode.Mode02, quest.GetWidget()!.GetMode());
        Assert.Same(target, quest.GetWidget()!.targetMonster);
        var stats = SaveDataController.GetInstance().GetStatisticData();
        int wins = stats.hunterQuestComplete;
        // Makes sure that other monsters are alive, or the win after the target's death would
        // prove nothing about them.
        Assert.Contains(Alive(), m => !ReferenceEquals(m, target));

        Kill(target);
        Run(0.1f);
        // the other monsters of the room do not stand in the way of the win
        Assert.Equal(HunterQuestModeController.GAME_STATE_WIN, quest.GetGameState());
        Assert.Equal(1, quest.GetHunterQuestData()!.complete);
        Assert.Equal(wins + 1, stats.hunterQuestComplete);

        RunUntil(() => Showing<UIWinDialog>() is not null);
        // The monsters that were left over are gone by the time the win dialog shows.
        Assert.Empty(Alive());
        Showing<UIWinDialog>()!.OnContinueButtonClick();
        RunUntil(() => Showing<UIPickLootDialog>() is not null, 5f);
        var pick = Showing<UIPickLootDialog>()!;
        Assert.Equal(3, pick.GetPickChance());
        foreach (var card in pick.Cards().Take(3)) pick.OnListViewItemButtonClick(card, card.uncoverButton);
        Assert.Equal(0, pick.GetPickChance());
        // There may be fewer rewards than picks, hence the smaller of the two numbers.
        Assert.Equal(Math.Min(3, pick.datas.Count), pick.Cards().Count(c => c.GetState() == UIPickLootDialogListViewItem.STATE_PICKED));
        Assert.True(pick.dismissButton!.GameObject.ActiveSelf);
        pick.Dismiss();

        RunUntil(() => Showing<UIHunterQuestEndDialog>() is not null, 5f);
        Showing<UIHunterQuestEndDialog>()!.OnNegativeButtonClick();
        RunUntil(() => Active == SceneController.SCENE_CITY, 10f);
        // the city opens on the quest centre, once
        RunUntil(() => City.MainCityGameController.GetInstance()?.currentRoomManager is not null, 2f);
        var city = City.MainCityGameController.GetInstance()!;
        Assert.Same(city.questCenterRoomManager, city.currentRoomManager);
        // The wish to open on the quest centre is back at 0 once used, so a later visit to the
        // city does not repeat it.
        Assert.Equal(0, City.MainCityGameController.firstRoom);
    }

    [Fact]
    public void AReplayLoadsTheSameQuestAgainWithoutCountingANewStart()
    {
        var quest = ToTheNest();
        // Taken after the first quest has started; the replay must leave this number as it is.
        int starts = SaveDataController.GetInstance().GetStatisticData().hunterQuestStart;
        Kill(quest.huntingTargetBossMonster!);
        RunUntil(() => Showing<UIWinDialog>() is not null);
        Showing<UIWinDialog>()!.OnContinueButtonClick();
        RunUntil(() => Showing<UIPickLootDialog>() is not null, 5f);
        Showing<UIPickLootDialog>()!.Dismiss();
        RunUntil(() => Showing<UIHunterQuestEndDialog>() is not null, 5f);
        var end = Showing<UIHunterQuestEndDialog>()!;
        Assert.True(end.postiveButton!.Interactable);
        end.OnPostiveButtonClick();
        // The old controller has to be destroyed first. Without this wait the search below could
        // find the old one and pass without any reload.
        RunUntil(() => !quest, 10f);
        Run(3f);
        var again = EngineObject.FindObjectsOfType<HunterQuestModeController>().Single();
        Assert.Equal(Quest, again.GetHunterQuestData()!.key);
        Assert.Equal(HunterQuestRoom.ID_START_ROOM, again.currentRoom!.id);
        Assert.Equal(starts, SaveDataController.GetInstance().GetStatisticData().hunterQuestStart);
    }

    [Fact]
    public void TheSecretChestStopsTheGameAddsAPickAndItsAlertGivesTheTimeBack()
    {
        var quest = Load();
        Assert.Equal(3, quest.pickLootCount);
        // the room tells the controller when the chest it hides has opened
        var room = quest.currentRoom!;
        // The test spawns an ordinary chest and connects the room's handler by hand, so the
        // outcome does not depend on which room hides the secret chest.
        var chest = room.SpawnChest(quest.currentGameMapBox!.GetChestPoints()![0], ResourcesIndex.Chest.Style_A)!;
        chest.onStateChange += room.OnChestStateChange;
        chest.SetChestState(Chest.CHEST_STATE_OPENING);
        // A chest that is still opening changes nothing; the find counts when the opened state is
        // reached.
        Assert.False(quest.foundSecretChest);
        chest.SetChestState(Chest.CHEST_STATE_OPENED);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(4, quest.pickLootCount);
        Assert.True(quest.foundSecretChest);
        GameLoop.Frame(0.02f);
        var alert = EngineObject.FindObjectsOfType<UIAlertDialog>().Single(d => d.GetId() == HunterQuestModeController.DIALOG_ID_SECRET_CHEST_FOUND);
        Assert.Equal(Localization.Get("hunterquest_secret_chest_found"), alert.text!.Value);
        // The speed is changed while the alert is up, so the 1.4 below, the time scale of speed 2,
        // shows that dismissing follows the current setting.
        GameSettingController.GetInstance()!.SetGameSpeed(2);
        alert.Dismiss();
        Assert.Equal(1.4f, Time.TimeScale, 3);
    }

    [Fact]
    public void TheSecretChestsStopIsUndoneWhenNoAlertCanShowOrTheControllerGoes()
    {
        var quest = Load();
        var ui = UIController.GetInstance()!;
        // without the UI root no alert can be made: the stop must not stay
        UIController.SetInstance(null);
        ui.GameObject.SetActive(false);
        quest.OnSecretChestFound();
        Assert.Equal(1f, Time.TimeScale);
        ui.GameObject.SetActive(true);
        UIController.SetInstance(ui);

        quest.OnSecretChestFound();
        Assert.Equal(0f, Time.TimeScale);
        // Destroyed at once, with no frame in between: the time scale must be given back by the
        // destruction itself, since nothing of the quest is left to do it later.
        EngineObject.DestroyImmediate(quest.GameObject);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheHerosFallShowsTheFailureToastAndGoesBackToTheCity()
    {
        var quest = Load();
        Walk(quest, "out");
        int wins = quest.GetHunterQuestData()!.complete;
        var hero = Hero();
        // Takes exactly the hit points the hero has left, whatever his level gives him.
        hero.LoseHP(hero.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        Run(0.1f);
        Assert.Equal(HunterQuestModeController.GAME_STATE_PLAYER_DEAD, quest.GetGameState());
        RunUntil(() => EngineObject.FindObjectsOfType<UIPullDownToast>().Any(t => t.GameObject.ActiveInHierarchy), 4f);
        // Lets the toast move on for half a second before its text and its place on the screen are
        // checked.
        Run(0.5f);
        var toast = EngineObject.FindObjectsOfType<UIPullDownToast>().Single(t => t.GameObject.ActiveInHierarchy);
        Assert.Equal(Localization.Get("hunterquest_mode_toast_missionfail"), toast.text!.Value);
        // under the toast the picture has gone grey
        Assert.True(MainCamera.GetInstance()!.GetComponent<Vondrel.Engine.GrayscaleEffect>() is { Enabled: true }, "the fall shows no grey picture");
        Vondrel.Game.Tests.UI.ToastPlacement.AssertClearOfTheTopRow(toast);
        RunUntil(() => Active == SceneController.SCENE_CITY, 10f);
        // Looked up afresh in the save by its key, as the quest's controller belongs to the scene
        // that was left. A lost quest must not count as complete.
        Assert.Equal(wins, SaveDataController.GetInstance().GetHunterQuestData(Quest)!.complete);
    }

    [Fact]
    public void ATimeLimitedQuestStartedFromItsRecordEndsWithoutTheQuestionAndAnEmptyHuntIsWonByTheFirstKill()
    {
        const string limited = "limited_hunterquest_coin_1";
        Load();
        var record = new HunterQuestData(limited) { limitedCount = 3 };
        // The record is put into the running save, so that starting the quest finds this very
        // object; the Same check below relies on it.
        SaveDataController.GetInstance().GetHunterQuestDatas()!.Add(record);
        var stats = SaveDataController.GetInstance().GetStatisticData();
        int starts = stats.hunterQuestStart;
        // Set to another mode on purpose, so the later check proves that StartHunterQuest sets the
        // mode itself.
        GameSceneController.mode = GameSceneController.Mode.MainQuest;
        HunterQuestController.StartHunterQuest(HunterQuestController.GetHunterQuestData(limited));
        Assert.Equal(starts + 1, stats.hunterQuestStart);
        Assert.Equal(GameSceneController.Mode.HunterQuest, GameSceneController.mode);
        Run(4f);
        var quest = EngineObject.FindObjectsOfType<HunterQuestModeController>().Single();
        Assert.Same(record, quest.GetHunterQuestData());

        // with no target left to hunt, the first kill of a room's battle wins
        quest.hunterQuest!.huntingTargetList!.Clear();
        Walk(quest, "out");
        Kill(Alive().First());
        Run(0.1f);
        Assert.Equal(HunterQuestModeController.GAME_STATE_WIN, quest.GetGameState());
        // One win uses up one of the three tries, which leaves 2.
        Assert.Equal(2, record.GetAvailableCount());
        RunUntil(() => Showing<UIWinDialog>() is not null);
        Showing<UIWinDialog>()!.OnContinueButtonClick();
        RunUntil(() => Showing<UIPickLootDialog>() is not null, 5f);
        Showing<UIPickLootDialog>()!.Dismiss();
        // no question to hunt again on the way home
        RunUntil(() => EngineObject.FindObjectsOfType<UIHunterQuestEndDialog>().Count > 0 || Active == SceneController.SCENE_CITY, 10f);
        Assert.Equal(SceneController.SCENE_CITY, Active);
    }

    [Fact]
    public void AQuestWhoseMapCannotBeMadeSaysSoAndGoesBackToTheCity()
    {
        // One second is enough here: Load still has to find the controller, and the game soon
        // leaves for the city. The two waits below are the real checks, as RunUntil fails when its
        // time runs out.
        Load("hunterquest_gone", seconds: 1);
        RunUntil(() => EngineObject.FindObjectsOfType<UIPullDownToast>().Any(t => t.GameObject.ActiveInHierarchy), 2f);
        RunUntil(() => Active == SceneController.SCENE_CITY, 5f);
    }
}
