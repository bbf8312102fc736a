using System.Globalization;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Player;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Hero;

/// <summary>One of the hero's nine slots: what is worn (or the slot's empty look), its value line, and the detail and pick buttons.</summary>
public class UIPlayerCharacterEquipmentSlotItem : IGameBehaviour
{
    public delegate void OnButtonItemClickListener(UIPlayerCharacterEquipmentSlotItem slotItem, Button button);

    public PlayerData.EquipmentSlot slot;
    public UIItemIcon? itemIcon;
    public Text? itemNameText;
    public Text? valueKeyText;
    public Text? valueText;
    public Button? detailButton;
    public Button? pickButton;
    public UIBadge? badge;
    [NonSerialized] public ItemData? itemData;
    [NonSerialized] public PetData? petData;
    [NonSerialized] public OnButtonItemClickListener? onButtonItemClickListener;

    public override void IAwake()
    {
        base.IAwake();
        if (detailButton) detailButton!.OnClick.AddListener(OnDetailButtonClick);
        if (pickButton) pickButton!.OnClick.AddListener(OnPickButtonClick);
    }

    public void SetItemData(ItemData? itemData) => this.itemData = itemData;
    public ItemData? GetItemData() => itemData;
    public void SetPetData(PetData? petData) => this.petData = petData;
    public PetData? GetPetData() => petData;

    public bool IsPetSlot() => slot is PlayerData.EquipmentSlot.Pet01 or PlayerData.EquipmentSlot.Pet02;

    public string GetDefaultIcon() => DefaultIcon(slot);

    public static string DefaultIcon(PlayerData.EquipmentSlot slot) => slot switch
    {
        PlayerData.EquipmentSlot.Weapon => "hg_mainui_equipment_base_1",
        PlayerData.EquipmentSlot.Helmet => "hg_mainui_equipment_base_2",
        PlayerData.EquipmentSlot.Armor => "hg_mainui_equipment_base_3",
        PlayerData.EquipmentSlot.Glove => "hg_mainui_equipment_base_4",
        PlayerData.EquipmentSlot.Boot => "hg_mainui_equipment_base_5",
        PlayerData.EquipmentSlot.Accessory01 or PlayerData.EquipmentSlot.Accessory02 => "hg_mainui_equipment_base_6",
        PlayerData.EquipmentSlot.Pet01 or PlayerData.EquipmentSlot.Pet02 => "hg_mainui_equipment_base_7",
        _ => "hg_mainui_equipment_base_1",
    };

    bool IsAccessorySlot() => slot is PlayerData.EquipmentSlot.Accessory01 or PlayerData.EquipmentSlot.Accessory02;

    public void UpdateUI()
    {
        string key = IsPetSlot() ? "text_rank" : IsAccessorySlot() ? "text_skdmg" : "text_upgrade";
        if (valueKeyText) valueKeyText!.Value = Localization.Get(key);
        if (IsPetSlot() && petData is not null)
        {
            if (itemIcon) itemIcon!.SetPetData(petData);
            SetName(petData.GetPetName(), UIColor.GetTextColor(petData.GetRank(), Color.White));
            SetValue(petData.GetRankText());
            return;
        }
        if (!IsPetSlot() && itemData is not null)
        {
            if (itemIcon) itemIcon!.SetItemData(itemData);
            SetName(itemData.GetEquipmentItemNameWithoutLevel(), UIColor.GetTextColor(itemData.GetRank(), Color.White));
            SetValue(IsAccessorySlot()
                ? "+" + (itemData.GetSkillDamage() * 100).ToString("0.0", CultureInfo.InvariantCulture) + "%"
                : "+" + itemData.GetLevel().ToString(CultureInfo.InvariantCulture));
            return;
        }
        ShowEmpty(itemIcon, GetDefaultIcon());
        SetName(PlayerData.EquipmentSlotToString(slot), Color.White);
        SetValue("");
    }

    /// <summary>The icon cleared, then its picture the slot's own empty look.</summary>
    public static void ShowEmpty(UIItemIcon? icon, string sprite)
    {
        if (!icon) return;
        icon!.SetItemData(null);
        if (!icon.iconImage) return;
        icon.iconImage!.Sprite = SpriteResources.LoadUISprite(sprite);
        icon.iconImage.Enabled = true;
    }

    void SetName(string name, Color color)
    {
        if (!itemNameText) return;
        itemNameText!.Value = name;
        itemNameText.Color = color;
    }

    void SetValue(string value)
    {
        if (valueText) valueText!.Value = value;
    }

    public void Dismiss()
    {
        itemData = null;
        petData = null;
    }

    public void OnDetailButtonClick()
    {
        if (detailButton) onButtonItemClickListener?.Invoke(this, detailButton!);
    }

    public void OnPickButtonClick()
    {
        if (pickButton) onButtonItemClickListener?.Invoke(this, pickButton!);
    }
}
