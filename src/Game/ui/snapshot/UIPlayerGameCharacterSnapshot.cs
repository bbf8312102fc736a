using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Framework;
using Vondrel.Game.Player;

namespace Vondrel.Game.UI;

/// <summary>The hero on the snapshot stage: the worn skin's model holding the worn weapon in its hand.</summary>
public class UIPlayerGameCharacterSnapshot : UICharacterSnapshot
{
    public GameObject?[] gameObjects = Array.Empty<GameObject?>();
    [NonSerialized] public PlayerGameCharacterModel? playerModel;

    public override void LoadCharacter()
    {
        base.LoadCharacter();
        var record = PlayerController.GetInstance()?.GetPlayerData();
        if (record is null) return;
        var model = LoadModel(this, record.GetSkin(), PlayerGameCharacterModel.WEAPON_LOCATION_HAND);
        playerModel = model;
        if (model is null) return;
        var weaponId = record.GetEquipmentId(PlayerData.EquipmentSlot.Weapon);
        if (string.IsNullOrEmpty(weaponId)) return;
        var items = ItemController.GetInstance();
        var weapon = items is null ? null : items.GetItem(weaponId);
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
        ShowModel(playerModel, gameObjects);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        HideModel(playerModel, gameObjects);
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

    internal static void ShowModel(PlayerGameCharacterModel? model, GameObject?[] extras)
    {
        if (model)
        {
            model!.GameObject.SetActive(true);
            var animator = model.GetComponent<GameCharacterAnimator>();
            if (animator) animator!.PlayAnimation(GameCharacterAnimator.ANIMATION_STAND);
        }
        foreach (var go in extras)
            if (go) go!.SetActive(true);
    }

    internal static void HideModel(PlayerGameCharacterModel? model, GameObject?[] extras)
    {
        if (model) model!.GameObject.SetActive(false);
        foreach (var go in extras)
            if (go) go!.SetActive(false);
    }
}
