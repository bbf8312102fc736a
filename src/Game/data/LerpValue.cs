using Vondrel.Game.Tools;

namespace Vondrel.Game.Data;

/// <summary>One point of a value table.</summary>
public class IntFloatKeyValuePair
{
    public int key;
    public float value;

    public IntFloatKeyValuePair() { }

    public IntFloatKeyValuePair(int key, float value)
    {
        this.key = key;
        this.value = value;
    }
}

/// <summary>
/// A value table on the resource "LerpValue/" + id: points in ascending key order, read by linear
/// interpolation. The design tools write the points; the game only reads them.
/// </summary>
public class LerpValue : IGameBehaviour
{
    public const string RESOURCE_PATH = "LerpValue/";

    public string id = "";
    public List<IntFloatKeyValuePair> values = new();
    public int excelTableIndex;
    public int referRow;
    public int referCol;
    public int valueColOffset = 1;

    /// <summary>Bumped by every change through Add and Clear, so readers that cache a derived table know to rebuild it.</summary>
    [NonSerialized] internal int version;

    public override void IOnEnable()
    {
        base.IOnEnable();
        GameObject.Name = id;
    }

    // resource paths by table id: the combat reads tables every step, and a path built per read is garbage
    static readonly Dictionary<string, string> paths = new();

    internal static string ResourcePathOf(string id)
    {
        if (!paths.TryGetValue(id, out var path))
        {
            path = RESOURCE_PATH + id;
            paths[id] = path;
        }
        return path;
    }

    /// <summary>The table at "LerpValue/" + id, or null.</summary>
    public static LerpValue? Get(string id)
    {
        var template = Resources.Load<GameObject>(ResourcePathOf(id));
        if (template is null) return null;
        var table = template.GetComponent<LerpValue>();
        return table is null ? null : table;
    }

    /// <summary>The table's value at <paramref name="key"/>; 0 when there is no such table.</summary>
    public static float GetValue(string id, int key)
    {
        var table = Get(id);
        return table is null ? 0f : table.GetValue(key);
    }

    /// <summary>The interpolated value; 0 and an error past the last key, since data must cover every key asked.</summary>
    public float GetValue(int key)
    {
        if (TryGetValue(key, out var value)) return value;
        Log.Error("ERROR GetValue " + id + " " + key.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return 0f;
    }

    /// <summary>The interpolated value without logging; false past the last key or for an empty table.</summary>
    internal bool TryGetValue(int key, out float value)
    {
        for (int i = 0; i < values.Count; i++)
        {
            var q = values[i];
            if (q.key < key) continue;
            if (i == 0)
            {
                value = q.value;
                return true;
            }
            var p = values[i - 1];
            // single precision, the division before the multiplication, as the curves were tuned
            float slope = (q.value - p.value) / (float)(q.key - p.key);
            float offset = (float)(key - p.key);
            value = p.value + slope * offset;
            return true;
        }
        value = 0f;
        return false;
    }

    public void Add(IntFloatKeyValuePair pair)
    {
        values.Add(pair);
        version++;
    }

    public void Add(int key, float value) => Add(new IntFloatKeyValuePair(key, value));

    public void Clear()
    {
        values.Clear();
        version++;
    }

    /// <summary>Design tools: refills the points from the spreadsheet, up to 9,999 rows or the first unreadable cell.</summary>
    public void LoadFromExcel()
    {
        Clear();
        var excel = new ExcelData();
        for (int i = 0; i < 9999; i++)
        {
            try
            {
                int key = excel.GetIntValue(excelTableIndex, referRow + i, referCol);
                float value = excel.GetFloatValue(excelTableIndex, referRow + i, referCol + valueColOffset);
                Add(key, value);
            }
            catch (Exception e)
            {
                Log.Error($"LerpValue {id}: spreadsheet row {referRow + i} cannot be read: {e.Message}");
                break;
            }
        }
    }
}
