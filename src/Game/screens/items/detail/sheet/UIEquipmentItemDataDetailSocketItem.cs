using Vondrel.Engine;
using Vondrel.Game.Data;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Screens.Items;

/// <summary>One rune socket of the stat sheet; a socket the piece does not have is not shown at all.</summary>
public class UIEquipmentItemDataDetailSocketItem : IGameBehaviour
{
    public delegate void OnItemClickListener(UIEquipmentItemDataDetailSocketItem item);

    public CanvasGroup? canvasGroup;
    public UIItemIcon? itemIcon;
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

    public void Forbid(bool forbid)
    {
        if (!canvasGroup) canvasGroup = GetComponent<CanvasGroup>();
        if (!canvasGroup) return;
        canvasGroup!.Alpha = forbid ? 0f : 1f;
        canvasGroup.Interactable = !forbid;
        canvasGroup.BlocksRaycasts = !forbid;
    }

    public void Unload() => data = null;
}
