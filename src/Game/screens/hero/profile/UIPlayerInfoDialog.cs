using Vondrel.Game.Online;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// Another player as the server last recorded them: name, level, VIP level and combat power ("?"
/// when the server's text holds no number), their hero or mage on a stage with the pets each has
/// mounted, the two gear lists and, when the opener allows it, the button that reports them. Every
/// text from the server is drawn as plain text.
/// </summary>
public class UIPlayerInfoDialog : UIDialog
{
    public const int TAB_PLAYER = 0;
    public const int TAB_MAGE = 1;
    public const float RENDER_TEXTURE_SCALE = 0.75f;

    public UIHaveContentTabWidget? tabWidget;
    public UIPlayerInfoDialogPlayerPanel? playerPanel;
    public UIPlayerInfoDialogMagePanel? magePanel;
    public RawImage? rawImage;
    public UITweenAlpha? tweenAlpha;
    [NonSerialized] public UIPlayerInfoSnapshot? playerInfoSnapshot;
    public Text? userNameText;
    public Text? powerText;
    public Text? playerLevelText;
    public Text? vipLevelText;
    public Button? reportCheaterButton;
    [NonSerialized] public PlayerInfoData? data;
    [NonSerialized] public ReportCheaterData? reportCheaterData;
    [NonSerialized] public bool reportCheaterEnable;
    [NonSerialized] public RenderTexture? renderTexture;

    public static UIPlayerInfoDialog? Show(PlayerInfoData data)
        => UIController.Open<UIPlayerInfoDialog>(ResourcesIndex.Dialog.PlayerInfoDialog, true, dialog => dialog.SetData(data));

    public override void IAwake()
    {
        base.IAwake();
        if (tabWidget) tabWidget!.onSelectTabListener += OnSelectTab;
        if (reportCheaterButton) reportCheaterButton!.OnClick.AddListener(OnReportCheaterButtonClick);
        // another player's texts are never read as markup
        foreach (var text in new[] { userNameText, powerText, playerLevelText, vipLevelText })
            if (text) text!.RichText = false;
    }

    public void SetData(PlayerInfoData data) => this.data = data;

    public void SetReportCheaterData(ReportCheaterData reportCheaterData) => this.reportCheaterData = reportCheaterData;

    public void SetReportCheaterEnable(bool enable) => reportCheaterEnable = enable;

    public override void Show()
    {
        base.Show();
        if (data is null) return;
        if (playerPanel) playerPanel!.SetDatas(data.GetPlayerListDatas());
        if (magePanel) magePanel!.SetDatas(data.GetMageListDatas());
        SetText(userNameText, data.userName);
        SetText(playerLevelText, Localization.Get("dialog_playerinfo_level") + " " + data.playerLevel);
        SetText(vipLevelText, Localization.Get("dialog_playerinfo_viplevel") + " " + data.vipLevel);
        SetText(powerText, Localization.Get("dialog_playerinfo_power") + " " + PowerText(data.power));
        if (reportCheaterButton) reportCheaterButton!.GameObject.SetActive(reportCheaterEnable);
        if (tabWidget) tabWidget!.SelectTabItem(TAB_PLAYER);
        LowDataCodeWarn.CheckThenShow();
    }

    /// <summary>The server's power text as a whole number with separators; "?" when it is no number.</summary>
    public static string PowerText(string? power)
        => double.TryParse(power, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? StringUtils.FormatCurrency((long)Math.Truncate(value)) : "?";

    static void SetText(Text? text, string value)
    {
        if (text) text!.Value = value;
    }

    // the stage and its texture come once the dialog shows and its layout has a size
    protected override void Update()
    {
        base.Update();
        if (GetDialogState() < DIALOG_STATE_SHOW) return;
        if (!playerInfoSnapshot)
        {
            var go = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.CharacterSnapshot.ShowPlayerInfo);
            playerInfoSnapshot = go is null ? null : go.GetComponent<UIPlayerInfoSnapshot>();
            if (!playerInfoSnapshot) return;
            playerInfoSnapshot!.SetData(data);
        }
        if (renderTexture is not null) return;
        renderTexture = CreateRenderTexture(rawImage);
        if (renderTexture is null) return;
        playerInfoSnapshot!.SetRenderTexture(renderTexture);
        if (rawImage) rawImage!.Texture = renderTexture;
    }

    /// <summary>Three quarters of the raw image, each side cut to whole pixels before and after; none while the layout has no size.</summary>
    public static RenderTexture? CreateRenderTexture(RawImage? rawImage)
    {
        var rect = rawImage ? rawImage!.RectTransform.Rect : default;
        int w = (int)((int)rect.Width * RENDER_TEXTURE_SCALE), h = (int)((int)rect.Height * RENDER_TEXTURE_SCALE);
        return w <= 0 || h <= 0 ? null : new RenderTexture(w, h);
    }

    public void OnSelectTab(UITabWidget widget, UITabItem item)
    {
        if (!playerInfoSnapshot) return;
        playerInfoSnapshot!.SetMode(item.index == TAB_PLAYER ? UIPlayerInfoSnapshot.MODE_SWORDMAN : UIPlayerInfoSnapshot.MODE_MAGE);
        playerInfoSnapshot.ReloadCharacter();
        if (tweenAlpha)
        {
            tweenAlpha!.ResetToFromPosition();
            tweenAlpha.Play();
        }
    }

    public void OnReportCheaterButtonClick()
    {
        if (reportCheaterData is null) return;
        if (UIController.Open<UIReportCheaterDialog>(ResourcesIndex.Dialog.ReportCheaterDialog, true) is { } report) report.SetData(reportCheaterData);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        if (playerInfoSnapshot) playerInfoSnapshot!.Unload();
        playerInfoSnapshot = null;
        if (rawImage) rawImage!.Texture = null;
        renderTexture = null;
    }

    public override void Unload()
    {
        base.Unload();
        if (playerPanel) playerPanel!.Unload();
        if (magePanel) magePanel!.Unload();
        data = null;
    }
}

/// <summary>The tab button of the profile: the pet detail's tab look.</summary>
public class UIPlayerInfoDialogTabItem : UIPetDetailDialogTabItem;

/// <summary>The rows of a profile's gear list.</summary>
public class UIPlayerInfoDialogListDataListView : UIListViewV2<PlayerInfoDialogListData>;

/// <summary>The hero's page of a profile: the gear and pets, each opening its detail.</summary>
public class UIPlayerInfoDialogPlayerPanel : UITabContent
{
    public UIPlayerInfoDialogListDataListView? listView;
    [NonSerialized] public List<PlayerInfoDialogListData>? datas;

    public override void IAwake()
    {
        base.IAwake();
        listView.ListenToRows(OnListViewItemButtonClick);
    }

    public void SetDatas(List<PlayerInfoDialogListData>? datas) => this.datas = datas;

    public override void Show()
    {
        base.Show();
        if (!listView) return;
        if (listView) listView!.Fill(datas);
    }

    public override void Unload()
    {
        base.Unload();
        if (listView) listView!.Dismiss();
        datas = null;
    }

    void OnListViewItemButtonClick(UIListViewItemV2<PlayerInfoDialogListData> row, Button? button)
    {
        var entry = row.GetData();
        if (entry?.itemData is { } item) UIEquipmentDetailDialog.Show(item, false, false, false, false);
        else if (entry?.petData is { } pet) UIPetDetailDialog.Show(pet, false);
    }
}

/// <summary>The mage's page of a profile: the staff and the mage's pets.</summary>
public class UIPlayerInfoDialogMagePanel : UIPlayerInfoDialogPlayerPanel;

/// <summary>One piece or pet of a profile: its icon, its name in its rank's colour, and its rank or level.</summary>
public class UIPlayerInfoDialogListViewItem : UIListViewItemV2<PlayerInfoDialogListData>
{
    public UIItemIcon? itemIcon;
    public Text? itemNameText;
    public Text? keyText;
    public Text? valueText;

    public override void UpdateUI()
    {
        base.UpdateUI();
        var entry = data;
        if (entry is null || entry.itemData is null && entry.petData is null)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        if (entry.itemData is { } item && item.GetNativeData() is not null)
        {
            if (itemIcon) itemIcon!.SetItemData(item);
            var color = UIColor.GetTextColor(item.GetRank(), Color.White);
            Set(itemNameText, item.GetItemName(), color);
            Set(keyText, Localization.Get("text_rank"), null);
            Set(valueText, NativeItemData.GetRankDesc(item.GetRank()), color);
        }
        else if (entry.petData is { } pet && pet.GetNativePetData() is not null)
        {
            if (itemIcon) itemIcon!.SetPetData(pet);
            Set(itemNameText, pet.GetPetName(), UIColor.GetTextColor(pet.GetRank(), Color.White));
            Set(keyText, Localization.Get("text_level"), null);
            Set(valueText, pet.level.ToString(CultureInfo.InvariantCulture), null);
        }
        else
        {
            // a record this program does not know: an empty row, not an error
            if (itemIcon) itemIcon!.SetItemData(null);
            Set(itemNameText, "", null);
            Set(keyText, "", null);
            Set(valueText, "", null);
        }
    }

    static void Set(Text? text, string value, Color? color)
    {
        if (!text) return;
        text!.Value = value;
        if (color is { } c) text.Color = c;
    }
}
