/*
 * Pins down the two ways a controller finds its single instance: SceneSearch only looks in the
 * scene, while SearchThenCreate makes an object when the search finds none. Two private
 * controllers with a static instance field exercise the helpers directly, and SaveDataController
 * shows the behaviour on a real one. Scenes registered with or without a controller drive the
 * lifetime cases, in which a cached reference must not outlast its object.
 */
namespace Vondrel.Game.Tests.Framework;

public class SingletonTests : GameTestBase
{
    sealed class SearchedController : IGameBehaviour
    {
        public static SearchedController? instance;
        /// <summary>
        /// The field goes in by reference, so the helper can both read the remembered instance and
        /// replace it.
        /// </summary>
        public static SearchedController? GetInstance() => Singleton.SceneSearch(ref instance);
    }

    sealed class CreatedController : IGameBehaviour
    {
        public static CreatedController? instance;
        public static CreatedController GetInstance() => Singleton.SearchThenCreate(ref instance);
    }

    static void RegisterScene(string name, bool withController) =>
        SceneManager.Register(name, _ =>
        {
            if (withController) new GameObject("controller").AddComponent<SearchedController>();
        });

    [Fact]
    public void SceneSearchFindsTheComponentOnceItExistsAndForgetsItWithItsScene()
    {
        RegisterScene("with", true);
        RegisterScene("without", false);
        SceneManager.LoadNow("without");
        // This miss must not be remembered, since the next load brings a component that the same
        // call has to find.
        Assert.Null(SearchedController.GetInstance());

        SceneManager.LoadNow("with");
        var first = SearchedController.GetInstance();
        Assert.NotNull(first);
        Assert.Same(first, SearchedController.GetInstance());

        // Loading the same scene again destroys its objects and builds new ones, so the remembered
        // instance is stale although the scene name is unchanged.
        SceneManager.LoadNow("with");
        var second = SearchedController.GetInstance();
        Assert.NotNull(second);
        Assert.NotSame(first, second);

        SceneManager.LoadNow("without");
        Assert.True(SearchedController.GetInstance() == null);
    }

    [Fact]
    public void SceneSearchSkipsInactiveComponents()
    {
        var go = new GameObject("c");
        go.AddComponent<SearchedController>();
        go.SetActive(false);
        Assert.Null(SearchedController.GetInstance());
        go.SetActive(true);
        Assert.NotNull(SearchedController.GetInstance());
    }

    [Fact]
    public void SearchThenCreateUsesTheSceneComponentBeforeCreatingOne()
    {
        var placed = new GameObject("placed").AddComponent<CreatedController>();
        Assert.Same(placed, CreatedController.GetInstance());
        // Immediate destruction lets the next line search again without a frame in between.
        Destroy(placed.GameObject);
        var made = CreatedController.GetInstance();
        Assert.NotSame(placed, made);
        // A created controller sits on an object named after its type, which tells it apart from
        // the one called "placed".
        Assert.Equal(nameof(CreatedController), made.GameObject.Name);
    }

    [Fact]
    public void TheSaveControllerCreatesItselfOnceAndOutlivesSceneChanges()
    {
        RegisterScene("a", false);
        SceneManager.LoadNow("a");
        var save = SaveDataController.GetInstance();
        Assert.Same(save, SaveDataController.GetInstance());
        Assert.Single(FindObjectsOfType<SaveDataController>());
        Assert.Equal("SaveDataController", save.GameObject.Name);

        SceneManager.LoadNow("a");
        // The local variable still holds a reference, so this comparison asks whether the engine
        // object is alive, not whether the variable is null.
        Assert.True(save != null);
        Assert.Same(save, SaveDataController.GetInstance());
        Assert.Single(FindObjectsOfType<SaveDataController>());
    }

    [Fact]
    public void AFreshEngineRunForgetsTheLastRunsInstances()
    {
        var save = SaveDataController.GetInstance();
        Restart();
        Assert.True(save == null);
        Assert.NotSame(save, SaveDataController.GetInstance());
    }

    static List<T> FindObjectsOfType<T>() where T : class => EngineObject.FindObjectsOfType<T>();

    static void Destroy(EngineObject o) => EngineObject.DestroyImmediate(o);
}
