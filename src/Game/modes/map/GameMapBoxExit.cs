namespace Vondrel.Game.Modes;

/// <summary>
/// A way out of a map box: a trigger volume with a marker. While open it reports the hero's touch
/// to its box, once per opening.
/// </summary>
public class GameMapBoxExit : IGameBehaviour
{
    public const string TINT_COLOR = "_TintColor";
    public static readonly Color OpenTint = new(0f, 0.5019608f, 1f, 0.11764706f);
    public static readonly Color ClosedTint = new(1f, 0f, 0f, 0.11764706f);

    // how strongly the marker's own colour shows the tint: the tint alone is too faint to read on the floor
    const float MarkerAlpha = 0.75f;

    public string id = "";
    public GameMapBox? gameMapBox;
    public Renderer? mesh;
    public ParticleEffect? particle;
    [NonSerialized] public bool open;
    [NonSerialized] public bool playerTrigger;

    public override void IAwake()
    {
        base.IAwake();
        GameObject.Layer = LayerMask.IgnoreRaycast;
    }

    public bool IsOpen() => open;

    /// <summary>The marker's own colour: the tint's hue, strong enough to read on the floor.</summary>
    public static Color MarkerColor(bool open)
    {
        var tint = open ? OpenTint : ClosedTint;
        return new Color(tint.R, tint.G, tint.B, MarkerAlpha);
    }

    public void SetOpen(bool open)
    {
        this.open = open;
        if (particle) particle!.GameObject.SetActive(open);
        var volume = GetComponent<Collider>();
        if (volume is not null) volume.Enabled = open;
        if (open) playerTrigger = false;
        if (mesh && mesh!.SharedMaterial is { } shared)
        {
            shared.SetColor(TINT_COLOR, open ? OpenTint : ClosedTint);
            shared.Color = MarkerColor(open);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (playerTrigger || !other.CompareTag(Framework.Tag.TAG_PLAYER)) return;
        playerTrigger = true;
        if (gameMapBox) gameMapBox!.OnGameMapBoxExitTrigger(this);
    }
}
