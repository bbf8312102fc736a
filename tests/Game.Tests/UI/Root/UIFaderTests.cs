/*
 * Checks the overlay that UIFade(true) brings up and UIFade(false) clears. The canvas group's
 * alpha carries the fade, while the image's active flag tells whether the overlay is there at all.
 * A test picks the starting alpha where it matters, asks for a fade and steps the loop.
 */
namespace Vondrel.Game.Tests.UI;

public class UIFaderTests : UIRootTestBase
{
    UIFader Fader => UI.uiFader!;
    CanvasGroup Group => Fader.canvasGroup!;
    bool ImageShown => Fader.fadeImage!.GameObject.ActiveSelf;

    [Fact]
    public void The_fader_covers_in_half_a_second_and_clears_in_one()
    {
        UI.UIFade(true);
        Assert.True(ImageShown);
        // At 0.45 s of 0.5 s the alpha is near 0.9; after 0.55 s it has stopped at 1.
        GameLoop.StepSeconds(0.45);
        Assert.InRange(Group.Alpha, 0.8f, 0.99f);
        GameLoop.StepSeconds(0.1);
        Assert.Equal(1f, Group.Alpha);

        UI.UIFade(false);
        GameLoop.StepSeconds(0.9);
        Assert.True(ImageShown);
        GameLoop.StepSeconds(0.15);
        Assert.False(ImageShown);
    }

    [Fact]
    public void Showing_an_opaque_fader_and_dismissing_a_clear_one_change_only_the_image()
    {
        Group.Alpha = 1;
        UI.UIFade(true);
        Assert.True(ImageShown);
        Assert.Equal(1f, Group.Alpha);

        Group.Alpha = 0;
        UI.UIFade(false);
        GameLoop.StepFixed(1);
        Assert.False(ImageShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_later_request_does_not_keep_the_overlay_while_an_earlier_fade_runs(bool showFirst)
    {
        // The start is the opposite end of the first request, so that fade really runs and is
        // still under way when the second request comes five steps later. Both orders must end
        // clear, even where the later request is the one to cover.
        Group.Alpha = showFirst ? 0 : 1;
        if (!showFirst) Fader.fadeImage!.GameObject.SetActive(true);
        UI.UIFade(showFirst);
        GameLoop.StepFixed(5);
        UI.UIFade(!showFirst);
        GameLoop.StepSeconds(3);
        Assert.Equal(0f, Group.Alpha);
        Assert.False(ImageShown);
    }
}
