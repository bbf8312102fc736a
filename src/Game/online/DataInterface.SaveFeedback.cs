namespace Vondrel.Game.Online;

public static partial class DataInterface
{
    /// <summary>"feedback": the player's text and contact address; fire and forget.</summary>
    public static class SaveFeedback
    {
        public const string WORD = "feedback";

        public class RequestData : AccountDeviceRequestData
        {
            public string content = "";
            public string email = "";
            public int vcode;
        }

        public class ResponseData : IdResponseData;
    }
}

/// <summary>The upload of the player's feedback. It survives scene loads; its answer is not read.</summary>
public class SaveFeedbackDataInterface : UploadDataInterface<DataInterface.SaveFeedback.ResponseData>
{
    /// <summary>Feedbacks sent in one run at most.</summary>
    public const int MAX_UPLOADS_PER_RUN = 3;

    static int confirmations;

    public string content = "";
    public string email = "";

    protected override string Word => DataInterface.SaveFeedback.WORD;

    public override object? GetRequestData() => new DataInterface.SaveFeedback.RequestData
    {
        accid = NetworkController.GetAccountID() ?? "",
        dvcid = Application.DeviceUniqueIdentifier,
        content = content ?? "",
        email = email ?? "",
        vcode = Project.VERSIONCODE,
    };

    protected override object RecordForLog(object record)
        => record is DataInterface.SaveFeedback.RequestData r
            ? new DataInterface.SaveFeedback.RequestData { accid = "***", dvcid = "***", content = "(" + r.content.Length + " characters)", email = r.email.Length > 0 ? "***" : "", vcode = r.vcode }
            : record;

    internal static void ResetRunState() => confirmations = 0;

    /// <summary>
    /// The feedback dialog's confirmation: an empty text sends and shows nothing; the first three
    /// texts of a run go to the server and thank the player; later ones tell the player the run's
    /// limit is reached, rather than thanking for a text nobody will read. True when one was sent.
    /// </summary>
    public static bool Confirm(string? content, string? email)
    {
        if (string.IsNullOrEmpty(content)) return false;
        bool send = confirmations < MAX_UPLOADS_PER_RUN;
        confirmations++;
        if (send)
        {
            var component = new GameObject(nameof(SaveFeedbackDataInterface)).AddComponent<SaveFeedbackDataInterface>();
            component.autoDestory = true;
            component.content = content;
            component.email = email ?? "";
            component.Request();
        }
        UIPullDownToast.Show(Localization.Get(send ? "dialog_feedback_toast_ok" : "dialog_feedback_toast_limit"), 1f);
        return send;
    }
}
