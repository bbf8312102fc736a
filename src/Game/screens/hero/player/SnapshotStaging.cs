namespace Vondrel.Game.Screens.Hero;

/// <summary>The 3D previews of the hero screens: staging one from its template, and the texture it draws into.</summary>
public static class SnapshotStaging
{
    /// <summary>
    /// A copy of the template and its <typeparamref name="T"/>; a copy without one is destroyed at
    /// once. Null when the template cannot be loaded or lacks the component.
    /// </summary>
    public static T? Stage<T>(string template) where T : Component
    {
        var go = ResourcesLoader.GetInstance().Instantiate(template);
        if (go is null) return null;
        var snapshot = go.GetComponent<T>();
        if (snapshot) return snapshot;
        EngineObject.Destroy(go);
        return null;
    }

    /// <summary>The preview draws into the texture, and the raw image shows it, switched on.</summary>
    public static void DrawInto(UICharacterSnapshot preview, RenderTexture texture, RawImage? rawImage)
    {
        preview.SetRenderTexture(texture);
        if (!rawImage) return;
        rawImage!.Texture = texture;
        rawImage.Enabled = true;
    }

    /// <summary>
    /// A texture of three quarters of the raw image's size, each side cut to whole pixels before and
    /// after, one pixel at the least (a raw image not laid out yet, or none, gives one pixel).
    /// </summary>
    public static RenderTexture NewRenderTexture(RawImage? rawImage)
    {
        var rect = rawImage ? rawImage!.RectTransform.Rect : default;
        int w = (int)rect.Width, h = (int)rect.Height;
        return new RenderTexture(Math.Max(1, (int)(w * UIPlayerDialog.RENDER_TEXTURE_SCALE)), Math.Max(1, (int)(h * UIPlayerDialog.RENDER_TEXTURE_SCALE)));
    }
}
