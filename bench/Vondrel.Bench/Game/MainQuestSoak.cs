using System.Diagnostics;
using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Content;
using Vondrel.Game.Data;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.Player;
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Story;

namespace Vondrel.Bench.Game;

/// <summary>
/// The main quest played headless from a new game, level after level, as a player who only
/// watches would: the hero and the mage fight by themselves, boss battles start by themselves, the
/// win dialog is left with its continue button. The hero (grown to level 300) cannot die, so the run
/// goes on for as long as asked: past level 150 the quest starts over from level 1, and a level that
/// makes no progress for 150 s of game time (none is known; the count is printed) is
/// started again, as a player would leave and re-enter it. Like a player, it sells the loot now and
/// then, so the inventory stays the size it had at the start. The suite's soak test and the long
/// soak share it.
/// </summary>
public sealed class MainQuestSoak
{
    public const string Argument = "soak";
    public const double FrameSeconds = 0.02;

    public const int LastLevel = 150;
    const int StuckFrames = 7500;

    PlayerGameCharacter? hero;
    int seenLevel;
    int framesOnLevel;
    int startItems = -1;
    readonly List<ItemData> loot = new();

    /// <summary>Levels started again because they made no progress.</summary>
    public int Restarts { get; private set; }

    public int Level => SaveDataController.GetInstance().GetMainQuestLevel();

    public void Start()
    {
        NewGame(heroLevel: 300);
        Enter();
    }

    /// <summary>Into the main quest of the run's save, as the watching player: stories seen, boss battles and skills by themselves.</summary>
    public static void Enter()
    {
        // the stories between levels were seen before
        foreach (var key in new[] { Number003StoryScene.PREFERENCE_KEY, Number004StoryScene.PREFERENCE_KEY, Number005StoryScene.PREFERENCE_KEY })
            PlayedStory.Played(key);
        GameSettingController.GetInstance()!.SetAutoBossBattle(1);
        GameSettingController.GetInstance()!.SetAutoCastSkill(1);
        SceneManager.LoadNow(SceneController.SCENE_GAME);
    }

    /// <summary>
    /// A new game as the start page makes it, its story begun, the hero grown to
    /// <paramref name="heroLevel"/>, skills cast by themselves, the battle's guides closed before.
    /// </summary>
    public static SaveDataController NewGame(int heroLevel)
    {
        var save = Prepare();
        NewGameBuilder.Build(save, GameDataController.GetInstance());
        save.SetGameProgress(SaveData.Const.GAME_PRGRESS_TRUE_START);
        save.GetPlayerData()!.SetLevel(heroLevel);
        GameSettingController.GetInstance()!.SetAutoCastSkill(1);
        return save;
    }

    /// <summary>The main quest's mode, its guides closed before, and the services a save is loaded into.</summary>
    public static SaveDataController Prepare()
    {
        GameSceneController.mode = GameSceneController.Mode.MainQuest;
        Preferences.SetString(UIGuideDialog.KEY_GUIDE, string.Join(",", ResourcesIndex.Dialog.GuideDialog_TimeMachine, ResourcesIndex.Dialog.GuideDialog_BossBattle, ResourcesIndex.Dialog.GuideDialog_Thruster, ResourcesIndex.Dialog.GuideDialog_HowToPlay, ResourcesIndex.Dialog.GuideDialog_BattleSceneLeftTop));
        SceneServicesContent.BuildRunServices();
        SceneServicesContent.BuildPlayerServices();
        return SaveDataController.GetInstance();
    }

    /// <summary>One frame of the game, and what the watching player does in it.</summary>
    public void Frame()
    {
        GameLoop.Frame(FrameSeconds);
        int level = Level;
        if (level != seenLevel)
        {
            seenLevel = level;
            framesOnLevel = 0;
            if (level > LastLevel) SaveDataController.GetInstance().GetMainQuestData().level = 1;
            SellLoot();
        }
        else if (++framesOnLevel > StuckFrames && GameSceneController.GetInstance() is { } scene)
        {
            framesOnLevel = 0;
            Restarts++;
            scene.PassMainQuest();
        }
        var now = BattlePlayerController.CurrentHero();
        if (now is not null && !ReferenceEquals(now, hero))
        {
            hero = now;
            MainQuestBattleField.MakeUndying(now);
        }
        // the frames of a new level's dialog are rare: a scene search once a second is enough
        if (Time.FrameCount % 50 != 0) return;
        var win = EngineObject.FindFirstObjectOfType<UIWinDialog>();
        if (win is not null && win.continueButton is { } button && button.Interactable && !win.IsContinueButtonClicked())
            win.OnContinueButtonClick();
    }

    void SellLoot()
    {
        var items = SaveDataController.GetInstance().GetItemDatas();
        if (startItems < 0) startItems = items.Count;
        if (items.Count <= startItems + 20) return;
        loot.Clear();
        for (int i = startItems; i < items.Count; i++) loot.Add(items[i]);
        var shop = ItemController.GetInstance();
        if (shop is not null) SaveDataController.GetInstance().AddCoins(shop.SellEquipmentItems(loot));
    }

    /// <summary>Components of the loaded scenes, the heap after a full collection (bytes).</summary>
    public static (int components, long heap) Measure()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return (ObjectRegistry.LiveCount, GC.GetTotalMemory(true));
    }

    /// <summary>
    /// The long soak: plays for the given minutes (10 by default), printing per minute the level
    /// reached, the most components and the largest heap after a full collection seen at a level's
    /// start, and the mean cost of a frame (the collections left out);
    /// exits with 1 when the last minute's figures are more than 10 % above the first's.
    /// </summary>
    public static int Run(string[] args)
    {
        double minutes = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var m) ? m : 10;
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vondrel-soak-" + Guid.NewGuid().ToString("N")), Seed = 7 });
        GameContent.RegisterAll();
        var soak = new MainQuestSoak();
        soak.Start();
        var rows = new List<(int level, int components, long heap, double frameMicros)>();
        var clock = Stopwatch.StartNew();
        var minute = TimeSpan.FromMinutes(1);
        Console.WriteLine($"soak of {minutes} min; load: {LoadAverage()}");
        Console.WriteLine("minute  level  components  heap (MB)  frame (µs)  (components and heap: the most at a level start; items: the inventory)");
        for (int i = 1; i <= Math.Ceiling(minutes); i++)
        {
            var until = minute * Math.Min(i, minutes);
            long frames = 0;
            var spent = TimeSpan.Zero;
            // counted as a level starts (a boss level holds fewer things than a farm level, the middle
            // of a fight more than its start), the heap after a full collection at most every 5 s
            int components = 0, level = soak.Level;
            long heap = 0;
            var nextHeap = clock.Elapsed;
            while (clock.Elapsed < until)
            {
                long t0 = Stopwatch.GetTimestamp();
                soak.Frame();
                spent += Stopwatch.GetElapsedTime(t0);
                frames++;
                if (soak.Level == level) continue;
                level = soak.Level;
                components = Math.Max(components, ObjectRegistry.LiveCount);
                if (clock.Elapsed < nextHeap) continue;
                heap = Math.Max(heap, Measure().heap);
                nextHeap = clock.Elapsed + TimeSpan.FromSeconds(5);
            }
            double micros = frames > 0 ? spent.TotalMilliseconds * 1000 / frames : 0;
            rows.Add((soak.Level, components, heap, micros));
            Console.WriteLine($"{i,6}  {soak.Level,5}  {components,10}  {heap / 1048576.0,9:0.0}  {micros,10:0.0}  items {SaveDataController.GetInstance().GetItemDatas().Count}, restarts {soak.Restarts}");
        }
        Console.WriteLine($"levels started again after making no progress: {soak.Restarts}; load: {LoadAverage()}");
        var (first, last) = (rows[0], rows[^1]);
        bool steady = last.components <= first.components * 1.1 && last.heap <= first.heap * 1.1 && last.frameMicros <= first.frameMicros * 1.1;
        Console.WriteLine(steady ? "steady: the last minute is within 10 % of the first" : "NOT steady: the last minute is more than 10 % above the first");
        return steady ? 0 : 1;
    }

    static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Trim(); }
        catch (IOException) { return "unknown"; }
    }
}
