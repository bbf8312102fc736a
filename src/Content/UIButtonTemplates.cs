/*
 * Builds two square function buttons, each with a component that holds its button. Their 120 by
 * 120 size matches a cell of the left-side grid in UIRootContent, and they are made without a
 * parent, so their place is decided later.
 */
using Vondrel.Game.Screens.Hero;

namespace Vondrel.Game.Content;

/// <summary>The left-side function button templates under "Prefab/UI/Button/".</summary>
public static class UIButtonTemplates
{
    [Template(ResourcesIndex.Button.OfflineRewardButton)]
    static GameObject BuildOfflineRewardButton()
    {
        var button = MakeButton("OfflineRewardButton", null, 0, 0, 120, 120, "Offline");
        var offline = button.GameObject.AddComponent<UIOfflineRewardButton>();
        offline.button = button;
        // Keeps the caption MakeButton created, found even if inactive, so the component can
        // change it.
        offline.text = button.GetComponentInChildren<Text>(true);
        return button.GameObject;
    }

    [Template(ResourcesIndex.Button.LowExpWarnButton)]
    static GameObject BuildLowExpWarnButton()
    {
        var button = MakeButton("LowExpWarnButton", null, 0, 0, 120, 120, "EXP!");
        button.GameObject.GetComponent<Image>()!.Color = new Color(0.8f, 0.25f, 0.2f);
        button.GameObject.AddComponent<UILowEXPWarnButton>().button = button;
        return button.GameObject;
    }
}
