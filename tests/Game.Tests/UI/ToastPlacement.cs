namespace Vondrel.Game.Tests.UI;

static class ToastPlacement
{
    /// <summary>The toast's visible part covers neither the currency bar nor the quest widget at the top.</summary>
    public static void AssertClearOfTheTopRow(UIPullDownToast toast)
    {
        var body = ((RectTransform)toast.text!.Transform.Parent!).ScreenRect;
        foreach (var name in new[] { "CurrencyWidget", "GameModeWidgetArea" })
        {
            var bar = EngineObject.FindObjectsOfType<RectTransform>().Single(r => r.GameObject.Name == name).ScreenRect;
            Assert.False(body.Overlaps(bar), $"the toast {body} lies over the {name} at {bar}");
        }
    }
}
