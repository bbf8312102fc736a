namespace Vondrel.Game.UI;

/// <summary>
/// A fighter on the snapshot stage: the worn skin's model, standing, with the worn weapon in its
/// hand; the stage's extra objects show and hide with it. The hero and the mage differ only in
/// where their skin and weapon are read.
/// </summary>
public abstract class UIArmedCharacterSnapshot : UICharacterSnapshot
{
    public GameObject?[] gameObjects = Array.Empty<GameObject?>();
    [NonSerialized] public PlayerGameCharacterModel? playerModel;

    /// <summary>The skin worn now, or null when there is nobody to show.</summary>
    protected abstract string? WornSkin();

    /// <summary>The weapon worn now, or null for empty hands.</summary>
    protected abstract ItemData? WornWeapon();

    public override void LoadCharacter()
    {
        base.LoadCharacter();
        var skin = WornSkin();
        if (skin is null) return;
        var model = LoadModel(this, skin, PlayerGameCharacterModel.WEAPON_LOCATION_HAND);
        playerModel = model;
        if (model is null) return;
        var weapon = WornWeapon();
        if (weapon is null) return;
        model.SetWeaponItemData(weapon);
        model.SetWeaponLocation(PlayerGameCharacterModel.WEAPON_LOCATION_HAND);
        // the weapon joined the model after it was hung on the stage
        SetLayer(model.Transform, GameObject.Layer);
    }

    public override void ReloadCharacter()
    {
        base.ReloadCharacter();
        if (playerModel)
        {
            playerModel!.GameObject.SetActive(false);
            Destroy(playerModel.GameObject);
        }
        playerModel = null;
        LoadCharacter();
    }

    public override void Show()
    {
        base.Show();
        if (playerModel)
        {
            playerModel!.GameObject.SetActive(true);
            var animator = playerModel.GetComponent<GameCharacterAnimator>();
            if (animator) animator!.PlayAnimation(GameCharacterAnimator.ANIMATION_STAND);
        }
        foreach (var go in gameObjects)
            if (go) go!.SetActive(true);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        if (playerModel) playerModel!.GameObject.SetActive(false);
        foreach (var go in gameObjects)
            if (go) go!.SetActive(false);
    }

    /// <summary>
    /// The skin model under the anchor, in the snapshot's layer, standing; null when the skin has
    /// no template or no body of the hero's kind.
    /// </summary>
    internal static PlayerGameCharacterModel? LoadModel(UICharacterSnapshot snapshot, string skin, int weaponLocation)
    {
        var go = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.GetSkinResourcesPath(skin));
        if (go is null) return null;
        Stage(snapshot, go);
        return go.GetComponent<PlayerGameCharacterModel>();
    }

    /// <summary>A character model hung on the stage with the stage's shade and outline, standing.</summary>
    internal static void Stage(UICharacterSnapshot snapshot, GameObject go)
    {
        Hang(snapshot, go);
        var body = go.GetComponent<GameCharacterModel>();
        if (body)
        {
            body!.SetShadowColor(Color.FromBytes(220, 220, 220));
            body.SetOutlineSize(0.0075f);
        }
        var animator = go.GetComponent<GameCharacterAnimator>();
        if (animator) animator!.PlayAnimation(GameCharacterAnimator.ANIMATION_STAND);
    }

    /// <summary>Under the anchor at its origin, drawn only by the snapshot's camera.</summary>
    internal static void Hang(UICharacterSnapshot snapshot, GameObject go)
    {
        if (snapshot.modelPoint) go.Transform.SetParent(snapshot.modelPoint, false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        go.Transform.LocalScale = Vector3.One;
        SetLayer(go.Transform, snapshot.GameObject.Layer);
    }
}
