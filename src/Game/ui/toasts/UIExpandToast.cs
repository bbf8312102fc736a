namespace Vondrel.Game.UI;

/// <summary>A text shown at once; after its duration one closing tween plays and the toast goes.</summary>
public class UIExpandToast : IGameBehaviour
{
    public UITweenValue? tween;
    public float tweenAnimTime = 0.2f;
    public Text? text;
    public float duration = 3;

    public override void IStart()
    {
        base.IStart();
        Show();
    }

    public virtual void Show() => StartRoutine(Run());

    IEnumerator Run()
    {
        yield return new WaitForSeconds(duration);
        if (tween)
        {
            tween!.time = tweenAnimTime;
            tween.Play();
        }
        yield return new WaitForSeconds(tweenAnimTime);
        yield return WaitForFixedUpdate.Instance;
        Destroy(GameObject);
    }

    public void SetText(string text)
    {
        if (this.text) this.text!.Value = text ?? "";
    }

    public void SetDuration(float duration) => this.duration = duration;
}
