namespace Vondrel.Desktop.Tests;

/// <summary>A fight right behind the front wall of a main-quest box, seen through the faded wall.</summary>
[Collection(WindowCollection.Name)]
public class WallFadeWindowTests
{
    public static readonly string ShotPath = WindowScene.ShotPath("fight-behind-wall");
    readonly WindowFixture window;

    public WallFadeWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void TheWallBetweenTheCameraAndTheFightFadesAndComesBack()
    {
        var save = new SaveData { mainQuestData = new MainQuestData { level = 1 }, gameProgress = 2, playerData = new PlayerData { level = 1 } };
        var host = BattleSceneStart.MainQuest(window, 5, save);
        void Run(float seconds) { for (int i = 0; i < (int)(seconds * 50); i++) host.RunFrame(); }
        Run(2f);
        var hero = BattlePlayerController.CurrentHero()!;
        var monsters = BattleMonsterController.GetInstance()!.GetAllAliveMonsterGameCharacters();
        Assert.NotEmpty(monsters);
        BattleController.GetInstance()!.PauseBattleTime();

        // the first wall on the ground between the hero and the camera, looking back along the view
        var walls = EngineObject.FindObjectsOfType<FadingWall>();
        var back = -Camera.Main!.Transform.Forward;
        back = Vector3.Normalize(new Vector3(back.X, 0, back.Z));
        FadingWall? front = null;
        float gap = 0;
        for (float k = 0; k < 12 && front is null; k += 0.1f)
        {
            var p = hero.Transform.Position + back * k + new Vector3(0, 0.6f, 0);
            front = walls.FirstOrDefault(w => w.look!.Bounds.Contains(p));
            gap = k;
        }
        Assert.NotNull(front);

        // the hero and a monster step up close behind it: the camera follows and looks through the wall
        hero.Transform.Position += back * (gap - 0.6f);
        monsters[0].Transform.Position = hero.Transform.Position + Vector3.Cross(back, Vector3.UnitY) * 1.2f;
        Run(1.5f);
        Assert.Equal(WallFader.FADED_ALPHA, front!.look!.DrawColor.A, 3);
        WindowScene.Shoot(window, "fight-behind-wall");

        // back in the open the wall is whole again
        hero.Transform.Position -= back * 4f;
        foreach (var m in monsters) m.Transform.Position = hero.Transform.Position - back * 2f;
        Run(1.5f);
        Assert.Equal(1f, front.look.DrawColor.A);
    }

    [DisplayFact]
    public void TheMageBetweenTheCameraAndTheHeroTurnsSeeThroughAsOneBody()
    {
        var save = new SaveData { mainQuestData = new MainQuestData { level = 5 }, gameProgress = 2, playerData = new PlayerData { level = 5 }, mageData = new MageData { level = 1 } };
        var host = BattleSceneStart.MainQuest(window, 5, save);
        Preferences.SetString(Vondrel.Game.Story.UIGuideDialog.KEY_GUIDE, string.Join(",", ResourcesIndex.Dialog.GuideDialog_TimeMachine, ResourcesIndex.Dialog.GuideDialog_BossBattle, ResourcesIndex.Dialog.GuideDialog_BattleSceneLeftTop));
        void Run(float seconds) { for (int i = 0; i < (int)(seconds * 50); i++) host.RunFrame(); }
        Run(2f);
        var hero = BattlePlayerController.CurrentHero()!;
        var mage = BattleMageController.GetInstance()!.GetCurrentMageGameCharacter()!;
        BattleController.GetInstance()!.PauseBattleTime();
        foreach (var m in BattleMonsterController.GetInstance()!.GetAllAliveMonsterGameCharacters()) m.Transform.Position = hero.Transform.Position + new Vector3(30, 0, 30);

        // the mage steps onto the line from the camera to the hero, a little in front of him
        var toCamera = Camera.Main!.Transform.Position - hero.Transform.Position;
        toCamera = Vector3.Normalize(new Vector3(toCamera.X, 0, toCamera.Z));
        mage.Transform.Position = hero.Transform.Position + toCamera * 1.2f;
        mage.Transform.LookAt(hero.Transform.Position);
        Run(1f);
        WindowScene.Shoot(window, "mage-before-hero");
        var parts = mage.GetComponentsInChildren<FadingWall>(true);
        Assert.NotEmpty(parts);
        Assert.All(parts, p => Assert.Equal(WallFader.FADED_ALPHA, p.look!.DrawColor.A, 3));

        // beside the hero it is whole again
        mage.Transform.Position = hero.Transform.Position + Vector3.Cross(toCamera, Vector3.UnitY) * 1.5f;
        Run(1f);
        Assert.All(parts, p => Assert.Equal(1f, p.look!.DrawColor.A, 3));
    }
}
