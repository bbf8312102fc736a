/*
 * Stages a small battle, lands one hit and reads the screenshot's pixels to see that the monster
 * flashes red while the hero keeps his colours. BuildBattle sets up the light, ground, camera rig,
 * damage text layer and battle controller, then makes the two fighters through Fighter and hangs a
 * health bar on each. It runs as the scene's load callback, so its objects belong to that scene.
 * The test then strikes, runs three frames so that the flash is still on, and takes the shot.
 */
using Vondrel.Game.Content;
using Vondrel.Game.Screens.Battle;

namespace Vondrel.Desktop.Tests;

/// <summary>Two fighters in the battle camera's view: the hero strikes, the monster flashes red and shows its number.</summary>
public class FighterWindowTests : IClassFixture<WindowFixture>
{
    /// <summary>
    /// The test reads its picture back from this path, so the name here must match the one given to
    /// Shoot.
    /// </summary>
    public static readonly string ShotPath = WindowScene.ShotPath("two-fighters");
    readonly WindowFixture window;

    public FighterWindowTests(WindowFixture window) => this.window = window;

    /// <summary>
    /// Builds the fighter while its object is inactive and activates it last, so that activation
    /// finds the stats, buffs, body and position already in place.
    /// </summary>
    static GameCharacter Fighter<T>(string name, FigureLook look, Vector3 at, float facingDegrees) where T : GameCharacter, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var stats = go.AddComponent<GameCharacterBaseCombatPower>();
        go.AddComponent<GameCharacterBuff>();
        var fighter = go.AddComponent<T>();
        FighterFigures.BuildBody(look).Transform.SetParent(go.Transform, false);
        go.Transform.Position = at;
        go.Transform.LocalEulerAngles = new Vector3(0, facingDegrees, 0);
        go.SetActive(true);
        var cp = stats.combatPower;
        // The numbers are written straight into the combat power, so OnCombatPowerUpdate has to be
        // called after them to let the stats take them up.
        cp.maxHP = 1000; cp.attack = 220; cp.defence = 100; cp.hit = 100; cp.critDamage = 2; cp.weaponDamage = 1; cp.animSpeed = 1;
        stats.OnCombatPowerUpdate();
        fighter.SetState(GameCharacter.STATE_PLAYING);
        return fighter;
    }

    internal static (Camera camera, GameCharacter hero, GameCharacter monster) BuildBattle()
    {
        new GameObject("Light").AddComponent<Light>().Transform.LocalEulerAngles = new Vector3(50, 30, 0);
        var ground = new GameObject("Ground").AddComponent<ShapeRenderer>();
        ground.Shape = PrimitiveShape.Plane;
        ground.Size = new Vector3(80, 1, 80);
        ground.Color = new Engine.Color(0.36f, 0.42f, 0.34f);

        // The camera hangs at the end of a chain, CameraSupport, Height, Far and then Main Camera.
        // The rig gets its references before the sight mode is set, as the mode is applied to a
        // camera already tied to its rig.
        var rig = new GameObject("CameraSupport").AddComponent<CameraSupport>();
        var height = new GameObject("Height");
        height.Transform.SetParent(rig.Transform, false);
        var far = new GameObject("Far");
        far.Transform.SetParent(height.Transform, false);
        var camObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObject.Transform.SetParent(far.Transform, false);
        var camera = camObject.AddComponent<Camera>();
        camera.BackgroundColor = new Engine.Color(0.5f, 0.66f, 0.85f);
        var main = camObject.AddComponent<MainCamera>();
        rig.height = height.Transform;
        rig.far = far.Transform;
        main.cameraSupport = rig;
        main.SetCameraViewSightMode((int)BaseMainCamera.CameraViewSightMode.Default);
        rig.Transform.Position = new Vector3(0, 0, 0.8f);

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var hud = RectTransform.Create("DamageTexts", canvas.Transform);
        // Anchors from zero to one with no extra size stretch the layer over the whole canvas.
        hud.AnchorMin = Vector2.Zero;
        hud.AnchorMax = Vector2.One;
        hud.SizeDelta = Vector2.Zero;
        hud.GameObject.AddComponent<UIDamageTextManager>();

        new GameObject("BattleController").AddComponent<BattleController>().SetBattleDamageEnable(true);
        // The fighters stand 2.2 apart on the x axis; a turn of 90 degrees faces the hero along +x
        // and -90 faces the monster along -x.
        var hero = Fighter<GameCharacter>("Hero", FigureLook.Hero, new Vector3(-1.1f, 0, 0), 90);
        var monster = Fighter<MonsterGameCharacter>("Monster", FigureLook.Monster, new Vector3(1.1f, 0, 0), -90);
        foreach (var fighter in new[] { hero, monster })
        {
            var bar = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.UI.GameCharacterHPBar)!;
            bar.Transform.SetParent(hud, false);
            bar.GetComponent<UIGameCharacterHPBar>()!.SetGameCharacter(fighter);
        }
        return (camera, hero, monster);
    }

    [DisplayFact]
    public void TwoFightersFaceEachOtherAndTheOneHitFlashesRed()
    {
        WindowScene.Reset(window, seed: 3);
        var backend = window.Backend;
        Camera camera = null!;
        GameCharacter hero = null!, monster = null!;
        SceneManager.Register("two fighters", _ => (camera, hero, monster) = BuildBattle());
        SceneManager.LoadNow("two fighters");
        var host = new GameHost(backend);
        host.RunFrame();

        hero.GetAnimator()!.PlayAnimation(GameCharacterAnimator.ANIMATION_NORMAL_ATTACK);
        long loss;
        // A negative result is no hit, so the blow is repeated until the loss is zero or more.
        do loss = monster.BeAttacked(hero, new Damage()); while (loss < 0);
        for (int i = 0; i < 3; i++) host.RunFrame();
        Assert.True(monster.GetModel()!.IsBeAttackedFlashing());

        WindowScene.Shoot(window, "two-fighters");
        var png = PngImage.Read(ShotPath);

        var torso = (GameCharacter f) =>
        {
            // 1.3 above the fighter's position, which is on the ground, falls on the torso.
            var p = camera.WorldToScreenPoint(f.Transform.Position + new Vector3(0, 1.3f, 0));
            return png.At((int)p.X, png.Height - 1 - (int)p.Y);
        };
        var (mr, mg, mb) = torso(monster);
        // Red must be over twice the other two: (120, 50, 40) passes, (120, 70, 40) fails.
        Assert.True(mr > 90 && mr > mg * 2 && mr > mb * 2, $"the flashing monster's torso is red, got {(mr, mg, mb)}");
        var (hr, hg, hb) = torso(hero);
        // The hero was not hit, so a red tint here would mean that the flash reached the wrong
        // body.
        Assert.True(hb > hr + 40 && hb > hg, $"the hero's torso keeps its blue outfit, got {(hr, hg, hb)}");
    }
}
