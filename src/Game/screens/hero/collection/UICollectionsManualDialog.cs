/*
 * Builds the collections book each time it is shown: entries are sorted into one list per category
 * and the points of those obtained are summed. Selecting a tab hands its list to the paged view,
 * and pressing a row opens the matching item or pet detail. The total is kept in totalPoints,
 * which the reward button passes on to the reward dialog. The tab listener is attached in IAwake,
 * so the selection made in Show can fill the first page.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The book of everything collectable, one tab per category (equipment sets, accessories, mage
/// weapons, pets). Every entry ever obtained counts its points; the total unlocks the reward tiers.
/// Entries above the hero's level and not got show as silhouettes.
/// </summary>
public class UICollectionsManualDialog : UIDialog
{
    public const int TAB_COUNT = 4;

    public UITabWidget? tabWidget;
    public UINativeCollectionDataPageListView? pageListView;
    public Text? myPointsText;
    public Button? rewardButton;
    [NonSerialized] public List<NativeCollectionData>[]? datas;
    [NonSerialized] public int totalPoints;

    public override void IAwake()
    {
        base.IAwake();
        if (tabWidget) tabWidget!.onSelectTabListener += OnSelectTab;
        if (rewardButton) rewardButton!.OnClick.AddListener(OnRewardButtonClick);
        pageListView.ListenToRows(OnListViewItemButtonClick);
    }

    public override void Show()
    {
        base.Show();
        datas = new List<NativeCollectionData>[TAB_COUNT];
        for (int i = 0; i < TAB_COUNT; i++) datas[i] = new List<NativeCollectionData>();
        totalPoints = 0;
        var game = GameDataController.GetInstance();
        if (game is not null)
            foreach (var entry in game.GetAllNativeCollectionDatas())
            {
                int category = entry.GetCategory();
                // Categories count from 1 and the lists from 0: category 4 goes to datas[3], while
                // 0 or 5 gets no list.
                if (category >= 1 && category <= TAB_COUNT) datas[category - 1].Add(entry);
                // a category without a tab still counts
                if (entry.WasGot()) totalPoints += entry.GetPoint();
            }
        // Must come before the tab selection, which reads these lists. OrderBy is stable, so
        // entries with equal sort values keep the order the game data gave them.
        for (int i = 0; i < TAB_COUNT; i++) datas[i] = datas[i].OrderBy(e => e.GetSort()).ToList();
        if (tabWidget) tabWidget!.SelectTabItem(0);
        if (myPointsText) myPointsText!.Value = totalPoints.ToString(CultureInfo.InvariantCulture);
    }

    public void OnSelectTab(UITabWidget widget, UITabItem tabItem)
    {
        // datas is null until the first Show, so a tab selected earlier changes nothing.
        if (datas is null || tabItem.index < 0 || tabItem.index >= datas.Length) return;
        if (pageListView) pageListView!.SetDatas(datas[tabItem.index]);
    }

    public void OnRewardButtonClick()
    {
        if (UIController.Open<UICollectionRewardDialog>(ResourcesIndex.Dialog.CollectionRewardDialog, true) is not { } reward) return;
        reward.currentPoints = totalPoints;
    }

    public void OnListViewItemButtonClick(UIListViewItemV2<NativeCollectionData> listViewItem, Button? button)
    {
        var entry = listViewItem.GetData();
        // The same test decides whether the row is drawn as a silhouette, so a hidden entry cannot
        // be opened by pressing it.
        if (entry is null || (!entry.IsUnlocked() && !entry.WasGot())) return;
        switch (entry.GetCategory())
        {
            case NativeCollectionData.Const.CATEGORY_EQUIPMENTSET:
            case NativeCollectionData.Const.CATEGORY_ACCESSORY:
            case NativeCollectionData.Const.CATEGORY_MAGEWEAPON:
            {
                var game = GameDataController.GetInstance();
                // Gear details need the item's record; without one the press opens nothing.
                var record = game is null ? null : game.GetNativeItemData(entry.GetItemKey());
                if (record is not null) UISimpleNativeItemDetailDialog.Show(record);
                break;
            }
            case NativeCollectionData.Const.CATEGORY_PET:
                UIPetDetailDialog.Show(new PetData(entry.GetItemKey()), false);
                break;
        }
    }
}
