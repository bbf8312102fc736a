namespace Vondrel.Game.Content;

/// <summary>
/// The hero's and the mage's fighters ("Prefab/Player/Player01", "Prefab/Mage/Mage01") with their
/// skill objects, the skins they wear ("Prefab/Skin/...") and the weapon models
/// ("Prefab/Weapon/..."): figures built from primitives, the hero in blue with a sword, the mage
/// in purple with a staff.
/// </summary>
public static class HeroTemplates
{
    public const string BACK_WEAPON_POINT = "BackWeaponPoint";
    public const string SKILL_MANAGER = "SkillManager";
    public const string EQUIPMENT_MANAGER = "EquipmentManager";
    // the highest weapon tier the equipment levels reach (level / 30, levels up to 200)
    const int MaxWeaponTier = 6;

    public static readonly string[] HeroSkinNames = { "default01", "default02", "samurai01", "samurai02", "deadknight01", "lightknight01",
        "lightknight02", "dragon01", "dragon02", "dragon03", "soldiers01", "soldiers02" };

    public static readonly string[] MageSkinNames = { "default01", "default02", "deadknight01", "lightknight01", "lightknight02",
        "dragon01", "dragon02", "dragon03" };

    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Player.Player01, HeroFighter.Build);
        Resources.RegisterTemplate(ResourcesIndex.Mage.Mage01, MageFighter.Build);
        Resources.RegisterTemplate(ResourcesIndex.GetSkinResourcesPath(PlayerData.Const.DEFAULT_SKIN), () => Skin(PlayerData.Const.DEFAULT_SKIN, FigureLook.Hero, false));
        Resources.RegisterTemplate(ResourcesIndex.GetSkinResourcesPath(MageData.Const.DEFAULT_SKIN), () => Skin(MageData.Const.DEFAULT_SKIN, FigureLook.Mage, true));
        for (int i = 0; i < HeroSkinNames.Length; i++)
        {
            var name = "skin_player_" + HeroSkinNames[i];
            var look = Varied(FigureLook.Hero, name, i);
            Resources.RegisterTemplate(ResourcesIndex.GetSkinResourcesPath(name), () => Skin(name, look, false));
        }
        for (int i = 0; i < MageSkinNames.Length; i++)
        {
            var name = "skin_mage_" + MageSkinNames[i];
            var look = Varied(FigureLook.Mage, name, i);
            Resources.RegisterTemplate(ResourcesIndex.GetSkinResourcesPath(name), () => Skin(name, look, true));
        }
        for (int tier = 0; tier <= MaxWeaponTier; tier++)
        {
            var sword = "model_wp_" + tier.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var staff = "model_magewp_" + tier.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var swordLook = Tiered(FigureLook.Hero, tier);
            var staffLook = Tiered(FigureLook.Mage, tier);
            Resources.RegisterTemplate(PlayerGameCharacterModel.WEAPON_FOLDER + sword, () => Weapon(sword, swordLook));
            Resources.RegisterTemplate(PlayerGameCharacterModel.WEAPON_FOLDER + staff, () => Weapon(staff, staffLook));
        }
    }

    // a skin of a style wears its outfit and trim, as its gallery picture shows it; the default looks
    // keep the wearer's outfit colour, the hero blue and the mage purple, and change the trim
    static FigureLook Varied(FigureLook look, string name, int index)
    {
        var (style, _, variant, known) = SkinPalette.Of(name);
        if (known) return look with { Name = name, Outfit = SkinPalette.Tone(style.Outfit, variant), Accent = SkinPalette.Tone(style.Accent, variant) };
        if (index == 0) return look with { Name = name };
        float h = index * 0.137f % 1f;
        return look with { Name = name, Accent = FromHue(h), Outfit = Shade(look.Outfit, 0.8f + 0.05f * (index % 5)) };
    }

    // higher tiers shine: the blade (or the staff's orb) turns from steel to gold
    static FigureLook Tiered(FigureLook look, int tier)
    {
        float t = tier / (float)MaxWeaponTier;
        var steel = look.Weapon;
        var gold = new Color(0.95f, 0.8f, 0.25f);
        var mix = new Color(steel.R + (gold.R - steel.R) * t, steel.G + (gold.G - steel.G) * t, steel.B + (gold.B - steel.B) * t);
        return look.Kind == FigureLook.WeaponKind.Staff ? look with { Accent = FromHue(0.5f + 0.08f * tier) } : look with { Weapon = mix };
    }

    /// <summary>A hero-type body: its weapon is a model of its own, held in the hand bone or hung on the back point.</summary>
    static GameObject Skin(string name, FigureLook look, bool mage)
    {
        var body = FighterFigures.BuildBody<PlayerGameCharacterModel>(look with { Name = name }, false);
        var model = body.GetComponent<PlayerGameCharacterModel>()!;
        model.mage = mage;
        model.weaponBone = body.Transform.FindDeep(FighterFigures.WEAPON_BONE);
        model.spineBone = body.Transform.FindDeep(FighterFigures.MODEL_CENTRE);
        var back = Child(body.Transform, BACK_WEAPON_POINT);
        // across the back, the grip low on the left and the point over the right shoulder
        back.Transform.LocalPosition = mage ? new Vector3(-0.25f, 0.55f, -0.4f) : new Vector3(-0.3f, 0.75f, -0.4f);
        back.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
        model.backWeaponPoint = back.Transform;
        // the mage trails the hero, often on the camera's side of him: it turns see-through, all of
        // it at once, while it hides him
        if (mage)
        {
            var whole = body.AddComponent<FadingBody>();
            foreach (var part in body.GetComponentsInChildren<ShapeRenderer>(true))
            {
                var fade = part.GameObject.AddComponent<FadingWall>();
                fade.look = part;
                fade.followedOnly = true;
                fade.body = whole;
                whole.parts.Add(fade);
            }
        }
        return body;
    }

    static GameObject Weapon(string name, FigureLook look)
    {
        var root = FighterFigures.BuildWeapon(name, look, out _);
        var weapon = root.AddComponent<PlayerGameCharacterWeapon>();
        weapon.mesh = root;
        return root;
    }

    static Color FromHue(float h)
    {
        float r = MathF.Abs(h * 6 - 3) - 1, g = 2 - MathF.Abs(h * 6 - 2), b = 2 - MathF.Abs(h * 6 - 4);
        return new Color(Math.Clamp(r, 0, 1) * 0.8f + 0.15f, Math.Clamp(g, 0, 1) * 0.8f + 0.15f, Math.Clamp(b, 0, 1) * 0.8f + 0.15f);
    }

    static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>
    /// The object of a fighter: the collision capsule it stands in, so attacks and exits find it,
    /// its stats, buffs, its own kind of walking and stun.
    /// </summary>
    internal static GameObject Fighter<TMovement>(string name, string tag, int layer, float radius, float height, Vector3 centre)
        where TMovement : GameCharacterMovement, new()
    {
        var go = new GameObject(name) { Tag = tag, Layer = layer };
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = centre;
        go.AddComponent<GameCharacterBaseCombatPower>();
        go.AddComponent<GameCharacterBuff>();
        go.AddComponent<TMovement>();
        go.AddComponent<GameCharacterStunAction>();
        return go;
    }

    /// <summary>The object of a fighter on the hero's side (the hero or the mage), in a capsule of a grown person's size.</summary>
    internal static GameObject Companion(string name, string tag) => Fighter<GameCharacterMovement>(name, tag, LayerMask.Default, 0.45f, 2f, new Vector3(0, 1, 0));

    /// <summary>A single-target attack object under the skill, handed out by its own instance front.</summary>
    internal static AttackInstance TargetAttack(Transform skill, string name)
    {
        var attack = UITemplateKit.Child<AttackTarget>(skill, name);
        // the same object strikes again at the next cast; it never waits to be switched off
        attack.deactiveAfterStopAttack = -1;
        var instance = UITemplateKit.Child<AttackInstance>(skill, name + "Instance");
        instance.target = attack.GameObject;
        instance.instanceType = AttackInstance.InstanceType.ExistInstance;
        return instance;
    }

    /// <summary>A trigger of the given kind under the skill, firing at that point of that section.</summary>
    internal static T Trigger<T>(Skill skill, string name, int animStep, float normalizedTime) where T : SkillTrigger, new()
    {
        var trigger = UITemplateKit.Child<T>(skill.Transform, name);
        trigger.skill = skill;
        trigger.animStep = animStep;
        trigger.normalizedTime = normalizedTime;
        return trigger;
    }

    /// <summary>A trigger that runs from its start until the given point of a later (or the same) clip section.</summary>
    internal static T Lasting<T>(Skill skill, string name, int animStep, float at, int stopStep, float stopAt) where T : TimeRangesSkillTrigger, new()
    {
        var trigger = Trigger<T>(skill, name, animStep, at);
        trigger.stopAnimStep = stopStep;
        trigger.stopNormalizedTime = stopAt;
        return trigger;
    }

    /// <summary>
    /// A trigger of an attack-generating kind under the skill, placed at <paramref name="local"/> in
    /// the owner's frame, taking its attacks from a private pool of the template at <paramref name="path"/>.
    /// </summary>
    internal static T Generate<T>(Skill skill, string name, int animStep, float normalizedTime, string path, Vector3 local) where T : SkillTriggerGenerateAttack, new()
    {
        var trigger = Trigger<T>(skill, name, animStep, normalizedTime);
        trigger.Transform.LocalPosition = local;
        trigger.locationType = SkillTriggerGenerateSomething.LocationType.ThisTransformPosition;
        trigger.attackInstance = Pool(trigger.Transform, path);
        return trigger;
    }

    /// <summary>A private pool of copies of the attack template at <paramref name="path"/>.</summary>
    internal static AttackInstance Pool(Transform owner, string path, string name = "AttackInstance")
    {
        var instance = UITemplateKit.Child<AttackInstance>(owner, name);
        instance.target = Resources.Load<GameObject>(path);
        instance.instanceType = AttackInstance.InstanceType.PoolInstance;
        return instance;
    }

    /// <summary>One effect object of the template at <paramref name="path"/>, shown again at each use.</summary>
    internal static FXInstance Effect(Transform owner, string path)
    {
        var instance = UITemplateKit.Child<FXInstance>(owner, "FXInstance");
        instance.target = Resources.Load<GameObject>(path);
        instance.instanceType = FXInstance.InstanceType.Singletone;
        return instance;
    }

    /// <summary>A sound the skill plays at that point of that section.</summary>
    internal static SkillTriggerPlayGameSound Sound(Skill skill, int animStep, float normalizedTime, string sound)
    {
        var trigger = Trigger<SkillTriggerPlayGameSound>(skill, "Sound_" + sound, animStep, normalizedTime);
        trigger.GameObject.AddComponent<PlayGameSound>().gameSoundName = sound;
        return trigger;
    }

    /// <summary>An inactive buff template under the skill; the triggers hand out copies of it.</summary>
    internal static Buff BuffTemplate(Transform skill, string name, float duration, Buff.ActiveBuffFX fx)
        => BuffTemplate<Buff>(skill, name, duration, fx);

    internal static T BuffTemplate<T>(Transform skill, string name, float duration, Buff.ActiveBuffFX fx) where T : Buff, new()
    {
        var go = Child(skill, name);
        go.SetActive(false);
        var buff = go.AddComponent<T>();
        buff.duration = duration;
        buff.activeBuffFX = fx;
        buff.icon = "icon_buff_" + name;
        return buff;
    }

    /// <summary>A child skill object of the given kind, wired to its owner and timed by the figure's clips.</summary>
    internal static T SkillObject<T>(Transform parent, string name, GameCharacter owner, int action, int clip, params string[] sections) where T : Skill, new()
    {
        var skill = UITemplateKit.Child<T>(parent, name);
        skill.gameCharacter = owner;
        skill.action = action;
        skill.animationClip = clip;
        skill.animationNames = sections;
        return skill;
    }
}
