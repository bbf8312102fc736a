using System.Globalization;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.Player;
using Vondrel.Game.UI;

namespace Vondrel.Game.City;

/// <summary>
/// The quest centre's menu: the four quest modes, each locked until the main quest has gone far
/// enough, and the devil realm's runs left today.
/// </summary>
public class UIQuestCenterMenuDialog : UIMainCityRoomMenuDialog
{
    public UIMainCityRoomMenuDialogMenuItem? dungeonQuestMenuItem;
    public UIMainCityRoomMenuDialogMenuItem? skyTowerQuestMenuItem;
    public UIMainCityRoomMenuDialogMenuItem? hunterQuestMenuItem;
    public UIMainCityRoomMenuDialogMenuItem? devilRealmQuestMenuItem;
    public Text? dungeonQuestUnlockConditionText;
    public Text? skyTowerQuestUnlockConditionText;
    public Text? hunterQuestUnlockConditionText;
    public Text? devilRealmQuestUnlockConditionText;
    public Text? devilRealmChanceText;

    public override void Show()
    {
        base.Show();
        Lock(hunterQuestMenuItem, GameFeature.IsHunterQuestFeatureUnlocked());
        Lock(dungeonQuestMenuItem, GameFeature.IsDungeonQuestFeatureUnlocked());
        Lock(skyTowerQuestMenuItem, GameFeature.IsSkyTowerFeatureUnlocked());
        Lock(devilRealmQuestMenuItem, GameFeature.IsDevilRealmQuestFeatureUnlocked());
        var chance = MainCityQuestEntrances.DevilRealmChance();
        if (devilRealmChanceText)
        {
            devilRealmChanceText!.Value = Localization.Get("dialog_devilrealmquest_chance")
                .Replace("#", chance[0].ToString(CultureInfo.InvariantCulture))
                .Replace("$", chance[1].ToString(CultureInfo.InvariantCulture));
            devilRealmChanceText.Color = chance[0] <= 0 ? UIColor.textRedOnDark : Color.White;
            devilRealmChanceText.GameObject.SetActive(GameFeature.IsDevilRealmQuestFeatureUnlocked());
        }
        if (devilRealmQuestMenuItem && devilRealmQuestMenuItem!.GetInteractable() && chance[0] <= 0) devilRealmQuestMenuItem.SetInteractable(false);
    }

    static void Lock(UIMainCityRoomMenuDialogMenuItem? item, bool unlocked)
    {
        if (item) item!.SetLockState(!unlocked);
    }

}
