/*
 * Follows a boss's summon skill from its trigger to the helper's death. The test puts a hero with
 * known stats in play, fires the boss's SkillTriggerSummon by hand, and reads one
 * NodeConditionHaveNotSummon before the summon, while the helper lives and after it falls.
 */
using Vondrel.Game.Content;

namespace Vondrel.Game.Tests.Combat.Monsters;

public class SummonTests : MonsterTestBase
{
    [Fact]
    public void ABossSummonsItsHelperWhichSeesFarAndKeepsTheTreeFromSummoningAgain()
    {
        var heroes = new GameObject("BattlePlayerController").AddComponent<BattlePlayerController>();
        var go = new GameObject("hero");
        // Both components go on while the object is inactive, so the hero does not come alive
        // before his stats component is there.
        go.SetActive(false);
        var stats = go.AddComponent<GameCharacterBaseCombatPower>();
        var hero = go.AddComponent<PlayerGameCharacter>();
        go.SetActive(true);
        stats.combatPower.maxHP = 1000;
        stats.combatPower.attack = 300;
        stats.combatPower.weaponDamage = 1;
        stats.combatPower.skillDamage = 3;
        stats.OnCombatPowerUpdate();
        hero.SetState(GameCharacter.STATE_PLAYING);
        heroes.currentPlayerGameCharacter = hero;

        var boss = InPlay(Boss());
        var summonSkill = boss.GameObject.FindChild(MonsterSkillTemplates.SKILLS_OBJECT + "/Summon")!.GetComponent<Skill>()!;
        var summon = summonSkill.GetComponentInChildren<SkillTriggerSummon>()!;
        // The search includes inactive nodes and picks the condition bound to this very trigger,
        // since the tree may hold conditions for other summons.
        var condition = boss.GameObject.GetComponentsInChildren<NodeConditionHaveNotSummon>(true).First(c => c.summon == summon);
        Assert.True(condition.IsSatisfied());

        summon.OnTrigger(0, 0.5f);
        Assert.True(summon.IsExistsSummonedMonster());
        Assert.False(condition.IsSatisfied());
        GameLoop.StepSeconds(1);
        // Single also proves that one trigger brings exactly one helper.
        var helper = Monsters.GetAllAliveMonsterGameCharacters().Single(m => m != boss);
        Assert.Equal(MonsterSkillTemplates.MELEE_SUMMON, helper.GetMonsterData()!.kdbKey);
        Assert.True(helper.IsSummonedMonster());
        // 8 s of life x c = 2 x (hero attack 300 - boss defence 20)
        Assert.Equal(8 * 2 * 280, helper.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL));
        Assert.Equal(99f, helper.GetScanEyesight());
        Assert.Equal(99f, helper.GetMaxScanPlayerDistance());
        // it rises just in front of the boss
        Assert.True(Vector3.Distance(helper.Transform.Position, boss.Transform.Position) < 2f);

        // The condition follows the living helper, not the trigger's past use, so its death opens
        // the summon again.
        Kill(helper);
        Assert.False(summon.IsExistsSummonedMonster());
        Assert.True(condition.IsSatisfied());
    }
}
