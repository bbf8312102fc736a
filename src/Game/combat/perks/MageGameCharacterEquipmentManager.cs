using Vondrel.Game.Player;

namespace Vondrel.Game.Combat;

/// <summary>The mage fighter's equipment manager: the plain manager's results on the mage, its staff on its body, its pets beside it.</summary>
public class MageGameCharacterEquipmentManager : MageEquipmentManager
{
    public MageGameCharacter? gameCharacter;
    [NonSerialized] public PlayerGameCharacterModel? playerModel;

    public override void PrepareSetup()
    {
        base.PrepareSetup();
        if (!gameCharacter) gameCharacter = GetComponentInParent<MageGameCharacter>();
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
        var body = gameCharacter.GetModel();
        var model = body ? body!.GetPlayerGameCharacterModel() as PlayerGameCharacterModel : null;
        if (model && !ReferenceEquals(model, playerModel))
        {
            if (playerModel) playerModel!.UnloadWeapon();
            playerModel = model;
        }
        var record = gameCharacter.GetMageData() ?? mageData;
        if (playerModel) playerModel!.SetWeaponItemData(record?.GetEquipment(MageData.EquipmentSlot.Weapon));
        var pets = PetController.GetInstance();
        if (!pets || record == null) return;
        var worn = record.GetAllPetDatas();
        pets!.SpawnPetGameCharacter(gameCharacter, worn.Length > 0 ? worn[0] : null, 2);
        pets.SpawnPetGameCharacter(gameCharacter, worn.Length > 1 ? worn[1] : null, 3);
    }

    public override void OnMageEquipmentChanged(int slot)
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
