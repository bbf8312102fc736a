namespace Vondrel.Game.Online;

/// <summary>The upload of one exception. It survives scene loads while it waits; its answer is not read.</summary>
public class SaveExceptionDataInterface : UploadDataInterface<DataInterface.SaveExceptionCollect.ResponseData>
{
    public string condition = "";
    public string stackTrace = "";

    protected override string Word => DataInterface.SaveExceptionCollect.WORD;

    public override object? GetRequestData() => new DataInterface.SaveExceptionCollect.RequestData
    {
        dvcid = Application.DeviceUniqueIdentifier,
        cond = condition ?? "",
        trace = stackTrace ?? "",
        vcode = Project.VERSIONCODE,
    };

    // the device id is a personal identifier: the log shows that a report went out, not whose
    protected override object RecordForLog(object record) =>
        record is DataInterface.SaveExceptionCollect.RequestData r
            ? new DataInterface.SaveExceptionCollect.RequestData { dvcid = "***", cond = r.cond, trace = "(" + r.trace.Length + " characters)", vcode = r.vcode }
            : record;

    /// <summary>Sends one report on an object of its own that goes away after the answer; never throws.</summary>
    public static void QuickSave(string condition, string stackTrace)
    {
        try
        {
            var component = new GameObject(nameof(SaveExceptionDataInterface)).AddComponent<SaveExceptionDataInterface>();
            component.autoDestory = true;
            component.condition = condition;
            component.stackTrace = stackTrace;
            component.Request();
        }
        catch (Exception e)
        {
            // reporting must never become a failure of its own: a warning is not recorded again
            Log.Warning($"exception report not sent: {e.Message}");
        }
    }
}
