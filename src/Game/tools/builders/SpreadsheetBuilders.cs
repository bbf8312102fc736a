using System.Globalization;
using Vondrel.Engine;
using Vondrel.Game.Framework;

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

/// <summary>Fills the named values among its children from the spreadsheet, one row per child.</summary>
public class BND_ExcelValuesLoader : IGameBehaviour
{
    public int tab;
    public int keyCol = -1;
    public int valueCol;
    public int beginRow;
    public bool update;

    protected override void Update() => Tick();

    public void Tick()
    {
        if (!update) return;
        update = false;
        var sheet = new ExcelData();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            var v = child.GetComponent<BND_ExcelValue>();
            if (v is null || !child.ActiveSelf) continue;
            v.key = keyCol < 0 ? "" : sheet.GetStringValue(tab, beginRow + i, keyCol);
            v.value = sheet.GetStringValue(tab, beginRow + i, valueCol);
        }
    }
}

/// <summary>Fills the curve points among its children from the spreadsheet, one row per child.</summary>
public class BND_ExcelLerpValuesLoader : IGameBehaviour
{
    public int tab;
    public int keyCol;
    public int valueCol;
    public int beginRow;
    public bool update;

    protected override void Update() => Tick();

    public void Tick()
    {
        if (!update) return;
        update = false;
        var sheet = new ExcelData();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var point = Transform.GetChild(i).GameObject.GetComponent<BND_LerpValue>();
            if (point is null) continue;
            point.key = sheet.GetIntValue(tab, beginRow + i, keyCol);
            point.value = sheet.GetFloatValue(tab, beginRow + i, valueCol);
        }
    }
}
