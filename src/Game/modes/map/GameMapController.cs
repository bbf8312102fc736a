namespace Vondrel.Game.Modes;

/// <summary>The battle scene's one place that spawns map boxes, knows the current one and colours the scene light.</summary>
public class GameMapController : SceneSingleton<GameMapController>
{
    public const string GAMEMAPBOX_SKYTOWER = "GameMapBox_SkyTower_A";
    public const string GAMEMAPBOX_DIVELREALM = "GameMapBox_DevilRealm_A";

    public static GameMapController? instance;

    public Light? directionalLight;
    // a plain reference: the mode that destroys a box does not clear it here
    [NonSerialized] public GameMapBox? currentGameMapBox;

    /// <summary>The scene's controller; never created on demand.</summary>
    public static GameMapController? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref GameMapController? InstanceSlot => ref instance;

    public GameMapBox? SpawnGameMapBox(string name)
    {
        var template = ResourcesLoader.GetInstance().Load(ResourcesIndex.GameMapBox.Folder + name);
        if (template is null)
        {
            Log.Error("no map box template " + name);
            currentGameMapBox = null;
            return null;
        }
        return SpawnGameMapBox(template);
    }

    public GameMapBox? SpawnGameMapBox(GameObject template)
    {
        var copy = Instantiate(template);
        copy.Transform.Position = Vector3.Zero;
        copy.Transform.Rotation = Quaternion.Identity;
        currentGameMapBox = copy.GetComponent<GameMapBox>();
        if (currentGameMapBox) Combat.APlusPathFinderV3.SizeAllFor(currentGameMapBox!);
        return currentGameMapBox;
    }

    public GameMapBox? GetCurrentGameMapBox() => currentGameMapBox;

    public void UnloadGameMapBox()
    {
        if (currentGameMapBox) Destroy(currentGameMapBox!.GameObject);
    }

    public void SetDirectionalLightColor(Color color)
    {
        if (directionalLight) directionalLight!.Color = color;
    }
}
