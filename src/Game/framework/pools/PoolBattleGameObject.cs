namespace Vondrel.Game.Framework;

/// <summary>A pooled battle object. Unlike plain copies it does not return on deactivation: its owner calls <see cref="InPool"/>.</summary>
public class PoolBattleGameObject : BattleGameBehaviour
{
    public const int STATE_IN_THE_POOL = PoolGameObject.STATE_IN_THE_POOL;
    public const int STATE_OUT_OF_THE_POOL = PoolGameObject.STATE_OUT_OF_THE_POOL;
    public const int STATE_DISMISS = PoolGameObject.STATE_DISMISS;

    public int state;

    public virtual void Dismiss() => Destroy(GameObject);

    public bool IsInPool() => state == STATE_IN_THE_POOL;

    public void OutPool() => state = STATE_OUT_OF_THE_POOL;

    public void InPool() => state = PoolStates.Returned(state, Dismiss);

    public void SendDismissMessage() => state = PoolStates.Dismissed(state, Dismiss);
}
