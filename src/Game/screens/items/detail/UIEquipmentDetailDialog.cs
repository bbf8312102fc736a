namespace Vondrel.Game.Screens.Items;

/// <summary>
/// The detail screen of one equipment piece or mage weapon on its stat sheet, optionally beside a
/// second piece. It changes nothing but the favourite mark: an unmount press is only reported
/// through <see cref="operation"/>, and the screen that opened it carries it out.
/// </summary>
public class UIEquipmentDetailDialog : UIDialog
{
    public const int OPERATION_STATE_UNMOUNT_BUTTON_CLICK = 1;
    public const int BUTTON_UNLOAD = 1;
    public const int BUTTON_COMPARE = 2;

    public UIEquipmentItemDataDetail? equipmentItemDataDetail;
    public UIEquipmentItemDataDetail? compareEquipmentItemDataDetail;
    public bool hideAccessoryPerk { get; set; }
    public bool hideLegendary { get; set; }
    public bool hideEnhancement { get; set; }
    public bool hideSocket { get; set; }
    public Toggle? favorToggle;
    public Button? unmountButton;
    public Button? compareButton;
    public int operation { get; set; }
    [NonSerialized] public ItemData? equipmentItemData;
    [NonSerialized] public ItemData? defaultCompareData;

    public static UIEquipmentDetailDialog? Show(ItemData? itemData, bool hideAccessoryPerk, bool hideLegendary, bool hideEnhancement, bool hideSocket)
        => Show(itemData, null, hideAccessoryPerk, hideLegendary, hideEnhancement, hideSocket);

    /// <summary>Opens the screen on a piece; nothing for a missing piece or one without a record.</summary>
    public static UIEquipmentDetailDialog? Show(ItemData? itemData, ItemData? defaultCompareData, bool hideAccessoryPerk, bool hideLegendary,
        bool hideEnhancement, bool hideSocket)
    {
        if (itemData is null || itemData.GetNativeData() is null) return null;
        return UIController.Open<UIEquipmentDetailDialog>(ResourcesIndex.Dialog.EquipmentDetailDialog, true, dialog =>
        {
            dialog.hideAccessoryPerk = hideAccessoryPerk;
            dialog.hideLegendary = hideLegendary;
            dialog.hideEnhancement = hideEnhancement;
            dialog.hideSocket = hideSocket;
            dialog.SetData(itemData, defaultCompareData);
        });
    }

    public override void IAwake()
    {
        base.IAwake();
        // the dialog stays open: the opener polls the operation and closes it
        if (unmountButton) unmountButton!.OnClick.AddListener(() => operation = OPERATION_STATE_UNMOUNT_BUTTON_CLICK);
        if (compareButton) compareButton!.OnClick.AddListener(OnCompareButtonClick);
    }

    public void SetData(ItemData? equipmentItemData)
    {
        this.equipmentItemData = equipmentItemData;
        Fill(equipmentItemDataDetail, equipmentItemData, null);
    }

    public void SetData(ItemData? equipmentItemData, ItemData? defaultCompareData)
    {
        if (defaultCompareData is null)
        {
            SetData(equipmentItemData);
            return;
        }
        this.equipmentItemData = equipmentItemData;
        this.defaultCompareData = defaultCompareData;
        ShowComparison(defaultCompareData);
    }

    public ItemData? GetData() => equipmentItemData;

    public void AddButton(int whichButton)
    {
        var button = whichButton switch
        {
            BUTTON_UNLOAD => unmountButton,
            BUTTON_COMPARE => compareButton,
            _ => null,
        };
        if (!button) return;
        button!.GameObject.SetActive(true);
        Holder(button)?.SetActive(true);
    }

    public void ResetOperationState() => operation = 0;

    public override void Show()
    {
        base.Show();
        if (equipmentItemData is null || !favorToggle) return;
        // rewards and previews are not the player's, so they cannot be favoured
        if (!equipmentItemData.Owned())
        {
            favorToggle!.GameObject.SetActive(false);
            return;
        }
        favorToggle!.GameObject.SetActive(true);
        favorToggle.SetIsOnWithoutNotify(equipmentItemData.GetMark() == ItemData.Const.MARK_FAVOR);
        // attached after the first state is set, so setting it does not count as a change
        favorToggle.OnValueChanged.RemoveListener(OnFavorToggleChanged);
        favorToggle.OnValueChanged.AddListener(OnFavorToggleChanged);
    }

    void OnFavorToggleChanged(bool on)
    {
        if (equipmentItemData is null) return;
        // off clears a new mark as well: the player has looked at the piece
        equipmentItemData.SetMark(on ? ItemData.Const.MARK_FAVOR : ItemData.Const.MARK_NO);
        AudioController.PlaySFX(AudioController.SOUND_UISHOW);
    }

    void OnCompareButtonClick()
    {
        if (equipmentItemData is null) return;
        var worn = WornCounterpart(equipmentItemData.GetSecondCategory());
        if (worn is null)
        {
            UIPullDownToast.ShowErrorToast(Localization.Get("dialog_player_dialog_backpackpanel_toast_nocomparetarget"), 1f);
            return;
        }
        ShowComparison(worn);
        // one comparison is enough
        if (compareButton) Holder(compareButton)?.SetActive(false);
    }

    /// <summary>The worn piece of the slot the category goes in; only the first accessory slot is compared with.</summary>
    static ItemData? WornCounterpart(int secondCategory)
    {
        PlayerData.EquipmentSlot? slot = secondCategory switch
        {
            NativeItemData.SECOND_CATEGORY_EQUIPMENT_WEAPON => PlayerData.EquipmentSlot.Weapon,
            NativeItemData.SECOND_CATEGORY_EQUIPMENT_HELMET => PlayerData.EquipmentSlot.Helmet,
            NativeItemData.SECOND_CATEGORY_EQUIPMENT_ARMOR => PlayerData.EquipmentSlot.Armor,
            NativeItemData.SECOND_CATEGORY_EQUIPMENT_GLOVE => PlayerData.EquipmentSlot.Glove,
            NativeItemData.SECOND_CATEGORY_EQUIPMENT_BOOT => PlayerData.EquipmentSlot.Boot,
            NativeItemData.SECOND_CATEGORY_EQUIPMENT_ACCESSORY => PlayerData.EquipmentSlot.Accessory01,
            _ => null,
        };
        if (slot is { } heroSlot)
        {
            var player = PlayerController.GetInstance();
            return player is null ? null : player.GetPlayerEquipmentData(heroSlot);
        }
        if (secondCategory != NativeItemData.SECOND_CATEGORY_MAGE_EQUIPMENT_WEAPON) return null;
        var mage = MageController.GetInstance();
        var record = mage is null ? null : mage.GetMageData();
        return record?.GetEquipment(MageData.EquipmentSlot.Weapon);
    }

    void ShowComparison(ItemData compareData)
    {
        Fill(equipmentItemDataDetail, equipmentItemData, compareData);
        Fill(compareEquipmentItemDataDetail, compareData, null);
        if (compareEquipmentItemDataDetail) compareEquipmentItemDataDetail!.GameObject.SetActive(true);
    }

    void Fill(UIEquipmentItemDataDetail? sheet, ItemData? piece, ItemData? compareData)
    {
        if (!sheet) return;
        sheet!.hideAccessoryPerk = hideAccessoryPerk;
        sheet.hideLegendary = hideLegendary;
        sheet.hideEnhancement = hideEnhancement;
        sheet.hideSocket = hideSocket;
        sheet.Set(piece, compareData);
    }

    static GameObject? Holder(Button? button) => button && button!.Transform.Parent is { } p ? p.GameObject : null;

    public override void Close()
    {
        base.Close();
        equipmentItemData = null;
    }
}
