namespace Vondrel.Game.Data;

/// <summary>
/// What the views of hero and mage skills share: the record they show, and the skill's name and
/// description, read from the language table under "sk_name_" and "sk_desc_" and the skill's text key.
/// </summary>
public abstract class NativeSkillData<TRecord> where TRecord : KdbData
{
    public TRecord? kdbData;

    protected NativeSkillData(TRecord? kdbData) => this.kdbData = kdbData;

    public TRecord? GetKdbData() => kdbData;

    /// <summary>The key the skill's texts stand under.</summary>
    protected abstract string TextKey(TRecord record);

    public string GetSkillName() => kdbData is null ? "" : Localization.Get("sk_name_" + TextKey(kdbData));

    public string GetDesc() => kdbData is null ? "" : Localization.Get("sk_desc_" + TextKey(kdbData));
}
