/*
 * Registers one template per tutorial guide, all built by the same generic method. Register lists
 * the guides, Guide wraps each one's arguments in a factory, and Build runs only when that factory
 * is called. The guides differ in dialog type, text key, the control pointed at and whether the
 * close button starts visible.
 */
using Vondrel.Game.Story;

namespace Vondrel.Game.Content;

/// <summary>
/// The tutorial guide templates: a dimmed screen, a hint card with a pointer to the control it
/// explains, and the close button.
/// </summary>
public static class GuideTemplates
{
    /// <summary>
    /// Card size; the title and button offsets derive from H, so they keep their distance from the
    /// card's edges when it changes.
    /// </summary>
    const float W = 1100, H = 560;

    public static void Register()
    {
        // The one guide registered with its close button hidden.
        Guide<UIGuideDialog_BattleSceneLeftTop>(ResourcesIndex.Dialog.GuideDialog_BattleSceneLeftTop, "GuideDialog_BattleSceneLeftTop", "guide_battlescenelefttop", "PlayerCharacterIcon", false);
        Guide<UIGuideDialog_HowToPlay>(ResourcesIndex.Dialog.GuideDialog_HowToPlay, "GuideDialog_HowToPlay", "guide_howtoplay", "Joystick", true);
        Guide<UIGuideDialog_BossBattle>(ResourcesIndex.Dialog.GuideDialog_BossBattle, "GuideDialog_BossBattle", "guide_bossbattle", "BossBattleButton", true);
        Guide<UIGuideDialog_Thruster>(ResourcesIndex.Dialog.GuideDialog_Thruster, "GuideDialog_Thruster", "guide_thruster", "ThrusterButton", true);
        Guide<UIGuideDialog_TimeMachine>(ResourcesIndex.Dialog.GuideDialog_TimeMachine, "GuideDialog_TimeMachine", "guide_timemachine", "TimeMachineButton", true);
    }

    // each guide names the HUD control it explains; its ring finds that control on the canvas
    static void Guide<T>(string path, string name, string key, string control, bool dismissShown) where T : UIGuideDialog, new()
        => Resources.RegisterTemplate(path, () => Build<T>(name, key, control, dismissShown));

    static GameObject Build<T>(string name, string key, string control, bool dismissShown) where T : UIGuideDialog, new()
    {
        var root = Stretch(name, null);
        AddImage(root, new Color(0, 0, 0, 0.62f));
        root.GameObject.AddComponent<CanvasGroup>();
        var dialog = root.GameObject.AddComponent<T>();
        // a ring round the control the guide is about
        var ring = Picture("Pointer", root, 0, 0, 220, 220, new Color(1f, 0.82f, 0.3f, 0.35f));
        // The ring is created at 0, 0 and only given the control's name, which must match that
        // control's name on the canvas.
        ring.GameObject.AddComponent<UIGuidePointer>().targetName = control;
        var mark = Stretch("Arrow", ring.Transform).GameObject.AddComponent<Text>();
        mark.Value = "!";
        mark.FontSize = 96;
        mark.Alignment = TextAnchor.MiddleCenter;
        mark.RaycastTarget = false;
        mark.Color = new Color(1f, 0.9f, 0.5f);
        var card = Panel("Panel", root, 0, 0, W, H, new Color(0.12f, 0.18f, 0.28f, 1f));
        // The guide's key is a prefix: guide_howtoplay gives guide_howtoplay_title here and
        // guide_howtoplay_text below.
        Label("Title", card.Transform, 0, H / 2 - 60, W - 80, 70, "", 46).GameObject.AddComponent<UILocalization>().key = key + "_title";
        var text = Label("Text", card.Transform, 0, 10, W - 120, 300, "", 36);
        text.Wrap = true;
        text.GameObject.AddComponent<UILocalization>().key = key + "_text";
        var close = MakeButton("DismissButton", card.Transform, 0, -H / 2 + 70, 300, 84, "");
        // The button is made with an empty caption, and its own label is looked up to attach the
        // shared key.
        close.GetComponentInChildren<Text>(true)!.GameObject.AddComponent<UILocalization>().key = "common_ok";
        // The button is built and assigned to the dialog even when hidden, so dismissButton is set
        // in every guide.
        close.GameObject.SetActive(dismissShown);
        dialog.dismissButton = close;
        return root.GameObject;
    }
}
