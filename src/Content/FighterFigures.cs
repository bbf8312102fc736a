namespace Vondrel.Game.Content;

/// <summary>The colours and weapon of one fighter's body, as its skin gives them.</summary>
public sealed record FigureLook(string Name, Color Outfit, Color Skin, Color Accent, Color Weapon, FigureLook.WeaponKind Kind)
{
    public enum WeaponKind { Sword, Staff, Claws }

    public static readonly FigureLook Hero = new("HeroFigure",
        new Color(0.2f, 0.38f, 0.78f), new Color(0.96f, 0.8f, 0.66f), new Color(0.92f, 0.74f, 0.2f), new Color(0.82f, 0.85f, 0.9f), WeaponKind.Sword);

    public static readonly FigureLook Mage = new("MageFigure",
        new Color(0.52f, 0.24f, 0.66f), new Color(0.95f, 0.82f, 0.7f), new Color(0.3f, 0.85f, 0.9f), new Color(0.55f, 0.36f, 0.2f), WeaponKind.Staff);

    public static readonly FigureLook Monster = new("MonsterFigure",
        new Color(0.36f, 0.5f, 0.3f), new Color(0.55f, 0.7f, 0.42f), new Color(0.75f, 0.2f, 0.16f), new Color(0.9f, 0.88f, 0.8f), WeaponKind.Claws);
}

/// <summary>
/// Fighter bodies built from primitives: legs, torso, arms, a head with eyes on the side it faces,
/// and the weapon on its bone node at the right hand. Each part's own colour is its surface colour,
/// so the model's tints (hit flash, poison, freeze) colour the whole figure while its skin still shows.
/// </summary>
public static class FighterFigures
{
    public const string WEAPON_BONE = "Bone_Weapon";
    public const string MODEL_CENTRE = "ModelCentre";

    // animation numbers of the skill clips every figure carries; a skill names the states of its
    // sections in order, and their lengths are the skill's timings
    public const int ANIMATION_SKILL_1 = 2;
    public const int ANIMATION_SKILL_2 = 3;
    public const int ANIMATION_SUPER_SKILL = 4;

    static readonly (string state, int anim, int section, float length)[] SkillStates =
    {
        ("Skill1_Charge", ANIMATION_SKILL_1, 0, 0.4f),
        ("Skill1_Release", ANIMATION_SKILL_1, 1, 0.5f),
        ("Skill2", ANIMATION_SKILL_2, 0, 0.9f),
        ("Super_Start", ANIMATION_SUPER_SKILL, 0, 0.5f),
        ("Super_Loop", ANIMATION_SUPER_SKILL, 1, 1.2f),
        ("Super_End", ANIMATION_SUPER_SKILL, 2, 0.5f),
    };

    static readonly (string state, int anim, float length, bool loop)[] States =
    {
        ("Idle", GameCharacterAnimator.ANIMATION_IDLE, 1.2f, true),
        ("Attack", GameCharacterAnimator.ANIMATION_NORMAL_ATTACK, 0.6f, false),
        ("Run", GameCharacterAnimator.ANIMATION_RUN, 0.5f, true),
        ("Dead", GameCharacterAnimator.ANIMATION_DEAD, 0.8f, false),
        ("Stun", GameCharacterAnimator.ANIMATION_STUN, 0.8f, true),
        ("Stand", GameCharacterAnimator.ANIMATION_STAND, 1.2f, true),
        ("StandAtEase", PlayerGameCharacter.ANIMATION_STANCE_POSE_2, 1.2f, true),
    };

    /// <summary>
    /// A body object carrying the model, the animation wrapper and its state machine; parent it under
    /// a fighter. Its parts are drawn by the body object itself (the weapon's by its bone), so that a
    /// body switched on and off, as monsters are all fight long, has few objects to go through.
    /// </summary>
    public static GameObject BuildBody(FigureLook look) => BuildBody<GameCharacterModel>(look, true, true);

    /// <summary>A monster's body of the common figure: as <see cref="BuildBody(FigureLook)"/>, with the monster's model.</summary>
    public static GameObject BuildMonsterBody(FigureLook look) => BuildBody<MonsterGameCharacterModel>(look, true, true);

    /// <summary>
    /// A body with a model of the given kind, each part on an object of its own; without
    /// <paramref name="withWeapon"/> the weapon bone stays empty, for bodies whose weapon is a model
    /// of its own put there by the fighter.
    /// </summary>
    public static GameObject BuildBody<TModel>(FigureLook look, bool withWeapon) where TModel : GameCharacterModel, new()
        => BuildBody<TModel>(look, withWeapon, false);

    static GameObject BuildBody<TModel>(FigureLook look, bool withWeapon, bool partsOnBody) where TModel : GameCharacterModel, new()
    {
        var body = new GameObject(look.Name);
        var renderers = new List<Renderer>();
        var legs = Darker(look.Outfit, 0.6f);
        ShapeRenderer Add(string name, PrimitiveShape shape, Vector3 size, Vector3 at, Color surface)
            => partsOnBody ? Shape(body, shape, size, at, surface) : Part(body.Transform, name, shape, size, at, surface);
        void AddPair(string name, PrimitiveShape shape, Vector3 size, Vector3 right, Color surface)
        {
            renderers.Add(Add("Left" + name, shape, size, new Vector3(-right.X, right.Y, right.Z), surface));
            renderers.Add(Add("Right" + name, shape, size, right, surface));
        }

        // the head first: its top is where the head point is made
        renderers.Add(Add("Head", PrimitiveShape.Sphere, new Vector3(0.5f), new Vector3(0, 1.78f, 0), look.Skin));
        renderers.Add(Add("Torso", PrimitiveShape.Capsule, new Vector3(0.66f, 1.0f, 0.66f), new Vector3(0, 1.08f, 0), look.Outfit));
        renderers.Add(Add("Belt", PrimitiveShape.Cylinder, new Vector3(0.7f, 0.1f, 0.7f), new Vector3(0, 0.78f, 0), look.Accent));
        AddPair("Leg", PrimitiveShape.Capsule, new Vector3(0.24f, 0.8f, 0.24f), new Vector3(0.16f, 0.4f, 0), legs);
        renderers.Add(Add("LeftArm", PrimitiveShape.Capsule, new Vector3(0.2f, 0.75f, 0.2f), new Vector3(-0.44f, 1.1f, 0), look.Outfit));
        renderers.Add(Add("RightArm", PrimitiveShape.Capsule, new Vector3(0.2f, 0.75f, 0.2f), new Vector3(0.44f, 1.1f, 0.05f), look.Outfit));
        renderers.Add(Add("Cap", PrimitiveShape.Box, new Vector3(0.52f, 0.12f, 0.52f), new Vector3(0, 2.0f, 0), look.Accent));
        // eyes on the forward side, so that a figure shows which way it faces
        AddPair("Eye", PrimitiveShape.Sphere, new Vector3(0.09f), new Vector3(0.1f, 1.82f, 0.22f), new Color(0.08f, 0.08f, 0.1f));

        var bone = Child(body.Transform, WEAPON_BONE);
        bone.Transform.LocalPosition = new Vector3(0.46f, 0.75f, 0.12f);
        if (withWeapon) renderers.AddRange(Weapon(bone.Transform, look));

        var centre = Child(body.Transform, MODEL_CENTRE);
        centre.Transform.LocalPosition = new Vector3(0, 1.0f, 0);

        AddStates(body.AddComponent<Animator>());

        var model = body.AddComponent<TModel>();
        model.modelRadius = 0.5f;
        model.modelRenderers = renderers.ToArray();
        model.modelCentre = centre.Transform;
        body.AddComponent<GameCharacterAnimator>();
        body.AddComponent<FighterFigurePose>();
        return body;
    }

    /// <summary>
    /// A body of a plan of its own: <paramref name="build"/> adds the parts under the body and
    /// returns them; the body gets the model centre at <paramref name="centreHeight"/>, the state
    /// machine of every fighter and a monster's model of <paramref name="radius"/>.
    /// </summary>
    public static GameObject BuildCustomBody(string name, float radius, float centreHeight, Func<Transform, List<Renderer>> build)
    {
        var body = new GameObject(name);
        var renderers = build(body.Transform);
        var centre = Child(body.Transform, MODEL_CENTRE);
        centre.Transform.LocalPosition = new Vector3(0, centreHeight, 0);
        AddStates(body.AddComponent<Animator>());
        var model = body.AddComponent<MonsterGameCharacterModel>();
        model.modelRadius = radius;
        model.modelRenderers = renderers.ToArray();
        model.modelCentre = centre.Transform;
        body.AddComponent<GameCharacterAnimator>();
        body.AddComponent<FighterFigurePose>();
        return body;
    }

    /// <summary>The states and parameters every fighter's state machine has: the clips of the figures, by animation number and section.</summary>
    public static void AddStates(Animator animator)
    {
        animator.AddParameter(GameCharacterAnimator.PARAMETER_ANIMATION, AnimatorParameterType.Int);
        animator.AddParameter(GameCharacterAnimator.PARAMETER_ANIMATION_SECTION, AnimatorParameterType.Int);
        foreach (var (state, anim, length, loop) in States)
        {
            animator.AddState(state, length, loop);
            animator.AddTransition(null, state, new AnimatorCondition(GameCharacterAnimator.PARAMETER_ANIMATION, AnimatorConditionMode.Equals, anim));
        }
        foreach (var (state, anim, section, length) in SkillStates)
        {
            animator.AddState(state, length);
            animator.AddTransition(null, state,
                new AnimatorCondition(GameCharacterAnimator.PARAMETER_ANIMATION, AnimatorConditionMode.Equals, anim),
                new AnimatorCondition(GameCharacterAnimator.PARAMETER_ANIMATION_SECTION, AnimatorConditionMode.Equals, section));
        }
        animator.DefaultState = "Idle";
    }

    /// <summary>A weapon on its own: a root object whose children draw the look's weapon, held at the root.</summary>
    public static GameObject BuildWeapon(string name, FigureLook look, out Renderer[] renderers)
    {
        var root = new GameObject(name);
        renderers = Weapon(root.Transform, look).ToArray();
        return root;
    }

    static IEnumerable<Renderer> Weapon(Transform bone, FigureLook look)
    {
        switch (look.Kind)
        {
            case FigureLook.WeaponKind.Staff:
                yield return Part(bone, "Shaft", PrimitiveShape.Cylinder, new Vector3(0.08f, 1.7f, 0.08f), new Vector3(0, 0.35f, 0), look.Weapon);
                yield return Part(bone, "Orb", PrimitiveShape.Sphere, new Vector3(0.26f), new Vector3(0, 1.25f, 0), look.Accent);
                break;
            case FigureLook.WeaponKind.Claws:
                for (int i = -1; i <= 1; i++)
                    yield return Part(bone, "Claw" + (i + 1), PrimitiveShape.Box, new Vector3(0.05f, 0.12f, 0.32f), new Vector3(i * 0.07f, -0.05f, 0.2f), look.Weapon);
                break;
            default:
                yield return Part(bone, "Hilt", PrimitiveShape.Box, new Vector3(0.28f, 0.06f, 0.1f), new Vector3(0, 0.05f, 0), look.Accent);
                yield return Part(bone, "Blade", PrimitiveShape.Box, new Vector3(0.09f, 0.95f, 0.05f), new Vector3(0, 0.56f, 0), look.Weapon);
                break;
        }
    }

    internal static ShapeRenderer Part(Transform parent, string name, PrimitiveShape shape, Vector3 size, Vector3 at, Color surface)
    {
        var go = Child(parent, name);
        return Shape(go, shape, size, at, surface);
    }

    /// <summary>A part drawn by <paramref name="on"/> itself, placed by its offset in the object's space: a part that never moves on its own needs no object.</summary>
    internal static ShapeRenderer Shape(GameObject on, PrimitiveShape shape, Vector3 size, Vector3 at, Color surface)
    {
        var r = on.AddComponent<ShapeRenderer>();
        r.Shape = shape;
        r.Size = size;
        r.Offset = at;
        r.Material.Albedo = surface;
        return r;
    }

    /// <summary>A left and a right part mirrored across the body's middle; <paramref name="right"/> places the right one.</summary>
    internal static ShapeRenderer[] Pair(Transform parent, string name, PrimitiveShape shape, Vector3 size, Vector3 right, Color surface) =>
    [
        Part(parent, "Left" + name, shape, size, new Vector3(-right.X, right.Y, right.Z), surface),
        Part(parent, "Right" + name, shape, size, right, surface),
    ];

    static Color Darker(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
