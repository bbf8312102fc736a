using Vondrel.Game.Player;

namespace Vondrel.Game.Combat;

/// <summary>
/// The hero fighter's equipment manager: the plain manager's results attached to the fighter, the worn
/// weapon on its model and the followed pets beside it.
/// </summary>
public class PlayerGameCharacterEquipmentManager : PlayerEquipmentManager
{
    public PlayerGameCharacter? gameCharacter;
    [NonSerialized] public PlayerGameCharacterModel? playerModel;

    public override void PrepareSetup()
    {
        base.PrepareSetup();
        if (!gameCharacter) gameCharacter = GetComponentInParent<PlayerGameCharacter>();
        if (!playerModel && gameCharacter) playerModel = gameCharacter!.GetPlayerGameCharacterModel();
    }

    public override void ResetComponents()
    {
        base.ResetComponents();
        if (playerModel) playerModel!.UnloadWeapon();
    }

    public override void Setup()
    {
        base.Setup();
        if (!gameCharacter) return;
        gameCharacter!.AddPowerCombatComponent(allEquipmentComponent);
        // a new skin brings a new body: the weapon goes onto the body in use
        var model = gameCharacter.GetPlayerGameCharacterModel();
        if (model && !ReferenceEquals(model, playerModel))
        {
            if (playerModel) playerModel!.UnloadWeapon();
            playerModel = model;
        }
        if (playerModel) playerModel!.SetWeaponItemData(playerData?.GetEquipment(PlayerData.EquipmentSlot.Weapon));
        var pets = PetController.GetInstance();
        if (!pets || playerData == null) return;
        var worn = playerData.GetAllPetDatas();
        pets!.SpawnPetGameCharacter(gameCharacter, worn.Length > 0 ? worn[0] : null, 0);
        pets.SpawnPetGameCharacter(gameCharacter, worn.Length > 1 ? worn[1] : null, 1);
    }

    // the static component is already held after the first setup, so adding it again leaves the cache stale
    public override void OnPlayerEquipmentChange(PlayerData playerData, PlayerData.EquipmentSlot equipmentSlot)
    {
        Setup();
        if (gameCharacter) gameCharacter!.UpdateStaticCombatPowerCache();
    }

    public override void OnAddSpecialPerkCombatPowerComponent(SpecialPerkCombatPowerComponent component)
    {
        if (gameCharacter) gameCharacter!.AddPowerCombatComponent(component);
    }

    public override void OnRemoveSpecialPerkCombatPowerComponent(SpecialPerkCombatPowerComponent component)
    {
        if (gameCharacter) gameCharacter!.RemovePowerCombatComponent(component);
    }
}
