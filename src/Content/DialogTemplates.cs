/*
 * Registers builders by resource path for the alert, question and back-to-city dialogs, each of
 * which returns an object tree whose dialog component already has its fields wired. Register hands
 * over delegates, so no dialog is built until one of them is invoked. Alerts and questions start
 * from Frame, which gives a dimmed root to carry the dialog component and a panel to hold the
 * visible parts. BuildOptionWithToggle adds its tick box to the result of BuildOption, while
 * BuildBackToCity skips Frame and hangs its parts on the root.
 */
namespace Vondrel.Game.Content;

/// <summary>The common alert, question and back-to-city dialog templates.</summary>
public static class DialogTemplates
{
    /// <summary>
    /// Offsets inside the panel count from its centre, so the edges lie at 500 to the sides and 270
    /// up and down. An expression such as AlertHeight / 2 - 55 measures inward from an edge and
    /// follows a change of size.
    /// </summary>
    const float AlertWidth = 1000, AlertHeight = 540;

    public static void Register()
    {
        Alert(ResourcesIndex.Dialog.AlertDialog, "AlertDialog", PanelColor, null);
        Alert(ResourcesIndex.Dialog.AlertDialog_Style2, "AlertDialog_Style2", new Color(0.32f, 0.25f, 0.17f, 1f), null);
        Alert(ResourcesIndex.Dialog.AlertDialog_Style3, "AlertDialog_Style3", new Color(0.36f, 0.29f, 0.1f, 1f), null);
        Alert(ResourcesIndex.Dialog.AlertDialog_Style4, "AlertDialog_Style4", new Color(0.3f, 0.12f, 0.14f, 1f), null);
        Alert(ResourcesIndex.Dialog.AlertDialog_WinStyle, "AlertDialog_WinStyle", new Color(0.12f, 0.3f, 0.18f, 1f), "alert_title_victory");
        Alert(ResourcesIndex.Dialog.AlertDialog_FailStyle, "AlertDialog_FailStyle", new Color(0.25f, 0.08f, 0.08f, 1f), "alert_title_defeat");
        Alert(ResourcesIndex.Dialog.AlertDialog_GameGuide, "AlertDialog_GameGuide", new Color(0.14f, 0.2f, 0.3f, 1f), "alert_title_guide");
        // Registered directly because Alert fixes the component type to UIAlertDialog, and this
        // template needs UIAlertGameTipsDialog.
        Resources.RegisterTemplate(ResourcesIndex.Dialog.AlertDialog_GameTips, () =>
            BuildAlert<UIAlertGameTipsDialog>("AlertDialog_GameTips_V2", new Color(0.12f, 0.22f, 0.36f, 1f), "alert_title_tips"));
        Resources.RegisterTemplate(ResourcesIndex.Dialog.OptionDialog_A, () => BuildOption<UIOptionDialog>("OptionDialog_A", false).root);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.OptionDialog_B, () => BuildOption<UIOptionDialog>("OptionDialog_B", true).root);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.OptionWithToggleDialog, BuildOptionWithToggle);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.BackToCityDialog, BuildBackToCity);
    }

    static void Alert(string path, string name, Color panelColor, string? titleKey)
        => Resources.RegisterTemplate(path, () => BuildAlert<UIAlertDialog>(name, panelColor, titleKey));

    /// <summary>
    /// Both objects are returned because callers use them differently: the dialog component goes on
    /// the root, the labels and buttons go under the panel.
    /// </summary>
    static (RectTransform root, Image panel) Frame(string name, float w, float h, Color panelColor)
    {
        var root = Stretch(name, null);
        AddImage(root, DimColor);
        root.GameObject.AddComponent<CanvasGroup>();
        return (root, Panel("Panel", root, 0, 0, w, h, panelColor));
    }

    static GameObject BuildAlert<T>(string name, Color panelColor, string? titleKey) where T : UIAlertDialog, new()
    {
        var (root, panel) = Frame(name, AlertWidth, AlertHeight, panelColor);
        var dialog = root.GameObject.AddComponent<T>();
        // A null key creates no Title object at all. Otherwise the label starts empty and gets its
        // key through UILocalization, at y 270 - 55 = 215.
        if (titleKey is not null)
            Label("Title", panel.Transform, 0, AlertHeight / 2 - 55, AlertWidth - 60, 70, "", 44)
                .GameObject.AddComponent<UILocalization>().key = titleKey;
        // The text box spans y -120 to 160, between the title's lower edge at 180 and the button's
        // upper edge at -158.
        dialog.text = Label("Text", panel.Transform, 0, 20, AlertWidth - 100, 280, "", 36);
        dialog.text.Wrap = true;
        var ok = MakeButton("DismissButton", panel.Transform, 0, -AlertHeight / 2 + 70, 280, 84, "");
        // The caption is looked up among the button's children, inactive ones included, so this
        // line relies on MakeButton creating a Text there.
        ok.GetComponentInChildren<Text>(true)!.GameObject.AddComponent<UILocalization>().key = "common_ok";
        dialog.dismissButton = ok;
        return root.GameObject;
    }

    // the buttons stand in a row: positive on the right, neutral in the middle, negative on the left
    internal static (GameObject root, T dialog, Image panel) BuildOption<T>(string name, bool closable) where T : UIOptionDialog, new()
    {
        var (root, panel) = Frame(name, AlertWidth, AlertHeight, PanelColor);
        var dialog = root.GameObject.AddComponent<T>();
        dialog.messageText = Label("MessageText", panel.Transform, 0, 60, AlertWidth - 100, 260, "", 36);
        dialog.messageText.Wrap = true;
        // All three buttons share this height, -270 + 70 = -200. At 260 wide and 300 apart they
        // leave gaps of 40.
        float y = -AlertHeight / 2 + 70;
        dialog.postiveButton = MakeButton("PostiveButton", panel.Transform, 300, y, 260, 84, "");
        dialog.postiveButtonText = dialog.postiveButton.GetComponentInChildren<Text>(true);
        dialog.neutralButton = MakeButton("NeutralButton", panel.Transform, 0, y, 260, 84, "");
        dialog.neutralButtonText = dialog.neutralButton.GetComponentInChildren<Text>(true);
        dialog.negativeButton = MakeButton("NegativeButton", panel.Transform, -300, y, 260, 84, "");
        dialog.negativeButtonText = dialog.negativeButton.GetComponentInChildren<Text>(true);
        dialog.negativeButton.TargetGraphic!.Color = new Color(0.42f, 0.44f, 0.5f);
        // When closable is false no corner button is made and dismissButton is left unassigned by
        // this method.
        if (closable)
            dialog.dismissButton = MakeButton("DismissButton", panel.Transform, AlertWidth / 2 - 55, AlertHeight / 2 - 55, 80, 80, "X");
        return (root.GameObject, dialog, panel);
    }

    static GameObject BuildOptionWithToggle()
    {
        // The type argument puts the derived component on the root, so BuildOption fills the
        // inherited message and button fields and only the toggle parts remain to be set here.
        var (root, dialog, panel) = BuildOption<UIOptionWithToggleDialog>("OptionWithToggleDialog", true);
        var box = Panel("Toggle", panel.Transform, -200, -50, 56, 56, new Color(0.9f, 0.9f, 0.92f));
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = Panel("Checkmark", box.Transform, 0, 0, 34, 34, new Color(0.2f, 0.6f, 0.3f));
        toggle.IsOn = false;
        dialog.toggle = toggle;
        dialog.toggleText = Label("ToggleText", panel.Transform, 90, -50, 520, 56, "", 32, TextAnchor.MiddleLeft);
        return root;
    }

    static GameObject BuildBackToCity()
    {
        var root = Stretch("BackToCityDialog", null);
        AddImage(root, new Color(0.03f, 0.04f, 0.07f));
        root.GameObject.AddComponent<CanvasGroup>();
        var dialog = root.GameObject.AddComponent<UIBackToCityDialog>();
        Label("Text", root, 0, 90, 1200, 80, "", 48).GameObject.AddComponent<UILocalization>().key = "dialog_backtocity_desc";
        const int Arrows = 5;
        dialog.forwardArrowImages = new Image?[Arrows];
        for (int i = 0; i < Arrows; i++)
        {
            // Subtracting half of Arrows - 1 centres the row: with five arrows x runs -220, -110,
            // 0, 110, 220, and index 0 is the leftmost. Dividing by 2f keeps an even count centred
            // too.
            var arrow = Picture("ForwardArrow" + i, root, (i - (Arrows - 1) / 2f) * 110, -40, 80, 80, new Color(0, 0, 0, 0.5f));
            Label("Chevron", arrow.Transform, 0, 0, 80, 80, ">", 56);
            dialog.forwardArrowImages[i] = arrow;
        }
        return root.GameObject;
    }
}
