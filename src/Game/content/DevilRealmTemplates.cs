/*
 * Builds the result screen of a devil realm run, a panel on a dark full-screen backdrop, and
 * registers the builder under the dialog's path. Captions get their text from localisation keys,
 * while the value texts are made empty and handed to UIDevilRealmGameOverDialog to be filled. Row
 * makes each pair of caption and value.
 */
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Screens.Battle;
using static Vondrel.Game.Content.UITemplateKit;

namespace Vondrel.Game.Content;

/// <summary>The devil realm's screens: the result of a run.</summary>
public static class DevilRealmTemplates
{
    static readonly Color Ember = new(1f, 0.45f, 0.25f);
    static readonly Color Gold = new(1f, 0.84f, 0.35f);

    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Dialog.DevilRealmGameOverDialog, BuildGameOverDialog);
    }

    static GameObject BuildGameOverDialog()
    {
        const float w = 1100, h = 760;
        var root = Stretch("DevilRealmGameOverDialog", null);
        AddImage(root, new Color(0.06f, 0, 0.02f, 0.72f));
        root.GameObject.AddComponent<CanvasGroup>();
        var panel = Panel("Panel", root, 0, 0, w, h, new Color(0.17f, 0.08f, 0.12f, 1f));
        var dialog = root.GameObject.AddComponent<UIDevilRealmGameOverDialog>();
        // Positions count from the panel's centre: h / 2 - 80 is 300, which puts the title 80
        // below the top edge at 380.
        Localised(Label("Title", panel.Transform, 0, h / 2 - 80, w - 80, 100, "", 68), "dialog_devilrealmgameover_title").Color = Ember;

        dialog.timeText = Row(panel.Transform, 150, "dialog_devilrealmgameover_time");
        dialog.topMonsterLevelText = Row(panel.Transform, 50, "dialog_devilrealmgameover_level");
        dialog.scoreText = Row(panel.Transform, -50, "dialog_devilrealmgameover_score");
        dialog.scoreText.FontSize = 56;
        dialog.scoreText.Color = Gold;
        dialog.newRecordText = Localised(Label("NewRecordText", panel.Transform, 0, -150, 600, 70, "", 46), "dialog_devilrealmgameover_newrecord");
        dialog.newRecordText.Color = new Color(1f, 0.95f, 0.4f);
        // Hidden from the start, so the line shows only once something activates it.
        dialog.newRecordText.GameObject.SetActive(false);

        var close = MakeButton("DismissButton", panel.Transform, 0, -h / 2 + 90, 380, 100, "");
        Localised(close.GetComponentInChildren<Text>(true)!, "dialog_devilrealmgameover_btn").FontSize = 40;
        dialog.dismissButton = close;
        return root.GameObject;
    }

    /// <summary>A caption on the left of the panel and its value on the right.</summary>
    static Text Row(Transform panel, float y, string captionKey)
    {
        // The caption ends at -250 + 230 = -20 and is aligned right, the value starts at 250 - 210
        // = 40 and is aligned left, so the two face each other across a gap of 60.
        Localised(Label(captionKey, panel, -250, y, 460, 80, "", 40, TextAnchor.MiddleRight), captionKey).Color = new Color(1, 1, 1, 0.75f);
        return Label(captionKey + "_value", panel, 250, y, 420, 80, "", 46, TextAnchor.MiddleLeft);
    }
}
