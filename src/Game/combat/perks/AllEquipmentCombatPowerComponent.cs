/*
 * Each Add method has its argument write its stats into the shared combatPower block, then records
 * it in a list. Nothing can be taken out singly, so a change means ResetComponent followed by
 * adding everything again, as EquipmentManager.Setup does. ResetComponent has to come first,
 * because it makes the block when there is none.
 */
namespace Vondrel.Game.Combat;

/// <summary>
/// The one static stat block of everything worn: pieces, enhancements, runes, followed pets and stat perks.
/// The lists only record what was added; the sums live in the block.
/// </summary>
public class AllEquipmentCombatPowerComponent : CombatPowerComponent
{
    [NonSerialized] public List<ItemData> equipmentDatas = new();
    [NonSerialized] public List<NativeItemPerkData> combatPowerEffectPerkDatas = new();
    [NonSerialized] public List<NativeItemData> enhancementDatas = new();
    [NonSerialized] public List<NativeItemData> socketDatas = new();
    [NonSerialized] public List<PetData> petDatas = new();

    public AllEquipmentCombatPowerComponent()
    {
        combatPowerType = COMBAT_POWER_TYPE_EQUIPMENT;
        isStaticCombatPower = true;
    }

    public void ResetComponent()
    {
        // The same block object is kept from setup to setup; only its contents are reset.
        combatPower ??= new CombatPower();
        combatPower.Reset();
        equipmentDatas.Clear();
        combatPowerEffectPerkDatas.Clear();
        enhancementDatas.Clear();
        socketDatas.Clear();
        petDatas.Clear();
    }

    public void AddEquipment(ItemData item)
    {
        item.ParseToCombatPower(combatPower);
        equipmentDatas.Add(item);
    }

    public void AddCombatPowerEffectPerk(NativeItemPerkData perk)
    {
        perk.ParseToCombatPower(combatPower);
        combatPowerEffectPerkDatas.Add(perk);
    }

    public void AddEnhancement(NativeItemData enhancement)
    {
        // Enhancements and runes share the type NativeItemData, so the compiler won't catch a
        // mix-up; only the parse method called here and in AddSocket tells them apart.
        enhancement.ParseEnhancementToCombatPower(combatPower);
        enhancementDatas.Add(enhancement);
    }

    public void AddSocket(NativeItemData socket)
    {
        socket.ParseSocketToCombatPower(combatPower);
        socketDatas.Add(socket);
    }

    public void AddPet(PetData pet)
    {
        pet.ParseToCombatPower(combatPower);
        petDatas.Add(pet);
    }
}
