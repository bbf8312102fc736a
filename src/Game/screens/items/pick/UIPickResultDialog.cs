using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Items;

/// <summary>
/// How a pick dialog hands its choice over: a press records it (a later one replaces one not read
/// yet), the caller polls <see cref="GetPlayerPickResult"/> once per fixed step, takes the result
/// once and dismisses the dialog itself; the dialog never acts on the pick.
/// </summary>
public abstract class UIPickResultDialog<TResult> : UIDialog where TResult : class
{
    [NonSerialized] public TResult? playerPickResult;

    /// <summary>The pick not read yet, handed over once; null while none is waiting.</summary>
    public TResult? GetPlayerPickResult()
    {
        var result = playerPickResult;
        playerPickResult = null;
        return result;
    }
}

/// <summary>A pick among candidates the caller hands in before the dialog shows; the list stays the caller's.</summary>
public abstract class UIPickFromListDialog<TData, TResult> : UIPickResultDialog<TResult> where TResult : class
{
    [NonSerialized] public List<TData>? datas;

    public void SetDatasForPick(List<TData>? list) => datas = list;

    public override void Dismiss()
    {
        base.Dismiss();
        datas = null;
    }
}
