namespace Vondrel.Game.UI;

/// <summary>The interface's colours, above all the text colour of each item rank.</summary>
public static class UIColor
{
    public static readonly Color mainTextBlue = Color.FromBytes(40, 47, 65);
    public const string mainTextBlueHex = "282F41";
    public static readonly Color mainTextBlueLight = Color.FromBytes(63, 74, 101);
    public const string mainTextBlueLightHex = "3F4A65";
    public static readonly Color gray90 = Color.FromBytes(90, 90, 90);
    public static readonly Color textRed = new(0.5f, 0, 0);
    // the red of a warning on the dark panels, where the dark text red cannot be read
    public static readonly Color textRedOnDark = Color.FromBytes(255, 112, 100);
    public static readonly Color textGreen = new(0, 0.5f, 0);

    static readonly Color rankC = Color.FromBytes(20, 174, 255);
    static readonly Color rankB = Color.FromBytes(43, 180, 58);
    static readonly Color rankA = Color.FromBytes(255, 228, 66);
    static readonly Color rankS = Color.FromBytes(253, 127, 67);
    static readonly Color rankSS = Color.FromBytes(220, 35, 35);
    static readonly Color rankSSS = Color.FromBytes(200, 8, 238);

    /// <summary>The label colour of a rank; <paramref name="defaultColor"/> for D and anything unknown.</summary>
    public static Color GetTextColor(int rank, Color defaultColor) => rank switch
    {
        1 => rankC,
        2 => rankB,
        3 => rankA,
        4 => rankS,
        5 => rankSS,
        6 => rankSSS,
        _ => defaultColor,
    };

    /// <summary>Writes a name in its rank's colour (white below rank C); nothing without the text.</summary>
    public static void ShowRankedName(Text? text, string name, int rank) => ShowRankedName(text, name, rank, Color.White);

    /// <summary>Writes a name in its rank's colour, <paramref name="belowC"/> below rank C; nothing without the text.</summary>
    public static void ShowRankedName(Text? text, string name, int rank, Color belowC)
    {
        if (!text) return;
        text!.Value = name;
        text.Color = GetTextColor(rank, belowC);
    }

    /// <summary>
    /// The six hex digits of a rank's colour for text colour tags. For SSS the tag colour is the
    /// established "DC08EE", redder than the label colour; both stay as players know them.
    /// </summary>
    public static string GetTextColorHex(int rank, string defaultColor) => rank switch
    {
        1 => "14AEFF",
        2 => "2BB43A",
        3 => "FFE442",
        4 => "FD7F43",
        5 => "DC2323",
        6 => "DC08EE",
        _ => defaultColor,
    };
}
