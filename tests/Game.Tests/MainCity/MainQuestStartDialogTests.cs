/*
 * Opens the main quest's start dialog through the quest centre's button and checks what it makes
 * of the saved level. Open builds the city at that level, clicks the entrance and returns the
 * dialog once it accepts input; the tests then read its tiles, towers and clouds or press start.
 * The static showGameTips flag outlives the dialog, so each test sets it before opening.
 */
using Vondrel.Game.Screens.Battle;
using MenuID = Vondrel.Game.City.UIMainCityRoomMenuDialogMenuItem.MenuID;

namespace Vondrel.Game.Tests.MainCity;

/// <summary>The main quest's start dialog as the quest centre opens it: the level strip, the towers, the first-play tip, the clouds, the start.</summary>
public class MainQuestStartDialogTests : Online.OnlineTestBase
{
    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    static UIMainQuestStartDialog Open(int level)
    {
        MainCityQuestCenterTests.OpenCity(level);
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_" + MenuID.MainQuest)));
        Run(0.1f);
        var dialog = EngineObject.FindFirstObjectOfType<UIMainQuestStartDialog>()!;
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    /// <summary>
    /// The first tile is the saved level minus 3, but at least 1: level 10 starts at 7, level 2 at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(4, 1)]
    [InlineData(10, 7)]
    [InlineData(123, 120)]
    public void TheStripStartsThreeLevelsBackAndMarksThePassedOnes(int level, int first)
    {
        // Despite its name, true means that the first-play tip has had its turn, so none opens
        // over the dialog.
        UIMainQuestStartDialog.showGameTips = true;
        var dialog = Open(level);
        var tiles = dialog.gameLevelItems!;
        for (int i = 0; i < tiles.Length; i++)
        {
            int shown = first + i;
            Assert.Equal(shown, tiles[i]!.GetData()!.level);
            // Levels below 10 are padded to two digits, as in "07". The saved level itself is not
            // yet cleared: at level 10, tiles 7 to 9 are marked and 10 is not.
            Assert.Equal(shown.ToString(shown < 10 ? "00" : "0"), tiles[i]!.levelText!.Value);
            Assert.Equal(shown < level, tiles[i]!.clearImage!.GameObject.ActiveSelf);
            // every designed level has a map picture
            Assert.NotNull(tiles[i]!.mapImage!.Sprite);
        }
    }

    /// <summary>
    /// A tower's top must be passed, not just reached: the first ends at 35, so it turns green at
    /// 36. The loop relies on the towers being ordered from lowest to highest.
    /// </summary>
    [Theory]
    [InlineData(35, 0)]
    [InlineData(36, 1)]
    [InlineData(990, 8)]
    [InlineData(991, 9)]
    public void TowersTurnGreenOnceTheSavedLevelHasPassedTheirTop(int level, int cleared)
    {
        UIMainQuestStartDialog.showGameTips = true;
        var towers = Open(level).towerItems!;
        Assert.Equal(9, towers.Length);
        for (int i = 0; i < towers.Length; i++)
        {
            var tower = towers[i]!;
            bool done = i < cleared;
            Assert.Equal(Localization.Get("tower_name_" + (i + 1)), tower.text!.Value);
            Assert.Equal(done, tower.clearImage!.GameObject.ActiveSelf);
            Assert.Equal(done ? Color.White : new Color(0.5f, 0.5f, 0.5f, 1f), tower.mapIconImage!.Color);
            Assert.True(done ? tower.text.Color.G > tower.text.Color.R : tower.text.Color.R > tower.text.Color.G);
        }
        Assert.Equal(new[] { 35, 135, 270, 420, 540, 675, 795, 900, 990 }, towers.Select(t => t!.GetRequireMainQuestLevel()));
    }

    /// <summary>
    /// Counts only tips that are still open, since a dismissed one may not have been removed yet.
    /// </summary>
    static int Tips() => EngineObject.FindObjectsOfType<UIAlertGameTipsDialog>().Count(d => d.IsNotClosed());

    [Fact]
    public void TheFirstPlayTipShowsOnceARunAndOnlyAtLevelTwo()
    {
        UIMainQuestStartDialog.showGameTips = false;
        Open(3).Dismiss();
        Run(0.5f);
        Assert.Equal(0, Tips());
        // Opening at level 3 must not use up the tip, or level 2 would no longer show it.
        Assert.False(UIMainQuestStartDialog.showGameTips);

        var dialog = Open(2);
        Run(0.1f);
        Assert.Equal(1, Tips());
        var tip = EngineObject.FindFirstObjectOfType<UIAlertGameTipsDialog>()!;
        Assert.Equal(Localization.Get("gametips_firstplay"), tip.text!.Value);
        tip.Dismiss();
        dialog.Dismiss();
        Run(0.5f);

        Open(2);
        Run(0.1f);
        Assert.Equal(0, Tips());
    }

    [Fact]
    public void CloudsDriftWhileOpenAndStopWithTheDialog()
    {
        UIMainQuestStartDialog.showGameTips = true;
        var dialog = Open(50);
        var clouds = dialog.cloudFX!;
        Assert.True(clouds.GameObject.ActiveInHierarchy);
        Run(2f);
        Assert.True(clouds && clouds.GameObject.ActiveInHierarchy);
        dialog.Dismiss();
        Run(0.1f);
        // False here means destroyed, not just hidden.
        Assert.False(clouds);
    }

    [Fact]
    public void StartLeavesTheCityForTheSavedLevel()
    {
        UIMainQuestStartDialog.showGameTips = true;
        var dialog = Open(40);
        // Mode and badge are set to the opposite of what is expected, so the checks pass only if
        // the start button changes both.
        GameSceneController.mode = GameSceneController.Mode.HunterQuest;
        UIController.AddBadge(UIController.Badge.MainQuest);
        Assert.True(UiDriver.Click(dialog.startButton!.GameObject));
        Run(3f);
        Assert.Equal(SceneController.SCENE_GAME, SceneManager.ActiveScene.Name);
        Assert.Equal(GameSceneController.Mode.MainQuest, GameSceneController.mode);
        Assert.False(UIController.GetInstance()!.HasBadge(UIController.Badge.MainQuest));
    }
}
