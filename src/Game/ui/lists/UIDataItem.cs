using System.Diagnostics.CodeAnalysis;

namespace Vondrel.Game.UI;

/// <summary>
/// A widget drawing one record its owner hands in (outside a list view): the owner sets the
/// record and asks the widget to draw it.
/// </summary>
public abstract class UIDataItem<T> : IGameBehaviour where T : class
{
    [NonSerialized] public T? data;

    public void SetData(T? data) => this.data = data;

    public T? GetData() => data;

    /// <summary>Shows the widget while it has a record and hides it without one; true when it has one.</summary>
    [MemberNotNullWhen(true, nameof(data))]
    protected bool ShowWhenData()
    {
        GameObject.SetActive(data is not null);
        return data is not null;
    }
}
