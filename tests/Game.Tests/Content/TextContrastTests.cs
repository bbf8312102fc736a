namespace Vondrel.Game.Tests.Content;

/// <summary>Every text of the interface's templates reads against the plain colour it is drawn on.</summary>
public class TextContrastTests : GameTestBase
{
    /// <summary>A caption on a styled button stands on the style's colour, tinted by the button's image.</summary>
    static Color? ButtonGround(Text text)
        => text.Transform.Parent?.GetComponent<Image>() is { Sprite: { } sprite } image && sprite.Name.StartsWith("hg_mainui_btn01_", StringComparison.Ordinal)
            ? image.Color * sprite.Placeholder.Color
            : null;

    [Fact]
    public void EveryTemplateTextStandsOutFromItsGround()
    {
        Screen.SetSize(1920, 1080);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var problems = new List<string>();
        int texts = 0;
        foreach (var path in Resources.RegisteredTemplates.Where(p => p.StartsWith("Prefab/UI/", StringComparison.Ordinal)).ToList())
        {
            var template = Resources.Load<GameObject>(path);
            if (template is null || template.GetComponentInChildren<RectTransform>(true) is null) continue;
            var root = EngineObject.Instantiate(template, canvas.Transform);
            foreach (var text in root.GetComponentsInChildren<Text>(false))
            {
                // a tab's box takes its look from the tab widget once shown
                if (!text.Enabled || text.Color.A < 0.5f || text.GetComponentInParent<UITabItem>() is not null) continue;
                if ((UIColor.GroundOf(text) ?? ButtonGround(text)) is not { } ground) continue;
                texts++;
                float contrast = UIColor.Contrast(text.Color, ground);
                if (contrast < UIColor.READABLE_CONTRAST)
                    problems.Add($"{path}: {text.GameObject.Name} #{text.Color.ToHex()} on #{ground.ToHex()} at {contrast:0.0}");
            }
            EngineObject.DestroyImmediate(root);
        }
        Assert.True(texts > 500, "texts looked at: " + texts);
        Assert.True(problems.Count == 0, problems.Count + " texts:\n" + string.Join("\n", problems));
    }
}
