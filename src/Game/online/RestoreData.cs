namespace Vondrel.Game.Online;

/// <summary>The backup the restore dialog found for a code, handed on to the download.</summary>
public class RestoreData
{
    public string code = "";
    public int backupId;
    /// <summary>The length in bytes of the backed-up file: what the download must come to.</summary>
    public long fileleng;
    /// <summary>The SHA-256 of the backed-up file (hex), as the server announced it: the download must match it.</summary>
    public string sha256 = "";
}

/// <summary>The body of the save-file download ("restore"); members in this order are the wire form.</summary>
public class RestoreRequestData
{
    public int id;
    public string accid = "";
    public string tki = "";
    // the expected length travels in RestoreData; the server is not told it
    public long fileleng;
}
