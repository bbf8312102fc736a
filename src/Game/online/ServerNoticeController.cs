using System.Text;

namespace Vondrel.Game.Online;

/// <summary>
/// The server's notices. The log-in names the current ones; each city start fetches one not yet
/// cached, and once the city has settled the newest unread one is shown with the other current
/// ones. The cache file outlives the run; this controller lives with the city scene.
/// </summary>
public class ServerNoticeController : SceneSingleton<ServerNoticeController>
{
    public const string CACHE_FILE = "notice";

    static ServerNoticeController? instance;

    /// <summary>Ids of the current notices, separated by commas; none until a log-in reply arrives.</summary>
    public static string? serverNoticeDatas;

    public static ServerNoticeController? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref ServerNoticeController? InstanceSlot => ref instance;

    public static string CachePath => Path.Combine(Application.PersistentDataPath, CACHE_FILE);

    public override void IStart()
    {
        base.IStart();
        if (GameObject.Scene?.Name != SceneController.SCENE_CITY) return;
        var cache = LoadServerNoticeDatas();
        // one new notice per entry of the city: the first current id not cached yet
        foreach (var id in CurrentIds())
        {
            if (cache is not null && cache.Has(id)) continue;
            StartRoutine(FetchRoutine(id));
            break;
        }
    }

    /// <summary>
    /// The ids of the login's list in order, each trimmed of blanks and empty ones left out, so
    /// that a list written with blanks after its commas names the same notices everywhere.
    /// </summary>
    public static List<string> CurrentIds()
    {
        var ids = new List<string>();
        if (string.IsNullOrEmpty(serverNoticeDatas)) return ids;
        foreach (var part in serverNoticeDatas.Split(','))
        {
            var id = part.Trim();
            if (id.Length > 0) ids.Add(id);
        }
        return ids;
    }

    IEnumerator FetchRoutine(string id)
    {
        var request = new GameObject(nameof(DataInterface.GetServerNotice.GetServerNoticeDataInterface))
            .AddComponent<DataInterface.GetServerNotice.GetServerNoticeDataInterface>();
        request.id = id;
        yield return request.Exchange();
        var response = request.GetResponseData();
        if (response is { respcode: BaseResponseData.RESPONSECODE_OK })
        {
            var cache = LoadServerNoticeDatas() ?? new ServerNoticeDatas();
            cache.Add(new ServerNoticeData(response));
            SaveServerNoticeDatas(cache);
        }
        request.Release();
    }

    /// <summary>
    /// Shows the newest unread cached notice, marked read at once, followed by the other current
    /// notices of the cache; false when there is none to show.
    /// </summary>
    public bool ShowServerNoticeIfHasOne()
    {
        var cache = LoadServerNoticeDatas();
        var chosen = cache?.GetANewServerNoticeData();
        if (cache is null || chosen is null) return false;
        chosen.SetRead(true);
        SaveServerNoticeDatas(cache);
        var list = new List<ServerNoticeData> { chosen };
        foreach (var id in CurrentIds())
            if (id != chosen.id && cache.Get(id) is { } other) list.Add(other);
        ShowDialog(list);
        return true;
    }

    /// <summary>The city's notice button: every cached notice the log-in names, in its order, nothing marked read.</summary>
    public static List<ServerNoticeData> GetCurrentServerNoticeDatas()
    {
        var list = new List<ServerNoticeData>();
        var cache = LoadServerNoticeDatas();
        if (cache is null) return list;
        foreach (var id in CurrentIds())
            if (cache.Get(id) is { } notice) list.Add(notice);
        return list;
    }

    public static UIServerNoticeDialog? ShowDialog(List<ServerNoticeData> datas)
    {
        var dialog = UIController.Open<UIServerNoticeDialog>(ResourcesIndex.Dialog.ServerNoticeDialog, true);
        if (dialog is null) return null;
        dialog.SetDatas(datas);
        dialog.Show();
        return dialog;
    }

    public static ServerNoticeDatas? LoadServerNoticeDatas()
    {
        var path = CachePath;
        if (!File.Exists(path)) return null;
        try { return EngineJson.Deserialize<ServerNoticeDatas>(File.ReadAllText(path, Encoding.UTF8)); }
        catch (Exception e)
        {
            Log.Exception(e);
            return null;
        }
    }

    public static void SaveServerNoticeDatas(ServerNoticeDatas? datas)
    {
        if (datas is null) return;
        try { AtomicFile.WriteAllText(CachePath, EngineJson.Serialize(datas)); }
        catch (Exception e) { Log.Exception(e); }
    }
}
