namespace Vondrel.Game.Data;

/// <summary>
/// Base of the game-data record classes. A record is built from its key: the stored fields are
/// read, saved changes of the design tools are laid over them, and the object is registered with
/// the loader. A key the store does not hold leaves every field at its initial value.
/// </summary>
public abstract class KdbData
{
    protected KdbData(string key) => Key = key ?? "";

    public string Key { get; }

    public abstract KdbKind GetKind();

    /// <summary>The kind's presence test: false for the empty record built for a key the data file lacks.</summary>
    public abstract bool IsPresent();

    public abstract void LoadFromDict(string key, KdbRecordValues? values);

    public abstract void LoadFromSavedData(string key);

    /// <summary>No record kind has list or custom fields, so there is nothing to rebuild.</summary>
    public abstract void UpdateCustomItems(bool rebuildKeyList);

    /// <summary>The kind tag "_kdbSchema" and every field by name, as the design tools write them.</summary>
    public abstract Dictionary<string, object> SaveToDict();

    /// <summary>Builds the record's fields; every record class calls it once from its constructor.</summary>
    protected void Build()
    {
        LoadFromDict(Key, KdbDataLoader.GetRecord(Key, GetKind()));
        LoadFromSavedData(Key);
        KdbDataLoader.Register(this);
    }

    /// <summary>Setter of the design tools: a new value is stored and kept as a saved change; the same value changes nothing.</summary>
    protected void Change(ref int field, int value, string fieldName)
    {
        if (field == value) return;
        field = value;
        KdbDataLoader.SetSavedChange(Key, fieldName, value);
    }

    protected void Change(ref float field, float value, string fieldName)
    {
        if (field == value) return;
        field = value;
        KdbDataLoader.SetSavedChange(Key, fieldName, value);
    }

    protected void Change(ref string field, string value, string fieldName)
    {
        value ??= "";
        if (string.Equals(field, value, StringComparison.Ordinal)) return;
        field = value;
        KdbDataLoader.SetSavedChange(Key, fieldName, value);
    }

    // dropping a saved change brings back the stored value, or the initial one without a record
    protected int ResetInt(string fieldName, int slot)
    {
        KdbDataLoader.ClearSavedChange(Key, fieldName);
        return KdbDataLoader.GetRecord(Key, GetKind())?.Ints[slot] ?? 0;
    }

    protected float ResetFloat(string fieldName, int slot)
    {
        KdbDataLoader.ClearSavedChange(Key, fieldName);
        return KdbDataLoader.GetRecord(Key, GetKind())?.Floats[slot] ?? 0f;
    }

    protected string ResetText(string fieldName, int slot)
    {
        KdbDataLoader.ClearSavedChange(Key, fieldName);
        return KdbDataLoader.GetRecord(Key, GetKind())?.Texts[slot] ?? "";
    }

    protected static void ApplyChange(Dictionary<string, object>? changes, string fieldName, ref int field)
    {
        if (changes is not null && changes.TryGetValue(fieldName, out var v) && v is int i) field = i;
    }

    protected static void ApplyChange(Dictionary<string, object>? changes, string fieldName, ref float field)
    {
        if (changes is not null && changes.TryGetValue(fieldName, out var v) && v is float f) field = f;
    }

    protected static void ApplyChange(Dictionary<string, object>? changes, string fieldName, ref string field)
    {
        if (changes is not null && changes.TryGetValue(fieldName, out var v) && v is string s) field = s;
    }

    public override string ToString() => $"{GetKind().Name} {Key}";
}
