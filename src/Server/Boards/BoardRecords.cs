using System.Text.Json.Serialization;

namespace Vondrel.Server;

// The leaderboards' pages as the game reads them. A row's id is the player's public number (text
// on the top-50 board, a number on the others), never an account's own id.

/// <summary>A board's rows as the game reads them.</summary>
public class BoardRowsReply<TRow> : PlainReply
{
    public List<TRow> list = new();
}

/// <summary>A page of a board: the first place wanted (0 = first) and how many.</summary>
public sealed class BoardPageRequest
{
    public int ofst;
    public int count;
}

public sealed class EquipmentInfoItemWire
{
    public string key = "";
    public int rank;
}

public sealed class EquipmentInfoWire
{
    public EquipmentInfoItemWire wp = new();
    public EquipmentInfoItemWire hm = new();
    public EquipmentInfoItemWire ar = new();
    public EquipmentInfoItemWire gl = new();
    public EquipmentInfoItemWire bo = new();
}

public sealed class Top50Row
{
    public string id = "";
    public int ranking;
    public string usrname = "";
    public int plv;
    public float pwer;
    public EquipmentInfoWire eq = new();
}

public sealed class Top50Reply : BoardRowsReply<Top50Row>;

/// <summary>"getmyrankinglist": the rows around the asking account's own place.</summary>
public sealed class MyRankingRequest
{
    public string? accid;
}

/// <summary>A row of a board that shows the player's level; the order marks keep these members first.</summary>
public class LevelRankRow
{
    [JsonPropertyOrder(-5)] public int id;
    [JsonPropertyOrder(-4)] public int ranking;
    [JsonPropertyOrder(-3)] public string usrname = "";
    [JsonPropertyOrder(-2)] public int plv;
    [JsonPropertyOrder(-1)] public float pwer;
}

public sealed class MyRankingRow : LevelRankRow
{
    public bool isme;
}

public sealed class MyRankingReply : BoardRowsReply<MyRankingRow>;

public sealed class MainQuestRow : LevelRankRow
{
    public long score;
}

public sealed class MainQuestBoardReply : BoardRowsReply<MainQuestRow>;

/// <summary>A sky-tower or devil-realm row: these boards show no level.</summary>
public sealed class ScoreRow
{
    public int id;
    public int ranking;
    public string usrname = "";
    public float pwer;
    public long score;
}

public sealed class ScoreBoardReply : BoardRowsReply<ScoreRow>;

/// <summary>"getrandomtop50userlist": no members.</summary>
public sealed class RandomTop50Request;

public sealed class RandomTop50Row
{
    public string id = "";
    public string usrname = "";
    public string plv = "";
    public string skin = "";
    public string wp = "";
}

public sealed class RandomTop50Reply : BoardRowsReply<RandomTop50Row>;
