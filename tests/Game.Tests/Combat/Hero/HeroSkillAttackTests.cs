namespace Vondrel.Game.Tests.Combat.Hero;

/// <summary>
/// Each hero skill cast on one scripted field: the hero at (3, 4) facing +x, a monster just ahead
/// (A), one further along the same line (B), one to its left (C) and one behind it (D). A skill's
/// row says which attack kind it sends out, whom it reaches and with what share of its strength each hit.
/// </summary>
public class HeroSkillAttackTests : BattleHeroTestBase
{
    const float Strength = 2f;

    static PlayerSkillData Record(string key)
    {
        var record = new PlayerSkillData { key = key };
        record.SetLevel(1);
        record.nativeData = new NativePlayerSkillData(new KdbPlayerSkillData(key + "_1") { cd = 10, float1 = Strength, kdbKey = key });
        return record;
    }

    /// <summary>The field, the skill set up at <see cref="Strength"/>, and per monster the multiples of the hits it took.</summary>
    Dictionary<string, List<float>> Cast(string key, out PlayerSkill skill)
    {
        var hero = HeroInPlay(3, 4);
        hero.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // no hit may miss: the rows count hits
        hero.characterBaseCombatPower!.combatPower.hit = 1000;
        hero.characterBaseCombatPower.OnCombatPowerUpdate();
        var field = new Dictionary<string, MonsterGameCharacter>
        {
            ["A"] = MonsterAt(4.8f, 4), ["B"] = MonsterAt(8f, 4), ["C"] = MonsterAt(3f, 6.5f), ["D"] = MonsterAt(1f, 4),
        };
        var hits = new Dictionary<string, List<float>>();
        foreach (var (name, monster) in field)
        {
            monster.GetMonsterAI()!.Enabled = false;
            monster.Idle();
            monster.debugBeAttacked = true;
            hits[name] = new List<float>();
        }
        hero.SetAttackTargetGameCharacter(field["A"]);
        skill = hero.skillManager!.GetComponentsInChildren<PlayerSkill>(true).Single(s => s.key == key && s.GameObject.Name == "PlayerSkill_" + key);
        skill.Setup(Record(key));

        // the damage formula logs each hit's multiple just before the victim's HP moves
        int seen = Logs.Count;
        foreach (var (name, monster) in field)
        {
            var list = hits[name];
            monster.onHPValueChangedListener += (_, _, _) =>
            {
                for (int i = Logs.Count - 1; i >= seen; i--)
                {
                    if (!Logs[i].text.StartsWith(MultipleLine, StringComparison.Ordinal)) continue;
                    list.Add(float.Parse(Logs[i].text[MultipleLine.Length..], CultureInfo.InvariantCulture));
                    seen = Logs.Count;
                    return;
                }
            };
        }
        skill.Cast(null);
        GameLoop.StepFixed(300);
        return hits;
    }

    const string MultipleLine = "baseDamageMultiple=";

    /// <summary>The attack kind a skill's damage goes out on: the one attack it generates, its cuts, or its first hit.</summary>
    static (Type kind, Damage damage) DamageCarrier(PlayerSkill skill) => skill switch
    {
        GenerateAttackPlayerSkill g => (Kind(g.attack!.attackInstance), g.attack.damage),
        PlayerSkillFlash f => (Kind(f.flashCut!.attackInstance), f.flashCut.damage),
        PlayerSkillCombo c => (Kind(c.attack1!.attackInstance), c.attack1.damage),
        PlayerSuperSkillTornado t => (Kind(t.attack!.attackInstance), t.attack.damage),
        PlayerSuperSkillRoom r => (Kind(r.attack!.attackInstance), r.attack.damage),
        PlayerSkillFireWhirling w => (Kind(w.attack!.attackInstance), w.attack.damage),
        _ => throw new InvalidOperationException(skill.GetType().Name),
    };

    static Type Kind(AttackInstance? instance) => instance!.target!.GetComponent<Attack>()!.GetType();

    // hits as "count x share of the strength" per monster; A ahead, B further on, C to the left, D behind
    [Theory]
    [InlineData("strike", typeof(RangeAttack), "A=1x1")]
    [InlineData("sonic", typeof(Bullet), "A=1x1 B=1x1")]
    [InlineData("leap", typeof(GroundThornAttack), "A=1x1")]
    [InlineData("moon", typeof(RepeatRangeAttack), "A=4x0.25 C=4x0.25 D=4x0.25")]
    [InlineData("thunder_spear", typeof(ThunderSpear), "A=1x1 B=1x1")]
    [InlineData("flash", typeof(AttackTarget), "A=5x0.2")]
    [InlineData("rush", typeof(RangeAttack), "A=1x1")]
    [InlineData("thunder_leap", typeof(RepeatRangeAttack), "A=3x0.333 C=3x0.333")]
    [InlineData("combo", typeof(RangeAttack), "A=5x0.1+1x0.5 C=1x0.5 D=5x0.1+1x0.5")]
    [InlineData("tornado", typeof(TraceTornado), "A=1x0.167 B=3x0.167")]
    [InlineData("room", typeof(RepeatRangeAttack), "A=5x0.2 C=5x0.2 D=5x0.2")]
    [InlineData("dark", typeof(RepeatRangeAttack), "A=6x0.167 B=1x0.167")]
    public void EachSkillHitsWhomItsAttackKindReachesWithItsShareOfTheStrength(string key, Type kind, string expected)
    {
        var hits = Cast(key, out var skill);
        var (carrier, damage) = DamageCarrier(skill);
        Assert.True(kind.IsAssignableFrom(carrier), key + " goes out on " + carrier.Name);
        Assert.Equal(Damage.DamageType.Skill, damage.dmgType);
        Assert.Equal(expected, Describe(hits));
    }

    static string Describe(Dictionary<string, List<float>> hits) => string.Join(" ", hits.Where(h => h.Value.Count > 0).Select(h =>
        h.Key + "=" + string.Join("+", h.Value.GroupBy(m => MathF.Round(m / Strength, 3)).Select(g => g.Count() + "x" + g.Key.ToString("0.###", CultureInfo.InvariantCulture)))));
}
