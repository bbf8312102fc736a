using System.Globalization;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Player;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Battle;

/// <summary>The question after a won equipment hunt: hunt again while today's chances last, or go back to the city.</summary>
public class UIHunterQuestEndDialog : UIOptionDialog
{
    public Text? chanceText;

    public override void IAwake()
    {
        base.IAwake();
        SetMessage(Localization.Get("dialog_hunterquestend_msg"));
        SetNeutralButton(false, "");
        SetNegativeButton(true, Localization.Get("dialog_hunterquestend_btn_neg"));
        Refresh();
    }

    public override void Show()
    {
        Refresh();
        base.Show();
    }

    void Refresh()
    {
        int left = GetHunterQuestChanceLeft();
        SetPostiveButton(true, Localization.Get("dialog_hunterquestend_btn_pos"));
        if (postiveButton) postiveButton!.Interactable = left > 0;
        if (chanceText) chanceText!.Value = Localization.Get("dialog_hunterquestend_chance") + " " + left.ToString(CultureInfo.InvariantCulture);
    }

    public override void OnPostiveButtonClick()
    {
        if (GetHunterQuestChanceLeft() <= 0) return;
        base.OnPostiveButtonClick();
        Dismiss();
    }

    public override void OnNegativeButtonClick()
    {
        base.OnNegativeButtonClick();
        Dismiss();
    }

    /// <summary>Hunts left today by the VIP level's allowance.</summary>
    public static int GetHunterQuestChanceLeft()
    {
        var vip = VipController.GetInstance();
        return vip is null ? 0 : vip.GetHunterQuestChance()[0];
    }
}
