namespace Vondrel.Game.Online;

/// <summary>One cached notice; the members in this order are the cache file's.</summary>
public class ServerNoticeData
{
    public const int ACTION_NONE = 0;
    public const int ACTION_WEB = 1;

    public string id = "";
    public int type;
    public int action;
    public string content = "";
    public string data1 = "";
    public string data2 = "";
    public string data3 = "";
    public string time = "";
    public bool read;

    public ServerNoticeData() { }

    public ServerNoticeData(DataInterface.GetServerNotice.ResponseData response)
    {
        id = response.id ?? "";
        type = response.type;
        action = response.action;
        content = response.content ?? "";
        data1 = response.data1 ?? "";
        data2 = response.data2 ?? "";
        data3 = response.data3 ?? "";
        time = response.time ?? "";
        read = false;
    }

    public bool IsRead() => read;

    public void SetRead(bool read) => this.read = read;
}

/// <summary>The notice cache: every notice fetched, oldest first; none is ever removed.</summary>
public class ServerNoticeDatas
{
    public List<ServerNoticeData>? datas = new();

    public ServerNoticeData? Get(string? id)
    {
        if (datas is null || id is null) return null;
        foreach (var notice in datas)
            if (notice is not null && notice.id == id) return notice;
        return null;
    }

    public bool Has(string? id) => Get(id) is not null;

    public void Add(ServerNoticeData notice) => (datas ??= new List<ServerNoticeData>()).Add(notice);

    /// <summary>The newest notice not yet shown, none when every one was.</summary>
    public ServerNoticeData? GetANewServerNoticeData()
    {
        if (datas is null) return null;
        for (int i = datas.Count - 1; i >= 0; i--)
            if (datas[i] is { } notice && !notice.IsRead()) return notice;
        return null;
    }
}
