/*
 * Checks the resource loader and the table of template paths that goes with it. The loader tests
 * register a factory under a test path or record objects by hand, then compare what Load,
 * Instantiate and GetLoaded hand back through the shared loader from GetInstance. The path tests
 * need no loader: they pin constant strings and the results of two path-building helpers, so a
 * changed path fails here by name.
 */
namespace Vondrel.Game.Tests.Framework;

public class ResourcesLoaderTests : GameTestBase
{
    const string ChestPath = "Tests/Resources/Chest";

    /// <summary>
    /// The name given inside the factory is the one that later shows up, with a suffix, on
    /// instantiated copies.
    /// </summary>
    static void RegisterChest() => Resources.RegisterTemplate(ChestPath, () => new GameObject("Chest"));

    [Fact]
    public void TheLoaderCreatesItselfOnceAndOutlivesSceneChanges()
    {
        SceneManager.Register("loader-scene", _ => { });
        var loader = ResourcesLoader.GetInstance();
        Assert.Equal("ResourcesLoader", loader.GameObject.Name);
        // The scene change sits between the two GetInstance calls, so a loader destroyed along
        // with its scene would show up as null or as a different object.
        SceneManager.LoadNow("loader-scene");
        Assert.True(loader != null);
        Assert.Same(loader, ResourcesLoader.GetInstance());
        Assert.Single(EngineObject.FindObjectsOfType<ResourcesLoader>());
    }

    [Fact]
    public void LoadGivesTheTemplateAndInstantiateAFreshCopyInTheActiveScene()
    {
        RegisterChest();
        var loader = ResourcesLoader.GetInstance();
        var template = loader.Load(ChestPath)!;
        Assert.True(template.IsTemplate);
        // Load hands out one shared template, so a change made to it reaches later callers too.
        // Instantiate is the way to an object of one's own.
        Assert.Same(template, loader.Load(ChestPath));

        var a = loader.Instantiate(ChestPath)!;
        var b = loader.Instantiate(ChestPath)!;
        Assert.NotSame(a, b);
        Assert.False(a.IsTemplate);
        Assert.Same(SceneManager.ActiveScene, a.Scene);
        Assert.Equal("Chest(Clone)", a.Name);

        // Unknown and empty paths give null instead of throwing, so callers have to check the
        // result.
        Assert.Null(loader.Load("Tests/Resources/Nothing"));
        Assert.Null(loader.Instantiate("Tests/Resources/Nothing"));
        Assert.Null(loader.Load(""));
    }

    [Fact]
    public void TheLoadedRecordKeepsTheFirstTemplateAndIsNotConsultedByLoad()
    {
        var loader = ResourcesLoader.GetInstance();
        var first = new GameObject("first");
        // The second add under the same path is ignored. The record is separate from the
        // registered templates, so AddLoaded does not make a path loadable.
        loader.AddLoaded("Tests/Resources/Recorded", first);
        loader.AddLoaded("Tests/Resources/Recorded", new GameObject("second"));
        Assert.Same(first, loader.GetLoaded("Tests/Resources/Recorded"));
        Assert.Null(loader.GetLoaded("Tests/Resources/Other"));
        Assert.Null(loader.Load("Tests/Resources/Recorded"));
    }

    /// <summary>
    /// A constant's name does not predict its path: Stun points at a Wind effect, Freeze at Ice and
    /// AlertDialog_Style5 at AlertDialog_Style4.
    /// </summary>
    [Theory]
    [InlineData(ResourcesIndex.GameSoundList, "Prefab/Other/GameSoundList")]
    [InlineData(ResourcesIndex.UI.SpriteResources, "Prefab/UI/SpriteResources")]
    [InlineData(ResourcesIndex.UI.ChestSnapshot, "Prefab/UI/ChestSnapshot/ChestSnapshot")]
    [InlineData(ResourcesIndex.Toast.AlphaTextToast_BattleSettingChanged, "Prefab/UI/AlphaTextToast_BattleSettingChanged")]
    [InlineData(ResourcesIndex.CharacterSnapshot.Pet, "Prefab/UI/CharacterSnapshot/PetSnapshot")]
    [InlineData(ResourcesIndex.PickupItem.Potion_A, "Prefab/PickupItem/HG_PickupItem_Potion_A")]
    [InlineData(ResourcesIndex.Particle.Hit.Bleed_A, "Prefab/Particle/Hit/HG_FX_Hit_Bleed_A")]
    [InlineData(ResourcesIndex.Particle.Hit.Hit_Heal_A, "Prefab/Particle/Hit/HG_FX_Hit_Heal_A")]
    [InlineData(ResourcesIndex.Particle.Weapon.Stun, "Prefab/Particle/WeaponFX/HG_FX_Weapon_Wind")]
    [InlineData(ResourcesIndex.Particle.Weapon.Freeze, "Prefab/Particle/WeaponFX/HG_FX_Weapon_Ice")]
    [InlineData(ResourcesIndex.Particle.Other.PetLevelUp, "Prefab/Particle/Other/HG_FX_LevelUp_Pet")]
    [InlineData(ResourcesIndex.Dungeon.Floor_3, "Prefab/Dungeon/DungeonFloor_3")]
    [InlineData(ResourcesIndex.Dungeon.Room_Tile_Investigate, "Prefab/Dungeon/DungeonRoom_Tile_Talk")]
    [InlineData(ResourcesIndex.Dialog.PlayerDialog, "Prefab/UI/Dialog/PlayerDialog_V3")]
    [InlineData(ResourcesIndex.Dialog.AlertDialog_Style5, "Prefab/UI/Dialog/AlertDialog_Style4")]
    [InlineData(ResourcesIndex.Dialog.MainCityMenuDialog_Bar, "Prefab/UI/Dialog/MainCity/BarMenuDialogV2")]
    [InlineData(ResourcesIndex.Dialog.MainCityPetShopDialog, "Prefab/UI/Dialog/MainCity/MainCityPetShopDialog")]
    public void PathConstantsNameTheirTemplates(string constant, string path) => Assert.Equal(path, constant);

    [Fact]
    public void BuiltPathsUseDecimalDigitsAndTheSkinFolder()
    {
        // The floor number is appended without padding.
        Assert.Equal("Prefab/Dungeon/DungeonFloor_12", ResourcesIndex.Dungeon.GetFloor(12));
        Assert.Equal("Prefab/Skin/HG_Skin_A", ResourcesIndex.GetSkinResourcesPath("HG_Skin_A"));
    }
}
