/*
 * Lays children out in a grid of equal cells. Shape turns the child count and the group's size
 * into columns and rows, from a fixed count or, when flexible, from how many cells Fit finds room
 * for. PreferredSize and Arrange both go through Shape, so the size asked for and the placement
 * follow the same rules. Setters that change the layout call UISystem.Bump.
 */
namespace Vondrel.Engine;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

/// <summary>Cells of one size in rows (or columns) that fill the group's width (or a fixed count).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [SerializeField] Vector2 cellSize = new(100, 100);
    [SerializeField] Vector2 spacing;
    [SerializeField] GridCorner startCorner;
    [SerializeField] Axis startAxis;
    [SerializeField] GridConstraint constraint;
    [SerializeField] int constraintCount = 2;

    /// <summary>
    /// Cell sizes are held at zero or more, while spacing may be negative; Fit guards against the
    /// step this can give.
    /// </summary>
    public Vector2 CellSize { get => cellSize; set { if (Finite(value)) { cellSize = Vector2.Max(value, Vector2.Zero); UISystem.Bump(); } } }

    public Vector2 Spacing { get => spacing; set { if (Finite(value)) { spacing = value; UISystem.Bump(); } } }

    public GridCorner StartCorner { get => startCorner; set { startCorner = value; UISystem.Bump(); } }

    /// <summary>Horizontal fills rows first, vertical fills columns first.</summary>
    public Axis StartAxis { get => startAxis; set { startAxis = value; UISystem.Bump(); } }

    public GridConstraint Constraint { get => constraint; set { constraint = value; UISystem.Bump(); } }

    /// <summary>
    /// Shape divides by this count, so the setter keeps it at one or more.
    /// </summary>
    public int ConstraintCount { get => constraintCount; set { constraintCount = Math.Max(1, value); UISystem.Bump(); } }

    static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    (int cols, int rows) Shape(int n, Vector2 size)
    {
        // Fit clamps between 1 and n, which needs n to be at least 1.
        if (n == 0) return (0, 0);
        int cols, rows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = Math.Min(constraintCount, n);
                // Division rounded up, so a part-filled last row counts: 5 cells in 2 columns give
                // (5 + 1) / 2 = 3 rows.
                rows = (n + constraintCount - 1) / constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Min(constraintCount, n);
                cols = (n + constraintCount - 1) / constraintCount;
                break;
            default:
                if (startAxis == Axis.Horizontal)
                {
                    cols = Fit(size.X - Padding.Horizontal, cellSize.X, spacing.X, n);
                    rows = (n + cols - 1) / cols;
                }
                else
                {
                    rows = Fit(size.Y - Padding.Vertical, cellSize.Y, spacing.Y, n);
                    cols = (n + rows - 1) / rows;
                }
                break;
        }
        return (cols, rows);
    }

    static int Fit(float space, float cell, float gap, int n)
    {
        float step = cell + gap;
        // Cells that don't advance would fit without limit, so they all go on one line; this also
        // avoids dividing by zero.
        if (!(step > 0)) return n;
        // The last cell needs no gap after it, so one gap is added to the space: 320 wide with
        // cells of 100 and gaps of 10 gives 330 / 110 = 3. The small extra keeps rounding error
        // from losing a cell that just fits.
        int k = (int)MathF.Floor((space + gap + 0.001f) / step);
        // At least one, even when the space is too small, since Shape divides by the result.
        return Math.Clamp(k, 1, n);
    }

    public override Vector2 PreferredSize
    {
        get
        {
            var list = Items();
            // A flexible shape depends on the current size, so the rectangle is computed before
            // its cached size is read.
            RectTransform.Compute();
            var size = RectTransform.RectCached.Size;
            var (cols, rows) = Shape(list.Count, size);
            // a flexible grid keeps the width it has and grows downwards
            float w = Padding.Horizontal + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X;
            float h = Padding.Vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
            return new Vector2(w, h);
        }
    }

    protected override void Arrange(Vector2 size)
    {
        var list = Items();
        int n = list.Count;
        if (n == 0) return;
        var (cols, rows) = Shape(n, size);
        // count the cells along the start axis as the grid really has them
        int along = startAxis == Axis.Horizontal ? cols : rows;
        float usedW = cols * cellSize.X + (cols - 1) * spacing.X;
        float usedH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        float x0 = Padding.Left + Align(size.X - Padding.Horizontal, usedW, AlignX);
        float y0 = Padding.Top + Align(size.Y - Padding.Vertical, usedH, AlignY);
        bool fromRight = startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < n; i++)
        {
            int col, row;
            if (startAxis == Axis.Horizontal) { col = i % along; row = i / along; }
            else { row = i % along; col = i / along; }
            // Corners mirror the index within the whole grid. With 3 columns filled by rows, cell
            // 3 has column 0 and row 1; from the right it lands in column 2, so a short last row
            // starts at the right edge.
            if (fromRight) col = cols - 1 - col;
            if (fromBottom) row = rows - 1 - row;
            list[i].PlaceFromTopLeft(x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }
}
