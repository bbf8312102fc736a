/*
 * Loads the battle scene from a level 1 main quest save, then compares the health bar's rectangle
 * with the hero's head and chest, all in screen pixels.
 */
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Story;

namespace Vondrel.Game.Tests.Screens.Battle;

/// <summary>The hero's health bar in the real battle scene sits over its head, not across its chest.</summary>
public class BattleHealthBarTests : GameTestBase
{
    [Fact]
    public void TheHerosBarSitsJustAboveTheTopOfItsHead()
    {
        // Mode, guide list, save and screen size are set before LoadNow, so the scene starts up
        // with them.
        GameSceneController.mode = GameSceneController.Mode.MainQuest;
        Preferences.SetString(UIGuideDialog.KEY_GUIDE, string.Join(",", ResourcesIndex.Dialog.GuideDialog_TimeMachine, ResourcesIndex.Dialog.GuideDialog_BossBattle, ResourcesIndex.Dialog.GuideDialog_BattleSceneLeftTop));
        SaveDataController.GetInstance().UseNewRecord(new SaveData { mainQuestData = new MainQuestData { level = 1 }, gameProgress = 2, playerData = new PlayerData { level = 1 } });
        Screen.SetSize(1280, 720);
        SceneManager.LoadNow(SceneController.SCENE_GAME);
        GameLoop.StepSeconds(1.5);

        var hero = BattlePlayerController.CurrentHero()!;
        var bar = BattleUIController.GetInstance()!.uiActivedPlayerHPBar!;
        // Dividing by the fighter's scale below gives the unscaled figure, while the projections
        // need the scaled height.
        float height = hero.GetModel()!.GetModelHeight();
        // the figure is about two units tall, scaled with its fighter
        Assert.InRange(height / hero.Transform.LocalScale.Y, 1.9f, 2.2f);

        var camera = MainCamera.GetInstance()!.GetCamera()!;
        var head = camera.WorldToScreenPoint(hero.Transform.Position + new Vector3(0, height, 0));
        var chest = camera.WorldToScreenPoint(hero.Transform.Position + new Vector3(0, height * 0.6f, 0));
        var slider = (RectTransform)bar.slider!.Transform;
        var at = slider.ScreenRect;
        // Screen Y grows upwards, so a bar above the head has the larger value.
        Assert.True(at.YMin >= head.Y, $"the bar's foot {at.YMin} is below the head's top {head.Y}");
        // Head to chest is 40% of the height, so the gap must stay under roughly 80% of it. With
        // the head at 400 and the chest at 320, the bar's foot may lie from 400 up to just under
        // 560.
        Assert.True(at.YMin - head.Y < (head.Y - chest.Y) * 2, $"the bar floats {at.YMin - head.Y} px over the head");
    }
}
