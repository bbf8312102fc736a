/*
 * Builds small pet figures out of coloured primitives and registers a factory for each with
 * Resources, under the pet prefab folder plus "pet_" and the species name. Register walks the
 * Kinds table and hands over lambdas that run Build; Build puts the character components on a root
 * object and has Figure fill a Model child according to the body plan. Figure reports back through
 * the shared parts list and through its returned radius, and Build stores both on the skin.
 * Species is derived from Kinds and must stay below it, because static fields are initialised in
 * textual order.
 */
namespace Vondrel.Game.Content;

/// <summary>
/// The pet characters under "Prefab/Pet/": each species a small figure of primitives on its own
/// body plan (an egg, a four-footed beast, a bird, a beetle or crab, a blob, a flower, a winged orb
/// or a dragonling) in its own colours, with its skin: the footprint that keeps it clear of its owner.
/// </summary>
public static class PetTemplates
{
    /// <summary>
    /// Picks the branch in Figure. A value added here without its own case falls into the default
    /// branch there and comes out as a dragonling.
    /// </summary>
    enum Plan { Egg, Beast, Bird, Bug, Blob, Flower, Orb, Dragonling }

    /// <summary>Every pet model template name the game data uses, with its body plan and colours (body, trim).</summary>
    static readonly (string name, Plan plan, Color body, Color trim)[] Kinds =
    {
        ("dragonegg", Plan.Egg, new(0.95f, 0.9f, 0.75f), new(0.85f, 0.35f, 0.25f)),
        ("angelniko", Plan.Orb, new(1f, 0.95f, 0.85f), new(1f, 0.85f, 0.3f)),
        ("flowerdryad", Plan.Flower, new(0.4f, 0.75f, 0.35f), new(1f, 0.5f, 0.7f)),
        ("frostfox", Plan.Beast, new(0.85f, 0.93f, 1f), new(0.45f, 0.75f, 1f)),
        ("emberhound", Plan.Beast, new(0.75f, 0.3f, 0.15f), new(1f, 0.7f, 0.2f)),
        ("stonebeetle", Plan.Bug, new(0.5f, 0.48f, 0.45f), new(0.3f, 0.28f, 0.26f)),
        ("thunderhawk", Plan.Bird, new(0.35f, 0.4f, 0.7f), new(1f, 0.9f, 0.3f)),
        ("mistjelly", Plan.Blob, new(0.7f, 0.6f, 0.95f, 0.85f), new(0.9f, 0.8f, 1f)),
        ("shadowcat", Plan.Beast, new(0.2f, 0.18f, 0.25f), new(0.7f, 0.3f, 0.9f)),
        ("goldscarab", Plan.Bug, new(0.95f, 0.75f, 0.2f), new(0.4f, 0.7f, 0.3f)),
        ("leafsprite", Plan.Orb, new(0.55f, 0.9f, 0.45f), new(0.3f, 0.6f, 0.25f)),
        ("tidecrab", Plan.Bug, new(0.95f, 0.45f, 0.3f), new(1f, 0.85f, 0.75f)),
        ("moonowl", Plan.Bird, new(0.75f, 0.72f, 0.85f), new(0.95f, 0.9f, 0.5f)),
        ("ironboar", Plan.Beast, new(0.45f, 0.38f, 0.35f), new(0.85f, 0.85f, 0.8f)),
        ("redultimatedragon", Plan.Dragonling, new(0.85f, 0.2f, 0.15f), new(1f, 0.8f, 0.3f)),
        ("darkultimatedragon", Plan.Dragonling, new(0.22f, 0.15f, 0.3f), new(0.6f, 0.3f, 0.9f)),
        ("goldslime", Plan.Blob, new(1f, 0.82f, 0.2f, 0.9f), new(1f, 0.95f, 0.6f)),
        ("eggniko", Plan.Egg, new(1f, 0.95f, 0.88f), new(1f, 0.8f, 0.35f)),
        ("seed", Plan.Flower, new(0.55f, 0.42f, 0.25f), new(0.45f, 0.8f, 0.35f)),
    };

    /// <summary>Every pet model template name the game data uses.</summary>
    public static readonly string[] Species = Kinds.Select(k => k.name).ToArray();

    /// <summary>
    /// Passes factories and builds nothing itself, so a new pet takes just one more row in Kinds.
    /// The row "frostfox", for example, is registered under the folder constant followed by
    /// "pet_frostfox".
    /// </summary>
    public static void Register()
    {
        // The deconstructed variables are fresh in each pass, so each lambda captures its own
        // species and not the last one in the table.
        foreach (var (name, plan, body, trim) in Kinds)
        {
            // One string serves as the end of the path and as the name of the root object, so the
            // two cannot drift apart.
            var prefab = "pet_" + name;
            Resources.RegisterTemplate(PetController.PET_PREFAB_FOLDER + prefab, () => Build(prefab, plan, body, trim));
        }
    }

    /// <summary>
    /// Each call makes a fresh root, model and parts list. Character, follow and AI components sit
    /// on the root, while the figure and its skin sit on the Model child, so the figure can be
    /// moved or scaled apart from the root.
    /// </summary>
    static GameObject Build(string name, Plan plan, Color body, Color trim)
    {
        var go = new GameObject(name);
        var character = go.AddComponent<PetGameCharacter>();
        character.follow = go.AddComponent<PetGameCharacterFollow>();
        go.AddComponent<PetAI>();
        var model = Child(go.Transform, "Model");
        var parts = new List<Renderer>();
        // Has to run before the skin is filled in, since it puts the renderers into parts. The
        // array taken from the list below is a snapshot: a part added after that would be missing
        // from it.
        float radius = Figure(model.Transform, plan, body, trim, parts);
        var centre = Child(model.Transform, FighterFigures.MODEL_CENTRE);
        // The centre marker is not added to parts. Its height of 0.3 is the same for every plan,
        // even the orb, whose ball sits at 0.55.
        centre.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        var skin = model.AddComponent<PetGameCharacterSkin>();
        skin.radius = radius;
        skin.modelRadius = radius;
        skin.modelRenderers = parts.ToArray();
        skin.modelCentre = centre.Transform;
        // One skin component fills both slots, so a change made through either reference shows in
        // the other.
        character.skin = skin;
        character.model = skin;
        return go;
    }

    /// <summary>The figure of a plan under <paramref name="at"/>, its parts added to <paramref name="parts"/>; gives its footprint radius.</summary>
    static float Figure(Transform at, Plan plan, Color body, Color trim, List<Renderer> parts)
    {
        var eye = new Color(0.08f, 0.08f, 0.1f);
        // These shortcuts bind the parent and the list, so a branch that uses them cannot create a
        // part and forget to record its renderer. Positions are local to the model, with y up from
        // the ground and z towards the face.
        void P(string n, PrimitiveShape s, Vector3 size, Vector3 pos, Color c) => parts.Add(FighterFigures.Part(at, n, s, size, pos, c));
        void Pair(string n, PrimitiveShape s, Vector3 size, Vector3 right, Color c) => parts.AddRange(FighterFigures.Pair(at, n, s, size, right, c));
        // The value apart is the sideways offset of an eye from the middle line, not the gap
        // between the eyes.
        void Eyes(float y, float z, float apart) => Pair("Eye", PrimitiveShape.Sphere, new Vector3(0.07f), new Vector3(apart, y, z), eye);
        // The radii the branches return are set by hand and not measured from the parts, so
        // resizing a figure means revising its return value too. They run from 0.25 for the egg
        // and the flower to 0.35 for the bird.
        switch (plan)
        {
            case Plan.Egg:
                P("Shell", PrimitiveShape.Capsule, new Vector3(0.42f, 0.6f, 0.42f), new Vector3(0, 0.3f, 0), body);
                P("Spot1", PrimitiveShape.Sphere, new Vector3(0.12f), new Vector3(0.15f, 0.4f, 0.12f), trim);
                P("Spot2", PrimitiveShape.Sphere, new Vector3(0.1f), new Vector3(-0.14f, 0.22f, 0.13f), trim);
                P("Crack", PrimitiveShape.Box, new Vector3(0.3f, 0.03f, 0.03f), new Vector3(0, 0.5f, 0.2f), trim);
                Eyes(0.42f, 0.2f, 0.07f);
                return 0.25f;
            case Plan.Beast:
                P("Body", PrimitiveShape.Box, new Vector3(0.3f, 0.26f, 0.55f), new Vector3(0, 0.3f, 0), body);
                P("Head", PrimitiveShape.Sphere, new Vector3(0.28f), new Vector3(0, 0.45f, 0.32f), body);
                P("Snout", PrimitiveShape.Box, new Vector3(0.12f, 0.1f, 0.14f), new Vector3(0, 0.4f, 0.48f), trim);
                Pair("Ear", PrimitiveShape.Box, new Vector3(0.06f, 0.14f, 0.05f), new Vector3(0.09f, 0.62f, 0.3f), trim);
                P("Tail", PrimitiveShape.Capsule, new Vector3(0.08f, 0.3f, 0.08f), new Vector3(0, 0.45f, -0.35f), trim);
                // The parity of i picks the side and i < 2 picks the front: leg 0 stands at x
                // -0.1, z 0.18 and leg 3 at x 0.1, z -0.18. A height of 0.18 centred at 0.09 puts
                // the feet on the ground.
                for (int i = 0; i < 4; i++)
                    P("Leg" + i, PrimitiveShape.Box, new Vector3(0.07f, 0.18f, 0.07f), new Vector3(i % 2 == 0 ? -0.1f : 0.1f, 0.09f, i < 2 ? 0.18f : -0.18f), body);
                // Eyes must lie on the head's surface to be seen. From the head centre this one is
                // off by (0.06, 0.05, 0.12), a distance of about 0.14, which is the head's radius.
                Eyes(0.5f, 0.44f, 0.06f);
                return 0.3f;
            case Plan.Bird:
                P("Body", PrimitiveShape.Sphere, new Vector3(0.36f), new Vector3(0, 0.45f, 0), body);
                P("Head", PrimitiveShape.Sphere, new Vector3(0.22f), new Vector3(0, 0.68f, 0.1f), body);
                P("Beak", PrimitiveShape.Box, new Vector3(0.06f, 0.05f, 0.12f), new Vector3(0, 0.65f, 0.25f), trim);
                Pair("Wing", PrimitiveShape.Box, new Vector3(0.38f, 0.04f, 0.18f), new Vector3(0.3f, 0.5f, -0.02f), trim);
                P("Tail", PrimitiveShape.Box, new Vector3(0.12f, 0.03f, 0.2f), new Vector3(0, 0.4f, -0.22f), trim);
                Eyes(0.72f, 0.19f, 0.05f);
                return 0.35f;
            case Plan.Bug:
                P("Shell", PrimitiveShape.Sphere, new Vector3(0.44f, 0.26f, 0.5f), new Vector3(0, 0.2f, 0), body);
                // The shell's top is at 0.2 + 0.13 = 0.33, so a seam centred there is half sunk
                // and shows as a low ridge.
                P("Seam", PrimitiveShape.Box, new Vector3(0.02f, 0.05f, 0.44f), new Vector3(0, 0.33f, 0), trim);
                P("Head", PrimitiveShape.Sphere, new Vector3(0.18f), new Vector3(0, 0.18f, 0.27f), trim);
                // Integer division groups the legs in pairs: i / 2 - 1 gives -1, 0 and 1, hence z
                // -0.15, 0 and 0.15, with even legs on the left.
                for (int i = 0; i < 6; i++)
                    P("Leg" + i, PrimitiveShape.Box, new Vector3(0.2f, 0.03f, 0.03f), new Vector3(i % 2 == 0 ? -0.25f : 0.25f, 0.07f, (i / 2 - 1) * 0.15f), trim);
                Pair("Pincer", PrimitiveShape.Box, new Vector3(0.05f, 0.05f, 0.14f), new Vector3(0.08f, 0.15f, 0.4f), trim);
                Eyes(0.24f, 0.35f, 0.05f);
                return 0.32f;
            case Plan.Blob:
                P("Dome", PrimitiveShape.Sphere, new Vector3(0.5f, 0.4f, 0.5f), new Vector3(0, 0.3f, 0), body);
                P("Shine", PrimitiveShape.Sphere, new Vector3(0.1f), new Vector3(-0.12f, 0.45f, 0.12f), trim);
                for (int i = 0; i < 4; i++)
                {
                    // Quarter turns around the vertical axis, shifted by 0.4 radians so that no
                    // drip sits straight ahead. Drip 0 lands at about x 0.147, z 0.062.
                    float a = i * MathF.PI / 2 + 0.4f;
                    P("Drip" + i, PrimitiveShape.Capsule, new Vector3(0.06f, 0.2f, 0.06f), new Vector3(MathF.Cos(a) * 0.16f, 0.1f, MathF.Sin(a) * 0.16f), trim);
                }
                Eyes(0.35f, 0.23f, 0.08f);
                return 0.3f;
            case Plan.Flower:
                P("Stem", PrimitiveShape.Cylinder, new Vector3(0.06f, 0.4f, 0.06f), new Vector3(0, 0.2f, 0), body);
                // The face has a fixed colour, so the species differ in stem, leaves and petals
                // alone.
                P("Face", PrimitiveShape.Sphere, new Vector3(0.22f), new Vector3(0, 0.5f, 0), new Color(1f, 0.9f, 0.4f));
                for (int i = 0; i < 6; i++)
                {
                    // Sixth turns in the upright plane around the face centre at height 0.5. Petal
                    // 1 lands at about x 0.085, y 0.647; the small negative z keeps the ring just
                    // behind the face's middle.
                    float a = i * MathF.PI / 3;
                    P("Petal" + i, PrimitiveShape.Sphere, new Vector3(0.14f), new Vector3(MathF.Cos(a) * 0.17f, 0.5f + MathF.Sin(a) * 0.17f, -0.02f), trim);
                }
                // The leaves hang at different heights, 0.18 and 0.25, so they are placed singly
                // and not through Pair.
                P("LeftLeaf", PrimitiveShape.Box, new Vector3(0.18f, 0.03f, 0.08f), new Vector3(-0.1f, 0.18f, 0), body);
                P("RightLeaf", PrimitiveShape.Box, new Vector3(0.18f, 0.03f, 0.08f), new Vector3(0.1f, 0.25f, 0), body);
                Eyes(0.52f, 0.1f, 0.05f);
                return 0.25f;
            case Plan.Orb:
                // This plan has no part on the ground: the ball's underside is at 0.55 - 0.17 =
                // 0.38, which makes it hover.
                P("Orb", PrimitiveShape.Sphere, new Vector3(0.34f), new Vector3(0, 0.55f, 0), body);
                P("Halo", PrimitiveShape.Cylinder, new Vector3(0.28f, 0.02f, 0.28f), new Vector3(0, 0.8f, 0), trim);
                Pair("Wing", PrimitiveShape.Box, new Vector3(0.24f, 0.16f, 0.03f), new Vector3(0.24f, 0.58f, -0.08f), trim);
                Eyes(0.58f, 0.16f, 0.06f);
                return 0.3f;
            // Handles Dragonling. Being the default, it also gives the method a return value on
            // every path.
            default:
                P("Body", PrimitiveShape.Capsule, new Vector3(0.3f, 0.45f, 0.3f), new Vector3(0, 0.35f, 0), body);
                P("Belly", PrimitiveShape.Sphere, new Vector3(0.24f), new Vector3(0, 0.3f, 0.08f), trim);
                P("Head", PrimitiveShape.Box, new Vector3(0.22f, 0.2f, 0.26f), new Vector3(0, 0.66f, 0.1f), body);
                Pair("Horn", PrimitiveShape.Box, new Vector3(0.04f, 0.12f, 0.04f), new Vector3(0.07f, 0.82f, 0.02f), trim);
                Pair("Wing", PrimitiveShape.Box, new Vector3(0.34f, 0.03f, 0.2f), new Vector3(0.28f, 0.55f, -0.08f), trim);
                P("Tail", PrimitiveShape.Capsule, new Vector3(0.08f, 0.32f, 0.08f), new Vector3(0, 0.2f, -0.25f), body);
                Eyes(0.7f, 0.23f, 0.06f);
                return 0.32f;
        }
    }
}
