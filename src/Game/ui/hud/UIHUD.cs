namespace Vondrel.Game.UI;

/// <summary>
/// An interface element that stands over a world object: once per fixed step it projects the
/// object's position through the main camera and moves its own rectangle there. Its rectangle is
/// anchored at the bottom-left of a full-screen parent.
/// </summary>
public class UIHUD : IGameBehaviour
{
    public const float REFERENCE_RESOLUTION_X = UIWorldProjection.REFERENCE_RESOLUTION_X;
    public const float REFERENCE_RESOLUTION_Y = UIWorldProjection.REFERENCE_RESOLUTION_Y;

    public GameObject? worldSceneNode;
    [NonSerialized] public Camera? mainCamera;
    [NonSerialized] public RectTransform? rectTransform;
    [NonSerialized] public Vector3 anchoredPosition;
    [NonSerialized] public float heightScale = -1;

    public void SetWorldGameObject(GameObject? worldSceneNode) => this.worldSceneNode = worldSceneNode;

    protected override void FixedUpdate()
    {
        if (worldSceneNode) UpdatePosition(worldSceneNode!.Transform.Position);
    }

    public virtual void UpdatePosition(Vector3 worldPosition)
        => UIWorldProjection.Place(this, worldPosition, ref mainCamera, ref rectTransform, ref heightScale, ref anchoredPosition);
}
