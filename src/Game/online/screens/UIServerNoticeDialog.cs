namespace Vondrel.Game.Online;

/// <summary>
/// Pages through the notices it is handed. The texts come from the server and are drawn as they
/// are, never read as markup; a notice's web address opens only when it is an absolute http(s)
/// address and the player has said yes to its host.
/// </summary>
public class UIServerNoticeDialog : UIDialog
{
    public Text? contentText;
    public Text? dateText;
    public Text? pageNumText;
    public ScrollRect? scrollRect;
    public Button? actionButton;
    public Button? showNextButton;
    [NonSerialized] public List<ServerNoticeData>? datas;
    [NonSerialized] public int index;
    /// <summary>The question before a web address opens; none while no question is open.</summary>
    [NonSerialized] public UIOptionDialog? openWebQuestion;

    public override void IAwake()
    {
        base.IAwake();
        if (actionButton) actionButton!.OnClick.AddListener(() => OnActionButtonClick());
        if (showNextButton) showNextButton!.OnClick.AddListener(() => OnShowNextButtonClick());
        // outside text is plain text
        foreach (var text in new[] { contentText, dateText })
            if (text) text!.RichText = false;
    }

    public void SetDatas(List<ServerNoticeData>? datas)
    {
        this.datas = datas;
        index = 0;
    }

    public ServerNoticeData? GetData() => datas is not null && index >= 0 && index < datas.Count ? datas[index] : null;

    public override void Show()
    {
        base.Show();
        UpdateUI();
    }

    public void UpdateUI()
    {
        var notice = GetData();
        if (notice is null)
        {
            Set(contentText, Localization.Get("dialog_servernotice_nocontent"));
            Set(dateText, "");
            Set(pageNumText, "");
            Enable(actionButton, false, null);
            Enable(showNextButton, false, null);
            return;
        }
        Set(contentText, notice.content);
        Set(dateText, notice.time);
        Set(pageNumText, (index + 1).ToString(CultureInfo.InvariantCulture) + "/" + datas!.Count.ToString(CultureInfo.InvariantCulture));
        if (scrollRect && scrollRect!.Content is { } content) content.AnchoredPosition = Vector2.Zero;
        Enable(actionButton, notice.action != ServerNoticeData.ACTION_NONE, UIButtonStyle01.STYLE_ORANGE);
        Enable(showNextButton, true, UIButtonStyle01.STYLE_GREEN);
    }

    static void Set(Text? text, string value)
    {
        if (text) text!.Value = value;
    }

    static void Enable(Button? button, bool enabled, string? style)
    {
        if (!button) return;
        button!.Interactable = enabled;
        if (enabled && style is not null) UIButtonStyle01.UpdateStyle(button, style);
        else UIButtonStyle01.UpdateToDisableStyle(button);
    }

    public void OnActionButtonClick()
    {
        var notice = GetData();
        if (notice is null || notice.action != ServerNoticeData.ACTION_WEB) return;
        var address = WebAddress(notice.data1);
        if (address is null)
        {
            Log.Warning("a notice's web action names no web address; nothing is opened");
            return;
        }
        if (openWebQuestion is not null && openWebQuestion.IsNotClosed()) return;
        // the first "?" of the text is the host's place; the text may end in a question mark of its own
        var text = Localization.Get("dialog_servernotice_openweb");
        int at = text.IndexOf('?', StringComparison.Ordinal);
        var question = at < 0 ? text + " " + address.Host : text[..at] + address.Host + text[(at + 1)..];
        openWebQuestion = UIOptionDialog.Show(ResourcesIndex.Dialog.OptionDialog_B, question, Localization.Get("common_yes"), Localization.Get("common_no"));
        if (openWebQuestion is null) return;
        if (openWebQuestion.messageText) openWebQuestion.messageText!.RichText = false;
        StartRoutine(AskThenOpen(openWebQuestion, address));
    }

    /// <summary>The address when it is an absolute http or https one, else none.</summary>
    public static Uri? WebAddress(string? text)
        => Uri.TryCreate(text?.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
           && !string.IsNullOrEmpty(uri.Host) ? uri : null;

    IEnumerator AskThenOpen(UIOptionDialog question, Uri address)
    {
        while (question && question.IsNotClosed() && question.GetPlayerResult() is null) yield return WaitForFixedUpdate.Instance;
        var result = question ? question.GetPlayerResult() : null;
        if (question && question.IsNotClosed()) question.Dismiss();
        if (result?.option == UIOptionDialog.PlayerResult.OPTION_POSTIVE) Application.OpenUrl(address.AbsoluteUri);
    }

    public void OnShowNextButtonClick()
    {
        int count = datas?.Count ?? 0;
        if (count == 0) return;
        index++;
        if (index >= count) index = 0;
        UpdateUI();
    }
}
