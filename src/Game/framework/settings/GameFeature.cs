/*
 * Tells whether a game mode is open by comparing the saved main-quest level with a fixed threshold
 * for that mode. The public checks each pass their own constant to one shared comparison. Nothing
 * is cached here, so an answer follows the saved level from one call to the next.
 */
namespace Vondrel.Game.Framework;

/// <summary>Which game modes the player has unlocked, read from the saved main-quest level at each call.</summary>
public class GameFeature : IGameBehaviour
{
    public const int TIMEMACHINE_UNLOCK_GAMELEVEL_CONDITION = 7;
    public const int HUNTERQUEST_UNLOCK_GAMELEVEL_CONDITION = 10;
    public const int THRUSTER_UNLOCK_GAMELEVEL_CONDITION = 100;
    public const int SKYTOWER_UNLOCK_GAMELEVEL_CONDITION = 200;
    public const int DEVILREALM_UNLOCK_GAMELEVEL_CONDITION = 1200;
    const int DungeonUnlockLevel = 18;
    const int LegendaryMasterUnlockLevel = 990;

    /// <summary>
    /// The threshold itself counts as reached: with a limit of 7, level 6 gives false and level 7
    /// gives true.
    /// </summary>
    static bool Reached(int level) => SaveDataController.GetInstance().GetMainQuestLevel() >= level;

    public static bool IsTimeMachineFeatureUnlocked() => Reached(TIMEMACHINE_UNLOCK_GAMELEVEL_CONDITION);

    public static bool IsHunterQuestFeatureUnlocked() => Reached(HUNTERQUEST_UNLOCK_GAMELEVEL_CONDITION);

    public static bool IsDungeonQuestFeatureUnlocked() => Reached(DungeonUnlockLevel);

    public static bool IsThrusterFeatureUnlocked() => Reached(THRUSTER_UNLOCK_GAMELEVEL_CONDITION);

    public static bool IsSkyTowerFeatureUnlocked() => Reached(SKYTOWER_UNLOCK_GAMELEVEL_CONDITION);

    public static bool IsLegendaryMasaterFeatureUnlocked() => Reached(LegendaryMasterUnlockLevel);

    public static bool IsDevilRealmQuestFeatureUnlocked() => Reached(DEVILREALM_UNLOCK_GAMELEVEL_CONDITION);
}
