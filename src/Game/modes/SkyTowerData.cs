namespace Vondrel.Game.Modes;

/// <summary>The saved sky-tower progress.</summary>
public class SkyTowerData
{
    /// <summary>The floor reached.</summary>
    public int floor;

    public SkyTowerData() { }
}
