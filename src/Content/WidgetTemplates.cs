namespace Vondrel.Game.Content;

/// <summary>The small widgets screens put on their templates: cost and requirement rows, held buttons, help buttons, stars and bars.</summary>
public static class WidgetTemplates
{
    static readonly Color StarColor = new(1f, 0.82f, 0.25f);
    static readonly Color BarBack = new(0.08f, 0.09f, 0.12f, 0.9f);
    static readonly Color BarFill = new(0.3f, 0.75f, 0.4f);

    /// <summary>A requirement row: the item's icon and "needed" or "needed/owned"; a press opens the item's details.</summary>
    public static UIConditionItem BuildConditionItem(Transform parent, float x, float y)
    {
        var row = Node("ConditionItem", parent, x, y, 240, 64);
        var item = row.GameObject.AddComponent<UIConditionItem>();
        var icon = Panel("Icon", row, -88, 0, 56, 56, Color.White);
        item.icon = icon;
        item.button = Pressable(icon);
        item.text = Label("Text", row, 32, 0, 170, 60, "", 32, TextAnchor.MiddleLeft);
        return item;
    }

    public static UICostItem BuildCostItem(Transform parent, float x, float y)
    {
        var row = Node("CostItem", parent, x, y, 200, 64);
        var cost = row.GameObject.AddComponent<UICostItem>();
        cost.iconImage = Picture("IconImage", row, -68, 0, 56, 56, Color.White);
        cost.text = Label("Text", row, 30, 0, 130, 60, "", 32, TextAnchor.MiddleLeft);
        return cost;
    }

    /// <summary>A button that also reports a press held for a second; its event trigger hears the pointer.</summary>
    public static UILongClickButton BuildLongClickButton(string name, Transform parent, float x, float y, float w, float h, string caption)
    {
        var button = MakeButton(name, parent, x, y, w, h, caption);
        button.GameObject.AddComponent<EventTrigger>();
        var held = button.GameObject.AddComponent<UILongClickButton>();
        held.button = button;
        return held;
    }

    public static UIQuestionButton BuildQuestionButton(Transform parent, float x, float y, string key)
    {
        var button = MakeButton("QuestionButton", parent, x, y, 64, 64, "?");
        var help = button.GameObject.AddComponent<UIQuestionButton>();
        help.button = button;
        help.key = key;
        return help;
    }

    public static UIStars BuildStars(Transform parent, float x, float y, int count)
    {
        var row = Node("Stars", parent, x, y, count * 44, 44);
        var stars = row.GameObject.AddComponent<UIStars>();
        stars.stars = new GameObject?[count];
        for (int i = 0; i < count; i++)
        {
            var star = Picture("Star" + i, row, (i - (count - 1) / 2f) * 44, 0, 38, 38, StarColor);
            stars.stars[i] = star.GameObject;
        }
        return stars;
    }

    public static UISimpleProgressBar BuildProgressBar(Transform parent, float x, float y, float w, float h)
    {
        var (bar, back) = Plate<UISimpleProgressBar>("ProgressBar", parent, x, y, w, h, BarBack, false);
        var fill = AddImage(Stretch("Fill", back), BarFill, false);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        bar.fgImage = fill;
        return bar;
    }

    /// <summary>A label that takes one colour while its toggle is on and another while off.</summary>
    public static UIToggleText BuildToggleText(Toggle toggle, string text)
    {
        var label = Label("ToggleText", toggle.Transform, 0, 0, toggle.RectTransform.Rect.Width, 50, text, 30);
        var t = label.GameObject.AddComponent<UIToggleText>();
        t.toggle = toggle;
        t.text = label;
        t.onColor = Color.White;
        t.offColor = new Color(0.6f, 0.62f, 0.68f);
        return t;
    }
}
