using Vondrel.Game.Player;

namespace Vondrel.Game.Combat;

/// <summary>
/// A collectable item dropped on the battle map. While it lies there, collectable, it is in the
/// inventory service's list of live pick-ups.
/// </summary>
public class PickupItem : BattleGameBehaviour
{
    bool finished;

    public bool IsFinished() => finished;

    /// <summary>Ends the pick-up at once: it is not collected, grants nothing and hides itself at its next fixed step.</summary>
    public void ExpireNow()
    {
        finished = true;
        var items = ItemController.GetInstance();
        if (items != null) items.RemoveAlivePickupItem(this);
    }

    public override void BattleFixedUpdate()
    {
        if (finished && GameObject.ActiveSelf) GameObject.SetActive(false);
    }
}
