namespace Vondrel.Game.Combat;

/// <summary>
/// A timed effect on one fighter. It is a dynamic combat-power component, so its stat block
/// counts while it is attached and active; it ages on the battle clock and ends itself.
/// </summary>
public class Buff : CombatPowerComponent
{
    public enum BuffType
    {
        Buff = 0,
        Debuff = 1,
        Stun = 2,
        Poison = 3,
        Seal = 4,
        Freeze = 5,
        FallBack = 6,
        Burn = 7,
    }

    public enum ActiveBuffFX
    {
        None = 0,
        AttackUp = 1,
        DefenseUp = 2,
    }

    public const string ATTACK_UP_FX_PATH = "Prefab/Particle/ActiveBuff/HG_FX_ActiveBuff_AttackUp_A";
    const float TickSeconds = 0.1f;

    public GameCharacter? gameCharacter;
    public string icon = "";
    public ActiveBuffFX activeBuffFX = ActiveBuffFX.None;
    public BuffType buffType = BuffType.Buff;
    public float duration = 5f;
    public bool isActived;
    // the copies a reused copy goes back to when it ends; none for a one-off copy, which is destroyed
    [NonSerialized] internal BuffCopies? copies;
    [NonSerialized] GameCharacter.OnActionChangeListener? actionListener;
    [NonSerialized] GameCharacter? listened;
    [NonSerialized] GameObject? activeFX;
    /// <summary>
    /// The effect copy a kind shows while it acts (a mark, a glow); none for kinds without one. A reused
    /// buff keeps it hidden between runs and lets it go only with itself; any other lets it go when it stops.
    /// </summary>
    [NonSerialized] public GameObject? fxSceneNode;
    [NonSerialized] Ticks? ticks;
    [NonSerialized] Routine? ticking;

    public Buff()
    {
        combatPowerType = COMBAT_POWER_TYPE_BUFF;
        isStaticCombatPower = false;
    }

    public override void IAwake()
    {
        base.IAwake();
        combatPowerType = COMBAT_POWER_TYPE_BUFF;
        isStaticCombatPower = false;
    }

    public void SetGameCharacter(GameCharacter? character) => gameCharacter = character;

    public GameCharacter? GetGameCharacter() => gameCharacter;

    public bool IsBuffActive() => isActived;

    public virtual void Active()
    {
        if (gameCharacter)
        {
            listened = gameCharacter;
            gameCharacter!.onActionChangeListener += actionListener ??= OnGameCharacterActionChange;
        }
        PlayActiveBuffFX();
        // a reused copy runs its ticks again in the handle of its last run
        ticking = RestartRoutine(ticking, (ticks ??= new Ticks(this)).Begun());
    }

    /// <summary>
    /// Makes this reused copy what a new copy of <paramref name="template"/> would be: every stat and
    /// setting the template holds now. The effects it made stay with it for its next run.
    /// </summary>
    public virtual void RefreshFrom(Buff template)
    {
        combatPowerType = template.combatPowerType;
        combatPower.CopyFrom(template.combatPower);
        isStaticCombatPower = template.isStaticCombatPower;
        state = template.state;
        gameCharacter = template.gameCharacter;
        icon = template.icon;
        activeBuffFX = template.activeBuffFX;
        buffType = template.buffType;
        duration = template.duration;
        isActived = template.isActived;
        Enabled = template.Enabled;
    }

    void OnGameCharacterActionChange(GameCharacter character, int action)
    {
        if (action == GameCharacter.ACTION_DEAD) Interrupt();
    }

    public virtual void PlayActiveBuffFX()
    {
        if (activeBuffFX != ActiveBuffFX.AttackUp || GameCharacter.IsNullOrDead(gameCharacter)) return;
        var template = ResourcesLoader.GetInstance().Load(ATTACK_UP_FX_PATH);
        if (!template)
        {
            Log.Info("Resources is null " + ATTACK_UP_FX_PATH);
            return;
        }
        // a reused copy keeps its flash and plays it again; a one-off copy's flash destroys itself when done
        var copy = activeFX ? activeFX! : Instantiate(template!);
        var follow = activeFX ? copy.GetComponent<FollowGameCharacter>() ?? copy.AddComponent<FollowGameCharacter>() : copy.AddComponent<FollowGameCharacter>();
        follow.followPoint = FollowGameCharacter.FollowPoint.ModelCentre;
        follow.SetGameCharacter(gameCharacter);
        var fx = copy.GetComponent<FX>();
        if (Reused) activeFX = copy;
        if (fx)
        {
            fx!.whenNotAlive = Reused ? FX.WhenNotAlive.Deactivate : FX.WhenNotAlive.Destory;
            fx.Play();
        }
    }

    public virtual void Buffing(float time) { }

    public virtual void Deactive()
    {
        if (gameCharacter)
        {
            var container = gameCharacter!.buff;
            if (container) container!.RemoveBuff(this);
        }
        if (copies is null) Destroy(GameObject);
        else
        {
            StopListening();
            copies.Return(this);
        }
        BuffFX.Stop(ref fxSceneNode, Reused);
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        // a hero that plays for days takes thousands of buffs: each must take its listener with it
        StopListening();
        if (activeFX) Destroy(activeFX!);
        activeFX = null;
        BuffFX.Drop(ref fxSceneNode, Reused);
    }

    void StopListening()
    {
        if (listened is not null && actionListener is not null) listened.onActionChangeListener -= actionListener;
        listened = null;
    }

    /// <summary>A copy handed out again and again by its skill: it keeps its effects between runs.</summary>
    protected bool Reused => copies is not null;

    public virtual void Interrupt() => isActived = false;

    public virtual float GetBuffEfficacyDuration() => duration;

    static readonly WaitForSeconds Tick = new(TickSeconds);

    /// <summary>
    /// The buff's run: active from its first step, a tick every tenth of a second of battle time
    /// (none while the battle is paused) until its efficacy has passed or it was interrupted, then
    /// it ends itself. Kept by the buff, so a reused copy's next run makes nothing.
    /// </summary>
    sealed class Ticks : IEnumerator
    {
        readonly Buff buff;
        double startTime;
        float efficacy;
        bool begun;

        public Ticks(Buff buff) => this.buff = buff;

        public object Current => Tick;

        public Ticks Begun()
        {
            begun = false;
            return this;
        }

        public bool MoveNext()
        {
            if (!begun)
            {
                begun = true;
                buff.isActived = true;
                startTime = BattleController.battleTime;
                efficacy = buff.GetBuffEfficacyDuration();
            }
            else if (!BattleController.isPauseBattleTime)
            {
                float elapsed = (float)(BattleController.battleTime - startTime);
                if (elapsed >= efficacy) buff.isActived = false;
                else buff.Buffing(elapsed);
            }
            if (buff.isActived) return true;
            buff.Deactive();
            return false;
        }

        public void Reset() => begun = false;
    }
}
