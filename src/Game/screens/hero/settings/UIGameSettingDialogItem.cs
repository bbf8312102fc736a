using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Screens.Hero;

/// <summary>One entry of the settings dialog's menu column; a press reports the entry to the dialog.</summary>
public class UIGameSettingDialogItem : IGameBehaviour
{
    public delegate void OnItemClickListener(UIGameSettingDialogItem item);

    public enum SettingType
    {
        BattleSetting = 0,
        Statistic = 1,
        BackupRestore = 2,
        ContactUs = 3,
        Console = 4,
        Feedback = 5,
        Joystick = 6,
        DeleteMyGameData = 7,
        GameWiki = 8,
    }

    public SettingType settingType;
    public Image? iconImage;
    public Text? text;
    public Button? button;
    [NonSerialized] public OnItemClickListener? onItemClickListener;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnClick);
    }

    void OnClick() => onItemClickListener?.Invoke(this);
}
