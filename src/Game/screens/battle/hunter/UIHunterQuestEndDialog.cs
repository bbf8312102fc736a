namespace Vondrel.Game.Screens.Battle;

/// <summary>The question after a won equipment hunt: hunt again, offered only while today's hunts last, or go back to the city.</summary>
public class UIHunterQuestEndDialog : UIOptionDialog
{
    public override void IAwake()
    {
        base.IAwake();
        SetMessage(Localization.Get("dialog_hunterquestend_msg"));
        SetNeutralButton(false, "");
    }

    public override void Show()
    {
        base.Show();
        var vip = VipController.GetInstance();
        SetPostiveButton(vip is not null && vip.GetHunterQuestChance()[0] > 0, Localization.Get("dialog_hunterquestend_btn_pos"));
        SetNegativeButton(true, Localization.Get("dialog_hunterquestend_btn_neg"));
    }

    public override void OnPostiveButtonClick()
    {
        base.OnPostiveButtonClick();
        Dismiss();
    }

    public override void OnNegativeButtonClick()
    {
        base.OnNegativeButtonClick();
        Dismiss();
    }
}
