namespace Vondrel.Game.Combat;

/// <summary>
/// The mage's casts: a normal attack every time it is asked, and on every fourth action one of its
/// three skills, in a fixed rotation that moves on whether or not the skill was ready.
/// </summary>
public class MageGameCharacterSkillManager : IGameBehaviour
{
    // the mage's skills and normal attacks: actions above idle and below following
    const int SKILL_ROTATION_EVERY = 4;

    public MageGameCharacter? mageGameCharacter;
    public List<MageSkillV2> mageSkillList = new();
    [NonSerialized] public MageSkillV2? normalAttackSkill;
    [NonSerialized] public MageSkillV2? skill01;
    [NonSerialized] public MageSkillV2? skill02;
    [NonSerialized] public MageSkillV2? skill03;
    public int skillCounter;
    public int skillIndex;
    [NonSerialized] MageController? listenedController;
    [NonSerialized] GameCharacter? listenedMage;
    [NonSerialized] Skill.SkillCastParams? castParams;

    public override void IAwake()
    {
        base.IAwake();
        if (!mageGameCharacter) mageGameCharacter = GetComponentInParent<MageGameCharacter>();
        if (mageGameCharacter)
        {
            listenedMage = mageGameCharacter;
            mageGameCharacter!.onActionChangeListener += OnMageActionChange;
        }
        var controller = MageController.GetInstance();
        if (!controller) return;
        listenedController = controller;
        controller!.onMageSkillChangedListener += OnMageSkillChanged;
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (listenedMage is not null) listenedMage.onActionChangeListener -= OnMageActionChange;
        if (listenedController) listenedController!.onMageSkillChangedListener -= OnMageSkillChanged;
        listenedMage = null;
        listenedController = null;
    }

    void OnMageActionChange(GameCharacter mage, int action)
    {
        if (action > 0 && action < MageGameCharacter.ACTION_FOLLOW_PLAYER) skillCounter++;
    }

    public void Setup()
    {
        var record = mageGameCharacter ? mageGameCharacter!.GetMageData() : null;
        if (record is null) return;
        var normalKey = record.GetSkillId(MageData.SkillSlot.NormalAttack);
        if (string.IsNullOrEmpty(normalKey)) Log.Error("ERROR mage normal attack skill cannot be null");
        normalAttackSkill = SetUp(FindMageSkill(normalKey));
        skill01 = SetUp(FindMageSkill(record.GetSkillId(MageData.SkillSlot.Skill01)));
        skill02 = SetUp(FindMageSkill(record.GetSkillId(MageData.SkillSlot.Skill02)));
        skill03 = SetUp(FindMageSkill(record.GetSkillId(MageData.SkillSlot.SuperSkill)));
    }

    static MageSkillV2? SetUp(MageSkillV2? skill)
    {
        if (!skill) return skill;
        skill!.Setup();
        skill.PrepareCasts();
        return skill;
    }

    public MageSkillV2? FindMageSkill(string? kdbKey)
    {
        if (string.IsNullOrEmpty(kdbKey)) return null;
        foreach (var skill in mageSkillList)
            if (skill && skill.kdbKey == kdbKey) return skill;
        return null;
    }

    /// <summary>A skill changed on the skill screen during the fight: swapped at once, and it must cool down first.</summary>
    public void OnMageSkillChanged(MageData.SkillSlot slot, MageSkillData mageSkillData)
    {
        var skill = FindMageSkill(mageSkillData?.key);
        if (!SetUp(skill)) return;
        switch (slot)
        {
            case MageData.SkillSlot.NormalAttack: normalAttackSkill = skill; return;
            case MageData.SkillSlot.Skill01: skill01 = skill; break;
            case MageData.SkillSlot.Skill02: skill02 = skill; break;
            case MageData.SkillSlot.SuperSkill: skill03 = skill; break;
            default: return;
        }
        skill!.Cooldown();
    }

    /// <summary>
    /// The rotation skill on every fourth action, then the normal attack. A rotation skill that
    /// started is left to play: the normal attack's action would cut it off at once.
    /// </summary>
    public void CastSkill()
    {
        bool started = false;
        if (skillCounter % SKILL_ROTATION_EVERY == 0)
        {
            var skill = skillIndex switch { 0 => skill01, 1 => skill02, _ => skill03 };
            if (skill && skill!.IsReadyToCast())
            {
                if (skill.skillTarget == Skill.SkillTarget.Self) skill.Cast(null);
                else
                {
                    var target = mageGameCharacter ? mageGameCharacter!.GetAttackTargetGameCharacter() : null;
                    if (GameCharacter.IsNotNullAndNotDead(target)) skill.Cast(Params(target));
                }
                started = skill.GetState() == Skill.STATE_CAST;
            }
            skillIndex = skillIndex >= 2 ? 0 : skillIndex + 1;
        }
        if (!started) CastNormalAttackSkill();
    }

    public void CastNormalAttackSkill()
    {
        if (!normalAttackSkill)
        {
            // told on every cast, so without a stack trace: the AI asks fifty times a second
            Log.Warning("ERROR CastNormalAttackSkill normal attack skill is null");
            return;
        }
        var target = mageGameCharacter ? mageGameCharacter!.GetAttackTargetGameCharacter() : null;
        if (GameCharacter.IsNotNullAndNotDead(target)) normalAttackSkill!.Cast(Params(target));
    }

    Skill.SkillCastParams Params(GameCharacter? target)
    {
        castParams ??= new Skill.SkillCastParams();
        castParams.targetGameCharacter = target;
        return castParams;
    }

    public void AllSkillCooldownCompleted()
    {
        Log.Info(":Mage AllSkillCooldownCompleted");
        if (skill01 && skill01!.IsCooldowning()) skill01.CooldownCompleted();
        if (skill02 && skill02!.IsCooldowning()) skill02.CooldownCompleted();
        if (skill03 && skill03!.IsCooldowning()) skill03.CooldownCompleted();
    }
}
