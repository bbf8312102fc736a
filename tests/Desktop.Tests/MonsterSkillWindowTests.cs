/*
 * Plays one boss attack in a real window and checks it twice, first in the hero's hit points and
 * then in the colour of the hero's pixel in the screenshot. The battle scene comes from
 * FighterWindowTests.BuildBattle, whose plain figure is switched off and replaced by a boss
 * instantiated from its prefab. The boss must reach the playing state before its Claw skill is
 * cast by hand, and the picture is taken a few frames after the hit.
 */
using Vondrel.Game.Content;

namespace Vondrel.Desktop.Tests;

/// <summary>A boss from its template claws the hero with its own skill: the claw's burst shows on the hero, who flashes red.</summary>
public class MonsterSkillWindowTests : IClassFixture<WindowFixture>
{
    public static readonly string ShotPath = WindowScene.ShotPath("monster-claw");
    readonly WindowFixture window;

    public MonsterSkillWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void ABossClawsTheHeroWithItsSkillAndTheHitShows()
    {
        WindowScene.Reset(window, seed: 5);
        var backend = window.Backend;
        Camera camera = null!;
        GameCharacter hero = null!, figure = null!;
        // The three variables are filled inside the builder, so they hold objects only once
        // LoadNow below has run it.
        SceneManager.Register("monster claw", _ => (camera, hero, figure) = FighterWindowTests.BuildBattle());
        SceneManager.LoadNow("monster claw");
        new GameObject("GameDataController").AddComponent<GameDataController>();
        // the boss takes the plain figure's place
        figure.GameObject.SetActive(false);
        var record = new MonsterData(KdbItemKeys.Monster_wolf_blue_boss_1) { monsterType = MonsterData.MONSTER_TYPE_BOSS, maxHP = 5000, attack = 260, weaponDamage = 1, skillDamage = 1 };
        var boss = EngineObject.Instantiate(Resources.Load<GameObject>(BattleMonsterController.MONSTER_FOLDER + record.GetPrefab())!).GetComponent<MonsterGameCharacter>()!;
        boss.Transform.Position = new Vector3(1.4f, 0, 0);
        boss.Transform.LocalEulerAngles = new Vector3(0, -90, 0);
        // With its AI off the boss does not act by itself, so the loss of hit points can be put
        // down to the cast below.
        boss.GetMonsterAI()!.Enabled = false;
        boss.SetMonsterData(record);
        boss.SetState(GameCharacter.STATE_SPAWN);
        var host = new GameHost(backend);
        for (int i = 0; i < 3; i++) host.RunFrame();
        Assert.Equal(GameCharacter.STATE_PLAYING, boss.GetState());

        var claw = boss.GameObject.FindChild(MonsterSkillTemplates.SKILLS_OBJECT + "/Claw")!.GetComponent<Skill>()!;
        claw.Cast(new Skill.SkillCastParams(hero));
        long before = hero.GetHP();
        // Stops at the first change of hit points and gives up after 120 frames; the assertion
        // after it tells a loss from a timeout.
        for (int i = 0; i < 120 && hero.GetHP() == before; i++) host.RunFrame();
        Assert.True(hero.GetHP() < before, "the claw struck");
        for (int i = 0; i < 8; i++) host.RunFrame();

        WindowScene.Shoot(window, "monster-claw");
        var png = PngImage.Read(ShotPath);
        var p = camera.WorldToScreenPoint(hero.Transform.Position + new Vector3(0, 1.3f, 0));
        var (r, g, b) = png.At((int)p.X, png.Height - 1 - (int)p.Y);
        // Red must exceed 90 and be over one and a half times green and blue: at red 150, both
        // must be under 100.
        Assert.True(r > 90 && r > g * 1.5f && r > b * 1.5f, $"the struck hero shows red, got {(r, g, b)}");
    }
}
