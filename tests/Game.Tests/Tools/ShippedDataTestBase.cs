using Vondrel.Game.Data;
using Vondrel.Game.Tests.Data;

namespace Vondrel.Game.Tests.Tools;

/// <summary>Base of the tests that read the shipped game data as the builders of content/design wrote it.</summary>
public abstract class ShippedDataTestBase : GameTestBase
{
    protected readonly GameDataController data;

    protected ShippedDataTestBase()
    {
        data = DataFixture.PlaceController();
    }

    protected KdbItemData Item(string key) => data.GetKdbItemData(key) ?? throw new Xunit.Sdk.XunitException("no item " + key);
}
