/*
 * Shows one possible reward by its key. SetData looks the key up and keeps the item record, which
 * both the icon and a later tap on the detail dialog use.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Battle;

/// <summary>One item an errand may bring back; "?" stands for a surprise and shows no icon.</summary>
public class UITimeQuestDialogQuestItemRewardItem : IGameBehaviour
{
    public const string UNKNOWN_KEY = "?";

    public UIItemIcon? itemIcon;
    [NonSerialized] public NativeItemData? nativeItemData;

    public override void IAwake()
    {
        base.IAwake();
        var button = GetComponent<Button>();
        if (button) button!.OnClick.AddListener(OnButtonClick);
    }

    public void SetData(string? key)
    {
        // An empty key marks an unused slot. The object is switched on again below, since a slot
        // hidden once may get a key at the next repaint.
        if (string.IsNullOrEmpty(key))
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        if (key == UNKNOWN_KEY) return;
        var data = GameDataController.GetInstance();
        nativeItemData = data is null ? null : data.GetNativeItemData(key);
        if (itemIcon) itemIcon!.SetNativeItemData(nativeItemData);
    }

    public void OnButtonClick()
    {
        if (nativeItemData is not null) UISimpleNativeItemDetailDialog.Show(nativeItemData);
    }
}
