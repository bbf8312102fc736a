/*
 * Turns a monster record's key into a body object. Build asks KindOf for the first row of Kinds
 * whose prefix starts the key, and gets back a body plan and a FigureLook holding the name and
 * colours. The Figure plan goes to the shared fighter figure; the other plans pass a callback that
 * adds primitive shapes to the body and returns their renderers. In those shape lists y is height
 * above the ground, +z is the front and +x the right side. Nothing is cached here, so each call
 * builds anew.
 */
namespace Vondrel.Game.Content;

/// <summary>
/// The body each monster record wears ("Prefab/Monster/Skin/" + its key): a kind reads at a glance
/// by its plan (a figure on two legs with its weapon, a four-footed beast, a slime, a bat, a bulky
/// golem, a spider) and its colours; bosses are the same kinds grown by their record's scale.
/// </summary>
public static class MonsterBodies
{
    /// <summary>
    /// Build names each plan but Spider, which falls to its default arm: a new plan without an arm
    /// of its own would come out as a spider.
    /// </summary>
    enum Plan { Figure, Beast, Slime, Bat, Golem, Spider }

    // by the start of the record's key, the first match wins: plan, body, skin (or belly), trim, weapon
    static readonly (string prefix, Plan plan, Color body, Color skin, Color trim, FigureLook.WeaponKind weapon)[] Kinds =
    {
        ("wolf_blue", Plan.Beast, new(0.35f, 0.5f, 0.8f), new(0.8f, 0.85f, 0.95f), new(0.95f, 0.95f, 1f), FigureLook.WeaponKind.Claws),
        ("wolf_red", Plan.Beast, new(0.7f, 0.25f, 0.2f), new(0.95f, 0.8f, 0.7f), new(1f, 0.9f, 0.6f), FigureLook.WeaponKind.Claws),
        ("wolfking", Plan.Beast, new(0.25f, 0.25f, 0.3f), new(0.85f, 0.85f, 0.9f), new(0.95f, 0.8f, 0.2f), FigureLook.WeaponKind.Claws),
        ("asscat", Plan.Beast, new(0.95f, 0.8f, 0.3f), new(1f, 0.95f, 0.8f), new(0.4f, 0.6f, 1f), FigureLook.WeaponKind.Claws),
        ("slime", Plan.Slime, new(0.35f, 0.85f, 0.45f, 0.9f), new(0.75f, 1f, 0.75f), new(0.2f, 0.5f, 0.25f), FigureLook.WeaponKind.Claws),
        ("bat", Plan.Bat, new(0.3f, 0.3f, 0.55f), new(0.55f, 0.5f, 0.8f), new(0.95f, 0.3f, 0.3f), FigureLook.WeaponKind.Claws),
        ("lavagolem", Plan.Golem, new(0.35f, 0.22f, 0.18f), new(1f, 0.45f, 0.1f), new(1f, 0.75f, 0.2f), FigureLook.WeaponKind.Claws),
        ("stonegolem_ice", Plan.Golem, new(0.55f, 0.7f, 0.85f), new(0.85f, 0.95f, 1f), new(0.4f, 0.8f, 1f), FigureLook.WeaponKind.Claws),
        ("iceguardian", Plan.Golem, new(0.7f, 0.85f, 0.95f), new(0.9f, 0.97f, 1f), new(0.3f, 0.6f, 0.95f), FigureLook.WeaponKind.Sword),
        ("treant", Plan.Golem, new(0.45f, 0.32f, 0.2f), new(0.4f, 0.7f, 0.3f), new(0.3f, 0.55f, 0.2f), FigureLook.WeaponKind.Claws),
        ("minotaurus", Plan.Golem, new(0.5f, 0.32f, 0.22f), new(0.7f, 0.5f, 0.38f), new(0.9f, 0.88f, 0.8f), FigureLook.WeaponKind.Sword),
        ("spider", Plan.Spider, new(0.25f, 0.35f, 0.2f), new(0.6f, 0.9f, 0.3f), new(0.85f, 0.2f, 0.6f), FigureLook.WeaponKind.Claws),
        ("skeleton", Plan.Figure, new(0.85f, 0.83f, 0.75f), new(0.95f, 0.93f, 0.85f), new(0.3f, 0.3f, 0.35f), FigureLook.WeaponKind.Sword),
        ("goblin", Plan.Figure, new(0.45f, 0.6f, 0.25f), new(0.55f, 0.75f, 0.3f), new(0.6f, 0.4f, 0.2f), FigureLook.WeaponKind.Claws),
        ("orc", Plan.Figure, new(0.3f, 0.42f, 0.25f), new(0.45f, 0.58f, 0.35f), new(0.55f, 0.25f, 0.15f), FigureLook.WeaponKind.Sword),
        ("nol", Plan.Figure, new(0.55f, 0.4f, 0.25f), new(0.8f, 0.65f, 0.45f), new(0.3f, 0.55f, 0.3f), FigureLook.WeaponKind.Staff),
        ("darksoul", Plan.Figure, new(0.2f, 0.12f, 0.3f, 0.85f), new(0.45f, 0.3f, 0.6f), new(0.6f, 0.95f, 0.4f), FigureLook.WeaponKind.Staff),
        ("warith", Plan.Figure, new(0.3f, 0.3f, 0.45f, 0.8f), new(0.6f, 0.6f, 0.8f), new(0.5f, 0.9f, 1f), FigureLook.WeaponKind.Sword),
        ("balrog", Plan.Golem, new(0.55f, 0.1f, 0.08f), new(0.25f, 0.1f, 0.08f), new(1f, 0.5f, 0.1f), FigureLook.WeaponKind.Sword),
        ("firedemon", Plan.Figure, new(0.2f, 0.6f, 0.25f), new(0.4f, 0.85f, 0.35f), new(0.9f, 1f, 0.3f), FigureLook.WeaponKind.Staff),
        ("mummy", Plan.Figure, new(0.85f, 0.8f, 0.65f), new(0.9f, 0.85f, 0.7f), new(0.35f, 0.3f, 0.2f), FigureLook.WeaponKind.Claws),
        ("death_knight", Plan.Figure, new(0.12f, 0.12f, 0.15f), new(0.5f, 0.5f, 0.55f), new(0.8f, 0.1f, 0.15f), FigureLook.WeaponKind.Sword),
        ("scarecrow", Plan.Figure, new(0.75f, 0.6f, 0.3f), new(0.9f, 0.8f, 0.5f), new(0.45f, 0.3f, 0.2f), FigureLook.WeaponKind.Staff),
        ("rabbit", Plan.Figure, new(0.95f, 0.95f, 0.95f), new(1f, 0.85f, 0.85f), new(0.9f, 0.4f, 0.5f), FigureLook.WeaponKind.Sword),
        ("succubus", Plan.Figure, new(0.55f, 0.15f, 0.4f), new(0.9f, 0.7f, 0.8f), new(0.2f, 0.1f, 0.15f), FigureLook.WeaponKind.Claws),
        ("savagemage", Plan.Figure, new(0.6f, 0.35f, 0.15f), new(0.8f, 0.6f, 0.45f), new(0.95f, 0.3f, 0.9f), FigureLook.WeaponKind.Staff),
        ("forestguard", Plan.Figure, new(0.25f, 0.5f, 0.25f), new(0.7f, 0.6f, 0.45f), new(0.55f, 0.35f, 0.15f), FigureLook.WeaponKind.Sword),
        ("ipris", Plan.Figure, new(0.9f, 0.85f, 0.95f), new(0.95f, 0.85f, 0.75f), new(0.5f, 0.3f, 0.9f), FigureLook.WeaponKind.Staff),
    };

    /// <summary>The look of the kind a record's key names; unknown keys wear the plain monster figure.</summary>
    static (Plan plan, FigureLook look) KindOf(string key)
    {
        // Row order decides when prefixes overlap: a row "wolf" placed above the others would
        // swallow wolf_blue, wolf_red and wolfking, so longer prefixes must come first. The
        // comparison is case-sensitive, and an empty key matches no row and falls through to the
        // plain figure.
        foreach (var k in Kinds)
            if (key.StartsWith(k.prefix, StringComparison.Ordinal))
                return (k.plan, new FigureLook("MonsterFigure_" + key, k.body, k.skin, k.trim, Shade(k.trim, 0.9f), k.weapon));
        // The with expression makes a copy that differs in its name, so the shared Monster look
        // stays unchanged.
        return (Plan.Figure, FigureLook.Monster with { Name = "MonsterFigure_" + key });
    }

    /// <summary>The body template of the record with key <paramref name="key"/>.</summary>
    public static GameObject Build(string key)
    {
        // The look's name carries the full key and not the matched prefix, so two records of one
        // kind get the same shapes and colours under different names.
        var (plan, look) = KindOf(key);
        return plan switch
        {
            Plan.Figure => FighterFigures.BuildMonsterBody(look),
            Plan.Beast => FighterFigures.BuildCustomBody(look.Name, 0.55f, 0.9f, t => Beast(t, look)),
            Plan.Slime => FighterFigures.BuildCustomBody(look.Name, 0.55f, 0.45f, t => Slime(t, look)),
            Plan.Bat => FighterFigures.BuildCustomBody(look.Name, 0.5f, 1.3f, t => Bat(t, look)),
            Plan.Golem => FighterFigures.BuildCustomBody(look.Name, 0.7f, 1.2f, t => Golem(t, look)),
            _ => FighterFigures.BuildCustomBody(look.Name, 0.6f, 0.5f, t => Spider(t, look)),
        };
    }

    /// <summary>
    /// Used for the beast's eyes, which keep this yellow whatever the row's colours; the other
    /// plans colour their eyes themselves.
    /// </summary>
    static readonly Color Eye = new(0.95f, 0.85f, 0.15f);

    // a kind's parts never move on their own: the body object draws them all, each named here for the reader
    static ShapeRenderer P(Transform t, string part, PrimitiveShape s, Vector3 size, Vector3 at, Color c) => FighterFigures.Shape(t.GameObject, s, size, at, c);

    /// <summary>
    /// Takes the right-hand position and mirrors it by negating x: an ear at (0.16, 1.33, 0.7) gets
    /// a left twin at (-0.16, 1.33, 0.7). Pass a positive x, or the names Left and Right swap
    /// sides. Size and colour are shared, and the left part comes first in the result, which
    /// callers spread into their lists.
    /// </summary>
    static ShapeRenderer[] Pair(Transform t, string part, PrimitiveShape s, Vector3 size, Vector3 right, Color c) =>
        [P(t, "Left" + part, s, size, new Vector3(-right.X, right.Y, right.Z), c), P(t, "Right" + part, s, size, right, c)];

    /// <summary>
    /// The body box is 0.55 high around y 0.7, so its underside is at 0.425. The legs, 0.55 high
    /// around 0.28, stand on the ground and run up into it, which hides the joints. Raise the body
    /// and the legs must grow too.
    /// </summary>
    static List<Renderer> Beast(Transform t, FigureLook k) =>
    [
        P(t, "Body", PrimitiveShape.Box, new Vector3(0.6f, 0.55f, 1.2f), new Vector3(0, 0.7f, 0), k.Outfit),
        P(t, "Head", PrimitiveShape.Box, new Vector3(0.5f, 0.45f, 0.5f), new Vector3(0, 1.0f, 0.75f), k.Outfit),
        P(t, "Snout", PrimitiveShape.Box, new Vector3(0.28f, 0.22f, 0.35f), new Vector3(0, 0.9f, 1.1f), k.Skin),
        ..Pair(t, "Ear", PrimitiveShape.Box, new Vector3(0.1f, 0.25f, 0.08f), new Vector3(0.16f, 1.33f, 0.7f), k.Outfit),
        ..Pair(t, "Eye", PrimitiveShape.Sphere, new Vector3(0.09f), new Vector3(0.13f, 1.08f, 1.0f), Eye),
        P(t, "Tail", PrimitiveShape.Capsule, new Vector3(0.14f, 0.6f, 0.14f), new Vector3(0, 0.95f, -0.75f), k.Accent),
        P(t, "FrontLeftLeg", PrimitiveShape.Capsule, new Vector3(0.16f, 0.55f, 0.16f), new Vector3(-0.2f, 0.28f, 0.4f), k.Outfit),
        P(t, "FrontRightLeg", PrimitiveShape.Capsule, new Vector3(0.16f, 0.55f, 0.16f), new Vector3(0.2f, 0.28f, 0.4f), k.Outfit),
        P(t, "BackLeftLeg", PrimitiveShape.Capsule, new Vector3(0.16f, 0.55f, 0.16f), new Vector3(-0.2f, 0.28f, -0.4f), k.Outfit),
        P(t, "BackRightLeg", PrimitiveShape.Capsule, new Vector3(0.16f, 0.55f, 0.16f), new Vector3(0.2f, 0.28f, -0.4f), k.Outfit),
    ];

    /// <summary>
    /// The dome is 0.8 high around y 0.4, so it rests on the ground. The core lies wholly inside it
    /// and can show only through a body colour with alpha below 1, such as the slime row's 0.9. The
    /// eyes sit at the dome's surface and would vanish inside if it grew without them.
    /// </summary>
    static List<Renderer> Slime(Transform t, FigureLook k) =>
    [
        P(t, "Dome", PrimitiveShape.Sphere, new Vector3(1.1f, 0.8f, 1.1f), new Vector3(0, 0.4f, 0), k.Outfit),
        P(t, "Core", PrimitiveShape.Sphere, new Vector3(0.4f), new Vector3(0, 0.45f, 0), k.Accent),
        P(t, "Shine", PrimitiveShape.Sphere, new Vector3(0.18f), new Vector3(-0.25f, 0.65f, 0.25f), k.Skin),
        ..Pair(t, "Eye", PrimitiveShape.Sphere, new Vector3(0.12f), new Vector3(0.17f, 0.55f, 0.45f), new Color(0.08f, 0.08f, 0.1f)),
    ];

    /// <summary>
    /// The flight height is in the part positions: the body's lowest point is at 1.0. Each wing
    /// runs from x 0.2 to 1.1, its inner end sunk in the body so that no gap shows. The shadow is
    /// one more part of the same body, so it moves with it.
    /// </summary>
    static List<Renderer> Bat(Transform t, FigureLook k) =>
    [
        P(t, "Body", PrimitiveShape.Sphere, new Vector3(0.5f, 0.6f, 0.5f), new Vector3(0, 1.3f, 0), k.Outfit),
        ..Pair(t, "Wing", PrimitiveShape.Box, new Vector3(0.9f, 0.05f, 0.5f), new Vector3(0.65f, 1.45f, 0), k.Skin),
        ..Pair(t, "Ear", PrimitiveShape.Box, new Vector3(0.08f, 0.22f, 0.06f), new Vector3(0.12f, 1.68f, 0), k.Outfit),
        ..Pair(t, "Eye", PrimitiveShape.Sphere, new Vector3(0.08f), new Vector3(0.1f, 1.4f, 0.22f), k.Accent),
        // a shadow on the ground under the flyer
        P(t, "Shadow", PrimitiveShape.Cylinder, new Vector3(0.6f, 0.01f, 0.6f), new Vector3(0, 0.01f, 0), new Color(0, 0, 0, 0.35f)),
    ];

    /// <summary>
    /// Parts overlap to hide their joints: the legs reach 0.8 while the torso starts at 0.75, and
    /// the fists reach 0.65 while the arms end at 0.55. The core's centre lies just behind the
    /// torso's front face at z 0.4, so it bulges out by about 0.155. Move one of these parts and
    /// its neighbour has to follow.
    /// </summary>
    static List<Renderer> Golem(Transform t, FigureLook k) =>
    [
        P(t, "Torso", PrimitiveShape.Box, new Vector3(1.1f, 1.1f, 0.8f), new Vector3(0, 1.3f, 0), k.Outfit),
        P(t, "Head", PrimitiveShape.Box, new Vector3(0.5f, 0.45f, 0.5f), new Vector3(0, 2.05f, 0.05f), k.Outfit),
        P(t, "Core", PrimitiveShape.Sphere, new Vector3(0.35f), new Vector3(0, 1.35f, 0.38f), k.Skin),
        ..Pair(t, "Arm", PrimitiveShape.Box, new Vector3(0.4f, 1.1f, 0.4f), new Vector3(0.8f, 1.1f, 0.05f), k.Outfit),
        ..Pair(t, "Fist", PrimitiveShape.Box, new Vector3(0.45f, 0.4f, 0.45f), new Vector3(0.8f, 0.45f, 0.1f), k.Accent),
        ..Pair(t, "Leg", PrimitiveShape.Box, new Vector3(0.4f, 0.8f, 0.4f), new Vector3(0.3f, 0.4f, 0), k.Outfit),
        ..Pair(t, "Eye", PrimitiveShape.Sphere, new Vector3(0.1f), new Vector3(0.12f, 2.1f, 0.3f), k.Skin),
    ];

    static List<Renderer> Spider(Transform t, FigureLook k)
    {
        // The mark is a flat sphere around y 0.9, and the abdomen's top is at 0.925, so about 0.05
        // of it shows above the back.
        List<Renderer> parts =
        [
            P(t, "Abdomen", PrimitiveShape.Sphere, new Vector3(0.8f, 0.65f, 0.9f), new Vector3(0, 0.6f, -0.45f), k.Outfit),
            P(t, "Mark", PrimitiveShape.Sphere, new Vector3(0.3f, 0.15f, 0.3f), new Vector3(0, 0.9f, -0.45f), k.Accent),
            P(t, "Head", PrimitiveShape.Sphere, new Vector3(0.5f), new Vector3(0, 0.5f, 0.2f), k.Outfit),
            ..Pair(t, "Fang", PrimitiveShape.Box, new Vector3(0.06f, 0.18f, 0.06f), new Vector3(0.08f, 0.3f, 0.45f), k.Skin),
        ];
        // Eight legs make four rows of two: even numbers go left, odd ones right.
        for (int i = 0; i < 8; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // The integer division gives both legs of a row the same z: rows lie at 0.35, 0.1,
            // -0.15 and -0.4. Leg 5, for instance, is on the right with 5 / 2 = 2, so z is 0.35 -
            // 0.5 = -0.15. With a float division the two sides would be staggered. Each leg
            // reaches from 0.125 to 0.875 sideways, its inner end under the body.
            parts.Add(P(t, "Leg" + i, PrimitiveShape.Box, new Vector3(0.75f, 0.06f, 0.06f), new Vector3(side * 0.5f, 0.35f, 0.35f - (i / 2) * 0.25f), k.Outfit));
        }
        return parts;
    }

    /// <summary>
    /// Scales red, green and blue but keeps alpha, so a see-through colour stays as see-through.
    /// KindOf passes 0.9, which turns a channel of 0.5 into 0.45. Nothing is clamped here: a factor
    /// above 1 can push a channel past 1.
    /// </summary>
    static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
