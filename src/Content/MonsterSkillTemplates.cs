namespace Vondrel.Game.Content;

/// <summary>
/// The skills every monster body carries and the behaviour trees that cast them. Their timings are
/// the clip lengths of the monster figure (a 0.6 s strike, a 0.4 s + 0.5 s two-part skill, a 0.9 s
/// cast); the trees, read from content/MonsterAI, decide which a monster uses.
/// </summary>
public static class MonsterSkillTemplates
{
    public const string SKILLS_OBJECT = "Skills";
    public const string CLAW_FX_PATH = "Prefab/Particle/Skill/HG_FX_MonsterClaw";
    public const string BOLT_FX_PATH = "Prefab/Particle/Skill/HG_FX_MonsterBolt";
    public const string SUMMON_FX_PATH = "Prefab/Particle/Skill/HG_FX_MonsterSummon";
    public const string BLINK_FX_PATH = "Prefab/Particle/Skill/HG_FX_MonsterBlink";

    /// <summary>The helper a boss calls up: a skeleton for the fighters, an archer for the shooters.</summary>
    public const string MELEE_SUMMON = "skeleton_minion";

    const int ActionLunge = 2;
    const int ActionVolley = 3;
    const int ActionSummon = 4;
    const int ActionBlink = 5;

    public static void Register()
    {
        MonsterAI.treeMaker = AttachTree;
        Resources.RegisterTemplate(CLAW_FX_PATH, () => EffectTemplates.Effect("HG_FX_MonsterClaw",
            new Color(1f, 0.85f, 0.2f), loop: false, lifetime: 0.35f, speed: 5f, size: 0.35f, rate: 150, spread: 110, expire: 0.45f));
        Resources.RegisterTemplate(BOLT_FX_PATH, () => EffectTemplates.Effect("HG_FX_MonsterBolt",
            new Color(0.55f, 1f, 0.35f), loop: false, lifetime: 0.4f, speed: 4.5f, size: 0.35f, rate: 120, spread: 110, expire: 0.5f));
        Resources.RegisterTemplate(SUMMON_FX_PATH, () => EffectTemplates.Effect("HG_FX_MonsterSummon",
            new Color(0.6f, 0.3f, 1f), loop: false, lifetime: 1f, speed: 1.5f, size: 0.35f, rate: 50, spread: 20, expire: 1.4f));
        Resources.RegisterTemplate(BLINK_FX_PATH, () => EffectTemplates.Effect("HG_FX_MonsterBlink",
            new Color(0.3f, 0.9f, 1f), loop: false, lifetime: 0.5f, speed: 2f, size: 0.3f, rate: 60, spread: 90, expire: 0.7f));
    }

    /// <summary>The tree of the huge dragons, whose skills no other monster carries.</summary>
    public const string HUGE_DRAGON_TREE = "huge_dragon";

    /// <summary>
    /// Hangs the behaviour driver under a monster body template with the trees <paramref name="trees"/>
    /// names (every shipped tree but the dragons' when null), and only the skills those trees cast.
    /// A body whose trees all fail to build gets the first shipped tree that does, so it still fights.
    /// </summary>
    public static void Equip(GameObject body, IReadOnlyCollection<string>? trees)
    {
        var monster = body.GetComponent<MonsterGameCharacter>()!;
        var files = new List<MonsterAITreeFile>();
        foreach (var name in MonsterAITreeLoader.ShippedNames())
            if (name != HUGE_DRAGON_TREE && (trees is null || trees.Contains(name)) && MonsterAITreeLoader.Read(name) is { } file)
                files.Add(file);
        var skills = BuildSkills(body.Transform, monster, SkillsCastBy(files), out var holder);
        holder.SetActive(true);
        if (Equip(body, skills, files) is not null) return;
        var ai = body.GetComponent<MonsterAI>()!;
        foreach (var name in MonsterAITreeLoader.ShippedNames())
            if (name != HUGE_DRAGON_TREE && MonsterAITreeLoader.Read(name) is { } file && (ai.nodeRoot = AttachTree(body.Transform, monster, file)) is not null)
                return;
    }

    /// <summary>The behaviour driver and the shipped trees <paramref name="wanted"/> picks, built on <paramref name="skills"/>.</summary>
    public static void Equip(GameObject body, Dictionary<string, Skill> skills, Func<string, bool> wanted)
    {
        var files = new List<MonsterAITreeFile>();
        foreach (var name in MonsterAITreeLoader.ShippedNames())
            if (wanted(name) && MonsterAITreeLoader.Read(name) is { } file) files.Add(file);
        Equip(body, skills, files);
    }

    // the driver with the trees of the files, the first one built in use
    static MonsterAINodeRoot? Equip(GameObject body, Dictionary<string, Skill> skills, List<MonsterAITreeFile> files)
    {
        var monster = body.GetComponent<MonsterGameCharacter>()!;
        var ai = body.AddComponent<MonsterAI>();
        ai.monsterGameCharacter = monster;
        MonsterAINodeRoot? first = null;
        foreach (var file in files)
        {
            var root = MonsterAITreeLoader.Build(file, body.Transform, skills);
            if (root is null) continue;
            root.GameObject.SetActive(true);
            first ??= root;
        }
        ai.nodeRoot = first;
        return first;
    }

    /// <summary>
    /// A shipped tree a monster body does not carry yet, built under it with the skills it casts
    /// that the body lacks. None for the dragons' tree, for a dragon, and for a name that ships no tree.
    /// </summary>
    public static MonsterAINodeRoot? AttachTree(MonsterAI ai, string name)
    {
        var monster = ai.GetComponent<MonsterGameCharacter>();
        if (!monster || monster is HugeDragonMonsterGameCharacter || name == HUGE_DRAGON_TREE) return null;
        if (!MonsterAITreeLoader.ShippedNames().Contains(name) || MonsterAITreeLoader.Read(name) is not { } file) return null;
        return AttachTree(ai.Transform, monster!, file);
    }

    static MonsterAINodeRoot? AttachTree(Transform body, MonsterGameCharacter monster, MonsterAITreeFile file)
    {
        var holder = body.GameObject.FindChild(SKILLS_OBJECT);
        var skills = new Dictionary<string, Skill>(StringComparer.Ordinal);
        if (holder is not null)
            for (int i = 0; i < holder.Transform.ChildCount; i++)
                if (holder.Transform.GetChild(i).GameObject.GetComponent<Skill>() is { } skill) skills.TryAdd(skill.Name, skill);
        var missing = new List<string>();
        foreach (var name in SkillsCastBy([file]))
            if (!skills.ContainsKey(name)) missing.Add(name);
        if (missing.Count > 0)
        {
            var made = BuildSkills(body, monster, missing, out var staging);
            if (holder is null) staging.SetActive(true);
            else
            {
                foreach (var skill in made.Values) skill.Transform.SetParent(holder.Transform, false);
                EngineObject.DestroyImmediate(staging);
            }
            foreach (var (name, skill) in made) skills[name] = skill;
        }
        var root = MonsterAITreeLoader.Build(file, body, skills);
        if (root) root!.GameObject.SetActive(true);
        return root;
    }

    /// <summary>The names of the skills the trees' leaves cast and their summon conditions watch.</summary>
    static HashSet<string> SkillsCastBy(IEnumerable<MonsterAITreeFile> files)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in files) Collect(file.nodes, names);
        return names;

        static void Collect(List<MonsterAINodeEntry>? nodes, HashSet<string> names)
        {
            if (nodes is null) return;
            foreach (var node in nodes)
            {
                if (node is null) continue;
                if (!string.IsNullOrEmpty(node.skill)) names.Add(node.skill);
                if (!string.IsNullOrEmpty(node.summon)) names.Add(node.summon);
                Collect(node.children, names);
            }
        }
    }

    // every skill a monster body may carry, in the order it carries them
    static readonly (string name, Func<Transform, MonsterGameCharacter, Skill> build)[] Catalogue =
    [
        ("Claw", Claw), ("Lunge", Lunge), ("Shot", Shot), ("Volley", Volley), ("Summon", Summon), ("Blink", Blink),
    ];

    /// <summary>
    /// The skills <paramref name="wanted"/> names, by name, built under <paramref name="holder"/>: a new
    /// "Skills" child of the monster, switched off so that the skills wake only with their fields set.
    /// </summary>
    static Dictionary<string, Skill> BuildSkills(Transform body, MonsterGameCharacter monster, ICollection<string> wanted, out GameObject holder)
    {
        var skills = new Dictionary<string, Skill>(StringComparer.Ordinal);
        holder = new GameObject(SKILLS_OBJECT);
        holder.SetActive(false);
        holder.Transform.SetParent(body, false);
        foreach (var (name, build) in Catalogue)
            if (wanted.Contains(name)) skills.Add(name, build(holder.Transform, monster));
        return skills;
    }

    static Skill Claw(Transform h, MonsterGameCharacter monster) => NormalAttack(h, monster, "Claw", 1.2f, 0.6f, 0.5f, CLAW_FX_PATH);

    /// <summary>The plain attack on the target: one blow of the attack animation, hitting at that point of it.</summary>
    static Skill NormalAttack(Transform h, MonsterGameCharacter monster, string name, float cooldown, float castDistance, float hitAt, string fxPath)
    {
        var skill = Targeted(h, monster, name, GameCharacter.ACTION_NORMAL_ATTACK, GameCharacterAnimator.ANIMATION_NORMAL_ATTACK, new[] { "Attack" }, cooldown, castDistance);
        Marker(skill, MonsterSkill.MonsterSkillType.NormalAttack);
        Hit(skill, 0, hitAt, 1f, fxPath);
        return skill;
    }

    static Skill Lunge(Transform h, MonsterGameCharacter monster)
    {
        var lunge = Targeted(h, monster, "Lunge", ActionLunge, FighterFigures.ANIMATION_SKILL_1, new[] { "Skill1_Charge", "Skill1_Release" }, 6f, 2.5f);
        Marker(lunge, MonsterSkill.MonsterSkillType.Skill);
        HeroTemplates.Lasting<SkillTriggerMovement>(lunge, "Dash", 1, 0f, 1, 0.4f).moveSpd = 5f;
        Hit(lunge, 1, 0.45f, 1.6f, CLAW_FX_PATH);
        return lunge;
    }

    static Skill Shot(Transform h, MonsterGameCharacter monster) => NormalAttack(h, monster, "Shot", 1.6f, 5f, 0.45f, BOLT_FX_PATH);

    static Skill Volley(Transform h, MonsterGameCharacter monster)
    {
        var volley = Targeted(h, monster, "Volley", ActionVolley, FighterFigures.ANIMATION_SKILL_2, new[] { "Skill2" }, 8f, 6f);
        Marker(volley, MonsterSkill.MonsterSkillType.Skill);
        Hit(volley, 0, 0.3f, 0.7f, BOLT_FX_PATH);
        Hit(volley, 0, 0.5f, 0.7f, BOLT_FX_PATH);
        Hit(volley, 0, 0.7f, 0.7f, BOLT_FX_PATH);
        return volley;
    }

    static Skill Summon(Transform h, MonsterGameCharacter monster)
    {
        var summon = Self(h, monster, "Summon", ActionSummon, FighterFigures.ANIMATION_SKILL_2, new[] { "Skill2" }, 12f);
        Marker(summon, MonsterSkill.MonsterSkillType.Skill);
        var call = Trigger<SkillTriggerSummon>(summon, "Call", 0, 0.5f);
        call.monsterKdbKey = MELEE_SUMMON;
        call.aliveTime = 8f;
        call.summonFXInstance = Effect(call.Transform, SUMMON_FX_PATH);
        call.Transform.LocalPosition = new Vector3(0, 0, 1.5f);
        Trigger<SkillTriggerCameraShake>(summon, "Shake", 0, 0.5f).range = 1.5f;
        return summon;
    }

    static Skill Blink(Transform h, MonsterGameCharacter monster)
    {
        var blink = Self(h, monster, "Blink", ActionBlink, FighterFigures.ANIMATION_SKILL_1, new[] { "Skill1_Charge", "Skill1_Release" }, 9f);
        Marker(blink, MonsterSkill.MonsterSkillType.Skill);
        var vanish = Trigger<SkillTriggerGenerateFX>(blink, "Vanish", 0, 0.8f);
        vanish.locationType = SkillTriggerGenerateSomething.LocationType.ThisGameCharacterModelCentre;
        vanish.fxInstance = Effect(vanish.Transform, BLINK_FX_PATH);
        Trigger<SkillTriggerMonsterFlash>(blink, "Flash", 1, 0f).range = 4f;
        return blink;
    }

    internal static TargetIsGameCharacterSkill Targeted(Transform holder, MonsterGameCharacter monster, string name, int action, int clip, string[] sections, float cooldown, float castDistance)
    {
        var skill = SkillObject<TargetIsGameCharacterSkill>(holder, monster, name, action, clip, sections, cooldown);
        skill.castDistanceType = TargetIsGameCharacterSkill.DistanceType.Absolute;
        skill.minCastDistance = castDistance;
        return skill;
    }

    internal static TargetIsSelfSkill Self(Transform holder, MonsterGameCharacter monster, string name, int action, int clip, string[] sections, float cooldown)
    {
        var skill = SkillObject<TargetIsSelfSkill>(holder, monster, name, action, clip, sections, cooldown);
        skill.skillTarget = Skill.SkillTarget.Self;
        return skill;
    }

    internal static T SkillObject<T>(Transform holder, MonsterGameCharacter monster, string name, int action, int clip, string[] sections, float cooldown) where T : Skill, new()
    {
        var go = Child(holder, name);
        var skill = go.AddComponent<T>();
        skill.gameCharacter = monster;
        skill.action = action;
        skill.animationClip = clip;
        skill.animationNames = sections;
        skill.cooldownTime = cooldown;
        return skill;
    }

    internal static T Trigger<T>(Skill skill, string name, int section, float at) where T : SkillTrigger, new()
        => HeroTemplates.Trigger<T>(skill, name, section, at);

    internal static void Marker(Skill skill, MonsterSkill.MonsterSkillType type) => Trigger<MonsterSkill>(skill, "MonsterSkill", 0, 0f).monsterSkillType = type;

    /// <summary>A direct hit on the target at that point of the skill, with a burst on the victim's body.</summary>
    static void Hit(Skill skill, int section, float at, float multiple, string fxPath)
    {
        var trigger = Trigger<SkillTriggerAttackTarget>(skill, "Hit", section, at);
        trigger.damage = new Damage { dmgType = Damage.DamageType.Weapon, multiple = multiple };
        var attackObject = Child(trigger.Transform, "HitAttack");
        var attack = attackObject.AddComponent<AttackTarget>();
        // the one object is reused at once by the next hit: it never leaves on its own
        attack.deactiveAfterStopAttack = -1f;
        attack.hitPosition = Attack.HitPosition.ModelCentre;
        attack.hitFX = Effect(attackObject.Transform, fxPath);
        var instance = trigger.GameObject.AddComponent<AttackInstance>();
        instance.target = attackObject;
        instance.instanceType = AttackInstance.InstanceType.ExistInstance;
        trigger.attackInstance = instance;
    }

    // the shared effect's front sits on the object that plays it: a body carries no object per effect
    static FXInstance Effect(Transform owner, string path)
    {
        var instance = owner.GameObject.AddComponent<FXInstance>();
        instance.target = Resources.Load<GameObject>(path);
        instance.instanceType = FXInstance.InstanceType.Singletone;
        return instance;
    }
}
