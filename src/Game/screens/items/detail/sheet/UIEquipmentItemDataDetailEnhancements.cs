namespace Vondrel.Game.Screens.Items;

/// <summary>The enhancement slots of a piece: applied enhancements in order, failed attempts crossed out from the end.</summary>
public class UIEquipmentItemDataDetailEnhancements : IGameBehaviour
{
    public UIEquipmentItemDataDetailEnhancementItem?[] uItems = Array.Empty<UIEquipmentItemDataDetailEnhancementItem?>();

    public override void IAwake()
    {
        base.IAwake();
        foreach (var item in uItems)
            if (item) item!.onItemClickListener += UIEquipmentItemDataDetailSlot.ShowDetailOf;
    }

    /// <summary>The strip shows only the records and the failed count; total and available are told by the empty slots.</summary>
    public void Set(List<NativeItemData>? enhancements, int total, int available, int failed)
    {
        for (int i = 0; i < uItems.Length; i++)
        {
            var slot = uItems[i];
            if (!slot) continue;
            slot!.SetData(enhancements is not null && i < enhancements.Count ? enhancements[i] : null);
            slot.SetXMark(false);
        }
        for (int i = uItems.Length - 1; i >= 0 && failed > 0; i--, failed--)
            if (uItems[i]) uItems[i]!.SetXMark(true);
    }

    public void Unload()
    {
        foreach (var item in uItems)
            if (item) item!.Unload();
    }
}
