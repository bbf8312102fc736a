/*
 * Mirrors the layout values of the RectTransform on its own object into public fields, one pass
 * per Update. The flow is one way: writing to a field moves nothing, and the next pass overwrites
 * it.
 */
namespace Vondrel.Game.UI;

/// <summary>A layout aid: copies its rectangle's values into its fields each frame, for inspection.</summary>
public class UIPrintRectTransformParams : IGameBehaviour
{
    public Vector2 offsetMax;
    public Vector2 offsetMin;
    public Vector3 anchoredPosition3D;
    public Vector2 pivot;
    public Vector2 sizeDelta;
    public Vector2 anchoredPosition;
    public Rect rect;
    public Vector2 anchorMin;
    public Vector2 anchorMax;
    public Vector3[] localCorners = new Vector3[4];
    public Vector3[] worldCorners = new Vector3[4];

    protected override void Update()
    {
        // On an object whose transform is not a RectTransform, the fields keep the values they
        // had.
        if (Transform is not RectTransform r) return;
        offsetMax = r.OffsetMax;
        offsetMin = r.OffsetMin;
        anchoredPosition3D = r.AnchoredPosition3D;
        pivot = r.Pivot;
        sizeDelta = r.SizeDelta;
        anchoredPosition = r.AnchoredPosition;
        rect = r.Rect;
        anchorMin = r.AnchorMin;
        anchorMax = r.AnchorMax;
        localCorners = r.GetLocalCorners();
        worldCorners = r.GetWorldCorners();
    }
}
