using System.Runtime.Intrinsics;

namespace Vondrel.Game.Tests.Combat;

/// <summary>The battle camera sees through the walls that hide the fighter it follows.</summary>
public class WallFaderTests : CombatTestBase
{
    readonly CameraSupport rig;
    readonly GameObject hero;

    public WallFaderTests()
    {
        rig = new GameObject("CameraSupport").AddComponent<CameraSupport>();
        var cam = new GameObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 4, -10);
        cam.AddComponent<Camera>();
        cam.AddComponent<WallFader>();
        hero = new GameObject("hero");
        rig.SetFollowTarget(hero.Transform);
        rig.smoothing = 0;
    }

    static FadingWall Wall(string name, Vector3 at, Vector3 size, Color colour)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var look = go.AddComponent<ShapeRenderer>();
        look.Shape = PrimitiveShape.Box;
        look.Size = size;
        look.Offset = new Vector3(0, size.Y / 2, 0);
        look.SharedMaterial = new Material("Wall") { Color = colour };
        var wall = go.AddComponent<FadingWall>();
        wall.look = look;
        return wall;
    }

    [Fact]
    public void AWallInFrontOfTheHeroFadesWhileItHidesTheHeroAndComesBackAfter()
    {
        var brown = new Color(0.42f, 0.36f, 0.3f);
        var front = Wall("front", new Vector3(0, 0, -1), new Vector3(6, 1.2f, 1), brown);
        var side = Wall("side", new Vector3(8, 0, 0), new Vector3(1, 1.2f, 6), brown);
        // right behind the front wall, seen from above and in front
        hero.Transform.Position = new Vector3(0, 0, -0.2f);
        GameLoop.Step(2);
        Assert.InRange(front.look!.DrawColor.A, WallFader.FADED_ALPHA, 0.99f);
        GameLoop.StepSeconds(0.5);
        Assert.Equal(WallFader.FADED_ALPHA, front.look.DrawColor.A, 3);
        Assert.Equal(brown with { A = WallFader.FADED_ALPHA }, front.look.DrawColor);
        Assert.Equal(1f, side.look!.DrawColor.A);

        // far behind it the camera looks over the wall
        hero.Transform.Position = new Vector3(0, 0, 3);
        GameLoop.StepSeconds(0.5);
        Assert.Equal(brown, front.look.DrawColor);

        // a wall switched off while faded is whole again when it comes back
        hero.Transform.Position = new Vector3(0, 0, -0.2f);
        GameLoop.StepSeconds(0.5);
        front.GameObject.SetActive(false);
        Assert.Equal(brown, front.look.DrawColor);

        // without a fighter to follow nothing is faded
        front.GameObject.SetActive(true);
        rig.SetFollowTarget(null);
        GameLoop.StepSeconds(0.5);
        Assert.Equal(brown, front.look.DrawColor);
    }

    [Fact]
    public void AWallHidingAMonsterOfTheFightFadesButNotOneHidingAFarOffMonster()
    {
        var grey = new Color(0.5f, 0.5f, 0.5f);
        var near = Wall("near", new Vector3(0, 0, -1), new Vector3(3, 1.2f, 1), grey);
        var far = Wall("far", new Vector3(20, 0, -1), new Vector3(3, 1.2f, 1), grey);
        hero.Transform.Position = new Vector3(0, 0, 6);
        var monsters = new GameObject("BattleMonsterController").AddComponent<BattleMonsterController>();
        foreach (var x in new[] { 0f, 20f })
        {
            var m = new GameObject("monster").AddComponent<MonsterGameCharacter>();
            m.hp = 100;
            m.Transform.Position = new Vector3(x, 0, -0.2f);
            monsters.aliveMonsters.Add(m);
        }
        GameLoop.StepSeconds(0.5);
        Assert.Equal(WallFader.FADED_ALPHA, near.look!.DrawColor.A, 3);
        Assert.Equal(1f, far.look!.DrawColor.A);

        // a dead monster is no longer part of the fight
        monsters.aliveMonsters[0].hp = 0;
        GameLoop.StepSeconds(0.5);
        Assert.Equal(1f, near.look.DrawColor.A);
    }

    [Fact]
    public void AFightBiggerThanAnyBeforeKeepsTheMonstersGatheredFirst()
    {
        var grey = new Color(0.5f, 0.5f, 0.5f);
        var wall = Wall("wall", new Vector3(5, 0, -1), new Vector3(2, 1.2f, 1), grey);
        hero.Transform.Position = new Vector3(0, 0, 4);
        var monsters = new GameObject("BattleMonsterController").AddComponent<BattleMonsterController>();
        // the first of the fight behind the wall, then a crowd in the open round the hero
        for (int i = 0; i < 150; i++)
        {
            var m = new GameObject("monster").AddComponent<MonsterGameCharacter>();
            m.hp = 100;
            m.Transform.Position = i == 0 ? new Vector3(5, 0, -0.2f) : new Vector3(-3 + i % 10 * 0.3f, 0, 4 + i / 10 * 0.2f);
            monsters.aliveMonsters.Add(m);
        }
        // from the very frame the fader first makes room for them all
        GameLoop.Step(1);
        Assert.InRange(wall.look!.DrawColor.A, WallFader.FADED_ALPHA, 0.99f);
    }

    [Fact]
    public void APartOfABodyFadesOnlyWhileItHidesTheFollowedFighterNotAMonsterOfTheFight()
    {
        var red = new Color(0.6f, 0.1f, 0.1f);
        var head = Wall("head", new Vector3(0, 0, -1), new Vector3(3, 1.2f, 1), red);
        head.followedOnly = true;
        // a monster of the fight behind it, the hero off to the side in the clear
        hero.Transform.Position = new Vector3(2.5f, 0, 3);
        var monsters = new GameObject("BattleMonsterController").AddComponent<BattleMonsterController>();
        var m = new GameObject("monster").AddComponent<MonsterGameCharacter>();
        m.hp = 100;
        m.Transform.Position = new Vector3(0, 0, -0.2f);
        monsters.aliveMonsters.Add(m);
        GameLoop.StepSeconds(0.5);
        Assert.Equal(red, head.look!.DrawColor);

        // the hero comes up behind it
        hero.Transform.Position = new Vector3(0, 0, -0.2f);
        GameLoop.StepSeconds(0.5);
        Assert.Equal(WallFader.FADED_ALPHA, head.look.DrawColor.A, 3);
    }

    [Fact]
    public void ABodyPartFadesOnItsMainColourSoItsOwnColourAndAFlashSurviveTheFade()
    {
        // a fighter's part: its colour in the surface, the main colour white and set by flashes
        var purple = new Color(0.5f, 0.2f, 0.6f);
        var part = Wall("robe", new Vector3(0, 0, -1), new Vector3(3, 1.2f, 1), Color.White);
        part.look!.Material.Albedo = purple;
        part.followedOnly = true;
        hero.Transform.Position = new Vector3(0, 0, -0.2f);
        GameLoop.StepSeconds(0.5);
        Assert.Equal(purple with { A = WallFader.FADED_ALPHA }, part.look.DrawColor);

        // a hit flash sets the main colour whole again; the fade is back on by the next frame
        part.look.Material.Color = Color.White;
        GameLoop.Step(1);
        Assert.Equal(WallFader.FADED_ALPHA, part.look.DrawColor.A, 3);

        hero.Transform.Position = new Vector3(0, 0, 3);
        GameLoop.StepSeconds(0.5);
        Assert.Equal(purple, part.look.DrawColor);
    }

    [Fact]
    public void APartNeverFadesForTheBodyItBelongsTo()
    {
        // the camera follows the mage itself: its own robe is in every sight line to it
        var mage = new GameObject("mage");
        var robe = Wall("robe", Vector3.Zero, new Vector3(0.8f, 1.6f, 0.8f), Color.White);
        robe.Transform.SetParent(mage.Transform, false);
        robe.followedOnly = true;
        rig.SetFollowTarget(mage.Transform);
        GameLoop.StepSeconds(0.5);
        Assert.Equal(1f, robe.look!.DrawColor.A);
    }

    [Theory]
    [InlineData(5, 40)]
    [InlineData(9, 90)]
    public void InACrowdEachWallFadesExactlyWhenASightLineToTheFightCrossesIt(int seed, int crowd)
    {
        var rng = new Random(seed);
        var grey = new Color(0.5f, 0.5f, 0.5f);
        var walls = new List<FadingWall>();
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3(rng.NextSingle() * 16 - 8, 0, rng.NextSingle() * 10 - 8);
            var size = rng.Next(2) == 0 ? new Vector3(0.5f + rng.NextSingle() * 6, 1.2f, 1) : new Vector3(1, 1.2f, 0.5f + rng.NextSingle() * 6);
            walls.Add(Wall("w" + i, at, size, grey));
        }
        hero.Transform.Position = new Vector3(0.3f, 0, 0.4f);
        var monsters = new GameObject("BattleMonsterController").AddComponent<BattleMonsterController>();
        var feet = new List<Vector3> { hero.Transform.Position };
        for (int i = 0; i < crowd; i++)
        {
            var m = new GameObject("monster").AddComponent<MonsterGameCharacter>();
            m.hp = i % 7 == 0 ? 0 : 100;
            m.Transform.Position = new Vector3(rng.NextSingle() * 20 - 10, 0, rng.NextSingle() * 20 - 10);
            monsters.aliveMonsters.Add(m);
            if (m.hp > 0 && Vector3.Distance(m.Transform.Position, hero.Transform.Position) <= WallFader.FIGHT_RADIUS) feet.Add(m.Transform.Position);
        }
        GameLoop.StepSeconds(0.5);

        var eye = new Vector3(0, 4, -10);
        int faded = 0;
        foreach (var wall in walls)
        {
            bool hides = feet.Any(f => WallFader.Hides(eye, f, wall.look!.Bounds));
            Assert.True((hides ? WallFader.FADED_ALPHA : 1f) == wall.look!.DrawColor.A, $"{wall.Name} at {wall.look.Bounds}: hides {hides}");
            if (hides) faded++;
        }
        // the field is one where many walls fade and many do not
        Assert.InRange(faded, 4, walls.Count - 4);
    }

    [Fact]
    public void AWallIsJudgedWhereItStandsNowAfterItOrWhatHoldsItMovesOrItsShapeChanges()
    {
        var grey = new Color(0.5f, 0.5f, 0.5f);
        var box = new GameObject("map box");
        var front = Wall("front", new Vector3(0, 0, -1), new Vector3(6, 1.2f, 1), grey);
        front.Transform.SetParent(box.Transform, true);
        hero.Transform.Position = new Vector3(0, 0, -0.2f);
        GameLoop.StepSeconds(0.5);
        Assert.Equal(WallFader.FADED_ALPHA, front.look!.DrawColor.A, 3);

        // the box it stands in is carried off: the wall's own placement is the same, its place is not
        box.Transform.Position = new Vector3(30, 0, 0);
        GameLoop.StepSeconds(0.5);
        Assert.Equal(grey, front.look.DrawColor);

        box.Transform.Position = Vector3.Zero;
        GameLoop.StepSeconds(0.5);
        Assert.Equal(WallFader.FADED_ALPHA, front.look.DrawColor.A, 3);

        // cut down to a stub off to the side, it hides nothing any more
        front.look.Size = new Vector3(1, 1.2f, 1);
        front.look.Offset = new Vector3(5, 0.6f, 0);
        GameLoop.StepSeconds(0.5);
        Assert.Equal(grey, front.look.DrawColor);

        // and put back across the sight line, as narrow as it now is
        front.look.Offset = new Vector3(0, 0.6f, 0);
        GameLoop.StepSeconds(0.5);
        Assert.Equal(WallFader.FADED_ALPHA, front.look.DrawColor.A, 3);
    }

    [Fact]
    public void TheFeetAndHeadTestAgreesWithTheTwoSightLinesEverywhere()
    {
        // points on a coarse grid, so that lines along a side, through a corner, straight down from
        // the eye or starting inside the box come up often
        // the one box and eye, eight feet at once
        var rng = new Random(3);
        float Grid(float range) => MathF.Round((rng.NextSingle() * 2 - 1) * range * 2) / 2;
        int hidden = 0, cases = 20000;
        var x = new float[8];
        var y = new float[8];
        var z = new float[8];
        for (int i = 0; i < cases; i += 8)
        {
            var eye = new Vector3(Grid(4), Grid(3) + 2, Grid(4));
            var min = new Vector3(Grid(3), Grid(1), Grid(3));
            var box = Bounds.FromMinMax(min, min + new Vector3(rng.Next(5) * 0.5f, rng.Next(1, 5) * 0.5f, rng.Next(5) * 0.5f));
            for (int lane = 0; lane < 8; lane++)
            {
                // straight below the eye, or a hair off its x (a line all but level with that side)
                var foot = rng.Next(8) switch
                {
                    0 => eye with { Y = Grid(1) },
                    1 => new Vector3(eye.X + 4e-7f, Grid(1), Grid(4)),
                    _ => new Vector3(Grid(4), Grid(1), Grid(4)),
                };
                (x[lane], y[lane], z[lane]) = (foot.X, foot.Y, foot.Z);
            }
            uint lanes = WallFader.HidesBetween(eye, Vector256.Create(x), Vector256.Create(y), Vector256.Create(z), box.Min, box.Max);
            for (int lane = 0; lane < 8; lane++)
            {
                var foot = new Vector3(x[lane], y[lane], z[lane]);
                bool lines = WallFader.Hides(eye, foot, box);
                Assert.True(lines == ((lanes >> lane & 1) != 0), $"eye {eye} foot {foot} box {box}");
                if (lines) hidden++;
            }
        }
        Assert.InRange(hidden, cases / 20, cases - cases / 20);
    }

    [Theory]
    [InlineData(0, 0, -5, 0, 0, 5, true)]      // straight through
    [InlineData(0, 0, -5, 0, 0, -2, false)]    // stops short of it
    [InlineData(0, 3, -5, 0, 3, 5, false)]     // passes over it
    [InlineData(2, 0, -5, 2, 0, 5, false)]     // parallel, beside it
    [InlineData(0, 0.5f, 0, 0, 5, 0, true)]    // starts inside
    [InlineData(-5, 2, -5, 5, -1, 5, true)]    // slanting down through it
    public void ASightLineCrossesABoxOnlyWhereItPassesThroughIt(float x0, float y0, float z0, float x1, float y1, float z1, bool crosses)
    {
        var box = new Bounds(new Vector3(0, 0.6f, 0), new Vector3(2, 1.2f, 1));
        Assert.Equal(crosses, WallFader.Crosses(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1), box));
    }
}
