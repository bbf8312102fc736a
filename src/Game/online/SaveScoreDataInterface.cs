namespace Vondrel.Game.Online;

/// <summary>
/// The upload of one score. It survives scene loads while it waits (the sky tower uploads on its
/// way back to the city); its answer is not read.
/// </summary>
public class SaveScoreDataInterface : UploadDataInterface<DataInterface.SaveScore.ResponseData>
{
    /// <summary>Preference holding, per score type, the last score sent, as decimal text.</summary>
    public const string KEY_LAST_SAVESCORE = "last_savescore_";

    public int scoreType { get; set; }
    public long score { get; set; }
    /// <summary>Left empty, the device's own id goes out.</summary>
    public string? deviceId { get; set; }
    /// <summary>Left empty, the logged-in account goes out.</summary>
    public string? accountId { get; set; }

    protected override string Word => DataInterface.SaveScore.WORD;

    public override object? GetRequestData() => new DataInterface.SaveScore.RequestData
    {
        accid = string.IsNullOrEmpty(accountId) ? NetworkController.GetAccountID() ?? "" : accountId,
        dvcid = string.IsNullOrEmpty(deviceId) ? Application.DeviceUniqueIdentifier : deviceId,
        sctyp = scoreType,
        score = score,
    };

    // the device id is a personal identifier and the account id a secret: neither goes to the log
    protected override object RecordForLog(object record) =>
        record is DataInterface.SaveScore.RequestData r
            ? new DataInterface.SaveScore.RequestData { accid = "***", dvcid = "***", sctyp = r.sctyp, score = r.score }
            : record;

    /// <summary>
    /// Sends a score when the server takes scores and it beats the last one the server took for
    /// its type. The last score and the day's flag of the type are kept once the server has taken
    /// it, so a lost upload goes again at the next chance.
    /// </summary>
    public static void SaveScore(int scoreType, long score)
    {
        if (!NetworkController.HasSaveScorePermission() || score <= GetLastSavedToGameServerScore(scoreType)) return;
        var component = new GameObject(nameof(SaveScoreDataInterface)).AddComponent<SaveScoreDataInterface>();
        component.autoDestory = true;
        component.scoreType = scoreType;
        component.score = score;
        component.Request();
    }

    public override void OnRequestSuccess(HttpResult request)
    {
        base.OnRequestSuccess(request);
        if (responseData is not { respcode: BaseResponseData.RESPONSECODE_OK }) return;
        // a slower answer of a lower score never takes back a higher one
        if (score > GetLastSavedToGameServerScore(scoreType)) SetLastSavedToGameServerScore(scoreType, score);
        DailyData.UpdateDailySaveScoreToServer(scoreType);
    }

    /// <summary>The last score sent for the type; 0 when none was or the preference holds no number.</summary>
    public static long GetLastSavedToGameServerScore(int scoreType)
    {
        var text = Preferences.GetString(Key(scoreType), "0");
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        Log.Error("[ERROR]last uploaded score of type " + scoreType.ToString(CultureInfo.InvariantCulture) + " is not a number: " + text);
        return 0;
    }

    public static void SetLastSavedToGameServerScore(int scoreType, long score)
        => Preferences.SetString(Key(scoreType), score.ToString(CultureInfo.InvariantCulture));

    static string Key(int scoreType) => KEY_LAST_SAVESCORE + scoreType.ToString(CultureInfo.InvariantCulture);
}
