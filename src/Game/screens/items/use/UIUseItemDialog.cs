/*
 * Lets the player choose a count and hands the confirmed use to one of four methods, picked by the
 * item's second category. SetItemData has to come before Show, because Show draws from the item
 * and Dismiss drops it. Each use method prepares its result from useCount, calls Consume, grants
 * the result and opens a dialog for it. OnConfirmButtonClick then compares the stack with its
 * earlier size to decide whether to tell the listener, and either dismisses the dialog or redraws
 * it with the count back at 1.
 */
namespace Vondrel.Game.Screens.Items;

/// <summary>
/// Uses one or several units of a backpack item: chests, gift boxes, pet chests and mana books.
/// Every use first reads what the item holds and checks the player may open it; only then are the
/// units taken and the contents granted, so a refusal or broken data leaves the stack untouched.
/// </summary>
public class UIUseItemDialog : UIDialog
{
    public const string CHEST_DATA_ERROR = "[ERROR]CHEST DATA ERROR";

    public Text? itemNameText;
    public UIItemIcon? itemIcon;
    public UILongClickButtonV2? minusButton;
    public UILongClickButtonV2? plusButton;
    public Text? countText;
    public Button? confirmButton;
    public Button? cancelButton;
    /// <summary>
    /// The buttons keep this between 1 and maxCount while there are units, and at 0 when there are
    /// none.
    /// </summary>
    [NonSerialized] public int useCount;
    [NonSerialized] public int maxCount;
    [NonSerialized] public ItemData? itemData;
    /// <summary>
    /// Set by Consume and not reset between confirmations, so it tells whether any use in this
    /// dialog took units.
    /// </summary>
    [NonSerialized] public bool usedSomething;
    /// <summary>Told after each confirmation that took items, so the list behind can show the change at once.</summary>
    [NonSerialized] public Action<UIUseItemDialog>? onUsedListener;

    public override void IAwake()
    {
        base.IAwake();
        UILongClickButtonV2.Listen(minusButton, OnMinusButtonClick, OnMinusButtonLongClick);
        UILongClickButtonV2.Listen(plusButton, OnPlusButtonClick, OnPlusButtonLongClick);
        if (confirmButton) confirmButton!.OnClick.AddListener(OnConfirmButtonClick);
    }

    public void SetItemData(ItemData? itemData) => this.itemData = itemData;

    public bool IsUsedSomething() => usedSomething;

    public override void Show()
    {
        base.Show();
        UpdateUI();
    }

    /// <summary>
    /// With the item dropped, a later UpdateUI or confirmation returns at its null check.
    /// </summary>
    public override void Dismiss()
    {
        base.Dismiss();
        itemData = null;
    }

    public void UpdateUI()
    {
        if (itemData is null) return;
        UIColor.ShowRankedName(itemNameText, itemData.GetItemName(), itemData.GetRank());
        if (itemIcon) itemIcon!.SetItemData(itemData);
        maxCount = itemData.GetCount();
        // Each redraw starts the choice over: a stack of 5 shows "1/5", an empty one "0/0" with
        // the confirm button disabled.
        useCount = maxCount > 0 ? 1 : 0;
        UpdateCountText();
        if (confirmButton) confirmButton!.Interactable = maxCount > 0;
        // Without multi-use both count buttons are hidden, so the count stays at 1 and a
        // confirmation uses a single unit.
        bool multi = itemData.IsSupportMultiUseMode();
        if (plusButton) plusButton!.GameObject.SetActive(multi);
        if (minusButton) minusButton!.GameObject.SetActive(multi);
    }

    void UpdateCountText()
    {
        if (countText) countText!.Value = useCount.ToString(CultureInfo.InvariantCulture) + "/" + maxCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Capped at the stack: at 5 of 5 another press stays at 5, and with an empty stack the count
    /// stays 0.
    /// </summary>
    public void OnPlusButtonClick() => SetUseCount(Math.Min(useCount + 1, maxCount));

    public void OnPlusButtonLongClick() => SetUseCount(maxCount);

    public void OnMinusButtonClick() => StepDown(Math.Max(useCount - 1, 1));

    public void OnMinusButtonLongClick() => StepDown(1);

    void SetUseCount(int count)
    {
        useCount = count;
        UpdateCountText();
    }

    // with nothing to use the count only falls to 0, and the text is left as it stands
    void StepDown(int count)
    {
        if (maxCount <= 0) useCount = 0;
        else SetUseCount(count);
    }

    public void OnConfirmButtonClick()
    {
        var item = itemData;
        // The stack is read again here because it may have shrunk since UpdateUI stored maxCount.
        if (item is null || useCount <= 0 || item.GetCount() < useCount) return;
        var items = ItemController.GetInstance();
        if (items is null) return;
        // The use methods return no result, so success is read from the stack: 3 before and 1
        // after means two units went and the listener is told, while a refusal leaves both numbers
        // equal.
        int owned = item.GetCount();
        if (item.GetRootCategory() == NativeItemData.CATEGORY_ITEM)
        {
            switch (item.GetSecondCategory())
            {
                case NativeItemData.SECOND_CATEGORY_CATEGORY_ITEM_CHEST: UseChest(items, item); break;
                case NativeItemData.SECOND_CATEGORY_CATEGORY_ITEM_GIFTBOX: UseGiftBox(items, item); break;
                case NativeItemData.SECOND_CATEGORY_CATEGORY_ITEM_PETCHEST: UsePetChest(items, item); break;
                case NativeItemData.SECOND_CATEGORY_CATEGORY_ITEM_MANABOOK: UseManaBook(items, item); break;
            }
        }
        if (item.GetCount() != owned) DelegateUtils.SafelyInvoke(onUsedListener, this);
        // nothing left to use: the dialog has done its work and makes way for what the use granted
        if (item.GetCount() <= 0 && owned > 0)
        {
            Dismiss();
            return;
        }
        UpdateUI();
    }

    // the draws of every chest opened, read before a single chest is taken
    void UseChest(ItemController items, ItemData chest)
    {
        List<ItemData> granted;
        // This one chest takes its contents from a rule for the whole count at once; the others
        // draw from their own reward table.
        if (chest.GetKdbKey() == KdbItemKeys.Item_vip_chest) granted = Rule.VipDailyBenefitChest.GetItems(useCount);
        else
        {
            var rewards = chest.GetChestRewardItemDatas();
            if (rewards?.datas is not { Length: > 0 })
            {
                DataError();
                return;
            }
            granted = new List<ItemData>();
            int draws = chest.GetChestHasItemCount();
            // Opening 3 chests of 2 draws each makes 6 draws. A draw that yields nothing is
            // skipped, and only a wholly empty result counts as a data error.
            for (int c = 0; c < useCount; c++)
                for (int d = 0; d < draws; d++)
                {
                    var entry = rewards.Random();
                    if (entry is not null) granted.Add(entry);
                }
        }
        if (granted.Count == 0)
        {
            DataError();
            return;
        }
        // The copies are made before AddItems receives the granted objects, so the result dialog
        // lists objects of its own.
        var shown = granted.Select(ItemData.Clone).ToList();
        Consume(items, chest, true);
        items.AddItems(granted);
        UIGetItemDialog.Show(shown);
    }

    /// <summary>
    /// Grants the contents of useCount boxes, provided the player's level reaches the box's
    /// requirement: with 10 required, level 9 is refused and level 10 passes.
    /// </summary>
    void UseGiftBox(ItemController items, ItemData box)
    {
        int required = box.GetGiftBoxRequirePlayerLevel();
        var player = PlayerController.GetInstance();
        // A missing player or missing player data counts as level 0, which refuses any box with a
        // requirement above 0.
        int level = player is null ? 0 : player.GetPlayerData()?.GetLevel() ?? 0;
        if (level < required)
        {
            UIAlertDialog.ShowAlertDialog(Localization.Get("toast_require_playerlevel").Replace("?", required.ToString(CultureInfo.InvariantCulture)),
                ResourcesIndex.Dialog.AlertDialog_Style4);
            return;
        }
        var contents = new List<ItemData>();
        for (int c = 0; c < useCount; c++)
        {
            // The contents are read once per box, and one empty reading ends the whole use before
            // Consume, even if earlier boxes gave something.
            var one = box.GetGiftBoxItemDatas();
            if (one is not { Count: > 0 })
            {
                DataError();
                return;
            }
            contents.AddRange(one);
        }
        var shown = contents.Select(ItemData.Clone).ToList();
        Consume(items, box, true);
        items.AddItems(contents);
        UIGetItemDialog.Show(shown);
    }

    // one pet for every chest opened
    void UsePetChest(ItemController items, ItemData chest)
    {
        var drawn = new List<ItemData>();
        for (int c = 0; c < useCount; c++)
        {
            var entry = chest.GetTheTreasureFormPetChest();
            // A draw is usable only if its native data names a pet; a single unusable draw cancels
            // the use for all the chests.
            if (entry?.GetNativeData() is not { } view || string.IsNullOrEmpty(view.GetPetKdbKey()))
            {
                DataError();
                return;
            }
            drawn.Add(entry);
        }
        Consume(items, chest, true);
        // Select is lazy, so ToList is what runs AddPetItem, once per draw; walking the bare query
        // again would add the pets again. OfType leaves out null results.
        var pets = drawn.Select(items.AddPetItem).OfType<PetData>().ToList();
        // A single pet gets its own dialog, while several are listed as the drawn items; if no pet
        // was added, nothing opens.
        if (pets.Count == 1) UIGetPetDialog.Show(pets[0]);
        else if (pets.Count > 1) UIGetItemDialog.Show(drawn);
    }

    /// <summary>
    /// Turns books into skill points one for one, so 3 books add 3 points to the skill the book
    /// names. An empty key, no mage controller or an unknown skill ends in the error toast with the
    /// books still there.
    /// </summary>
    void UseManaBook(ItemController items, ItemData book)
    {
        var key = book.GetNativeData()?.GetMageSkillKdbKey();
        var mage = MageController.GetInstance();
        var skill = string.IsNullOrEmpty(key) || mage is null ? null : mage.GetMageSkillData(key);
        if (skill is null)
        {
            DataError();
            return;
        }
        int count = useCount;
        // No chest sound here, as the alert below is given a sound of its own.
        Consume(items, book, false);
        skill.point += count;
        var alert = UIAlertDialog.ShowAlertDialog(skill.GetSkillName() + " " + Localization.Get("text_skpoints") + "+" + count.ToString(CultureInfo.InvariantCulture),
            ResourcesIndex.Dialog.AlertDialog);
        if (alert is not null) alert.showSound = "playerturn";
        if (skill.IsUpgradable()) UIController.AddBadge(UIController.Badge.MageSkillLevelUp);
    }

    /// <summary>
    /// Takes useCount units, so callers must have finished every check and draw that can still
    /// refuse before they get here.
    /// </summary>
    void Consume(ItemController items, ItemData item, bool sound)
    {
        items.ConsumeItem(item, useCount);
        usedSomething = true;
        if (!sound) return;
        AudioController.PlaySFX(AudioController.SOUND_OPENCHEST);
    }

    static void DataError() => UIPullDownToast.Show(CHEST_DATA_ERROR, 1.0f);
}
