namespace Vondrel.Game.Screens.Hero;

/// <summary>The in-game guide: a fixed list of entries from its template that open sections or explain a topic in an alert.</summary>
public class UIGameWikiDialog : UIDialog
{
    public UIGameWikiEntry[]? entries;

    public override void Show()
    {
        base.Show();
        if (entries is null) return;
        foreach (var entry in entries)
            if (entry) entry.dialog = this;
    }

    public void OnEntryItemClick(UIGameWikiEntry entry)
    {
        switch (entry.onClick)
        {
            case UIGameWikiEntry.OnClick.ShowText:
                if (string.IsNullOrEmpty(entry.onClickShowText)) return;
                string heading = entry.text ? entry.text!.Value + "\n" : "";
                UIAlertDialog.ShowAlertDialog(heading + Localization.Get(entry.onClickShowText), ResourcesIndex.Dialog.AlertDialog_GameGuide);
                break;
            case UIGameWikiEntry.OnClick.ToggleObjectActive:
                if (entry.toggleObject) entry.toggleObject!.SetActive(!entry.toggleObject.ActiveSelf);
                break;
        }
    }
}
