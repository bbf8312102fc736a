using Vondrel.Game.Data;

namespace Vondrel.Game.Player;

/// <summary>The two pet slots that the hero and the mage each have.</summary>
static class MountedPets
{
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
