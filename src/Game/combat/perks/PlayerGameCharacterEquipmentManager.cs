namespace Vondrel.Game.Combat;

/// <summary>
/// The hero fighter's equipment manager: the plain manager's results attached to the fighter, the worn
/// weapon on its model and the followed pets beside it.
/// </summary>
public class PlayerGameCharacterEquipmentManager : PlayerEquipmentManager
{
    /// <summary>The hero's pets take the first two pet places; the mage's follow them.</summary>
    public const int FIRST_PET_PLACE = 0;

    public PlayerGameCharacter? gameCharacter;
    [NonSerialized] public PlayerGameCharacterModel? playerModel;

    public override GameCharacter? GetWearer() => gameCharacter;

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
        Dress(gameCharacter!, gameCharacter!.GetPlayerGameCharacterModel(), ref playerModel,
            playerData?.GetEquipment(PlayerData.EquipmentSlot.Weapon), playerData?.GetAllPetDatas(), FIRST_PET_PLACE);
    }

    public override void OnPlayerEquipmentChange(PlayerData playerData, PlayerData.EquipmentSlot equipmentSlot) => SetupWearer();
}
