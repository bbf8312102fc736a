using Vondrel.Game.Content;
using Vondrel.Game.Story;

namespace Vondrel.Desktop.Tests;

/// <summary>Main-quest fights in the window: the hero's area skills, the mage's robot and blizzard, the huge dragon boss, and two pets beside the hero.</summary>
[Collection(WindowCollection.Name)]
public class CombatContentWindowTests
{
    public static readonly string RobotShot = WindowScene.ShotPath("combat-robot");
    readonly WindowFixture window;

    public CombatContentWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void TheHerosAreaSkillsTheMagesRobotAndThePetsShowInAFight()
    {
        var save = new SaveData
        {
            mainQuestData = new MainQuestData { level = 12 }, gameProgress = 2,
            playerData = new PlayerData { level = 3, skill01 = "moon", skill02 = "thunder_leap", skill03 = "leap", skill04 = "room" },
            mageData = new MageData { level = 3, skill01 = "mageskill_0_0_0", skill02 = "mageskill_0_2_1", skill03 = MageFighter.Robot },
        };
        var host = BattleSceneStart.MainQuest(window, 7, save);
        void Run(int frames) { for (int i = 0; i < frames; i++) host.RunFrame(); }
        Preferences.SetString(UIGuideDialog.KEY_GUIDE, ResourcesIndex.Dialog.GuideDialog_TimeMachine + ",");
        Run(60);
        BattleSceneStart.WearHeroPets("dragonegg_01", "frostfox_01");

        var hero = BattlePlayerController.CurrentHero()!;
        var mage = BattleMageController.CurrentMage()!;
        // the fight under way: the hero at a monster
        for (int i = 0; i < 600 && GameCharacter.IsNullOrDead(hero.GetAttackTargetGameCharacter()); i++) host.RunFrame();
        var target = hero.GetAttackTargetGameCharacter();
        Assert.False(GameCharacter.IsNullOrDead(target));

        // the crescent round the hero and the blizzard on its target
        var moon = hero.skillManager!.skillA!;
        for (int i = 0; i < 300 && !moon.IsReadyToCast(); i++) host.RunFrame();
        moon.Cast(null);
        var blizzard = mage.skillManager!.FindMageSkill("mageskill_0_2_1")!;
        blizzard.Setup();
        mage.GetComponent<MageAI>()!.Enabled = false;
        mage.Idle();
        mage.SetAttackTargetGameCharacter(hero.GetAttackTargetGameCharacter());
        blizzard.Cast(new Skill.SkillCastParams(hero.GetAttackTargetGameCharacter()));
        Run(45);
        mage.GetComponent<MageAI>()!.Enabled = true;
        WindowScene.Shoot(window, "combat-skills");
        Assert.Contains(EngineObject.FindObjectsOfType<RepeatRangeAttack>(), a => a.GetState() == Attack.STATE_ACTIVE);

        // the robot over the field, firing at the monsters
        var robot = mage.skillManager.FindMageSkill(MageFighter.Robot)!;
        robot.Setup();
        for (int i = 0; i < 300 && !robot.IsReadyToCast(); i++) host.RunFrame();
        // the mage stops following for its cast, as its own AI does when it picks a skill
        var ai = mage.GetComponent<MageAI>()!;
        ai.Enabled = false;
        mage.Idle();
        var victim = BattleMonsterController.GetInstance()!.GetAllAliveMonsterGameCharacters().First();
        mage.SetAttackTargetGameCharacter(victim);
        robot.Cast(new Skill.SkillCastParams(victim));
        MageRobot? flying = null;
        for (int i = 0; i < 200 && (flying = EngineObject.FindObjectsOfType<MageRobot>().FirstOrDefault(r => r.GetState() == Attack.STATE_ACTIVE)) is null; i++) host.RunFrame();
        Assert.True(flying is not null, "robot skill state " + robot.GetState() + " ready " + robot.IsReadyToCast() + " mage action " + mage.GetAction() + " cooldown " + robot.cooldownTime);
        Run(50);
        ai.Enabled = true;
        WindowScene.Shoot(window, "combat-robot");
        Assert.True(PngImage.Read(RobotShot).DistinctColours() > 40);
        Assert.Equal(2, EngineObject.FindObjectsOfType<PetGameCharacter>().Count);
    }

    [DisplayFact]
    public void TheHeroMageAndPetsMeetTheHugeDragonInItsBossBox()
    {
        // level 45 is a boss level of the volcano fought against the crimson wyrm
        var save = new SaveData
        {
            mainQuestData = new MainQuestData { level = 45 }, gameProgress = 2,
            playerData = new PlayerData { level = 30, skill01 = "strike", skill02 = "moon", skill04 = "room" },
            mageData = new MageData { level = 30, skill01 = "mageskill_0_0_0", skill02 = "mageskill_0_1_2" },
        };
        var host = BattleSceneStart.MainQuest(window, 5, save);
        void Run(int frames) { for (int i = 0; i < frames; i++) host.RunFrame(); }
        Preferences.SetString(UIGuideDialog.KEY_GUIDE, ResourcesIndex.Dialog.GuideDialog_TimeMachine + "," + ResourcesIndex.Dialog.GuideDialog_BossBattle + ",");
        Run(60);
        BattleSceneStart.WearHeroPets("dragonegg_01", "frostfox_01");
        var quest = MainQuestModeController.GetInstance()!;
        Assert.Equal(KdbItemKeys.Monster_hugedragon_red_1, quest.GetMainQuestData()!.GetBoss());
        quest.SetGameState(MainQuestModeController.GAME_STATE_BOSS_BATTLE_WARNNING);
        for (int i = 0; i < 3000 && quest.GetGameState() != MainQuestModeController.GAME_STATE_BOSS_BATTLE; i++) host.RunFrame();
        Assert.Equal(MainQuestModeController.GAME_STATE_BOSS_BATTLE, quest.GetGameState());
        var dragon = Assert.IsType<HugeDragonMonsterGameCharacter>(quest.bossMonsterGameCharacter);
        Assert.Equal(GameMapController.GetInstance()!.GetCurrentGameMapBox()!.GetHugeMonsterSpawnPoint()!.Transform.Position, dragon.Transform.Position);

        // the dragon breathing or throwing fire at the hero, the pets beside it
        Run(150);
        WindowScene.Shoot(window, "combat-dragon");
        // down, its head on the ground and the hero at it
        for (int i = 0; i < 1500 && !(dragon.mCollider!.Enabled && dragon.GetAction() == dragon.beAttackSkill!.action); i++) host.RunFrame();
        Assert.True(dragon.mCollider!.Enabled);
        Run(40);
        WindowScene.Shoot(window, "combat-dragon-down");
        // its lowered head lies between the camera and the hero: it is see-through, the hero in view
        Assert.Contains(dragon.Transform.Find(HugeDragonTemplates.HEAD)!.GetComponentsInChildren<FadingWall>(), part => part.look!.DrawColor.A < 1f);
        Assert.Equal(2, EngineObject.FindObjectsOfType<PetGameCharacter>().Count);
    }

    [DisplayFact]
    public void TheFirstLevelOpensItsHowToPlayGuideOverTheFight()
    {
        var save = new SaveData { mainQuestData = new MainQuestData { level = 1 }, gameProgress = 2, playerData = new PlayerData { level = 1 } };
        var host = BattleSceneStart.MainQuest(window, 3, save);
        for (int i = 0; i < 120; i++) host.RunFrame();
        Assert.Single(EngineObject.FindObjectsOfType<UIGuideDialog_HowToPlay>());
        WindowScene.Shoot(window, "combat-howtoplay");
    }
}
