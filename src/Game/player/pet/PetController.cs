using System.Globalization;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.UI;

namespace Vondrel.Game.Player;

/// <summary>The pet service: the owned pets of the save and their work states.</summary>
public class PetController : IGameBehaviour
{
    static PetController? instance;

    public static PetController? GetInstance() => Singleton.SceneSearch(ref instance);

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
    }

    /// <summary>The save's pet list itself.</summary>
    public List<PetData> GetAllPets() => SaveDataController.GetInstance().GetPetDatas();

    /// <summary>The owned pet with that id, or null.</summary>
    public PetData? GetPet(string? id) => SaveDataController.GetInstance().GetPetData(id);

    /// <summary>Makes the record an owned pet: a new id, the new mark, its collection entry, the better-pet check, its badge.</summary>
    public void AddPet(PetData? pet)
    {
        if (pet == null) return;
        var save = SaveDataController.GetInstance();
        int n = save.GetIdNumber();
        pet.id = n.ToString(CultureInfo.InvariantCulture) + GameRandom.Range(10000, 99999).ToString(CultureInfo.InvariantCulture);
        pet.idNumber = n;
        pet.isNew = true;
        save.AddPetData(pet);
        save.GetCollectionsManualData().UnlockCollection(pet.GetKdbKey());
        new PlayerBetterEquipmentComparer { petData = pet }.Compare();
        if (pet.GetRank() > 5) StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.SSSPet, 1);
        UIController.AddBadge(UIController.Badge.New_Pet);
    }

    /// <summary>Marks the pets that are away on a started, uncollected time quest.</summary>
    public void OnLoadedSaveData(SaveDataController saveDataController)
    {
        foreach (var quest in TimeQuestController.GetUncompletedQuests(saveDataController))
            foreach (var petId in quest.GetWorkingPetIds())
                saveDataController.GetPetData(petId)?.SetWorkState(PetData.Const.WORK_STATE_TIME_QUEST);
    }
}
