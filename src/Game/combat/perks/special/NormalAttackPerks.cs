namespace Vondrel.Game.Combat;

/// <summary>Acts each time its holder finishes a normal attack (in practice the hero).</summary>
public class NormalAttackSPPerkComponent : SpecialPerkCombatPowerComponent
{
    [NonSerialized] GameCharacter.OnNormalAttackSkillFinishedListener? listener;

    protected override EngineObject? ListenedSource(GameCharacter holder) => holder;

    protected override void Listen(EngineObject source, bool on)
        => Listeners.Hook(ref ((GameCharacter)source).onNormalAttackSkillFinishedListener2, listener ??= OnNormalAttackSkill, on);

    public virtual void OnNormalAttackSkill() => FireEffect(gameCharacter);

    // Deliberate: a draw above the chance fails, so a chance of c fires on c + 1 of the 100 draws 0..99.
    protected static bool Fires(float chance) => !(GameRandom.Range(0, 100) > chance);
}

/// <summary>
/// By chance after a normal attack, a debuff of one kind on the living target; a probe debuff on the perk's
/// own object first tests whether it would land.
/// </summary>
public class NormalAttackDebuffSPPerkComponent : NormalAttackSPPerkComponent
{
    public const int DEBUFF_ATTACK = 50;
    public const float WEAPON_FX_DELAY_SECONDS = 0.5f;
    static readonly WaitForSeconds WeaponFXDelay = new(WEAPON_FX_DELAY_SECONDS);

    public float chance;
    [NonSerialized] public Debuff? debuff;

    public virtual int GetDebuffType() => (int)Buff.BuffType.Debuff;
    public virtual Debuff? GetDebuffInstance(GameCharacter thisGameCharacter, GameCharacter attackTargetGameCharacter) => null;
    public virtual string GetHandleOfWeaponFX() => "";

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        chance = Value1;
        if (!debuff)
        {
            debuff = AddDebuffOfKind(GameObject);
            // Deliberate: the probe rolls with a debuff attack of 100 while the debuff it stands for carries
            // DEBUFF_ATTACK (50), so the probe lands more often than the real one would.
            debuff.debuffAttack = 100;
            debuff.hitRate = 100f;
            // the probe only tests; it must never count as a live component of the perk's holder
            debuff.SetState(STATE_DEACTIVE);
        }
        StartRoutine(AttachWeaponFX());
    }

    IEnumerator AttachWeaponFX()
    {
        yield return WeaponFXDelay;
        var path = GetHandleOfWeaponFX();
        if (path.Length == 0 || !gameCharacter) yield break;
        var body = gameCharacter!.GetModel();
        var model = body ? body!.GetPlayerGameCharacterModel() as PlayerGameCharacterModel : null;
        var weapon = model ? model!.GetWeapon() : null;
        if (weapon) weapon!.AddHandleOfWeaponFX(path);
    }

    public override void OnNormalAttackSkill()
    {
        if (!Fires(chance)) return;
        if (!GameCharacter.IsNotNullAndNotDead(gameCharacter)) return;
        var target = gameCharacter!.GetAttackTargetGameCharacter();
        if (!GameCharacter.IsNotNullAndNotDead(target) || !debuff) return;
        if (!target!.TestBeAttacked(debuff)) return;
        var instance = GetDebuffInstance(gameCharacter, target);
        if (instance) target.AddDebuff(instance);
    }

    public override void IOnDestroy()
    {
        // debuffs still running end on their victims and are destroyed then
        instances?.Close();
        if (pristine) Destroy(pristine!.GameObject);
        base.IOnDestroy();
    }

    Debuff AddDebuffOfKind(GameObject go) => (Buff.BuffType)GetDebuffType() switch
    {
        Buff.BuffType.Stun => go.AddComponent<StunDebuff>(),
        Buff.BuffType.Poison => go.AddComponent<PoisonDebuff>(),
        Buff.BuffType.Seal => go.AddComponent<SealDebuff>(),
        Buff.BuffType.Freeze => go.AddComponent<FreezeDebuff>(),
        Buff.BuffType.Burn => go.AddComponent<BurnDebuff>(),
        _ => go.AddComponent<Debuff>(),
    };

    // the debuffs this perk lands all fight long: one that has run its course comes back switched off
    // and is handed out again as a fresh one (every field as the pristine copy below holds it)
    [NonSerialized] BuffCopies? instances;
    [NonSerialized] Debuff? pristine;
    [NonSerialized] string? instanceName;

    /// <summary>A fresh debuff of this perk's kind on an object of its own named after the perk's object.</summary>
    protected T MakeInstance<T>(string suffix, float duration) where T : Debuff
    {
        if (!pristine)
        {
            var kept = new GameObject(instanceName = GameObject.Name + suffix);
            // a bare debuff as a new one starts out; it never runs
            kept.SetActive(false);
            pristine = AddDebuffOfKind(kept);
        }
        var d = (T)(instances ??= new BuffCopies(Transform)).Take(pristine!);
        d.GameObject.Name = instanceName!;
        d.buffType = (Buff.BuffType)GetDebuffType();
        d.SetAttackerGameCharacter(gameCharacter);
        d.hitRate = 100f;
        d.debuffAttack = DEBUFF_ATTACK;
        d.duration = duration;
        return d;
    }
}

public class NormalAttackBurnSPPerkComponent : NormalAttackDebuffSPPerkComponent
{
    public const string WEAPON_FX = "Prefab/Particle/WeaponFX/HG_FX_Weapon_Fire";
    public override int GetDebuffType() => (int)Buff.BuffType.Burn;
    public override string GetHandleOfWeaponFX() => WEAPON_FX;
    public override Debuff? GetDebuffInstance(GameCharacter thisGameCharacter, GameCharacter attackTargetGameCharacter)
    {
        var burn = MakeInstance<BurnDebuff>(" burndebuff", 10f);
        burn.totalDamageMultiple = 5f;
        return burn;
    }
}

public class NormalAttackFreezeSPPerkComponent : NormalAttackDebuffSPPerkComponent
{
    public const string WEAPON_FX = "Prefab/Particle/WeaponFX/HG_FX_Weapon_Ice";
    public override int GetDebuffType() => (int)Buff.BuffType.Freeze;
    public override string GetHandleOfWeaponFX() => WEAPON_FX;
    public override Debuff? GetDebuffInstance(GameCharacter thisGameCharacter, GameCharacter attackTargetGameCharacter)
        => MakeInstance<FreezeDebuff>(" freezedebuff", 4f);
}

public class NormalAttackPoisonSPPerkComponent : NormalAttackDebuffSPPerkComponent
{
    public const string WEAPON_FX = "Prefab/Particle/WeaponFX/HG_FX_Weapon_Poison";
    public override int GetDebuffType() => (int)Buff.BuffType.Poison;
    public override string GetHandleOfWeaponFX() => WEAPON_FX;

    /// <summary>None unless the holder's static attack beats the target's static defence.</summary>
    public override Debuff? GetDebuffInstance(GameCharacter thisGameCharacter, GameCharacter attackTargetGameCharacter)
    {
        long diff = thisGameCharacter.GetAttack(GameCharacter.COMBAT_POWER_TYPE_STATIC) - attackTargetGameCharacter.GetDefence(GameCharacter.COMBAT_POWER_TYPE_STATIC);
        if (diff <= 0) return null;
        var poison = MakeInstance<PoisonDebuff>(" poisondebuff", 10f);
        poison.poisonDmgType = PoisonDebuff.PoisonDamageType.HP;
        poison.totalDamageHP = (long)(diff * thisGameCharacter.GetWeaponDamage(GameCharacter.COMBAT_POWER_TYPE_STATIC)) * 5;
        return poison;
    }
}

public class NormalAttackSealSPPerkComponent : NormalAttackDebuffSPPerkComponent
{
    public const string WEAPON_FX = "Prefab/Particle/WeaponFX/HG_FX_Weapon_Seal";
    public override int GetDebuffType() => (int)Buff.BuffType.Seal;
    public override string GetHandleOfWeaponFX() => WEAPON_FX;
    public override Debuff? GetDebuffInstance(GameCharacter thisGameCharacter, GameCharacter attackTargetGameCharacter)
        => MakeInstance<SealDebuff>(" sealdebuff", 4f);
}

public class NormalAttackStunSPPerkComponent : NormalAttackDebuffSPPerkComponent
{
    public const string WEAPON_FX = "Prefab/Particle/WeaponFX/HG_FX_Weapon_Wind";
    public override int GetDebuffType() => (int)Buff.BuffType.Stun;
    public override string GetHandleOfWeaponFX() => WEAPON_FX;
    public override Debuff? GetDebuffInstance(GameCharacter thisGameCharacter, GameCharacter attackTargetGameCharacter)
        => MakeInstance<StunDebuff>(" stundebuff", 2.5f);
}

/// <summary>Super-skill points for every finished normal attack.</summary>
public class NormalAttackSuperSkillPointSPPerkComponent : NormalAttackSPPerkComponent
{
    public NormalAttackSuperSkillPointSPPerkComponent() => effect = PerkEffect.AddSuperSkillPoints();

    public int addSSP { get => effect!.points; set => effect!.points = value; }
}

/// <summary>By chance after a normal attack, a thunder strike on the ground under the target.</summary>
public class NormalAttackThunderSPPerkComponent : NormalAttackSPPerkComponent
{
    public const string THUNDER_PATH = "Prefab/Attack/RangeAttack/HG_Attack_Thunder_A";
    public float chance;
    [NonSerialized] public Damage? damage;
    [NonSerialized] public GameObject? thunderPrefab;
    [NonSerialized] Pool? pool;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        chance = Value1;
        // the strikes are made as the perk is put on, asleep, their volumes ready for the field's
        // monsters: two or three strikes at once late in a fight then only wake copies
        if (Strikes() is { } strikes)
        {
            PrepareCopies(thunderPrefab);
            strikes.FillAhead();
            var monsters = BattleMonsterController.GetInstance();
            int room = monsters ? monsters!.allMonsters.Count : 0;
            foreach (var copy in strikes.list!)
                if (copy && copy.GetComponent<RepeatRangeAttack>() is { } strike && strike) AreaVolumes.Ready(strike, room);
        }
    }

    // the strikes' pool, made with the first ask; null without the template or a pool manager
    Pool? Strikes()
    {
        if (!thunderPrefab) thunderPrefab = ResourcesLoader.GetInstance().Load(THUNDER_PATH);
        if (!thunderPrefab) return null;
        if (!pool)
        {
            var manager = PoolManager.GetInstance();
            pool = manager ? manager!.CreatePool(thunderPrefab) : null;
        }
        return pool ? pool : null;
    }

    public override void IOnDestroy()
    {
        if (pool) pool!.Dismiss();
        pool = null;
        base.IOnDestroy();
    }

    public override void OnNormalAttackSkill()
    {
        if (!Fires(chance) || !GameCharacter.IsNotNullAndNotDead(gameCharacter)) return;
        var target = gameCharacter!.GetAttackTargetGameCharacter();
        if (!target) return;
        damage ??= new Damage { dmgType = Damage.DamageType.Weapon, multiple = 5f };
        var go = Strikes()?.GetGameObject();
        var attack = go ? go!.GetComponent<RepeatRangeAttack>() : null;
        if (!attack) return;
        // a strike back from the pool comes switched off: the taker switches it on, as for every attack
        attack!.GameObject.SetActive(true);
        var at = target!.Transform.Position;
        attack.Transform.Position = new Vector3(at.X, 0f, at.Z);
        attack.SetAttackerGameCharacter(gameCharacter);
        attack.SetDamageDefinition(damage);
        attack.SetIgnoreBattletTimeScale(false);
        attack.StartAttack();
    }
}

/// <summary>Counts finished normal attacks and acts on every tenth; a new perk counts from 0.</summary>
public class Per10NormalAttackSPPerkComponent : NormalAttackSPPerkComponent
{
    public int normalAttackCounter;

    public override void OnNormalAttackSkill()
    {
        normalAttackCounter++;
        if (normalAttackCounter <= 9) return;
        normalAttackCounter = 0;
        OnPer10NormalAttack();
    }

    public virtual void OnPer10NormalAttack() { }
}

/// <summary>Every tenth attack arms one certain critical hit; charges are set, not piled up.</summary>
public class Per10NormalAttackMustCritSPPerkComponent : Per10NormalAttackSPPerkComponent
{
    public override void OnPer10NormalAttack()
    {
        if (gameCharacter is PlayerGameCharacter hero) hero.mustCritChance = 1;
    }
}

/// <summary>Every tenth attack arms one certain dodge; charges are set, not piled up.</summary>
public class Per10NormalAttackMustDodgeSPPerkComponent : Per10NormalAttackSPPerkComponent
{
    public override void OnPer10NormalAttack()
    {
        if (gameCharacter is PlayerGameCharacter hero) hero.mustDodgeChance = 1;
    }
}

/// <summary>Every tenth attack raises a fire dragon under the target; only one such perk is active at a time.</summary>
public class Per10NormalAttackCastFireDragonSPPerkComponent : Per10NormalAttackSPPerkComponent
{
    public const string FIRE_DRAGON_PATH = "Prefab/Attack/RangeAttack/HG_Attack_UpFireDragon_A";
    public static Per10NormalAttackCastFireDragonSPPerkComponent? singleton;

    [NonSerialized] public AttackInstance? attackInstance;
    [NonSerialized] public Damage? damage;

    // the factory makes the object bare: the attack holder comes with the perk
    public override void IAwake()
    {
        base.IAwake();
        attackInstance = GetComponent<AttackInstance>() ?? GameObject.AddComponent<AttackInstance>();
    }

    public override void IOnDestroy()
    {
        if (ReferenceEquals(singleton, this)) singleton = null;
        base.IOnDestroy();
    }

    internal static void ResetRunState() => singleton = null;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        if (attackInstance)
        {
            attackInstance!.target = ResourcesLoader.GetInstance().Load(FIRE_DRAGON_PATH);
            attackInstance.instanceType = AttackInstance.InstanceType.PoolInstance;
        }
        damage = new Damage { dmgType = Damage.DamageType.Skill, multiple = 2f };
    }

    public override void OnRemovedFromGameCharacter(GameCharacter gameCharacter)
    {
        base.OnRemovedFromGameCharacter(gameCharacter);
        singleton = null;
    }

    public override void OnPer10NormalAttack()
    {
        if (!GameCharacter.IsNotNullAndNotDead(gameCharacter)) return;
        var target = gameCharacter!.GetAttackTargetGameCharacter();
        if (!GameCharacter.IsNotNullAndNotDead(target) || !attackInstance) return;
        var attack = attackInstance!.GetAttack<RepeatRangeAttack>();
        if (attack == null) return;
        attack.GameObject.SetActive(true);
        var at = target!.Transform.Position;
        attack.Transform.Position = new Vector3(at.X, 0f, at.Z);
        attack.SetDamageDefinition(damage);
        attack.SetAttackerGameCharacter(gameCharacter);
        attack.StartAttack();
    }
}
