namespace Vondrel.Server;

// A player's public picture as the game sends and fetches it; its pieces are in PictureWire.cs,
// which the game compiles too. Member names and orders are the protocol; a test holds them
// against the game's own records.

/// <summary>"upduserinfo": the player's own picture. The accessories go up as ac1/ac2 and come back as acc1/acc2.</summary>
public sealed class SnapshotUploadRequest
{
    public string? accid;
    public string? dvcid;
    public int vcode;
    public int channel;
    public int plv;
    public int vlv;
    public float pwer;
    public string? pskin;
    public string? mskin;
    public ItemWire? wp;
    public ItemWire? hm;
    public ItemWire? ar;
    public ItemWire? gl;
    public ItemWire? bo;
    public ItemWire? ac1;
    public ItemWire? ac2;
    public ItemWire? stf;
    public PetWire? p1;
    public PetWire? p2;
    public PetWire? p3;
    public PetWire? p4;
    public MageSkillWire? mskill1;
    public MageSkillWire? mskill2;
    public MageSkillWire? mskill3;
    public MageSkillWire? mskill4;
    public int plyt;
}

public sealed class SnapshotUploadReply : AccountReply;

/// <summary>Another player's picture. Levels and power go out as text, as the game reads them.</summary>
public sealed class SnapshotReply : PlainReply
{
    public string plv = "";
    public string vlv = "";
    public string usrname = "";
    public string pwer = "";
    public string pskin = "";
    public string mskin = "";
    public ItemWire wp = new();
    public ItemWire hm = new();
    public ItemWire ar = new();
    public ItemWire gl = new();
    public ItemWire bo = new();
    public ItemWire acc1 = new();
    public ItemWire acc2 = new();
    public ItemWire stf = new();
    public PetWire p1 = new();
    public PetWire p2 = new();
    public PetWire p3 = new();
    public PetWire p4 = new();
    public MageSkillWire mskill1 = new();
    public MageSkillWire mskill2 = new();
    public MageSkillWire mskill3 = new();
    public MageSkillWire mskill4 = new();
}

/// <summary>"getuserinfo": a picture by the account's own id.</summary>
public sealed class SnapshotByAccountRequest
{
    public string? accid;
}

/// <summary>"gettop50userinfo": a picture by the player number of a top-50 row, as text.</summary>
public sealed class SnapshotByTextIdRequest
{
    public string? id;
}

/// <summary>The other boards' picture requests: the row's player number.</summary>
public sealed class SnapshotByIdRequest
{
    public int id;
}
