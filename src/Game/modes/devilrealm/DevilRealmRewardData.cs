namespace Vondrel.Game.Modes;

/// <summary>One score reward of the devil realm as a plain record; the reward screen reads the game data's records instead.</summary>
public class DevilRealmRewardData
{
    public int index;
    public int score;
    public string? rewardDatas;
}
