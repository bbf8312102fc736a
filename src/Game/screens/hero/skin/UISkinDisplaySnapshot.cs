namespace Vondrel.Game.Screens.Hero;

/// <summary>One skin model on a stage of its own, in its second stance.</summary>
public class UISkinDisplaySnapshot : UICharacterSnapshot
{
    [NonSerialized] public string? resourcePath;
    [NonSerialized] public GameObject? model;

    public void SetSkinResourcePath(string? path) => resourcePath = path;

    public override void LoadCharacter()
    {
        base.LoadCharacter();
        model = UISkinShowSnapshot.PlaceSkin(this, resourcePath, PlayerGameCharacter.ANIMATION_STANCE_POSE_2);
    }
}

/// <summary>
/// A pair of skins, the hero's and the mage's, one shown at a time; each model is made on its
/// first showing and kept for the later switches.
/// </summary>
public class UISkinShowSnapshot : UICharacterSnapshot
{
    public string playerSkin = "HG_PlayerSkin_Dragon02";
    public string mageSkin = "HG_MageSkin_Dragon02";
    public int anim = PlayerGameCharacter.ANIMATION_STANCE_POSE_2;
    [NonSerialized] public bool isPlayer;
    [NonSerialized] public GameObject? playerSkinModel;
    [NonSerialized] public GameObject? mageSkinModel;
    [NonSerialized] public GameObject? currentModel;

    public override void IStart()
    {
        base.IStart();
        Switch();
    }

    public override void Show() => base.Show();

    public override void Dismiss() => base.Dismiss();

    public override void Unload() => base.Unload();

    /// <summary>The other side's skin: the hero's first, then the mage's, and back.</summary>
    public void Switch()
    {
        isPlayer = !isPlayer;
        if (currentModel) currentModel!.SetActive(false);
        if (isPlayer)
        {
            if (!playerSkinModel) playerSkinModel = GenerateSkin(ResourcesIndex.GetSkinResourcesPath(playerSkin));
            currentModel = playerSkinModel;
        }
        else
        {
            if (!mageSkinModel) mageSkinModel = GenerateSkin(ResourcesIndex.GetSkinResourcesPath(mageSkin));
            currentModel = mageSkinModel;
        }
        if (!currentModel) return;
        currentModel!.SetActive(true);
        var animator = currentModel.GetComponent<GameCharacterAnimator>();
        if (animator) animator!.PlayAnimation(anim);
    }

    public GameObject? GenerateSkin(string resourcePath) => PlaceSkin(this, resourcePath, anim);

    /// <summary>A skin model under the stage's anchor at its origin, outlined and shaded for the preview, in the given pose; null when it cannot be made.</summary>
    internal static GameObject? PlaceSkin(UICharacterSnapshot stage, string? resourcePath, int pose)
    {
        if (string.IsNullOrEmpty(resourcePath)) return null;
        var go = ResourcesLoader.GetInstance().Instantiate(resourcePath);
        if (go is null) return null;
        UIArmedCharacterSnapshot.Hang(stage, go);
        var body = go.GetComponent<GameCharacterModel>();
        if (body)
        {
            body!.SetShadowColor(Color.FromBytes(220, 220, 220));
            body.SetOutlineSize(0.0075f);
        }
        var animator = go.GetComponent<GameCharacterAnimator>();
        if (animator) animator!.PlayAnimation(pose);
        return go;
    }
}
