/*
 * Drives the left-top menu of a running main quest battle through simulated clicks and checks the
 * dialogs, scenes and hero state that follow. LoadBattle starts a level and returns the menu
 * widget; Run then lets time pass in frames, which dialogs and scene changes need before they can
 * be seen. Level 1 is the special case throughout: its menu is locked, its guide opens and its
 * hero is healed, while level 2 serves as the contrast.
 */
using Vondrel.Game.Screens.Battle;
using MenuID = Vondrel.Game.Screens.Battle.UILeftTopWidgetMenuItem.MenuID;

namespace Vondrel.Game.Tests.Modes.MainQuest;

/// <summary>The battle's left-top menu in the main quest: the way back to the city, locked on the first level.</summary>
public class MainQuestLeftTopMenuTests : GameTestBase
{
    static UILeftTopWidget LoadBattle(int level)
    {
        GameSceneController.mode = GameSceneController.Mode.MainQuest;
        SaveDataController.GetInstance().UseNewRecord(new SaveData
        {
            mainQuestData = new MainQuestData { level = level }, gameProgress = 2, playerData = new PlayerData { level = 1 },
        });
        SceneManager.LoadNow(SceneController.SCENE_GAME);
        GameLoop.StepFixed(3);
        GameLoop.Step(2);
        return UIController.GetInstance()!.leftTopWidget!;
    }

    /// <summary>
    /// The cast drops any part frame: 3 seconds become 150 frames of 0.02.
    /// </summary>
    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    [Fact]
    public void ACityPressOpensTheBackToCityDialogAndTheCityLoadsWithoutItsCityAndSettingEntries()
    {
        var widget = LoadBattle(5);
        Assert.NotNull(MainQuestModeController.GetInstance());
        var heard = new List<MenuID>();
        // Added before the click, so the list shows that one press reports the city entry exactly
        // once.
        widget.onMenuItemClickListener += (_, id) => heard.Add(id);
        Assert.True(UiDriver.Click("MenuItem_City"), "the city entry cannot be pressed");
        Run(0.2f);
        Assert.Single(EngineObject.FindObjectsOfType<UIBackToCityDialog>());
        Assert.Equal(new[] { MenuID.City }, heard);
        Run(3f);
        Assert.Equal(SceneController.SCENE_CITY, SceneManager.ActiveScene.Name);
        var city = UIController.GetInstance()!.leftTopWidget!;
        // The city has its own widget, so the checks below must use the new one and not the
        // battle's.
        Assert.NotSame(widget, city);
        Assert.All(city.menuItems.Where(i => i.menuID is MenuID.City or MenuID.BattleSetting), i => Assert.False(i.GameObject.ActiveSelf));
        // Passes both when the entry is not found and when it is found but inactive.
        Assert.Null(UiDriver.Find("MenuItem_City") is { } go && go.ActiveInHierarchy ? go : null);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void OnlyTheFirstLevelLocksTheMenu(int level, bool pressable)
    {
        var widget = LoadBattle(level);
        var city = Assert.Single(widget.menuItems, i => i.menuID == MenuID.City);
        Assert.Equal(pressable, city.button!.Interactable);
        Assert.Equal(pressable ? 1f : 0.5f, city.iconImage!.Color.A);
        // The click's result is ignored because on level 1 the press is expected to do nothing;
        // the dialog count decides.
        UiDriver.Click("MenuItem_City");
        Run(0.2f);
        Assert.Equal(pressable, EngineObject.FindObjectsOfType<UIBackToCityDialog>().Count == 1);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheFirstLevelOpensTheHowToPlayGuideAndHealsALowHeroWhileTheCoverLiftsForTheFight(int level, bool first)
    {
        LoadBattle(level);
        Run(1.5f);
        var guides = EngineObject.FindObjectsOfType<Vondrel.Game.Story.UIGuideDialog_HowToPlay>();
        Assert.Equal(first ? 1 : 0, guides.Count);
        var hero = Vondrel.Game.Combat.BattlePlayerController.CurrentHero()!;
        // The healing component is present only on level 1, which is what parts the two outcomes
        // for the weakened hero below.
        Assert.Equal(first, hero.GetComponent<Vondrel.Game.Combat.AutoHealHPWhenHPLow>() is not null);
        var fader = UIController.GetInstance()!.uiFader!;
        // in the box and fighting: no cover over the buttons
        Assert.Equal(fader.STATE_DISMISS, fader.state);

        long max = hero.GetMaxHP(Vondrel.Game.Combat.GameCharacter.COMBAT_POWER_TYPE_ALL);
        // With a maximum of 1000 the hero drops to 300. On level 1 he must stand between 500 and
        // 530 after 20 fixed steps; on level 2 he must not rise above 300.
        hero.SetHP(max * 3 / 10);
        GameLoop.StepFixed(20);
        if (first) Assert.InRange(hero.hp, max / 2, max / 2 + max * 3 / 100);
        else Assert.True(hero.hp <= max * 3 / 10);

        // leaving the box puts the cover on until the next box is entered
        var quest = MainQuestModeController.GetInstance()!;
        // The exit is triggered by a direct call, which spares the test from fighting through the
        // box and walking the hero there.
        var exit = quest.currentGameMapBox!.GetComponent<MainQuestGameMapBox>()!.exit!;
        quest.OnPlayerTriggerGameMapBoxExit(exit);
        GameLoop.StepFixed(2);
        Assert.Equal(fader.STATE_SHOW, fader.state);
    }
}
