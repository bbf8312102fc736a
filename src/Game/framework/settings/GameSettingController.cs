/*
 * Keeps the player's settings in step between the preference store and the code that acts on them.
 * On waking, the controller copies some settings into fields, and their getters answer from those
 * fields, so they hold stored values only after IAwake has run. Joystick, game speed and language
 * have no field and are read from the store. Setters write the store themselves, and some then
 * tell a listener, the audio controller or the main camera.
 */
namespace Vondrel.Game.Framework;

/// <summary>Told when the player changes the battle speed.</summary>
public interface OnGameSpeedSettingChangedListener
{
    /// <summary>
    /// Carries no value; the new speed is already stored when this is called, so an implementer can
    /// read it with GetGameSpeed.
    /// </summary>
    void OnGameSpeedSettingChanged();
}

/// <summary>
/// The player's settings, kept in the preference store and handed to the parts that apply them.
/// One controller for the whole run, placed in the start scene.
/// </summary>
public class GameSettingController : SceneSingleton<GameSettingController>
{
    public delegate void OnAutoCastSkillSettingChangeListener();

    public const string LANGUAGE_CN = "cn";
    public const string LANGUAGE_EN = "en";

    /// <summary>
    /// These texts are the names under which values are stored. Changing one leaves the player's
    /// saved value behind under the old name, and the default applies again.
    /// </summary>
    public const string KEY_AUTO_SKILL = "gamesetting_autoskill";
    public const string KEY_AUTO_BOSS_BATTLE = "gamesetting_autobossbattle";
    public const string KEY_BG_VOLUME = "gamesetting_bgvolume";
    public const string KEY_SF_VOLUME = "gamesetting_sfvolume";
    public const string KEY_FOLLOW_PET = "gamesetting_followpet";
    public const string KEY_PIXEL_MODE = "gamesetting_pixelmode";
    public const string KEY_DAMAGE_TEXT_STYLE = "gamesetting_dmgtextstyle";
    public const string KEY_JOYSTICK_SIZE = "gamesetting_joysticksize";
    public const string KEY_JOYSTICK_BG_ALPHA = "gamesetting_joystickbgalpha";
    public const string KEY_JOYSTICK_KNOB_ALPHA = "gamesetting_joystickknobalpha";
    public const string KEY_GAME_SPEED = "gamesetting_gamespd";
    public const string KEY_LANGUAGE = "lang";

    public static GameSettingController? instance;

    /// <summary>
    /// For the on/off settings held as int (auto skill, auto boss battle, pixel mode) only 1 counts
    /// as on; any other number reads as off.
    /// </summary>
    public int autoCastSkill;
    public int autoBossBattle;
    public float bgVolume;
    public float soundEffectsVolume;
    public int followPetCount;
    public int pixelMode;
    public int damageTextStyle;
    [NonSerialized] public OnAutoCastSkillSettingChangeListener? onAutoCastSkillSettingChangeListener;
    /// <summary>
    /// A single slot: registering a second listener replaces the first.
    /// </summary>
    [NonSerialized] public OnGameSpeedSettingChangedListener? onGameSpeedSettingChangedListener;

    /// <summary>The device's language; replaceable so that a run can stand for another device.</summary>
    public static Func<CultureInfo> SystemCulture { get; set; } = InstalledCulture;

    static CultureInfo InstalledCulture() => CultureInfo.InstalledUICulture;

    /// <summary>
    /// Drops a replaced culture source, so the next run asks the real device again.
    /// </summary>
    internal static void ResetRunState() => SystemCulture = InstalledCulture;

    public static GameSettingController? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref GameSettingController? InstanceSlot => ref instance;

    public override void IAwake()
    {
        base.IAwake();
        KeepAcrossScenes(GameObject);
        // With nothing stored, the switches start off, both volumes at 1 and the pet count at 1.
        // The fields are set directly instead of through the setters, so loading does not push
        // values to the audio controller or camera.
        autoCastSkill = Preferences.GetInt(KEY_AUTO_SKILL, 0);
        autoBossBattle = Preferences.GetInt(KEY_AUTO_BOSS_BATTLE, 0);
        bgVolume = Preferences.GetFloat(KEY_BG_VOLUME, 1f);
        soundEffectsVolume = Preferences.GetFloat(KEY_SF_VOLUME, 1f);
        followPetCount = Preferences.GetInt(KEY_FOLLOW_PET, 1);
        pixelMode = Preferences.GetInt(KEY_PIXEL_MODE, 0);
        damageTextStyle = Preferences.GetInt(KEY_DAMAGE_TEXT_STYLE, 0);
    }

    public bool IsAutoCastSkill() => autoCastSkill == 1;

    public void SetAutoCastSkill(int isOn)
    {
        autoCastSkill = isOn;
        Preferences.SetInt(KEY_AUTO_SKILL, isOn);
        // Runs on every call, even when the value is unchanged, and after field and store are
        // updated, so a listener that asks sees the new state.
        DelegateUtils.SafelyInvoke(onAutoCastSkillSettingChangeListener);
    }

    public bool IsAutoBossBattle() => autoBossBattle == 1;

    public void SetAutoBossBattle(int isOn)
    {
        autoBossBattle = isOn;
        Preferences.SetInt(KEY_AUTO_BOSS_BATTLE, isOn);
    }

    public float GetBGVolume() => bgVolume;

    public float GetSoundEffectVolume() => soundEffectsVolume;

    public void SetBGVolume(float value)
    {
        StoreVolume(ref bgVolume, value, KEY_BG_VOLUME);
        var audio = AudioController.GetInstance();
        // Passes the field, which StoreVolume has just updated through its ref parameter. Setting
        // 0.5 over 0.5 skips the store but still sends 0.5 to the audio controller.
        if (audio is not null) audio.SetGameSettingBGMVolumeScale(bgVolume);
    }

    public void SetSoundEffectVolume(float value)
    {
        StoreVolume(ref soundEffectsVolume, value, KEY_SF_VOLUME);
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.SetGameSettingSoundEffectsVolumeScale(soundEffectsVolume);
    }

    // a changed volume is written to the preferences; the audio controller is told either way
    static void StoreVolume(ref float volume, float value, string key)
    {
        if (value == volume) return;
        volume = value;
        Preferences.SetFloat(key, value);
    }

    public int GetFollowPetCount() => followPetCount;

    public void SetFollowPetCount(int count)
    {
        if (count == followPetCount) return;
        followPetCount = count;
        Preferences.SetInt(KEY_FOLLOW_PET, count);
    }

    public bool IsPixelMode() => pixelMode == 1;

    public void SetPixelMode(int isOn)
    {
        // An unchanged value skips both the write and the camera call. Otherwise the field changes
        // before the camera is told, so IsPixelMode already gives the new answer during that call.
        if (isOn == pixelMode) return;
        pixelMode = isOn;
        Preferences.SetInt(KEY_PIXEL_MODE, isOn);
        var camera = MainCamera.GetInstance();
        if (camera is not null) camera.OnPixelModeSettingChanged();
    }

    public int GetDamageTextStyle() => damageTextStyle;

    public void SetDamageTextStyle(int style)
    {
        if (style == damageTextStyle) return;
        damageTextStyle = style;
        Preferences.SetInt(KEY_DAMAGE_TEXT_STYLE, style);
    }

    /// <summary>
    /// Read from the store at each call, as are both joystick alphas; 1 stands when nothing has
    /// been saved.
    /// </summary>
    public float GetJoystickSize() => Preferences.GetFloat(KEY_JOYSTICK_SIZE, 1f);

    public void SetJoystickSize(float size) => Preferences.SetFloat(KEY_JOYSTICK_SIZE, size);

    public float GetJoystickBackgoundAlpha() => Preferences.GetFloat(KEY_JOYSTICK_BG_ALPHA, 1f);

    public void SetJoystickBackgoundAlpha(float value) => Preferences.SetFloat(KEY_JOYSTICK_BG_ALPHA, value);

    public float GetJoystickKnobAlpha() => Preferences.GetFloat(KEY_JOYSTICK_KNOB_ALPHA, 1f);

    public void SetJoystickKnobAlpha(float value) => Preferences.SetFloat(KEY_JOYSTICK_KNOB_ALPHA, value);

    public int GetGameSpeed() => Preferences.GetInt(KEY_GAME_SPEED, 0);

    public void SetGameSpeed(int gameSpd)
    {
        // The store must be written before the listener is told, because GetGameSpeed reads it
        // from there.
        Preferences.SetInt(KEY_GAME_SPEED, gameSpd);
        onGameSpeedSettingChangedListener?.OnGameSpeedSettingChanged();
    }

    /// <summary>
    /// Only converts the setting and applies nothing: 0 gives 1.0, 1 gives 1.2, 2 gives 1.4, and
    /// any other number, such as 3 or -1, falls back to 1.0.
    /// </summary>
    public static float GameSpeedToTimeScale(int gameSpd) => gameSpd switch
    {
        2 => 1.4f,
        1 => 1.2f,
        _ => 1.0f,
    };

    public void SetOnGameSpeedSettingChangedListener(OnGameSpeedSettingChangedListener? listener)
        => onGameSpeedSettingChangedListener = listener;

    public void RemoveOnGameSpeedSettingChangedListener(OnGameSpeedSettingChangedListener? listener)
    {
        // Clears the slot only for the listener that holds it. If B has replaced A, a late removal
        // by A leaves B registered.
        if (ReferenceEquals(onGameSpeedSettingChangedListener, listener)) onGameSpeedSettingChangedListener = null;
    }

    /// <summary>
    /// The language code. A language given on the command line wins and is kept as the setting;
    /// otherwise the stored one, and on first use the device's language ("cn" for any Chinese).
    /// </summary>
    public string GetLanguage()
    {
        var launch = EngineRuntime.Options.Language;
        // Any other launch value, null included, is passed over and the stored language decides.
        if (launch is LANGUAGE_EN or LANGUAGE_CN)
        {
            // Written only when it differs, so later runs without a launch language keep this one.
            if (Preferences.GetString(KEY_LANGUAGE, "") != launch) SetLanguage(launch);
            return launch;
        }
        var lang = Preferences.GetString(KEY_LANGUAGE, "");
        if (!string.IsNullOrEmpty(lang)) return lang;
        // A device set to zh-TW gives "cn", one set to French gives "en". The result is stored, so
        // a later change of the device's language no longer alters the game's.
        lang = IsChinese(SystemCulture()) ? LANGUAGE_CN : LANGUAGE_EN;
        SetLanguage(lang);
        return lang;
    }

    /// <summary>
    /// Notifies nobody. While a launch language is in force, the next GetLanguage puts that one
    /// back in the store.
    /// </summary>
    public void SetLanguage(string lang) => Preferences.SetString(KEY_LANGUAGE, lang);

    // Chinese, Simplified and Traditional alike ("zh", "zh-Hans", "zh-Hant", "zh-TW", ...)
    static bool IsChinese(CultureInfo culture) => culture.TwoLetterISOLanguageName == "zh";
}
