using System.Globalization;
using System.Text;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Online;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// Another player's profile: name, levels, combat power ("?" when the server's text holds no
/// number), the hero's gear and pets and the mage's staff and pets, and, when the opener allows it,
/// the button that reports the player. Every text from the server is drawn as plain text.
/// </summary>
public class UIPlayerInfoDialog : UIDialog
{
    public Text? userNameText;
    public Text? levelText;
    public Text? powerText;
    public Text? playerListText;
    public Text? mageListText;
    public Button? reportCheaterButton;
    [NonSerialized] public PlayerInfoData? info;
    [NonSerialized] public ReportCheaterData? reportCheaterData;

    public static UIPlayerInfoDialog? Show(PlayerInfoData info)
    {
        var ui = UIController.GetInstance();
        var dialog = ui is null ? null : ui.GenerateDialog(ResourcesIndex.Dialog.PlayerInfoDialog, true) as UIPlayerInfoDialog;
        if (dialog is null) return null;
        dialog.SetData(info);
        return dialog;
    }

    public override void IAwake()
    {
        base.IAwake();
        if (reportCheaterButton) reportCheaterButton!.OnClick.AddListener(() => OnReportCheaterButtonClick());
        foreach (var text in new[] { userNameText, levelText, powerText, playerListText, mageListText })
            if (text) text!.RichText = false;
        SetReportCheaterEnable(false);
    }

    public void SetData(PlayerInfoData info)
    {
        this.info = info;
        if (userNameText) userNameText!.Value = info.userName;
        if (levelText)
            levelText!.Value = Localization.Get("dialog_playerinfo_level").Replace("?", info.playerLevel, StringComparison.Ordinal)
                               + "   VIP " + info.vipLevel;
        if (powerText)
            powerText!.Value = Localization.Get("dialog_playerinfo_power") + " "
                               + (info.GetPowerValue() is { } power ? StringUtils.FormatCurrency(power) : "?");
        if (playerListText) playerListText!.Value = Lines(info.GetPlayerListDatas());
        if (mageListText) mageListText!.Value = Lines(info.GetMageListDatas());
    }

    static string Lines(List<PlayerInfoDialogListData> entries)
    {
        var text = new StringBuilder();
        foreach (var entry in entries)
        {
            if (text.Length > 0) text.Append('\n');
            if (entry.itemData is { } item)
                text.Append(item.GetNativeData()?.GetItemName() is { Length: > 0 } name ? name : item.kdbKey)
                    .Append("  +").Append(item.GetLevel().ToString(CultureInfo.InvariantCulture));
            else if (entry.petData is { } pet)
                text.Append(pet.GetNativePetData()?.GetPetName() is { Length: > 0 } name ? name : pet.kdbKey)
                    .Append("  Lv.").Append(pet.level.ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    public void SetReportCheaterData(ReportCheaterData data) => reportCheaterData = data;

    public void SetReportCheaterEnable(bool enable)
    {
        if (reportCheaterButton) reportCheaterButton!.GameObject.SetActive(enable);
    }

    public void OnReportCheaterButtonClick()
    {
        var ui = UIController.GetInstance();
        if (ui is null || reportCheaterData is null) return;
        if (ui.GenerateDialog(ResourcesIndex.Dialog.ReportCheaterDialog, true) is UIReportCheaterDialog report) report.SetData(reportCheaterData);
    }
}
