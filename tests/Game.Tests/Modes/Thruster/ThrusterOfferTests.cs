/*
 * Checks when a running main quest offers the thruster and what it passes on. Load starts the
 * battle scene at a chosen quest level and hero level; the theory then looks at the button and the
 * guide, and the other test presses the button and follows it into the thruster scene. The hero's
 * figures cross between the scenes in static fields of ThrusterSceneControllerV2.
 */
using Vondrel.Game.Story;

namespace Vondrel.Game.Tests.Modes.Thruster;

/// <summary>The main quest offers the thruster to a hero who has outgrown the next level, and hands it the hero's figures.</summary>
public class ThrusterOfferTests : GameTestBase
{
    MainQuestModeController Load(int level, int heroLevel)
    {
        GameSceneController.mode = GameSceneController.Mode.MainQuest;
        // These guides count as shown already. The thruster's own guide is left off the list,
        // because the theory asks whether this load has shown it.
        Preferences.SetString(UIGuideDialog.KEY_GUIDE, string.Join(",", ResourcesIndex.Dialog.GuideDialog_TimeMachine, ResourcesIndex.Dialog.GuideDialog_BossBattle, ResourcesIndex.Dialog.GuideDialog_BattleSceneLeftTop));
        SaveDataController.GetInstance().UseNewRecord(new SaveData
        {
            mainQuestData = new MainQuestData { level = level }, gameProgress = 2,
            playerData = new PlayerData { level = heroLevel },
        });
        SceneManager.LoadNow(SceneController.SCENE_GAME);
        // 75 frames of 0.02 seconds give the scene 1.5 seconds to bring up the hero and the
        // quest's widget.
        for (int i = 0; i < 75; i++) GameLoop.Frame(0.02f);
        return MainQuestModeController.GetInstance()!;
    }

    static bool ButtonShown(MainQuestModeController quest) => quest.GetWidget()!.thrusterButton!.GameObject.ActiveSelf;

    [Theory]
    [InlineData(101, 200, true)]
    // the feature opens at level 100
    [InlineData(50, 200, false)]
    // the next level is the tower's top
    [InlineData(134, 200, false)]
    [InlineData(101, 1, false)]
    public void TheButtonShowsOnlyForAHeroWhoOutgrewTheNextLevel(int level, int heroLevel, bool shown)
    {
        var quest = Load(level, heroLevel);
        Assert.Equal(shown, ButtonShown(quest));
        Assert.Equal(shown, UIGuideDialog.WasShowedGuide(ResourcesIndex.Dialog.GuideDialog_Thruster));
    }

    [Fact]
    public void ThePressCarriesTheHerosStaticFiguresIntoTheThruster()
    {
        var quest = Load(101, 200);
        var hero = BattlePlayerController.GetInstance()!.GetCurrentPlayerGameCharacter()!;
        var widget = quest.GetWidget()!;
        // The figures are compared before another frame runs, so the press itself must have stored
        // them; the change of scene needs the frames below.
        quest.OnMainQuestModeButtonClick(widget, widget.thrusterButton!);
        Assert.Equal(200, ThrusterSceneControllerV2.playerLevel);
        Assert.Equal(hero.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_STATIC), ThrusterSceneControllerV2.playerHP);
        Assert.Equal(hero.GetAttack(GameCharacter.COMBAT_POWER_TYPE_STATIC), ThrusterSceneControllerV2.playerAttack);
        Assert.Equal(hero.GetDefence(GameCharacter.COMBAT_POWER_TYPE_STATIC), ThrusterSceneControllerV2.playerDefence);
        for (int i = 0; i < 50; i++) GameLoop.Frame(0.02f);
        Assert.Equal(SceneController.SCENE_THRUSTER, SceneManager.ActiveScene.Name);
    }
}
