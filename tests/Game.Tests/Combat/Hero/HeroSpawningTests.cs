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

    static List<FX> Effects(string name, bool includeInactive = false) => EngineObject.FindObjectsOfType<FX>(includeInactive)
        .Where(f => f.GameObject.Name.StartsWith(name, StringComparison.Ordinal) && (f.GameObject.ActiveInHierarchy || includeInactive)).ToList();

    [Fact]
    public void ALevelUpWakesTheCelebrationMadeAsleepAtTheBattlesStartAndPlaysTheEffectAtTheFeetAgainAtTheNext()
    {
        // the battle's start made the banner and the glow; this scene's effects shop comes later
        new GameObject("BattleFXController").AddComponent<BattleFXController>().PrepareLevelUpFX();
        var hero = HeroInPlay();
        var feet = Assert.Single(Effects("HG_FX_LevelUp", includeInactive: true));
        var banner = Assert.Single(EngineObject.FindObjectsOfType<UIPlayerLevelUpExpandToast>(includeInactive: true));
        var glow = Assert.Single(Effects("PlayerLevelUpFX(Clone)", includeInactive: true));
        Assert.All(new Component[] { feet, banner, glow }, part => Assert.False(part.GameObject.ActiveInHierarchy));

        var record = Save.GetPlayerData()!;
        var levelUp = PlayerController.GetInstance()!.onPlayerLevelUpListener!;
        levelUp.Invoke(record);
        Assert.Equal(new[] { feet }, Effects("HG_FX_LevelUp"));
        Assert.Equal(FX.STATE_PLAYING, feet.state);
        GameLoop.StepFixed();
        Assert.Equal(hero.GetModel()!.GetModelBottom().Position, feet.Transform.Position);
        GameLoop.StepSeconds(BattlePlayerController.LEVEL_UP_TOAST_DELAY + 0.1);
        // the banner that shows is the one made ahead, on top of the dialogs, with the glow over it
        Assert.Same(banner, EngineObject.FindFirstObjectOfType<UIExpandToast>());
        var layer = UIController.GetInstance()!.dialogLayer!.Transform;
        Assert.Same(layer, banner.Transform.Parent);
        Assert.Equal(layer.ChildCount - 1, banner.Transform.GetSiblingIndex());
        Assert.Equal(BattlePlayerController.LEVEL_UP_TOAST_TEXT, banner.text!.Value);
        Assert.Equal(new[] { glow }, Effects("PlayerLevelUpFX(Clone)"));
        Assert.Equal(FX.STATE_PLAYING, glow.state);

        // all done: the effect at the feet is put away for the next level-up, the banner and glow go
        GameLoop.StepSeconds(BattlePlayerController.LEVEL_UP_TOAST_SECONDS + 1);
        Assert.True(feet && !feet.GameObject.ActiveSelf);
        Assert.True(banner == null && glow == null);

        levelUp.Invoke(record);
        Assert.Equal(new[] { feet }, Effects("HG_FX_LevelUp"));
        // a level-up while it still plays has an effect of its own, which goes when it is done
        levelUp.Invoke(record);
        var own = Assert.Single(Effects("HG_FX_LevelUp"), f => f != feet);
        Assert.Equal(FX.STATE_PLAYING, own.state);
        GameLoop.StepSeconds(BattlePlayerController.LEVEL_UP_TOAST_SECONDS + 1);
        Assert.True(own == null);
        Assert.True(feet && !feet.GameObject.ActiveSelf);
        // the later banners are made when they are shown, each above the last
        Assert.Equal(2, EngineObject.FindObjectsOfType<UIPlayerLevelUpExpandToast>(includeInactive: true).Count);
    }

    /// <summary>
    /// A level-up in the middle of a fight, from the kill's experience landing to the banner's end:
    /// the check of every skill, the effect at the feet, the banner and its glow, the sounds, the
    /// badge and the banner's going make nothing once the battle's start has made what they need.
    /// </summary>
    [Fact]
    public void ALevelUpFromTheKillToTheBannersEndMakesNothingOnceTheBattleIsSetUp()
    {
        new GameObject("BattleFXController").AddComponent<BattleFXController>().PrepareLevelUpFX();
        HeroInPlay();
        // a fight's engine has room for the crowds it has seen: a hundred stepped parts come and go
        var crowd = Enumerable.Range(0, 100).Select(i => new GameObject("part " + i).AddComponent<UITweenValue>()).ToList();
        GameLoop.StepFixed();
        foreach (var part in crowd) EngineObject.Destroy(part.GameObject);
        GameLoop.StepFixed();
        var players = PlayerController.GetInstance()!;
        var record = Save.GetPlayerData()!;
        var ui = UIController.GetInstance()!;
        // a skill the next level lets improve, and one it does not, so the check walks and raises the badge
        players.GetPlayerSkillData("strike")!.SetLevel(9);
        players.GetPlayerSkillData("sonic")!.SetLevel(0);
        void LevelUp()
        {
            players.AddPlayerExp(Rule.Player.GetPlayerLevelRequireExp(record.level + 1) - record.exp, null);
            GameLoop.StepSeconds(1 + BattlePlayerController.LEVEL_UP_TOAST_DELAY + BattlePlayerController.LEVEL_UP_TOAST_SECONDS + 1);
        }
        // the first runs every path once (the runtime's first run of a method is not the game's
        // doing); then the battle's start is made again: a banner and its glow asleep, the skills read
        LevelUp();
        ui.PrepareToast(ResourcesIndex.Toast.ExpandToast_PlayerLevelUp);
        ui.uiFXController!.PrepareFX(UIFXController.UIFX.PlayerLevelUpFX);
        PlayerController.PrepareNewSkillCheck();
        ui.RemoveBadge(UIController.KeyOf(UIController.Badge.PlayerSkillLevelUp));
        int level = record.level;
        Logs.Capacity = Logs.Count + 64;

        long before = GC.GetAllocatedBytesForCurrentThread();
        LevelUp();
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(level + 1, record.level);
        Assert.True(ui.HasBadge(UIController.Badge.PlayerSkillLevelUp));
        Assert.Null(EngineObject.FindFirstObjectOfType<UIExpandToast>(includeInactive: true));
        Assert.Equal(0, made);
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
