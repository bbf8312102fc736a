/*
 * Checks the content registration from two sides: the first scene can be loaded by name, and
 * reflection over the game assembly finds the static methods marked with TemplateAttribute and
 * looks up each path in Resources.
 */
using System.Reflection;
using Vondrel.Game.Content;

namespace Vondrel.Game.Tests.Content;

public class GameContentTests : GameTestBase
{
    [Fact]
    public void TheFirstSceneIsRegisteredAndLoads()
    {
        Assert.True(SceneManager.IsRegistered(GameContent.FirstScene));
        SceneManager.LoadNow(GameContent.FirstScene);
        Assert.Equal(GameContent.FirstScene, SceneManager.ActiveScene.Name);
    }

    // a family that marks its builders but is still registered through a Register() of its own
    // would lose its templates without a word
    [Fact]
    public void EveryMarkedBuilderIsRegisteredUnderItsPath()
    {
        var marked = typeof(GameContent).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Select(m => (method: m, mark: m.GetCustomAttribute<TemplateAttribute>()))
            .Where(x => x.mark is not null)
            .ToList();
        // Without a marked method the list of missing ones would be empty too, and the check below
        // would pass having compared nothing.
        Assert.NotEmpty(marked);
        var missing = marked.Where(x => !Resources.IsTemplateRegistered(x.mark!.Path)).Select(x => x.method.DeclaringType!.Name + "." + x.method.Name).ToList();
        Assert.True(missing.Count == 0, "marked but not registered: " + string.Join(", ", missing));
    }
}
