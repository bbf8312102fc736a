namespace Vondrel.Game.Screens.Hero;

/// <summary>A skin's 3D preview with its title and, when known, where the skin is obtained.</summary>
public class UISkinDisplayDialog : UIDialog
{
    public const float RENDER_TEXTURE_SCALE = 0.75f;

    public Text? titleText;
    public RawImage? rawImage;
    [NonSerialized] public RenderTexture? renderTexture;
    [NonSerialized] public UISkinDisplaySnapshot? snapshot;
    public Text? obtainWaysTitleText;
    public Text? obtainWaysText;
    [NonSerialized] public string? resourcePath;

    public override void IAwake() => base.IAwake();

    /// <summary>
    /// The preview of a skin item: its name and the word "skin" as the title, its model from the
    /// skin folder and where the skin is obtained (the reward lists, the shops and the tailor open it).
    /// </summary>
    public static UISkinDisplayDialog? Show(NativeItemData? skinNativeItemData)
    {
        if (skinNativeItemData is null) return null;
        var dialog = Show(skinNativeItemData.GetItemName() + " " + Localization.Get("text_skin"),
            ResourcesIndex.GetSkinResourcesPath(skinNativeItemData.GetModelPrefab()));
        if (dialog is not null) dialog.SetObtainWays(NativeItemData.GetSkinObtainWays(skinNativeItemData.GetKdbKey()));
        return dialog;
    }

    public static UISkinDisplayDialog? Show(string title, string resPath) => UIController.Open<UISkinDisplayDialog>(ResourcesIndex.Dialog.SkinDisplayDialog, true, dialog =>
    {
        dialog.SetTitle(title);
        dialog.SetSkinResourcePath(resPath);
    });

    public void SetTitle(string? text)
    {
        if (titleText) titleText!.Value = text ?? "";
    }

    public void SetSkinResourcePath(string? path) => resourcePath = path;

    /// <summary>No text leaves neither the heading nor the text.</summary>
    public void SetObtainWays(string? text)
    {
        bool none = string.IsNullOrEmpty(text);
        if (obtainWaysTitleText) obtainWaysTitleText!.Value = none ? "" : Localization.Get("dialog_pickskinv2_obtainways");
        if (obtainWaysText) obtainWaysText!.Value = none ? "" : text!;
    }

    public override void Show()
    {
        base.Show();
        if (SnapshotStaging.Stage<UISkinDisplaySnapshot>(ResourcesIndex.CharacterSnapshot.SkinDisplaySnapshot) is not { } staged) return;
        snapshot = staged;
        staged.SetSkinResourcePath(resourcePath);
        SnapshotStaging.DrawInto(staged, GetRenderTexture(rawImage), rawImage);
    }

    /// <summary>The dialog's texture, made once at three quarters of the raw image's size (each side cut to whole pixels before and after).</summary>
    public RenderTexture GetRenderTexture(RawImage? image)
    {
        renderTexture ??= SnapshotStaging.NewRenderTexture(image);
        return renderTexture;
    }

    public override void Dismiss()
    {
        base.Dismiss();
        if (snapshot) snapshot!.Unload();
        snapshot = null;
    }
}
