namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The player's VIP level and the points toward the next, the list of levels, and the chosen
/// level's features, one-time extra bonus and daily benefit, claimed here once a day.
/// </summary>
public class UIVipDialog : UIDialog
{
    public const int ROW_HEIGHT = 82;

    public Text? myLevelText;
    public Text? nextLevelText;
    public Text? vipPointsText;
    public Slider? progressBar;
    public Button? topupButton;
    public UIVipDialogLevelListView? listView;
    public UIVipDialogVipDataDetailWidget? vipDataDetailWidget;

    public override void IAwake()
    {
        base.IAwake();
        if (topupButton)
        {
            topupButton!.OnClick.AddListener(OnTopupButtonClick);
            // the gem shop comes with the shop screens; until then the button leads nowhere and stays away
            topupButton.GameObject.SetActive(Resources.IsTemplateRegistered(ResourcesIndex.Dialog.IAPDialog));
        }
        if (listView) listView!.onListViewItemSelectedListener += OnListViewItemSelected;
    }

    public override void Show()
    {
        base.Show();
        var vip = VipController.GetInstance();
        int level = vip is null ? 0 : vip.GetVipLevel();
        var levels = SortedLevels();
        if (myLevelText) myLevelText!.Value = level.ToString(CultureInfo.InvariantCulture);
        if (nextLevelText) nextLevelText!.Value = level >= NativeVipData.MAX_VIP_LEVEL ? "MAX" : (level + 1).ToString(CultureInfo.InvariantCulture);
        if (levels.Count > 0)
        {
            // the next level's requirement; the top level's own at the top
            var target = levels[Math.Min(level, levels.Count - 1)];
            int points = vip is null ? 0 : vip.GetVipPoints(), need = target.GetVipPoints();
            if (vipPointsText)
                vipPointsText!.Value = Localization.Get("text_vippoints") + " " + points.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
            // a level that asks no points is reached at once
            if (progressBar) progressBar!.Value = need > 0 ? points / (float)need : 1f;
        }
        if (!listView) return;
        listView!.Fill(levels);
        int r = Math.Max(0, Math.Min(level - 1, levels.Count - 1));
        if (listView.GetListViewItemAtIndex(r) is UIVipDialogLevelListViewItem row) row.SetSelected(true);
        if (listView.scrollRect && listView.scrollRect!.Content)
            listView.scrollRect.Content!.AnchoredPosition = new Vector2(0, r * ROW_HEIGHT);
    }

    /// <summary>Every VIP level record, lowest level first.</summary>
    public static List<NativeVipData> SortedLevels()
    {
        var data = GameDataController.GetInstance();
        var levels = data is null ? new List<NativeVipData>() : data.GetAllNativeVipDatas();
        return levels.OrderBy(l => l.GetVipLevel()).ToList();
    }

    public void OnListViewItemSelected(UIVipDialogLevelListViewItem row)
    {
        if (!row || row.GetData() is not { } record || !vipDataDetailWidget) return;
        vipDataDetailWidget!.data = record;
        vipDataDetailWidget.UpdateUI();
    }

    public void OnTopupButtonClick()
    {
        Dismiss();
        if (Resources.IsTemplateRegistered(ResourcesIndex.Dialog.IAPDialog)) UIController.Open(ResourcesIndex.Dialog.IAPDialog, true);
    }
}
