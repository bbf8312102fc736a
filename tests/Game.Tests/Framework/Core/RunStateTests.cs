using System.Reflection;
using Vondrel.Game.Online;
using Vondrel.Game.Tests.Online;

namespace Vondrel.Game.Tests.Framework;

/// <summary>Two engine runs back to back in one process: nothing of the first reaches the second.</summary>
public class RunStateTests : OnlineTestBase
{
    // statics that are code, not run state: built once from types and shared by every run
    static readonly HashSet<string> CodeCaches = new(StringComparer.Ordinal)
    {
        "Vondrel.Game.Content.GameContent.registered",
        // resource paths by table id: the same for every run
        "Vondrel.Game.Data.LerpValue.paths",
    };

    /// <summary>Every static field of the game's assemblies, by name, read as a comparable value.</summary>
    static Dictionary<string, string> GameStatics()
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var type in GameSources.Types())
        {
            if (type.IsGenericTypeDefinition || type.Name.Contains('<', StringComparison.Ordinal)) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral || f.Name.Contains('<', StringComparison.Ordinal) && !f.Name.EndsWith("k__BackingField", StringComparison.Ordinal)) continue;
                var name = type.FullName + "." + f.Name;
                if (CodeCaches.Contains(name)) continue;
                var value = f.GetValue(null);
                // a read-only field is run state only when it is a collection that fills as the game runs
                if (f.IsInitOnly && value is not ICollection) continue;
                found[name] = Describe(value);
            }
        }
        return found;
    }

    static string Describe(object? value) => value switch
    {
        null => "null",
        EngineObject o when o.IsDestroyed => "null",
        EngineObject o => "live " + o.GetType().Name,
        Delegate d => "delegate " + d.Method.DeclaringType + "." + d.Method.Name,
        ICollection c => "collection of " + c.Count.ToString(CultureInfo.InvariantCulture),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    [Fact]
    public void ASecondRunStartsWithNothingOfTheFirst()
    {
        Restart();
        int loaders = Resources.LoaderCount;
        var fresh = GameStatics();
        var owners = RunState.Owners.ToList();

        // a first run that logs in, starts the game and leaves every kind of state behind
        StartServer();
        NewRun();
        LogIn();
        Assert.True(NetworkController.IsLogined());
        var save = NewGame();
        save.SaveCurrentData();
        Assert.True(KdbDataLoader.IsLoaded);
        Rule.MainQuest.PlayerLevelToGameLevel(2);
        Resources.OverrideTemplate(ResourcesIndex.GameSoundList, () => new GameObject("TestSounds"));
        Assert.Equal("TestSounds", Resources.Load<GameObject>(ResourcesIndex.GameSoundList)!.Name);
        new GameObject("Audio").AddComponent<AudioController>();
        SaveDataController.disableSaveData = true;
        SaveDataController.writeStepHook = (_, _) => { };
        ExceptionHandler.upload = (_, _) => { };
        Localization.GameTextPath = "elsewhere.txt";
        GameSettingController.SystemCulture = () => CultureInfo.GetCultureInfo("zh-CN");
        PlayerEquipmentManager.equipmentSetSkin = "HG_PlayerSkin_Test";
        // a battle left while frozen
        BattleController.battleTime = 12.5;
        BattleController.isPauseBattleTime = true;
        KdbDataLoader.SetSavedChange("wp_fix", "atk", 1);
        SpriteCatalog.LoadJson("""{"sprites":[{"name":"first_run_sprite","color":"#00FF00"}]}""");
        Assert.NotNull(SpriteCatalog.Find("first_run_sprite"));
        int heardByFirstRun = 0;
        Log.MessageReceived += (_, _, _) => heardByFirstRun++;
        bool quitHeard = false;
        Application.Quitting += () => quitHeard = true;
        for (int i = 0; i < 10; i++) GameLoop.Frame(0.02f);
        Assert.NotEqual(fresh, GameStatics());

        StopServer();
        Restart();
        for (int i = 0; i < 3; i++) Restart();

        Assert.Equal(loaders, Resources.LoaderCount);
        Assert.Equal(owners, RunState.Owners);
        var second = GameStatics();
        Assert.Equal("", string.Join("\n", fresh.Keys.Where(k => second[k] != fresh[k]).Select(k => $"{k}: {fresh[k]} -> {second[k]}")));

        // and as a player of the second run would meet it
        heardByFirstRun = 0;
        Log.Info("second run");
        Assert.Equal(0, heardByFirstRun);
        Application.Quit();
        Assert.False(quitHeard);
        Assert.NotEqual("TestSounds", Resources.Load<GameObject>(ResourcesIndex.GameSoundList)!.Name);
        Assert.Null(SpriteCatalog.Find("first_run_sprite"));
        Assert.False(KdbDataLoader.IsLoaded);
        Assert.False(KdbDataLoader.TryGetSavedChange("wp_fix", "atk", out _));
        Assert.Null(AudioController.GetInstance());
        Assert.Null(GameDataController.GetInstance());
        Assert.False(NetworkController.IsLogined());
        Assert.False(SaveDataController.disableSaveData);
        Assert.False(BattleController.isPauseBattleTime);
    }
}
