/*
 * Loads a main-quest battle on a prepared save and checks the HUD's cooldown shade, skill icon,
 * hero portrait and joystick against known settings. Mode, save and preferences are set before the
 * scene loads, and time then moves in fixed steps, so the shade can be worked out beforehand.
 */
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Story;

namespace Vondrel.Desktop.Tests;

/// <summary>The battle HUD as a player sees it mid-fight: the hero's face, skill icons under their cooldown shade, a light joystick at its set size.</summary>
[Collection(WindowCollection.Name)]
public class BattleHUDLookWindowTests
{
    readonly WindowFixture window;

    public BattleHUDLookWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void TheHUDShowsTheHerosFaceSkillIconsUnderTheirCooldownAndASeeThroughJoystick()
    {
        WindowScene.Reset(window, seed: 7);
        GameSceneController.mode = GameSceneController.Mode.MainQuest;
        WindowScene.UseSave(new SaveData
        {
            mainQuestData = new MainQuestData { level = 12 }, gameProgress = 2,
            playerData = new PlayerData { level = 30, skill01 = "strike", skill02 = "sonic", skill03 = "moon", skill04 = "combo" },
        });
        // the time machine's guide was read long ago; the joystick was set to three quarters of its size, its base half seen through
        Preferences.SetString(UIGuideDialog.KEY_GUIDE, ResourcesIndex.Dialog.GuideDialog_TimeMachine + ",");
        Preferences.SetFloat(GameSettingController.KEY_JOYSTICK_SIZE, 0.75f);
        Preferences.SetFloat(GameSettingController.KEY_JOYSTICK_BG_ALPHA, 0.5f);
        SceneManager.LoadNow(SceneController.SCENE_GAME);
        var host = new GameHost(window.Backend);
        // Game time moves 0.02 s a frame whatever the clock says, so Run(2f) is 100 frames and
        // exactly two seconds of cooldown.
        void Run(float seconds)
        {
            for (int i = 0; i < (int)(seconds * 50); i++)
            {
                window.Backend.PollEvents();
                GameLoop.Frame(0.02);
            }
        }
        Run(2f);
        var hero = BattlePlayerController.CurrentHero()!;
        var skills = hero.skillManager!;
        // The length is set before Cooldown() starts it, so the shade is measured against a known
        // total and not the skill's own.
        skills.skillA!.cooldownTime = 6f;
        skills.skillA.Cooldown();
        skills.skillB!.cooldownTime = 8f;
        skills.skillB.Cooldown();
        Run(2f);

        var hud = BattleUIController.GetInstance()!;
        // The fill is the share of the cooldown still left. After two seconds A has 4 of 6 left,
        // about 0.67, and B has 6 of 8, or 0.75. The ranges below allow about 0.1 around these.
        float a = hud.uiSkillAButton!.cooldownSweepImage!.FillAmount, b = hud.uiSkillBButton!.cooldownSweepImage!.FillAmount;
        Assert.InRange(a, 0.55f, 0.75f);
        Assert.InRange(b, 0.65f, 0.85f);
        Assert.Equal("icon_skill_strike", hud.uiSkillAButton.skillIconImage!.Sprite!.Name);
        Assert.NotNull(hud.uiSkillAButton.skillIconImage.Sprite.Region);

        var ui = UIController.GetInstance()!;
        Assert.Equal(SpriteResources.MainUI.HeroPortrait, ui.playerCharacterIconWidget!.portraitImage!.Sprite!.Name);
        var joystick = InputController.GetInstance()!.fJoystick!;
        // 350 is the width that goes with the stored size of 0.75, so a change to the joystick's
        // base size changes this number too.
        Assert.Equal(350f, joystick.RectTransform!.SizeDelta.X);
        Assert.Equal(0.5f, joystick.baseImage!.Color.A);
        WindowScene.Shoot(window, "hud-skills-cooldown");
    }
}
