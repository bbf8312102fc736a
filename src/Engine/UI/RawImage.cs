namespace Vondrel.Engine;

/// <summary>Shows a texture as it is, usually a render texture that a camera draws into.</summary>
public class RawImage : Graphic
{
    [SerializeField, SharedReference] RenderTexture? texture;
    [SerializeField] Rect uvRect = new(0, 0, 1, 1);

    /// <summary>The texture shown (a render texture); null draws the colour alone.</summary>
    public RenderTexture? Texture { get => texture; set => texture = value; }

    /// <summary>Part of the texture shown, in fractions of its size.</summary>
    public Rect UvRect { get => uvRect; set => uvRect = value; }
}
