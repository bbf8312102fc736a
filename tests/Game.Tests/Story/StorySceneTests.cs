/*
 * Loads the story scenes and plays each through to the scene that follows, checking what the save
 * and the preferences hold on the way. Enter puts a fresh record in the save and loads one scene
 * directly, while the new-game test comes in through the start page with a scripted server behind
 * it. Run and RunUntilScene move time on in frames of 0.02 s, and StoryDriver presses through the
 * dialogs. The waits are tied to the scenes' own timings, so a changed delay in a scene means
 * changed numbers here.
 */
using System.Diagnostics;
using Vondrel.Game.Story;
using Vondrel.Game.Tests.Online;

namespace Vondrel.Game.Tests.Story;

/// <summary>The story scenes as the game builds them: the road of a new game, what each scene grants and stores, and the crawls.</summary>
public class StorySceneTests : GameTestBase, IDisposable
{
    const string OkReply = """{"respcode":1,"msg":"","accid":"acc","servtime":"2026:3:1:15:20:0","pms":"1111111","dcod":1}""";

    /// <summary>
    /// Set only by the test that goes through the start page, so it is null in the others.
    /// </summary>
    ScriptedServer? server;

    /// <summary>
    /// The test runner disposes through the interface and so lands here. The plain Dispose() call
    /// below finds the inherited method, because an explicit implementation cannot be reached by
    /// name; it does not call itself.
    /// </summary>
    void IDisposable.Dispose()
    {
        server?.Dispose();
        Dispose();
    }

    // frames of a fixed step each, so game time and fixed steps agree
    static void Run(double seconds)
    {
        // Rounding keeps a quotient that falls just under a whole number from losing a frame;
        // Run(4.1) is 205 frames.
        for (int i = 0, n = (int)Math.Round(seconds / 0.02); i < n; i++) GameLoop.Frame(0.02f);
    }

    static string Active => SceneManager.ActiveScene.Name;

    static void RunUntilScene(string scene, double maxSeconds = 10)
    {
        // The name is checked before each frame, so no time passes if the scene is already active.
        // The limit counts game seconds: 2 means about 100 frames.
        for (double t = 0; t < maxSeconds && Active != scene; t += 0.02) GameLoop.Frame(0.02f);
        Assert.Equal(scene, Active);
    }

    static SaveDataController Enter(string scene, int progress = 0, int level = 1)
    {
        var save = SaveDataController.GetInstance();
        // The record goes in before the load, so whatever the scene stores or grants as it starts
        // lands in this save. The level argument is the main quest level; the player's own level
        // stays 1.
        save.UseNewRecord(new SaveData { mainQuestData = new MainQuestData { level = level }, gameProgress = progress, playerData = new PlayerData { level = 1 } });
        SceneManager.LoadNow(scene);
        return save;
    }

    static void PlayStory() => StoryDriver.PlayThrough(StoryDriver.WaitForDialog() ?? throw new Xunit.Sdk.XunitException("no story dialog in " + Active));

    /// <summary>
    /// A new list, so that the caller can kill monsters while looping without touching the
    /// controller's own collection.
    /// </summary>
    static List<MonsterGameCharacter> Alive() => new(BattleMonsterController.GetInstance()!.GetAllAliveMonsterGameCharacters());

    /// <summary>
    /// Clears one map box and takes the player out of it, so a level needs one call per box. The
    /// battle scene must be running with a current box.
    /// </summary>
    static void KillAllAndWalkOut(MainQuestModeController quest)
    {
        BattleController.isBattleDamageEnable = true;
        // Each monster loses exactly the hp it has left, so a single call is enough whatever its
        // strength.
        foreach (var m in Alive()) m.LoseHP(m.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        Run(0.2);
        var exit = quest.currentGameMapBox!.GetComponent<MainQuestGameMapBox>()!.exit!;
        // after the last box the win dialog counts down first, then the exit opens
        for (int i = 0; i < 60 && !exit.IsOpen(); i++) Run(0.5);
        // The loop above waits at most 60 times 0.5 s. Putting the player on the exit replaces the
        // walk, and the two seconds after it leave time for the change of box or scene.
        BattlePlayerController.GetInstance()!.GetCurrentPlayerGameCharacter()!.Transform.Position = exit.Transform.Position;
        Run(2);
    }

    [Fact]
    public void ANewGameGoesThroughTheOpeningStoryIntoTheFirstLevelAndAfterItThroughTheLeagueIntoTheCity()
    {
        Screen.SetSize(1920, 1080);
        server = new ScriptedServer { Body = OkReply };
        Project.ServerBaseAddress = server.BaseAddress;
        SceneManager.LoadNow(SceneController.SCENE_STARTPAGE);
        var page = EngineObject.FindFirstObjectOfType<StartPageSceneController>()!;
        // past the studio splash
        Run(4.6);
        var clock = Stopwatch.StartNew();
        // The server answers in real time and not in game time, so a stopwatch limits this wait,
        // and the 1 ms sleep gives pending jobs a chance to finish.
        while (!page.startGameButton!.Interactable || !page.startPage!.ActiveInHierarchy)
        {
            Assert.True(clock.Elapsed.TotalSeconds < 15, "the start page never let the player start");
            GameLoop.Frame(0.02f);
            if (MainThread.PendingJobs > 0) Thread.Sleep(1);
        }
        var save = SaveDataController.GetInstance();
        Assert.Equal((0, 1), (save.GetGameProgress(), save.GetMainQuestLevel()));

        Assert.True(UiDriver.Click(page.startGameButton.GameObject));
        RunUntilScene(SceneController.SCENE_STORY_000);
        Run(0.1);
        var crawl = EngineObject.FindFirstObjectOfType<FirstStorySceneController>()!;
        Assert.Equal(Localization.Get("first_story_scene_text"), crawl.text!.Value);
        // The continue button appears only after about four seconds; with the 0.1 s above, 4.2 s
        // have passed at the click.
        Run(4.1);
        Assert.True(UiDriver.Click(crawl.continueButton!.GameObject));
        RunUntilScene(SceneController.SCENE_STORY_001, 1);
        Run(0.1);

        PlayStory();
        RunUntilScene(SceneController.SCENE_GAME, 2);
        Run(1.5);
        var quest = MainQuestModeController.GetInstance()!;
        Assert.Equal(1, quest.GetMainQuestLevel());
        KillAllAndWalkOut(quest);
        KillAllAndWalkOut(quest);
        Assert.Equal(2, save.GetMainQuestLevel());

        RunUntilScene(SceneController.SCENE_STORY_002);
        // Read once the scene is active but before its dialog is up, because the 5000 coins arrive
        // between those two points.
        long coins = save.GetCoins();
        var scene = EngineObject.FindFirstObjectOfType<Number002StoryScene>()!;
        var dialog = StoryDriver.WaitForDialog()!;
        // These checks come before the first press: the scene stores its progress and grants its
        // rewards as it starts, not when its dialog ends.
        Assert.Equal(2, save.GetGameProgress());
        Assert.True(UIController.GetInstance()!.HasBadge(UIController.Badge.MainQuest));
        Assert.Equal(5000, save.GetCoins() - coins);
        Assert.Equal(20, save.GetItemDatas().Where(i => i.kdbKey == "upgrade_stone").Sum(i => i.GetCount()));
        Assert.Equal(3, scene.datas!.Count);
        StoryDriver.PlayThrough(dialog);
        RunUntilScene(SceneController.SCENE_CITY, 2);
        Assert.Equal(2, save.GetGameProgress());
        Assert.True(UIController.GetInstance()!.HasBadge(UIController.Badge.MainQuest));
    }

    [Fact]
    public void TheLeaguesRewardsShowOnTheTwentiethLineAndAnEmptyListStillStartsTheGame()
    {
        Screen.SetSize(1920, 1080);
        var save = Enter(SceneController.SCENE_STORY_002);
        var dialog = StoryDriver.WaitForDialog()!;
        // The first line is already showing, so 19 presses lead to the twentieth, whose key ends
        // in 19 because the keys count from 0.
        for (int i = 0; i < 19; i++)
        {
            Assert.Empty(EngineObject.FindObjectsOfType<UIGetItemDialog>());
            UiDriver.Click(dialog.nextButton!.GameObject);
        }
        var pop = EngineObject.FindObjectsOfType<UIGetItemDialog>().Single();
        Assert.Equal(Localization.Get("story_002_19"), dialog.storyText!.Value);
        Assert.Equal(3, pop.datas!.Count);

        // the same scene with no rewards set
        Restart();
        Screen.SetSize(1920, 1080);
        var bare = SaveDataController.GetInstance();
        bare.UseNewRecord(new SaveData { mainQuestData = new MainQuestData { level = 2 } });
        SceneManager.LoadNow(SceneController.SCENE_STORY_002);
        // Emptied after the load but before any frame has run, so it works only as long as the
        // scene reads its rewards no earlier than its first frame.
        EngineObject.FindFirstObjectOfType<Number002StoryScene>()!.rewardsJson = "";
        var plain = StoryDriver.WaitForDialog()!;
        Assert.Equal(2, bare.GetGameProgress());
        Assert.True(UIController.GetInstance()!.HasBadge(UIController.Badge.MainQuest));
        StoryDriver.PlayThrough(plain);
        Assert.Empty(EngineObject.FindObjectsOfType<UIGetItemDialog>());
        Assert.Empty(bare.GetItemDatas());
    }

    [Fact]
    public void WithoutAPressTheOpeningCrawlLeadsOnOnceItsTextHasRisenPastTheViewport()
    {
        Screen.SetSize(1920, 1080);
        Enter(SceneController.SCENE_STORY_000);
        var crawl = EngineObject.FindFirstObjectOfType<FirstStorySceneController>()!;
        Run(3.9);
        Assert.False(crawl.continueButton!.GameObject.ActiveSelf);
        Run(0.2);
        Assert.True(crawl.continueButton.GameObject.ActiveSelf);
        float h = crawl.viewPort!.Rect.Height;
        // one viewport below to one above at half a unit a fixed step, plus the first second
        double seconds = 1 + 2 * h / 0.5f * 0.02;
        // 4.1 s have already run, so this stops 0.4 s short of the computed end. For a viewport
        // 1080 units high, that end is 1 + 2160 / 0.5 * 0.02 = 87.4 s.
        Run(seconds - 4.5);
        Assert.Equal(SceneController.SCENE_STORY_000, Active);
        RunUntilScene(SceneController.SCENE_STORY_001, 2);
    }

    [Theory]
    [InlineData(SceneController.SCENE_STORY_003, Number003StoryScene.PREFERENCE_KEY, SceneController.SCENE_GAME)]
    [InlineData(SceneController.SCENE_STORY_004, Number004StoryScene.PREFERENCE_KEY, SceneController.SCENE_GAME)]
    [InlineData(SceneController.SCENE_STORY_005, Number005StoryScene.PREFERENCE_KEY, SceneController.SCENE_GAME)]
    [InlineData(SceneController.SCENE_STORY_006, Number006StoryScene.PREFERENCE_KEY, SceneController.SCENE_CITY)]
    public void LeavingAOnceOnlyStoryMarksItPlayedForGood(string scene, string key, string next)
    {
        Screen.SetSize(1920, 1080);
        Enter(scene, 2, 30);
        Assert.False(PlayedStory.IsPlayed(key));
        PlayStory();
        // Checked before running on to the next scene, so the mark must be set by the time the
        // dialog has closed.
        Assert.True(PlayedStory.IsPlayed(key));
        RunUntilScene(next, 2);
        // Saving and restarting shows that the mark lives in the stored preferences and not only
        // in memory.
        Preferences.Save();
        Restart();
        Assert.True(PlayedStory.IsPlayed(key));
    }

    [Fact]
    public void TheHeroAloneSpeaksTheOneLineOfStorySixWithoutAPortrait()
    {
        Screen.SetSize(1920, 1080);
        Enter(SceneController.SCENE_STORY_006, 2, 40);
        var dialog = StoryDriver.WaitForDialog()!;
        var line = Assert.Single(dialog.storyScriptDatas!)!;
        // The text comes from a key named for story 002, so rewording that entry changes this
        // scene as well.
        Assert.Equal((Localization.Get("actor_name_player"), "", Localization.Get("story_002_0")), (line.actorName, line.actorPhoto, line.text));
        Assert.Equal(StoryScene.ANIMATION_STANCE_POSE_2, EngineObject.FindFirstObjectOfType<Number006StoryScene>()!.player!.GetComponentInChildren<GameCharacterAnimator>(true)!.currentAnim);
    }

    [Fact]
    public void TheFinalBattleIsMarkedPlayedAsItStartsAndItsMovieEndsInTheEndingCrawl()
    {
        Screen.SetSize(1920, 1080);
        var save = Enter(SceneController.SCENE_STORY_FINALBATTLE, 2, 991);
        // No frame has run since the load, so entering the scene is enough to mark it; the
        // once-only stories above are still unmarked at this point.
        Assert.True(FinalBattleMovieSceneController.IsPlayed());
        var director = EngineObject.FindFirstObjectOfType<Vondrel.Game.Story.Director>()!;
        // Fetched now because the nodes are checked again at the end, when the director's scene
        // has been replaced.
        var timeline = director.timeline;
        Run(1 + timeline.Max(n => n.time));
        Assert.Equal(SceneController.SCENE_STORY_FINALBATTLE, Active);
        // each 0.1 s pass waits whole frames, so the movie runs a little longer than its clock
        RunUntilScene(SceneController.SCENE_STORY_FINALSTORY, 6);
        Assert.All(timeline, n => Assert.True(n.IsTriggered()));

        var ending = EngineObject.FindFirstObjectOfType<FinalStorySceneController>()!;
        Run(8.1);
        Assert.True(UiDriver.Click(ending.continueButton!.GameObject));
        for (int i = 0; i < 4; i++)
        {
            Run(0.1);
            // Filtering on IsNotClosed leaves out an alert that has been dismissed but still
            // exists, so Single finds just the current message.
            var alert = EngineObject.FindObjectsOfType<UIAlertDialog>().Single(a => a.IsNotClosed());
            Assert.Equal(Localization.Get(FinalStorySceneController.Messages[i]), alert.text!.Value);
            UiDriver.Click(alert.dismissButton!.GameObject);
            Run(0.5);
        }
        RunUntilScene(SceneController.SCENE_CITY, 2);
        Assert.Equal(991, save.GetMainQuestLevel());
    }

    [Fact]
    public void TheEndingTextCarriesThePlayersOwnFigures()
    {
        var text = FinalStorySceneController.BuildText(new StatisticData { olPlayTime = 100, totalOfflineBattleTime = 20, killMinion = 3456, killBoss = 78, hunterQuestComplete = 9 });
        var rows = text.Split('\n');
        Assert.Equal(11, rows.Length);
        // The two times are added, 100 + 20 = 120. Rows are matched by index, so a row inserted
        // into the text shifts all the checks after it.
        Assert.Equal(Localization.Get("final_story_scene_text_battletime").Replace("?", "120"), rows[2]);
        Assert.Equal(Localization.Get("final_story_scene_text_monster").Replace("?", "3456"), rows[3]);
        Assert.Equal(Localization.Get("final_story_scene_text_bossmonster").Replace("?", "78"), rows[4]);
        Assert.Equal(Localization.Get("final_story_scene_text_hunterqueset").Replace("?", "9"), rows[5]);
        // The question mark is the placeholder in the templates, so one left over means a figure
        // was not filled in, and no translation may use one as punctuation.
        Assert.DoesNotContain("?", text);
    }
}
