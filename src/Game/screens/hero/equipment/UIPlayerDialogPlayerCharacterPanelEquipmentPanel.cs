using System.Collections;
using System.Globalization;
using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Player;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The hero's nine slots on the hero page. A pick lists the owned pieces (or idle pets) that fit the
/// slot, checks the hero's level and wears the choice; a detail shows the worn piece or pet with an
/// unmount button. Every change comes back through the player controller's listener and redraws all slots.
/// </summary>
public class UIPlayerDialogPlayerCharacterPanelEquipmentPanel : UITabContent
{
    public const int BADGE_FIRST = 4000;

    public ScrollRect? scrollRect;
    public List<UIPlayerCharacterEquipmentSlotItem> equipmentSlotItems = new();
    public Transform? itemsRoot;
    public bool setupItems;

    public override void IAwake()
    {
        base.IAwake();
        foreach (var item in equipmentSlotItems)
            if (item) item.onButtonItemClickListener += OnItemButtonClick;
    }

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!setupItems || !itemsRoot) return;
        setupItems = false;
        equipmentSlotItems.Clear();
        int position = 0;
        foreach (var child in itemsRoot!.Children)
        {
            var item = child.GameObject.GetComponent<UIPlayerCharacterEquipmentSlotItem>();
            if (!item) continue;
            if (position <= (int)PlayerData.EquipmentSlot.Pet02)
            {
                item!.slot = (PlayerData.EquipmentSlot)position;
                if (item.badge) item.badge!.badge = (UIController.Badge)(BADGE_FIRST + position);
            }
            equipmentSlotItems.Add(item!);
            position++;
        }
    }

    public override void Show()
    {
        base.Show();
        var player = PlayerController.GetInstance();
        if (player is not null)
        {
            player.onPlayerEquipmentChangedListener -= OnPlayerEquipmentChange;
            player.onPlayerEquipmentChangedListener += OnPlayerEquipmentChange;
        }
        UpdateUI();
        if (scrollRect && scrollRect!.Content) scrollRect.Content!.AnchoredPosition = Vector2.Zero;
    }

    public override void Dismiss()
    {
        base.Dismiss();
        var player = PlayerController.GetInstance();
        if (player is not null) player.onPlayerEquipmentChangedListener -= OnPlayerEquipmentChange;
    }

    public override void Unload()
    {
        base.Unload();
        foreach (var item in equipmentSlotItems)
            if (item) item.Dismiss();
    }

    public void UpdateUI()
    {
        var record = PlayerController.GetInstance()?.GetPlayerData();
        foreach (var item in equipmentSlotItems)
        {
            if (!item) continue;
            if (item.IsPetSlot()) item.SetPetData(record?.GetPet(item.slot));
            else item.SetItemData(record?.GetEquipment(item.slot));
            item.UpdateUI();
        }
    }

    void OnPlayerEquipmentChange(PlayerData playerData, PlayerData.EquipmentSlot equipmentSlot) => UpdateUI();

    public void OnItemButtonClick(UIPlayerCharacterEquipmentSlotItem slotItem, Button button)
    {
        if (!slotItem) return;
        var slot = slotItem.slot;
        if (ReferenceEquals(button, slotItem.pickButton))
        {
            PickEquipment(slot);
            if (slotItem.badge) UIController.RemoveBadge(slotItem.badge!.badge);
            return;
        }
        if (slotItem.IsPetSlot())
        {
            var pet = slotItem.GetPetData();
            if (pet is null)
            {
                PickEquipment(slot);
                return;
            }
            var detail = UIPetDetailDialog.Show(pet, true);
            if (detail is null) return;
            detail.enableUnmountButton = true;
            StartRoutine(WatchPetDetail(detail, slot));
            return;
        }
        var piece = slotItem.GetItemData();
        if (piece is null)
        {
            PickEquipment(slot);
            return;
        }
        var dialog = UIEquipmentDetailDialog.Show(piece, false, false, false, false);
        if (dialog is null) return;
        dialog.AddButton(UIEquipmentDetailDialog.BUTTON_UNLOAD);
        StartRoutine(WatchEquipmentDetail(dialog, slot));
    }

    IEnumerator WatchEquipmentDetail(UIEquipmentDetailDialog dialog, PlayerData.EquipmentSlot slot)
    {
        while (dialog.GetDialogState() <= UIDialog.DIALOG_STATE_INTERACTING)
        {
            if (dialog.operation == UIEquipmentDetailDialog.OPERATION_STATE_UNMOUNT_BUTTON_CLICK)
            {
                dialog.Dismiss();
                Unmount(slot);
                yield break;
            }
            yield return WaitForFixedUpdate.Instance;
        }
    }

    IEnumerator WatchPetDetail(UIPetDetailDialog dialog, PlayerData.EquipmentSlot slot)
    {
        while (dialog.GetDialogState() < UIDialog.DIALOG_STATE_CLOSED)
        {
            if (dialog.operation == UIPetDetailDialog.OPERATION_STATE_UNMOUNT_BUTTON_CLICK)
            {
                dialog.Dismiss();
                Unmount(slot);
                yield break;
            }
            yield return WaitForFixedUpdate.Instance;
        }
    }

    static void Unmount(PlayerData.EquipmentSlot slot)
    {
        var player = PlayerController.GetInstance();
        if (player is not null) player.Unmount(slot);
    }

    public void PickEquipment(PlayerData.EquipmentSlot slot)
    {
        if (slot is PlayerData.EquipmentSlot.Pet01 or PlayerData.EquipmentSlot.Pet02) StartRoutine(PickPet(slot));
        else StartRoutine(PickPiece(slot));
    }

    /// <summary>The second category a slot takes, and how its candidates are ordered.</summary>
    public static ItemDataFilter SlotFilter(PlayerData.EquipmentSlot slot)
    {
        int second = slot switch
        {
            PlayerData.EquipmentSlot.Weapon => 101,
            PlayerData.EquipmentSlot.Helmet => 102,
            PlayerData.EquipmentSlot.Armor => 103,
            PlayerData.EquipmentSlot.Glove => 104,
            PlayerData.EquipmentSlot.Boot => 105,
            _ => 106,
        };
        return new ItemDataFilter
        {
            rootCategory = 1, secondCategory = second, includePlayerUsing = false,
            sort = second == 106 ? ItemDataFilter.SORT_ACCESSORY : ItemDataFilter.SORT_BASE5,
        };
    }

    IEnumerator PickPiece(PlayerData.EquipmentSlot slot)
    {
        var ui = UIController.GetInstance();
        var player = PlayerController.GetInstance();
        if (ui is null || player is null) yield break;
        var candidates = SlotFilter(slot).Filter(SaveDataController.GetInstance().GetItemDatas());
        if (ui.GenerateDialog(ResourcesIndex.Dialog.PickEquipmentForMountForSwordmanDialog, true) is not UIPickSwordmanEquipmentItemDialog pick) yield break;
        pick.SetCompareData(player.GetPlayerData()?.GetEquipment(slot));
        pick.SetDatasForPick(candidates);
        while (pick.GetDialogState() <= UIDialog.DIALOG_STATE_DISMISS)
        {
            yield return WaitForFixedUpdate.Instance;
            var result = pick.GetPlayerPickResult();
            if (result is null) continue;
            pick.Dismiss();
            var piece = result.itemData;
            if (piece is null || piece.IsPlayerUsingEquipment()) yield break;
            int required = piece.GetItemLevel();
            if (PlayerController.GetPlayerLevel() < required)
            {
                UIAlertDialog.ShowAlertDialog(Localization.Get("toast_require_playerlevel").Replace("?", required.ToString(CultureInfo.InvariantCulture)),
                    ResourcesIndex.Dialog.AlertDialog_Style4);
                yield break;
            }
            player.MountItem(slot, piece);
            PlaySound("uishow");
            yield break;
        }
    }

    /// <summary>
    /// Only idle pets, and the pet already in the slot, are offered, so no pet is worn twice or
    /// worn while away on an errand.
    /// </summary>
    public static List<PetData> PetCandidates(PetData? inSlot)
    {
        var pets = PetController.GetInstance()?.GetAllPets() ?? new List<PetData>();
        PetData.SortPetDataList(pets);
        var candidates = new List<PetData>();
        foreach (var pet in pets)
            if (pet is not null && (pet.IsIdle() || ReferenceEquals(pet, inSlot))) candidates.Add(pet);
        return candidates;
    }

    IEnumerator PickPet(PlayerData.EquipmentSlot slot)
    {
        var ui = UIController.GetInstance();
        var player = PlayerController.GetInstance();
        if (ui is null || player is null) yield break;
        if (ui.GenerateDialog(ResourcesIndex.Dialog.PickPetForEquipmentDialog, false) is not UIPickPetDialog pick) yield break;
        pick.showOnStart = true;
        pick.autoUnloadAfterClosed = true;
        pick.SetDatasForPick(PetCandidates(player.GetPlayerData()?.GetPet(slot)));
        while (pick.GetDialogState() <= UIDialog.DIALOG_STATE_DISMISS)
        {
            yield return WaitForFixedUpdate.Instance;
            var result = pick.GetPlayerPickResult();
            if (result is null) continue;
            pick.Dismiss();
            if (result.data is null) yield break;
            player.MountPet(slot, result.data);
            PlaySound("uishow");
            yield break;
        }
    }

    static void PlaySound(string name)
    {
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound(name);
    }
}
