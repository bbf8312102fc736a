using Vondrel.Engine;
using Vondrel.Game.Data;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Screens.Items;

/// <summary>One enhancement slot of the stat sheet: the enhancement's icon, or a cross for a failed attempt.</summary>
public class UIEquipmentItemDataDetailEnhancementItem : IGameBehaviour
{
    public delegate void OnItemClickListener(UIEquipmentItemDataDetailEnhancementItem item);

    public CanvasGroup? canvasGroup;
    public UIItemIcon? itemIcon;
    public Image? xMarkImage;
    public Button? button;
    [NonSerialized] public OnItemClickListener? onItemClickListener;
    [NonSerialized] public NativeItemData? data;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(() => onItemClickListener?.Invoke(this));
    }

    public void SetData(NativeItemData? nativeItemData)
    {
        data = nativeItemData;
        if (itemIcon) itemIcon!.SetNativeItemData(nativeItemData);
    }

    public NativeItemData? GetData() => data;

    /// <summary>A failed slot is faded and ignores touches.</summary>
    public void SetXMark(bool enabled)
    {
        if (xMarkImage) xMarkImage!.Enabled = enabled;
        if (!canvasGroup) canvasGroup = GetComponent<CanvasGroup>();
        if (!canvasGroup) return;
        canvasGroup!.Alpha = enabled ? 0.3f : 1f;
        canvasGroup.Interactable = !enabled;
        canvasGroup.BlocksRaycasts = !enabled;
    }

    public void Unload() => data = null;
}
