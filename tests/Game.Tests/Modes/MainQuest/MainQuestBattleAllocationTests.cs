using Vondrel.Bench.Game;

namespace Vondrel.Game.Tests.Modes.MainQuest;

/// <summary>
/// A full main-quest battle (the hero, the mage and 30 monsters that never die) steps without
/// garbage once warm: the fighters' AI, skills, effects and monster components allocate nothing per step.
/// The fight differs from seed to seed (and from machine to machine: the vector maths is not
/// bit-exact across processors), so a few seeds run, each meeting its own rare events: a late first
/// hit or walk, a long path search, a crowd of damage numbers.
/// </summary>
public class MainQuestBattleAllocationTests : GameTestBase
{
    const int Monsters = 30;

    [Theory]
    [InlineData(1)]
    [InlineData(84)]
    [InlineData(122)]
    public void AWarmBattleStepAllocatesNothing(int seed)
    {
        GameRandom.Seed(seed);
        MainQuestBattleField.SetUp(Monsters);
        for (int i = 0; i < 1500; i++) GameLoop.StepFixed();
        Assert.True(BattleMonsterController.GetInstance()!.GetAliveMonsterCount() > Monsters / 2, "the field should still be full of fighting monsters");

        AssertStepsAllocateNothing(1000, () => GameLoop.StepFixed());
    }

    /// <summary>
    /// With a skill set cast by the fighters themselves: areas on the crowd, super skills freezing
    /// the battle, the robot, buffs on the hero and the mage. The fight is warm once every skill has been cast a few times over
    /// and the pools hold as many copies as overlapping casts take (four minutes of fight).
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AWarmStepWithEverySkillOfASetInPlayAllocatesNothing(int skillSet)
    {
        GameRandom.Seed(1);
        MainQuestBattleField.SetUp(Monsters, skillSet: skillSet);
        for (int i = 0; i < WarmSkillSteps; i++) GameLoop.StepFixed();
        Assert.True(BattleMonsterController.GetInstance()!.GetAliveMonsterCount() > Monsters / 2, "the field should still be full of fighting monsters");

        AssertStepsAllocateNothing(5000, () => GameLoop.StepFixed());
    }

    const int WarmSkillSteps = 12000;

    void AssertStepsAllocateNothing(int steps, Action step)
    {
        // the test's own record of log messages must not be what grows
        Logs.Capacity = Logs.Count + steps * 4;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++) step();
        long total = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(total == 0, $"{total} B over {steps} warm steps ({(double)total / steps:0.#} B per step)");
    }

    /// <summary>
    /// The whole fight: the hero casting every skill by himself, the mage, two pets, a special perk of
    /// every kind, a field kept full by replacing the fallen, path searches. What still grows in a
    /// long fight grows to a bound and stops: the bodies (a fallen one is reused only once it has
    /// sunk, so a burst of deaths bigger than any before makes a new one), the pools of their attacks
    /// and effects, the longest path. So the fight settles into stretches of thousands of steps
    /// without any garbage, while anything made per blow, death, dodge or cast would spoil every one.
    /// </summary>
    [Theory]
    [InlineData(11, 30)]
    [InlineData(84, 30)]
    [InlineData(11, 10)]
    public void TheWholeFightSettlesIntoStretchesWithoutGarbage(int seed, int monsters)
    {
        GameRandom.Seed(seed);
        WholeFightField.SetUp(monsters);
        WholeFightField.WarmUp(quietSteps: 5000, maxSteps: 20_000);

        var field = BattleMonsterController.GetInstance()!;
        int bodies = field.allMonsters.Count;
        double alive = AssertSettlesIntoAStretchWithoutGarbage(WholeFightField.Step, stretches: 8);
        Assert.True(field.allMonsters.Count - bodies <= 6, $"{field.allMonsters.Count - bodies} new monster bodies once warm");
        // one big blow can fell many at once and the field refills one a step, so the count of any
        // one step says little: the field is full when it is full on the whole
        Assert.True(alive >= monsters - 5, $"the field should be kept full: {alive:0.0} alive on average");
    }

    /// <summary>
    /// Beside the hero and the mage of a skill set, two pets and a special perk of every kind: debuffs
    /// landing on normal attacks, strikes from the perks' pools, heals and rises on crits and dodges,
    /// stuns shown and hidden. The field's monsters never die, so nothing grows but the copies that
    /// overlapping landings take.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void AFieldWithPetsAndEveryPerkSettlesIntoStretchesWithoutGarbage(int skillSet)
    {
        GameRandom.Seed(1);
        MainQuestBattleField.SetUp(Monsters, petsAndPerks: true, skillSet: skillSet);
        for (int i = 0; i < WarmSkillSteps; i++) GameLoop.StepFixed();
        double alive = AssertSettlesIntoAStretchWithoutGarbage(() => GameLoop.StepFixed(), stretches: 6);
        Assert.True(alive > Monsters / 2, $"the field should still be full of fighting monsters: {alive:0.0} alive on average");
    }

    /// <summary>
    /// Steps stretch after stretch until one allocates nothing: what grows to a bound and then stops
    /// may still land in a stretch or two, anything made per blow, landing, death, dodge or cast
    /// spoils every one. Gives the monsters alive on average over the steps taken.
    /// </summary>
    double AssertSettlesIntoAStretchWithoutGarbage(Action step, int stretches)
    {
        const int stretch = 5000;
        Logs.Capacity = Logs.Count + stretch * stretches * 4;
        var field = BattleMonsterController.GetInstance()!;
        var seen = new List<long>();
        long alive = 0, measured = 0;
        for (int n = 0; n < stretches; n++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < stretch; i++)
            {
                step();
                alive += field.GetAliveMonsterCount();
            }
            measured += stretch;
            long total = GC.GetAllocatedBytesForCurrentThread() - before;
            if (total == 0) return alive / (double)measured;
            seen.Add(total);
        }
        Assert.Fail($"no stretch of {stretch} steps without garbage: {string.Join(", ", seen)} B");
        return 0;
    }
}
