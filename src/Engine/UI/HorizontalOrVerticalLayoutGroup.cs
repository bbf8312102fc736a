/*
 * Lays children out one after another along a main axis, which IsVertical picks, and aligns them
 * singly across it. PreferredSize adds up main sizes and takes the largest cross size; Arrange
 * measures first, then places. Both map the width and height settings onto main and cross, so one
 * body of code serves rows and columns.
 */
namespace Vondrel.Engine;

/// <summary>A row or a column of children.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] float spacing;
    [SerializeField] bool childControlWidth;
    [SerializeField] bool childControlHeight;
    [SerializeField] bool childForceExpandWidth;
    [SerializeField] bool childForceExpandHeight;

    public float Spacing { get => spacing; set { if (float.IsFinite(value)) { spacing = value; UISystem.Bump(); } } }

    /// <summary>When set the group sizes its children's widths: to their preferred width, or the whole space when expanding.</summary>
    public bool ChildControlWidth { get => childControlWidth; set { childControlWidth = value; UISystem.Bump(); } }

    public bool ChildControlHeight { get => childControlHeight; set { childControlHeight = value; UISystem.Bump(); } }

    public bool ChildForceExpandWidth { get => childForceExpandWidth; set { childForceExpandWidth = value; UISystem.Bump(); } }

    public bool ChildForceExpandHeight { get => childForceExpandHeight; set { childForceExpandHeight = value; UISystem.Bump(); } }

    protected abstract bool IsVertical { get; }

    public override Vector2 PreferredSize
    {
        get
        {
            var list = Items();
            float main = 0, cross = 0;
            var mainAxis = IsVertical ? Axis.Vertical : Axis.Horizontal;
            var crossAxis = IsVertical ? Axis.Horizontal : Axis.Vertical;
            bool controlMain = IsVertical ? childControlHeight : childControlWidth;
            bool controlCross = IsVertical ? childControlWidth : childControlHeight;
            foreach (var rt in list)
            {
                main += SizeAlong(rt, mainAxis, controlMain);
                cross = MathF.Max(cross, SizeAlong(rt, crossAxis, controlCross));
            }
            // Gaps lie only between children, so n children have n - 1 of them.
            if (list.Count > 1) main += spacing * (list.Count - 1);
            return IsVertical
                ? new Vector2(cross + Padding.Horizontal, main + Padding.Vertical)
                : new Vector2(main + Padding.Horizontal, cross + Padding.Vertical);
        }
    }

    protected override void Arrange(Vector2 size)
    {
        var list = Items();
        if (list.Count == 0) return;
        bool v = IsVertical;
        float innerW = size.X - Padding.Horizontal, innerH = size.Y - Padding.Vertical;
        float mainFree = v ? innerH : innerW, crossFree = v ? innerW : innerH;
        bool controlMain = v ? childControlHeight : childControlWidth;
        bool controlCross = v ? childControlWidth : childControlHeight;
        bool expandMain = v ? childForceExpandHeight : childForceExpandWidth;
        bool expandCross = v ? childForceExpandWidth : childForceExpandHeight;
        var mainAxis = v ? Axis.Vertical : Axis.Horizontal;
        var crossAxis = v ? Axis.Horizontal : Axis.Vertical;

        int n = list.Count;
        // Equal share of the space left after the gaps: 320 wide, 3 children and spacing 10 give
        // (320 - 20) / 3 = 100 each.
        float shared = (mainFree - spacing * (n - 1)) / n;
        float used = 0;
        // Main sizes are kept because the total must be known before the first child can be
        // aligned. Up to 256 of them stay on the stack; longer lists use an array, so the stack
        // use stays bounded.
        Span<float> mains = n <= 256 ? stackalloc float[n] : new float[n];
        for (int i = 0; i < n; i++)
        {
            // Expanding works only together with control on the same axis; alone it changes
            // nothing. The share is held at zero when gaps and padding exceed the space.
            mains[i] = controlMain && expandMain ? MathF.Max(0, shared) : SizeAlong(list[i], mainAxis, controlMain);
            used += mains[i];
        }
        used += spacing * (n - 1);
        // Alignment shifts the children as one block, gaps included.
        float pos = Align(mainFree, used, v ? AlignY : AlignX);
        for (int i = 0; i < n; i++)
        {
            var rt = list[i];
            // Across the main axis nothing is shared, so an expanded child takes the full inner
            // space.
            float crossSize = controlCross && expandCross ? MathF.Max(0, crossFree) : SizeAlong(rt, crossAxis, controlCross);
            float crossPos = Align(crossFree, crossSize, v ? AlignX : AlignY);
            if (v) rt.PlaceFromTopLeft(Padding.Left + crossPos, Padding.Top + pos, crossSize, mains[i]);
            else rt.PlaceFromTopLeft(Padding.Left + pos, Padding.Top + crossPos, mains[i], crossSize);
            // Must use the same size and gap as the measuring pass, or the block would no longer
            // match its alignment.
            pos += mains[i] + spacing;
        }
    }
}
