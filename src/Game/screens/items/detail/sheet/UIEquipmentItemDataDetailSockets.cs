/*
 * Shows a piece's runes in a fixed row of slots: Set puts rune i into slot i and empties the rest,
 * while SetTotalSocketCount decides separately which slots can be seen and pressed.
 */
namespace Vondrel.Game.Screens.Items;

/// <summary>The rune sockets of a piece: runes in order, sockets past the piece's count hidden and untouchable.</summary>
public class UIEquipmentItemDataDetailSockets : IGameBehaviour
{
    public UIEquipmentDetailDialog? dialog;
    public UIEquipmentItemDataDetailSocketItem?[] items = Array.Empty<UIEquipmentItemDataDetailSocketItem?>();

    public override void IAwake()
    {
        base.IAwake();
        foreach (var item in items)
            if (item) item!.onItemClickListener += UIEquipmentItemDataDetailSlot.ShowDetailOf;
    }

    public void Set(List<NativeItemData>? datas)
    {
        for (int i = 0; i < items.Length; i++)
            if (items[i]) items[i]!.SetData(datas is not null && i < datas.Count ? datas[i] : null);
    }

    public void SetTotalSocketCount(int count)
    {
        // A count of 2 leaves slots 0 and 1 usable and forbids slot 2 onward; 0 hides the whole
        // row.
        for (int i = 0; i < items.Length; i++)
            if (items[i]) items[i]!.Forbid(i >= count);
    }

    public void Unload() { }
}
