/*
 * Puts the battle's dialogs, toasts and HUD over a running main-quest level and checks their
 * texts, state and pixels. Most tests begin with StartLevel, which loads a level 12 save, keeps
 * the hero from fighting and returns a function that moves game time on by fixed frames. The last
 * two tests cover saving: one makes the write fail, the other takes the keyboard focus from the
 * window through X11. Mode, save data and hooks are static or held by singletons, so each test
 * sets up its own before the scene loads or the save is written.
 */
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Screens.Battle;

namespace Vondrel.Desktop.Tests;

/// <summary>The battle screens over a running main-quest level: the HUD in a fight, the win dialog, the failed dialog and a save that cannot be written.</summary>
[Collection(WindowCollection.Name)]
public class BattleScreensWindowTests
{
    readonly WindowFixture window;

    public BattleScreensWindowTests(WindowFixture window) => this.window = window;

    (GameHost host, Action<float> run) StartLevel(bool guidesRead = false)
    {
        // The reset comes first because it clears state from earlier runs; mode and save are then
        // set before LoadNow, so the level starts from them.
        WindowScene.Reset(window, seed: 7);
        var backend = window.Backend;
        GameSceneController.mode = GameSceneController.Mode.MainQuest;
        var save = new SaveData { mainQuestData = new MainQuestData { level = 12 }, gameProgress = 2, playerData = new PlayerData { level = 30, skill01 = "strike", skill02 = "leap", skill03 = "moon", skill04 = "combo" } };
        WindowScene.UseSave(save);
        SceneManager.LoadNow(SceneController.SCENE_GAME);
        // the time machine's guide, which greets a level above six, read long ago
        if (guidesRead) Preferences.SetString(Vondrel.Game.Story.UIGuideDialog.KEY_GUIDE, ResourcesIndex.Dialog.GuideDialog_TimeMachine + ",");
        var host = new GameHost(backend);
        // the hero stands by from its first frame (it would fight by itself): the test makes every hit and kill;
        // game time goes by fixed frames, not by the clock, so a busy machine sees the same moment
        void Run(float seconds)
        {
            // There are 50 frames to the second, so 0.5 s gives 25 frames, and a remainder shorter
            // than a frame is dropped.
            for (int i = 0; i < (int)(seconds * 50); i++)
            {
                backend.PollEvents();
                GameLoop.Frame(0.02);
                // The hero is looked up again after each frame, so one that appears later, or
                // replaces another, has its AI switched off as well.
                var hero = BattlePlayerController.CurrentHero();
                var ai = hero ? hero!.GetComponent<PlayerAI>() : null;
                if (ai && ai!.Enabled) ai.Enabled = false;
            }
        }
        // Two seconds of play let the level set itself up before a test reaches for its hero,
        // monsters or HUD.
        Run(2f);
        return (host, Run);
    }

    PngImage Shoot(string name)
    {
        return WindowScene.Shoot(window, name);
    }

    /// <summary>
    /// Brings points, a cooldown and damage numbers onto the HUD at once, then checks the super
    /// skill button and the picture.
    /// </summary>
    [DisplayFact]
    public void TheHUDShowsTheHerosSkillsPointsAndNumbersOverTheFight()
    {
        var (_, run) = StartLevel();
        var hud = BattleUIController.GetInstance()!;
        var hero = BattlePlayerController.GetInstance()!.GetCurrentPlayerGameCharacter()!;
        Assert.Same(hero, hud.currentPlayerGameCharacter);
        // Enough points are added here for the super skill button to show, which is checked once
        // the HUD has had frames to react.
        BattleController.GetInstance()!.AddSuperSkillPoint(620);
        var skills = hero.skillManager!;
        if (skills.skillA) skills.skillA!.Cooldown();
        // The switch is static and has to be on before the hits below, so that they count as
        // damage.
        BattleController.isBattleDamageEnable = true;
        var monsters = BattleMonsterController.GetInstance()!.GetAllAliveMonsterGameCharacters();
        hero.SetAttackTargetGameCharacter(monsters[0]);
        // Loops over a copy, because a hit may remove a monster from the live list, and a List
        // changed during foreach throws.
        foreach (var m in new List<MonsterGameCharacter>(monsters)) m.BeAttacked(hero, new Damage());
        run(0.3f);
        var png = Shoot("battle-hud");
        // The message lists the skills in place and the save's fourth skill, so a failure shows
        // whether the skill was missing or only its button.
        Assert.True(hud.uiSuperSkillButton!.GameObject.ActiveSelf, $"super {(skills.superSkill ? skills.superSkill!.key : "none")} A {(skills.skillA ? skills.skillA!.key : "none")} save {SaveDataController.GetInstance().GetPlayerData()!.skill04}");
        // More than 40 colours rules out a blank or nearly plain picture.
        Assert.True(png.DistinctColours() > 40);
    }

    [DisplayFact]
    public void TheWinDialogListsItsRewardsOverTheLevel()
    {
        var (_, run) = StartLevel();
        var dialog = (UIWinDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.WinDialog, true)!;
        // Each pair becomes an item with its count. The rank is set afterwards on index 4, the
        // weapon, which is the one row expected to show no count.
        var rewards = new[] { ("coin", 1_500_000), ("exp", 8800), ("gem", 10), ("upgrade_stone", 3), ("wp_lv_10_standard", 1) }
            .Select(r => { var item = new ItemData(r.Item1); item.SetCount(r.Item2); return item; }).ToList();
        rewards[4].SetRank(3);
        dialog.SetRewardsDatas(rewards);
        run(3.5f);
        Shoot("win-dialog");
        Assert.True(dialog.continueButton!.Interactable);
        // coins and experience in the short form, stacks as they are, gear without a count
        Assert.Equal(new[] { "x1.5M", "x8.8K", "x10", "x3", "" },
            dialog.rewardsWidget!.GetListViewItems()!.Select(r => ((UIRewardItem)r).text!.Value));
        // The check above reads the rows' own fields; this one asks that the coin text is also
        // among the texts visible on screen.
        Assert.Contains("x1.5M", UiDriver.VisibleTexts());
    }

    [DisplayFact]
    public void AHeroLevelUpShowsTheBannerWithItsGoldEffectOverTheFight()
    {
        // The save is at level 12, so the time machine's guide would greet the player and could
        // cover the banner unless it is marked as read.
        var (_, run) = StartLevel(guidesRead: true);
        var record = SaveDataController.GetInstance().GetPlayerData()!;
        // Calls the level-up listener directly, so the banner appears without any experience being
        // earned.
        PlayerController.GetInstance()!.onPlayerLevelUpListener!.Invoke(record);
        // The toast waits LEVEL_UP_TOAST_DELAY before it shows; the extra half second lets the
        // banner and its effect open.
        run(BattlePlayerController.LEVEL_UP_TOAST_DELAY + 0.5f);
        // The search is by base type, while IsType accepts only the exact class, so another
        // expanding toast would fail here.
        var toast = Assert.IsType<UIPlayerLevelUpExpandToast>(EngineObject.FindFirstObjectOfType<UIExpandToast>());
        var fx = EngineObject.FindObjectsOfType<FX>().Single(f => f.GameObject.ActiveInHierarchy && f.GameObject.Name.StartsWith("PlayerLevelUpFX", StringComparison.Ordinal));
        var png = Shoot("level-up-banner");
        Assert.Equal(BattlePlayerController.LEVEL_UP_TOAST_TEXT, toast.text!.Value);
        (int r, int g, int b) At(string part)
        {
            var image = fx.GameObject.GetComponentsInChildren<Image>().First(i => i.GameObject.Name == part);
            var centre = UiDriver.CenterOf(image.GameObject);
            // Interface positions count up from the bottom and picture rows down from the top, so
            // y is flipped: in a picture 720 high, y 700 is row 19.
            return png.At((int)centre.X, png.Height - 1 - (int)centre.Y);
        }
        // a rising star beside the letters and the line that opened above the banner, both in gold
        var star = At("Star");
        // Gold is strong in red and green and weak in blue. White would pass the first two limits
        // and fail the third.
        Assert.True(star.r > 200 && star.g > 140 && star.b < 130, $"the star looks {star}");
        var line = At("LineTop");
        Assert.True(line.r > 200 && line.g > 180 && line.b < 170, $"the line looks {line}");
    }

    [DisplayFact]
    public void TheFailedDialogCountsDownOverTheLevel()
    {
        var (_, run) = StartLevel();
        var dialog = (UIMainQuestChallengeFailedDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.MainQuestChallengeFailedDialog, true)!;
        run(3.1f);
        Shoot("failed-dialog");
        // Only a single digit from 1 to 9 after a space matches. "10 s" and "15 s" do not, so the
        // countdown must have come below ten without reaching zero.
        Assert.Matches(@" [1-9] s$", dialog.text!.Value);
        Assert.True(dialog.rechallengeButton!.Interactable);
    }

    /// <summary>
    /// Shows four screens one after another over the same level, dismissing the guide and the
    /// warning so that they do not cover the later pictures.
    /// </summary>
    [DisplayFact]
    public void TheGuideTheBossWarningAndTheChangeOfLevelReadOverTheLevel()
    {
        var (_, run) = StartLevel();
        var ui = UIController.GetInstance()!;
        var guide = ui.GenerateDialog(ResourcesIndex.Dialog.GameWikiDialog, true)!;
        run(0.5f);
        // Entries can act differently on a click, so the first one that shows a text is chosen.
        var topic = ((Vondrel.Game.Screens.Hero.UIGameWikiDialog)guide).entries!.First(e => e.onClick == Vondrel.Game.Screens.Hero.UIGameWikiEntry.OnClick.ShowText);
        topic.OnButtonClick();
        run(0.5f);
        Shoot("game-guide");
        guide.Dismiss();
        // Dismisses the alert dialogs left on the dialog layer as well, since closing the guide
        // need not close them.
        foreach (var alert in ui.dialogLayer!.GetComponentsInChildren<UIAlertDialog>()) alert.Dismiss();

        var warning = ui.GenerateDialog(ResourcesIndex.Dialog.BossWarnningDialog, true)!;
        run(0.3f);
        Shoot("boss-warning");
        warning.Dismiss();

        var change = (UIMainQuestChangeSceneDialog)ui.GenerateDialog(ResourcesIndex.Dialog.MainQuestChangeSceneDialog, true)!;
        change.SetIsWin(true);
        change.SetTitle(Localization.Get("dialog_changescene_succ"));
        change.SetMessage(Localization.Get("dialog_changescene_movetonext"));
        run(0.6f);
        Shoot("change-scene");
        // After 0.6 s the progress bar has to be past a fifth, which shows that it moves by
        // itself.
        Assert.True(change.slider!.Value > 0.2f);
        run(1.5f);

        // Passing false leaves the dialog to be shown by hand, so the monster's name is in place
        // before Show().
        var intro = (UIBossIntroDialog)ui.GenerateDialog(ResourcesIndex.Dialog.BossIntroDialog, false)!;
        intro.SetMonsterName("Frost Wolf King");
        intro.Show();
        BattleUIController.GetInstance()!.SetLowConsumptionModeLayer(true);
        run(0.3f);
        Shoot("boss-intro-low-consumption");
    }

    /// <summary>
    /// Makes two saves fail in a row and expects the player to be told just once.
    /// </summary>
    [DisplayFact]
    public void ASaveOnAFullDiskIsToldOverTheBattleOnce()
    {
        var save = new SaveData { mainQuestData = new MainQuestData { level = 3 }, gameProgress = 2, playerData = new PlayerData { level = 1 } };
        var scene = BattleSceneStart.MainQuest(window, 7, save);
        scene.RunFor(2f);
        // The hook throws only at the step that writes the file. The error carries 28, the Linux
        // code for a full disk, which goes with the text about the disk expected below.
        SaveDataController.writeStepHook = (step, _) =>
        {
            if (step == SaveDataController.WriteStep.WriteFile) throw new IOException("No space left on device", 28);
        };
        // The hook is static, so it is cleared in the finally block even when an assertion fails;
        // otherwise later saves in the same process would fail too.
        try
        {
            Assert.False(SaveDataController.GetInstance().SaveCurrentData());
            Assert.False(SaveDataController.GetInstance().SaveCurrentData());
            scene.RunFor(0.6f);
            var toasts = EngineObject.FindObjectsOfType<UIPullDownToast>();
            // Comparing with a one-element array checks the wording and also that the second
            // failure added no further toast.
            Assert.Equal(new[] { "Your progress could not be saved: the disk is full. It is tried again at the next save." }, toasts.Select(t => t.text!.Value));
            scene.Shot("save-failed-toast");
        }
        finally { SaveDataController.writeStepHook = null; }
    }

    /// <summary>
    /// These Xlib and XTest calls move the pointer and the focus from outside the game. A C# bool
    /// is passed as four bytes, like Xlib's Bool, and ulong matches the C unsigned long on 64-bit
    /// Linux.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [System.Runtime.InteropServices.DllImport("libX11.so.6")] static extern int XSync(IntPtr display, bool discard);
    [System.Runtime.InteropServices.DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [System.Runtime.InteropServices.DllImport("libXtst.so.6")] static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [System.Runtime.InteropServices.DllImport("libX11.so.6")] static extern int XSetInputFocus(IntPtr display, IntPtr focus, int revertTo, ulong time);
    [System.Runtime.InteropServices.DllImport("libX11.so.6")] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    static extern bool XQueryPointer(IntPtr display, IntPtr window, out IntPtr root, out IntPtr child, out int rootX, out int rootY, out int winX, out int winY, out uint mask);

    /// <summary>
    /// Needs libXtst for the fake pointer moves. The save starts in slot 0, and losing the focus
    /// must pause the game and write the changed save to slot 1.
    /// </summary>
    [DisplayFact(AlsoNeeds = "libXtst.so.6")]
    public void TheWindowLosingFocusInTheBattleWritesTheSave()
    {
        WindowScene.Reset(window, seed: 7);
        GameSceneController.mode = GameSceneController.Mode.MainQuest;
        // a save the game has loaded, as after the start page
        SaveFile.Write("screenimage_0", SaveFile.Serialize(new SaveData { dataVersion = 1, coin = 5, mainQuestData = new MainQuestData { level = 3 }, gameProgress = 2, playerData = new PlayerData { level = 1 } }));
        // The index names the current save file: 0 stands for screenimage_0, written just above,
        // so it must be set before LoadSaveData.
        Preferences.SetInt("sdidx", 0);
        SaveDataController.GetInstance().LoadSaveData();
        SceneManager.LoadNow(SceneController.SCENE_GAME);
        var host = new GameHost(window.Backend);
        void Run(int frames) { for (int i = 0; i < frames; i++) host.RunFrame(); }
        // Opens the test's own connection to the X server, which the finally block closes whatever
        // the assertions do.
        var x = XOpenDisplay(IntPtr.Zero);
        try
        {
            // the focus given to the window and taken away, as a window manager does on a click elsewhere
            var at = Raylib_cs.Raylib.GetWindowPosition();
            int w = Raylib_cs.Raylib.GetScreenWidth(), h = Raylib_cs.Raylib.GetScreenHeight();
            // Moves the pointer to the middle of the window so that the query below finds the
            // window under it. Screen -1 means the screen the pointer is on.
            XTestFakeMotionEvent(x, -1, (int)at.X + w / 2, (int)at.Y + h / 2, 0);
            XSync(x, false);
            // the top-level window under the pointer is the game's
            XQueryPointer(x, XDefaultRootWindow(x), out _, out var gameWindow, out _, out _, out _, out _, out _);
            Assert.NotEqual(IntPtr.Zero, gameWindow);
            XSetInputFocus(x, gameWindow, 2, 0);
            XSync(x, false);
            // XSync only waits until the server has handled the requests. The pause leaves time
            // for the focus event to reach the game's window, and the frames after it let the game
            // react.
            Thread.Sleep(50);
            Run(30);
            Assert.False(Application.IsPaused);
            // Nothing has been saved yet, so a later change of the index comes from losing the
            // focus. The default of -1 tells a missing key from slot 0.
            Assert.Equal(0, Preferences.GetInt("sdidx", -1));
            SaveDataController.GetInstance().AddCoins(10);

            // Puts the pointer 5 pixels outside the window, to the left and above where there is
            // room, otherwise past the right or bottom edge. With the window at x 4 and 1280 wide,
            // it goes to 1289. The focus set next follows the pointer, so over the window it would
            // stay with the game.
            XTestFakeMotionEvent(x, -1, at.X > 10 ? (int)at.X - 5 : (int)at.X + w + 5, at.Y > 10 ? (int)at.Y - 5 : (int)at.Y + h + 5, 0);
            XSetInputFocus(x, (IntPtr)1, 2, 0); // PointerRoot: the root window under the pointer
            XSync(x, false);
            Thread.Sleep(50);
            Run(30);
            Assert.True(Application.IsPaused);
            Assert.Equal(1, Preferences.GetInt("sdidx", -1));
            // The 5 coins loaded plus the 10 added make 15, so the file holds the state in memory
            // and not a copy of the old save.
            Assert.Equal(15, SaveFile.Read("screenimage_1").coin);
        }
        finally { XCloseDisplay(x); }
    }
}
