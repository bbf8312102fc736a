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
}
