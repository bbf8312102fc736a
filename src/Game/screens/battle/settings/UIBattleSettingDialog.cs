namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// The battle settings opened from the left-top menu: auto skill, auto boss battle, the main
/// quest's low-consumption mode, the battle speed, and a button that quits so the fight goes on as
/// offline time.
/// </summary>
public class UIBattleSettingDialog : UIDialog
{
    public Toggle? autoSkillToggle;
    public Toggle? autoBossBattleToggle;
    public Toggle? lowConsumptionModeToggle;
    public Button? offlineBattleButton;
    public Toggle[] gameSpeedToggles = Array.Empty<Toggle>();

    bool listening;

    public override void Show()
    {
        base.Show();
        var settings = GameSettingController.GetInstance();
        // each control takes the stored value before it is listened to, so opening stores nothing
        if (autoSkillToggle && settings is not null) autoSkillToggle!.IsOn = settings.IsAutoCastSkill();
        if (autoBossBattleToggle && settings is not null) autoBossBattleToggle!.IsOn = settings.IsAutoBossBattle();
        var mainQuest = MainQuestModeController.GetInstance();
        if (lowConsumptionModeToggle && mainQuest is not null) lowConsumptionModeToggle!.IsOn = mainQuest.IsLowConsumptionMode();
        if (settings is not null && gameSpeedToggles.Length > 0)
        {
            var speed = gameSpeedToggles[Math.Min(Math.Max(settings.GetGameSpeed(), 0), Math.Min(2, gameSpeedToggles.Length - 1))];
            if (speed) speed.IsOn = true;
        }
        if (listening) return;
        listening = true;
        if (autoSkillToggle) autoSkillToggle!.OnValueChanged.AddListener(OnAutoSkillToggleChanged);
        if (autoBossBattleToggle) autoBossBattleToggle!.OnValueChanged.AddListener(OnAutoBossToggleChanged);
        if (lowConsumptionModeToggle) lowConsumptionModeToggle!.OnValueChanged.AddListener(OnLowConsumptionToggleChanged);
        foreach (var toggle in gameSpeedToggles)
            if (toggle) toggle.OnValueChanged.AddListener(OnGameSpeedToggleChanged);
        if (offlineBattleButton) offlineBattleButton!.OnClick.AddListener(OnOfflineBattleButtonClick);
    }

    // the quick buttons on the HUD show the same settings: they take what was changed here
    public override void Dismiss()
    {
        base.Dismiss();
        foreach (var widget in FindObjectsOfType<UIBattleSettingsWidget>())
        {
            widget.OnAutoCastSkillSettingChanged();
            widget.OnAutoBossSettingChanged();
            widget.OnGameSpeedSettingChanged();
        }
    }

    void OnAutoSkillToggleChanged(bool isOn) => GameSettingController.GetInstance()?.SetAutoCastSkill(isOn ? 1 : 0);

    void OnAutoBossToggleChanged(bool isOn) => GameSettingController.GetInstance()?.SetAutoBossBattle(isOn ? 1 : 0);

    // the toggle only flips the mode: the controller keeps the state
    void OnLowConsumptionToggleChanged(bool _) => MainQuestModeController.GetInstance()?.ToggleLowConsumptionMode();

    void OnGameSpeedToggleChanged(bool _)
    {
        int index = Array.FindIndex(gameSpeedToggles, t => t && t.IsOn);
        if (index >= 0) GameSettingController.GetInstance()?.SetGameSpeed(index);
    }

    // the fight goes on as offline battle time while the game is closed
    void OnOfflineBattleButtonClick() => Application.Quit();
}
