using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tools;

/// <summary>Keeps the inventory entry of <see cref="id"/> at hand for an editor to change in place.</summary>
public class GetItemDataForEditInInspector : IGameBehaviour
{
    public string id = "";
    public ItemData? itemData;

    public override void IAwake()
    {
        base.IAwake();
        var dialog = GetComponent<UIEquipmentDetailDialog>();
        if (dialog && dialog!.GetData() is { } shown) id = shown.id;
    }

    protected override void Update()
    {
        if (string.IsNullOrEmpty(id) || (itemData is not null && itemData.id == id)) return;
        var items = ItemController.GetInstance();
        if (items is not null) itemData = items.GetItem(id);
    }
}
