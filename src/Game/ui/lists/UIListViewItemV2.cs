using System.Diagnostics.CodeAnalysis;

namespace Vondrel.Game.UI;

/// <summary>
/// One row of a <see cref="UIListViewV2{T}"/>. Subclasses draw their record in UpdateUI and hide
/// themselves when it is null; clicks and long clicks travel up to the list's listeners.
/// </summary>
public class UIListViewItemV2<T> : IGameBehaviour
{
    public delegate void OnListViewItemButtonClickListener(UIListViewItemV2<T> uListViewItem, Button? button);
    public delegate void OnListViewItemButtonLongClickListener(UIListViewItemV2<T> uListViewItem, Button? button);

    public Button? button;
    public int index { get; set; }
    public UIListViewV2<T>? list { get; set; }
    [NonSerialized] public OnListViewItemButtonClickListener? onListViewItemButtonClickListener;
    [NonSerialized] public OnListViewItemButtonLongClickListener? onListViewItemButtonLongClickListener;
    [NonSerialized] public T? data;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnListViewItemButtonClick);
    }

    public virtual void OnButtonLongClick(Button? button) => onListViewItemButtonLongClickListener?.Invoke(this, button);

    /// <summary>Rows call this at wake for the button that may be held.</summary>
    public virtual void RegisterLongClickButton(UILongClickButton? longClickButton)
    {
        if (longClickButton) longClickButton!.onButtonLongClickListener += OnButtonLongClick;
    }

    public virtual void SetData(T? data) => this.data = data;

    public virtual T? GetData() => data;

    /// <summary>Rows with several buttons call the listener themselves with the button that was pressed.</summary>
    public virtual void OnListViewItemButtonClick() => onListViewItemButtonClickListener?.Invoke(this, button);

    public virtual void UpdateUI() { }

    /// <summary>Shows the row while it has a record and hides it without one; true when it has one.</summary>
    [MemberNotNullWhen(true, nameof(data))]
    protected bool ShowWhenData()
    {
        GameObject.SetActive(data is not null);
        return data is not null;
    }

    /// <summary>
    /// A button of the row besides its own: a press reaches the list's listeners with the button
    /// (or runs <paramref name="onClick"/>, the row's handler that does so). A listener tells the
    /// buttons apart by the name given here; null keeps the template's.
    /// </summary>
    protected void ListenTo(Button? rowButton, string? name, Action? onClick = null)
    {
        if (!rowButton) return;
        if (name is not null) rowButton!.GameObject.Name = name;
        rowButton!.OnClick.AddListener(onClick ?? (() => onListViewItemButtonClickListener?.Invoke(this, rowButton)));
    }

    public virtual void SetSelectedState(bool selected) { }

    public virtual void Dismiss() => data = default;
}
