using Vondrel.Game.City;
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Items;
using DevilRealmRow = Vondrel.Game.Online.DataInterface.GetDevilRealmBillboard.DevilRealmBillboardData;
using DevilRealmBoard = Vondrel.Game.Online.DataInterface.GetDevilRealmBillboard;

namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// The devil realm's entrance: the best score, the runs left today, sample loots and the whole loot
/// list, the best five of its board and the whole board, the score rewards and the start, which
/// asks first when the hero's combat power is not above the recommended one.
/// </summary>
public class UIDevilRealmQuestDialog : UIDialog
{
    public const int RECOMMENDING_COMBAT_POWER = 220000000;
    public const int LOOT_RANK = 6;

    /// <summary>The board's best rows, fetched once a run; no list until the first fetch.</summary>
    public static List<DevilRealmRow>? datasCache;

    public UIDevilRealmBillboardDataListView? listView;
    public GameObject? loadingWidget;
    public UIDevilRealmQuestlDialogLootItem?[] lootItems = Array.Empty<UIDevilRealmQuestlDialogLootItem?>();
    public Button? moreLootButton;
    public Text? myScoreText;
    public Text? chanceText;
    public Button? billboardButton;
    public Button? awardsButton;
    public Button? startButton;
    [NonSerialized] public List<ItemData>? fullLootList;
    public PlayerCombatPowerCalculator? calculator;

    public static void ResetRunState() => datasCache = null;

    public override void IAwake()
    {
        base.IAwake();
        if (startButton) startButton!.OnClick.AddListener(OnStartButtonClick);
        if (awardsButton) awardsButton!.OnClick.AddListener(OnAwardsButtonClick);
        if (moreLootButton) moreLootButton!.OnClick.AddListener(OnMoreLootButtonClick);
        UIBillboardDialog.ShowOpener(billboardButton, OnBillboardButtonClick);
    }

    public override void Show()
    {
        base.Show();
        if (myScoreText) myScoreText!.Value = StringUtils.FormatCurrency(SaveDataController.GetInstance().GetDevilRealmData().score);
        fullLootList = LootList();
        for (int i = 0; i < lootItems.Length; i++)
        {
            var slot = lootItems[i];
            if (!slot) continue;
            // a slot past the list shows nothing and hides
            slot!.SetData(i < fullLootList.Count ? fullLootList[i] : null);
            slot.UpdateUI();
        }
        var vip = VipController.GetInstance();
        var chance = vip is null ? new[] { 0, 0 } : vip.GetDevilRealmChance();
        if (chanceText)
        {
            chanceText!.Value = Localization.Get("dialog_devilrealmquest_chance")
                .Replace("#", chance[0].ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("$", chance[1].ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            chanceText.Color = chance[0] <= 0 ? UIColor.textRedOnDark : Color.White;
        }
        if (startButton) startButton!.Interactable = chance[0] > 0;
        UpdateUIBillboard();
    }

    /// <summary>The high-level monsters' loot, each piece at the top rank and its quality.</summary>
    public static List<ItemData> LootList()
    {
        var list = new List<ItemData>();
        foreach (var key in DevilRealmQuestModeController.ITEM_KEYS_HIGHLEVEL_MONSTER_LOOT.Split(','))
        {
            if (key.Length == 0) continue;
            var item = new ItemData(key);
            item.SetRank(LOOT_RANK);
            item.SetEquipmentQuality(Rule.Equipment.GetQuality(LOOT_RANK));
            list.Add(item);
        }
        return list;
    }

    public void OnStartButtonClick()
    {
        if (!calculator) calculator = GetComponent<PlayerCombatPowerCalculator>() ?? GameObject.AddComponent<PlayerCombatPowerCalculator>();
        if (calculator!.result <= 0)
        {
            calculator.AutoSetup();
            calculator.Calculate();
        }
        if (calculator.result > RECOMMENDING_COMBAT_POWER)
        {
            StartDevilRealmQuest();
            return;
        }
        StartRoutine(AskBeforeTheRealm());
    }

    static void StartDevilRealmQuest()
    {
        var city = MainCityGameController.GetInstance();
        if (city is not null) city.StartDevilRealmQuest();
    }

    IEnumerator AskBeforeTheRealm()
    {
        string message = StringUtils.ReplaceFirst(Localization.Get("dialog_devilrealmquest_combatpowerlow"), "?",
            StringUtils.FormatCurrency(RECOMMENDING_COMBAT_POWER));
        var question = UIOptionDialog.Show(ResourcesIndex.Dialog.OptionDialog_B, message,
            Localization.Get("dialog_devilrealmquest_btn_start"), Localization.Get("text_cancel"));
        while (question && question!.GetPlayerResult() is null) yield return WaitForFixedUpdate.Instance;
        if (!question) yield break;
        // the question stays up on the way out; the scene change takes it
        if (question!.GetPlayerResult()!.option == UIOptionDialog.PlayerResult.OPTION_POSTIVE) StartDevilRealmQuest();
        else question.Dismiss();
    }

    public void OnAwardsButtonClick()
    {
        UIController.Open(ResourcesIndex.Dialog.DevilRealmRewardsDialog, true);
    }

    public void OnMoreLootButtonClick()
    {
        if (UIController.Open<UIDevilRealmQuestFullLootsDialog>(ResourcesIndex.Dialog.DevilRealmFullLootsListDialog, true) is { } loots)
            loots.SetDatas(fullLootList);
    }

    public void OnBillboardButtonClick() => UIBillboardDialog.Open(UIBillboardDialog.TAB_DEVILREALM);

    public void UpdateUIBillboard()
    {
        if (!NetworkController.HasLoadBillboardPermission()) return;
        StartRoutine(BillboardRoutines.Preview<DevilRealmBoard.GetDevilRealmBillboardDataInterface, DevilRealmBoard.ResponseData, DevilRealmRow>(
            () => datasCache, rows => datasCache = rows, response => response.list, listView, loadingWidget));
    }

    /// <summary>A loot's detail: a piece without comparison and without its extra sections, anything else its short record.</summary>
    public static void ShowItemDetail(ItemData? item)
    {
        if (item is null) return;
        int cate = item.GetRootCategory();
        if (cate == NativeItemData.CATEGORY_EQUIPMENT || cate == NativeItemData.CATEGORY_MAGE_EQUIPMENT)
            UIEquipmentDetailDialog.Show(item, null, true, true, true, true);
        else UISimpleNativeItemDetailDialog.Show(item.GetNativeData());
    }
}

/// <summary>A sample loot: its icon, shown only while it holds an item; a tap opens the item.</summary>
public class UIDevilRealmQuestlDialogLootItem : UIDataItem<ItemData>
{
    public UIItemIcon? itemIcon;
    public Button? button;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnButtonClick);
    }

    public void UpdateUI()
    {
        GameObject.SetActive(data is not null);
        if (data is not null && itemIcon) itemIcon!.SetItemData(data);
    }

    public void OnButtonClick() => UIDevilRealmQuestDialog.ShowItemDetail(data);
}

/// <summary>The whole loot list, ten a page; a row opens its item.</summary>
public class UIDevilRealmQuestFullLootsDialog : UIDialog
{
    public UIItemDataPageListView? pageListView;
    [NonSerialized] public List<ItemData>? datas;

    public override void IAwake()
    {
        base.IAwake();
        pageListView.ListenToRows(OnListViewItemButtonClick);
    }

    public void SetDatas(List<ItemData>? datas) => this.datas = datas;

    public override void Show()
    {
        base.Show();
        if (pageListView) pageListView!.SetDatas(datas);
    }

    public override void Unload()
    {
        base.Unload();
        if (pageListView) pageListView!.Dismiss();
        datas = null;
    }

    public void OnListViewItemButtonClick(UIListViewItemV2<ItemData> row, Button? button) => UIDevilRealmQuestDialog.ShowItemDetail(row.GetData());
}

/// <summary>One loot of the whole list: icon and name in its rank's colour.</summary>
public class UIDevilRealmQuestFullLootsDialogListViewItem : UIListViewItemV2<ItemData>
{
    public UIItemIcon? itemIcon;
    public Text? itemNameText;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (!ShowWhenData()) return;
        if (itemIcon) itemIcon!.SetItemData(data);
        if (itemNameText)
        {
            itemNameText!.Value = data.GetItemName();
            itemNameText.Color = UIColor.GetTextColor(data.GetRank(), UIColor.mainTextBlue);
        }
    }
}
