/*
 * Shows the ranking rows around the player and lets the player rename from there. ListRoutine
 * takes the rows from a static cache or requests them, fills the list, then scrolls to the
 * player's row and puts the rename entry below it. Each row item draws itself from its data,
 * except that the player's own name is read live from NetworkController. That is why a rename
 * needs only a redraw of the items and no new request.
 */
using MyRankingRow = Vondrel.Game.Online.DataInterface.GetMyRankingBillboardData.MyRankingBillboardData;

namespace Vondrel.Game.Online;

/// <summary>
/// The places around the player's own: asked for once a run, scrolled to the player's row, with
/// the rename entry placed right under it.
/// </summary>
public class UIBillboardDialogMyRankingPanel : UIBillboardDialogPanel
{
    /// <summary>The height of a row in the list's content.</summary>
    public const float ROW_HEIGHT = 108;

    public UIMyRankingBillboardDataListView? listView;
    public GameObject? topMoreWidget;
    public GameObject? lastMoreWidget;
    public GameObject? modifyDisplayNameWidget;
    public Button? modifyDisplayNameButton;

    // kept for the run: once rows came back the tab never asks again
    static List<MyRankingRow>? datasCache;

    public static List<MyRankingRow>? GetDatasCache() => datasCache;

    /// <summary>
    /// The cache is static and outlives the dialog; clearing it makes the next ListRoutine ask the
    /// server again.
    /// </summary>
    internal static void ResetRunState() => datasCache = null;

    public override void IAwake()
    {
        base.IAwake();
        listView.ListenToRows(OnListViewItemButtonClick);
        if (modifyDisplayNameButton) modifyDisplayNameButton!.OnClick.AddListener(OnModifyDisplayNameButtonClick);
    }

    protected override IEnumerator ListRoutine()
    {
        var rows = datasCache;
        // An empty list counts as no cache, so a reply without rows is asked for again the next
        // time.
        if (rows is not { Count: > 0 })
        {
            var waiting = BillboardRoutines.ShowWaiting();
            var request = BillboardRoutines.NewRequest<DataInterface.GetMyRankingBillboardData.GetMyRankingBillboardDataInterface>();
            yield return request.Exchange();
            var response = request.GetResponseData();
            // On a failed reply rows stays null or empty; the list is still filled with that, and
            // the routine ends at the second count check.
            if (response is { respcode: BaseResponseData.RESPONSECODE_OK })
                rows = datasCache = response.list;
            else UIPullDownToast.Show(Localization.Get("dialog_billboard_toast_noranking"), 1f);
            request.Release();
            BillboardRoutines.DismissWaiting(waiting);
        }
        if (listView)
        {
            listView!.Fill(rows);
            listView.ResetPosition();
        }
        if (rows is not { Count: > 0 })
        {
            SetActive(topMoreWidget, false);
            SetActive(lastMoreWidget, false);
            yield break;
        }
        // A first row ranked 12 means there are places above it, so the marker shows; a first row
        // ranked 1 hides it.
        SetActive(topMoreWidget, rows[0] is { ranking: > 1 });
        if (lastMoreWidget)
        {
            lastMoreWidget!.Transform.SetAsLastSibling();
            lastMoreWidget.SetActive(true);
        }
        int own = rows.FindIndex(row => row is { isme: true });
        // Without a row of the player's own, the list stays where ResetPosition left it and the
        // rename entry is not touched.
        if (own < 0) yield break;
        var scroll = listView ? listView!.scrollRect : null;
        // Moves the content by the height of the rows before the player's: index 3 gives 3 * 108 =
        // 324. It has to follow ResetPosition, which would undo it.
        if (scroll && scroll!.Content) scroll.Content!.AnchoredPosition = new Vector2(0, ROW_HEIGHT * own);
        if (modifyDisplayNameWidget)
        {
            // Index 3 gives sibling 5. That is right under the player's row only while one other
            // sibling stands ahead of the rows, so another widget placed before them changes the
            // 2.
            modifyDisplayNameWidget!.Transform.SetSiblingIndex(own + 2);
            modifyDisplayNameWidget.SetActive(true);
        }
    }

    static void SetActive(GameObject? go, bool active)
    {
        if (go) go!.SetActive(active);
    }

    public void OnListViewItemButtonClick(UIListViewItemV2<MyRankingRow> item, Button? button)
    {
        var row = item.GetData();
        if (row is null) return;
        // A row whose id is 0 or less opens nothing; the false that reports it is not used here.
        BillboardRoutines.ShowNumberRowProfile<DataInterface.GetMyRankingBillboardUserInfo.GetMyRankingBillboardUserInfoDataInterface,
            DataInterface.GetMyRankingBillboardUserInfo.ResponseData>(this, row.id, ReportCheaterData.WHICHBILLBOARD_MYRANKING);
    }

    public void OnModifyDisplayNameButtonClick() => StartRoutine(RenameRoutine());

    IEnumerator RenameRoutine()
    {
        // If no dialog opens, the wait is skipped and the rows are redrawn at once.
        var dialog = UIController.Open(ResourcesIndex.Dialog.UpdateUserNameDialog, true);
        while (dialog != null && dialog!.IsNotClosed()) yield return WaitForFixedUpdate.Instance;
        if (listView) listView!.UpdateAllListViewItems();
    }
}

/// <summary>A row around the player's place; the player's own row is lit and shows the name the player has now.</summary>
public class UIBillboardDialogMyRankingPanelListViewItem : UIListViewItemV2<MyRankingRow>
{
    public Image? bgImage;
    public Text? rankingText;
    public Text? playerNameText;
    public Text? powerText;
    public Text? playerLevelText;

    // the template's own colours, which the player's row keeps
    Color[]? templateColors;

    public override void IAwake()
    {
        base.IAwake();
        // Taken here because UpdateUI later paints these texts white. A missing text still gets an
        // entry, so the indexes keep matching those of Texts().
        templateColors = Texts().Select(t => t ? t!.Color : Color.White).ToArray();
    }

    /// <summary>
    /// The order matters: UpdateUI pairs each text with templateColors by index.
    /// </summary>
    Text?[] Texts() => new[] { rankingText, playerNameText, powerText, playerLevelText };

    public override void UpdateUI()
    {
        base.UpdateUI();
        var row = GetData();
        GameObject.SetActive(row is not null);
        var texts = Texts();
        if (row is null)
        {
            SetBackgroundAlpha(0);
            foreach (var text in texts)
                if (text) text!.Value = "";
            return;
        }
        // Both branches set the background and the text colours, so an item given another row
        // keeps no look from the last one.
        if (row.isme)
        {
            SetBackgroundAlpha(1);
            for (int i = 0; i < texts.Length; i++)
                if (texts[i] && templateColors is not null) texts[i]!.Color = templateColors[i];
        }
        else
        {
            SetBackgroundAlpha(0);
            foreach (var text in texts)
                if (text) text!.Color = Color.White;
        }
        if (rankingText) rankingText!.Value = BillboardRoutines.Decimal(row.ranking);
        // The cached row may still hold the name from before a rename, so the player's own is read
        // afresh.
        if (playerNameText) playerNameText!.Value = (row.isme ? NetworkController.GetUserName() : row.usrname) ?? "";
        if (powerText) powerText!.Value = StringUtils.FormatCurrency(row.pwer);
        if (playerLevelText) playerLevelText!.Value = BillboardRoutines.Decimal(row.plv);
    }

    void SetBackgroundAlpha(float alpha)
    {
        if (bgImage) bgImage!.Color = new Color(1, 1, 1, alpha);
    }
}
