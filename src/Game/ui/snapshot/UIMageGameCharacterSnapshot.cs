using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Player;

namespace Vondrel.Game.UI;

/// <summary>The mage on the snapshot stage: the worn skin (or the default robe) with the staff in hand.</summary>
public class UIMageGameCharacterSnapshot : UICharacterSnapshot
{
    public GameObject?[] gameObjects = Array.Empty<GameObject?>();
    [NonSerialized] public PlayerGameCharacterModel? playerModel;

    public override void LoadCharacter()
    {
        base.LoadCharacter();
        var record = MageController.GetInstance()?.GetMageData();
        if (record is null) return;
        var model = UIPlayerGameCharacterSnapshot.LoadModel(this, record.GetSkin(), PlayerGameCharacterModel.WEAPON_LOCATION_HAND);
        playerModel = model;
        if (model is null) return;
        var weapon = record.GetEquipment(MageData.EquipmentSlot.Weapon);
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
        UIPlayerGameCharacterSnapshot.ShowModel(playerModel, gameObjects);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        UIPlayerGameCharacterSnapshot.HideModel(playerModel, gameObjects);
    }
}
