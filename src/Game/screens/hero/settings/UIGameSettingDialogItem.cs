namespace Vondrel.Game.Screens.Hero;

/// <summary>One entry of the settings dialog's menu column; a press reports the entry to the dialog.</summary>
public class UIGameSettingDialogItem : UIReportingItem<UIGameSettingDialogItem>
{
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
}
