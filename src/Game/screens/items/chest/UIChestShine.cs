namespace Vondrel.Game.Screens.Items;

/// <summary>A twinkle over a chest picture: after a random wait it swells and shrinks at a random spot of its parent, and again.</summary>
public class UIChestShine : IGameBehaviour
{
    const float Step = 0.05f;
    const int Steps = 20;

    public float delay = 1f;
    [NonSerialized] public Image? image;
    [NonSerialized] public float width;
    [NonSerialized] public float height;
    [NonSerialized] Routine? twinkle;

    public override void IAwake()
    {
        base.IAwake();
        image = GetComponent<Image>();
        SetScale(0);
    }

    public override void IOnEnable()
    {
        base.IOnEnable();
        twinkle = StartRoutine(Twinkle());
    }

    public override void IOnDisalbe()
    {
        base.IOnDisalbe();
        if (twinkle is not null) StopRoutine(twinkle);
        twinkle = null;
        SetScale(0);
    }

    IEnumerator Twinkle()
    {
        while (true)
        {
            yield return new WaitForSeconds(GameRandom.Range(0f, delay));
            if (width <= 0 && Transform.Parent is RectTransform parent)
            {
                width = parent.Rect.Width;
                height = parent.Rect.Height;
            }
            if (image) image!.RectTransform.AnchoredPosition = new Vector2(GameRandom.Range(-width / 2, width / 2), GameRandom.Range(-height / 2, height / 2));
            // counted in whole steps so twenty up and twenty down land exactly on 1 and 0
            SetScale(0);
            for (int i = 1; i <= Steps; i++)
            {
                yield return WaitForFixedUpdate.Instance;
                SetScale(i * Step);
            }
            for (int i = Steps - 1; i >= 0; i--)
            {
                yield return WaitForFixedUpdate.Instance;
                SetScale(i * Step);
            }
        }
    }

    void SetScale(float scale)
    {
        if (image) image!.Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    public float GetScale() => image ? image!.Transform.LocalScale.X : 0;
}
