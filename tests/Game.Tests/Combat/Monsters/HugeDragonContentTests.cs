/*
 * Checks the huge dragons from their records, through spawning, to one round of their skill tree.
 * The first test only reads data; the other two put dragons into play with the helpers inherited
 * from MonsterTestBase. The last also builds a living hero, hands it to a BattlePlayerController
 * and only then switches the dragon's mind on, after which it advances fixed steps and samples
 * skill states, collider and flags after each one.
 */
using Vondrel.Game.Content;

namespace Vondrel.Game.Tests.Combat.Monsters;

/// <summary>The huge dragons of the shipped data: where they stand, the body they wear and the turns of their tree.</summary>
public class HugeDragonContentTests : MonsterTestBase
{
    [Fact]
    public void TheDragonRecordsAreTheHugeBossesAndTheMainQuestMeetsOne()
    {
        var huge = new[] { KdbItemKeys.Monster_hugedragon_red_1, KdbItemKeys.Monster_diamonddragon_1, KdbItemKeys.Monster_flydragonground_green_boss_1 };
        foreach (var key in huge)
        {
            var data = Boss(key);
            Assert.True(data.IsHugeBossMonster(), key);
            Assert.Equal((HugeDragonTemplates.SKIN, MonsterSkillTemplates.HUGE_DRAGON_TREE), (data.GetSkin(), data.GetAI()));
        }
        Assert.False(Boss(KdbItemKeys.Monster_skeletonking_a1).IsHugeBossMonster());
        // some boss level of the main quest is fought against one
        var levels = Enumerable.Range(1, 900).Select(l => { var q = new MainQuestData { level = l }; q.LoadMetadata(); return q; });
        // Levels 1 to 900 are scanned rather than one being named, so the quest table may move the
        // dragon to another level without breaking this; farm quests do not count.
        Assert.Contains(levels, q => q.GetQuestType() != NativeMainQuestData.QUEST_TYPE_FARM && q.GetBoss() == KdbItemKeys.Monster_hugedragon_red_1);
    }

    [Fact]
    public void TwoHugeBossesOnOnePointStandApartAndBothFaceThePointsWay()
    {
        var point = Box.GetHugeMonsterSpawnPoint()!;
        var first = InPlay(Dragon());
        var second = InPlay(Dragon());
        Assert.Equal(point.Transform.Position, first.Transform.Position);
        // Spawn order matters: the first dragon takes the point itself and the second is the one
        // set aside, by the spacing to three decimals.
        Assert.Equal(GameMapBoxMonsterSpawnPoint.HUGE_BOSS_SPACING, Vector3.Distance(first.Transform.Position, second.Transform.Position), 3);
        Assert.Equal(point.Transform.Rotation, second.Transform.Rotation);
    }

    [Fact]
    public void TheDragonWearsItsBodyAndCanBeStruckOnlyWhileDownInItsTreesTurns()
    {
        var dragon = Assert.IsType<HugeDragonMonsterGameCharacter>(InPlay(Dragon()));
        Assert.IsType<HugeDragonMonsterGameCharacterMovement>(dragon.movement);
        Assert.NotNull(dragon.GetModel()!.GetComponentInChildren<DiamondDragonModel>()!.jaw);
        Assert.True(dragon.GetModel()!.GetModelRadius() >= 2f);
        Assert.True(dragon.isStaticMonster);
        var volume = dragon.mCollider!;
        Assert.False(volume.Enabled);
        // At the start the collider is off although the dragon already reports itself attackable,
        // so neither sign alone tells whether it is down; the loop below reads both.
        Assert.True(dragon.IsAttackable());

        // the hero a few steps ahead; its tree takes turns: breath, fire balls, down, step back
        var go = new GameObject("hero") { Tag = Vondrel.Game.Framework.Tag.TAG_PLAYER };
        go.SetActive(false);
        var stats = go.AddComponent<GameCharacterBaseCombatPower>();
        go.AddComponent<GameCharacterBuff>();
        var hero = go.AddComponent<PlayerGameCharacter>();
        go.SetActive(true);
        // The fight ends when the hero dies, so its health has to outlast all 800 steps.
        stats.combatPower.maxHP = 1_000_000;
        stats.OnCombatPowerUpdate();
        hero.SetState(GameCharacter.STATE_PLAYING);
        go.Transform.Position = dragon.Transform.Position + dragon.Transform.Forward * 4f;
        new GameObject("BattlePlayerController").AddComponent<BattlePlayerController>().currentPlayerGameCharacter = hero;
        LetMonstersThink();
        dragon.GetMonsterAI()!.Enabled = true;
        var casts = new List<string>();
        var skills = dragon.GetComponentsInChildren<Skill>(true).Where(s => s.GetComponentInChildren<MonsterSkill>(true) is not null).ToList();
        bool downSeen = false, upAgain = false;
        for (int i = 0; i < 800; i++)
        {
            GameLoop.StepFixed(1);
            var now = skills.FirstOrDefault(s => s.GetState() == Skill.STATE_SKILLING);
            // A cast lasting many steps is noted once, because a name equal to the last one is
            // skipped: Breath, Breath, FireBalls gives two entries.
            if (now is not null && (casts.Count == 0 || casts[^1] != now.GameObject.Name)) casts.Add(now.GameObject.Name);
            if (casts.Count > 0 && casts[^1] == "Down" && volume.Enabled && dragon.IsAttackable()) downSeen = true;
            // The last entry stays in place after its cast ends, so the check also covers the
            // steps between casts. Since downSeen needs an entry, indexing from the end cannot
            // fail here.
            if (downSeen && casts[^1] == "StepBack" && !volume.Enabled && !dragon.IsAttackable() && !dragon.IsFindable()) upAgain = true;
        }
        Assert.Equal(new[] { "Breath", "FireBalls", "Down", "StepBack" }, casts.Take(4));
        Assert.True(downSeen, "down, the dragon can be struck");
        Assert.True(upAgain, "stepped back, it cannot");
        // it never walked: it stands on its point
        Assert.Equal(Box.GetHugeMonsterSpawnPoint()!.Transform.Position, dragon.Transform.Position);
    }
}
