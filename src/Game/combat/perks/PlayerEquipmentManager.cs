/*
 * Fetches the hero record in PrepareSetup and hands its items, pets and sets to the base Setup.
 * The skin name is static, so all managers of this kind share it and the latest setup decides it.
 */
namespace Vondrel.Game.Combat;

/// <summary>The hero's equipment manager, built from the hero record and rebuilt on every equipment change.</summary>
public class PlayerEquipmentManager : EquipmentManager
{
    /// <summary>The model named by the last applied perk of the skin kind; "" when none.</summary>
    public static string equipmentSetSkin = "";

    [NonSerialized] public PlayerData? playerData;
    [NonSerialized] PlayerController.OnPlayerEquipmentChangedListener? listener;

    internal static void ResetRunState() => equipmentSetSkin = "";

    protected override EngineObject? ListenedSource() => PlayerController.GetInstance();

    protected override void Listen(EngineObject source, bool on)
        => Listeners.Hook(ref ((PlayerController)source).onPlayerEquipmentChangedListener, listener ??= OnPlayerEquipmentChange, on);

    public virtual void OnPlayerEquipmentChange(PlayerData playerData, PlayerData.EquipmentSlot equipmentSlot) => Setup();

    public override void PrepareSetup()
    {
        var controller = PlayerController.GetInstance();
        playerData = controller ? controller!.GetPlayerData() : null;
        // SetupPerk writes the name only when it meets a skin perk, so without this a skin would
        // outlast the set that gave it.
        equipmentSetSkin = "";
    }

    public override List<ItemData?>? GetEquipments()
        => playerData == null ? new List<ItemData?>() : new List<ItemData?>(playerData.GetAllEquipmentItemDatas());

    public override List<PetData?>? GetPets()
        => playerData == null ? new List<PetData?>() : new List<PetData?>(playerData.GetAllPetDatas());

    /// <summary>
    /// Passed on without a copy; ResetComponents drops the reference instead of clearing the list.
    /// </summary>
    public override List<NativeEquipmentSetData>? GetEqupmentSets() => playerData?.equipmentSetDatas;

    public override string?[]? GetEquipmentIds() => playerData?.GetAllEquipmentIds();

    public override string?[]? GetPetIds() => playerData == null ? null : new[] { playerData.pet01Id, playerData.pet02Id };

    public override void SetupPerk(NativeItemPerkData? perk)
    {
        base.SetupPerk(perk);
        // The base switch has no case for this effect. Setup applies item perks, then pet perks,
        // then set perks, so a set's skin replaces one named by an item.
        if (perk != null && perk.GetEffect() == NativeItemPerkData.EFFECT_SKIN) equipmentSetSkin = perk.GetPerkType();
    }
}
