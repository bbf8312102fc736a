namespace Vondrel.Game.UI;

/// <summary>
/// One icon that flies over the interface from a world point to a target: it appears at the
/// point's canvas position, rests for about its delay and then flies straight to the target,
/// hiding (and so going back to its pool) on arrival. It advances once per fixed step.
/// </summary>
public class UIFlyAnimation : IGameBehaviour
{
    public const int STATE_START = 0;
    public const int STATE_PLAYING_1 = 1;
    public const int STATE_PLAYING_2 = 2;
    public const int STATE_END = 3;

    const float ArrivalDistance = 0.25f;

    public float delay = 0.5f;
    public float speed = 5;
    [NonSerialized] public Vector3 fromWorldPosition;
    [NonSerialized] public Vector3 toWorldPosition;
    [NonSerialized] public Vector2 offset;
    [NonSerialized] public int state = -1;
    [NonSerialized] public Vector3 movement;
    [NonSerialized] public float startTime;
    [NonSerialized] public Camera? mainCamera;
    [NonSerialized] public RectTransform? rectTransform;
    [NonSerialized] public Vector3 anchoredPosition;
    [NonSerialized] public float heightScale = -1;

    /// <summary>Places the icon at the canvas point of a world position, spread at random by up to <paramref name="offset"/>.</summary>
    public void SetFromWorldPosition(Vector3 pos, Vector2 offset)
    {
        this.offset = offset;
        fromWorldPosition = pos;
        if (heightScale == -1)
        {
            rectTransform = Transform as RectTransform;
            mainCamera = UIWorldProjection.MainCameraOf();
            heightScale = UIWorldProjection.HeightScale(this);
        }
        if (!mainCamera) mainCamera = UIWorldProjection.MainCameraOf();
        var p = UIWorldProjection.ToCanvas(mainCamera, pos, heightScale);
        if (p is null || rectTransform is null) return;
        float x = p.Value.X + GameRandom.Range(-offset.X, offset.X);
        float y = p.Value.Y + GameRandom.Range(-offset.Y, offset.Y);
        anchoredPosition = new Vector3(x, y, 0);
        rectTransform.AnchoredPosition = new Vector2(x, y);
    }

    public void SetToWorldPosition(Vector3 pos) => toWorldPosition = pos;

    public virtual void Play()
    {
        state = STATE_START;
        startTime = Time.GameTime + GameRandom.Range(-0.3f, 0.3f);
        GameObject.SetActive(true);
    }

    protected override void FixedUpdate()
    {
        if (state == STATE_START)
        {
            movement = (toWorldPosition - Transform.Position) * speed;
            state = STATE_PLAYING_1;
        }
        if (state == STATE_PLAYING_1)
        {
            if (Time.GameTime - startTime <= delay) return;
            state = STATE_PLAYING_2;
        }
        if (state != STATE_PLAYING_2) return;
        Transform.Position += movement * Time.FixedDeltaTime;
        if (Vector3.Distance(Transform.Position, toWorldPosition) < ArrivalDistance)
        {
            state = STATE_END;
            GameObject.SetActive(false);
        }
    }
}
