namespace Vondrel.Game.Screens.Items;

/// <summary>A slot of the sheet's enhancement or socket strip: one record's icon that reports presses to its strip.</summary>
public abstract class UIEquipmentItemDataDetailSlot : UIReportingItem<UIEquipmentItemDataDetailSlot>
{
    public CanvasGroup? canvasGroup;
    public UIItemIcon? itemIcon;
    [NonSerialized] public NativeItemData? data;

    public void SetData(NativeItemData? nativeItemData)
    {
        data = nativeItemData;
        if (itemIcon) itemIcon!.SetNativeItemData(nativeItemData);
    }

    public NativeItemData? GetData() => data;

    public void Unload() => data = null;

    /// <summary>Fades the slot and takes or gives back its touches; the slot finds its own group when none was set.</summary>
    protected void SetShown(float alpha, bool touchable)
    {
        if (!canvasGroup) canvasGroup = GetComponent<CanvasGroup>();
        if (!canvasGroup) return;
        canvasGroup!.Alpha = alpha;
        canvasGroup.Interactable = touchable;
        canvasGroup.BlocksRaycasts = touchable;
    }

    /// <summary>The strips' answer to a press: the record's short detail; an empty slot does nothing.</summary>
    public static void ShowDetailOf(UIEquipmentItemDataDetailSlot slot)
    {
        var record = slot.GetData();
        if (record is not null) UISimpleNativeItemDetailDialog.Show(record);
    }
}
