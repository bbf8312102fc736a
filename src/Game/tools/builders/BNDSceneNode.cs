namespace Vondrel.Game.Tools.Builders;

/// <summary>
/// Base of the balance builders that write one game-data record each. Ticking
/// <see cref="updateItem"/> makes the builder write its record once.
/// </summary>
public class BNDSceneNode : IGameBehaviour
{
    public bool updateItem;

    protected override void Update() => Tick();

    /// <summary>The per-frame step: a ticked trigger is cleared, then the record is written.</summary>
    public virtual void Tick()
    {
        if (!BoolTrigger.Take(ref updateItem)) return;
        UpdateItem();
    }

    /// <summary>The builder's record, built from its fields; the base has none.</summary>
    public virtual KdbData? GetData() => null;

    /// <summary>Writes the record into the data store by its key; no record or an empty key writes nothing.</summary>
    public virtual void UpdateItem()
    {
        var data = GetData();
        if (data is null || string.IsNullOrEmpty(data.Key)) return;
        var store = DesignDataStore.Active;
        if (store is not null)
        {
            store.Init("kdb_data", false);
            store.Store(data);
            store.Save();
        }
        Log.Info("UpdateItem:" + data.Key);
    }

    /// <summary>The index of this builder's object among its siblings.</summary>
    protected int SiblingIndex => Transform.GetSiblingIndex();
}
