namespace Vondrel.Game.Data;

/// <summary>
/// What the views of hero and mage skills share: the skill's name and description, read from the
/// language table under "sk_name_" and "sk_desc_" and the skill's text key.
/// </summary>
public abstract class NativeSkillData<TRecord> : NativeRecordView<TRecord> where TRecord : KdbData
{
    protected NativeSkillData(TRecord? kdbData) : base(kdbData) { }

    /// <summary>The key the skill's texts stand under.</summary>
    protected abstract string TextKey(TRecord record);

    public string GetSkillName() => kdbData is null ? "" : Localization.Get("sk_name_" + TextKey(kdbData));

    public string GetDesc() => kdbData is null ? "" : Localization.Get("sk_desc_" + TextKey(kdbData));
}
