namespace Vondrel.Game.Combat;

/// <summary>
/// Fires for a monster: summons a helper whose hit points grow and whose damage shrinks with the
/// time it is meant to live, sized against the hero's (and mage's) damage so it survives about that long.
/// </summary>
public class SkillTriggerSummon : SkillTrigger
{
    const float SummonSight = 99f;

    public string monsterKdbKey = "";
    public float aliveTime = 5f;
    public float damageMultiple = 1f;
    public FXInstance? summonFXInstance;
    [NonSerialized] MonsterGameCharacter? summoned;

    public bool IsExistsSummonedMonster() => GameCharacter.IsNotNullAndNotDead(summoned);

    public override void OnTrigger(int animStep, float normalizedTime)
    {
        var owner = GetOwner() as MonsterGameCharacter;
        if (owner is null || !owner) return;
        var record = owner.GetMonsterData();
        if (record is null) return;
        var place = Transform.Position;
        var box = SkillTriggerCopies.CurrentBox();
        var cell = box ? box!.GetGameMapCubeData(place) : null;
        if (cell is null || cell.cubeType != GameMapCubeData.CubeType.Path) place = owner.Transform.Position;

        var data = SummonRecord(record, BattlePlayerController.CurrentHero(), BattleMageController.CurrentMage());
        if (data.GetNativeData() is null) return;
        var monsters = BattleMonsterController.GetInstance();
        if (!monsters) return;
        summoned = monsters!.SpawnSummonMonster(data, place);
        if (!summoned) return;
        summoned!.SetScanEyesight(SummonSight);
        summoned.SetMaxScanPlayerDistance(SummonSight);
        if (!summonFXInstance) return;
        var fx = summonFXInstance!.GetFX();
        if (!fx) return;
        fx!.Transform.Position = place;
        fx.Play();
    }

    /// <summary>The summon's record from its summoner's and the hero's (and mage's) static stats.</summary>
    public MonsterData SummonRecord(MonsterData summoner, GameCharacter? hero, GameCharacter? mage)
    {
        const int s = GameCharacter.COMBAT_POWER_TYPE_STATIC;
        long heroAttack = hero ? hero!.GetAttack(s) : 0;
        float c = hero ? (hero!.GetWeaponDamage(s) + hero.GetSkillDamage(s)) * 0.5f : 0f;
        if (mage) c += (mage!.GetWeaponDamage(s) + mage.GetSkillDamage(s)) * 0.5f;
        return new MonsterData(monsterKdbKey)
        {
            maxHP = (long)(aliveTime * c * (heroAttack - summoner.defence)),
            attack = summoner.attack,
            standardDamageOutput = (long)(damageMultiple * summoner.standardDamageOutput / aliveTime),
            defence = summoner.defence,
            weaponDamage = summoner.weaponDamage,
            skillDamage = summoner.skillDamage,
        };
    }
}
