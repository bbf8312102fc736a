namespace Vondrel.Game.Tools;

/// <summary>
/// The design tools' spreadsheet reader. This build ships no spreadsheet, so every cell reads as
/// 0 or the empty text; value tables filled from it come out empty.
/// </summary>
public class ExcelData
{
    public ExcelData() { }

    public int GetIntValue(int tab, int row, int col) => 0;

    public float GetFloatValue(int tab, int row, int col) => 0f;

    public string GetStringValue(int tab, int row, int col) => "";
}
