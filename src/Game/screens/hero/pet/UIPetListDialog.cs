namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The pet catalogue: every kind of pet of the collections book, in the book's order, narrowed by
/// rank with one button per rank; a kind never owned lies under a cover. A tap shows the kind at
/// level 0 in the pet detail.
/// </summary>
public class UIPetListDialog : UIDialog
{
    public UINativeCollectionDataListView? listView;
    public UIPetListDialogRankButton[] rankButtons = Array.Empty<UIPetListDialogRankButton>();
    [NonSerialized] public List<NativeCollectionData>? allDatas;

    public override void IAwake()
    {
        base.IAwake();
        listView.ListenToRows(OnListViewItemButtonClick);
        foreach (var rankButton in rankButtons)
            if (rankButton) rankButton.onButtonClickListener += OnRankButtonClick;
    }

    public override void Show()
    {
        base.Show();
        var game = GameDataController.GetInstance();
        allDatas = game is null ? new List<NativeCollectionData>() : game.GetAllNativeCollectionDatas();
        UpdateUIListView(-1);
    }

    /// <summary>The pets of one rank, or of every rank for a negative one.</summary>
    public void UpdateUIListView(int currentRank)
    {
        var list = new List<NativeCollectionData>();
        if (allDatas is not null)
            foreach (var entry in allDatas)
            {
                if (entry.GetCategory() != NativeCollectionData.Const.CATEGORY_PET) continue;
                if (currentRank >= 0 && entry.GetRank() != currentRank) continue;
                list.Add(entry);
            }
        if (!listView) return;
        if (listView) listView!.Fill(list);
    }

    /// <summary>A button's rank is its place among its siblings: the first shows every rank, the second D, and so on.</summary>
    public void OnRankButtonClick(UIPetListDialogRankButton rankButton)
        => UpdateUIListView(rankButton.Transform.GetSiblingIndex() - 1);

    public void OnListViewItemButtonClick(UIListViewItemV2<NativeCollectionData> entry, Button? button)
    {
        var data = entry.GetData();
        if (data is null || GameDataController.GetInstance() is null) return;
        UIPetDetailDialog.Show(new PetData(data.GetItemKey()), false);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        if (listView) listView!.Dismiss();
        allDatas = null;
    }
}
