namespace Vondrel.Game.UI;

/// <summary>
/// One icon of the reward scatter: it rests where it appeared for 0.3 to 1.0 s, then closes in on
/// its target faster and faster and completes (credits its amount) about a third of a second later.
/// </summary>
public class UICoinsAndExpCollectionAnimtionGroupCollectionAnimation : IGameBehaviour
{
    const float PullRate = 1.5f;

    [NonSerialized] public Vector2 anchoredPosition;
    [NonSerialized] public Transform? destination;
    [NonSerialized] public float t;
    [NonSerialized] public float moveTime;
    [NonSerialized] public Vector3 mPosition;

    public void SetAnchoredPosition(Vector2 anchoredPosition) => this.anchoredPosition = anchoredPosition;

    public void SetDestination(Transform? trans) => destination = trans;

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (Transform is RectTransform rect) rect.AnchoredPosition = anchoredPosition;
        t = 0;
        moveTime = Time.GameTime + GameRandom.Range(0.3f, 1.0f);
    }

    protected override void FixedUpdate()
    {
        if (!destination) return;
        if (t > 0.5f)
        {
            OnComplete();
            GameObject.SetActive(false);
            return;
        }
        mPosition = Vector3.Lerp(Transform.Position, destination!.Position, t);
        Transform.Position = mPosition;
        if (Time.GameTime > moveTime) t += PullRate * Time.FixedDeltaTime;
    }

    public virtual void OnComplete() { }
}
