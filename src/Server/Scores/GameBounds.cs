namespace Vondrel.Server;

/// <summary>
/// The highest values the game's rules and data can produce, so that the boards never show one
/// that no play reaches. The figures are worked out from the game data as the server README says;
/// a test of the game holds them against the data the game ships with.
/// </summary>
public static class GameBounds
{
    /// <summary>The last main-quest level the level tables hold figures for (the main-quest score is the saved level).</summary>
    public const int TopMainQuestLevel = 9999;

    /// <summary>Eight main-quest levels per sky-tower floor: the floors the same tables reach (the score is the floor reached minus 1).</summary>
    public const int TopSkyTowerFloor = TopMainQuestLevel / 8;

    /// <summary>
    /// A devil-realm run until its monsters reach the last level of the realm's tables: every
    /// monster the run can spawn killed at the most its hit points score, times the level and time
    /// factors of the final score (see the README).
    /// </summary>
    public const long TopDevilRealmScore = 2_600_000_000_000L;

    /// <summary>The hero's top level.</summary>
    public const int TopHeroLevel = 200;

    /// <summary>The VIP table's top level.</summary>
    public const int TopVipLevel = 15;

    /// <summary>The top level of a mage skill.</summary>
    public const int TopSkillLevel = 99;

    /// <summary>
    /// The highest combat power a picture may carry: every source of the game's power rule at its
    /// largest in the game data the server is built with (see <see cref="CombatPowerCeiling"/>).
    /// </summary>
    public static float TopCombatPower => topCombatPower.Value;

    static readonly Lazy<float> topCombatPower = new(CombatPowerCeiling.OfShippedData);

    /// <summary>The top score of a score type; -1 for a type the game does not send.</summary>
    public static long TopScore(int scoreType) => scoreType switch
    {
        ScoreEndpoint.ScoreTypeMainQuest => TopMainQuestLevel,
        ScoreEndpoint.ScoreTypeSkyTower => TopSkyTowerFloor,
        ScoreEndpoint.ScoreTypeDevilRealm => TopDevilRealmScore,
        _ => -1,
    };
}
