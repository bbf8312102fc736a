/*
 * Sets a bomb and a ring of fire going in a small battle scene, stops while both are under way,
 * and reads pixels of the saved picture where the camera projects them. The bomb must look dark
 * and the ring reddish.
 */
using Vondrel.Game.Content;

namespace Vondrel.Desktop.Tests;

/// <summary>A monster's bomb in mid-air over a ring of fire swept by an area attack at the hero's feet.</summary>
public class AttackKindWindowTests : IClassFixture<WindowFixture>
{
    /// <summary>
    /// Must carry the same name as the Shoot call in the test, because the picture is read back
    /// from this path.
    /// </summary>
    public static readonly string ShotPath = WindowScene.ShotPath("bomb-and-range");
    readonly WindowFixture window;

    public AttackKindWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void ABombInFlightAndARangeAttackShowAsABallAndARing()
    {
        WindowScene.Reset(window, seed: 7);
        var backend = window.Backend;
        Camera camera = null!;
        GameCharacter hero = null!, monster = null!;
        // The builder fills camera, hero and monster when LoadNow loads the scene, so none of them
        // can be used before that.
        SceneManager.Register("bomb and range", _ => (camera, hero, monster) = FighterWindowTests.BuildBattle());
        SceneManager.LoadNow("bomb and range");
        var host = new GameHost(backend);
        host.RunFrame();

        var range = EngineObject.Instantiate(Resources.Load<GameObject>(AttackKindTemplates.RANGE_ATTACK)!).GetComponent<RangeAttack>()!;
        range.GameObject.SetActive(true);
        range.Transform.Position = hero.Transform.Position;
        range.duration = 5f;
        range.SetAttackerGameCharacter(monster);
        range.SetDamageDefinition(new Damage());
        range.StartAttack();

        var bomb = EngineObject.Instantiate(Resources.Load<GameObject>(AttackKindTemplates.BOMB)!).GetComponent<BombAttack>()!;
        bomb.GameObject.SetActive(true);
        bomb.SetAttackerGameCharacter(monster);
        bomb.SetDamageDefinition(new Damage());
        bomb.SetFromPosition(monster.Transform.Position + new Vector3(0, 1f, 0));
        bomb.SetToPosition(hero.Transform.Position);
        bomb.SetFlyTime(2f);
        bomb.SetThrowHeight(1.2f);
        bomb.StartAttack();
        // At 50 frames a second this is one second: the bomb is halfway through its flight of 2
        // and the ring, lasting 5, still burns.
        for (int i = 0; i < 50; i++) host.RunFrame();
        Assert.False(bomb.exploded);

        WindowScene.Shoot(window, "bomb-and-range");
        var png = PngImage.Read(ShotPath);
        var ball = camera.WorldToScreenPoint(bomb.Transform.Position);
        // Screen points count y from the bottom and picture rows from the top, so in a picture
        // 1080 high y 300 is row 779.
        var (r, g, b) = png.At((int)ball.X, png.Height - 1 - (int)ball.Y);
        Assert.True(r < 70 && g < 70 && b < 70, $"the bomb shows dark against the sky, got {(r, g, b)}");
        var ring = camera.WorldToScreenPoint(hero.Transform.Position + new Vector3(0, 0.03f, -1.6f));
        (r, g, b) = png.At((int)ring.X, png.Height - 1 - (int)ring.Y);
        // Red must be strong and well above blue: (200, 120, 90) passes, while a grey (160, 160,
        // 160) fails the second test.
        Assert.True(r > 150 && r > b * 1.5f, $"the ring of fire shows on the ground, got {(r, g, b)}");
    }
}
