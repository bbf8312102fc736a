namespace Vondrel.Game.City;

/// <summary>
/// Dresses a menu's row of entries once: child i gets icon i on its "IconImage" and label key i on
/// its "Text".
/// </summary>
public class MainCityShopMenuItemBuilder : IGameBehaviour
{
    public Sprite?[] iconSprites = Array.Empty<Sprite?>();
    public string[] textKeys = Array.Empty<string>();
    public bool build;

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!build) return;
        build = false;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var iconNode = child.FindDeep("IconImage");
            var icon = iconNode is null ? null : iconNode.GameObject.GetComponent<Image>();
            if (i < iconSprites.Length && icon) icon!.Sprite = iconSprites[i];
            var label = child.FindDeep("Text");
            if (i >= textKeys.Length || label is null) continue;
            var localised = label.GameObject.GetComponent<UILocalization>();
            if (!localised) localised = label.GameObject.AddComponent<UILocalization>();
            localised!.key = textKeys[i];
            var text = label.GameObject.GetComponent<Text>();
            if (text) text!.Value = Localization.Get(textKeys[i]);
        }
    }
}
