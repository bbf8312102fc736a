using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Battle;

/// <summary>Shown when the hero falls in the main quest: retry, back to the city or the game guide.</summary>
public class UIMainQuestChallengeFailedDialog : UIDialog
{
    public const int OPTION_RECHALLENGE = 1;
    public const int OPTION_BACKCITY = 2;
    public const int OPTION_GAMEGUIDE = 3;

    public class PlayerResult
    {
        public int option;
    }

    [NonSerialized] public PlayerResult? playerResult;

    public PlayerResult? GetPlayerResult() => playerResult;
}
