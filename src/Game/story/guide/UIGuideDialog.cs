namespace Vondrel.Game.Story;

/// <summary>
/// A one-time hint dialog named by its template path. The paths of the guides already shown are
/// kept in one preference text, so each guide shows once per installation.
/// </summary>
public class UIGuideDialog : UIDialog
{
    public const string KEY_GUIDE = "guide";

    /// <summary>True when the stored text holds the path (a substring test, as stored).</summary>
    public static bool WasShowedGuide(string key) => Preferences.GetString(KEY_GUIDE, "").Contains(key, StringComparison.Ordinal);

    /// <summary>Shows the guide of that template (on start, unloaded once closed) and remembers it; the path is stored even when the template is missing.</summary>
    public static UIDialog? ShowGuide(string key)
    {
        var dialog = UIController.Open(key, true);
        Preferences.SetString(KEY_GUIDE, Preferences.GetString(KEY_GUIDE, "") + key + ",");
        return dialog;
    }
}
