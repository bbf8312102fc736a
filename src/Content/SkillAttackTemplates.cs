/*
 * Builds the attack objects and effects of the skills in code and registers a builder for each
 * under a resource path. Register pairs each path with a delegate, and most delegates call a
 * shared builder with numbers for size, colour and timing. Blast makes the base of the single and
 * repeated area hits, and Spinning, Bolts and Room add their own look to what it returns. Wave
 * makes piercing bullets and Shot a ball with a burst, while the other builders serve one template
 * each. The robot is tied to its missile by path alone, through a pool. Nothing is stored here but
 * constants and shared colours.
 */
namespace Vondrel.Game.Content;

/// <summary>
/// The attacks the hero's and the mage's skills send out, under "Prefab/Attack/Skill/": rings of
/// light for area blows, waves and spears that fly through a line of monsters, thorns, thunder,
/// a drifting tornado, a room of light, the mage's bolts, blizzard and heal, and the mage's robot
/// with its missiles. Each is a pool template: the skills take copies through their instances.
/// </summary>
public static class SkillAttackTemplates
{
    const string Folder = "Prefab/Attack/Skill/";
    /// <summary>
    /// The last part of each path is repeated by hand as the name of the object its builder makes,
    /// so a rename has to be done in both places.
    /// </summary>
    public const string HERO_SWEEP = Folder + "HG_Attack_HeroSweep";
    public const string HERO_STRIKE = Folder + "HG_Attack_HeroStrike";
    /// <summary>
    /// Effects spell out their whole path because Folder covers the attacks alone.
    /// </summary>
    public const string HERO_FIRE_SWORD_FX = "Prefab/Particle/Skill/HG_FX_HeroFireSword";
    public const string HERO_SPIRIT_FX = "Prefab/Particle/Skill/HG_FX_HeroSpirit";
    public const string HERO_SONIC = Folder + "HG_Attack_HeroSonic";
    public const string HERO_THORNS = Folder + "HG_Attack_HeroThorns";
    public const string HERO_MOON = Folder + "HG_Attack_HeroMoon";
    public const string HERO_SPEAR = Folder + "HG_Attack_HeroSpear";
    public const string HERO_SPEAR_FX = "Prefab/Particle/Skill/HG_FX_HeroSpear";
    public const string HERO_RUSH = Folder + "HG_Attack_HeroRush";
    public const string HERO_THUNDER = Folder + "HG_Attack_HeroThunder";
    public const string HERO_COMBO_CUT = Folder + "HG_Attack_ComboCut";
    public const string HERO_COMBO_FINISH = Folder + "HG_Attack_ComboFinish";
    public const string HERO_TORNADO = Folder + "HG_Attack_HeroTornado";
    public const string HERO_ROOM = Folder + "HG_Attack_HeroRoom";
    public const string HERO_WHIRL = Folder + "HG_Attack_HeroWhirl";
    public const string MAGE_BOLT = Folder + "HG_Attack_MageBolt";
    public const string MAGE_FIRE_WAVE = Folder + "HG_Attack_MageFireWave";
    public const string MAGE_LIGHTNING = Folder + "HG_Attack_MageLightning";
    public const string MAGE_BLIZZARD = Folder + "HG_Attack_MageBlizzard";
    public const string MAGE_METEOR = Folder + "HG_Attack_MageMeteor";
    public const string MAGE_ROBOT = Folder + "HG_Attack_MageRobot";
    public const string MAGE_ROBOT_MISSILE = Folder + "HG_Attack_MageRobotMissile";
    public const string MAGE_FROST_FX = "Prefab/Particle/Skill/HG_FX_MageFrost";

    /// <summary>
    /// These colours are shared, so changing one recolours several templates: Moon, for instance,
    /// tints the sweep, the moon, the combo cut and the tornado's ring.
    /// </summary>
    static readonly Color Gold = new(1f, 0.85f, 0.3f);
    static readonly Color Sky = new(0.55f, 0.85f, 1f);
    static readonly Color Moon = new(0.85f, 0.9f, 1f);
    static readonly Color Thunder = new(1f, 0.95f, 0.35f);
    static readonly Color Fire = new(1f, 0.45f, 0.1f);
    static readonly Color Frost = new(0.5f, 0.85f, 1f);
    static readonly Color Arcane = new(0.75f, 0.45f, 1f);
    static readonly Color Holy = new(0.95f, 0.9f, 0.6f);

    /// <summary>
    /// Has to run before a skill or pool asks for one of these paths. It hands over delegates, so
    /// sizes and timings are read from the lambdas below when a template is built.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(HERO_SWEEP, () => Blast<RangeAttack>("HG_Attack_HeroSweep", 1.1f, Moon, 0.15f, 1).GameObject);
        Resources.RegisterTemplate(HERO_FIRE_SWORD_FX, () => EffectTemplates.Effect("HG_FX_HeroFireSword", Fire, false, 0.5f, 1.2f, 0.2f, 80, 30, 1.2f));
        Resources.RegisterTemplate(HERO_SPIRIT_FX, () => EffectTemplates.Effect("HG_FX_HeroSpirit", Arcane, false, 0.8f, 2f, 0.3f, 70, 60, 1.2f));
        Resources.RegisterTemplate(HERO_STRIKE, () => Blast<RangeAttack>("HG_Attack_HeroStrike", 1.6f, Gold, 0.25f, 1).GameObject);
        Resources.RegisterTemplate(HERO_SONIC, () => Wave<Bullet>("HG_Attack_HeroSonic", Sky, new Vector3(1.8f, 0.5f, 0.2f), 12f, 0.6f).GameObject);
        Resources.RegisterTemplate(HERO_THORNS, Thorns);
        // Spinning and Bolts take the repeats before the duration, the other way round from Blast:
        // this is 4 hits over a duration of 1.
        Resources.RegisterTemplate(HERO_MOON, () => Spinning("HG_Attack_HeroMoon", 2.2f, Moon, 4, 1f));
        Resources.RegisterTemplate(HERO_SPEAR, () => Wave<ThunderSpear>("HG_Attack_HeroSpear", Thunder, new Vector3(0.12f, 0.12f, 1.6f), 14f, 0.5f).GameObject);
        Resources.RegisterTemplate(HERO_SPEAR_FX, SpearFX);
        Resources.RegisterTemplate(HERO_RUSH, () => Blast<RangeAttack>("HG_Attack_HeroRush", 1.3f, Sky, 0.5f, 1).GameObject);
        Resources.RegisterTemplate(HERO_THUNDER, () => Bolts("HG_Attack_HeroThunder", 2.5f, Thunder, 3, 0.9f));
        Resources.RegisterTemplate(HERO_COMBO_CUT, () => Blast<RangeAttack>("HG_Attack_ComboCut", 1.8f, Moon, 0.2f, 1).GameObject);
        Resources.RegisterTemplate(HERO_COMBO_FINISH, () => Blast<RangeAttack>("HG_Attack_ComboFinish", 2.8f, new Color(1f, 0.3f, 0.25f), 0.3f, 1).GameObject);
        Resources.RegisterTemplate(HERO_TORNADO, Tornado);
        Resources.RegisterTemplate(HERO_ROOM, Room);
        Resources.RegisterTemplate(HERO_WHIRL, () => Spinning("HG_Attack_HeroWhirl", 1.8f, Fire, 6, 1.2f));
        // The two sizes are the ball's and then the burst's, so the bolt is a 0.3 ball with a
        // burst radius of 1, and the meteor below a 0.8 ball with 2.2.
        Resources.RegisterTemplate(MAGE_BOLT, () => Shot("HG_Attack_MageBolt", Arcane, 0.3f, 1f));
        Resources.RegisterTemplate(MAGE_METEOR, () => Shot("HG_Attack_MageMeteor", Fire, 0.8f, 2.2f));
        Resources.RegisterTemplate(MAGE_FIRE_WAVE, () => Wave<Bullet>("HG_Attack_MageFireWave", Fire, new Vector3(2.2f, 0.9f, 0.4f), 8f, 0.8f).GameObject);
        Resources.RegisterTemplate(MAGE_LIGHTNING, () => Bolts("HG_Attack_MageLightning", 1.4f, Sky, 3, 0.9f));
        Resources.RegisterTemplate(MAGE_BLIZZARD, () => Spinning("HG_Attack_MageBlizzard", 3f, Frost, 5, 2.5f));
        Resources.RegisterTemplate(MAGE_FROST_FX, () => EffectTemplates.Effect("HG_FX_MageFrost", Frost, false, 0.45f, 3f, 0.3f, 120, 120, 0.6f));
        // The robot's pool names the missile by this path, so the two registrations belong
        // together.
        Resources.RegisterTemplate(MAGE_ROBOT_MISSILE, Missile);
        Resources.RegisterTemplate(MAGE_ROBOT, Robot);
    }

    /// <summary>A ring on the ground that hits once (a range attack) or again and again (a repeated one) while it shows.</summary>
    static T Blast<T>(string name, float radius, Color color, float duration, int repeats) where T : Attack, new()
    {
        var attack = AttackKindTemplates.Area<T>(name, radius, color);
        // a column of the ring's light, so that a blow reads from above
        AttackKindTemplates.Shape(attack.Transform, "Flash", PrimitiveShape.Cylinder, new Vector3(radius * 1.2f, 0.9f, radius * 1.2f), new Color(color.R, color.G, color.B, 0.25f), 0.45f);
        // the ring fades soon after the blow, so a pool of a few copies keeps up with a busy fight
        attack.deactiveAfterStopAttack = 0.3f;
        // The timing fields belong to the concrete types, hence the switch. A RangeAttack takes no
        // notice of repeats, which is why its callers pass 1, and another Attack type would leave
        // here with neither duration nor repeats set.
        switch (attack)
        {
            case RangeAttack range: range.duration = duration; break;
            case RepeatRangeAttack repeat: repeat.duration = duration; repeat.repeatTimes = repeats; break;
        }
        return attack;
    }

    /// <summary>A repeated area with a blade or flake circling in it.</summary>
    static GameObject Spinning(string name, float radius, Color color, int repeats, float duration)
    {
        var attack = Blast<RepeatRangeAttack>(name, radius, color, duration, repeats);
        // The blades hang on a child of their own, so that turning them leaves the ring and the
        // attack's root unturned.
        var spinner = Child(attack.Transform, "Spinner");
        spinner.AddComponent<HGAutoRotate>().eulerAngles = new Vector3(0, 540, 0);
        for (int i = 0; i < 3; i++)
        {
            // Three blades a third of a turn apart: 0, 120 and 240 degrees.
            float a = i * MathF.PI * 2 / 3;
            // a crescent's tip (or a flake) sweeping round the rim
            var blade = AttackKindTemplates.Shape(spinner.Transform, "Blade" + i, PrimitiveShape.Box, new Vector3(0.12f, 0.1f, radius * 0.45f), color, 0.8f);
            // All three blades get the same offset, so it is this rotation that spreads them round
            // the ring.
            blade.GameObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
            // The blade's centre lies at 0.7 of the radius and its length is 0.45 of it, so it
            // stays inside the rim. With a radius of 2.2 it is 0.99 long and reaches from about
            // 1.05 to 2.04.
            blade.Offset = new Vector3(0, 0.7f, radius * 0.7f);
        }
        return attack.GameObject;
    }

    /// <summary>A repeated area struck by columns of lightning.</summary>
    static GameObject Bolts(string name, float radius, Color color, int repeats, float duration)
    {
        var attack = Blast<RepeatRangeAttack>(name, radius, color, duration, repeats);
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns, shifted by 0.4 radians so that the bolts do not line up with the
            // axes.
            float a = i * MathF.PI / 2 + 0.4f;
            var bolt = AttackKindTemplates.Shape(attack.Transform, "Bolt" + i, PrimitiveShape.Cylinder, new Vector3(0.12f, 4f, 0.12f), color, 2f);
            // The bolts stand halfway out: with a radius of 2.5 the first is at about x 1.15, z
            // 0.49. The assignment replaces the whole offset, so the height of 2, half the
            // column's 4, has to be given again.
            bolt.Offset = new Vector3(MathF.Cos(a) * radius * 0.5f, 2f, MathF.Sin(a) * radius * 0.5f);
        }
        return attack.GameObject;
    }

    /// <summary>A flat shape that flies straight ahead through every monster in its way.</summary>
    static T Wave<T>(string name, Color color, Vector3 size, float speed, float life) where T : Bullet, new()
    {
        // The root is sized by half the larger of width and length, leaving height out: the sonic
        // wave gets 1.8 / 2 = 0.9 and the long thin spear 1.6 / 2 = 0.8.
        var go = AttackKindTemplates.Root(name, MathF.Max(size.X, size.Z) * 0.5f);
        AttackKindTemplates.Shape(go.Transform, "Wave", PrimitiveShape.Box, size, new Color(color.R, color.G, color.B, 0.8f), 1f);
        AttackKindTemplates.Sparks(go.Transform, color, 40, 60);
        var bullet = go.AddComponent<T>();
        // Piercing lets the bullet go on after a hit, so its end is set by expireTime rather than
        // by the first monster.
        bullet.piercing = true;
        // The flight is along the object's own forward axis, and speed times life gives the reach:
        // 12 * 0.6 = 7.2 for the sonic wave, 14 * 0.5 = 7 for the spear and 8 * 0.8 = 6.4 for the
        // fire wave. Change one without the other and the reach changes too.
        bullet.speed = new Vector3(0, 0, speed);
        bullet.expireTime = life;
        return bullet;
    }

    /// <summary>
    /// A ground area whose spikes are a separate child, so that they can be shown apart from the
    /// ring. It sets its own timing because it does not go through Blast.
    /// </summary>
    static GameObject Thorns()
    {
        var attack = AttackKindTemplates.Area<GroundThornAttack>("HG_Attack_HeroThorns", 2f, new Color(0.8f, 0.75f, 0.6f));
        attack.duration = 0.3f;
        // The trigger time has to lie within the duration of 0.3 for the spikes to belong to the
        // blow.
        attack.triggerThornTime = 0.05f;
        var thorns = Child(attack.Transform, "Thorns");
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.PI * 2 / 7;
            // The first spike stands in the centre. The other six stand 1.2 out, at steps of about
            // 51 degrees from 51 to 309.
            float r = i == 0 ? 0 : 1.2f;
            var spike = AttackKindTemplates.Shape(thorns.Transform, "Thorn" + i, PrimitiveShape.Capsule, new Vector3(0.22f, 0.9f, 0.22f), new Color(0.75f, 0.7f, 0.55f), 0.45f);
            spike.Offset = new Vector3(MathF.Cos(a) * r, 0.45f, MathF.Sin(a) * r);
        }
        // The spikes start hidden, and the attack holds the child in groundThorn as its handle for
        // showing them.
        thorns.SetActive(false);
        attack.groundThorn = thorns;
        return attack.GameObject;
    }

    /// <summary>The spear in the hero's hand that flies off late in the throw.</summary>
    static GameObject SpearFX()
    {
        var go = EffectTemplates.Effect("HG_FX_HeroSpear", Thunder, false, 0.3f, 1f, 0.2f, 40, 30, 1.2f);
        // the effect points its particles up; the spear stays level with the hero's facing
        var spear = Child(go.Transform, "Spear");
        spear.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        AttackKindTemplates.Shape(spear.Transform, "Shaft", PrimitiveShape.Box, new Vector3(0.1f, 0.1f, 1.7f), Thunder);
        var mover = spear.AddComponent<AutoTranslate>();
        // The same speed as the HERO_SPEAR wave, so that the spear seen and the spear that hits
        // keep pace; change both together.
        mover.speed = new Vector3(0, 0, 14f);
        // The mover starts switched off, which keeps the spear in the hand until it is enabled
        // during the throw.
        mover.Enabled = false;
        return go;
    }

    /// <summary>
    /// A tall spinning column over a moving area. The rotation sits on the column alone, because
    /// turning the root would also turn the direction in which it drifts.
    /// </summary>
    static GameObject Tornado()
    {
        var tornado = AttackKindTemplates.Area<TraceTornado>("HG_Attack_HeroTornado", 1.3f, Moon);
        var column = AttackKindTemplates.Shape(tornado.Transform, "Column", PrimitiveShape.Cylinder, new Vector3(1.2f, 3f, 1.2f), new Color(0.85f, 0.9f, 0.95f, 0.6f), 1.5f);
        column.GameObject.AddComponent<HGAutoRotate>().eulerAngles = new Vector3(0, 720, 0);
        tornado.repeatTimes = 6;
        tornado.duration = 3f;
        tornado.speed = 2.5f;
        // with no monster to chase it drifts on the way the hero faced
        tornado.GameObject.AddComponent<HGAutoTranslate>().speed = new Vector3(0, 0, 2.5f);
        return tornado.GameObject;
    }

    /// <summary>A square room of light around the hero: it strikes everything inside and cleanses the hero standing in it.</summary>
    static GameObject Room()
    {
        var room = Blast<RepeatRangeAttack>("HG_Attack_HeroRoom", 4f, Holy, 2.5f, 5);
        for (int i = 0; i < 4; i++)
        {
            // Even walls run along x and odd ones along z. The offsets below follow the same
            // parity, so the walls close a square of 6 by 6, each 3 from the centre and within the
            // ring's radius of 4.
            var wall = AttackKindTemplates.Shape(room.Transform, "Wall" + i, PrimitiveShape.Box, new Vector3(i % 2 == 0 ? 6f : 0.1f, 2.5f, i % 2 == 0 ? 0.1f : 6f), new Color(Holy.R, Holy.G, Holy.B, 0.35f), 1.25f);
            wall.Offset = i switch { 0 => new Vector3(0, 1.25f, 3f), 1 => new Vector3(3f, 1.25f, 0), 2 => new Vector3(0, 1.25f, -3f), _ => new Vector3(-3f, 1.25f, 0) };
        }
        room.GameObject.AddComponent<HolyLaser>();
        return room.GameObject;
    }

    /// <summary>A ball that flies to its point and bursts there.</summary>
    static GameObject Shot(string name, Color color, float size, float burstRadius)
    {
        var go = AttackKindTemplates.Root(name, size);
        // With the root's collider off the ball touches nothing in flight, and the hit is left to
        // the burst.
        go.GetComponent<SphereCollider>()!.Enabled = false;
        var ball = Child(go.Transform, "Ball");
        AttackKindTemplates.Shape(ball.Transform, "Core", PrimitiveShape.Sphere, Vector3.One * size, color);
        AttackKindTemplates.Sparks(ball.Transform, color, 40, 40);
        var shot = go.AddComponent<ExplosionBullet>();
        // Ball and burst are given to the bullet separately, so that each can be shown in its own
        // phase of the shot.
        shot.bullet = ball;
        shot.attack = AttackKindTemplates.Burst(go.Transform, burstRadius);
        // Longer than the 0.3 of the area blows, which leaves the burst time to play out before
        // the copy goes back.
        shot.deactiveAfterStopAttack = 1.5f;
        return go;
    }

    /// <summary>
    /// Like Shot, a visible body and a burst under one root, but the root is made by hand and has
    /// no collider. It is switched off first, so the components are added to an inactive object.
    /// </summary>
    static GameObject Missile()
    {
        var go = new GameObject("HG_Attack_MageRobotMissile");
        go.SetActive(false);
        var look = Child(go.Transform, "Missile");
        // A capsule stands along y, and the quarter turn about x lays it along z, the way the
        // missile flies.
        AttackKindTemplates.Shape(look.Transform, "Body", PrimitiveShape.Capsule, new Vector3(0.14f, 0.4f, 0.14f), new Color(0.9f, 0.9f, 0.95f)).GameObject.Transform.LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        AttackKindTemplates.Sparks(look.Transform, Fire, 30, 20);
        look.SetActive(false);
        var missile = go.AddComponent<MageRobotMissile>();
        missile.missile = look;
        missile.attack = AttackKindTemplates.Burst(go.Transform, 1.2f);
        missile.deactiveAfterStopAttack = 0.3f;
        return go;
    }

    /// <summary>A small flying robot: a box body with a dome, two thrusters and a barrel that kicks when it fires.</summary>
    static GameObject Robot()
    {
        var go = new GameObject("HG_Attack_MageRobot");
        go.SetActive(false);
        var body = Child(go.Transform, "Body");
        var steel = new Color(0.62f, 0.66f, 0.72f);
        FighterFigures.Part(body.Transform, "Hull", PrimitiveShape.Box, new Vector3(0.7f, 0.45f, 0.6f), Vector3.Zero, steel);
        FighterFigures.Part(body.Transform, "Dome", PrimitiveShape.Sphere, new Vector3(0.42f), new Vector3(0, 0.3f, 0), new Color(0.35f, 0.8f, 1f));
        FighterFigures.Part(body.Transform, "LeftThruster", PrimitiveShape.Cylinder, new Vector3(0.2f, 0.3f, 0.2f), new Vector3(-0.45f, -0.15f, 0), new Color(0.3f, 0.3f, 0.35f));
        FighterFigures.Part(body.Transform, "RightThruster", PrimitiveShape.Cylinder, new Vector3(0.2f, 0.3f, 0.2f), new Vector3(0.45f, -0.15f, 0), new Color(0.3f, 0.3f, 0.35f));
        FighterFigures.Part(body.Transform, "Barrel", PrimitiveShape.Box, new Vector3(0.12f, 0.12f, 0.45f), new Vector3(0, 0, 0.45f), new Color(0.95f, 0.6f, 0.2f));
        var flame = EffectTemplates.Emitter(body.Transform, "Flame", Fire, 0.25f, 2f, 0.12f, 40, 20).Transform;
        flame.LocalPosition = new Vector3(0, -0.35f, 0);
        // The quarter turn about x points the flame's forward axis straight down, away from the
        // hull.
        flame.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

        var animator = body.AddComponent<Animator>();
        animator.AddParameter(MageRobot.PARAMETER_ATTACK, AnimatorParameterType.Int);
        animator.AddState("Hover", 1f, true);
        animator.AddState("Fire", 0.2f);
        // Neither transition names a source state, so the parameter alone decides: 1 leads to Fire
        // and 0 to Hover. The conditions exclude each other, and another value matches neither.
        animator.AddTransition(null, "Fire", new AnimatorCondition(MageRobot.PARAMETER_ATTACK, AnimatorConditionMode.Equals, 1));
        animator.AddTransition(null, "Hover", new AnimatorCondition(MageRobot.PARAMETER_ATTACK, AnimatorConditionMode.Equals, 0));
        animator.DefaultState = "Hover";

        var robot = go.AddComponent<MageRobot>();
        robot.animator = animator;
        robot.delay = 0.4f;
        // ten shots over two seconds: a missile is back in its pool of six before the seventh flies
        robot.duration = 2f;
        // The pool hangs under the robot's root and not under the animated body, so the missiles
        // do not follow the body's movements.
        robot.attackInstance = HeroTemplates.Pool(go.Transform, MAGE_ROBOT_MISSILE, "Missiles");
        return go;
    }
}
