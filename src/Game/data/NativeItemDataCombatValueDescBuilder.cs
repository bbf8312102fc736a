/*
 * Turns an item's record into display text: Build fetches the record and hands its stats in
 * display order to the local Line, which drops values not above zero. The number format depends on
 * the stat and, for hp, atk and def, also on the item's category. The caller's builder is appended
 * to and returned, or a new one if none is given.
 */
using System.Text;

namespace Vondrel.Game.Data;

/// <summary>Writes the non-zero combat values of an item record as localised "label +value" lines.</summary>
public static class NativeItemDataCombatValueDescBuilder
{
    static string Fixed1(float v) => v.ToString("0.0", CultureInfo.InvariantCulture);
    /// <summary>
    /// Takes a fraction, so 0.15 becomes "15.0%".
    /// </summary>
    static string Percent(float fraction) => Fixed1(fraction * 100f) + "%";

    public static StringBuilder Build(NativeItemData? nativeItemData, StringBuilder? stringBuilder)
    {
        var sb = stringBuilder ?? new StringBuilder();
        var r = nativeItemData?.GetKdbItemData();
        // Without a record the builder goes back unchanged, so the result is never null.
        if (r is null) return sb;
        bool percentStats = r.cate == NativeItemData.CATEGORY_RUNE || r.cate == NativeItemData.CATEGORY_ENHANCEMENT;
        // For runes and enhancements an hp of 5 reads "5.0%"; for other categories it reads "5".
        string Whole(int v) => percentStats ? Fixed1(v) + "%" : v.ToString(CultureInfo.InvariantCulture);
        bool first = true;
        // The newline goes before each line but the first, so none trails, and text already in a
        // passed builder is not separated from it. The value is a delegate, so it is formatted
        // only when shown.
        void Line(bool present, string labelKey, Func<string> value)
        {
            if (!present) return;
            if (!first) sb.Append('\n');
            first = false;
            sb.Append(Localization.Get(labelKey)).Append(" +").Append(value());
        }
        Line(r.hp > 0, "item_param_hp", () => Whole(r.hp));
        Line(r.atk > 0, "item_param_atk", () => Whole(r.atk));
        Line(r.def > 0, "item_param_def", () => Whole(r.def));
        Line(r.wpDmg > 0, "item_param_wpdmg", () => Percent(r.wpDmg));
        Line(r.skDmg > 0, "item_param_skdmg", () => Percent(r.skDmg));
        Line(r.crit > 0, "item_param_crit", () => Fixed1(r.crit));
        Line(r.critDmg > 0, "item_param_critdmg", () => Percent(r.critDmg));
        Line(r.hit > 0, "item_param_hit", () => Fixed1(r.hit));
        Line(r.dod > 0, "item_param_dodge", () => Fixed1(r.dod));
        Line(r.finalDmg > 0, "item_param_finaldmg", () => Percent(r.finalDmg));
        Line(r.dmgRed > 0, "item_param_dmgred", () => Fixed1(r.dmgRed));
        Line(r.bossDmg > 0, "item_param_bossbon", () => Percent(r.bossDmg));
        Line(r.stunDmg > 0, "item_param_stunbon", () => Percent(r.stunDmg));
        Line(r.poiDmg > 0, "item_param_poisonbon", () => Percent(r.poiDmg));
        Line(r.frzDmg > 0, "item_param_freezebon", () => Percent(r.frzDmg));
        Line(r.sealDmg > 0, "item_param_sealbon", () => Percent(r.sealDmg));
        Line(r.burnDmg > 0, "item_param_burnbon", () => Percent(r.burnDmg));
        Line(r.stunDef > 0, "item_param_stundef", () => Fixed1(r.stunDef));
        Line(r.posDef > 0, "item_param_poisondef", () => Fixed1(r.posDef));
        Line(r.frzDef > 0, "item_param_freezedef", () => Fixed1(r.frzDef));
        Line(r.sealDef > 0, "item_param_sealdef", () => Fixed1(r.sealDef));
        Line(r.burnDef > 0, "item_param_burndef", () => Fixed1(r.burnDef));
        return sb;
    }
}
