using Vondrel.Game.Story;

namespace Vondrel.Desktop.Tests;

/// <summary>The hero and the mage fighting a main-quest box by themselves, the hero's two pets trotting beside it, seen in the window.</summary>
[Collection(WindowCollection.Name)]
public class HeroFightWindowTests
{
    public static readonly string ShotPath = WindowScene.ShotPath("hero-mage-fight");
    readonly WindowFixture window;

    public HeroFightWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void TheHeroAndTheMageFightTheMonstersByThemselves()
    {
        var save = new SaveData
        {
            mainQuestData = new MainQuestData { level = 12 }, gameProgress = 2,
            playerData = new PlayerData { level = 30, skill01 = "strike", skill02 = "sonic" },
            mageData = new MageData { level = 1, skill01 = "mageskill_0_0_0", skill02 = "mageskill_0_1_0" },
        };
        var host = BattleSceneStart.MainQuest(window, 11, save);
        var backend = window.Backend;
        void Run(float seconds) { for (int i = 0; i < (int)(seconds * 50); i++) host.RunFrame(); }
        // the time machine's guide, which greets a level above six, was read long ago
        Preferences.SetString(UIGuideDialog.KEY_GUIDE, ResourcesIndex.Dialog.GuideDialog_TimeMachine + ",");
        Run(1.2f);

        // a sword for the hero and a staff for the mage, worn as the inventory screens would
        var items = ItemController.GetInstance()!;
        var sword = items.RandomEquipment("wp_lv_60_standard", 4)!;
        items.AddItem(sword);
        PlayerController.GetInstance()!.MountItem(sword);
        var staff = items.RandomMageWeapon("magewp_lv_1_standard", 3);
        items.AddItem(staff);
        MageController.GetInstance()!.Mount(MageData.EquipmentSlot.Weapon, staff);
        // two pets worn by the hero, both allowed to follow
        BattleSceneStart.WearHeroPets("dragonegg_01", "frostfox_01");

        var hero = BattlePlayerController.CurrentHero()!;
        var mage = BattleMageController.CurrentMage() ?? BattleMageController.GetInstance()!.SpawnMageGameCharacter()!;
        if (mage.GetState() != GameCharacter.STATE_PLAYING)
        {
            mage.Transform.Position = hero.Transform.Position + new Vector3(1.6f, 0, 0.6f);
            host.RunFrame();
            mage.SetState(GameCharacter.STATE_PLAYING);
        }
        var monsters = new List<MonsterGameCharacter>(BattleMonsterController.GetInstance()!.GetAllAliveMonsterGameCharacters());
        Assert.NotEmpty(monsters);

        // a moment mid-fight: the hero striking a live monster, the mage clear of it in the picture
        var camera = Camera.Main!;
        bool MidFight()
        {
            var target = hero.GetAttackTargetGameCharacter();
            if (GameCharacter.IsNullOrDead(target) || hero.GetAction() == GameCharacter.ACTION_IDLE) return false;
            if (hero.GetAction() == PlayerGameCharacter.ACTION_FIND_MONSTER || hero.GetAction() == GameCharacter.ACTION_MOVE_TO_POSITION) return false;
            var a = camera.WorldToScreenPoint(hero.Transform.Position);
            var b = camera.WorldToScreenPoint(mage.Transform.Position);
            return MathF.Abs(a.X - b.X) > 60;
        }
        for (int i = 0; i < 400 && !MidFight(); i++) host.RunFrame();
        Assert.True(MidFight(), "the hero fights a monster beside the mage");
        WindowScene.Shoot(window, "hero-mage-fight");

        // nobody but the two of them hit the monsters; the pets only keep up with the hero
        Run(1.5f);
        var followers = EngineObject.FindObjectsOfType<PetGameCharacter>();
        Assert.Equal(2, followers.Count);
        foreach (var follower in followers)
        {
            Assert.Same(hero, follower.GetParentGameCharacter());
            Assert.InRange(Vector3.Distance(follower.Transform.Position, hero.Transform.Position), 0.1f, 4f);
        }
        Assert.Contains(monsters, m => !m || m.hp < m.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL));
        Assert.NotNull(hero.GetPlayerGameCharacterModel()!.GetWeapon());
        Assert.NotNull(((PlayerGameCharacterModel)mage.GetModel()!).GetWeapon());
        var png = PngImage.Read(ShotPath);
        Assert.True(png.DistinctColours() > 40);
    }
}
