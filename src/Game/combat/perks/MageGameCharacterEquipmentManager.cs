/*
 * Runs the base setup, then dresses the fighter from its record through Dress. A change goes
 * through SetupWearer, which also recounts the fighter's static stats.
 */
namespace Vondrel.Game.Combat;

/// <summary>The mage fighter's equipment manager: the plain manager's results on the mage, its staff on its body, its pets beside it.</summary>
public class MageGameCharacterEquipmentManager : MageEquipmentManager
{
    public const int FIRST_PET_PLACE = 2;

    public MageGameCharacter? gameCharacter;
    [NonSerialized] public PlayerGameCharacterModel? playerModel;

    public override GameCharacter? GetWearer() => gameCharacter;

    public override void PrepareSetup()
    {
        base.PrepareSetup();
        // Found before ResetComponents and SetupPerk run, since both reach the fighter through
        // GetWearer to remove or add perk components.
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
        var body = gameCharacter!.GetModel();
        // The fighter's own record comes first; the one fetched in PrepareSetup serves only when
        // that is null.
        var record = gameCharacter.GetMageData() ?? mageData;
        Dress(gameCharacter, body ? body!.GetPlayerGameCharacterModel() as PlayerGameCharacterModel : null, ref playerModel,
            record?.GetEquipment(MageData.EquipmentSlot.Weapon), record?.GetAllPetDatas(), FIRST_PET_PLACE);
    }

    public override void OnMageEquipmentChanged(int slot) => SetupWearer();
}
