/*
 * Drives the thruster scene, which walks from the saved main-quest level upwards, clears a tile
 * and pays the rewards for each level passed, and stops with an alert at a tower level or at one
 * the hero cannot meet. The hero's figures sit in static fields of ThrusterSceneControllerV2, so a
 * test sets them, through HeroFor or directly, before Load puts in the save and opens the scene.
 * Run then steps to a chosen moment of the walk, where tiles, save, loot and button are compared
 * with figures taken from Level.
 */
namespace Vondrel.Game.Tests.Modes.Thruster;

/// <summary>The thruster scene walking the main quest on the hero's stored figures.</summary>
public class ThrusterTests : GameTestBase
{
    // the levels' records are read before the scene loads
    public ThrusterTests()
    {
        Vondrel.Game.Content.SceneServicesContent.BuildRunServices();
        Localization.Load(Localization.LANGUAGE_EN);
    }

    /// <summary>
    /// LoadMetadata has to run before the asked figures, the rewards or the quest type are read, as
    /// the level number alone does not hold them.
    /// </summary>
    static MainQuestData Level(int level)
    {
        var data = new MainQuestData { level = level };
        data.LoadMetadata();
        return data;
    }

    /// <summary>A hero exactly as strong as <paramref name="level"/> asks, no more.</summary>
    static void HeroFor(int level)
    {
        // Meeting a figure exactly is enough to pass, so this hero clears the given level and
        // fails at the first one that asks for more on any of the three figures.
        var data = Level(level);
        var (hp, attack, defence) = data.GetReferPlayerHPAttackDefence();
        ThrusterSceneControllerV2.playerLevel = data.GetReferPlayerLevel();
        ThrusterSceneControllerV2.playerHP = hp;
        ThrusterSceneControllerV2.playerAttack = attack;
        ThrusterSceneControllerV2.playerDefence = defence;
    }

    static ThrusterSceneControllerV2 Load(int savedLevel, long coins = 0)
    {
        SaveDataController.GetInstance().UseNewRecord(new SaveData
        {
            mainQuestData = new MainQuestData { level = savedLevel }, gameProgress = 2, coin = coins,
            playerData = new PlayerData { level = 100 },
        });
        SceneManager.LoadNow(SceneController.SCENE_THRUSTER);
        // One step lets the scene fill its row of tiles before a test reads them.
        GameLoop.Step(1);
        return EngineObject.FindFirstObjectOfType<ThrusterSceneControllerV2>()!;
    }

    static void Run(float seconds)
    {
        // Rounds where a plain cast would cut, so a quotient just below a whole number does not
        // lose a frame: 1.6 seconds are 80 frames.
        for (int i = 0; i < (int)MathF.Round(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    /// <summary>
    /// An alert that has been closed may still be found in the scene, so it is passed over.
    /// </summary>
    static UIAlertDialog? Alert() => EngineObject.FindObjectsOfType<UIAlertDialog>().FirstOrDefault(a => a.IsNotClosed());

    static string? Icon(ThrusterSceneControllerV2 thruster, int i)
    {
        // Null stands for an empty slot, whether the image is switched off or has no sprite.
        var image = thruster.itemIcons[i].iconImage!;
        return image.Enabled && image.Sprite is not null ? image.Sprite.Name : null;
    }

    static bool Cleared(UIThrusterGameLevelItem tile) => tile.clearImage!.GameObject.ActiveSelf;

    /// <summary>
    /// The hero made for 123 starts at 120, so four levels pass and 124 stops the walk. The save
    /// ends on 123, the last level passed, not on the one that stopped it.
    /// </summary>
    [Fact]
    public void TheWalkPassesWhatTheHeroReachesPaysEachLevelAndStopsAtTheFirstItDoesNot()
    {
        var (hp, attack, defence) = Level(124).GetReferPlayerHPAttackDefence();
        var last = Level(123).GetReferPlayerHPAttackDefence();
        Assert.True(hp > last.hp || attack > last.attack || defence > last.defence, "level 124 must ask for more than 123");
        HeroFor(123);
        var thruster = Load(120);
        var tiles = thruster.gameLevelItems;
        Assert.Equal(new[] { "120", "121", "122", "123", "124" }, tiles.Select(t => t.levelText!.Value));
        Assert.All(tiles, t => Assert.NotNull(t.mapImage!.Sprite));
        Assert.False(thruster.endButton!.Interactable);
        // Sums the coin entries of levels 120 to 123. The save starts with 0 coins, so this must
        // be the whole balance after the walk.
        long expectedCoins = Enumerable.Range(120, 4).Sum(l => Level(l).GetWinRewards().Where(r => r.kdbKey == KdbItemKeys.Item_coin).Sum(r => (long)r.GetCount()));

        // The first look comes in the middle of the walk, after 80 frames; the second, after 155
        // frames in all, finds it over.
        Run(1.6f);
        // the walk is still going: the end waits for it
        Assert.False(thruster.endButton.Interactable);
        Assert.Null(Alert());
        Run(1.5f);

        Assert.Equal(new[] { true, true, true, true, false }, tiles.Select(Cleared));
        Assert.Equal(123, SaveDataController.GetInstance().GetMainQuestLevel());
        var alert = Alert();
        Assert.NotNull(alert);
        Assert.Contains("124", alert!.text!.Value, StringComparison.Ordinal);
        Assert.Equal("uishow", alert.showSound);
        Assert.True(thruster.endButton.Interactable);
        Assert.Equal(4, SaveDataController.GetInstance().GetStatisticData().mainQuestComplete);
        Assert.Equal(expectedCoins, SaveDataController.GetInstance().GetCoins());

        // the newest loot first; icons past the list's start stay empty
        Assert.Equal(Enumerable.Range(120, 4).Sum(l => Level(l).GetWinRewards().Count), thruster.lootItemDatas.Count);
        Assert.Equal(thruster.lootItemDatas[^1].GetIcon(), Icon(thruster, 0));
        Assert.Equal(thruster.lootItemDatas[^2].GetIcon(), Icon(thruster, 1));
    }

    [Fact]
    public void ATowerLevelStopsTheWalkAtOnceWhateverTheHero()
    {
        // With the highest possible figures nothing but the quest type can stop this hero, so the
        // stop at 135 proves the tower rule by itself.
        ThrusterSceneControllerV2.playerLevel = 300;
        ThrusterSceneControllerV2.playerHP = ThrusterSceneControllerV2.playerAttack = ThrusterSceneControllerV2.playerDefence = long.MaxValue;
        Assert.Equal(NativeMainQuestData.QUEST_TYPE_TOWER, Level(135).GetQuestType());
        var thruster = Load(135);
        Run(1f);
        Assert.False(Cleared(thruster.gameLevelItems[0]));
        Assert.Equal(135, SaveDataController.GetInstance().GetMainQuestLevel());
        Assert.Contains("135", Alert()!.text!.Value, StringComparison.Ordinal);
        Assert.Empty(thruster.lootItemDatas);
        Assert.True(thruster.endButton!.Interactable);
    }

    [Fact]
    public void AfterFivePassedTilesTheRowStartsAgainFromTheLevelSaved()
    {
        // The row shows 120 to 124. Once all five are passed it is filled again from the saved
        // level, so 124 opens the second row too, and the walk goes on to 126 before 127 stops it.
        HeroFor(126);
        var thruster = Load(120);
        Run(2.6f);
        // five passed: the row now begins with the saved 124
        Assert.Equal(124, SaveDataController.GetInstance().GetMainQuestLevel());
        Assert.Equal(new[] { "124", "125", "126", "127", "128" }, thruster.gameLevelItems.Select(t => t.levelText!.Value));
        Run(2.5f);
        Assert.Equal(126, SaveDataController.GetInstance().GetMainQuestLevel());
        Assert.Contains("127", Alert()!.text!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void AHeroOfLevelTwoHundredPassesLevelsMadeForHigherHeroes()
    {
        // our levels ask for heroes of 200 at most: this one is made for a stronger hero
        var data = Level(899);
        // The asked level is raised before the figures are read, so both belong to the same level.
        // The hero must reach the lower of 250 and 200: 200 passes, 199 fails, and 250 passes as
        // well.
        int refer = data.referPlayerLevel = 250;
        var (hp, attack, defence) = data.GetReferPlayerHPAttackDefence();
        Assert.True(ThrusterSceneControllerV2.CanPass(data, null, 200, hp, attack, defence));
        Assert.False(ThrusterSceneControllerV2.CanPass(data, null, 199, hp, attack, defence));
        Assert.True(ThrusterSceneControllerV2.CanPass(data, null, refer, hp, attack, defence));
        // one point short on any figure fails, and so does a tile without a level
        Assert.False(ThrusterSceneControllerV2.CanPass(data, null, 200, hp - 1, attack, defence));
        Assert.False(ThrusterSceneControllerV2.CanPass(data, null, 200, hp, attack - 1, defence));
        Assert.False(ThrusterSceneControllerV2.CanPass(data, null, 200, hp, attack, defence - 1));
        Assert.False(ThrusterSceneControllerV2.CanPass(null, null, 200, hp, attack, defence));
    }

    [Fact]
    public void OneLevelsLootFillsTheFirstIconsAndTheEndButtonLeadsBackToTheBattle()
    {
        HeroFor(121);
        // Saved level and hero match, so just one level is paid before the walk stops.
        var thruster = Load(121);
        Run(1.6f);
        Assert.Equal(121, SaveDataController.GetInstance().GetMainQuestLevel());
        // a farm level pays four entries: the other six icons stay empty
        Assert.Equal(4, thruster.lootItemDatas.Count);
        Assert.Equal(new[] { true, true, true, true, false, false, false, false, false, false }, Enumerable.Range(0, 10).Select(i => Icon(thruster, i) is not null));
        Assert.True(thruster.endButton!.Interactable);
        // the alert covers the screen until the player closes it
        Assert.False(UiDriver.Click(thruster.endButton.GameObject));
        Assert.True(UiDriver.Click(Alert()!.dismissButton!.GameObject));
        Run(0.5f);
        Assert.True(UiDriver.Click(thruster.endButton.GameObject));
        Run(1f);
        Assert.Equal(SceneController.SCENE_GAME, SceneManager.ActiveScene.Name);
    }
}
