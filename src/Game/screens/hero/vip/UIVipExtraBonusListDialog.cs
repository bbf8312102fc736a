/*
 * Show fills the list with the sorted levels and scrolls toward the player's own; row buttons,
 * wired in IAwake, come back to OnListViewItemButtonClick. That handler checks the level and the
 * claim through VipController, grants the rewards, records the claim and redraws the row.
 */
namespace Vondrel.Game.Screens.Hero;

/// <summary>The one-time extra bonus of every VIP level, claimable once for the whole game on each level reached.</summary>
public class UIVipExtraBonusListDialog : UIDialog
{
    public const int ROW_HEIGHT = 154;
    public const int SCROLL_OFFSET = 288;

    public UINativeVipDataListView? listView;

    public override void IAwake()
    {
        base.IAwake();
        listView.ListenToRows(OnListViewItemButtonClick);
    }

    public override void Show()
    {
        base.Show();
        if (!listView) return;
        var levels = UIVipDialog.SortedLevels();
        listView!.Fill(levels);
        var vip = VipController.GetInstance();
        // Level 1 sits at index 0; the outer Max keeps the index at 0 for level 0 or an empty
        // list.
        int r = Math.Max(0, Math.Min((vip is null ? 0 : vip.GetVipLevel()) - 1, levels.Count - 1));
        // Level 5 gives index 4 and 4 * 154 - 288 = 328; level 2 would give -134, so it stays at
        // 0.
        if (listView.GetListViewItemAtIndex(r) is not null && listView.scrollRect && listView.scrollRect!.Content)
            listView.scrollRect.Content!.AnchoredPosition = new Vector2(0, Math.Max(0, r * ROW_HEIGHT - SCROLL_OFFSET));
    }

    public void OnListViewItemButtonClick(UIListViewItemV2<NativeVipData> row, Button? button)
    {
        var record = row.GetData();
        var vip = VipController.GetInstance();
        if (record is null || vip is null) return;
        int lvl = record.GetVipLevel();
        if (vip.GetVipLevel() < lvl || vip.IsClaimedExtraBonus(lvl)) return;
        var bonus = record.GetExtraBonusV2();
        if (bonus is null)
        {
            UIPullDownToast.Show("[ERROR]", 1f);
            return;
        }
        var items = bonus.GetItemDatas();
        UIGetItemDialog.GrantAndShow(items);
        vip.ClaimExtraBonus(lvl);
        // Must follow ClaimExtraBonus, since the row reads the claim state again to draw its
        // button.
        row.UpdateUI();
    }
}
