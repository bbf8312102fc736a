namespace Vondrel.Game.Content;

/// <summary>
/// The huge dragons: a boss too large to walk, standing on its map box's huge-boss point. Its body
/// (the skin "hugedragon") is a long crimson beast with wings and tail; its head is the template's
/// own part, which sinks to the ground when the dragon goes down and rises when it steps back.
/// Its tree takes turns: fire breath, a volley of fire balls, down (the only time it can be hit),
/// step back.
/// </summary>
public static class HugeDragonTemplates
{
    public const string PREFAB = "monster_hugedragon";
    public const string SKIN = "hugedragon";
    public const string HEAD = "Head";
    public const string GROUND_MARKER = "HugeDragonPoint";

    const int ActionBreath = 2, ActionFireBalls = 3, ActionDown = 4, ActionStepBack = 5;
    const string FireBreath = "Prefab/Attack/Skill/HG_Attack_DragonBreath";

    static readonly Color Scale = new(0.62f, 0.12f, 0.1f);
    static readonly Color Belly = new(0.9f, 0.62f, 0.3f);
    static readonly Color Horn = new(0.95f, 0.9f, 0.75f);
    static readonly Color Wing = new(0.42f, 0.08f, 0.1f);

    /// <summary>The fighter of a huge dragon record: its hit volume, its four skills, its tree and the head they move.</summary>
    public static GameObject Body(string name)
    {
        // the hit volume: off until the dragon goes down
        var go = HeroTemplates.Fighter<HugeDragonMonsterGameCharacterMovement>(name, Framework.Tag.TAG_MONSTER, LayerMask.Enemy, 2.2f, 4f, new Vector3(0, 1.8f, 0.5f));
        go.AddComponent<MonsterGameCharacterTakeAWalkAction>();
        var dragon = go.AddComponent<HugeDragonMonsterGameCharacter>();
        dragon.isStaticMonster = true;
        dragon.mCollider = go.GetComponent<CapsuleCollider>();

        var head = Head(go.Transform);
        var up = Point(go.Transform, "HeadUpPoint", head.Transform.LocalPosition);
        var down = Point(go.Transform, "HeadDownPoint", new Vector3(0, 0.9f, 4.2f));

        var holder = Child(go.Transform, MonsterSkillTemplates.SKILLS_OBJECT);
        var h = holder.Transform;
        var skills = new Dictionary<string, Skill>(StringComparer.Ordinal);

        // a cone of fire from the jaw that sweeps after a hero in front
        var breath = Dragon(h, dragon, "Breath", ActionBreath, FighterFigures.ANIMATION_SKILL_2, "Skill2");
        var fire = MonsterSkillTemplates.Trigger<SkillTriggerDiamondDragonFireBreath>(breath, "FireBreath", 0, 0.2f);
        fire.attackInstance = HeroTemplates.Pool(fire.Transform, FireBreath);
        fire.damage = new Damage { dmgType = Damage.DamageType.Skill, multiple = 2f };
        fire.lootAtStart = 0.2f;
        fire.lootAtEnd = 0.8f;
        var glow = EffectTemplates.Emitter(go.Transform, "BreathGlow", new Color(1f, 0.6f, 0.2f), 0.3f, 1f, 0.4f, 30).GameObject;
        glow.Transform.LocalPosition = new Vector3(0, 2.4f, 4f);
        glow.SetActive(false);
        fire.playerCollisionBody = glow;
        HeroTemplates.Sound(breath, 0, 0.2f, "skill_boom");
        skills.Add("Breath", breath);

        // three balls of fire from the head at the hero, each bursting where it lands
        var volley = Dragon(h, dragon, "FireBalls", ActionFireBalls, FighterFigures.ANIMATION_SKILL_1, "Skill1_Charge", "Skill1_Release");
        for (int i = 0; i < 3; i++)
        {
            var ball = MonsterSkillTemplates.Trigger<SkillTriggerHugeDragonExplosionBullet>(volley, "FireBall" + i, 1, 0.15f + 0.3f * i);
            ball.Transform.LocalPosition = new Vector3(0, 3f, 3.6f);
            ball.attackInstance = HeroTemplates.Pool(ball.Transform, AttackKindTemplates.FIRE_BALL);
            ball.damage = new Damage { dmgType = Damage.DamageType.Skill, multiple = 1.2f };
            ball.flyTime = 0.8f;
            HeroTemplates.Sound(volley, 1, 0.15f + 0.3f * i, "skill_whoosh");
        }
        skills.Add("FireBalls", volley);

        // down: the head sinks to the ground and the dragon can be struck until it steps back
        var beAttacked = Self<SkillBeAttack>(h, dragon, "Down", ActionDown, FighterFigures.ANIMATION_SUPER_SKILL, "Super_Start", "Super_Loop", "Super_End");
        var sink = HeroTemplates.Lasting<SkillTriggerDragonMoveV2>(beAttacked, "Sink", 0, 0f, 0, 1f);
        sink.dragon = head;
        sink.moveToPoint = down;
        MonsterSkillTemplates.Trigger<SkillTriggerCameraShake>(beAttacked, "Thud", 1, 0f).time = 0.3f;
        skills.Add("Down", beAttacked);
        dragon.beAttackSkill = beAttacked;

        // step back: the head rises out of reach again
        var stepBack = Self<TargetIsSelfSkill>(h, dragon, "StepBack", ActionStepBack, FighterFigures.ANIMATION_SKILL_2, "Skill2");
        var rise = MonsterSkillTemplates.Trigger<SkillTriggerDragonMove>(stepBack, "Rise", 0, 0f);
        rise.dragon = head;
        rise.moveToPoint = up;
        skills.Add("StepBack", stepBack);
        dragon.stepBackSkill = stepBack;
        dragon.forwardSkill = volley;

        MonsterSkillTemplates.Equip(go, skills, tree => tree == MonsterSkillTemplates.HUGE_DRAGON_TREE);

        // a scorched mark on the ground under the dragon
        var marker = Child(go.Transform, GROUND_MARKER);
        marker.AddComponent<HugeDragonPoint>().followTarget = go;
        AttackKindTemplates.Shape(marker.Transform, "Scorch", PrimitiveShape.Cylinder, new Vector3(5f, 0.02f, 6f), new Color(0.15f, 0.08f, 0.06f, 0.6f), 0.01f);
        return go;
    }

    static HugeDragonSkill Dragon(Transform holder, MonsterGameCharacter dragon, string name, int action, int clip, params string[] sections)
    {
        var skill = MonsterSkillTemplates.SkillObject<HugeDragonSkill>(holder, dragon, name, action, clip, sections, 0f);
        // it never walks up to the hero: the cast distance covers the whole box
        skill.minCastDistance = 99f;
        MonsterSkillTemplates.Marker(skill, MonsterSkill.MonsterSkillType.Skill);
        return skill;
    }

    static T Self<T>(Transform holder, MonsterGameCharacter dragon, string name, int action, int clip, params string[] sections) where T : Skill, new()
    {
        var skill = MonsterSkillTemplates.SkillObject<T>(holder, dragon, name, action, clip, sections, 0f);
        skill.skillTarget = Skill.SkillTarget.Self;
        MonsterSkillTemplates.Marker(skill, MonsterSkill.MonsterSkillType.Skill);
        return skill;
    }

    static GameObject Point(Transform parent, string name, Vector3 at)
    {
        var go = Child(parent, name);
        go.Transform.LocalPosition = at;
        return go;
    }

    /// <summary>The horned head on its neck's end, high above the ground at rest.</summary>
    static GameObject Head(Transform parent)
    {
        var head = Child(parent, HEAD);
        head.Transform.LocalPosition = new Vector3(0, 3f, 3.6f);
        FighterFigures.Part(head.Transform, "Skull", PrimitiveShape.Box, new Vector3(1.1f, 0.9f, 1.4f), Vector3.Zero, Scale);
        FighterFigures.Part(head.Transform, "Snout", PrimitiveShape.Box, new Vector3(0.8f, 0.5f, 0.9f), new Vector3(0, -0.15f, 1f), Scale);
        FighterFigures.Part(head.Transform, "Jaw", PrimitiveShape.Box, new Vector3(0.75f, 0.2f, 1.1f), new Vector3(0, -0.5f, 0.8f), Belly);
        FighterFigures.Pair(head.Transform, "Horn", PrimitiveShape.Capsule, new Vector3(0.16f, 0.8f, 0.16f), new Vector3(0.4f, 0.7f, -0.4f), Horn);
        var eye = new Color(1f, 0.85f, 0.1f);
        FighterFigures.Pair(head.Transform, "Eye", PrimitiveShape.Sphere, new Vector3(0.18f), new Vector3(0.45f, 0.15f, 0.45f), eye);
        // the head hangs between the battle camera and a hero come up to the dragon: it turns
        // see-through while it hides him, as a wall does
        foreach (var part in head.GetComponentsInChildren<ShapeRenderer>(true))
        {
            var fade = part.GameObject.AddComponent<FadingWall>();
            fade.look = part;
            fade.followedOnly = true;
        }
        return head;
    }

    /// <summary>The body the dragon wears: torso, neck, four legs, tail and spread wings, with the jaw point of its breath.</summary>
    [Template(MonsterGameCharacter.SKIN_FOLDER + SKIN)]
    static GameObject Skin()
    {
        var body = new GameObject("HugeDragonFigure");
        var parts = new List<Renderer>
        {
            FighterFigures.Part(body.Transform, "Torso", PrimitiveShape.Capsule, new Vector3(2.4f, 4.4f, 2.4f), new Vector3(0, 1.7f, 0), Scale),
            FighterFigures.Part(body.Transform, "BellyPlate", PrimitiveShape.Capsule, new Vector3(2f, 3.8f, 2f), new Vector3(0, 1.3f, 0.1f), Belly),
            FighterFigures.Part(body.Transform, "Neck", PrimitiveShape.Capsule, new Vector3(0.9f, 2.4f, 0.9f), new Vector3(0, 2.4f, 2.6f), Scale),
            FighterFigures.Part(body.Transform, "Tail", PrimitiveShape.Capsule, new Vector3(0.8f, 4f, 0.8f), new Vector3(0, 0.8f, -3.6f), Scale),
            FighterFigures.Part(body.Transform, "LeftWing", PrimitiveShape.Box, new Vector3(3.6f, 0.12f, 2.2f), new Vector3(-2.6f, 3.6f, -0.3f), Wing),
            FighterFigures.Part(body.Transform, "RightWing", PrimitiveShape.Box, new Vector3(3.6f, 0.12f, 2.2f), new Vector3(2.6f, 3.6f, -0.3f), Wing),
        };
        // the body lies along its length, the neck leans forward, the tail lies along the ground, the wings rise
        Turn(parts[0], Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        Turn(parts[1], Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        Turn(parts[2], Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f));
        Turn(parts[3], Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.35f));
        Turn(parts[4], Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f));
        Turn(parts[5], Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f));
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -1f : 1f, z = i < 2 ? 1f : -1.1f;
            parts.Add(FighterFigures.Part(body.Transform, "Leg" + i, PrimitiveShape.Capsule, new Vector3(0.7f, 1.4f, 0.7f), new Vector3(x, 0.6f, z), Scale));
            parts.Add(FighterFigures.Part(body.Transform, "Claw" + i, PrimitiveShape.Box, new Vector3(0.8f, 0.2f, 0.9f), new Vector3(x, 0.1f, z + 0.2f), Horn));
        }

        var jaw = Child(body.Transform, "JawPoint");
        jaw.Transform.LocalPosition = new Vector3(0, 2.5f, 4.6f);
        body.AddComponent<DiamondDragonModel>().jaw = jaw.Transform;
        var centre = Child(body.Transform, FighterFigures.MODEL_CENTRE);
        centre.Transform.LocalPosition = new Vector3(0, 1.8f, 0);

        FighterFigures.AddStates(body.AddComponent<Animator>());
        var model = body.AddComponent<MonsterGameCharacterModel>();
        model.modelRadius = 2.2f;
        model.modelRenderers = parts.ToArray();
        model.modelCentre = centre.Transform;
        body.AddComponent<GameCharacterAnimator>();
        return body;
    }

    /// <summary>Turns a part about its own centre: the part's place moves from its shape's offset to its object.</summary>
    static void Turn(Renderer part, Quaternion rotation)
    {
        var shape = (ShapeRenderer)part;
        shape.GameObject.Transform.LocalPosition = shape.Offset;
        shape.Offset = Vector3.Zero;
        shape.GameObject.Transform.LocalRotation = rotation;
    }

    /// <summary>The breath: a repeated blow in a wide ball ahead of the jaw, three hits in just under a second.</summary>
    [Template(FireBreath)]
    static GameObject Breath()
    {
        var go = new GameObject("HG_Attack_DragonBreath");
        go.SetActive(false);
        var volume = Child(go.Transform, "Cone");
        volume.Transform.LocalPosition = new Vector3(0, -1.8f, 3f);
        var sphere = volume.AddComponent<SphereCollider>();
        sphere.Radius = 2.6f;
        sphere.IsTrigger = true;
        var collider = volume.AddComponent<AttackCollider>();
        var colliders = go.AddComponent<AttackColliders>();
        colliders.colliders.Add(collider);
        AttackKindTemplates.Shape(volume.Transform, "Flames", PrimitiveShape.Sphere, new Vector3(3f, 1.1f, 4.2f), new Color(1f, 0.45f, 0.1f, 0.3f));
        AttackKindTemplates.Sparks(volume.Transform, new Color(1f, 0.6f, 0.15f), 90, 80);
        var attack = go.AddComponent<RepeatRangeAttack>();
        attack.repeatTimes = 3;
        attack.duration = 0.8f;
        attack.deactiveAfterStopAttack = 0.2f;
        return go;
    }
}
