/*
 * Turns design objects and pet records into text and writes it to the log. Two of the classes wait
 * for a ticked bool: their per-frame Tick takes the trigger, builds one string from the objects
 * below their own and logs it whole. The pet export has no trigger and runs from the enable hook,
 * reading the game's records instead of the scene tree.
 */
using System.Text;
using Vondrel.Game.Tools.Builders;

namespace Vondrel.Game.Tools;

/// <summary>Logs the language keys the builders below it name, one import line (key||) each.</summary>
public class BND_BuildGameTextKeys : IGameBehaviour
{
    public bool build;
    public bool buildItemKeys;
    public bool buildEquipmentSetKeys;
    public bool buildMonsterKeys;
    public bool nameKey = true;
    public bool descKey;

    protected override void Update() => Tick();

    public void Tick()
    {
        // With both nameKey and descKey off, each item adds nothing and an empty text is logged.
        if (BoolTrigger.Take(ref buildItemKeys)) Log.Info(Walk<BND_Item>(i => (nameKey ? Line(i.itemName) : "") + (descKey ? Line(i.itemDesc) : "")));
        if (BoolTrigger.Take(ref buildEquipmentSetKeys)) Log.Info(Walk<BND_EquipmentSet>(s => Line(s.displayName)));
        if (BoolTrigger.Take(ref build))
        {
            var sb = new StringBuilder();
            // Uses the object names of direct children only, whereas the other triggers search the
            // whole subtree for a component.
            for (int i = 0; i < Transform.ChildCount; i++) sb.Append(Line(Transform.GetChild(i).GameObject.Name));
            Log.Info(sb.ToString());
        }
        if (BoolTrigger.Take(ref buildMonsterKeys)) Log.Info(Walk<BND_Monster>(m => Line(m.monsterName)));
    }

    static string Line(string key) => key + "||" + "\n";

    /// <summary>Every object below this one, depth first in child order, that carries a T.</summary>
    string Walk<T>(Func<T, string> lines) where T : class
    {
        var sb = new StringBuilder();
        void Visit(GameObject parent)
        {
            for (int i = 0; i < parent.ChildCount; i++)
            {
                var child = parent.GetChild(i);
                // The starting object itself is not tested, and an object adds at most one T; its
                // children are visited whether or not it carries one.
                if (child.GetComponent<T>() is { } found) sb.Append(lines(found));
                Visit(child);
            }
        }
        Visit(GameObject);
        return sb.ToString();
    }
}

/// <summary>Logs the curve points among its children as the cases of a switch statement.</summary>
public class BND_ExportLerpValuesToCode : IGameBehaviour
{
    public enum ValueType { Int = 0, Float = 1, String = 2 }

    public bool export;
    public ValueType valueType;

    protected override void Update() => Tick();

    public void Tick()
    {
        // The trigger is already cleared when Export runs, so an export that throws is not retried
        // on the next frame.
        if (!BoolTrigger.Take(ref export)) return;
        Log.Info(Export());
    }

    public string Export()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            // One child without a curve point stops the whole export, and nothing is logged.
            var point = child.GetComponent<BND_LerpValue>()
                ?? throw new InvalidOperationException($"{child.Name} holds no curve point");
            // Int cuts the fraction toward zero while Float rounds to one decimal: 1.26 under key
            // 3 gives "case 3:return 1;" or "case 3:return 1.3f;".
            var value = valueType switch
            {
                ValueType.Int => ((int)point.value).ToString(CultureInfo.InvariantCulture),
                ValueType.Float => point.value.ToString("0.0", CultureInfo.InvariantCulture) + "f",
                _ => point.value.ToString(CultureInfo.InvariantCulture),
            };
            sb.Append("case ").Append(point.key.ToString(CultureInfo.InvariantCulture)).Append(":return ").Append(value).Append(';').Append('\n');
        }
        return sb.ToString();
    }
}

/// <summary>Logs every pet record as the server side's code of a pet list.</summary>
public class ExportPetInfoForJava : IGameBehaviour
{
    public static int PetRankToMaxLevel(int rank) => Rule.Pet.GetPetMaxLevel(rank);

    public override void IOnEnable()
    {
        base.IOnEnable();
        Log.Info(Export());
    }

    public static string Export()
    {
        var sb = new StringBuilder();
        foreach (var record in GameDataController.All<KdbPetData>())
        {
            var pet = new NativePetData(record);
            // The braces give each record its own scope, so the name data can repeat. Each Replace
            // works on its own literal before it is appended, so a "?" inside a key stays
            // untouched.
            sb.Append("{\n").Append("PetData data = new PetData();\n")
              .Append("data.key = \"?\";".Replace("?", record.Key)).Append('\n')
              .Append("data.rank = ?;".Replace("?", pet.GetRank().ToString(CultureInfo.InvariantCulture))).Append('\n')
              .Append("data.maxLevel = ?;".Replace("?", PetRankToMaxLevel(pet.GetRank()).ToString(CultureInfo.InvariantCulture))).Append('\n')
              .Append("list.add(data);\n").Append("}\n");
        }
        return sb.ToString();
    }
}
