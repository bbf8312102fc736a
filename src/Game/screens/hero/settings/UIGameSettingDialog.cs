using Vondrel.Game.Online;
using SettingType = Vondrel.Game.Screens.Hero.UIGameSettingDialogItem.SettingType;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The game's settings screen, opened from the currency bar: music and effect volumes, pixel mode,
/// following pets, damage-number style and language, each handed to the settings controller as it
/// changes; and a column of entries that open the other settings screens.
/// </summary>
public class UIGameSettingDialog : UIDialog
{
    public UIGameSettingDialogScrollBarItem? bgVolumeItem;
    public UIGameSettingDialogScrollBarItem? soundEffectsVolumeItem;
    public UIGameSettingDialogToggleItem? pixelItem;
    public UIGameSettingDialogToggleGroupItem? petCountItem;
    public UIGameSettingDialogToggleGroupItem? damageTextStyleItem;
    public UIGameSettingDialogToggleGroupItem? languageStyleItem;
    public UIGameSettingDialogItem[] items = Array.Empty<UIGameSettingDialogItem>();
    public UIGameSettingDialogItem? backupRestoreItem;
    public UIGameSettingDialogItem? deleteMyGameDataItem;
    public Text[] texts = Array.Empty<Text>();
    public UIGameSettingDialogItem? consoleItem;

    public override void IAwake()
    {
        base.IAwake();
        foreach (var item in items)
            if (item) item.onItemClickListener += OnItemClick;
    }

    public override void Show()
    {
        base.Show();
        if (backupRestoreItem) backupRestoreItem!.GameObject.SetActive(true);
        if (deleteMyGameDataItem) deleteMyGameDataItem!.GameObject.SetActive(true);

        // handlers first, so a control the stored value moves stores it again and writes its text
        if (bgVolumeItem) bgVolumeItem!.onScrollbarValueChangedListener = OnScrollbarValueChanged;
        if (soundEffectsVolumeItem) soundEffectsVolumeItem!.onScrollbarValueChangedListener = OnScrollbarValueChanged;
        if (pixelItem) pixelItem!.onValueChangedListener = OnValueChanged;
        if (petCountItem) petCountItem!.onValueChangedListener = OnValueChanged;
        if (damageTextStyleItem) damageTextStyleItem!.onValueChangedListener = OnValueChanged;
        if (languageStyleItem) languageStyleItem!.onValueChangedListener = OnValueChanged;

        var settings = GameSettingController.GetInstance();
        if (settings is not null)
        {
            ShowVolume(bgVolumeItem, settings.GetBGVolume());
            ShowVolume(soundEffectsVolumeItem, settings.GetSoundEffectVolume());
            if (pixelItem) pixelItem!.SetIsOn(settings.IsPixelMode());
            if (petCountItem) petCountItem!.SetSelectedIndex(settings.GetFollowPetCount() - 1);
            if (damageTextStyleItem) damageTextStyleItem!.SetSelectedIndex(settings.GetDamageTextStyle());
            if (languageStyleItem) languageStyleItem!.SetSelectedIndex(settings.GetLanguage() == GameSettingController.LANGUAGE_EN ? 0 : 1);
        }

        if (!Project.IsDevelopMode())
        {
            if (consoleItem) consoleItem!.GameObject.SetActive(false);
            return;
        }
        if (consoleItem) consoleItem!.GameObject.SetActive(true);
        SetText(0, DeviceClock.Now.ToString(CultureInfo.InvariantCulture));
        SetText(1, NetworkController.GetInstance().GetServerDateTime().ToString(CultureInfo.InvariantCulture));
        var save = SaveDataController.GetInstance();
        if (save.IsLoadedSaveData()) SetText(2, new DateTime(save.GetNextResetDailyTicks()).ToString(CultureInfo.InvariantCulture));
    }

    // the text is written also when the bar already stood at the stored value and so moved nothing
    static void ShowVolume(UIGameSettingDialogScrollBarItem? item, float value)
    {
        if (!item) return;
        item!.SetValue(value);
        item.SetValueText(UIGameSettingDialogScrollBarItem.Percent(value));
    }

    void SetText(int index, string value)
    {
        if (index < texts.Length && texts[index]) texts[index].Value = value;
    }

    public void OnScrollbarValueChanged(UIGameSettingDialogScrollBarItem item, Scrollbar scrollbar, float value)
    {
        var settings = GameSettingController.GetInstance();
        if (settings is null) return;
        if (ReferenceEquals(item, bgVolumeItem)) settings.SetBGVolume(value);
        else if (ReferenceEquals(item, soundEffectsVolumeItem)) settings.SetSoundEffectVolume(value);
        else return;
        item.SetValueText(UIGameSettingDialogScrollBarItem.Percent(value));
    }

    public void OnValueChanged(UIGameSettingDialogToggleItem item, bool isOn)
    {
        var settings = GameSettingController.GetInstance();
        if (settings is not null && ReferenceEquals(item, pixelItem)) settings.SetPixelMode(isOn ? 1 : 0);
    }

    public void OnValueChanged(UIGameSettingDialogToggleGroupItem item, int selectedIndex)
    {
        var settings = GameSettingController.GetInstance();
        if (settings is null) return;
        if (ReferenceEquals(item, petCountItem)) settings.SetFollowPetCount(selectedIndex + 1);
        else if (ReferenceEquals(item, damageTextStyleItem)) settings.SetDamageTextStyle(selectedIndex);
        // read at the next start, when the language tables are loaded
        else if (ReferenceEquals(item, languageStyleItem))
            settings.SetLanguage(selectedIndex == 0 ? GameSettingController.LANGUAGE_EN : GameSettingController.LANGUAGE_CN);
    }

    /// <summary>
    /// The dialog an entry opens; null for the backup entry (a scene) and for any other. The
    /// console dialog joins the table when it is built.
    /// </summary>
    public static string? DialogOf(SettingType type) => type switch
    {
        SettingType.BattleSetting => ResourcesIndex.Dialog.BattleSettingDialog,
        SettingType.Statistic => ResourcesIndex.Dialog.StatisticDialog,
        SettingType.ContactUs => ResourcesIndex.Dialog.ContactUsDialog,
        SettingType.Feedback => ResourcesIndex.Dialog.FeedbackDialog,
        SettingType.Joystick => ResourcesIndex.Dialog.JoysticSettingDialog,
        SettingType.DeleteMyGameData => ResourcesIndex.Dialog.DeleteMyGameDataDialog,
        SettingType.GameWiki => ResourcesIndex.Dialog.GameWikiDialog,
        SettingType.Console => Project.IsDevelopMode() ? ResourcesIndex.Dialog.ConsoleDialog : null,
        _ => null,
    };

    public void OnItemClick(UIGameSettingDialogItem item)
    {
        if (item.settingType == SettingType.BackupRestore)
        {
            StartRoutine(SceneController.LoadSceneCoroutine(SceneController.SCENE_BACKUPRESTORE, SceneController.LOAD_SCENE_MODE_SINGLE));
            return;
        }
        // the console belongs to development builds only, whatever the template shows
        if (item.settingType == SettingType.Console && !Project.IsDevelopMode()) return;
        var path = DialogOf(item.settingType);
        if (path is not null) UIController.Open(path, true);
    }
}
