namespace Vondrel.Game.Modes;

/// <summary>The saved devil-realm progress.</summary>
public class DevilRealmData
{
    /// <summary>Best score.</summary>
    public long score;
    /// <summary>Indexes of the claimed score rewards, each in decimal followed by ","; empty or null before the first claim.</summary>
    public string? completedRewards;

    public DevilRealmData() { }
}
