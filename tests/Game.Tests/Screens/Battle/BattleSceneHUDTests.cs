using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Tests.Screens.Battle;

/// <summary>The HUD as the battle scene places it: bound to the main quest's hero and deaf to presses during a cinematic.</summary>
public class BattleSceneHUDTests : GameTestBase
{
    [Fact]
    public void TheBattleScenesHUDBindsTheHeroAndHearsTheCinematicBroadcasts()
    {
        GameSceneController.mode = GameSceneController.Mode.MainQuest;
        SaveDataController.GetInstance().UseNewRecord(new SaveData
        {
            mainQuestData = new MainQuestData { level = 5 },
            gameProgress = 2,
            playerData = new PlayerData { level = 10, skill01 = "strike", skill04 = "combo" },
        });
        SceneManager.LoadNow(SceneController.SCENE_GAME);
        GameLoop.StepSeconds(1.5);

        var hud = BattleUIController.GetInstance()!;
        var hero = BattlePlayerController.CurrentHero()!;
        Assert.Same(hero, hud.currentPlayerGameCharacter);
        Assert.Same(hero.skillManager!.skillA, hud.uiSkillAButton!.currentPlayerSkill);
        Assert.False(hud.uiSkillBButton!.GameObject.ActiveSelf);
        Assert.Same(hero.skillManager.superSkill, hud.uiSuperSkillButton!.currentPlayerSkill);

        // a skill put into a slot mid-battle shows on its button at once, cooling down first
        var leap = PlayerController.GetInstance()!.GetPlayerSkillData("leap")!;
        PlayerController.GetInstance()!.MountSkill(PlayerData.SkillSlot.Skill02, leap);
        Assert.True(hud.uiSkillBButton.GameObject.ActiveSelf);
        Assert.Equal("leap", hud.uiSkillBButton.currentPlayerSkill!.key);
        Assert.False(hud.uiSkillBButton.button!.Interactable);

        GameBroadcast.SendBroadcast(GameBroadcast.BROADCAST_SUPER_SKILL_START, null);
        Assert.False(hud.interactable);
        GameBroadcast.SendBroadcast(GameBroadcast.BROADCAST_SUPER_SKILL_END, null);
        Assert.True(hud.interactable);
    }
}
