namespace Vondrel.Game.UI;

/// <summary>
/// Moves the interface camera's full-screen fade towards covered or clear, one full range per
/// <see cref="interval"/> seconds, once per frame, and stops at the end of the range.
/// </summary>
public class UIScreenFade : IGameBehaviour
{
    public float interval = 1f;
    // +1 towards covered, -1 towards clear, 0 at rest
    [NonSerialized] public int direction;

    public ScreenFadeEffect Effect
    {
        get
        {
            var effect = GetComponent<ScreenFadeEffect>();
            return effect ? effect! : GameObject.AddComponent<ScreenFadeEffect>();
        }
    }

    public float Value => Effect.Value;

    public void FadeOut() => direction = 1;

    public void FadeIn() => direction = -1;

    /// <summary>Sets the value at once and ends a running fade.</summary>
    public void SetValue(float value)
    {
        direction = 0;
        var effect = Effect;
        effect.Value = value;
        effect.Enabled = effect.Value > 0;
    }

    protected override void Update()
    {
        if (direction == 0) return;
        var effect = Effect;
        float step = interval > 0 ? Time.DeltaTime / interval : 1f;
        float value = effect.Value + direction * step;
        if (value >= 1f || value <= 0f) direction = 0;
        effect.Value = value;
        effect.Enabled = effect.Value > 0;
    }
}
