/*
 * Refreshes the locks of the quest centre's entries each time the menu is shown. Show asks
 * GameFeature about each mode and Lock passes the answer on to the entry, while taps take the base
 * menu's path.
 */
namespace Vondrel.Game.City;

/// <summary>The quest centre's menu: the four quest modes, each locked until the main quest has gone far enough.</summary>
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

    public override void Show()
    {
        base.Show();
        Lock(hunterQuestMenuItem, GameFeature.IsHunterQuestFeatureUnlocked());
        Lock(dungeonQuestMenuItem, GameFeature.IsDungeonQuestFeatureUnlocked());
        Lock(skyTowerQuestMenuItem, GameFeature.IsSkyTowerFeatureUnlocked());
        Lock(devilRealmQuestMenuItem, GameFeature.IsDevilRealmQuestFeatureUnlocked());
    }

    /// <summary>
    /// Flips the sense, since SetLockState expects true for locked. An entry that isn't linked is
    /// skipped, and the others are still updated.
    /// </summary>
    static void Lock(UIMainCityRoomMenuDialogMenuItem? item, bool unlocked)
    {
        if (item) item!.SetLockState(!unlocked);
    }

}
