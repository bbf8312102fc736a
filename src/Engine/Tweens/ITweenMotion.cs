namespace Vondrel.Engine;

/// <summary>What a tween does to its transform over normalised time 0..1.</summary>
internal interface ITweenMotion
{
    /// <summary>Takes the start values; false when the goal is unusable.</summary>
    bool Begin(Transform t);

    void Apply(Transform t, float u);

    /// <summary>Size of the motion for speed-based tweens: world units, or degrees for turns.</summary>
    float Span { get; }
}
