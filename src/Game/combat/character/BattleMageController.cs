namespace Vondrel.Game.Combat;

/// <summary>The scene's owner of the mage companion's fighter: made from its template and the saved mage record, handed out, unloaded or remade.</summary>
public class BattleMageController : SceneSingleton<BattleMageController>
{
    public static BattleMageController? instance;

    [NonSerialized] public MageGameCharacter? currentMageGameCharacter;

    public static BattleMageController? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref BattleMageController? InstanceSlot => ref instance;

    /// <summary>The current mage companion of the scene, or none.</summary>
    public static MageGameCharacter? CurrentMage()
    {
        var controller = GetInstance();
        return controller ? controller!.GetCurrentMageGameCharacter() : null;
    }

    /// <summary>The mage, made when there is none; an existing one is returned unchanged.</summary>
    public MageGameCharacter? SpawnMageGameCharacter()
    {
        if (currentMageGameCharacter) return currentMageGameCharacter;
        var record = SaveDataController.GetInstance().GetMageData();
        var mage = SceneFighter.Spawn(ref currentMageGameCharacter, ResourcesIndex.Mage.Mage01, "mage fighter");
        if (mage) mage!.SetMageData(record);
        return mage;
    }

    public MageGameCharacter? RespawnMageGameCharacter()
    {
        UnloadMageGameCharacter();
        return SpawnMageGameCharacter();
    }

    public void UnloadMageGameCharacter()
    {
        SceneFighter.Unload(ref currentMageGameCharacter);
    }

    public MageGameCharacter? GetCurrentMageGameCharacter() => currentMageGameCharacter ? currentMageGameCharacter : null;
}
