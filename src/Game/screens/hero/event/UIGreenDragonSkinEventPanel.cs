using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The green-dragon skin event: three wins over the limited dragon quest earn, once per save, four
/// top-rank dragon pieces and the mage's dragon skin; both dragon skins turn on a stage of their own.
/// </summary>
public class UIGreenDragonSkinEventPanel : UIGameEventDialogEventDetailPanel
{
    public const int REQUIRED_COMPLETIONS = 3;
    public const int REWARD_RANK = 6;

    public RawImage? rawImage;
    [NonSerialized] public UISkinShowSnapshot? characterSnapshot;
    public UIGreenDragonSkinEventPanelRewardItem?[]? rewardItems;
    public Image?[]? tickImages;
    public Text? leftTimeText;
    public Button? cliamButton;
    public Text? cliamButtonText;
    public Button? switchButton;
    [NonSerialized] public RenderTexture? renderTexture;

    /// <summary>The rewards, a new list on each call: helmet, armour, gloves and boots of the top rank, then the mage's skin.</summary>
    public static List<RewardItemData> GetRewardItemDatas() => new()
    {
        Piece(KdbItemKeys.Item_hm_lv_35_greendragon),
        Piece(KdbItemKeys.Item_ar_lv_35_greendragon),
        Piece(KdbItemKeys.Item_gl_lv_35_greendragon),
        Piece(KdbItemKeys.Item_bo_lv_35_greendragon),
        new RewardItemData { key = KdbItemKeys.Item_skin_mage_dragon02, itemType = RewardItemData.ITEM_TYPE_ITEM, amount = 1 },
    };

    static RewardItemData Piece(string key) => new() { key = key, itemType = RewardItemData.ITEM_TYPE_PLAYEREQUIPMENT, rank = REWARD_RANK };

    public override void IAwake()
    {
        base.IAwake();
        if (cliamButton) cliamButton!.OnClick.AddListener(OnCliamButtonClick);
        if (switchButton) switchButton!.OnClick.AddListener(OnSwitchButtonClick);
    }

    /// <summary>How often the limited dragon quest was won; 0 without its record.</summary>
    public static int GetCompletedCount()
        => HunterQuestController.GetHunterQuestData(KdbItemKeys.HunterQuest_limited_hunterquest_lv_35_greendragon)?.GetCompletedCount() ?? 0;

    public override void Show()
    {
        base.Show();
        int count = GetCompletedCount();
        if (tickImages is not null)
            for (int i = 0; i < tickImages.Length; i++)
                if (tickImages[i]) tickImages[i]!.Enabled = i < count;

        var save = SaveDataController.GetInstance();
        if (count < REQUIRED_COMPLETIONS || save.IsClaimBlueDragonSkin())
        {
            UIButtonStyle01_86.UpdateToDisableStyle(cliamButton);
            if (cliamButton) cliamButton!.Interactable = false;
            if (cliamButtonText) cliamButtonText!.Value = Localization.Get(count < REQUIRED_COMPLETIONS ? "text_claim" : "text_claimed");
        }
        else
        {
            UIButtonStyle01_86.UpdateStyle(cliamButton, UIButtonStyle01_86.STYLE_ORANGE);
            if (cliamButton) cliamButton!.Interactable = true;
            if (cliamButtonText) cliamButtonText!.Value = Localization.Get("text_claim");
        }

        if (leftTimeText)
        {
            long left = GameEventController.GetGameEventData(GameEventController.KEY_BLUEDRAGONSKIN)?.GetLeftTicks() ?? 0;
            leftTimeText!.Value = left <= 0
                ? Localization.Get("dialog_gameevent_limitedhunterquest_lefttime_end")
                : Localization.Get("dialog_gameevent_limitedhunterquest_lefttime") + "\n" + StringUtils.LeftDateTimeToDayString(new DateTime(left));
        }

        var rewards = GetRewardItemDatas();
        if (rewardItems is not null)
            for (int i = 0; i < rewardItems.Length; i++)
            {
                if (!rewardItems[i]) continue;
                rewardItems[i]!.SetData(i < rewards.Count ? rewards[i] : null);
                rewardItems[i]!.UpdateUI();
            }

        if (characterSnapshot)
        {
            characterSnapshot!.Show();
            return;
        }
        if (SnapshotStaging.Stage<UISkinShowSnapshot>(ResourcesIndex.CharacterSnapshot.BlueDragonSkinShow) is not { } staged) return;
        characterSnapshot = staged;
        SnapshotStaging.DrawInto(staged, GetRenderTexture(rawImage), rawImage);
    }

    public RenderTexture GetRenderTexture(RawImage? image)
    {
        renderTexture ??= SnapshotStaging.NewRenderTexture(image);
        return renderTexture;
    }

    /// <summary>Once per save: the five rewards into the inventory and the reward dialog, then the claim recorded.</summary>
    public void OnCliamButtonClick()
    {
        var save = SaveDataController.GetInstance();
        // the button is shut before three wins; a press that slips through pays nothing
        if (save.IsClaimBlueDragonSkin() || GetCompletedCount() < REQUIRED_COMPLETIONS) return;
        var items = new List<ItemData>();
        foreach (var reward in GetRewardItemDatas())
            if (reward.GetItemData() is { } item) items.Add(item);
        UIGetItemDialog.GrantAndShow(items);
        save.UpdateClaimBlueDragonSkin();
    }

    public void OnSwitchButtonClick()
    {
        if (characterSnapshot) characterSnapshot!.Switch();
    }

    public override void Dismiss()
    {
        base.Dismiss();
        if (characterSnapshot) characterSnapshot!.Dismiss();
    }

    public override void Unload()
    {
        base.Unload();
        if (characterSnapshot) characterSnapshot!.Unload();
        characterSnapshot = null;
        if (renderTexture is not null) Destroy(renderTexture);
        renderTexture = null;
    }
}

/// <summary>One reward of the dragon event: a new item made from it, named by its kind; a tap shows its record's detail.</summary>
public class UIGreenDragonSkinEventPanelRewardItem : UIDataItem<RewardItemData>
{
    public Button? button;
    public UIItemIcon? itemIcon;
    public Text? nameText;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnButtonClick);
    }

    public void UpdateUI()
    {
        if (data is null) return;
        var item = data.GetItemData();
        if (itemIcon) itemIcon!.SetItemData(item);
        if (nameText) nameText!.Value = item is null ? "" : NativeItemData.GetSecondCategoryDesc(item.GetSecondCategory());
    }

    public void OnButtonClick()
    {
        var native = data?.GetItemData()?.GetNativeData();
        if (native is not null) UISimpleNativeItemDetailDialog.Show(native);
    }
}
