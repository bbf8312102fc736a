namespace Vondrel.Game.Tools;

/// <summary>Adds a pet of <see cref="key"/> (or of a random pet record) at <see cref="level"/> when <see cref="create"/> is ticked, and saves.</summary>
public class GMCreatePet : IGameBehaviour
{
    public string key = "";
    public bool randomKey;
    public int level;
    public bool create;

    protected override void Update()
    {
        if (!BoolTrigger.Take(ref create)) return;
        if (randomKey)
        {
            var all = GameDataController.All<KdbPetData>();
            if (all.Count > 0) key = all[GameRandom.Range(0, all.Count)].Key;
        }
        var data = GameDataController.GetInstance();
        if (data is null || data.GetNativePetData(key) is null) return;
        var pet = new PetData(key) { level = level };
        PetController.GetInstance()?.AddPet(pet);
        Log.Info("petController.AddPet(petData);");
        SaveDataController.GetInstance().SaveCurrentData();
    }
}
