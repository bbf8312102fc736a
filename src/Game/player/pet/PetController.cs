using Vondrel.Game.Framework;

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

    /// <summary>Marks the pets that are away on a started, uncollected time quest.</summary>
    public void OnLoadedSaveData(SaveDataController saveDataController)
    {
        foreach (var quest in TimeQuestController.GetUncompletedQuests(saveDataController))
            foreach (var petId in quest.GetWorkingPetIds())
                saveDataController.GetPetData(petId)?.SetWorkState(PetData.Const.WORK_STATE_TIME_QUEST);
    }
}
