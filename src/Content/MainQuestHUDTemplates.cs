/*
 * Builds the main quest's HUD strip in code and hands its parts to the fields of a
 * UIMainQuestModeWidget on the root object. Register stores a factory under the widget's resource
 * key; the factory and direct callers go through the same build method, so both get the same
 * layout. Badges, time machine and thruster start switched off and stay so until other code turns
 * them on.
 */
using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Content;

/// <summary>The main quest's strip at the top of the battle HUD: progress bar and caption, boss button or filler, time machine and thruster.</summary>
public static class MainQuestHUDTemplates
{
    static readonly Color BossRed = new(0.72f, 0.16f, 0.14f);
    static readonly Color BadgeRed = new(0.95f, 0.15f, 0.1f);

    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.UI.MainQuestModeWidget, () => BuildMainQuestModeWidget(null).GameObject);
    }

    /// <summary>Fills the mode-widget area (600 x 120 under the top edge): the boss button left of the bar, clear of the currency bar; the shortcuts hang below.</summary>
    public static UIMainQuestModeWidget BuildMainQuestModeWidget(Transform? parent)
    {
        var root = Stretch("MainQuestModeWidget", parent);
        var widget = root.GameObject.AddComponent<UIMainQuestModeWidget>();

        // Centred on x 0, the plate spans -210 to 210. The boss button spans -350 to -220, which
        // leaves a gap of 10 between them.
        var plate = Picture("Plate", root, 0, 10, 420, 100, new Color(0.08f, 0.1f, 0.15f, 0.85f));
        widget.progressBarText = Label("ProgressBarText", plate.Transform, 0, 22, 400, 46, "", 34);
        widget.progressBar = BattleDialogTemplates.Bar("ProgressBar", plate.Transform, 0, -24, 380, 26, new Color(0.95f, 0.3f, 0.22f), 0);

        widget.bossBattleButton = MakeButton("BossBattleButton", root, -285, 10, 130, 100, "");
        widget.bossBattleButton.GetComponent<Image>()!.Color = BossRed;
        // The button is made with an empty caption, then its Text child is tied to the key. The
        // search includes inactive children, and a button without a Text would fail here.
        Localised(widget.bossBattleButton.GetComponentInChildren<Text>(true)!, "mainquest_mode_btn_boss").FontSize = 28;
        widget.bossBattleBadgeImage = Badge(widget.bossBattleButton.Transform, 55, 40);

        // Takes exactly the boss button's rectangle, so with both switched on they overlap.
        var filling = Picture("FillingButton", root, -285, 10, 130, 100, new Color(0.2f, 0.22f, 0.28f, 0.8f));
        Label("Text", filling.Transform, 0, 0, 130, 100, "...", 30).Color = new Color(1, 1, 1, 0.5f);
        widget.fillingButton = filling.GameObject;

        // With the thruster button at x 110 the pair spans -210 to 210, flush with the plate, with
        // 20 between them.
        widget.timeMachineButton = MakeButton("TimeMachineButton", root, -110, -100, 200, 70, "");
        Localised(widget.timeMachineButton.GetComponentInChildren<Text>(true)!, "mainquest_mode_btn_timemachine").FontSize = 26;
        widget.timeMachineBadgeImage = Badge(widget.timeMachineButton.Transform, 90, 30);
        widget.timeMachineButton.GameObject.SetActive(false);

        widget.thrusterButton = MakeButton("ThrusterButton", root, 110, -100, 200, 70, "");
        widget.thrusterButton.GetComponent<Image>()!.Color = new Color(0.5f, 0.32f, 0.7f);
        Localised(widget.thrusterButton.GetComponentInChildren<Text>(true)!, "mainquest_mode_btn_thruster").FontSize = 26;
        widget.thrusterButton.GameObject.SetActive(false);
        return widget;
    }

    /// <summary>
    /// The badge is a child of its button, so it moves and hides with it. On the 130 x 100 boss
    /// button, (55, 40) puts its centre 10 in from the right and top edges.
    /// </summary>
    static Image Badge(Transform parent, float x, float y)
    {
        var badge = Picture("BadgeImage", parent, x, y, 26, 26, BadgeRed);
        badge.GameObject.SetActive(false);
        return badge;
    }
}
