/*
 * Checks the floating battle numbers through a real settings controller and a real pool manager.
 * Each test takes a text from the manager, fills it with SetDamage or SetHeal, and reads back its
 * string, colour, size or allocations. Taking a text does not reserve it: Show makes it busy, and
 * it becomes free again only after its clip has played under GameLoop.Step. The pool tests
 * therefore depend on the order of get, show and step.
 */
using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Tests.Screens.Battle;

/// <summary>The pooled floating numbers: their texts by setting and style, their look, and their way back to the pool.</summary>
public class DamageTextTests : GameTestBase
{
    readonly GameSettingController settings;
    readonly UIDamageTextManager manager;

    /// <summary>
    /// xUnit builds a new instance for each test case, so settings and pool start anew each time.
    /// </summary>
    public DamageTextTests()
    {
        settings = new GameObject("Settings").AddComponent<GameSettingController>();
        manager = new GameObject("DamageTexts").AddComponent<UIDamageTextManager>();
    }

    /// <summary>
    /// With setting 1 the limits are exclusive: 1,000 still prints in full and 1,001 becomes 1.00k,
    /// while 1,000,000 stays at 1000.00k. Thousands carry two decimals, millions three and billions
    /// four, rounded, so 12,345 gives 12.35k. Settings 0 and 2 print every digit. The suffix
    /// depends on the style alone.
    /// </summary>
    [Theory]
    [InlineData(0, 999L, UIDamageText.STYLE_MONSTER_DAMAGE, "999")]
    [InlineData(1, 999L, UIDamageText.STYLE_MONSTER_DAMAGE, "999")]
    [InlineData(1, 1_000L, UIDamageText.STYLE_MONSTER_DAMAGE, "1000")]
    [InlineData(1, 1_001L, UIDamageText.STYLE_MONSTER_DAMAGE, "1.00k")]
    [InlineData(1, 1_500L, UIDamageText.STYLE_MONSTER_DAMAGE, "1.50k")]
    [InlineData(1, 1_000_000L, UIDamageText.STYLE_MONSTER_DAMAGE, "1000.00k")]
    [InlineData(1, 2_000_000L, UIDamageText.STYLE_MONSTER_DAMAGE, "2.000m")]
    [InlineData(1, 3_000_000_001L, UIDamageText.STYLE_MONSTER_DAMAGE, "3.0000b")]
    [InlineData(0, 3_000_000_001L, UIDamageText.STYLE_MONSTER_DAMAGE, "3000000001")]
    [InlineData(1, 12_345L, UIDamageText.STYLE_MONSTER_CRIT_DAMAGE, "12.35k(CRIT)")]
    [InlineData(0, 300L, UIDamageText.STYLE_POISION_DAMAGE, "300(POISON)")]
    [InlineData(0, 300L, UIDamageText.STYLE_BURN_DAMAGE, "300(BURN)")]
    [InlineData(0, 7L, UIDamageText.STYLE_SECKILL, "7(SECKILL)")]
    [InlineData(0, 7L, UIDamageText.STYLE_PLAYER_DAMAGE, "7")]
    [InlineData(0, 7L, UIDamageText.STYLE_HEAL, "7")]
    [InlineData(2, 5_000L, UIDamageText.STYLE_MONSTER_DAMAGE, "5000")]
    public void NumbersFollowTheSettingAndCarryTheirStylesSuffix(int setting, long dmg, int style, string expected)
    {
        settings.SetDamageTextStyle(setting);
        var text = manager.GetUIDamageText();
        text.SetDamage(dmg, style);
        Assert.Equal(expected, text.uiText!.Value);
    }

    [Fact]
    public void StylesSetColourAndSizeAndAnUnknownStyleKeepsTheLastLook()
    {
        var text = manager.GetUIDamageText();
        var cases = new (int style, Color colour, int size)[]
        {
            (UIDamageText.STYLE_PLAYER_DAMAGE, new Color(0.7f, 0, 0), 48),
            (UIDamageText.STYLE_MONSTER_DAMAGE, new Color(1, 1, 1), 48),
            (UIDamageText.STYLE_MONSTER_CRIT_DAMAGE, new Color(0, 0.5f, 1), 62),
            (UIDamageText.STYLE_POISION_DAMAGE, new Color(0, 75f / 255f, 0), 33),
            (UIDamageText.STYLE_BURN_DAMAGE, new Color(1, 1, 0), 33),
            (UIDamageText.STYLE_HEAL, new Color(0, 1, 0), 48),
            (UIDamageText.STYLE_SECKILL, new Color(1, 0, 1), 48),
        };
        // One text runs through all the styles, so each pass must overwrite the look left by the
        // pass before.
        foreach (var (style, colour, size) in cases)
        {
            text.SetDamage("x", style);
            Assert.Equal(colour, text.uiText!.Color);
            Assert.Equal(size, text.uiText.FontSize);
        }
        // Style 99 matches no case, so the look of the last table row, STYLE_SECKILL, must remain.
        // Reordering the table changes what the assertions below have to expect.
        text.SetDamage("MISS", 99);
        Assert.Equal("MISS", text.uiText!.Value);
        Assert.Equal(new Color(1, 0, 1), text.uiText.Color);
        Assert.Equal(48, text.uiText.FontSize);
    }

    [Fact]
    public void ATextIsFreeUntilShownAndReturnsWhenItsClipHasRunThrough()
    {
        var first = manager.GetUIDamageText();
        // Two calls without a Show between them give the same object.
        Assert.Same(first, manager.GetUIDamageText());
        Assert.False(first.uiText!.Enabled);

        first.SetDamage(10, UIDamageText.STYLE_MONSTER_DAMAGE);
        first.Show();
        Assert.True(first.IsShowing());
        Assert.True(first.uiText.Enabled);
        Assert.Equal(1, first.animator!.GetInteger(UIDamageText.ANIM_PARAMETER));
        Assert.NotSame(first, manager.GetUIDamageText());

        GameLoop.Step(20);
        // Kept to prove that the next Show leaves the clip running: a restart would put the time
        // back below this value.
        float halfway = first.animator.NormalizedTime;
        // a second Show does not restart the clip
        first.Show();
        GameLoop.Step();
        Assert.True(first.animator.NormalizedTime > halfway);

        // the 0.9 s clip, plus up to one 0.1 s poll
        GameLoop.Step(60);
        Assert.False(first.IsShowing());
        Assert.False(first.uiText.Enabled);
        Assert.Equal(0, first.animator.GetInteger(UIDamageText.ANIM_PARAMETER));
        Assert.Same(first, manager.GetUIDamageText());

        // shown again at once, the text plays its whole clip anew
        first.Show();
        GameLoop.Step(20);
        Assert.True(first.IsShowing());
    }

    [Fact]
    public void ThePoolGrowsPastItsWarmSizeAndNeverShrinks()
    {
        // Each text is shown at once, so the next call has to find another one; without Show all
        // twenty calls would return the same text.
        for (int i = 0; i < 20; i++) manager.GetUIDamageText().Show();
        Assert.Equal(20, manager.pool.Count);
        var extra = manager.GetUIDamageText();
        Assert.Equal(21, manager.pool.Count);
        Assert.DoesNotContain(extra, manager.pool.Take(20));
        Assert.Same(manager.Transform, extra.Transform.Parent);

        // A hundred frames outlast the clip and the poll, so all the shown texts are free again.
        GameLoop.Step(100);
        Assert.All(manager.pool, t => Assert.False(t.IsShowing()));
        Assert.Equal(21, manager.pool.Count);
        // With everything free, the search hands out the first text in the pool.
        Assert.Same(manager.pool[0], manager.GetUIDamageText());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void NumbersNeverShownBeforeAndHealsMakeNoStrings(int setting)
    {
        settings.SetDamageTextStyle(setting);
        var text = manager.GetUIDamageText();
        // The longest possible number goes first, so whatever this first call allocates falls
        // before the measurement starts.
        text.SetDamage(long.MaxValue, UIDamageText.STYLE_SECKILL);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The values run 1, 10, 37, 118 and so on, up to 1,743,392,197; the next, 5,230,176,598,
        // ends the loop. They cross every unit limit, and hardly any number repeats, so a cache of
        // finished strings could not pass.
        for (long dmg = 1; dmg < 3_000_000_000; dmg = dmg * 3 + 7)
        {
            text.SetDamage(dmg, UIDamageText.STYLE_MONSTER_CRIT_DAMAGE);
            text.SetDamage(dmg + 1, UIDamageText.STYLE_BURN_DAMAGE);
            text.SetHeal(dmg);
            _ = text.GetHalfWidth();
        }
        // The counter is read before Assert.Equal runs, so the assertion's own allocations are not
        // counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last call that wrote text was SetHeal, which puts "+ " in front and prints all
        // digits under setting 1 too.
        Assert.Equal("+ 1743392197", text.uiText!.Value);
    }
}
