namespace Vondrel.Game.UI;

/// <summary>
/// A stage that makes its own render texture, a fraction of its raw image's size, once the
/// layout has given the image a size.
/// </summary>
public class UISnapshot : IGameBehaviour
{
    public float textureScale = 0.33f;
    [NonSerialized] public RenderTexture? renderTexture;
    public Camera? rawImageCamera;
    public RawImage? rawImage;

    public override void IStart()
    {
        base.IStart();
        if (rawImageCamera) rawImageCamera!.Enabled = true;
    }

    public void SetRenderFormRawImage(RawImage? rawImage) => this.rawImage = rawImage;

    /// <summary>Only while there is no texture: one of the scaled sizes, each cut to whole pixels.</summary>
    public void SetRenderTextureSize(int width, int height)
    {
        if (renderTexture is not null) return;
        renderTexture = new RenderTexture((int)(textureScale * width), (int)(textureScale * height));
        if (rawImageCamera) rawImageCamera!.TargetTexture = renderTexture;
    }

    public RenderTexture? GetRenderTexture() => renderTexture;

    protected override void Update()
    {
        if (renderTexture is not null || !rawImage) return;
        var rect = rawImage!.RectTransform.Rect;
        int w = (int)rect.Width, h = (int)rect.Height;
        // the layout has not sized the image yet
        if (w < 2 || h < 2) return;
        SetRenderTextureSize(w, h);
        rawImage.Texture = renderTexture;
    }

    public void Dismiss()
    {
        rawImage = null;
        if (rawImageCamera)
        {
            rawImageCamera!.Enabled = false;
            rawImageCamera.TargetTexture = null;
        }
        renderTexture = null;
        Destroy(GameObject);
    }
}
