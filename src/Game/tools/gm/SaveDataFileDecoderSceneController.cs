/*
 * Runs a batch of save-decoding jobs as one coroutine: IStart launches it in development mode, and
 * each pass asks the local server for a job, downloads the backup, checks its length, parses it,
 * writes it out as JSON and uploads that. The steps depend on their order, since each reads a file
 * that the step before left on disk. Download and Upload are nested coroutines without a return
 * value, so the first is judged by its file and the second by an UploadResult passed in. A failure
 * after a job is accepted ends the batch, while an empty job only uses up a pass.
 */
using System.Text;
using Vondrel.Game.Online;

namespace Vondrel.Game.Tools;

/// <summary>
/// The save decoder of the operations desk: it takes players' backups one at a time from the
/// decoder server on this machine, reads each as the game reads its save files, and hands the
/// plain JSON back. Downloads go only to "decode/download/&lt;backup id&gt;" under the data folder,
/// whatever path the server names, and only a loopback server is ever asked.
/// </summary>
public class SaveDataFileDecoderSceneController : IGameBehaviour
{
    public const string DEFAULT_DECODER_DOMAIN = DataInterface.DecoderRequest.DEFAULT_BASE_ADDRESS;
    public const string DECODER_ENVIRONMENT_VARIABLE = "VONDREL_DECODER_SERVER";
    public const string DOWNLOAD_WORD = "manager_decoder_download";
    public const string UPLOAD_WORD = "manager_decoder_upload";
    public const string DECODE_FOLDER = "decode";
    public const string DOWNLOAD_FOLDER = "download";
    public const string TARGET_FILE = "targetfile";
    public const string EXPORT_FILE = "export";
    const int TimeoutSeconds = 60;

    /// <summary>
    /// Evaluated on each read, so the environment is consulted again each time; decoderDomain takes
    /// the value once, when the component is constructed. That field is public and can change
    /// afterwards, which is why Coroutine tests it again.
    /// </summary>
    public static string DECODER_DOMAIN => DecoderDomain();

    /// <summary>The decoder server of this run; anything but a loopback address stops the run before it asks.</summary>
    public string decoderDomain = DECODER_DOMAIN;
    /// <summary>
    /// The upper limit on passes in one run, counting those that bring no job; zero or less skips
    /// the loop.
    /// </summary>
    public int decodeCount = 10;
    public StringBuilder sb = new();

    public class DownloadRequestData
    {
        public string id = "";
    }

    /// <summary>
    /// A holder the caller creates, because an iterator method can have neither a result nor an out
    /// parameter. It stays false unless Upload sees a confirmed success.
    /// </summary>
    public class UploadResult
    {
        public bool success;
    }

    /// <summary>The decoder server from the environment when it names a loopback address, else the default.</summary>
    static string DecoderDomain()
    {
        var env = Environment.GetEnvironmentVariable(DECODER_ENVIRONMENT_VARIABLE);
        if (string.IsNullOrWhiteSpace(env)) return DEFAULT_DECODER_DOMAIN;
        // ServiceAddress appends to this text, so an accepted value gets its closing slash here: a
        // base ending in ":8080" becomes ":8080/".
        if (IsLoopbackAddress(env)) return env.EndsWith('/') ? env : env + "/";
        Engine.Log.Warning($"{DECODER_ENVIRONMENT_VARIABLE} ignored: the decoder server must be on this machine");
        return DEFAULT_DECODER_DOMAIN;
    }

    /// <summary>
    /// The "or" joins two patterns under "is", so the tests after it apply to http and https alike.
    /// A query is refused because the service path is appended to the text and would end up inside
    /// it. Null fails TryCreate and gives false.
    /// </summary>
    public static bool IsLoopbackAddress(string? address)
        => Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.IsLoopback
           && string.IsNullOrEmpty(uri.Query) && string.IsNullOrEmpty(uri.UserInfo);

    /// <summary>
    /// Only the slash after the base is supplied here; SERVER_PATH has to bring any separator
    /// needed before the word.
    /// </summary>
    public string ServiceAddress(string word) => (decoderDomain.EndsWith('/') ? decoderDomain : decoderDomain + "/") + Project.SERVER_PATH + word;

    /// <summary>Backup ids are decimal digits, so they can name a file and no path.</summary>
    public static bool IsBackupId(string? id) => !string.IsNullOrEmpty(id) && id.Length <= 18 && id.All(char.IsAsciiDigit);

    /// <summary>
    /// Path.Combine drops what stands before a rooted part, so the parts must be relative.
    /// Coroutine passes constants and an id that has gone through IsBackupId.
    /// </summary>
    public static string DataPath(params string[] parts) => Path.Combine(new[] { Application.PersistentDataPath }.Concat(parts).ToArray());

    public static string DownloadPath(string backupId) => DataPath(DECODE_FOLDER, DOWNLOAD_FOLDER, backupId);

    /// <summary>
    /// This method hides the engine's Log inside the class, so lines meant to stay out of sb are
    /// written through Engine.Log.
    /// </summary>
    public void Log(string text)
    {
        sb.Append(text).Append('\n');
        Engine.Log.Info(text);
    }

    public override void IStart()
    {
        base.IStart();
        // the decoder belongs to the developer's desk
        if (!Project.IsDevelopMode())
        {
            Engine.Log.Warning("the save decoder runs in development mode only");
            return;
        }
        StartRoutine(Coroutine());
    }

    public IEnumerator Coroutine()
    {
        yield return new WaitForSeconds(0.2f);
        sb = new StringBuilder();
        if (!IsLoopbackAddress(decoderDomain))
        {
            Log("decoder server must be on this machine: " + decoderDomain);
            // Skips the loop but still reaches the closing log lines. The zero stays in the field
            // for later runs of this component.
            decodeCount = 0;
        }
        for (int i = 0; i < decodeCount; i++)
        {
            // the job request asks the same server as the downloads and uploads
            DataInterface.DecoderRequest.BaseAddress = decoderDomain.EndsWith('/') ? decoderDomain : decoderDomain + "/";
            var go = new GameObject("DecoderRequestDataInterface");
            var request = go.AddComponent<DataInterface.DecoderRequest.DecoderRequestDataInterface>();
            request.autoDestory = true;
            yield return request.Exchange(() => Log("Decoder请求"));
            Log("Decoder收到响应");
            var response = request.GetResponseData();
            if (response is null)
            {
                Log("decoderRequestResponse为空 未知错误");
                Log("解码任务结束");
                break;
            }
            Log("状态码=" + response.respcode.ToString(CultureInfo.InvariantCulture));
            // An empty answer spends a pass: with decodeCount at 10, three of them leave room for
            // at most seven jobs. The server ends the batch early with the WORKDONE code below.
            if (response.respcode == DataInterface.DecoderRequest.RESPONSECODE_EMPTYDATA)
            {
                Log("空的数据 准备继续下一个任务");
                yield return new WaitForSeconds(0.1f);
                continue;
            }
            if (response.respcode == DataInterface.DecoderRequest.RESPONSECODE_WORKDONE)
            {
                Log("所有工作完毕 程序退出");
                break;
            }
            if (response.respcode != BaseResponseData.RESPONSECODE_OK)
            {
                yield return new WaitForSeconds(0.1f);
                continue;
            }
            Log("OK");
            // A missing id becomes empty text, which IsBackupId refuses further down.
            string backupId = response.id ?? "";
            long fileLength = response.fileleng;
            Log("backupId=" + backupId + "|filePath=" + response.filepath + "|fileLength=" + fileLength.ToString(CultureInfo.InvariantCulture));
            // the id names our file; anything but digits could name a path outside the folder
            if (!IsBackupId(backupId))
            {
                Log("backupId无效 " + backupId);
                Log("解码任务结束");
                break;
            }
            Log("开始下载原文件");
            var downloadPath = DownloadPath(backupId);
            yield return Download(backupId, downloadPath);

            Log("下载任务结束 即将验证 原文件");
            // Download reports no outcome, so the file has to show it. Only presence and exact
            // length are compared: 2000 bytes on disk against an announced 2048 end the batch.
            if (!File.Exists(downloadPath) || new FileInfo(downloadPath).Length != fileLength)
            {
                Log("验证失败");
                Log("解码任务结束");
                break;
            }
            Log("验证成功");
            Log("解码");
            // Both work files have fixed names, so each job replaces those of the last, while the
            // download stays under its own id.
            var target = DataPath(DECODE_FOLDER, TARGET_FILE);
            var export = DataPath(DECODE_FOLDER, EXPORT_FILE);
            SaveData? record = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                // File.Copy is called without its overwrite flag and would throw on a copy left by
                // the job before.
                if (File.Exists(target)) File.Delete(target);
                File.Copy(downloadPath, target);
                if (File.Exists(target)) Log("源文件已copy 就绪 准备解码");
                // The listed exceptions leave record null, so a failed read and a null result from
                // the parser end the batch through the same check.
                record = SaveFile.Parse(File.ReadAllBytes(target), TARGET_FILE);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FileStoreException)
            {
                Engine.Log.Exception(e);
            }
            if (record is null)
            {
                Log("解码失败 程序退出");
                break;
            }
            // The encoding writes no byte order mark, so the upload starts with the JSON itself
            // and the length measured below counts nothing else.
            try { File.WriteAllText(export, EngineJson.Serialize(record, typeof(SaveData)), new UTF8Encoding(false)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Engine.Log.Exception(e);
                Log("解码失败 程序退出");
                break;
            }
            Log("解码成功");
            var result = new UploadResult();
            yield return Upload(result, backupId, export, new FileInfo(export).Length);
            if (!result.success)
            {
                Log("上传失败");
                Log("解码失败 程序退出");
                break;
            }
            Log("一项任务完成");
            yield return new WaitForSeconds(0.1f);
        }
        Log("for循环完结 解码任务结束");
        // Each break in the loop also leads here. Engine.Log is used directly because Log would
        // append the whole text to sb again.
        Engine.Log.Info(sb.ToString());
    }

    public IEnumerator Download(string backupId, string filePath)
    {
        var body = Encoding.UTF8.GetBytes(EngineJson.Serialize(new DownloadRequestData { id = backupId }, typeof(DownloadRequestData), true));
        var pending = Http.Post(ServiceAddress(DOWNLOAD_WORD), body, null, TimeoutSeconds, contentType: "text/plain");
        Log("request.Send() 开始下载");
        while (!pending.IsDone) yield return null;
        var result = pending.Result;
        // A missing result counts as code 0 and takes the failure path, so a code of 200 proves
        // that result is not null.
        int code = result?.StatusCode ?? 0;
        Log("下载返回响应码=" + code.ToString(CultureInfo.InvariantCulture));
        if (code == 200 && result!.Error is null)
        {
            if (result.Body.Length == 0) yield break;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
                File.WriteAllBytes(filePath, result.Body);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Engine.Log.Exception(e); }
            yield break;
        }
        Log("下载失败↓");
        Log(result?.Text ?? "");
        // The parse only decides whether to log that the body is no readable response; its code is
        // not used.
        if (result is { Body.Length: > 0 } && GameServerDataInterface.ParseResponseTo<BaseResponseData>(result) is null)
            Log("下载失败响应无法解析");
    }

    public IEnumerator Upload(UploadResult uploadResult, string backupId, string filePath, long fileLength)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(filePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Exception(e);
            // success is still false here, so the caller treats an unreadable export as a failed
            // upload.
            yield break;
        }
        var url = ServiceAddress(UPLOAD_WORD) + "?fileleng=" + Uri.EscapeDataString(fileLength.ToString(CultureInfo.InvariantCulture))
            + "&backupid=" + Uri.EscapeDataString(backupId);
        var pending = Http.Post(url, bytes, null, TimeoutSeconds, contentType: "text/plain");
        while (!pending.IsDone) yield return null;
        var result = pending.Result;
        var parsed = GameServerDataInterface.ParseResponseTo<BaseResponseData>(result);
        // HTTP success alone is not enough: a 200 whose respcode is anything but OK, or whose body
        // cannot be parsed, is logged as a failure.
        if (result is { StatusCode: 200, Error: null } && parsed is { respcode: BaseResponseData.RESPONSECODE_OK })
        {
            uploadResult.success = true;
            yield break;
        }
        Log("上传失败↓");
        Log("request.responseCode=" + (result?.StatusCode ?? 0).ToString(CultureInfo.InvariantCulture));
        Log(parsed is not null ? "responseData.respcode=" + parsed.respcode.ToString(CultureInfo.InvariantCulture) : "responseData=null (downloadHandler)");
        Log("request.downloadHandler.text=" + (result?.Text ?? ""));
    }
}
