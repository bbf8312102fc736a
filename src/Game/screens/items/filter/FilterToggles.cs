namespace Vondrel.Game.Screens.Items;

/// <summary>The filter dialogs' rows of toggles, read by their place among the group's children.</summary>
public static class FilterToggles
{
    /// <summary>Fills <paramref name="toggles"/> with the group's toggles in child order (a child without one is skipped) and hooks each.</summary>
    public static void Collect(ToggleGroup? group, List<Toggle> toggles, Action<bool> onChanged)
    {
        toggles.Clear();
        if (!group) return;
        foreach (var child in group!.Transform.Children)
        {
            var toggle = child.GameObject.GetComponent<Toggle>();
            if (!toggle) continue;
            toggles.Add(toggle!);
            toggle!.OnValueChanged.AddListener(onChanged);
        }
    }

    /// <summary>Captions the toggles with the keys' texts; children past the table keep their own key.</summary>
    public static void Label(ToggleGroup? group, string[] keys)
    {
        if (!group) return;
        int i = 0;
        foreach (var child in group!.Transform.Children)
        {
            if (i >= keys.Length) break;
            var node = TransformUtils.FindChild(child, "Text");
            var label = node is null ? null : node.GameObject.GetComponent<UILocalization>();
            if (label) label!.key = keys[i];
            var text = node is null ? null : node.GameObject.GetComponent<Text>();
            if (text) text!.Value = Localization.Get(keys[i]);
            i++;
        }
    }

    /// <summary>The place of the first toggle that is on; -1 when none is.</summary>
    public static int FirstOn(List<Toggle> toggles)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] && toggles[i].IsOn) return i;
        return -1;
    }
}
