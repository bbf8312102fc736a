namespace Vondrel.Game.Combat;

/// <summary>
/// Holds the hero's casts: three normal attacks, the skills in slots A, B and C and the super
/// skill. Every skill the hero can learn is a child of this object; the saved slots say which of
/// them are in use. It keeps them in step with slot and equipment changes and carries out casts.
/// </summary>
public class PlayerGameCharacterSkillManager : IGameBehaviour
{
    public const int SKILL_NORMAL_ATTACK = 0;
    public const int SKILL_SKILL_A = 1;
    public const int SKILL_SKILL_B = 2;
    public const int SKILL_SKILL_C = 3;
    public const int SKILL_SUPER_SKILL = 4;

    public PlayerGameCharacter? playerGameCharacter;
    public PlayerNormalAttackSkill? normalAttackSkill01;
    public PlayerNormalAttackSkill? normalAttackSkill02;
    public PlayerNormalAttackSkill? normalAttackSkill03;
    [NonSerialized] public PlayerSkill? skillA;
    [NonSerialized] public PlayerSkill? skillB;
    [NonSerialized] public PlayerSkill? skillC;
    [NonSerialized] public PlayerSuperSkill? superSkill;
    [NonSerialized] PlayerController? listenedPlayer;
    [NonSerialized] Skill.SkillCastParams? castParams;

    public override void IAwake()
    {
        base.IAwake();
        if (!playerGameCharacter) playerGameCharacter = GetComponentInParent<PlayerGameCharacter>();
        var player = PlayerController.GetInstance();
        if (!player) return;
        listenedPlayer = player;
        player!.onPlayerEquipmentChangedListener += OnPlayerEquipmentChanged;
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (listenedPlayer) listenedPlayer!.onPlayerEquipmentChangedListener -= OnPlayerEquipmentChanged;
        listenedPlayer = null;
    }

    /// <summary>The saved slots into use: skills A, B, C and the super skill.</summary>
    public void Setup()
    {
        var record = SaveDataController.GetInstance().GetPlayerData();
        if (record is null) return;
        foreach (var normal in new[] { normalAttackSkill01, normalAttackSkill02, normalAttackSkill03 })
            if (normal) normal!.PrepareCasts();
        SetupSkill(record.skill01, SKILL_SKILL_A);
        SetupSkill(record.skill02, SKILL_SKILL_B);
        SetupSkill(record.skill03, SKILL_SKILL_C);
        SetupSuperSkill(record.skill04);
    }

    /// <summary>The child skill of that key, set up with its saved record and put into the slot; none when there is no such child.</summary>
    public PlayerSkill? SetupSkill(string? skillKdbKey, int whichSkill)
    {
        if (string.IsNullOrEmpty(skillKdbKey)) return null;
        var controller = PlayerController.GetInstance();
        var record = controller ? controller!.GetPlayerSkillData(skillKdbKey) : null;
        if (record is null)
        {
            Log.Error("ERROR SetupSkill key=" + skillKdbKey);
            return null;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var skill = Transform.GetChild(i).GameObject.GetComponent<PlayerSkill>();
            if (!skill || skill!.key != skillKdbKey) continue;
            skill.Setup(record);
            skill.PrepareCasts();
            switch (whichSkill)
            {
                case SKILL_SKILL_C: skillC = skill; break;
                case SKILL_SKILL_B: skillB = skill; break;
                case SKILL_SKILL_A: skillA = skill; break;
            }
            return skill;
        }
        return null;
    }

    public void SetupSuperSkill(string? skillKdbKey)
    {
        var controller = PlayerController.GetInstance();
        var record = controller ? controller!.GetPlayerSkillData(skillKdbKey) : null;
        if (record is null) return;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var skill = Transform.GetChild(i).GameObject.GetComponent<PlayerSuperSkill>();
            if (!skill || skill!.key != skillKdbKey) continue;
            skill.Setup(record);
            skill.PrepareCasts();
            superSkill = skill;
            return;
        }
    }

    /// <summary>A slot changed during the battle: a new skill must cool down first, a new super skill need not.</summary>
    public void OnPlayerSkillChanged(PlayerData.SkillSlot slot, PlayerSkillData? playerSkillData)
    {
        var controller = PlayerController.GetInstance();
        var record = controller ? controller!.GetPlayerData() : null;
        if (record is null) return;
        switch (slot)
        {
            case PlayerData.SkillSlot.Skill01:
            case PlayerData.SkillSlot.Skill02:
            case PlayerData.SkillSlot.Skill03:
                int which = (int)slot + 1;
                var skill = SetupSkill(record.GetSkillId(slot), which);
                if (skill) skill!.Cooldown();
                break;
            case PlayerData.SkillSlot.SuperSkill:
                SetupSuperSkill(record.skill04);
                break;
        }
    }

    public PlayerSkill? GetSkill(int whichSkill) => whichSkill switch
    {
        SKILL_SKILL_A => skillA,
        SKILL_SKILL_B => skillB,
        SKILL_SKILL_C => skillC,
        SKILL_SUPER_SKILL => superSkill,
        _ => null,
    };

    /// <summary>Carries out one request; super-skill points are the callers' business.</summary>
    public bool CastSkill(int which)
    {
        if (which == SKILL_NORMAL_ATTACK)
        {
            CastNormalAttackSkill();
            if (playerGameCharacter) playerGameCharacter!.OnCastSkill(SKILL_NORMAL_ATTACK);
            return true;
        }
        if (which < SKILL_SKILL_A || which > SKILL_SUPER_SKILL) return false;
        var skill = GetSkill(which);
        if (!skill || !skill!.IsReadyToCast()) return false;
        skill.Cast(null);
        if (playerGameCharacter) playerGameCharacter!.OnCastSkill(which);
        return true;
    }

    /// <summary>The first normal attack half of the time, each of the others a quarter; cast only at a live target.</summary>
    public void CastNormalAttackSkill()
    {
        int r = GameRandom.Range(0, 4);
        var picked = r switch
        {
            0 => normalAttackSkill02,
            1 => normalAttackSkill03,
            _ => normalAttackSkill01,
        };
        var target = playerGameCharacter ? playerGameCharacter!.GetAttackTargetGameCharacter() : null;
        if (!picked || GameCharacter.IsNullOrDead(target)) return;
        castParams ??= new Skill.SkillCastParams();
        castParams.targetGameCharacter = target;
        picked!.Cast(castParams);
    }

    /// <summary>Equipment changed: skills A, B and C take the equipment's new per-skill cuts.</summary>
    public void OnPlayerEquipmentChanged(PlayerData playerData, PlayerData.EquipmentSlot equipmentSlot)
    {
        if (skillA) skillA!.UpdateCooldownTime();
        if (skillB) skillB!.UpdateCooldownTime();
        if (skillC) skillC!.UpdateCooldownTime();
    }

    public bool HaveAnySkillCooldowning()
        => (skillA && skillA!.IsCooldowning()) || (skillB && skillB!.IsCooldowning()) || (skillC && skillC!.IsCooldowning());

    public void ActiveAllCooldowningSkills()
    {
        if (skillA && skillA!.IsCooldowning()) skillA.CooldownCompleted();
        if (skillB && skillB!.IsCooldowning()) skillB.CooldownCompleted();
        if (skillC && skillC!.IsCooldowning()) skillC.CooldownCompleted();
    }
}
