namespace Vondrel.Game.Data;

/// <summary>Base of the game's views over one record of the data file: the record itself, null when the view shows none.</summary>
public abstract class NativeRecordView<TRecord> where TRecord : KdbData
{
    public TRecord? kdbData;

    protected NativeRecordView(TRecord? kdbData) => this.kdbData = kdbData;

    public TRecord? GetKdbData() => kdbData;
}
