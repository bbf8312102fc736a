/*
 * Checks the project-wide server address and the developer tools switch. The address is validated
 * when it is set, and DataInterface builds endpoint addresses from it; the switch is stored as a
 * preference.
 */
namespace Vondrel.Game.Tests.Framework;

public class ProjectTests : GameTestBase
{
    [Fact]
    public void DataInterfaceJoinsTheBaseAddressTheServerPathAndTheEndpoint()
    {
        Project.ServerBaseAddress = "http://127.0.0.1:6100";
        Assert.Equal("http://127.0.0.1:6100/Vondrel2Server/a", Project.DataInterface("a"));
        // A trailing slash on the base address must not double the one before the server path; the
        // case above has none and gets one added.
        Project.ServerBaseAddress = "https://game.example.org/base/";
        Assert.Equal("https://game.example.org/base/Vondrel2Server/login", Project.DataInterface("login"));
    }

    /// <summary>
    /// The test above sets a plain http address on loopback without complaint, so http is refused
    /// by host, not outright. Queries and user information are refused even over https.
    /// </summary>
    [Theory]
    [InlineData("http://game.example.org/")]     // clear text off the machine
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("not an address")]
    [InlineData("https://h.example.org/?x=1")]
    [InlineData("https://user:pw@h.example.org/")]
    public void UnsafeOrMalformedServerAddressesAreRefused(string address)
    {
        Assert.Throws<ArgumentException>(() => Project.ServerBaseAddress = address);
        // A refused address leaves the previous one in force.
        Assert.Equal(Project.DEFAULT_SERVER_BASE_ADDRESS, Project.ServerBaseAddress);
    }

    [Fact]
    public void TheDefaultServerIsOnLoopback()
    {
        // A non-empty environment variable can replace the default, so there is no default to
        // check then.
        if (Environment.GetEnvironmentVariable(Project.SERVER_ENVIRONMENT_VARIABLE) is { Length: > 0 }) return;
        Assert.True(new Uri(Project.ServerBaseAddress).IsLoopback);
    }

    [Fact]
    public void TheDevelopToolsSwitchIsAPreference()
    {
        Assert.False(Project.IsDevelopToolsOn());
        Project.SetDevelopToolsOn(1);
        Assert.True(Project.IsDevelopToolsOn());
        Assert.Equal(1, Preferences.GetInt("devtools"));
        Project.SetDevelopToolsOn(0);
        Assert.False(Project.IsDevelopToolsOn());
    }
}
