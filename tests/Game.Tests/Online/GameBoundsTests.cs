using Vondrel.Game.Modes;
using Vondrel.Game.Tests.Data;
using Vondrel.Server;

namespace Vondrel.Game.Tests.Online;

/// <summary>The server's bounds of what a board may show are what the shipped game data lets play reach.</summary>
public class GameBoundsTests : GameTestBase
{
    readonly GameDataController data;

    public GameBoundsTests() => data = DataFixture.PlaceController();

    [Fact]
    public void LevelsAndFloorsAreTheTopsOfTheData()
    {
        int last = Rule.MainQuest.GetLastGameLevel();
        Assert.Equal(GameBounds.TopMainQuestLevel, last);
        // the highest floor whose main-quest level the tables still hold
        int floor = 1;
        while (new SkyTowerData { floor = floor + 1 }.GetReferMainQuestLevel() <= last) floor++;
        Assert.Equal(GameBounds.TopSkyTowerFloor, floor);
        Assert.Equal(GameBounds.TopHeroLevel, PlayerData.MAX_LEVEL);
        Assert.Equal(GameBounds.TopSkillLevel, NativeMageSkillData.MAX_LEVEL);
        Assert.Equal(GameBounds.TopVipLevel, data.GetAllNativeVipDatas().Max(v => v.GetVipLevel()));
    }

    [Fact]
    public void TheTopDevilRealmScoreIsTheLongestRunTheRealmsTablesHold()
    {
        // the run lasts until its monsters reach the last level of the realm's tables
        var minion = LerpValueGroup.Get(DevilRealmQuestModeController.LERP_MINION)!;
        var boss = LerpValueGroup.Get(DevilRealmQuestModeController.LERP_BOSS)!;
        int topLevel = minion.group!.Min(t => t!.values[^1].key);
        int seconds = (int)(topLevel / 100f * DevilRealmQuestModeController.TO_LEVEL100_SECOND);
        while (DevilRealmQuestModeController.MonsterLevelAt(seconds) < topLevel) seconds++;
        // every minion and boss the run can spawn, killed: three minions and a boss at the start, a
        // minion a wave, at most two bosses a tick; a boss may come up to nine levels above the run's
        long minions = 3 + seconds / DevilRealmQuestModeController.MINION_WAVE_TICKS;
        long bosses = 1 + 2L * (seconds / DevilRealmQuestModeController.BOSS_TICK_SECONDS);
        static float Top(LerpValueGroup g, string suffix) => g.group!.Single(t => t!.id.EndsWith(suffix, StringComparison.Ordinal))!.values.Max(v => v.value);
        long perMinion = Math.Max(1, (long)Top(minion, "_hp") / 1_000_000);
        long perBoss = Math.Max(1, (long)(Top(boss, "_hp") * Top(boss, "_diff")) / 1_000_000);
        long raw = minions * perMinion + bosses * perBoss;
        long top = DevilRealmQuestModeController.FinalScore(raw, topLevel + 9, seconds);

        Assert.InRange(GameBounds.TopDevilRealmScore, top, top + top / 20);
    }
}
