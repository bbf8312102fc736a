namespace Vondrel.Game.Framework;

/// <summary>
/// Marks a copy made by a pool. 0 until first taken, 2 while out, 1 when free again, 3 when it
/// is to be destroyed on its way back.
/// </summary>
public class PoolGameObject : IGameBehaviour
{
    public const int STATE_IN_THE_POOL = 1;
    public const int STATE_OUT_OF_THE_POOL = 2;
    public const int STATE_DISMISS = 3;

    public int state;
    // made with the copy: a copy goes back to its pool again and again
    [NonSerialized] readonly Action dismissCall;

    public PoolGameObject() => dismissCall = Dismiss;

    public virtual void Dismiss() => Destroy(GameObject);

    public bool IsInPool() => state == STATE_IN_THE_POOL;

    public void OutPool() => state = STATE_OUT_OF_THE_POOL;

    public void InPool() => state = PoolStates.Returned(state, dismissCall);

    public void SendDismissMessage() => state = PoolStates.Dismissed(state, dismissCall);
}
