namespace Vondrel.Game.City;

/// <summary>
/// The red dot of a room menu's move entry: lit while something waits in another room. Its group
/// listens to every badge of <see cref="allBades"/> except those the room's own entries show
/// (<see cref="excludeBadge"/>).
/// </summary>
public class UIMainCityMoveButtonBadge : IGameBehaviour
{
    public UIBadgeGroup? badgeGroup;
    public UIController.Badge[] allBades = Array.Empty<UIController.Badge>();
    public UIController.Badge[] excludeBadge = Array.Empty<UIController.Badge>();

    public override void IAwake()
    {
        base.IAwake();
        if (!badgeGroup) return;
        badgeGroup!.badges = allBades.Where(b => !IsInExcludeList(b)).ToArray();
        badgeGroup.UpdateUI();
    }

    public bool IsInExcludeList(UIController.Badge badge) => Array.IndexOf(excludeBadge, badge) >= 0;
}
