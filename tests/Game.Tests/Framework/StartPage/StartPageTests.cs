/*
 * Plays the start page from scene load to leaving it, covering first and later runs, log-in
 * outcomes, damaged data or saves, and the background. A typical test prepares files or
 * preferences, calls NewProcess to restart on the same data directory with a chosen reply, loads
 * the page and steps frames. Run advances an exact stretch of game time, while PumpUntil and
 * FramesUntil wait for work that depends on the real clock. Files and preferences therefore have
 * to be in place before the page loads, and the checks read the page's texts, the save controller
 * and the active scene.
 */
using System.Diagnostics;
using Vondrel.Game.Online;
using Vondrel.Game.Tests.Online;

namespace Vondrel.Game.Tests.Framework;

/// <summary>The start page scene as the game builds it, against a scripted log-in server.</summary>
public class StartPageTests : GameTestBase, IDisposable
{
    const string OkReply = """{"respcode":1,"msg":"","accid":"acc","servtime":"2026:3:1:15:20:0","pms":"1111111","dcod":1}""";
    const string RefusedReply = """{"respcode":0,"msg":"the server is down for maintenance"}""";

    /// <summary>
    /// Owned by the test: NewProcess disposes the current server before making the next, and
    /// Dispose handles the last. A silent server leaves a log-in request pending, which keeps the
    /// page in its connecting state.
    /// </summary>
    ScriptedServer server = new() { Silent = true };

    /// <summary>
    /// Puts even tests that never call NewProcess themselves on the scripted server instead of the
    /// default address.
    /// </summary>
    public StartPageTests()
    {
        NewProcess();
    }

    /// <summary>
    /// Called through the interface by the test runner; the inner Dispose is the inherited one, so
    /// it does not call itself.
    /// </summary>
    void IDisposable.Dispose()
    {
        server.Dispose();
        Dispose();
    }

    /// <summary>A fresh run on the same data directory, the log-in going to <paramref name="reply"/> (null: never answered).</summary>
    void NewProcess(string? reply = null, string? content = null, string? language = null)
    {
        // Writes the preferences out before the restart, so that values a test has just set, such
        // as sdidx or inited_game, are there for the next run.
        Preferences.Save();
        Restart(content, language);
        Screen.SetSize(1920, 1080);
        server.Dispose();
        server = reply is null ? new ScriptedServer { Silent = true } : new ScriptedServer { Body = reply };
        // Each scripted server has its own address, so the project must be pointed at the new one
        // before the page starts its log-in.
        Project.ServerBaseAddress = server.BaseAddress;
    }

    static StartPageSceneController LoadStartPage()
    {
        SceneManager.LoadNow(SceneController.SCENE_STARTPAGE);
        return EngineObject.FindFirstObjectOfType<StartPageSceneController>()!;
    }

    // frames of a fixed step each, so game time and fixed steps agree
    static void Run(double seconds)
    {
        // Rounds to whole frames: 0.1 s is 5 frames, and 0.5 / 1.4 s is 17.86, so 18.
        for (int i = 0, n = (int)Math.Round(seconds / 0.02); i < n; i++) GameLoop.Frame(0.02f);
    }

    static void PumpUntil(Func<bool> done)
    {
        // The limit is in real time because the awaited answers come from other threads. The
        // number of frames used varies with the machine, so a test that checks exact page timing
        // must not wait this way.
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < 10, "timed out waiting on the game loop");
            GameLoop.Frame(0.02f);
            if (MainThread.PendingJobs > 0) Thread.Sleep(1);
        }
    }

    /// <summary>Frames of a fixed step each, a millisecond of the clock apart, until <paramref name="done"/>; returns how many.</summary>
    static int FramesUntil(Func<bool> done)
    {
        // Counts frames so that the caller can subtract them from its next Run: 30 frames have
        // used up 0.6 s of game time.
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < 10, "timed out waiting on the game loop");
            GameLoop.Frame(0.02f);
            frames++;
            Thread.Sleep(1);
        }
        return frames;
    }

    /// <summary>
    /// True only if the object and all its parents are active, so a text inside a hidden page does
    /// not count as shown.
    /// </summary>
    static bool Shown(Component? c) => c is not null && c.GameObject.ActiveInHierarchy;

    [Fact]
    public void TheFirstRunMakesTheSaveBehindTheInitialisingTextThenShowsThePageAndPlaysTheMusic()
    {
        var page = LoadStartPage();
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.True(Application.ScreenNeverSleeps);
        Assert.Equal("VERSION 1.0.90", page.versionText!.Value);
        Assert.False(page.startPage!.ActiveSelf);

        Run(0.1);
        // After five frames the save already exists, but the inited flag is still unset while the
        // text shows; the flag follows within the next second.
        Assert.True(Shown(page.initGameDataText));
        Assert.Equal("Preparing your adventure...", page.initGameDataText!.Value);
        Assert.True(SaveDataController.GetInstance().IsLoadedSaveData());
        Assert.False(StartPageSceneController.IsInitedGame());

        Run(1.0);
        Assert.False(Shown(page.initGameDataText));
        Assert.Equal(1, Preferences.GetInt("inited_game", 0));
        // the page's timing runs on while the server takes the log-in: the frames that waited for it
        // come off the next run, so a slow answer on a busy machine moves nothing
        int waited = FramesUntil(() => server.Heads.Count > 0);
        Assert.Contains("loginv2", server.Heads[0]);
        // 140 frames are 2.8 s, the whole stretch stepped next, so the limit keeps that Run from
        // getting a zero or negative time.
        Assert.True(waited < 140, "the log-in reached the server only after the page would have shown");

        // If the log-in took 10 frames, this runs 2.6 s and still ends 3.9 s after the load. The
        // page has to appear in the 0.2 s after that.
        Run(2.8 - 0.02 * waited);
        Assert.False(page.startPage.ActiveSelf);
        Run(0.2);
        Assert.True(page.startPage.ActiveSelf);
        // The page is already active under the logo, which goes on taking clicks until it has
        // faded.
        Assert.True(page.logoCanvasGroup!.BlocksRaycasts);
        Run(0.5);
        Assert.False(page.logoCanvasGroup.BlocksRaycasts);
        Assert.Equal("bgm_startpage", AudioController.GetInstance()!.currentBGMGameSoundName);
    }

    [Fact]
    public void LaterRunsLoadTheSaveWithoutTheInitialisingTextAndShowThePageAfterThreeSeconds()
    {
        // Completes a first run, so that the restart below finds both a save and the inited flag.
        LoadStartPage();
        Run(1.5);
        Assert.Equal(1, Preferences.GetInt("inited_game", 0));

        NewProcess();
        var page = LoadStartPage();
        Run(0.1);
        Assert.False(Shown(page.initGameDataText));
        Assert.True(SaveDataController.GetInstance().IsLoadedSaveData());
        // Together with the 0.1 s above this makes 2.9 s, still hidden; the next 0.2 s crosses the
        // three-second mark.
        Run(2.8);
        Assert.False(page.startPage!.ActiveSelf);
        Run(0.2);
        Assert.True(page.startPage.ActiveSelf);
    }

    [Fact]
    public void WhileTheLogInIsRequestedThePageShowsConnectingAndTheStartButtonWaits()
    {
        var page = LoadStartPage();
        PumpUntil(() => server.Heads.Count > 0);
        // Long enough for the page to be up in any case, so the disabled button is due to the
        // unanswered log-in and not to the opening delay.
        Run(3.5);

        Assert.Equal("Connecting to the server...", page.loginStatusText!.Value);
        Assert.Equal(Color.White, page.loginStatusText.Color);
        Assert.False(page.fakeStartGameButton!.ActiveSelf);
        Assert.False(page.startGameButton!.Interactable);
        Assert.False(page.reconnectButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARefusedLogInShowsOfflineModeTheServersMessageAndTheReconnectButton()
    {
        NewProcess(RefusedReply);
        var page = LoadStartPage();
        // Asking for a received request as well ties the failed status to this server's answer.
        PumpUntil(() => NetworkController.GetInstance().GetLoginStauts() == NetworkController.LOGIN_STATUS_FAILED && server.Heads.Count > 0);
        Run(3.5);

        Assert.Equal("Offline mode", page.loginStatusText!.Value);
        Assert.Equal(Color.Red, page.loginStatusText.Color);
        Assert.Equal("the server is down for maintenance", page.msgText!.Value);
        Assert.True(page.fakeStartGameButton!.ActiveSelf);
        Assert.True(page.startGameButton!.Interactable);
        Assert.True(page.reconnectButton!.GameObject.ActiveInHierarchy);

        // a second try: everything cleared while it runs, then it succeeds
        server.Body = OkReply;
        Assert.True(UiDriver.Click(page.reconnectButton.GameObject));
        // the click clears the state text; the poll may already show the new attempt
        Assert.Contains(page.loginStatusText.Value, new[] { "", Localization.Get("start_scene_loginstatus_connecting") });
        Assert.Equal("", page.msgText.Value);
        Assert.False(page.reconnectButton.GameObject.ActiveSelf);
        Assert.False(page.startGameButton.Interactable);
        PumpUntil(() => page.loginStatusText.Value == "Online");
        // One request was refused and one came from the click, so the page did not retry by
        // itself.
        Assert.Equal(2, server.Heads.Count);
        Assert.Equal(Color.White, page.loginStatusText.Color);
        Assert.True(page.startGameButton.Interactable);
        Assert.False(page.reconnectButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The story needs both progress 0 and main quest level 1; raising either one leads to the
    /// battle scene.
    /// </summary>
    [Theory]
    [InlineData(0, 1, SceneController.SCENE_STORY_000)]
    [InlineData(0, 2, SceneController.SCENE_GAME)]
    [InlineData(1, 1, SceneController.SCENE_GAME)]
    public void TheStartButtonEntersTheOpeningStoryForANewGameAndTheBattleOtherwiseBehindTheFade(
        int gameProgress, int mainQuestLevel, string expected)
    {
        NewProcess(OkReply);
        var page = LoadStartPage();
        // Covers the first run's preparation, the wait for the page and the logo's fade, so
        // nothing lies over the button when it is clicked.
        Run(4.6);
        PumpUntil(() => page.startGameButton!.Interactable);
        var save = SaveDataController.GetInstance();
        save.SetGameProgress(gameProgress);
        save.SetMainQuestLevel(mainQuestLevel);
        Time.TimeScale = 1.4f;

        Assert.True(UiDriver.Click(page.startGameButton!.GameObject));
        // The fade follows scaled time: 18 frames at 1.4 make about 0.504 s, just short of the
        // change. The 5 frames after the checks bring it to about 0.644 s, while unscaled it would
        // be 0.46 s and the old scene would still be up.
        Run(0.5 / 1.4);
        Assert.Equal(SceneController.SCENE_STARTPAGE, SceneManager.ActiveScene.Name);
        Assert.False(UIController.GetInstance()!.gameUILayer!.Interactable);
        Run(0.1);

        Assert.Equal(expected, SceneManager.ActiveScene.Name);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void WithoutASaveTheRepairDialogIsAskedForNoLogInStartsAndTheGameIsNotEntered()
    {
        // The flag says that a game was made, yet there is no save file. That combination makes
        // the page ask for a repair instead of starting a new game.
        Preferences.SetInt("inited_game", 1);
        var page = LoadStartPage();
        Run(0.5);
        Assert.NotNull(EngineObject.FindFirstObjectOfType<Vondrel.Game.Player.UIFixSaveDataDialog>());
        Run(3.0);

        Assert.False(SaveDataController.GetInstance().IsLoadedSaveData());
        // the repair's report of the ring's files goes out, no log-in does
        Assert.All(server.Heads, h => Assert.StartsWith("POST /Vondrel2Server/svrp ", h));
        Assert.Equal("Offline mode", page.loginStatusText!.Value);
        Assert.True(page.reconnectButton!.GameObject.ActiveInHierarchy);

        UiDriver.Click(page.startGameButton!.GameObject);
        Run(1);
        Assert.Equal(SceneController.SCENE_STARTPAGE, SceneManager.ActiveScene.Name);
    }

    /// <summary>A copy of the shipped content whose game data file holds <paramref name="dataFile"/> (none when null).</summary>
    string ContentWithDataFile(string? dataFile)
    {
        var shipped = Resources.ContentRoot;
        var root = Path.Combine(DataDir, "content-" + Guid.NewGuid().ToString("N"));
        // Copies the prefab files alone, so the game data file is absent unless the next step
        // writes one.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(shipped, "Prefab"), "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        // Null leaves the file out, while an empty string writes an empty file; these are two
        // separate cases.
        if (dataFile is not null) File.WriteAllText(Path.Combine(root, "kdb_data.json"), dataFile);
        return root;
    }

    /// <summary>
    /// Runs through a missing file, a cut-off one, an empty one, and two that parse but lack
    /// entries a new game needs. The one cn row checks that the notice exists in that language too.
    /// </summary>
    [Theory]
    [InlineData(null, "en")]
    [InlineData("{\"wp_lv_1_standard\": {\"_kdbSchema\":\"Item\",\"ca", "en")]
    [InlineData("", "cn")]
    [InlineData("{}", "en")]   // readable, but without the first fight's monsters
    [InlineData("{\"wp_lv_1_standard\": {\"_kdbSchema\":\"Item\"}}", "en")]
    public void AFirstRunWithoutGameDataMakesNoGameAndSaysSoUntilTheDataIsMended(string? dataFile, string language)
    {
        NewProcess(content: ContentWithDataFile(dataFile), language: language);
        var page = LoadStartPage();
        Run(5);

        var save = SaveDataController.GetInstance();
        Assert.False(save.IsLoadedSaveData());
        // Neither a save file nor the inited flag may be left behind. With the flag set, the next
        // start would take the missing save for a loss and open the repair dialog instead of
        // making a new game.
        Assert.Empty(Directory.GetFiles(DataDir, "screenimage_*"));
        Assert.False(StartPageSceneController.IsInitedGame());
        Assert.Null(EngineObject.FindFirstObjectOfType<Vondrel.Game.Player.UIFixSaveDataDialog>());
        var notice = Localization.Get("start_scene_nogamedata");
        // Makes sure that the key has a real text, so the comparison below is not between two
        // copies of the key.
        Assert.NotEqual("start_scene_nogamedata", notice);
        Assert.Equal(notice, page.msgText!.Value);
        Assert.True(Shown(page.msgText));
        // the start button has no game to enter and says so again
        page.msgText.Value = "";
        Assert.True(UiDriver.Click(page.startGameButton!.GameObject));
        Run(1);
        Assert.Equal(SceneController.SCENE_STARTPAGE, SceneManager.ActiveScene.Name);
        Assert.Equal(notice, page.msgText.Value);

        // once the data file is whole again, the next start makes a complete new game
        NewProcess();
        LoadStartPage();
        Run(1.5);
        save = SaveDataController.GetInstance();
        Assert.True(save.IsLoadedSaveData());
        Assert.True(StartPageSceneController.IsInitedGame());
        // Items and quests are made from the game data, so finding them shows that the new game
        // was not built from the broken file.
        Assert.NotEmpty(save.GetItemDatas());
        Assert.NotEmpty(save.GetHunterQuestDatas()!);
    }

    [Fact]
    public void ASaveMadeBeforeTheDataFileBrokeIsLoadedAsBeforeAndThePageSaysTheDataIsMissing()
    {
        // This first run uses the shipped data and leaves a sound save for the second.
        LoadStartPage();
        Run(1.5);
        var coins = SaveDataController.GetInstance().GetCoins();

        NewProcess(content: ContentWithDataFile(null));
        var page = LoadStartPage();
        Run(4.5);
        var save = SaveDataController.GetInstance();
        Assert.True(save.IsLoadedSaveData());
        // The old coin count proves that the save was loaded and not replaced by a new game.
        Assert.Equal(coins, save.GetCoins());
        Assert.Equal(Localization.Get("start_scene_nogamedata"), page.msgText!.Value);
        // The log-in still goes out, because it depends on the save and not on the game data.
        PumpUntil(() => server.Heads.Count > 0);
        // its start button enters no fight without monsters
        page.msgText.Value = "";
        // The silent server leaves the button waiting, so a click would not get through; calling
        // the handler directly tests its own refusal.
        page.OnStartGameButtonClick();
        Run(1);
        Assert.Equal(SceneController.SCENE_STARTPAGE, SceneManager.ActiveScene.Name);
        Assert.Equal(Localization.Get("start_scene_nogamedata"), page.msgText.Value);
    }

    /// <summary>A copy of the shipped content (all the game reads but sounds and fonts) with <paramref name="change"/> made to it.</summary>
    string ContentChanged(Action<string> change)
    {
        var shipped = Resources.ContentRoot;
        var root = Path.Combine(DataDir, "content-" + Guid.NewGuid().ToString("N"));
        foreach (var folder in new[] { "Prefab", "LerpValue", "Maps", "MonsterAI", "Dungeon" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(shipped, folder), "*", SearchOption.AllDirectories))
            {
                var copy = Path.Combine(root, Path.GetRelativePath(shipped, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
        File.Copy(Path.Combine(shipped, "kdb_data.json"), Path.Combine(root, "kdb_data.json"));
        // The change runs last and on the copy, so it can overwrite files without touching the
        // shipped content.
        change(root);
        return root;
    }

    [Fact]
    public void TheStartButtonDoesNotEnterALevelWhoseMapCannotBeBuiltAndSaysWhy()
    {
        LoadStartPage();
        Run(1.5);
        // A new game at level 1 would lead to the story scene. Level 5 sends the button towards
        // the battle, where the map matters, and saving now carries the level over the restart.
        SaveDataController.GetInstance().SetMainQuestLevel(5);
        SaveDataController.GetInstance().SaveCurrentData();

        NewProcess(OkReply, content: ContentChanged(root =>
        {
            // Every main quest map is replaced by JSON that breaks off, so the test does not
            // depend on which map level 5 uses.
            foreach (var map in Directory.EnumerateFiles(Path.Combine(root, "Maps", "MainQuestGameMap"), "*.json"))
                File.WriteAllText(map, "{\"gameMapCode\":");
        }));
        var page = LoadStartPage();
        Run(4.6);
        PumpUntil(() => page.startGameButton!.Interactable);
        // Confirms that the save came through, so the refusal below is about the map and not about
        // a lost level.
        Assert.Equal(5, SaveDataController.GetInstance().GetMainQuestLevel());

        Assert.True(UiDriver.Click(page.startGameButton!.GameObject));
        Run(1);
        Assert.Equal(SceneController.SCENE_STARTPAGE, SceneManager.ActiveScene.Name);
        var told = Localization.Get("start_scene_mapunusable");
        Assert.Contains("cannot be loaded", told);
        Assert.Equal(told, page.msgText!.Value);
    }

    [Fact]
    public void AFirstRunOverUnreadableSlotsKeepsThemAsideStartsInAFreeSlotAndTellsThePlayer()
    {
        // Two kinds of damage in two slots: JSON that breaks off and bytes that are not text. The
        // inited flag is unset, so this still counts as a first run.
        File.WriteAllText(Path.Combine(DataDir, "screenimage_0"), "{\"0\":{\"dataVersion\":1,\"coin\":98");
        File.WriteAllBytes(Path.Combine(DataDir, "screenimage_3"), new byte[] { 0, 1, 2, 3 });
        NewProcess();
        var page = LoadStartPage();
        Run(4.5);

        var save = SaveDataController.GetInstance();
        Assert.True(save.IsLoadedSaveData());
        Assert.True(StartPageSceneController.IsInitedGame());
        Assert.Equal(Localization.Get("start_scene_savesmovedaside"), page.msgText!.Value);
        // Slot 0 is free again once its damaged file has been moved, and the new game with its
        // 1000 coins is written there.
        Assert.Equal(1000, SaveFile.Read("screenimage_0").coin);
        // Sorting by name puts the file from slot 0 before the one from slot 3, which the two
        // content checks rely on.
        var aside = Directory.GetFiles(DataDir, "screenimage_*.damaged").Select(Path.GetFileName).Order().ToList();
        Assert.Equal(2, aside.Count);
        Assert.Equal("{\"0\":{\"dataVersion\":1,\"coin\":98", File.ReadAllText(Path.Combine(DataDir, aside[0]!)));
        Assert.Equal(new byte[] { 0, 1, 2, 3 }, File.ReadAllBytes(Path.Combine(DataDir, aside[1]!)));
    }

    [Fact]
    public void ASaveWithoutItsMainQuestIsKeptAsideWhenNoSoundSaveIsLeftAndThePlayerIsTold()
    {
        // This text parses without error, but its main quest is null, so it counts as damaged all
        // the same.
        var damaged = "{\"0\":{\"dataVersion\":1,\"coin\":6960,\"mainQuestData\":null,\"playerData\":{\"level\":90},\"mageData\":{\"level\":40}}}";
        File.WriteAllText(Path.Combine(DataDir, "screenimage_2"), damaged);
        NewProcess();
        var page = LoadStartPage();
        Run(4.5);

        var save = SaveDataController.GetInstance();
        Assert.True(save.IsLoadedSaveData());
        // A new game has 1000 coins; 6960 would mean that the damaged save had been loaded.
        Assert.Equal(1000, save.GetCoins());
        Assert.Equal(Localization.Get("start_scene_savesmovedaside"), page.msgText!.Value);
        var aside = Directory.GetFiles(DataDir, "screenimage_*.damaged");
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(aside)));
    }

    [Theory]
    [InlineData(true, "Online progress on this computer was reset")]
    [InlineData(false, "Offline: the game's own server cannot use its database: the server database /d/server.db is a folder, not a file")]
    public void WhatTheGamesOwnServerMetAtItsStartIsToldOnThePage(bool reset, string told)
    {
        // The report is made after the restart and before the page loads, so it belongs to this
        // run and is there when the page looks for it.
        NewProcess(reset ? OkReply : RefusedReply);
        if (reset) OwnServerStatus.ReportMovedAside("/d/server.db_1.damaged");
        else OwnServerStatus.ReportStartFault("the server database /d/server.db is a folder, not a file");
        var page = LoadStartPage();
        Run(4.5);
        // The word or joins two text patterns here, so the request check applies to both outcomes.
        PumpUntil(() => server.Heads.Count > 0 && page.loginStatusText!.Value is "Online" or "Offline mode");

        Assert.StartsWith(told, page.msgText!.Value);
        Assert.True(Shown(page.msgText));
        Assert.Equal(reset ? "Online" : "Offline mode", page.loginStatusText!.Value);
    }

    /// <summary>
    /// The result must be the same whether or not a game was made before: no repair dialog and no
    /// new game.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASaveOfANewerGameIsKeptAsItIsNeverOverwrittenAndTheUpdateIsAskedFor(bool initedBefore)
    {
        // what a newer version wrote last: a field this one does not know, and its data version
        var newer = "{\"0\":{\"dataVersion\":2,\"coin\":4321,\"mainQuestData\":{\"level\":77},\"newerField\":[1,2]}}";
        File.WriteAllText(Path.Combine(DataDir, "screenimage_3"), newer);
        // Makes slot 3 the current one, the slot that a save would be expected to touch.
        Preferences.SetInt("sdidx", 3);
        if (initedBefore) Preferences.SetInt("inited_game", 1);
        NewProcess(OkReply);
        var page = LoadStartPage();
        Run(4.6);

        var save = SaveDataController.GetInstance();
        Assert.False(save.IsLoadedSaveData());
        Assert.True(save.NewerSaveKept);
        var told = Localization.Get("start_scene_newersave");
        Assert.Contains("newer version", told);
        Assert.Equal(told, page.msgText!.Value);
        Assert.Null(EngineObject.FindFirstObjectOfType<Vondrel.Game.Player.UIFixSaveDataDialog>());

        page.OnStartGameButtonClick();
        Run(1);
        Assert.Equal(SceneController.SCENE_STARTPAGE, SceneManager.ActiveScene.Name);
        // An explicit save, a pause and a quit are each a moment at which the game could write,
        // and none may do so here.
        save.SaveCurrentData();
        Application.SetPaused(true);
        Application.RunQuitSequence();
        // The list must hold exactly this name, which also rules out a damaged copy or a new save
        // in another slot.
        Assert.Equal(new[] { "screenimage_3" }, Directory.GetFiles(DataDir, "screenimage_*").Select(Path.GetFileName));
        Assert.Equal(newer, File.ReadAllText(Path.Combine(DataDir, "screenimage_3")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADataFolderThatCannotBeWrittenIsToldOnThePageAndAWritableOneIsNot(bool unwritable)
    {
        // The folder is replaced before the restart, so the new run meets the obstacle from its
        // start.
        if (unwritable)
        {
            // a file where the folder should be stops every write, even for root
            Directory.Delete(DataDir, true);
            File.WriteAllText(DataDir, "in the way");
        }
        // the log-in is refused, as the built-in server is when it cannot open its database there
        NewProcess(RefusedReply);
        try
        {
            var page = LoadStartPage();
            PumpUntil(() => NetworkController.GetInstance().GetLoginStauts() == NetworkController.LOGIN_STATUS_FAILED && server.Heads.Count > 0);
            // the first run prepares its save for a second before the page's three
            Run(4.5);
            Assert.True(page.startPage!.ActiveSelf);
            Assert.Equal("Offline mode", page.loginStatusText!.Value);
            // Both cases get the same refused log-in. With a writable folder the server's message
            // shows; otherwise the folder notice takes its place, since losing progress matters
            // more to the player.
            if (!unwritable)
            {
                Assert.Equal("the server is down for maintenance", page.msgText!.Value);
                return;
            }
            Assert.Equal(Localization.Get("start_scene_datadir_unwritable"), page.msgText!.Value);
            Assert.Contains("progress cannot be kept", page.msgText.Value);
            Assert.True(Shown(page.msgText));
            Assert.Contains(Logs, l => l.kind == LogKind.Warning && l.text.Contains("cannot be written") && l.text.Contains(DataDir));
        }
        finally
        {
            // Runs even when a check fails, so the file does not stay where the data folder
            // belongs.
            if (File.Exists(DataDir)) File.Delete(DataDir);
        }
    }

    [Fact]
    public void TheBackgroundPansAfterTwoSecondsAndStopsOneStepShortOfItsLowestPosition()
    {
        SceneManager.Register("TEST_PAN", _ => { });
        SceneManager.LoadNow("TEST_PAN");
        var ui = Vondrel.Game.Content.UIRootContent.Build();
        var rect = RectTransform.Create("Background", ui.gameUILayer!.Transform);
        rect.SizeDelta = new System.Numerics.Vector2(1920, 1100);
        // Inactive while it is built, so the panning component does not start before its
        // rectTransform is set.
        rect.GameObject.SetActive(false);
        var pan = rect.GameObject.AddComponent<UIStartSceneBackground>();
        pan.rectTransform = rect;
        rect.GameObject.SetActive(true);

        Run(2.0);
        Assert.Equal(-30, pan.minY);
        // Two full seconds pass without movement, so the first step falls inside the frames
        // recorded below.
        Assert.Equal(0, rect.AnchoredPosition.Y);
        var seen = new List<float>();
        // Sixty frames are twice what the 30 pixels down to minY need, so the position at the end
        // is a stop and not a pan still under way.
        for (int i = 0; i < 60; i++)
        {
            GameLoop.Frame(0.02f);
            seen.Add(rect.AnchoredPosition.Y);
        }
        // a pixel per fixed step, and the step onto the lowest position never lands
        var moves = seen.Zip(seen.Skip(1), (a, b) => a - b).ToList();
        Assert.All(moves, m => Assert.True(m is 0 or 1));
        Assert.Equal(-29, seen[^1]);
        Assert.DoesNotContain(-30f, seen);
    }
}
