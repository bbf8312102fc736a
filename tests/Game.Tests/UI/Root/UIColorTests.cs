namespace Vondrel.Game.Tests.UI;

public class UIColorTests
{
    [Theory]
    [InlineData(-1, "282F41")]
    [InlineData(0, "282F41")]
    [InlineData(1, "14AEFF")]
    [InlineData(2, "2BB43A")]
    [InlineData(3, "FFE442")]
    [InlineData(4, "FD7F43")]
    [InlineData(5, "DC2323")]
    [InlineData(6, "DC08EE")]
    [InlineData(7, "282F41")]
    public void EachRankHasItsTagColourAndOtherRanksTheDefault(int rank, string hex)
        => Assert.Equal(hex, UIColor.GetTextColorHex(rank, UIColor.mainTextBlueHex));

    [Theory]
    [InlineData(0, 255, 255, 255)]
    [InlineData(1, 20, 174, 255)]
    [InlineData(2, 43, 180, 58)]
    [InlineData(3, 255, 228, 66)]
    [InlineData(4, 253, 127, 67)]
    [InlineData(5, 220, 35, 35)]
    // the label colour of SSS is less red than its tag colour
    [InlineData(6, 200, 8, 238)]
    [InlineData(7, 255, 255, 255)]
    public void EachRankHasItsOpaqueLabelColour(int rank, byte r, byte g, byte b)
        => Assert.Equal(Color.FromBytes(r, g, b), UIColor.GetTextColor(rank, Color.White));

    [Fact]
    public void TheNamedColoursMatchTheirHexTexts()
    {
        Assert.Equal(UIColor.mainTextBlueHex, UIColor.mainTextBlue.ToHex()[..6]);
        Assert.Equal(UIColor.mainTextBlueLightHex, UIColor.mainTextBlueLight.ToHex()[..6]);
    }
}
