namespace Vondrel.Game.Tests.Combat.Hero;

/// <summary>The mage spawner, and the hero spawner's level-up celebration.</summary>
public class HeroSpawningTests : BattleHeroTestBase
{
    [Fact]
    public void TheMageIsMadeOnceFromTheSavedMageRecordWithItsSkinAndStaff()
    {
        var record = Save.GetMageData()!;
        var mage = Mages.SpawnMageGameCharacter()!;
        Assert.Same(mage, Mages.SpawnMageGameCharacter());
        Assert.Same(mage, BattleMageController.CurrentMage());
        GameLoop.Step();
        Assert.Equal(Tag.TAG_MAGE, mage.GameObject.Tag);
        Assert.Same(record, mage.GetMageData());
        Assert.StartsWith(MageData.Const.DEFAULT_SKIN, mage.skinGameObject!.Name);
        var model = (PlayerGameCharacterModel)mage.GetModel()!;
        Assert.True(model.mage);
        Assert.StartsWith("model_magewp_0", model.GetWeapon()!.GameObject.Name);
        Assert.Equal(1, mage.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_STATIC));
        Assert.Same(mage.skillManager!.FindMageSkill("mageskill_0_0_0"), mage.skillManager.normalAttackSkill);

        var again = Mages.RespawnMageGameCharacter()!;
        GameLoop.Step();
        Assert.False(mage);
        Assert.NotSame(mage, again);
        Mages.UnloadMageGameCharacter();
        GameLoop.Step();
        Assert.False(again);
        Assert.Null(BattleMageController.CurrentMage());
    }

    [Fact]
    public void ALevelUpPlaysItsEffectSoundsAndConfettiAtOnceTheToastAfterwardsAndTheVoiceLast()
    {
        var sounds = AudioFixture.Recorder("victory", "launchskill", "female_win", "male_yeah");
        var camera = new GameObject("Main Camera");
        var main = camera.AddComponent<MainCamera>();
        main.mainCameraFX = camera.AddComponent<MainCameraFX>();
        var confetti = new GameObject("Confetti").AddComponent<FX>();
        main.mainCameraFX.confettiFX = confetti;
        new GameObject("BattleFXController").AddComponent<BattleFXController>();
        var hero = HeroInPlay();
        // the service's listener reaches the spawner made in this scene
        var record = Save.GetPlayerData()!;
        PlayerController.GetInstance()!.onPlayerLevelUpListener!.Invoke(record);

        Assert.Equal(new[] { ("victory", 1.5f, 1f), ("launchskill", 1f, 1f) }, sounds.Played.Select(p => (p.name, p.pitch, p.volume)));
        Assert.Equal(FX.STATE_PLAYING, confetti.state);
        Assert.Contains(EngineObject.FindObjectsOfType<FX>(), f => f.GameObject.Name.StartsWith("HG_FX_LevelUp", StringComparison.Ordinal));
        Assert.Null(EngineObject.FindFirstObjectOfType<UIExpandToast>());

        GameLoop.StepSeconds(1.1);
        Assert.Null(EngineObject.FindFirstObjectOfType<UIExpandToast>());
        GameLoop.StepSeconds(0.2);
        var toast = Assert.IsType<UIPlayerLevelUpExpandToast>(EngineObject.FindFirstObjectOfType<UIExpandToast>());
        Assert.Equal(BattlePlayerController.LEVEL_UP_TOAST_TEXT, toast.text!.Value);
        Assert.Equal(2, sounds.Played.Count);

        GameLoop.StepSeconds(0.9);
        Assert.Equal(2, sounds.Played.Count);
        GameLoop.StepSeconds(0.2);
        Assert.Equal(3, sounds.Played.Count);
        Assert.Contains(sounds.Played[2].name, new[] { "female_win", "male_yeah" });
        Assert.True(hero);
    }

    [Fact]
    public void LevelUpsAndSkillChangesWithoutAHeroAreIgnored()
    {
        var record = Save.GetPlayerData()!;
        Heroes.OnPlayerLevelUp(record);
        Heroes.OnPlayerSkillChanged(PlayerData.SkillSlot.Skill01, new PlayerSkillData { key = "strike" });
        GameLoop.StepSeconds(2.5);
        Assert.Null(EngineObject.FindFirstObjectOfType<UIExpandToast>());
    }
}
