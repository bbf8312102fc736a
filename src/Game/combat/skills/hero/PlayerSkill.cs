namespace Vondrel.Game.Combat;

/// <summary>
/// A learnable hero skill for slot A, B or C, bound to the saved record of its game-data key:
/// the record's level gives the cooldown and the strength its triggers are set up with.
/// </summary>
public class PlayerSkill : TargetIsSelfSkill
{
    // however many seconds the equipment takes off, a skill never comes back sooner than this
    public const float MIN_COOLDOWN_SECONDS = 1f;

    [NonSerialized] public PlayerGameCharacter? playerGameCharacter;
    public string key = "";
    [NonSerialized] public PlayerSkillData? playerSkillData;

    public override void IAwake()
    {
        base.IAwake();
        playerGameCharacter = gameCharacter ? gameCharacter as PlayerGameCharacter : null;
        if (!playerGameCharacter) playerGameCharacter = GetComponentInParent<PlayerGameCharacter>();
    }

    /// <summary>Takes the record, then the cooldown (and in the kinds, the damage) it gives.</summary>
    public virtual void Setup(PlayerSkillData playerSkillData)
    {
        this.playerSkillData = playerSkillData;
        UpdateCooldownTime();
    }

    /// <summary>The record's cooldown less the equipment's cut for this skill, at least one second.</summary>
    public virtual void UpdateCooldownTime()
    {
        if (playerSkillData is null) return;
        float reduction = playerGameCharacter ? playerGameCharacter!.GetSkillCooldownReduction(key) : 0f;
        cooldownTime = MathF.Max(MIN_COOLDOWN_SECONDS, playerSkillData.GetCooldown() - reduction);
    }

    public override void OnSkillStart()
    {
        base.OnSkillStart();
        var effects = BattleFXController.GetInstance();
        if (effects) effects!.PlayCastSkillFX(gameCharacter, 1f);
    }

    public string GetIcon() => playerSkillData?.GetIcon() ?? "";

    /// <summary>The record's strength, the D every kind sets up its damage from.</summary>
    protected float Strength() => playerSkillData?.GetDamage() ?? 0f;
}
