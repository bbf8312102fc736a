/*
 * Turns what is set on scene objects into game records for item perks, for merging materials into
 * an item and for merging equipment pieces into a skin. Each builder works in two steps: enabling
 * it derives names, keys and numbers from the objects it refers to, and GetData then puts its
 * fields into a record. Derived fields are not refreshed by GetData, so a perk whose skill gets a
 * new cooldown keeps the old number until the builder is enabled again.
 */
using System.Text;
using System.Text.Json;

namespace Vondrel.Game.Tools.Builders;

/// <summary>The builder of one item-perk record; some effects take their key and numbers from another builder.</summary>
public class BND_ItemPerk : BNDSceneNode
{
    /// <summary>
    /// GetData writes these as plain numbers, so renumbering a member changes what the records
    /// mean, while renaming one does not.
    /// </summary>
    public enum Effect { EFFECT_COMBAT_POWER = 1, EFFECT_PLAYER_SKILL_COOLDOWN = 2, EFFECT_GAME_PARAMETER = 3, EFFECT_SKIN = 4, EFFECT_SPECIAL = 9 }

    public enum AccessoryMainPerk { No = 0, Common = 1, Legend = 2 }

    public string key = "";
    public string excelDesc = "";
    public string type = "";
    public Effect effect = Effect.EFFECT_COMBAT_POWER;
    public int intVal1;
    public float floatVal1;
    public float floatVal2;
    public BND_ExcelValue? excelValue;
    public BND_PlayerSkill? targetSkill;
    public BND_Item? skin;
    public AccessoryMainPerk asAccessoryMainPerk;
    public bool loadFromExcel;

    public override void IOnEnable()
    {
        base.IOnEnable();
        // Has to come before the switch: where a linked value, skill or skin is set, its numbers
        // then replace those read from the sheet.
        if (BoolTrigger.Take(ref loadFromExcel)) LoadFromExcel();
        switch (effect)
        {
            case Effect.EFFECT_COMBAT_POWER when excelValue is not null:
                // Printing and parsing back rounds to two decimals, so 0.1234 becomes 0.12; the
                // same culture on both sides keeps the decimal point readable.
                floatVal1 = float.Parse(excelValue.GetFloatValue().ToString("0.00", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
                break;
            case Effect.EFFECT_PLAYER_SKILL_COOLDOWN when targetSkill is not null:
                // A skill with key "fire" and cd 10 gives the key "fire_cd", the type "fire" and 2
                // in floatVal1. With no skill set the case does not match and the values entered
                // by hand stay.
                key = targetSkill.key + "_cd";
                type = targetSkill.key;
                (intVal1, floatVal1, floatVal2) = (0, targetSkill.cd * 0.2f, 0f);
                break;
            case Effect.EFFECT_SKIN when skin is not null:
                key = "skin_" + skin.key;
                type = skin.stringValue2;
                (intVal1, floatVal1, floatVal2) = (0, 0f, 0f);
                break;
        }
        // Looked up after the switch because the key may have just changed; a key without data is
        // only logged and the object keeps its name.
        var view = GameDataController.GetInstance()?.GetNativeItemPerkData(key);
        if (view is null) Log.Info("nativeItemPerkData is null key:" + key);
        else GameObject.Name = view.GetDesc();
    }

    /// <summary>Looks the perk up on sheet 6 by its key; the empty sheet matches no row, so nothing changes.</summary>
    public void LoadFromExcel()
    {
        var sheet = new ExcelData();
        for (int row = 0; row < 999; row++)
        {
            // The first matching row wins, so a second row with the same key is not reached.
            if (sheet.GetStringValue(6, row, 1) != key) continue;
            excelDesc = sheet.GetStringValue(6, row, 11);
            floatVal1 = sheet.GetFloatValue(6, row, 2);
            floatVal2 = sheet.GetFloatValue(6, row, 3);
            type = sheet.GetStringValue(6, row, 4);
            return;
        }
    }

    public override KdbData? GetData() => new KdbItemPerkData(key)
    {
        type = type, effect = (int)effect, iVal1 = intVal1, fVal1 = floatVal1, fVal2 = floatVal2,
    };
}

/// <summary>The recipe of merging materials into one item; its list place comes from the words of the target's key.</summary>
public class BND_MergeTable : BNDSceneNode
{
    public const int CategoryEnhancement = 0, CategoryRune = 1;

    public sealed class Materials
    {
        public BND_Item? item;
        public int quantity;
    }

    /// <summary>
    /// Each word found in the target's key adds its digits to the sort number, in the order of this
    /// table, so reordering the rows can change the sort of a key that contains several words.
    /// </summary>
    static readonly (string word, string digits)[] RuneWords =
    {
        ("rune_hp", "1"), ("rune_attack", "2"), ("rune_defence", "3"), ("rune_hit", "4"), ("rune_dodge", "5"), ("rune_crit", "6"),
        ("rune_critdmg", "7"), ("rune_freezedef", "8"), ("rune_burndef", "9"), ("rune_sealdef", "10"), ("rune_poisondef", "11"), ("rune_stundef", "12"),
    };

    static readonly (string word, string digits)[] EnhancementWords =
    {
        ("enhan_attack", "1"), ("enhan_damage", "3"), ("enhan_debuff", "6"), ("enhan_crit", "5"), ("enhan_defence", "2"), ("enhan_hitdod", "4"),
    };

    public BND_Item? target;
    public List<Materials> materials = new();
    public int category;
    public int sort;

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (target is null) return;
        GameObject.Name = "Merge_" + target.GameObject.Name;
        var words = category switch { CategoryRune => RuneWords, CategoryEnhancement => EnhancementWords, _ => null };
        // An unknown category or an empty key leaves sort as it was; the length check also guards
        // the read of the last character below.
        if (words is null || target.key.Length == 0) return;
        var digits = new StringBuilder();
        foreach (var (word, d) in words)
            if (target.key.Contains(word, StringComparison.Ordinal)) digits.Append(d);
        // The key's last character goes behind the word digits: "rune_hp_3" gives "1" and "3", so
        // sort 13, and "rune_stundef_3" gives 123.
        digits.Append(target.key[^1]);
        // When the text is no valid int, for instance because the key ends in a letter, the
        // earlier sort is kept.
        sort = int.TryParse(digits.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) ? s : sort;
    }

    public override KdbData? GetData()
    {
        if (target is null) return null;
        var text = new StringBuilder();
        // Each material becomes key*quantity; so two entries read like "a*2;b*1;". An entry
        // without an item still takes its place, with nothing before the star.
        foreach (var m in materials)
            text.Append(m.item is null ? "" : m.item.key).Append('*').Append(m.quantity.ToString(CultureInfo.InvariantCulture)).Append(';');
        return new KdbMergeTableData("merge_" + target.key)
        {
            targetKdbKey = target.key, category = category, sort = sort, materials = text.ToString(),
        };
    }
}

/// <summary>The recipe of merging equipment pieces of given ranks into a skin.</summary>
public class BND_MergeSkin : BNDSceneNode
{
    public sealed class BND_MergeSkinMaterial
    {
        public BND_Item? item;
        public NativeItemData.Rank rank;
    }

    public string key = "";
    public BND_Item? target;
    public List<BND_MergeSkinMaterial> reqMaterials = new();
    public int itemLevel;
    public int price = 500;

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (target is null) return;
        GameObject.Name = "Merge_" + target.GameObject.Name;
        // Only an empty key is filled, so a key entered by hand survives, and so does one made
        // from an earlier target.
        if (string.IsNullOrEmpty(key)) key = "merge_skin_" + target.key;
        // The level comes from the first material alone, so the order of the list matters; without
        // a first item the entered level stays.
        if (reqMaterials.Count > 0 && reqMaterials[0].item is { } first) itemLevel = first.intValue1;
    }

    /// <summary>The materials as {"datas":[{"key","rank"}]}.</summary>
    public string ToJson()
    {
        // The serializer quotes and escapes the key, and the rank goes in as its number, as in
        // {"datas":[{"key":"a","rank":3}]}.
        var json = "{\"datas\":[" + string.Join(",", reqMaterials.Select(m =>
            "{\"key\":" + JsonSerializer.Serialize(m.item is null ? "" : m.item.key) + ",\"rank\":" + ((int)m.rank).ToString(CultureInfo.InvariantCulture) + "}")) + "]}";
        Log.Info(json);
        return json;
    }

    public override KdbData? GetData() => new KdbMergeSkinData(key)
    {
        target = target is null ? "" : target.key, reqMaterials = ToJson(), itemLevel = itemLevel, price = price,
    };
}
