namespace Vondrel.Game.Online;

/// <summary>The free gems, opened from the gem bar: the daily gift and the video offer side by side, each drawing itself when shown.</summary>
public class UIFreeGemDialog : UIDialog
{
    public UIIAPDialogGemBundlePanelFreeDailyGemItem? dailyGemItem;
    public UIIAPDialogGemBundlePanelVedioADGemsItem? videoADGemsItem;
}
