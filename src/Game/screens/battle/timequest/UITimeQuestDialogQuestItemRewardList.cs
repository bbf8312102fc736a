namespace Vondrel.Game.Screens.Battle;

/// <summary>Marks the row of an errand's possible rewards in the template.</summary>
public class UITimeQuestDialogQuestItemRewardList : IGameBehaviour
{
}
