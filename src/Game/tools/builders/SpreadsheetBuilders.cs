namespace Vondrel.Game.Tools.Builders;

/// <summary>The tool scene's view of the balance spreadsheet; every cell reads as the empty text.</summary>
public class BND_ExcelData : IGameBehaviour
{
    public bool debugGetValue;
    public bool load;

    public static BND_ExcelData? GetInstance() => FindFirstObjectOfType<BND_ExcelData>();

    protected override void Update() => Tick();

    public void Tick() => load = false;

    public string GetValue(int tab, int row, int col) => "";

    /// <summary>The cell as an integer; a cell that does not parse is logged and yields the default.</summary>
    public int GetIntValue(int tab, int row, int col, int defalutValue)
    {
        var text = GetValue(tab, row, col);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        Log.Exception(new FormatException($"sheet {tab} row {row} col {col}: \"{text}\" is not an integer"));
        return defalutValue;
    }

    public float GetFloatValue(int tab, int row, int col, float defalutValue)
    {
        var text = GetValue(tab, row, col);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v)) return v;
        Log.Exception(new FormatException($"sheet {tab} row {row} col {col}: \"{text}\" is not a number"));
        return defalutValue;
    }
}

/// <summary>A named designer value: an id, a key and a number in text form.</summary>
public class BND_ExcelValue : IGameBehaviour
{
    public string id = "";
    public string key = "";
    public string value = "";

    public override void IOnEnable()
    {
        base.IOnEnable();
        GameObject.Name = id;
    }

    /// <summary>The value as a number; text that is no number counts as 0.</summary>
    public float GetFloatValue()
        => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0f;

    /// <summary>The value of the scene's first named value with this (non-empty) id, or 0.</summary>
    public static float GetFloatValueStatic(string id)
    {
        if (string.IsNullOrEmpty(id)) return 0f;
        foreach (var v in FindObjectsOfType<BND_ExcelValue>())
            if (!string.IsNullOrEmpty(v.id) && v.id == id) return v.GetFloatValue();
        return 0f;
    }
}

/// <summary>
/// Fills its children from the spreadsheet, one row per child from <see cref="beginRow"/> on, once
/// each time <see cref="update"/> is set; each loader says what a row writes into its child.
/// </summary>
public abstract class BND_ExcelRowsLoader : IGameBehaviour
{
    public int tab;
    public int keyCol;
    public int valueCol;
    public int beginRow;
    public bool update;

    protected override void Update() => Tick();

    public void Tick()
    {
        if (!BoolTrigger.Take(ref update)) return;
        var sheet = new ExcelData();
        for (int i = 0; i < Transform.ChildCount; i++)
            FillRow(Transform.GetChild(i).GameObject, sheet, beginRow + i);
    }

    protected abstract void FillRow(GameObject child, ExcelData sheet, int row);
}

/// <summary>Fills the named values among its children from the spreadsheet, one row per child.</summary>
public class BND_ExcelValuesLoader : BND_ExcelRowsLoader
{
    // a value list without a key column leaves the keys empty
    public BND_ExcelValuesLoader() => keyCol = -1;

    protected override void FillRow(GameObject child, ExcelData sheet, int row)
    {
        var v = child.GetComponent<BND_ExcelValue>();
        if (v is null || !child.ActiveSelf) return;
        v.key = keyCol < 0 ? "" : sheet.GetStringValue(tab, row, keyCol);
        v.value = sheet.GetStringValue(tab, row, valueCol);
    }
}

/// <summary>Fills the curve points among its children from the spreadsheet, one row per child.</summary>
public class BND_ExcelLerpValuesLoader : BND_ExcelRowsLoader
{
    protected override void FillRow(GameObject child, ExcelData sheet, int row)
    {
        var point = child.GetComponent<BND_LerpValue>();
        if (point is null) return;
        point.key = sheet.GetIntValue(tab, row, keyCol);
        point.value = sheet.GetFloatValue(tab, row, valueCol);
    }
}
