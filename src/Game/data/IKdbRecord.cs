namespace Vondrel.Game.Data;

/// <summary>What the data front needs of a record class to look its records up without a copy per kind.</summary>
public interface IKdbRecord<TSelf> where TSelf : KdbData
{
    static abstract KdbKind RecordKind { get; }

    static abstract TSelf Create(string key);
}
