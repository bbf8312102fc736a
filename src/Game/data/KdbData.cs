namespace Vondrel.Game.Data;

/// <summary>
/// Base of the game-data record classes. A record is built from its key: the stored fields are
/// read, saved changes of the design tools are laid over them, and the object is registered with
/// the loader. A key the store does not hold leaves every field at its initial value.
/// The values sit here, one array per type in the slots of the kind's fields, and every operation
/// over them runs here from the kind's field list; a record class only names what is its own: its
/// kind, its key constants, a typed property and a reset per field, and its presence test.
/// </summary>
public abstract class KdbData
{
    readonly KdbKind kind;
    // the store's arrays are shared until a value of this record differs from them: records are
    // built by the hundred and nearly never changed (only the design tools set or reset fields)
    protected int[] ints;
    protected float[] floats;
    protected string[] texts;
    bool ownValues;

    protected KdbData(string key, KdbKind kind)
    {
        Key = key ?? "";
        this.kind = kind;
        // blank until the stored values are taken
        (ints, floats, texts) = (kind.Blank.Ints, kind.Blank.Floats, kind.Blank.Texts);
        LoadFromDict(Key, KdbDataLoader.GetRecord(Key, kind));
        LoadFromSavedData(Key);
        KdbDataLoader.Register(this);
    }

    public string Key { get; }

    public KdbKind GetKind() => kind;

    /// <summary>The kind's presence test: false for the empty record built for a key the data file lacks.</summary>
    public abstract bool IsPresent();

    /// <summary>Takes every field from the stored values, or the initial ones without a record.</summary>
    public virtual void LoadFromDict(string key, KdbRecordValues? values)
    {
        var from = values ?? kind.Blank;
        (ints, floats, texts) = (from.Ints, from.Floats, from.Texts);
        ownValues = false;
    }

    /// <summary>Lays the key's saved changes over the fields; a change of the wrong type is passed over.</summary>
    public virtual void LoadFromSavedData(string key)
    {
        var changes = KdbDataLoader.GetSavedChanges(key);
        if (changes is null) return;
        foreach (var field in kind.Fields)
            if (changes.TryGetValue(field.Name, out var value)) Store(field, value);
    }

    /// <summary>No record kind has list or custom fields, so there is nothing to rebuild.</summary>
    public virtual void UpdateCustomItems(bool rebuildKeyList) { }

    /// <summary>The kind tag "_kdbSchema" and every field by name, as the design tools write them.</summary>
    public virtual Dictionary<string, object> SaveToDict()
    {
        var dict = new Dictionary<string, object> { [KdbDataLoader.SchemaMember] = kind.Name };
        foreach (var field in kind.Fields) dict[field.Name] = KdbRecordValues.Value(field, ints, floats, texts);
        return dict;
    }

    /// <summary>Drops every saved change of the record and takes the stored values again.</summary>
    public void ResetAll()
    {
        KdbDataLoader.ClearSavedChanges(Key);
        LoadFromDict(Key, KdbDataLoader.GetRecord(Key, kind));
    }

    /// <summary>Setter of the design tools: a new value is stored and kept as a saved change; the same value changes nothing.</summary>
    protected void Change(int slot, int value, string fieldName)
    {
        if (ints[slot] == value) return;
        OwnValues();
        ints[slot] = value;
        KdbDataLoader.SetSavedChange(Key, fieldName, value);
    }

    protected void Change(int slot, float value, string fieldName)
    {
        if (floats[slot] == value) return;
        OwnValues();
        floats[slot] = value;
        KdbDataLoader.SetSavedChange(Key, fieldName, value);
    }

    protected void Change(int slot, string value, string fieldName)
    {
        value ??= "";
        if (string.Equals(texts[slot], value, StringComparison.Ordinal)) return;
        OwnValues();
        texts[slot] = value;
        KdbDataLoader.SetSavedChange(Key, fieldName, value);
    }

    /// <summary>Drops the saved change of one field: it takes the stored value again, or the initial one without a record.</summary>
    protected void Reset(string fieldName)
    {
        KdbDataLoader.ClearSavedChange(Key, fieldName);
        var field = kind.Find(fieldName) ?? throw new ArgumentException($"{kind.Name} has no field {fieldName}", nameof(fieldName));
        Store(field, (KdbDataLoader.GetRecord(Key, kind) ?? kind.Blank).Value(field));
    }

    void Store(KdbField field, object value)
    {
        switch (field.Type, value)
        {
            case (KdbFieldType.Int, int i):
                OwnValues();
                ints[field.Slot] = i;
                break;
            case (KdbFieldType.Float, float f):
                OwnValues();
                floats[field.Slot] = f;
                break;
            case (KdbFieldType.Text, string s):
                OwnValues();
                texts[field.Slot] = s;
                break;
        }
    }

    void OwnValues()
    {
        if (ownValues) return;
        (ints, floats, texts) = ((int[])ints.Clone(), (float[])floats.Clone(), (string[])texts.Clone());
        ownValues = true;
    }

    public override string ToString() => $"{GetKind().Name} {Key}";
}
