namespace Vondrel.Game.Player;

/// <summary>A fighter's record with its equipment and pet slots (the hero's and the mage's).</summary>
interface IFighterSlots<TSlot>
{
    /// <summary>The piece worn in the slot; null for an empty slot or one that takes no piece.</summary>
    ItemData? GetEquipment(TSlot slot);

    /// <summary>The pet seated in the slot; null for an empty slot or one that takes no pet.</summary>
    PetData? GetPet(TSlot slot);

    void SetEquipmentId(TSlot slot, string? id);
}

/// <summary>The two pet slots that the hero and the mage each have, and the slot changes both make alike.</summary>
static class MountedPets
{
    /// <summary>A pet already at work (on the other fighter or away on an errand) is not taken.</summary>
    public static bool IsAtWork(PetData? pet) => pet != null && pet.GetWorkState() != PetData.Const.WORK_STATE_IDLE;

    /// <summary>
    /// Frees the slot (the piece it held is no longer worn, its id is cleared) and marks <paramref name="piece"/>
    /// worn; false without a new piece. Where the new piece's id goes is the caller's to write.
    /// </summary>
    public static bool Wear<TSlot>(IFighterSlots<TSlot> record, TSlot slot, ItemData? piece)
    {
        var worn = record.GetEquipment(slot);
        if (worn != null)
        {
            worn.SetIsPlayerUsingEquipment(false);
            record.SetEquipmentId(slot, "");
        }
        if (piece == null) return false;
        piece.SetIsPlayerUsingEquipment(true);
        return true;
    }

    /// <summary>
    /// Frees the slot (the pet it held goes idle, its id is cleared) and puts <paramref name="pet"/> to
    /// work; false without a new pet. Where the new pet's id goes is the caller's to write.
    /// </summary>
    public static bool Seat<TSlot>(IFighterSlots<TSlot> record, TSlot slot, PetData? pet, int workState)
    {
        var worn = record.GetPet(slot);
        if (worn != null)
        {
            worn.SetWorkState(PetData.Const.WORK_STATE_IDLE);
            record.SetEquipmentId(slot, "");
        }
        if (pet == null) return false;
        pet.SetWorkState(workState);
        return true;
    }

    /// <summary>The owned pets of the two ids, null for an empty or unknown id.</summary>
    public static PetData?[] Lookup(string? pet01Id, string? pet02Id)
    {
        var save = SaveDataController.GetInstance();
        return new[] { save.GetPetData(pet01Id), save.GetPetData(pet02Id) };
    }

    /// <summary>The pet at slot index 0 or 1; null unless the array holds exactly two.</summary>
    public static PetData? At(PetData?[]? pets, int index) => pets != null && pets.Length == 2 ? pets[index] : null;

    public static void AddPerks(PetData?[] pets, List<NativeItemPerkData> perks)
    {
        foreach (var pet in pets)
        {
            var perk = pet?.GetPetPerk();
            if (perk != null) perks.Add(perk);
        }
    }
}
