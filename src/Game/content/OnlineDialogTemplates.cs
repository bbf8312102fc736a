/*
 * Lays out three online dialogs in code and registers their builders with Resources. Each builder
 * starts from DialogFrame, adds the dialog's component to the root and stores the widgets in its
 * fields, with the frame's close button as the dismiss button. Fixed captions are set by
 * localisation key, while texts that depend on a player or a notice start empty. Positions are
 * offsets from the parent's centre, so a panel's lower edge lies at -h / 2.
 */
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Online;
using Vondrel.Game.UI;
using static Vondrel.Game.Content.UITemplateKit;

namespace Vondrel.Game.Content;

/// <summary>The online dialogs: the server notices and the report of another player.</summary>
public static class OnlineDialogTemplates
{
    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Dialog.ServerNoticeDialog, BuildServerNoticeDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.ReportCheaterDialog, BuildReportCheaterDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PlayerInfoDialog, BuildPlayerInfoDialog);
    }

    /// <summary>Another player's profile: name, levels, power, the hero's and the mage's gear and pets, and the report button.</summary>
    static GameObject BuildPlayerInfoDialog()
    {
        // The upper edge is at 430, and the rows work down from it: the name at 290, levels and
        // power at 215, the column titles at 160.
        const float w = 1300, h = 860;
        var (root, panel, title, close) = DialogFrame("PlayerInfoDialog", w, h);
        Localised(title, "dialog_playerinfo_title");
        var dialog = root.GameObject.AddComponent<Vondrel.Game.Screens.Hero.UIPlayerInfoDialog>();
        dialog.dismissButton = close;
        dialog.userNameText = Label("UserNameText", panel.Transform, 0, h / 2 - 140, w - 120, 64, "", 48);
        dialog.userNameText.Color = new Color(1f, 0.9f, 0.55f);
        dialog.levelText = Label("LevelText", panel.Transform, -260, h / 2 - 215, 560, 50, "", 32);
        dialog.powerText = Label("PowerText", panel.Transform, 260, h / 2 - 215, 560, 50, "", 32);
        Localised(Label("HeroTitle", panel.Transform, -300, h / 2 - 270, 560, 50, "", 34), "dialog_playerinfo_hero");
        Localised(Label("MageTitle", panel.Transform, 300, h / 2 - 270, 560, 50, "", 34), "dialog_playerinfo_mage");
        // The two boxes span -580 to -20 and 20 to 580, and reach from 110 down to -290, which
        // leaves room for the button at -360.
        var heroBox = Panel("HeroList", panel.Transform, -300, -90, 560, 400, new Color(0, 0, 0, 0.25f));
        dialog.playerListText = Label("PlayerListText", heroBox.Transform, 0, 0, 520, 380, "", 30, TextAnchor.UpperLeft);
        dialog.playerListText.Wrap = true;
        var mageBox = Panel("MageList", panel.Transform, 300, -90, 560, 400, new Color(0, 0, 0, 0.25f));
        dialog.mageListText = Label("MageListText", mageBox.Transform, 0, 0, 520, 380, "", 30, TextAnchor.UpperLeft);
        dialog.mageListText.Wrap = true;
        dialog.reportCheaterButton = MakeButton("ReportCheaterButton", panel.Transform, 0, -h / 2 + 70, 320, 90, "");
        // The caption is the button's own child text, looked up with true so that an inactive one
        // is found as well.
        Localised(dialog.reportCheaterButton.GetComponentInChildren<Text>(true)!, "dialog_playerinfo_report");
        return root.GameObject;
    }

    static GameObject BuildServerNoticeDialog()
    {
        const float w = 1400, h = 900;
        var (root, panel, title, close) = DialogFrame("ServerNoticeDialog", w, h);
        Localised(title, "dialog_servernotice_title");
        title.FontSize = 48;
        var dialog = root.GameObject.AddComponent<UIServerNoticeDialog>();
        dialog.dismissButton = close;

        // The scrolled area is 1300 by 600 and ends at -280, clear of the footer row centred at
        // -375.
        var (scroll, text) = ListTemplates.BuildScrolledText(panel.Transform, "ContentText", 0, 20, w - 100, h - 300, 36);
        dialog.contentText = text;
        dialog.scrollRect = scroll;

        dialog.dateText = Label("DateText", panel.Transform, -w / 2 + 300, -h / 2 + 75, 520, 60, "", 30, TextAnchor.MiddleLeft);
        dialog.dateText.RichText = false;
        dialog.pageNumText = Label("PageNumText", panel.Transform, 0, -h / 2 + 75, 200, 60, "", 32);
        // The footer fits side by side: date from -660 to -140, page number -100 to 100, this
        // button 130 to 390 and the next 410 to 670, within a half width of 700.
        dialog.actionButton = MakeButton("ActionButton", panel.Transform, w / 2 - 440, -h / 2 + 75, 260, 90, "");
        Localised(dialog.actionButton.GetComponentInChildren<Text>(true)!, "dialog_servernotice_action");
        dialog.showNextButton = MakeButton("ShowNextButton", panel.Transform, w / 2 - 160, -h / 2 + 75, 260, 90, "");
        Localised(dialog.showNextButton.GetComponentInChildren<Text>(true)!, "dialog_servernotice_next");
        return root.GameObject;
    }

    static GameObject BuildReportCheaterDialog()
    {
        const float w = 1000, h = 560;
        var (root, panel, title, close) = DialogFrame("ReportCheaterDialog", w, h);
        Localised(title, "dialog_reportcheater_title");
        var dialog = root.GameObject.AddComponent<UIReportCheaterDialog>();
        dialog.dismissButton = close;
        dialog.userNameText = Label("UserNameText", panel.Transform, 0, 90, w - 120, 70, "", 40);
        // Tags in a player's name are shown as typed instead of being read as formatting.
        dialog.userNameText.RichText = false;
        dialog.indecentNameButton = MakeButton("IndecentNameButton", panel.Transform, -220, -120, 400, 100, "");
        Localised(dialog.indecentNameButton.GetComponentInChildren<Text>(true)!, "dialog_reportcheater_indecentname");
        // Both buttons are 400 wide and sit 220 either side of the centre, which leaves 40 between
        // them.
        dialog.reportCheaterButton = MakeButton("ReportCheaterButton", panel.Transform, 220, -120, 400, 100, "");
        Localised(dialog.reportCheaterButton.GetComponentInChildren<Text>(true)!, "dialog_reportcheater_cheater");
        return root.GameObject;
    }
}
