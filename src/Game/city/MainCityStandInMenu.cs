using System.Collections;
using System.Globalization;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.Online;
using Vondrel.Game.Player;
using Vondrel.Game.UI;
using MenuID = Vondrel.Game.City.UIMainCityRoomMenuDialogMenuItem.MenuID;

namespace Vondrel.Game.City;

/// <summary>
/// Until the city's rooms and their quest screens are built, one menu holds the city's entrances:
/// each entry is locked as the quest centre locks it and starts its mode through the city controller
/// after the checks its quest screen makes; the hunter quests are listed in a panel of their own.
/// </summary>
public class MainCityStandInMenu : IGameBehaviour
{
    public List<UIMainCityRoomMenuDialogMenuItem> menuItems = new();
    public Text? devilRealmChanceText;
    public GameObject? hunterQuestPanel;
    public RectTransform? hunterQuestList;
    public Text? hunterQuestChanceText;
    public Button? hunterQuestBackButton;

    /// <summary>The hunter-quest rows as last listed.</summary>
    [NonSerialized] public readonly List<(HunterQuestData data, Button button)> hunterQuestRows = new();

    public override void IAwake()
    {
        base.IAwake();
        foreach (var item in menuItems) item.onItemButtonClickListener += (entry, _) => OnMenuItemClick(entry.id);
        if (hunterQuestBackButton) hunterQuestBackButton!.OnClick.AddListener(HideHunterQuests);
    }

    public const string ROOM_NAME_KEY = "maincity_standin_roomname";

    public void Enter()
    {
        GameObject.SetActive(true);
        Show();
        var ui = UIController.GetInstance();
        // a room names itself in the left-top corner; the one menu stands for every room
        if (ui is not null && ui.leftTopWidget) ui.leftTopWidget!.SetSubTitle(Localization.Get(ROOM_NAME_KEY));
        if (ui is not null) ui.ScreenFade(UIController.SCREEN_FADE_IN, true);
    }

    /// <summary>The lock states and the runs left, read each time the menu shows.</summary>
    public void Show()
    {
        HideHunterQuests();
        foreach (var item in menuItems) item.SetLockState(!IsUnlocked(item.id));
        var chance = DevilRealmChance();
        if (devilRealmChanceText)
        {
            devilRealmChanceText!.Value = Localization.Get("dialog_devilrealmquest_chance")
                .Replace("#", chance[0].ToString(CultureInfo.InvariantCulture))
                .Replace("$", chance[1].ToString(CultureInfo.InvariantCulture));
            devilRealmChanceText.Color = chance[0] <= 0 ? UIColor.textRedOnDark : Color.White;
            devilRealmChanceText.GameObject.SetActive(IsUnlocked(MenuID.DevilRealmQuest));
        }
        var devil = Item(MenuID.DevilRealmQuest);
        if (devil && devil!.GetInteractable() && chance[0] <= 0) devil.SetInteractable(false);
    }

    public static bool IsUnlocked(MenuID id) => id switch
    {
        MenuID.HunterQuest => GameFeature.IsHunterQuestFeatureUnlocked(),
        MenuID.DungeonQuest => GameFeature.IsDungeonQuestFeatureUnlocked(),
        MenuID.SkyTowerQuest => GameFeature.IsSkyTowerFeatureUnlocked(),
        MenuID.DevilRealmQuest => GameFeature.IsDevilRealmQuestFeatureUnlocked(),
        _ => true,
    };

    public UIMainCityRoomMenuDialogMenuItem? Item(MenuID id) => menuItems.Find(item => item.id == id);

    /// <summary>Leaving the city: the screen fades out with input off and the menu goes.</summary>
    public void Exit()
    {
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound("footstep");
        var ui = UIController.GetInstance();
        if (ui is not null) ui.ScreenFade(UIController.SCREEN_FADE_OUT, true);
        StartRoutine(DismissLater());
    }

    IEnumerator DismissLater()
    {
        yield return new WaitForSeconds(1.0f);
        GameObject.SetActive(false);
    }

    public void OnMenuItemClick(MenuID id)
    {
        var city = MainCityGameController.GetInstance();
        if (city is null) return;
        switch (id)
        {
            case MenuID.MainQuest:
                city.StartMainQuest();
                break;
            case MenuID.HunterQuest:
                ShowHunterQuests();
                break;
            case MenuID.DungeonQuest:
                EnterDungeon(city);
                break;
            case MenuID.SkyTowerQuest:
                city.StartSkyTowerQuest();
                break;
            case MenuID.DevilRealmQuest:
                EnterDevilRealm(city);
                break;
            case MenuID.ForgeShop:
                OpenForge();
                break;
        }
    }

    /// <summary>The forge's upgrade dialog, until the forge keeper's own menu stands in the shop room.</summary>
    public static UIDialog? OpenForge()
    {
        var ui = UIController.GetInstance();
        return ui is null ? null : ui.GenerateDialog(ResourcesIndex.Dialog.EquipmentUpgradeDialog, true);
    }

    static void EnterDungeon(MainCityGameController city)
    {
        if (!NetworkController.IsLogined())
        {
            UIAlertDialog.ShowAlertDialog("toast_error_requireonlinemode", ResourcesIndex.Dialog.AlertDialog_Style4);
            return;
        }
        // a run must exist before it is entered; every entry, a continued run too, uses one of the day's runs
        DungeonController.StartDungeon();
        var vip = VipController.GetInstance();
        if (vip is null || vip.GetDungeonQuestChance()[0] <= 0)
        {
            UIAlertDialog.ShowAlertDialog("toast_dungeonchance_notenough", ResourcesIndex.Dialog.AlertDialog_Style4);
            return;
        }
        city.StartDungeonQuest();
    }

    /// <summary>The combat power above which the devil realm starts without asking.</summary>
    public const float RECOMMENDING_COMBAT_POWER = 220000000;

    PlayerCombatPowerCalculator? calculator;

    void EnterDevilRealm(MainCityGameController city)
    {
        if (DevilRealmChance()[0] <= 0) return;
        calculator ??= GameObject.AddComponent<PlayerCombatPowerCalculator>();
        // worked out on the first press of this visit and reused afterwards
        if (calculator.result <= 0)
        {
            calculator.AutoSetup();
            calculator.Calculate();
        }
        if (calculator.result > RECOMMENDING_COMBAT_POWER) city.StartDevilRealmQuest();
        else StartRoutine(AskBeforeTheDevilRealm(city));
    }

    IEnumerator AskBeforeTheDevilRealm(MainCityGameController city)
    {
        string message = StringUtils.ReplaceFirst(Localization.Get("dialog_devilrealmquest_combatpowerlow"), "?",
            StringUtils.FormatCurrency((long)RECOMMENDING_COMBAT_POWER));
        var question = UIOptionDialog.Show(ResourcesIndex.Dialog.OptionDialog_B, message,
            Localization.Get("dialog_devilrealmquest_btn_start"), Localization.Get("text_cancel"));
        while (question && question!.playerResult is null) yield return new WaitForFixedUpdate();
        if (!question) yield break;
        // the question stays up on the way out; the scene change takes it
        if (question!.playerResult!.option == UIOptionDialog.PlayerResult.OPTION_POSTIVE) city.StartDevilRealmQuest();
        else question.Dismiss();
    }

    static int[] DevilRealmChance()
    {
        var vip = VipController.GetInstance();
        return vip is null ? new[] { 0, 0 } : vip.GetDevilRealmChance();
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

    public const int MaxHunterQuestRows = 7;

    void OnHunterQuestClick(HunterQuestData quest)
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
