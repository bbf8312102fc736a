using Vondrel.Game.City;
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Items;
using SkyTowerRow = Vondrel.Game.Online.DataInterface.GetSkyTowerBillboard.SkyTowerBillboardData;
using SkyTowerBoard = Vondrel.Game.Online.DataInterface.GetSkyTowerBillboard;

namespace Vondrel.Game.Screens.Battle;

/// <summary>A list of sky-tower floors.</summary>
public class UISkyTowerDataListView : UIListViewV2<SkyTowerData>;

/// <summary>
/// The sky tower's entrance: eleven floors around the one reached, scrolled to it, with each
/// floor's first two rewards and the cleared ones marked; the floor reached as the score; the best
/// five of the board and the way to the whole board; the start.
/// </summary>
public class UISkyTowerDialog : UIDialog
{
    public const int FLOORS_SHOWN = 11;
    public const int FLOORS_BELOW = 5;
    /// <summary>The template's row pitch and the offset that brings the reached floor into the middle.</summary>
    public const float ROW_PITCH = 138, SCROLL_OFFSET = 256;

    /// <summary>The board's best rows, fetched once a run; no list until the first fetch.</summary>
    public static List<SkyTowerRow>? datasCache;

    public UISkyTowerBillboardDataListView? billboardListView;
    public GameObject? loadingWidget;
    public UISkyTowerDataListView? listView;
    public Button? startGameButton;
    public Text? myScoreText;
    public Button? billboardButton;

    public static void ResetRunState() => datasCache = null;

    public override void IAwake()
    {
        base.IAwake();
        if (startGameButton) startGameButton!.OnClick.AddListener(OnStartGameButtonClick);
        UIBillboardDialog.ShowOpener(billboardButton, OnBillboardButtonClick);
    }

    public override void Show()
    {
        base.Show();
        int floor = SaveDataController.GetInstance().GetSkyTowerFloor();
        var floors = FloorsAround(floor);
        if (listView)
        {
            listView!.Fill(floors);
            int index = floors.FindIndex(f => f.floor == floor);
            if (index >= 0 && listView.scrollRect && listView.scrollRect!.Content)
                listView.scrollRect.Content!.AnchoredPosition = new Vector2(0, ROW_PITCH * index - SCROLL_OFFSET);
        }
        UpdateUIBillboard();
        if (myScoreText) myScoreText!.Value = floor.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Eleven floors, highest first, from five below the reached one (never below floor 1).</summary>
    public static List<SkyTowerData> FloorsAround(int floor)
    {
        int first = Math.Max(floor - FLOORS_BELOW, 1);
        var floors = new List<SkyTowerData>(FLOORS_SHOWN);
        for (int f = first + FLOORS_SHOWN - 1; f >= first; f--) floors.Add(new SkyTowerData { floor = f });
        return floors;
    }

    public void OnStartGameButtonClick()
    {
        var city = MainCityGameController.GetInstance();
        if (city is not null) city.StartSkyTowerQuest();
    }

    public void OnBillboardButtonClick() => UIBillboardDialog.Open(UIBillboardDialog.TAB_SKYTOWER);

    public void UpdateUIBillboard()
    {
        if (!NetworkController.HasLoadBillboardPermission()) return;
        StartRoutine(BillboardRoutines.Preview<SkyTowerBoard.GetSkyTowerBillboardDataInterface, SkyTowerBoard.ResponseData, SkyTowerRow>(
            () => datasCache, rows => datasCache = rows, response => response.list, billboardListView, loadingWidget));
    }
}

/// <summary>One floor: its number, its first two rewards, and a mark once it is cleared.</summary>
public class UISkyTowerDialogListViewItem : UIListViewItemV2<SkyTowerData>
{
    static readonly Color ClearedTint = new(1, 1, 1, 0.8f);

    public Text? floorText;
    public Image? clearImage;
    public UIRewardItemsWidget? rewardItemsWidget;
    public Image? bgImage;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (data is null) return;
        if (floorText) floorText!.Value = data.floor.ToString(CultureInfo.InvariantCulture) + "F";
        var rewards = data.GetRewards();
        if (rewards.Count > 1 && rewardItemsWidget)
        {
            // the coin entries after the first two are left out
            if (rewardItemsWidget) rewardItemsWidget!.Fill(new List<ItemData> { rewards[0], rewards[1] });
        }
        bool cleared = data.floor < SaveDataController.GetInstance().GetSkyTowerFloor();
        // the mark carries its caption: the whole mark comes and goes
        if (clearImage) clearImage!.GameObject.SetActive(cleared);
        if (bgImage) bgImage!.Color = cleared ? ClearedTint : Color.White;
    }
}
