namespace Vondrel.Game.Modes;

/// <summary>One main-quest level. The save keeps one of these; only its level number is stored.</summary>
public class MainQuestData
{
    /// <summary>The main-quest level reached.</summary>
    public int level;

    public MainQuestData() { }
}
