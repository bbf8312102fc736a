namespace Vondrel.Game.Player;

/// <summary>VIP points gathered and the extra bonuses of VIP levels claimed (above 0 = claimed).</summary>
public class VipData
{
    public int vipPoints;
    public int level1Bonus;
    public int level2Bonus;
    public int level3Bonus;
    public int level4Bonus;
    public int level5Bonus;
    public int level6Bonus;
    public int level7Bonus;
    public int level8Bonus;
    public int level9Bonus;
    public int level10Bonus;
    public int level11Bonus;
    public int level12Bonus;
    public int level13Bonus;
    public int level14Bonus;
    public int level15Bonus;

    public VipData() { }
}
