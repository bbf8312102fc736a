/*
 * Drives the developers' trigger components the way the editor would: fill public fields, raise a
 * flag, step the game loop, then look at the live save. Each test begins a fresh game or run,
 * because the tools write into the shared save and preferences. A component that must see its
 * fields on its first run is added to an inactive object, which is activated only once they are
 * set. Results are read from the save lists, the worn piece, the save file or the log.
 */
using Vondrel.Game.Tests.Player;
using Vondrel.Game.Tools;
using Vondrel.Game.Tools.Builders;

namespace Vondrel.Game.Tests.Tools.GM;

/// <summary>The developers' trigger components: item, pet and save creators, the worn-piece writers, and the log console's switch.</summary>
public class GMBehaviourTests : PlayerTestBase
{
    /// <summary>
    /// Takes the first weapon record with a positive int1, so the tests name no fixed key; First
    /// throws if the data holds none.
    /// </summary>
    static string WeaponKey() => GameDataController.All<KdbItemData>().First(r => r.cate == 1 && r.secCate == 101 && r.int1 > 0).Key;

    static T Tool<T>() where T : Component, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void TheEquipmentCreatorMakesCountIndependentPieces(int count, int made)
    {
        NewGame();
        int before = Save.GetItemDatas().Count;
        var go = new GameObject("tool");
        // The object stays inactive until key, count and create are set, so the component cannot
        // wake up with half of its fields.
        go.SetActive(false);
        var tool = go.AddComponent<GMCreateEquipmentItem>();
        (tool.key, tool.count, tool.create) = (WeaponKey(), count, true);
        go.SetActive(true);
        GameLoop.Step(2);
        Assert.False(tool.create);
        // Counting on from the old length works because new items are appended to the end of the
        // list.
        var added = Save.GetItemDatas().Skip(before).ToList();
        Assert.Equal(made, added.Count);
        // Distinct ids show that each piece is its own item and not one instance added count
        // times.
        Assert.Equal(made, added.Select(i => i.id).Distinct().Count());
        // The test sets no rank, so this is the rank the tool gives when it is left alone.
        Assert.All(added, i => Assert.Equal(6, i.GetRank()));
        Assert.Equal("GMCreateEquipmentItem:" + tool.key, tool.GameObject.Name);
    }

    [Fact]
    public void CreatorsSkipAKeyWithoutARecord()
    {
        NewGame();
        int items = Save.GetItemDatas().Count, pets = Save.GetPetDatas().Count;
        var equipment = Tool<GMCreateEquipmentItem>();
        (equipment.key, equipment.create) = ("no_such_item", true);
        var item = Tool<GMCreateItem>();
        (item.key, item.create) = ("no_such_item", true);
        var pet = Tool<GMCreatePet>();
        (pet.key, pet.create) = ("no_such_pet", true);
        // All three requests are pending together, so an exception from one missing key would show
        // here as well as a wrongly added entry.
        GameLoop.Step(2);
        Assert.Equal((items, pets), (Save.GetItemDatas().Count, Save.GetPetDatas().Count));
    }

    [Fact]
    public void TheRandomPetCreatorDrawsOnEveryTriggerAndSaves()
    {
        NewGame();
        var tool = Tool<GMCreatePet>();
        (tool.randomKey, tool.level) = (true, 7);
        var keys = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            tool.create = true;
            GameLoop.Step(1);
            // The tool writes the key it drew back into its own field, so it has to be read after
            // each step, before the next draw replaces it.
            keys.Add(tool.key);
        }
        Assert.True(tool.randomKey);
        var added = Save.GetPetDatas().TakeLast(6).ToList();
        Assert.Equal(keys, added.Select(p => p.kdbKey));
        Assert.All(added, p => Assert.Equal(7, p.level));
        // A tool that drew once and kept that key would give a single distinct value here.
        Assert.True(keys.Distinct().Count() > 1);
        Assert.True(Logged("petController.AddPet(petData);"));
        // Reading the slot's file back shows that the trigger wrote the save to disk and did not
        // only change the list in memory.
        Assert.Equal(Save.GetPetDatas().Count, SaveFile.Read(SaveRing.SlotFileName(Sdidx)).petDatas!.Count);
    }

    [Fact]
    public void TheWornPieceWriterSetsItsListsAndEmptiesThemWithEmptyLists()
    {
        NewGame();
        var piece = PlayerController.GetInstance()!.GetPlayerEquipmentData(PlayerData.EquipmentSlot.Weapon)!;
        // Old text in all three strings makes an untouched one visible: str2 must end up empty
        // although the test fills no list for it.
        piece.str1 = "a;";
        piece.str2 = "b;";
        piece.str3 = "c;";
        var tool = Tool<GMModifyPlayerEquipmentItem>();
        var perk = new GameObject("perk").AddComponent<BND_ItemPerk>();
        perk.key = "crit_0";
        var rune = new GameObject("rune").AddComponent<BND_Item>();
        rune.key = "rune_crit_6";
        // The same builder twice is kept twice, giving "crit_0;crit_0;", with a semicolon after
        // each key.
        tool.legendaryPerkList = new() { perk, perk };
        tool.socketList = new() { rune };
        (tool.slot, tool.modify) = (PlayerData.EquipmentSlot.Weapon, true);
        GameLoop.Step(1);
        Assert.Same(piece, tool.itemData);
        Assert.Equal(("crit_0;crit_0;", "", "rune_crit_6;"), (piece.str1, piece.str2, piece.str3));

        tool.legendaryPerkList.Clear();
        tool.socketList.Clear();
        tool.modify = true;
        GameLoop.Step(1);
        Assert.Equal(("", "", ""), (piece.str1, piece.str2, piece.str3));
    }

    [Fact]
    public void AHeldSaveReplacesTheLiveOneOnlyOnTheFirstRunAfterThePreferenceWasCleared()
    {
        NewGame();
        // The first run finds no preference, replaces the save and sets the preference to 1. The
        // second run therefore leaves 4242 + 1 = 4243 alone, and only deleting the key lets the 99
        // through.
        SaveGMSave(coins: 4242);
        Assert.Equal(4242, Save.GetCoins());
        Assert.Equal(1, Preferences.GetInt(GMSaveData.PREF_KEY, 0));

        Save.AddCoins(1);
        SaveGMSave(coins: 99);
        Assert.Equal(4243, Save.GetCoins());

        Preferences.DeleteKey(GMSaveData.PREF_KEY);
        SaveGMSave(coins: 99);
        Assert.Equal(99, Save.GetCoins());
    }

    /// <summary>
    /// Runs one held save through a new component and destroys it afterwards, so each call is a
    /// first run and only the preference carries over. The live player data is passed along, since
    /// the held record replaces the whole save and not just the coins.
    /// </summary>
    void SaveGMSave(long coins)
    {
        var tool = new GameObject("GMSaveData");
        tool.SetActive(false);
        var gm = tool.AddComponent<GMSaveData>();
        (gm.saveData, gm.saveToSaveDataController) = (new SaveData { coin = coins, playerData = Save.GetPlayerData() }, true);
        tool.SetActive(true);
        GameLoop.Step(130);
        EngineObject.DestroyImmediate(tool);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLogConsoleIsSwitchedOnOnlyInDevelopmentMode(bool dev)
    {
        NewRun();
        // The mode is set before the first step, so the console already finds it when it starts
        // up.
        Project.SetDevelopModeForRun(dev);
        GameLoop.Step(2);
        // Inactive objects are included because outside development mode the console exists but is
        // switched off, and a plain search would miss it.
        var console = EngineObject.FindFirstObjectOfType<UILogConsole>(includeInactive: true)!;
        Assert.Equal(dev, console.GameObject.ActiveInHierarchy);
        if (!dev) return;
        Log.Info("hello console");
        console.Toggle();
        Assert.Contains("hello console", console.logText!.Value);
        for (int i = 0; i < 40; i++) Log.Info("line " + i);
        Assert.Equal(UILogConsole.MAX_LINES, console.Lines.Count);
        Assert.Equal("line 39", console.Lines.Last());
    }
}
