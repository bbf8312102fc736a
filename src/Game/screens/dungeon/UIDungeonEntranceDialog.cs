using Vondrel.Game.City;
using Vondrel.Game.Online;

namespace Vondrel.Game.Screens.Dungeon;

/// <summary>
/// The door to the dice-board dungeon: the run with its levels, the time it has left, the runs left
/// today and the ten floors. Start (or continue) hands over to the city; an expired run is settled
/// here, its loot paid out, and a new run takes its place.
/// </summary>
public class UIDungeonEntranceDialog : UIDialog
{
    public const string CAPTION_START = "dialog_dungeonentrance_btn_start";
    public const string CAPTION_CONTINUE = "dialog_dungeonentrance_btn_continue";
    public const string CAPTION_END = "dialog_dungeonentrance_btn_end";
    public static readonly Vector2 FLOOR_LIST_POSITION = new(0, -600);
    // the red of pure warnings, as the day's runs running out
    static readonly Color PureRed = new(1, 0, 0);

    public UIDungeonEntranceDialogFloorItem?[] floorItems = Array.Empty<UIDungeonEntranceDialogFloorItem?>();
    public Text? currentPlayerLevelText;
    public Text? referPlayerLevelText;
    public Text? leftTimeText;
    public ScrollRect? scrollRect;
    public Button? shopButton;
    public Button? startButton;
    public Text? startButtonText;
    public GameObject? clickImage;
    public Text? chanceText;
    [NonSerialized] public DungeonData? dungeonData;
    [NonSerialized] public DateTime leftDateTime;
    [NonSerialized] public long leftTicks;
    [NonSerialized] public TimeIntervalUpdater timeIntervalUpdater = new();
    // an expired run is paid out by one settlement only, however often the button is pressed
    [NonSerialized] bool settling;
    [NonSerialized] bool leaving;

    public override void IAwake()
    {
        base.IAwake();
        if (startButton) startButton!.OnClick.AddListener(OnStartButtonClick);
        if (shopButton) shopButton!.OnClick.AddListener(OnDungeonShopButtonClick);
        timeIntervalUpdater.SetInterval(1f);
        timeIntervalUpdater.onUpdate += IntervalUpdate;
    }

    protected override void FixedUpdate() => timeIntervalUpdater.OnFixedUpdate();

    public override void Show()
    {
        base.Show();
        StartDungeonAndUpdateUI();
        if (scrollRect && scrollRect!.Content) scrollRect.Content!.AnchoredPosition = FLOOR_LIST_POSITION;
        UIController.RemoveBadge(UIController.Badge.Dungeon);
    }

    public void StartDungeonAndUpdateUI()
    {
        DungeonController.StartDungeon();
        dungeonData = DungeonController.GetCurrentDungeon();
        UpdateUI();
    }

    public bool IsSettling() => settling;

    public void UpdateUI()
    {
        if (dungeonData is null) return;
        int referLevel = Rule.MainQuest.GameLevelToPlayerLevel(dungeonData.GetReferMainQuestLevel());
        if (referPlayerLevelText) referPlayerLevelText!.Value = "LV " + referLevel.ToString(CultureInfo.InvariantCulture);
        int heroLevel = PlayerController.GetPlayerLevel();
        if (currentPlayerLevelText)
        {
            currentPlayerLevelText!.Value = "LV " + heroLevel.ToString(CultureInfo.InvariantCulture);
            currentPlayerLevelText.Color = heroLevel < referLevel ? UIColor.textRedOnDark : Color.White;
        }

        long end = dungeonData.GetEndDateTime().Ticks;
        long now = NetworkController.GetInstance().GetServerDateTime().Ticks;
        leftTicks = Math.Clamp(end - now, 0, DateTime.MaxValue.Ticks);
        leftDateTime = new DateTime(leftTicks);
        UpdateUILeftTimeText();

        if (leftTicks <= 0)
        {
            if (leftTimeText) leftTimeText!.Color = UIColor.textRedOnDark;
            SetCaption(CAPTION_END);
            UIButtonStyle01.UpdateStyle(startButton, UIButtonStyle01.STYLE_BLUE);
            if (clickImage) clickImage!.SetActive(true);
        }
        else
        {
            if (leftTimeText) leftTimeText!.Color = Color.White;
            SetCaption(IsUntouched(dungeonData) ? CAPTION_START : CAPTION_CONTINUE);
            UIButtonStyle01.UpdateStyle(startButton, UIButtonStyle01.STYLE_ORANGE);
            if (clickImage) clickImage!.SetActive(false);
        }

        foreach (var item in floorItems)
            if (item) item!.UpdateUI();

        var chance = DungeonChance();
        if (chanceText)
        {
            chanceText!.Value = Localization.Get("dialog_dungeonentrance_dungeonchance")
                .Replace("@", chance[0].ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("#", chance[1].ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            chanceText.Color = chance[0] <= 0 ? PureRed : Color.White;
        }
    }

    static bool IsUntouched(DungeonData run) => run.floor == 1 && run.stepIndex == 0;

    static int[] DungeonChance()
    {
        var vip = VipController.GetInstance();
        return vip is null ? new[] { 0, 0 } : vip.GetDungeonQuestChance();
    }

    void SetCaption(string key)
    {
        if (startButtonText) startButtonText!.Value = Localization.Get(key);
    }

    /// <summary>Hours counted past the day, then minutes and seconds, each of at least two digits: 48h : 00m : 00.</summary>
    public void UpdateUILeftTimeText()
    {
        if (!leftTimeText) return;
        leftTimeText!.Value = FormatLeftTime(leftDateTime);
    }

    public static string FormatLeftTime(DateTime left)
    {
        int hours = (left.Day - 1) * 24 + left.Hour;
        return hours.ToString("00", CultureInfo.InvariantCulture) + "h : " + left.Minute.ToString("00", CultureInfo.InvariantCulture)
            + "m : " + left.Second.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Once a second: the text, then one second less, stopping at zero. The button follows only a refresh.</summary>
    public void IntervalUpdate()
    {
        UpdateUILeftTimeText();
        if (leftDateTime.Ticks > 0) leftDateTime = new DateTime(Math.Max(0, leftDateTime.Ticks - TimeSpan.TicksPerSecond));
    }

    public void OnStartButtonClick()
    {
        if (dungeonData is null || settling || leaving) return;
        // an expired run is settled even with no run left today
        if (leftTicks <= 0)
        {
            StartRoutine(GameOver());
            return;
        }
        if (DungeonChance()[0] <= 0)
        {
            UIAlertDialog.ShowAlertDialog("toast_dungeonchance_notenough", ResourcesIndex.Dialog.AlertDialog_Style4);
            return;
        }
        var city = MainCityGameController.GetInstance();
        if (city is null) return;
        // the city leaves for the board once: a second press must not count a second run
        leaving = true;
        if (startButton) startButton!.Interactable = false;
        city.StartDungeonQuest();
    }

    public void OnDungeonShopButtonClick()
    {
        UIController.Open(ResourcesIndex.Dialog.DungeonShopDialog, true);
    }

    /// <summary>The end of an expired run: every carried item is paid out, the run is closed, its loot listed, and a new run begins.</summary>
    public IEnumerator GameOver()
    {
        if (settling) yield break;
        settling = true;
        if (startButton) startButton!.Interactable = false;
        var notice = UIAlertDialog.ShowAlertDialog("toast_game_over", ResourcesIndex.Dialog.AlertDialog_WinStyle);
        yield return new WaitForSeconds(1.5f);
        if (notice && notice!.IsNotClosed()) notice.Dismiss();

        var run = dungeonData ?? DungeonController.GetCurrentDungeon();
        var rows = DungeonModeController.SettleLoots(run, mayLose: false);
        dungeonData = null;
        DungeonController.EndDungeon();

        var settle = UIController.Open<UIDungeonLootsSettleDialog>(ResourcesIndex.Dialog.DungeonLootsSettleDialog, false);
        if (settle is not null)
        {
            settle.autoUnloadAfterClosed = true;
            settle.showOnStart = true;
            settle.SetDatas(rows);
        }
        while (settle && settle!.GetDialogState() <= DIALOG_STATE_DISMISS) yield return WaitForFixedUpdate.Instance;
        StartDungeonAndUpdateUI();
        settling = false;
        if (startButton) startButton!.Interactable = true;
    }
}
