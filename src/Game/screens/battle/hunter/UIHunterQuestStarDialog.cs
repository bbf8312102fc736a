namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// A list of the hunter quests of one star level, stepped with the two star buttons between the
/// first and the last level; it opens on the level the main quest has reached and takes the badge.
/// </summary>
public abstract class UIHunterQuestStarDialog : UIDialog
{
    public UIHunterQuestDataListView? listView;
    public UIStarLevelWidget? starLevelWidget;
    public Button? addStarButton;
    public Button? reduceStarButton;
    public int starLevel = UIHunterQuestDialogV2.MIN_STAR;

    /// <summary>The quests the list shows for a star level, in the list's order.</summary>
    protected abstract List<HunterQuestData> QuestsShown(int star);

    public abstract void OnListViewItemButtonClick(UIListViewItemV2<HunterQuestData> item, Button? button);

    public override void IAwake()
    {
        base.IAwake();
        listView.ListenToRows(OnListViewItemButtonClick);
        if (reduceStarButton) reduceStarButton!.OnClick.AddListener(OnReduceStarButtonClick);
        if (addStarButton) addStarButton!.OnClick.AddListener(OnAddStarButtonClick);
    }

    public override void Show()
    {
        base.Show();
        starLevel = UIHunterQuestDialogV2.StarLevelFor(SaveDataController.GetInstance().GetMainQuestLevel());
        UpdateUI();
        UIController.RemoveBadge(UIController.Badge.HunterQuest);
    }

    public void OnReduceStarButtonClick()
    {
        if (starLevel <= UIHunterQuestDialogV2.MIN_STAR) return;
        starLevel--;
        UpdateUI();
    }

    public void OnAddStarButtonClick()
    {
        if (starLevel >= UIHunterQuestDialogV2.MAX_STAR) return;
        starLevel++;
        UpdateUI();
    }

    public virtual void UpdateUI()
    {
        if (starLevelWidget) starLevelWidget!.SetStartLevel(starLevel);
        var quests = QuestsShown(starLevel);
        if (!listView) return;
        if (listView) listView!.Fill(quests);
    }
}
