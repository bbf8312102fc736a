using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Modes;

/// <summary>
/// The thruster: walks the main quest from the saved level while the hero's figures, stored by
/// the main quest before the scene loaded, reach what each level asks. Every level passed pays
/// its win rewards and becomes the saved level; the walk stops at a tower level or at the first
/// level the hero does not reach, and the end button then leads back to the battle.
/// </summary>
public class ThrusterSceneControllerV2 : IGameBehaviour
{
    public const int GAME_LEVEL_ITEM_COUNT = 5;
    public const int MAX_WALK = 9998;
    public const float PASS_DELAY = 0.5f;
    public const string LERP_PLAYER_COMBAT_POWER = "mainquest_playercombatpower";
    public const string BGM_THRUSTER = AudioController.BGM_VICTORY;

    // the hero's figures, written by the main quest before it loads this scene
    public static int playerLevel;
    public static long playerHP;
    public static long playerAttack;
    public static long playerDefence;

    public UIScaler? mainPanelScaler;
    public UIThrusterGameLevelItem[] gameLevelItems = Array.Empty<UIThrusterGameLevelItem>();
    public Text? playerLevelText;
    public Text? playerHPText;
    public Text? playerAttackText;
    public Text? playerDefenceText;
    public List<UIItemIcon> itemIcons = new();
    public Button? endButton;
    [NonSerialized] public int currentIndex;
    [NonSerialized] public List<ItemData> lootItemDatas = new();

    internal static void ResetRunState()
    {
        playerLevel = 0;
        playerHP = playerAttack = playerDefence = 0;
    }

    public override void IAwake()
    {
        base.IAwake();
        if (endButton)
        {
            endButton!.Interactable = false;
            endButton.OnClick.AddListener(OnEndButtonClick);
        }
    }

    public override void IStart()
    {
        base.IStart();
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlayBGM(BGM_THRUSTER);
        var ui = UIController.GetInstance();
        if (ui is not null) ui.ScreenFade(UIController.SCREEN_FADE_IN, true);
        if (mainPanelScaler) mainPanelScaler!.Calulate();

        var inv = CultureInfo.InvariantCulture;
        if (playerLevelText) playerLevelText!.Value = playerLevel.ToString(inv);
        if (playerHPText) playerHPText!.Value = playerHP.ToString(inv);
        if (playerAttackText) playerAttackText!.Value = playerAttack.ToString(inv);
        if (playerDefenceText) playerDefenceText!.Value = playerDefence.ToString(inv);
        ResetAllGameLevelItems();
        StartRoutine(ThrusterRoutine());
    }

    public void OnEndButtonClick()
    {
        var ui = UIController.GetInstance();
        if (ui is not null) ui.SetInteractable(false);
        StartRoutine(SceneController.LoadSceneCoroutine(SceneController.SCENE_GAME, SceneController.LOAD_SCENE_MODE_SINGLE));
    }

    /// <summary>The row shows the saved level and the four after it.</summary>
    public void ResetAllGameLevelItems()
    {
        int level = SaveDataController.GetInstance().GetMainQuestLevel();
        for (int i = 0; i < gameLevelItems.Length; i++)
        {
            var data = new MainQuestData { level = level + i };
            data.LoadMetadata();
            gameLevelItems[i].SetData(data);
            gameLevelItems[i].UpdateUI();
        }
    }

    /// <summary>The newest loot in the first icon, then back through the list; icons past its start stay empty.</summary>
    public void UpdateUILootItems()
    {
        for (int i = 0; i < itemIcons.Count; i++)
        {
            int at = lootItemDatas.Count - 1 - i;
            itemIcons[i].SetItemData(at >= 0 ? lootItemDatas[at] : null);
        }
    }

    /// <summary>Whether figures of this size pass a level at once: high enough a hero, every figure at the level's reference, never a tower.</summary>
    public static bool CanPass(MainQuestData? data, LerpValueGroup? group, int heroLevel, long hp, long attack, long defence)
    {
        if (data is null) return false;
        bool pass = true;
        if (heroLevel < 200 && heroLevel < data.GetReferPlayerLevel())
        {
            DebugEnd("playerLevel < referPlayerLevel");
            pass = false;
        }
        var (reqHP, reqAttack, reqDefence) = data.GetReferPlayerHPAttackDefence(group);
        if (hp < reqHP)
        {
            DebugEnd("playerHP < reqHP");
            pass = false;
        }
        if (attack < reqAttack)
        {
            DebugEnd("playerAttack < reqAttack");
            pass = false;
        }
        if (defence < reqDefence)
        {
            DebugEnd("playerDefence < reqDefence");
            pass = false;
        }
        return pass && data.GetQuestType() != NativeMainQuestData.QUEST_TYPE_TOWER;
    }

    static void DebugEnd(string why)
    {
        if (Project.IsDevelopMode()) Log.Info("[DEBUG]END " + why);
    }

    IEnumerator ThrusterRoutine()
    {
        var group = LerpValueGroup.Get(LERP_PLAYER_COMBAT_POWER);
        int count = 0;
        while (true)
        {
            if (currentIndex >= GAME_LEVEL_ITEM_COUNT)
            {
                ResetAllGameLevelItems();
                currentIndex = 0;
            }
            var tile = currentIndex < gameLevelItems.Length ? gameLevelItems[currentIndex] : null;
            var data = tile ? tile!.GetData() : null;
            bool pass = CanPass(data, group, playerLevel, playerHP, playerAttack, playerDefence);
            if (tile) tile!.PlayUIEffect(pass);
            yield return new WaitForSeconds(PASS_DELAY);

            if (!pass)
            {
                string level = data is null ? "" : data.level.ToString(CultureInfo.InvariantCulture);
                var alert = UIAlertDialog.ShowAlertDialog(Localization.Get("thruster_toast_thrusterend").Replace("?", level, StringComparison.Ordinal),
                    ResourcesIndex.Dialog.AlertDialog_Style3);
                if (alert is not null) alert.showSound = "uishow";
                if (endButton) endButton!.Interactable = true;
                yield break;
            }

            currentIndex++;
            SaveDataController.GetInstance().SetMainQuestLevel(data!.level);
            var rewards = data.GetWinRewards();
            if (rewards.Count > 0)
            {
                var items = ItemController.GetInstance();
                if (items is not null) items.AddItems(rewards);
                Shuffle(rewards);
                lootItemDatas.AddRange(rewards);
                UpdateUILootItems();
            }
            StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.MainQuestComplete, 1);

            count++;
            if (count > MAX_WALK)
            {
                if (endButton) endButton!.Interactable = true;
                yield break;
            }
        }
    }

    // a random order by swaps: a sort whose comparison answers at random may refuse to finish
    static void Shuffle(List<ItemData> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = GameRandom.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
