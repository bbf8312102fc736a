/*
 * Stores the VIP points and one claim flag for each of 15 levels. Reading and writing a claim both
 * check the range first and then go through Flag, which maps the level to its field.
 */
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

    public int GetVipPoints() => vipPoints;

    /// <summary>For levels 1 to 15 whether that level's bonus was claimed; any other level counts as claimed.</summary>
    public bool IsClaimedExtraBonus(int vipLevel) => vipLevel < 1 || vipLevel > 15 || Flag(vipLevel) > 0;

    /// <summary>
    /// Levels outside 1 to 15 are ignored, matching IsClaimedExtraBonus, which reports them as
    /// claimed and so not open to claim.
    /// </summary>
    public void SetClaimedExtraBonus(int vipLevel, bool claimed)
    {
        if (vipLevel < 1 || vipLevel > 15) return;
        Flag(vipLevel) = claimed ? 1 : 0;
    }

    /// <summary>
    /// Returns a reference to the field itself, so one switch serves reading and assignment.
    /// </summary>
    ref int Flag(int vipLevel)
    {
        switch (vipLevel)
        {
            case 1: return ref level1Bonus;
            case 2: return ref level2Bonus;
            case 3: return ref level3Bonus;
            case 4: return ref level4Bonus;
            case 5: return ref level5Bonus;
            case 6: return ref level6Bonus;
            case 7: return ref level7Bonus;
            case 8: return ref level8Bonus;
            case 9: return ref level9Bonus;
            case 10: return ref level10Bonus;
            case 11: return ref level11Bonus;
            case 12: return ref level12Bonus;
            case 13: return ref level13Bonus;
            case 14: return ref level14Bonus;
            // Takes 15 and any unlisted number, so callers must check the range first. Another
            // level needs a field, a case and both range checks widened.
            default: return ref level15Bonus;
        }
    }
}
