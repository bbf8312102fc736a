namespace Vondrel.Game.Framework;

/// <summary>The state changes shared by plain and battle pool copies.</summary>
internal static class PoolStates
{
    /// <summary>Copies of any pool come back free so far: while it stands, no taken copy is free again.</summary>
    internal static long Returns { get; private set; }

    internal static int Returned(int state, Action dismiss)
    {
        switch (state)
        {
            case PoolGameObject.STATE_DISMISS:
                dismiss();
                return state;
            case PoolGameObject.STATE_OUT_OF_THE_POOL:
                Returns++;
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
