namespace Vondrel.Game.Online;

/// <summary>Reports another player's name as indecent or the player as a cheater; thanks at once, without waiting for the server.</summary>
public class UIReportCheaterDialog : UIDialog
{
    public Button? indecentNameButton;
    public Button? reportCheaterButton;
    /// <summary>Shows the reported player's name, drawn as plain text.</summary>
    public Text? userNameText;
    [NonSerialized] public ReportCheaterData? data;

    public override void IAwake()
    {
        base.IAwake();
        if (indecentNameButton) indecentNameButton!.OnClick.AddListener(() => OnIndecentNameButtonClick());
        if (reportCheaterButton) reportCheaterButton!.OnClick.AddListener(() => OnReportCheaterButtonClick());
        if (userNameText) userNameText!.RichText = false;
    }

    public void SetData(ReportCheaterData? data)
    {
        this.data = data;
        if (userNameText) userNameText!.Value = data?.userName ?? "";
    }

    public void OnIndecentNameButtonClick() => Report(SaveReportCheaterDataInterface.TYPE_REPORT_USERNAME);

    public void OnReportCheaterButtonClick() => Report(SaveReportCheaterDataInterface.TYPE_REPORT_CHEATER);

    void Report(int type)
    {
        if (data is null) return;
        SaveReportCheaterDataInterface.Send(data, type);
        UIPullDownToast.Show(Localization.Get("dialog_reportcheater_toast_succ"), 2f);
        Dismiss();
    }
}
