/*
 * Supplies the base Setup with the mage's weapon and pets. PrepareSetup fetches the mage record
 * first, GetEquipments and GetPets then read it, and a reported equipment change runs the whole
 * Setup again, whichever slot it names.
 */
namespace Vondrel.Game.Combat;

/// <summary>The mage companion's equipment manager: the mage wears only a weapon and has no set perks.</summary>
public class MageEquipmentManager : EquipmentManager
{
    [NonSerialized] public MageData? mageData;
    [NonSerialized] MageController.OnMageEquipmentChangedListener? listener;

    protected override EngineObject? ListenedSource() => MageController.GetInstance();

    /// <summary>
    /// The delegate is made once and kept, so hooking and unhooking pass the same one.
    /// </summary>
    protected override void Listen(EngineObject source, bool on)
        => Listeners.Hook(ref ((MageController)source).onMageEquipmentChangedListener, listener ??= OnMageEquipmentChangedListener, on);

    void OnMageEquipmentChangedListener(MageData.EquipmentSlot slot) => OnMageEquipmentChanged((int)slot);

    public virtual void OnMageEquipmentChanged(int slot) => Setup();

    public override void PrepareSetup()
    {
        var controller = MageController.GetInstance();
        // Without a controller the record becomes null and both lists come out empty, so a setup
        // then drops the old values.
        mageData = controller ? controller!.GetMageData() : null;
    }

    public override List<ItemData?>? GetEquipments()
    {
        var list = new List<ItemData?>();
        var weapon = mageData?.GetEquipment(MageData.EquipmentSlot.Weapon);
        if (weapon != null) list.Add(weapon);
        return list;
    }

    public override List<PetData?>? GetPets()
        => mageData == null ? new List<PetData?>() : new List<PetData?>(mageData.GetAllPetDatas());
}
