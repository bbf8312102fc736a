using System.Collections;
using Vondrel.Engine;
using Vondrel.Game.Framework;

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
        if (gameCharacter) gameCharacter!.onActionChangeListener += OnGameCharacterActionChange;
        PlayActiveBuffFX();
        StartRoutine(BuffingRoutine());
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
        var copy = Instantiate(template!);
        var follow = copy.AddComponent<FollowGameCharacter>();
        follow.followPoint = FollowGameCharacter.FollowPoint.ModelCentre;
        follow.SetGameCharacter(gameCharacter);
        var fx = copy.GetComponent<FX>();
        if (fx)
        {
            fx!.whenNotAlive = FX.WhenNotAlive.Destory;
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
        Destroy(GameObject);
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        // a hero that plays for days takes thousands of buffs: each must take its listener with it
        if (gameCharacter is not null) gameCharacter.onActionChangeListener -= OnGameCharacterActionChange;
    }

    public virtual void Interrupt() => isActived = false;

    public virtual float GetBuffEfficacyDuration() => duration;

    IEnumerator BuffingRoutine()
    {
        isActived = true;
        double startTime = BattleController.battleTime;
        float efficacy = GetBuffEfficacyDuration();
        var tick = new WaitForSeconds(TickSeconds);
        while (true)
        {
            if (!isActived)
            {
                Deactive();
                yield break;
            }
            yield return tick;
            if (BattleController.isPauseBattleTime) continue;
            float elapsed = (float)(BattleController.battleTime - startTime);
            if (elapsed >= efficacy) isActived = false;
            else Buffing(elapsed);
        }
    }
}
