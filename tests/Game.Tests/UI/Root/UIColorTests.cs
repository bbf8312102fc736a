/*
 * Checks UIColor's static helpers: the hex and Color lookups by rank, the contrast ratio, and the
 * two functions that shift a colour, or the colour tags in a text, until it reads well on a given
 * ground. These are plain calls that need no scene and no game loop. The readability test measures
 * its results with UIColor.Contrast, so it relies on the contrast test, which pins that scale at 1
 * and 21.
 */
namespace Vondrel.Game.Tests.UI;

public class UIColorTests
{
    /// <summary>
    /// Ranks 1 to 6 have a colour of their own; -1, 0 and 7 lie outside and return the default
    /// handed in, here mainTextBlueHex.
    /// </summary>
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

    [Theory]
    [InlineData(0.13f, 0.15f, 0.2f)]     // the dialogs' panel
    [InlineData(0f, 0.5f, 0f)]           // a ticked card
    [InlineData(0.93f, 0.9f, 0.83f)]     // the sheets' paper
    [InlineData(0.24f, 0.42f, 0.7f)]     // a button
    public void EveryRanksColourIsMadeReadableOnAGroundKeepingItsHue(float r, float g, float b)
    {
        var ground = new Color(r, g, b);
        // Rank 0 yields the white default, which has no hue to keep, so the strongest channel is
        // compared only from rank 1 on.
        for (int rank = 0; rank <= 6; rank++)
        {
            var colour = UIColor.GetTextColor(rank, Color.White);
            var shown = UIColor.Readable(colour, ground);
            Assert.True(UIColor.Contrast(shown, ground) >= UIColor.READABLE_CONTRAST, $"rank {rank}: #{shown.ToHex()} on #{ground.ToHex()}");
            // already readable, it stays as it is; moved, it keeps its strongest channel
            if (UIColor.Contrast(colour, ground) >= UIColor.READABLE_CONTRAST) Assert.Equal(colour, shown);
            else if (rank > 0) Assert.Equal(Strongest(colour), Strongest(shown));
        }
    }

    /// <summary>
    /// Gives 0 for red, 1 for green and 2 for blue, a tie going to the earlier channel: 20, 174,
    /// 255 gives 2.
    /// </summary>
    static int Strongest(Color c) => c.R >= c.G && c.R >= c.B ? 0 : c.G >= c.B ? 1 : 2;

    [Fact]
    public void ContrastRunsFromOneForTheSameColourToTwentyOneForBlackOnWhite()
    {
        Assert.Equal(1f, UIColor.Contrast(UIColor.mainTextBlue, UIColor.mainTextBlue), 3);
        Assert.Equal(21f, UIColor.Contrast(Color.Black, Color.White), 2);
        Assert.Equal(UIColor.Contrast(Color.White, UIColor.mainTextBlue), UIColor.Contrast(UIColor.mainTextBlue, Color.White));
    }

    [Fact]
    public void ATextsColourTagsAreMadeReadableAndAnythingElseIsLeftAsItStands()
    {
        var paper = new Color(0.93f, 0.9f, 0.83f);
        var orange = UIColor.Readable(Color.FromBytes(255, 128, 0), paper).ToHex();
        Assert.NotEqual("FF8000", orange);
        // The ink tag already reads well on the paper and xyz is no hex colour, so both come back
        // character for character.
        Assert.Equal("<color=#" + orange + ">50%</color> <color=#282F41>ink</color> <color=#xyz>",
            UIColor.ReadableTags("<color=#FF8000>50%</color> <color=#282F41>ink</color> <color=#xyz>", paper));
    }
}
