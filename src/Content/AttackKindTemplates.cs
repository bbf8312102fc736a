/*
 * Builds the objects for bullets, bombs, area attacks and tornadoes in code, and registers a
 * factory for each under its resource path. Register has to run before one of those paths is asked
 * for. Each object starts from Root, which gives an inactive node with a trigger sphere; Shape and
 * Sparks then add what is seen. Area combines these for ring-shaped attacks, and Burst reuses Area
 * as the explosion that the bomb and the fire ball carry as a child.
 */
namespace Vondrel.Game.Content;

/// <summary>
/// The travelling and area attacks as the window shows them: a bullet is a glowing ball, a bomb a
/// dark ball that bursts into a ring of fire on the ground, an area attack a ring of its colour
/// with sparks, a tornado a spinning column. Skills take them through their attack instances.
/// </summary>
public static class AttackKindTemplates
{
    /// <summary>
    /// The last segment of each path is written again as a literal where the object is built, so a
    /// rename has to touch both places.
    /// </summary>
    const string Folder = "Prefab/Attack/Kinds/";
    public const string BULLET = Folder + "HG_Attack_Bullet";
    public const string TRACE_BULLET = Folder + "HG_Attack_TraceBullet";
    public const string BOMB = Folder + "HG_Attack_Bomb";
    public const string FIRE_BALL = Folder + "HG_Attack_FireBall";
    public const string RANGE_ATTACK = Folder + "HG_Attack_Range";
    public const string REPEAT_RANGE_ATTACK = Folder + "HG_Attack_RepeatRange";
    public const string TORNADO = Folder + "HG_Attack_Tornado";
    public const string HEAL_RAIN = Folder + "HG_Heal_Rain";

    static readonly Color Fire = new(1f, 0.45f, 0.1f);
    static readonly Color Frost = new(0.45f, 0.8f, 1f);

    /// <summary>
    /// Hands over factories, not finished objects. Area returns the attack component, so its
    /// entries unwrap GameObject to fit the others.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(BULLET, () => Bullet());
        Resources.RegisterTemplate(TRACE_BULLET, () => TraceBullet());
        Resources.RegisterTemplate(BOMB, () => Bomb());
        Resources.RegisterTemplate(FIRE_BALL, () => FireBall());
        Resources.RegisterTemplate(RANGE_ATTACK, () => Area<RangeAttack>("HG_Attack_Range", 2f, Fire).GameObject);
        Resources.RegisterTemplate(REPEAT_RANGE_ATTACK, () => Area<RepeatRangeAttack>("HG_Attack_RepeatRange", 2f, Frost).GameObject);
        Resources.RegisterTemplate(TORNADO, () => Tornado());
        Resources.RegisterTemplate(HEAL_RAIN, HealRain);
    }

    /// <summary>
    /// The object goes inactive before anything is added, so attack components sit on a sleeping
    /// object while their fields are still being filled in. It is also returned inactive.
    /// </summary>
    internal static GameObject Root(string name, float radius)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var volume = go.AddComponent<SphereCollider>();
        volume.Radius = radius;
        volume.IsTrigger = true;
        return go;
    }

    /// <summary>
    /// The lift moves the drawn shape up without moving its node. Half the height rests a centred
    /// shape on the node's level: the tornado's column is 2.4 tall and lifted 1.2, the ring 0.04
    /// and lifted 0.02.
    /// </summary>
    internal static ShapeRenderer Shape(Transform parent, string name, PrimitiveShape shape, Vector3 size, Color color, float lift = 0f)
    {
        var r = UITemplateKit.Child<ShapeRenderer>(parent, name);
        r.Shape = shape;
        r.Size = size;
        r.Offset = new Vector3(0, lift, 0);
        r.Color = color;
        return r;
    }

    internal static void Sparks(Transform parent, Color color, float rate, float spread)
    {
        var sparks = EffectTemplates.Emitter(parent, "Sparks", color, 0.4f, 1.5f, 0.12f, rate, spread);
        // A quarter turn about X brings the local +Z axis round to +Y, the axis lifts are measured
        // on.
        sparks.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
    }

    /// <summary>
    /// The ball is drawn 0.35 across but the trigger is 0.6 across, so a hit can register slightly
    /// before the ball appears to touch.
    /// </summary>
    static GameObject Bullet()
    {
        var go = Root("HG_Attack_Bullet", 0.3f);
        Shape(go.Transform, "Ball", PrimitiveShape.Sphere, Vector3.One * 0.35f, new Color(1f, 0.95f, 0.5f));
        go.AddComponent<Bullet>();
        return go;
    }

    static GameObject TraceBullet()
    {
        var go = Root("HG_Attack_TraceBullet", 0.5f);
        Shape(go.Transform, "Ball", PrimitiveShape.Sphere, Vector3.One * 0.3f, new Color(0.8f, 0.4f, 1f));
        Sparks(go.Transform, new Color(0.8f, 0.5f, 1f), 25, 40);
        var bullet = go.AddComponent<TraceBullet>();
        // Passes on the very sphere that Root added, so the component and the object share one
        // volume of radius 0.5.
        bullet.sphereCollider = go.GetComponent<SphereCollider>();
        return go;
    }

    /// <summary>The burst a bomb or fire ball carries: a ring of fire on the ground, off until it goes off.</summary>
    internal static RangeAttack Burst(Transform carrier, float radius)
    {
        var burst = Area<RangeAttack>("Burst", radius, Fire);
        burst.Transform.SetParent(carrier, false);
        // Area already leaves the burst inactive; with the collider disabled too, activating the
        // object alone does not give it a working volume.
        burst.GetComponent<SphereCollider>()!.Enabled = false;
        return burst;
    }

    /// <summary>
    /// The shell holds all that is seen in flight, and the burst is its sibling, not its child, so
    /// hiding the shell leaves the burst showing.
    /// </summary>
    static GameObject Bomb()
    {
        var go = Root("HG_Attack_Bomb", 0.3f);
        go.GetComponent<SphereCollider>()!.Enabled = false;
        var shell = Child(go.Transform, "Shell");
        Shape(shell.Transform, "Ball", PrimitiveShape.Sphere, Vector3.One * 0.45f, new Color(0.15f, 0.13f, 0.12f));
        Shape(shell.Transform, "Fuse", PrimitiveShape.Cylinder, new Vector3(0.06f, 0.18f, 0.06f), Fire, 0.3f);
        Sparks(shell.Transform, Fire, 30, 50);
        var bomb = go.AddComponent<BombAttack>();
        bomb.bomb = shell;
        bomb.attack = Burst(go.Transform, 1.5f);
        // long enough for the burst's ring to fade first
        bomb.deactiveAfterStopAttack = 1.5f;
        return go;
    }

    /// <summary>
    /// Laid out like the bomb, with the ball in the shell's place; the wait after the attack must
    /// likewise outlast the burst's fading ring.
    /// </summary>
    static GameObject FireBall()
    {
        var go = Root("HG_Attack_FireBall", 0.3f);
        go.GetComponent<SphereCollider>()!.Enabled = false;
        var ball = Child(go.Transform, "Ball");
        Shape(ball.Transform, "Core", PrimitiveShape.Sphere, Vector3.One * 0.4f, Fire);
        var shot = go.AddComponent<ExplosionBullet>();
        shot.bullet = ball;
        shot.attack = Burst(go.Transform, 1.5f);
        shot.deactiveAfterStopAttack = 1.5f;
        return go;
    }

    /// <summary>
    /// The ring is drawn radius * 2 wide so that its edge marks the trigger's reach: radius 2 gives
    /// a ring 4 across. Only the colour's alpha is replaced, by 0.55. AttackColliders is already on
    /// the object when the attack itself is added.
    /// </summary>
    internal static T Area<T>(string name, float radius, Color color) where T : Attack, new()
    {
        var go = Root(name, radius);
        Shape(go.Transform, "Ring", PrimitiveShape.Cylinder, new Vector3(radius * 2, 0.04f, radius * 2), new Color(color.R, color.G, color.B, 0.55f), 0.02f);
        Sparks(go.Transform, color, 60, 70);
        go.AddComponent<AttackColliders>();
        return go.AddComponent<T>();
    }

    /// <summary>Ten seconds of healing light, a tenth of its share each second, wide enough to reach a hero the mage keeps beside.</summary>
    static GameObject HealRain()
    {
        var rain = Area<RepeatRangeHeal>("HG_Heal_Rain", 3.5f, new Color(0.4f, 1f, 0.5f));
        rain.duration = 10f;
        rain.repeatTimes = 10;
        return rain.GameObject;
    }

    /// <summary>
    /// Six repeats over a duration of 3 come to one every 0.5 if evenly spread. The column is 0.9
    /// wide inside a ring 2 across, so the attack reaches further than the column looks.
    /// </summary>
    static GameObject Tornado()
    {
        var tornado = Area<TraceTornado>("HG_Attack_Tornado", 1f, new Color(0.85f, 0.9f, 0.95f));
        var column = Shape(tornado.Transform, "Column", PrimitiveShape.Cylinder, new Vector3(0.9f, 2.4f, 0.9f), new Color(0.8f, 0.85f, 0.9f, 0.6f), 1.2f);
        column.GameObject.AddComponent<HGAutoRotate>().eulerAngles = new Vector3(0, 720, 0);
        tornado.repeatTimes = 6;
        tornado.duration = 3f;
        tornado.speed = 2f;
        return tornado.GameObject;
    }
}
