/*
 * Draws one row of a paged board in a list item. UpdateUI reads the bound row, takes the three
 * columns common to the boards from Head and leaves the remaining cells to Fill; with no row it
 * blanks the common cells, calls Clear and hides the item. Score boards share a middle class that
 * turns Fill and Clear into one score cell, while the top-fifty item uses them for equipment
 * icons. The list view classes at the end only close the generic list over a row type.
 */
using Vondrel.Game.Screens.Items;
using Top50Row = Vondrel.Game.Online.DataInterface.GetTop50Billboard.Top50BillboardData;
using MainQuestRow = Vondrel.Game.Online.DataInterface.GetTopMainQuestBillboard.TopMainQuestBillboardData;
using SkyTowerRow = Vondrel.Game.Online.DataInterface.GetSkyTowerBillboard.SkyTowerBillboardData;
using DevilRealmRow = Vondrel.Game.Online.DataInterface.GetDevilRealmBillboard.DevilRealmBillboardData;

namespace Vondrel.Game.Online;

/// <summary>
/// A row of a paged board: the place, the name (another player's text, drawn as it is) and the
/// power; a row without a record is cleared and hidden.
/// </summary>
public abstract class UIBillboardRowItem<TRow> : UIListViewItemV2<TRow> where TRow : class
{
    public UIBillboardRankingWidget? rankingWidget;
    public Text? playerNameText;
    public Text? powerText;

    public override void UpdateUI()
    {
        base.UpdateUI();
        var row = GetData();
        // Set on both paths, so an item hidden for want of a row comes back the next time UpdateUI
        // finds one.
        GameObject.SetActive(row is not null);
        if (row is null)
        {
            // Place 0 matches no medal (the test is i == ranking - 1, here -1), so all three go
            // dark and the number text is blanked.
            if (rankingWidget) rankingWidget!.SetRanking(0);
            Set(playerNameText, "");
            Set(powerText, "");
            Clear();
            return;
        }
        var (ranking, name, power) = Head(row);
        if (rankingWidget) rankingWidget!.SetRanking(ranking);
        Set(playerNameText, name ?? "");
        Set(powerText, StringUtils.FormatCurrency(power));
        Fill(row);
    }

    protected abstract (int ranking, string? name, float power) Head(TRow row);

    protected virtual void Fill(TRow row) { }

    /// <summary>
    /// Has to blank whatever Fill writes, since UpdateUI calls one or the other and a cell missed
    /// here keeps its old value.
    /// </summary>
    protected virtual void Clear() { }

    protected static void Set(Text? text, string value)
    {
        if (text) text!.Value = value;
    }
}

/// <summary>A row with a score after the power.</summary>
public abstract class UIBillboardScoreRowItem<TRow> : UIBillboardRowItem<TRow> where TRow : class
{
    public Text? scoreText;

    protected abstract long Score(TRow row);

    protected override void Fill(TRow row) => Set(scoreText, BillboardRoutines.Decimal(Score(row)));

    protected override void Clear() => Set(scoreText, "");
}

public class UIBillboardDialogTop50PanelListViewItem : UIBillboardRowItem<Top50Row>
{
    /// <summary>
    /// Slot i shows piece i of the row, so the order of this array decides where each piece
    /// appears.
    /// </summary>
    public UIItemIcon?[] itemIcons = Array.Empty<UIItemIcon?>();

    protected override (int ranking, string? name, float power) Head(Top50Row row) => (row.ranking, row.usrname, row.pwer);

    protected override void Fill(Top50Row row)
    {
        var pieces = row.GetEquipmentItemDatas();
        // Runs over the icons, not the pieces: with 6 icons and 4 pieces, icons 4 and 5 are handed
        // null instead of keeping an earlier row's piece; pieces past the last icon are not drawn.
        for (int i = 0; i < itemIcons.Length; i++)
            if (itemIcons[i]) itemIcons[i]!.SetItemData(i < pieces.Count ? pieces[i] : null);
    }

    protected override void Clear()
    {
        foreach (var icon in itemIcons)
            if (icon) icon!.SetItemData(null);
    }
}

public class UIBillboardDialogTopMainQuestPanelListViewItem : UIBillboardScoreRowItem<MainQuestRow>
{
    protected override (int ranking, string? name, float power) Head(MainQuestRow row) => (row.ranking, row.usrname, row.pwer);

    protected override long Score(MainQuestRow row) => row.score;
}

public class UIBillboardDialogSkyTowerPanelListViewItem : UIBillboardScoreRowItem<SkyTowerRow>
{
    protected override (int ranking, string? name, float power) Head(SkyTowerRow row) => (row.ranking, row.usrname, row.pwer);

    protected override long Score(SkyTowerRow row) => row.score;
}

public class UIBillboardDialogDevilRealmPanelListViewItem : UIBillboardScoreRowItem<DevilRealmRow>
{
    protected override (int ranking, string? name, float power) Head(DevilRealmRow row) => (row.ranking, row.usrname, row.pwer);

    protected override long Score(DevilRealmRow row) => row.score;
}

public class UITop50BillboardDataListView : UIListViewV2<Top50Row>;

public class UITopMainQuestBillboardDataListView : UIListViewV2<MainQuestRow>;

public class UISkyTowerBillboardDataListView : UIListViewV2<SkyTowerRow>;

public class UIDevilRealmBillboardDataListView : UIListViewV2<DevilRealmRow>;

public class UIMyRankingBillboardDataListView : UIListViewV2<DataInterface.GetMyRankingBillboardData.MyRankingBillboardData>;
