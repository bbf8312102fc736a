/*
 * Keeps three HUD buttons and the stored battle settings in step, in both directions. On start,
 * and whenever one of the public change methods is called, as the settings dialog does when it
 * closes, the stored value is read and pushed into the item. A press comes back through
 * OnItemClick, which works out the next value from the one the item holds, stores it, redraws the
 * item and raises a toast. The item's value is a copy, so it has to be refreshed after a change
 * made elsewhere.
 */
using Setting = Vondrel.Game.Screens.Battle.UIBattleSettingsWidgetItem.Setting;

namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// Three quick buttons on the battle HUD that cycle auto skill, auto boss battle and the battle
/// speed, each change confirmed by a short toast.
/// </summary>
public class UIBattleSettingsWidget : IGameBehaviour
{
    public const float TOAST_SECONDS = 1f;

    public UIBattleSettingsWidgetItem? autoCastSkillItem;
    public UIBattleSettingsWidgetItem? autoBossSkillItem;
    public UIBattleSettingsWidgetItem? gameSpeedSkillItem;

    public override void IStart()
    {
        base.IStart();
        OnAutoCastSkillSettingChanged();
        OnAutoBossSettingChanged();
        OnGameSpeedSettingChanged();
    }

    /// <summary>
    /// The setting is read as a bool while the item holds an int: on becomes 1 and off 0, the
    /// values OnItemClick tests against.
    /// </summary>
    public void OnAutoCastSkillSettingChanged()
    {
        var settings = GameSettingController.GetInstance();
        if (settings is not null && autoCastSkillItem) autoCastSkillItem!.SetValue(settings.IsAutoCastSkill() ? 1 : 0);
    }

    public void OnAutoBossSettingChanged()
    {
        var settings = GameSettingController.GetInstance();
        if (settings is not null && autoBossSkillItem) autoBossSkillItem!.SetValue(settings.IsAutoBossBattle() ? 1 : 0);
    }

    public void OnGameSpeedSettingChanged()
    {
        var settings = GameSettingController.GetInstance();
        if (settings is not null && gameSpeedSkillItem) gameSpeedSkillItem!.SetValue(settings.GetGameSpeed());
    }

    public void OnItemClick(UIBattleSettingsWidgetItem item)
    {
        var settings = GameSettingController.GetInstance();
        if (settings is null) return;
        int old = item.GetValue();
        switch (item.setting)
        {
            case Setting.AutoSkill:
                // old was taken before the write, so the toast names the new state: from 1 the
                // setting goes to 0 and the text ends in OFF.
                settings.SetAutoCastSkill(old == 1 ? 0 : 1);
                item.SetValue(old == 1 ? 0 : 1);
                Toast(Localization.Get("battlesetting_toast_autoskill") + (old == 1 ? "OFF" : "ON"));
                break;
            case Setting.AutoBoss:
                settings.SetAutoBossBattle(old == 1 ? 0 : 1);
                item.SetValue(old == 1 ? 0 : 1);
                Toast(Localization.Get("battlesetting_toast_autoboss") + (old == 1 ? "OFF" : "ON"));
                break;
            case Setting.GameSpeed:
                // Speeds run 0, 1, 2 and back to 0. GearKey takes old, not speed: from 1 the speed
                // becomes 2 and the toast names gear 3.
                int speed = old >= 2 ? 0 : old + 1;
                settings.SetGameSpeed(speed);
                item.SetValue(speed);
                Toast(Localization.Get("battlesetting_toast_gamespeed") + Localization.Get(GearKey(old)));
                break;
        }
    }

    /// <summary>The name of the gear the speed button moves to from <paramref name="oldSpeed"/>.</summary>
    public static string GearKey(int oldSpeed) => oldSpeed switch
    {
        0 => "dialog_battlesetting_gamespd_gear_2",
        1 => "dialog_battlesetting_gamespd_gear_3",
        _ => "dialog_battlesetting_gamespd_gear_1",
    };

    static void Toast(string text)
    {
        var ui = UIController.GetInstance();
        if (ui is not null) ui.GenerateAlphaTextToast(text, TOAST_SECONDS, ResourcesIndex.Toast.AlphaTextToast_BattleSettingChanged);
    }
}
