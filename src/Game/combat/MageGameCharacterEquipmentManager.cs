/*
 * Keeps the weapon on the mage fighter's body in step with the mage record. Waking subscribes to
 * the mage controller's equipment event; each event reruns Setup, which has the base refresh
 * mageData, finds the fighter and its present body, then hands that body the weapon item.
 * Destruction unsubscribes from the controller it had joined.
 */
using Vondrel.Game.Player;

namespace Vondrel.Game.Combat;

/// <summary>The mage fighter's equipment manager: the plain manager's work, plus the mage's staff on its body.</summary>
public class MageGameCharacterEquipmentManager : MageEquipmentManager
{
    public MageGameCharacter? gameCharacter;
    [NonSerialized] public PlayerGameCharacterModel? playerModel;
    [NonSerialized] MageController? listenedMage;

    public override void IAwake()
    {
        base.IAwake();
        var controller = MageController.GetInstance();
        if (!controller) return;
        listenedMage = controller;
        controller!.onMageEquipmentChangedListener += OnMageEquipmentChanged;
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (listenedMage) listenedMage!.onMageEquipmentChangedListener -= OnMageEquipmentChanged;
        listenedMage = null;
    }

    public void OnMageEquipmentChanged(MageData.EquipmentSlot slot)
    {
        Setup();
        if (gameCharacter) gameCharacter!.UpdateStaticCombatPowerCache();
    }

    public override void Setup()
    {
        base.Setup();
        if (!gameCharacter) gameCharacter = GetComponentInParent<MageGameCharacter>();
        if (!gameCharacter) return;
        var body = gameCharacter!.GetModel();
        var model = body ? body!.GetPlayerGameCharacterModel() as PlayerGameCharacterModel : null;
        if (model && !ReferenceEquals(model, playerModel))
        {
            // A replaced body gives up its weapon before the reference moves on; an unchanged body
            // only has its item set again.
            if (playerModel) playerModel!.UnloadWeapon();
            playerModel = model;
        }
        if (!playerModel) return;
        // The fighter's own record wins; mageData, refreshed by the base call above, is the
        // fallback, and with neither the model is given null.
        var record = gameCharacter.GetMageData() ?? mageData;
        playerModel!.SetWeaponItemData(record?.GetEquipment(MageData.EquipmentSlot.Weapon));
    }
}
