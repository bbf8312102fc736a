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

    public virtual void Dismiss() => Destroy(GameObject);

    public bool IsInPool() => state == STATE_IN_THE_POOL;

    public void OutPool() => state = STATE_OUT_OF_THE_POOL;

    public void InPool() => state = PoolStates.Returned(state, Dismiss);

    public void SendDismissMessage() => state = PoolStates.Dismissed(state, Dismiss);
}

/// <summary>The state changes shared by plain and battle pool copies.</summary>
internal static class PoolStates
{
    internal static int Returned(int state, Action dismiss)
    {
        switch (state)
        {
            case PoolGameObject.STATE_DISMISS:
                dismiss();
                return state;
            case PoolGameObject.STATE_OUT_OF_THE_POOL:
                return PoolGameObject.STATE_IN_THE_POOL;
            default:
                return state;
        }
    }

    // a free copy goes at once; one that is out is destroyed when it comes back
    internal static int Dismissed(int state, Action dismiss)
    {
        if (state == PoolGameObject.STATE_IN_THE_POOL)
        {
            dismiss();
            return state;
        }
        return PoolGameObject.STATE_DISMISS;
    }
}
