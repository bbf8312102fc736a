namespace Vondrel.Game.Data;

/// <summary>
/// The game's view of one equipment set: its name, its bonuses by number of worn pieces and the
/// number of worn pieces counted into this view. A new count needs a new view.
/// </summary>
public class NativeEquipmentSetData
{
    /// <summary>One set bonus: the pieces needed and the perk key granted.</summary>
    public class NativeEquipmentSetPerkData
    {
        public int requirement;
        public string perk = "";

        public NativeItemPerkData? GetNativeItemPerkData() => GameDataController.GetInstance()?.GetNativeItemPerkData(perk);
    }

    public KdbEquipmentSetData? kdbData;
    public int equipmentCount;

    public NativeEquipmentSetData(KdbEquipmentSetData? kdbData) => this.kdbData = kdbData;

    public KdbEquipmentSetData? GetKdbEquipmentSetData() => kdbData;

    public string? GetKdbKey() => kdbData?.Key;

    public void AddEquipmentCount() => equipmentCount++;

    public int GetEquipmentCount() => equipmentCount;

    public string GetDisplayName() => kdbData is null ? "?" : Localization.Get(kdbData.name);

    /// <summary>The bonus entries of the set text; unreadable entries and counts of 0 or less are skipped.</summary>
    public List<NativeEquipmentSetPerkData> GetNativeEquipmentSetPerkDatas()
    {
        var list = new List<NativeEquipmentSetPerkData>();
        var perks = kdbData?.perks;
        if (string.IsNullOrEmpty(perks)) return list;
        foreach (var raw in perks.Split(';'))
        {
            var piece = raw.Trim();
            if (piece.Length == 0) continue;
            var parts = piece.Split(',');
            if (parts.Length != 2) continue;
            if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int count) || count <= 0) continue;
            // the key is taken as written: blanks around it stay and then find no perk
            list.Add(new NativeEquipmentSetPerkData { requirement = count, perk = parts[1] });
        }
        return list;
    }

    /// <summary>The perks of the bonuses that the counted pieces reach, in entry order; keys without a record are left out.</summary>
    public List<NativeItemPerkData> GetEffectivingPerks()
    {
        var list = new List<NativeItemPerkData>();
        foreach (var entry in GetNativeEquipmentSetPerkDatas())
        {
            if (entry.requirement > equipmentCount) continue;
            var perk = entry.GetNativeItemPerkData();
            if (perk != null) list.Add(perk);
        }
        return list;
    }

    public static int GetMaxValueOfRequirement(List<NativeEquipmentSetPerkData>? list)
    {
        int max = 0;
        if (list == null) return max;
        foreach (var entry in list)
            if (entry != null && entry.requirement > max) max = entry.requirement;
        return max;
    }

    /// <summary>One view per distinct set key, counting how often its key occurs; keys without a set record are skipped.</summary>
    public static List<NativeEquipmentSetData> ToNativeEquipmentSetDatas(IEnumerable<string?>? equipmentSetKdbKeys)
    {
        var list = new List<NativeEquipmentSetData>();
        if (equipmentSetKdbKeys == null) return list;
        var data = GameDataController.GetInstance();
        foreach (var key in equipmentSetKdbKeys)
        {
            var view = list.Find(v => v.GetKdbKey() == key);
            if (view == null)
            {
                view = data?.GetNativeEquipmentSetData(key);
                if (view == null) continue;
                list.Add(view);
            }
            view.AddEquipmentCount();
        }
        return list;
    }
}
