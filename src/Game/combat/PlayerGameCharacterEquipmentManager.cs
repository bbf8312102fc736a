using Vondrel.Game.Player;

namespace Vondrel.Game.Combat;

/// <summary>The hero fighter's equipment manager: what the plain manager works out, plus the worn weapon's model on the fighter.</summary>
public class PlayerGameCharacterEquipmentManager : PlayerEquipmentManager
{
    public PlayerGameCharacter? gameCharacter;
    [NonSerialized] public PlayerGameCharacterModel? playerModel;
    [NonSerialized] PlayerController? listenedPlayer;

    public override void IAwake()
    {
        base.IAwake();
        var player = PlayerController.GetInstance();
        if (!player) return;
        listenedPlayer = player;
        player!.onPlayerEquipmentChangedListener += OnPlayerEquipmentChange;
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (listenedPlayer) listenedPlayer!.onPlayerEquipmentChangedListener -= OnPlayerEquipmentChange;
        listenedPlayer = null;
    }

    /// <summary>Whatever slot changed, everything is applied again: a new weapon shows at once.</summary>
    public void OnPlayerEquipmentChange(PlayerData playerData, PlayerData.EquipmentSlot equipmentSlot)
    {
        Setup();
        if (gameCharacter) gameCharacter!.UpdateStaticCombatPowerCache();
    }

    public override void Setup()
    {
        base.Setup();
        if (!gameCharacter) gameCharacter = GetComponentInParent<PlayerGameCharacter>();
        if (!gameCharacter) return;
        var model = gameCharacter!.GetPlayerGameCharacterModel();
        // a new skin brings a new body: the weapon goes onto the body in use
        if (model && !ReferenceEquals(model, playerModel))
        {
            if (playerModel) playerModel!.UnloadWeapon();
            playerModel = model;
        }
        if (!playerModel) return;
        var record = gameCharacter.GetPlayerData();
        playerModel!.SetWeaponItemData(record?.GetEquipment(PlayerData.EquipmentSlot.Weapon));
    }
}
