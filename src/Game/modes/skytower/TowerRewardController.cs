namespace Vondrel.Game.Modes;

/// <summary>
/// Tower rewards kept by the game itself: there are none. The tower-reward screens read the
/// tower-reward records of the game data instead.
/// </summary>
public class TowerRewardController
{
    public List<TowerRewardData> GetTowerRewardDatas() => new();
}

public class TowerRewardData
{
    public int gameLevel;
    public string towerName = "";
    public string rewards = "";
}
