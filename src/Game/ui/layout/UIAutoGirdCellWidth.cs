namespace Vondrel.Game.UI;

/// <summary>Widens the cells of its grid so that <see cref="cellCount"/> of them fill one row exactly; acts once.</summary>
public class UIAutoGirdCellWidth : IGameBehaviour
{
    public int cellCount;
    public bool update;

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!update) return;
        update = false;
        var grid = GetComponent<GridLayoutGroup>();
        if (!grid || cellCount <= 0) return;
        float width = grid!.RectTransform.Rect.Width;
        float used = grid.Spacing.X * (cellCount - 1) + grid.Padding.Left + grid.Padding.Right;
        grid.CellSize = new Vector2((width - used) / cellCount, grid.CellSize.Y);
    }
}
