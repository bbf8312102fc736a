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

    protected void RecordChange(string fieldName, object value) => KdbDataLoader.SetSavedChange(Key, fieldName, value);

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
