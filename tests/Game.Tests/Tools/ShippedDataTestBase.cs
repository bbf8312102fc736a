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

    protected KdbPetData Pet(string key) => data.GetKdbPetData(key) ?? throw new Xunit.Sdk.XunitException("no pet " + key);

    protected KdbHunterQuestData Quest(string key) => data.GetKdbHunterQuestData(key) ?? throw new Xunit.Sdk.XunitException("no hunter quest " + key);
}
