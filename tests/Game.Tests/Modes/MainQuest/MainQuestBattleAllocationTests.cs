using Vondrel.Bench.Game;
using Vondrel.Engine;
using Vondrel.Game.Combat;

namespace Vondrel.Game.Tests.Modes.MainQuest;

/// <summary>
/// A full main-quest battle (the hero, the mage and 30 monsters that never die) steps without
/// garbage once warm: the fighters' AI, skills, effects and monster components allocate nothing per step.
/// </summary>
public class MainQuestBattleAllocationTests : GameTestBase
{
    const int Monsters = 30;

    [Fact]
    public void AWarmBattleStepAllocatesNothing()
    {
        MainQuestBattleField.SetUp(Monsters);
        for (int i = 0; i < 1500; i++) GameLoop.StepFixed();
        Assert.True(BattleMonsterController.GetInstance()!.GetAliveMonsterCount() > Monsters / 2, "the field should still be full of fighting monsters");

        const int steps = 1000;
        // the test's own record of log messages must not be what grows
        Logs.Capacity = Logs.Count + steps * 4;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++) GameLoop.StepFixed();
        long total = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(total == 0, $"{total} B over {steps} warm steps ({(double)total / steps:0.#} B per step)");
    }
}
