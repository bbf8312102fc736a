/*
 * Checks the text helpers in StringUtils: amounts, key and count lists, splitting, Roman numerals
 * and remaining times. Tests that take a culture run their body through InCulture, which switches
 * the current cultures and puts them back; the splitting and Roman numeral tests run once, under
 * whatever culture is set. The remaining-time test also needs LiveTable to put a Localization
 * component in place first, because the unit words come from there.
 */
using KeyValuePair = Vondrel.Game.Framework.KeyValuePair;

namespace Vondrel.Game.Tests.Framework;

/// <summary>Every case runs under the invariant, a German and a French process culture: the results must not change.</summary>
public class StringUtilsTests : GameTestBase
{
    public static TheoryData<string> Cultures => new() { "", "de-DE", "fr-FR" };

    static void InCulture(string culture, Action body)
    {
        // Restored in the finally block, because a failing assert throws and would otherwise leave
        // the culture changed for later code on this thread.
        var before = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);
            body();
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = before;
        }
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void AmountsAreFormattedTheSameEverywhere(string culture) => InCulture(culture, () =>
    {
        // German and French group digits and mark decimals differently from the expected texts, so
        // formatting by the current culture would fail here.
        Assert.Equal("1,234,568", StringUtils.FormatCurrency(1234567.6f));
        Assert.Equal("0", StringUtils.FormatCurrency(0.4f));
        Assert.Equal("-1,234", StringUtils.FormatCurrency(-1234L));
        Assert.Equal("9,000,000,000", StringUtils.FormatCurrency(9_000_000_000L));

        // A unit starts only above its limit: 1000 stays plain and 1001 becomes 1.0K, while
        // 1,000,000 is still 1000.0K. 999,999 also reads 1000.0K, since 999.999 rounds up to one
        // decimal. Negative amounts are not shortened.
        var shortForms = new (long value, string text)[]
        {
            (-5000, "-5000"), (0, "0"), (1000, "1000"), (1001, "1.0K"), (1500, "1.5K"),
            (999_999, "1000.0K"), (1_000_000, "1000.0K"), (1_000_001, "1.0M"), (2_450_000, "2.5M"),
            (1_000_000_000, "1000.0M"), (1_000_000_001, "1.0B"), (12_345_678_901, "12.3B"),
        };
        // The value stands on both sides so that a failure shows which amount was wrong.
        foreach (var (value, text) in shortForms)
            Assert.Equal((value, text), (value, StringUtils.FormatShortCurrency(value)));
    });

    [Theory]
    [MemberData(nameof(Cultures))]
    public void KeyCountListsSkipMalformedPieces(string culture) => InCulture(culture, () =>
    {
        // A piece needs exactly one inner separator, so "c", "d:1:2" and the empty piece are
        // dropped. Keys are trimmed, and a count that is no whole number, like "x" or "1.5", keeps
        // its key with 0.
        var pairs = StringUtils.SplitToKeyIntValuePairs("a:3, b:x ,c,d:1:2,, e: 7 ,f:1.5,g:-2", ',', ':');
        Assert.Equal(new[] { ("a", 3), ("b", 0), ("e", 7), ("f", 0), ("g", -2) }, pairs.Select(p => (p.key, p.value)));
        Assert.Empty(StringUtils.SplitToKeyIntValuePairs("", ';', '*'));
        Assert.Empty(StringUtils.SplitToKeyIntValuePairs(null, ';', '*'));
        var materials = StringUtils.SplitToKeyIntValuePairs("stone_1*20;coin*1000;", ';', '*');
        Assert.Equal(new[] { ("stone_1", 20), ("coin", 1000) }, materials.Select(p => (p.key, p.value)));
        // Item lists follow the same rules: "gem*" stays with count 0, while "bad" and "x*1*2" are
        // dropped.
        var items = StringUtils.SplitToItemDatas(" stone_1*20 ;bad;coin* 1000 ;gem*;x*1*2", ';', '*');
        Assert.Equal(new[] { ("stone_1", 20), ("coin", 1000), ("gem", 0) }, items.Select(i => (i.kdbKey, i.GetCount())));
        Assert.Empty(StringUtils.SplitToItemDatas(null, ';', '*'));
    });

    [Fact]
    public void SplitKeepsEmptyPiecesAndRefusesBlankTexts()
    {
        // Outer blanks go but empty pieces stay, so the closing separator yields a last empty
        // piece. Null or blank text gives null, not an empty array, which callers have to check
        // for.
        Assert.Equal(new[] { "a", "", "b", "" }, StringUtils.Split("  a;;b; ", ';'));
        Assert.Null(StringUtils.Split("   ", ';'));
        Assert.Null(StringUtils.Split(null, ';'));
        Assert.Equal(new[] { "x" }, StringUtils.Split("x", ';'));
    }

    /// <summary>
    /// Anything outside 1 to 10 falls back to "X", so 0, 11 and -3 look the same as 10.
    /// </summary>
    [Theory]
    [InlineData(0, "X")]
    [InlineData(1, "I")]
    [InlineData(4, "IV")]
    [InlineData(9, "IX")]
    [InlineData(10, "X")]
    [InlineData(11, "X")]
    [InlineData(-3, "X")]
    public void RomanNumbersCoverOneToTen(int i, string roman) => Assert.Equal(roman, StringUtils.ToRomaNumber(i));

    static void LiveTable()
    {
        var go = new GameObject("table");
        // Switched off while the list is filled and on again last, so the component goes live with
        // its words in place.
        go.SetActive(false);
        go.AddComponent<Localization>().list = new List<KeyValuePair>
        {
            new("text_day", "day"), new("text_hour", "hour"), new("text_min", "minute"),
        };
        go.SetActive(true);
    }

    /// <summary>
    /// A remaining time is held as a date counted from the first day of year 1, so one day and 5:30
    /// left is 2 January, 05:30.
    /// </summary>
    static DateTime Left(int days, int hours, int minutes) => new DateTime(1, 1, 1).AddDays(days).AddHours(hours).AddMinutes(minutes);

    [Theory]
    [MemberData(nameof(Cultures))]
    public void RemainingTimesUseTheLocalisedUnitWords(string culture) => InCulture(culture, () =>
    {
        LiveTable();
        // Hours include whole days: 1 x 24 + 5 is 29, and 12 x 24 is 288. The short form falls
        // back to minutes below one hour, and the day form shows only the largest unit that is not
        // zero. Words are not made plural.
        var cases = new (DateTime left, int hours, string hourMinute, string shortForm, string dayForm)[]
        {
            (Left(1, 5, 30), 29, "29 hour 30 minute", "29 hour", "1 day"),
            (Left(0, 5, 0), 5, "5 hour 0 minute", "5 hour", "5 hour"),
            (Left(0, 0, 40), 0, "0 hour 40 minute", "40 minute", "40 minute"),
            (Left(0, 0, 0), 0, "0 hour 0 minute", "0 minute", "0 minute"),
            (Left(12, 0, 5), 288, "288 hour 5 minute", "288 hour", "12 day"),
        };
        foreach (var c in cases)
        {
            Assert.Equal(c.hours, StringUtils.LeftDateTimeToHour(c.left));
            Assert.Equal(c.hourMinute, StringUtils.LeftDateTimeToHourMinuteString(c.left));
            Assert.Equal(c.shortForm, StringUtils.LeftDateTimeToHourMinuteShortString(c.left));
            Assert.Equal(c.dayForm, StringUtils.LeftDateTimeToDayString(c.left));
        }
    });
}
