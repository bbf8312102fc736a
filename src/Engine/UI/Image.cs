namespace Vondrel.Engine;

public enum ImageType { Simple, Sliced, Tiled, Filled }

public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>
/// A sprite tinted by a colour. Without a sprite it is a plain rectangle of its colour; a sprite
/// that the catalogue does not know is drawn as its placeholder. Filled images show only the part
/// given by the fill amount.
/// </summary>
public class Image : Graphic
{
    [SerializeField] Sprite? sprite;
    [SerializeField] ImageType type;
    [SerializeField] FillMethod fillMethod;
    [SerializeField] int fillOrigin;
    [SerializeField] bool fillClockwise = true;
    [SerializeField] float fillAmount = 1f;
    [SerializeField] bool preserveAspect;

    public Sprite? Sprite { get => sprite; set => sprite = value; }

    /// <summary>Looks the sprite up in the catalogue; an unknown name gives its placeholder, an empty one no sprite.</summary>
    public string? SpriteName
    {
        get => sprite is null ? null : sprite.Name;
        set => sprite = string.IsNullOrEmpty(value) ? null : SpriteCatalog.GetOrPlaceholder(value);
    }

    public ImageType Type { get => type; set => type = value; }

    public FillMethod FillMethod { get => fillMethod; set => fillMethod = value; }

    /// <summary>Edge or corner the fill starts from (0 = left or bottom).</summary>
    public int FillOrigin { get => fillOrigin; set => fillOrigin = value; }

    public bool FillClockwise { get => fillClockwise; set => fillClockwise = value; }

    /// <summary>0 (empty) to 1 (full); non-finite values are ignored.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set { if (float.IsFinite(value)) fillAmount = Math.Clamp(value, 0f, 1f); }
    }

    public bool PreserveAspect { get => preserveAspect; set => preserveAspect = value; }

    /// <summary>Sets the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        RectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, sprite.Width);
        RectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, sprite.Height);
    }
}
