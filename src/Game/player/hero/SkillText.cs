using System.Text;

namespace Vondrel.Game.Player;

/// <summary>The lines of the hero and mage skill descriptions; every piece goes through the language table.</summary>
static class SkillText
{
    public static string T(string text) => Localization.Get(text);

    /// <summary>label : value with one decimal, unit, line break.</summary>
    public static void Line(StringBuilder sb, string label, float value, string unit)
        => sb.Append(T(label)).Append(T(" : ")).Append(T(value.ToString("0.0", CultureInfo.InvariantCulture))).Append(T(unit)).Append('\n');
}
