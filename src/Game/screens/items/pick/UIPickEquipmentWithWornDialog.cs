namespace Vondrel.Game.Screens.Items;

/// <summary>
/// A forge's pick over every piece: worn pieces are listed whatever the player filters, and the
/// forge says in which order its list comes first.
/// </summary>
public abstract class UIPickEquipmentWithWornDialog : UIPickEquipmentWithFilterDialog
{
    /// <summary>The first order of the list, before the player filters.</summary>
    protected abstract int DefaultSort { get; }

    public override ItemDataFilter GetDefaultItemDataFilter() => new() { rootCategory = 1, includePlayerUsing = true, sort = DefaultSort };

    public override void OnFilterChanged(ItemDataFilter? filter)
    {
        if (filter is not null) filter.includePlayerUsing = true;
    }
}
