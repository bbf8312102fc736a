/*
 * Draws one worn slot and passes its button presses on to whoever listens. The slot value drives
 * the empty icon, the kind of content accepted and the label of the value line, so an owner sets
 * it first, then hands over item or pet data, then calls UpdateUI, as UIPlayerCharacterDialog
 * does. Long holds and clicks on the detail button share pressHeldLong: the long-click handler
 * sets it and Report uses it up.
 */
namespace Vondrel.Game.Screens.Hero;

/// <summary>One of the hero's nine slots: what is worn (or the slot's empty look), its value line, and the detail and pick buttons.</summary>
public class UIPlayerCharacterEquipmentSlotItem : EquipmentSlotItem<PlayerData.EquipmentSlot>
{
    public delegate void OnButtonItemClickListener(UIPlayerCharacterEquipmentSlotItem slotItem, Button button);

    [NonSerialized] public OnButtonItemClickListener? onButtonItemClickListener;
    /// <summary>Told when the detail button is held long; the release that ends that press is no click.</summary>
    [NonSerialized] public OnButtonItemClickListener? onButtonItemLongClickListener;
    [NonSerialized] bool pressHeldLong;

    public override void IAwake()
    {
        base.IAwake();
        if (!detailButton) return;
        var held = detailButton!.GetComponent<UILongClickButton>();
        if (held) held!.onButtonLongClickListener += OnDetailButtonLongClick;
        var trigger = detailButton.GetComponent<EventTrigger>();
        // A hold whose release brings no click leaves the mark set, so each new press clears it;
        // otherwise the next plain click would be swallowed.
        if (trigger) trigger!.Add(EventTriggerType.PointerDown, _ => pressHeldLong = false);
    }

    void OnDetailButtonLongClick(Button? button)
    {
        // Set even when nobody listens for long clicks, so the release is still not taken as a
        // click.
        pressHeldLong = true;
        if (detailButton) onButtonItemLongClickListener?.Invoke(this, detailButton!);
    }

    public override bool IsPetSlot() => slot is PlayerData.EquipmentSlot.Pet01 or PlayerData.EquipmentSlot.Pet02;

    public override string GetDefaultIcon() => DefaultIcon(slot);

    /// <summary>
    /// Both accessory slots share one picture, as do both pet slots; a value outside the nine gets
    /// the weapon picture.
    /// </summary>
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

    public override void UpdateUI()
    {
        string key = IsPetSlot() ? "text_rank" : IsAccessorySlot() ? "text_skdmg" : "text_upgrade";
        // Only data that suits the slot is drawn: a pet in a gear slot, or an item in a pet slot,
        // falls through to the empty look.
        if (IsPetSlot() && petData is not null)
        {
            if (itemIcon) itemIcon!.SetPetData(petData);
            Line(petData.GetPetName(), UIColor.GetTextColor(petData.GetRank(), Color.White), key, petData.GetRankText());
            return;
        }
        if (!IsPetSlot() && itemData is not null)
        {
            if (itemIcon) itemIcon!.SetItemData(itemData);
            // Accessories show skill damage as a percentage, so 0.125 reads "+12.5%"; other gear
            // shows its level, so 7 reads "+7".
            Line(itemData.GetEquipmentItemNameWithoutLevel(), UIColor.GetTextColor(itemData.GetRank(), Color.White), key, IsAccessorySlot()
                ? "+" + (itemData.GetSkillDamage() * 100).ToString("0.0", CultureInfo.InvariantCulture) + "%"
                : "+" + itemData.GetLevel().ToString(CultureInfo.InvariantCulture));
            return;
        }
        ShowEmpty(itemIcon, GetDefaultIcon());
        Line(PlayerData.EquipmentSlotToString(slot), Color.White, key, "");
    }

    protected override void Report(Button button)
    {
        if (pressHeldLong && ReferenceEquals(button, detailButton))
        {
            pressHeldLong = false;
            return;
        }
        onButtonItemClickListener?.Invoke(this, button);
    }
}
