using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Battle;

/// <summary>A list of a quest's possible loots.</summary>
public class UIHunterQuestLootInfoDataListView : UIListViewV2<HunterQuestLootInfoData> { }

/// <summary>The quest's loots, a page at a time.</summary>
public class UIHunterQuestLootInfoDataPageListView : UIPageListView<HunterQuestLootInfoData>
{
    public UIHunterQuestLootInfoDataListView? listView;

    public override UIListViewV2<HunterQuestLootInfoData>? GetListView() => listView;
}

/// <summary>Every loot a hunter quest can drop, each with how hard it is to come by.</summary>
public class UIHunterQuestLootListDialog : UIDialog
{
    public UIHunterQuestLootInfoDataPageListView? pageListView;
    [NonSerialized] public HunterQuestData? data;

    public void SetData(HunterQuestData? data) => this.data = data;

    public override void IAwake()
    {
        base.IAwake();
        pageListView.ListenToRows(OnListViewItemButtonClick);
    }

    public override void Show()
    {
        base.Show();
        var native = data?.GetNativeData();
        if (native is not null && pageListView) pageListView!.SetDatas(native.GetFullLootInfoDatas());
    }

    public void OnListViewItemButtonClick(UIListViewItemV2<HunterQuestLootInfoData> item, Button? button)
    {
        var native = item.GetData()?.GetNativeItemData();
        if (native is not null) UISimpleNativeItemDetailDialog.Show(native);
    }

    public override void Close()
    {
        base.Close();
        data = null;
    }
}

/// <summary>One loot: the item's icon and name, and a coloured label of how hard it drops.</summary>
public class UIHunterQuestLootListDialogListViewItem : UIListViewItemV2<HunterQuestLootInfoData>
{
    public UIItemIcon? itemIcon;
    public Text? itemNameText;
    public Text? lootingDifficultyText;
    public Image? lootingDifficultyImage;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (!ShowWhenData()) return;
        var native = data.GetNativeItemData();
        if (native is not null)
        {
            if (itemIcon)
            {
                itemIcon!.SetNativeItemData(native);
                if (itemIcon.bgImage) itemIcon.bgImage!.Color = native.GetRootCategory() == 1 ? Color.Black : Color.White;
            }
            if (itemNameText) itemNameText!.Value = native.GetItemName();
            if (lootingDifficultyText) lootingDifficultyText!.Value = data.GetLootingDifficultyDesc();
            if (lootingDifficultyImage) lootingDifficultyImage!.Color = GetlootingDifficultyTextBGColor(data.chance);
        }
        else
        {
            if (itemIcon) itemIcon!.SetNativeItemData(null);
            if (itemNameText) itemNameText!.Value = "";
            if (lootingDifficultyText) lootingDifficultyText!.Value = "-";
        }
    }

    /// <summary>The label's colour by the loot's chance in percent, in the same five bands as its text.</summary>
    public static Color GetlootingDifficultyTextBGColor(float chance) =>
        chance <= 1f ? Rgb(200, 0, 200)
        : chance <= 5f ? Rgb(200, 0, 0)
        : chance <= 15f ? Rgb(215, 115, 60)
        : chance <= 50f ? Rgb(255, 235, 0)
        : Rgb(0, 180, 20);

    static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
