using System.Globalization;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.Player;
using Vondrel.Game.UI;

namespace Vondrel.Game.City;

/// <summary>
/// The quest centre's menu: the four quest modes, each locked until the main quest has gone far
/// enough, the devil realm's runs left today, and the list of hunter quests that a hunt starts from.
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
    public GameObject? hunterQuestPanel;
    public RectTransform? hunterQuestList;
    public Text? hunterQuestChanceText;
    public Button? hunterQuestBackButton;

    public const int MaxHunterQuestRows = 7;

    /// <summary>The hunter-quest rows as last listed.</summary>
    [NonSerialized] public readonly List<(HunterQuestData data, Button button)> hunterQuestRows = new();

    public override void IAwake()
    {
        base.IAwake();
        if (hunterQuestBackButton) hunterQuestBackButton!.OnClick.AddListener(HideHunterQuests);
    }

    public override void Show()
    {
        base.Show();
        HideHunterQuests();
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

    /// <summary>The star level the list opens on, from the main-quest level reached.</summary>
    public static int StarLevelFor(int mainQuestLevel) => mainQuestLevel switch
    {
        < 136 => 1,
        <= 420 => 2,
        <= 675 => 3,
        <= 990 => 4,
        _ => 5,
    };

    /// <summary>The unlocked equipment quests of the player's star level, weakest boss first, each starting its quest.</summary>
    public void ShowHunterQuests()
    {
        if (!hunterQuestPanel || !hunterQuestList) return;
        foreach (var (_, button) in hunterQuestRows) Destroy(button.GameObject);
        hunterQuestRows.Clear();

        int star = StarLevelFor(SaveDataController.GetInstance().GetMainQuestLevel());
        var quests = new List<HunterQuestData>();
        foreach (var quest in HunterQuestController.GetHunterQuestDatas() ?? new())
            if (quest is not null && quest.GetStarLevel() == star && !quest.IsLimitedHunterQuest() && quest.IsUnlocked())
                quests.Add(quest);
        quests.Sort((a, b) => a.GetNativeData()!.GetBossCombatPower().hp.CompareTo(b.GetNativeData()!.GetBossCombatPower().hp));

        var vip = VipController.GetInstance();
        var chance = vip is null ? new[] { 0, 0 } : vip.GetHunterQuestChance();
        if (hunterQuestChanceText)
            hunterQuestChanceText!.Value = Localization.Get("dialog_hunterquestdetail_free_hunterquest_chance")
                .Replace("#", chance[0].ToString(CultureInfo.InvariantCulture))
                .Replace("$", chance[1].ToString(CultureInfo.InvariantCulture));

        for (int i = 0; i < quests.Count && i < MaxHunterQuestRows; i++)
        {
            var quest = quests[i];
            var button = Content.UITemplateKit.MakeButton("HunterQuest_" + quest.key, hunterQuestList!, 0, -i * 78, 760, 68, quest.GetDisplayName());
            button.Interactable = chance[0] > 0;
            button.OnClick.AddListener(() => OnHunterQuestClick(quest));
            hunterQuestRows.Add((quest, button));
        }
        hunterQuestPanel!.SetActive(true);
    }

    static void OnHunterQuestClick(HunterQuestData quest)
    {
        var vip = VipController.GetInstance();
        if (vip is null || vip.GetHunterQuestChance()[0] <= 0) return;
        var city = MainCityGameController.GetInstance();
        if (city is null) return;
        city.StartHunterQuest(quest);
    }

    public void HideHunterQuests()
    {
        if (hunterQuestPanel) hunterQuestPanel!.SetActive(false);
    }
}
