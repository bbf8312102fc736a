using System.Collections;
using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Player;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The mage's staff and two pet slots. A staff is picked from the owned mage equipment, highest
/// skill damage first (the held one is never offered); a pet from the idle pets. Every change comes
/// back through the mage controller's listener and redraws the rows.
/// </summary>
public class UIPlayerDialogMagePanelEquipmentPanel : UITabContent
{
    public ScrollRect? scrollRect;
    public List<UIPlayerDialogMagePanelEquipmentPanelEquipmentSlotItem> equipmentSlotItems = new();
    public Transform? itemsRoot;
    public bool setupItems;

    public override void IAwake()
    {
        base.IAwake();
        foreach (var item in equipmentSlotItems)
            if (item) item.onItemButtonClickListener += OnItemButtonClick;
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
            var item = child.GameObject.GetComponent<UIPlayerDialogMagePanelEquipmentPanelEquipmentSlotItem>();
            if (!item) continue;
            if (position <= (int)MageData.EquipmentSlot.Pet02)
            {
                item!.slot = (MageData.EquipmentSlot)position;
                if (item.badge) item.badge!.badge = position == 0 ? UIController.Badge.MageBetterEquipment_Weapon : UIController.Badge.None;
            }
            equipmentSlotItems.Add(item!);
            position++;
        }
    }

    public override void Show()
    {
        base.Show();
        var mage = MageController.GetInstance();
        if (mage is not null)
        {
            mage.onMageEquipmentChangedListener -= OnMageEquipmentChanged;
            mage.onMageEquipmentChangedListener += OnMageEquipmentChanged;
        }
        UpdateUI();
        if (scrollRect && scrollRect!.Content) scrollRect.Content!.AnchoredPosition = Vector2.Zero;
    }

    public override void Dismiss()
    {
        base.Dismiss();
        var mage = MageController.GetInstance();
        if (mage is not null) mage.onMageEquipmentChangedListener -= OnMageEquipmentChanged;
    }

    public override void Unload()
    {
        base.Unload();
        foreach (var item in equipmentSlotItems)
            if (item) item.Dismiss();
    }

    public void UpdateUI()
    {
        var record = MageController.GetInstance()?.GetMageData();
        foreach (var item in equipmentSlotItems)
        {
            if (!item) continue;
            if (item.IsPetSlot()) item.SetPetData(record?.GetPet(item.slot));
            else item.SetItemData(record?.GetEquipment(item.slot));
            item.UpdateUI();
        }
    }

    public void OnMageEquipmentChanged(MageData.EquipmentSlot slot) => UpdateUI();

    public void OnItemButtonClick(UIPlayerDialogMagePanelEquipmentPanelEquipmentSlotItem item, Button button)
    {
        if (!item) return;
        var slot = item.slot;
        if (ReferenceEquals(button, item.pickButton))
        {
            PickEquipment(slot);
            if (item.badge) UIController.RemoveBadge(item.badge!.badge);
            return;
        }
        if (item.IsPetSlot())
        {
            var pet = item.GetPetData();
            if (pet is null)
            {
                PickEquipment(slot);
                return;
            }
            var petDetail = UIPetDetailDialog.Show(pet, true);
            if (petDetail is null) return;
            petDetail.enableUnmountButton = true;
            StartRoutine(WatchPetDetail(petDetail, slot));
            return;
        }
        var weapon = item.GetItemData();
        if (weapon is null)
        {
            PickEquipment(slot);
            return;
        }
        var detail = UIEquipmentDetailDialog.Show(weapon, false, false, false, false);
        if (detail is null) return;
        detail.AddButton(UIEquipmentDetailDialog.BUTTON_UNLOAD);
        StartRoutine(WatchDetail(detail, slot));
    }

    IEnumerator WatchDetail(UIEquipmentDetailDialog dialog, MageData.EquipmentSlot slot)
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

    IEnumerator WatchPetDetail(UIPetDetailDialog dialog, MageData.EquipmentSlot slot)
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

    static void Unmount(MageData.EquipmentSlot slot)
    {
        var mage = MageController.GetInstance();
        if (mage is not null) mage.Unmount(slot);
    }

    public void PickEquipment(MageData.EquipmentSlot slot)
    {
        if (slot is MageData.EquipmentSlot.Pet01 or MageData.EquipmentSlot.Pet02) StartRoutine(PickPetCoroutine(slot));
        else StartRoutine(PickEquipmentCoroutine(slot));
    }

    IEnumerator PickEquipmentCoroutine(MageData.EquipmentSlot slot)
    {
        var ui = UIController.GetInstance();
        var mage = MageController.GetInstance();
        if (ui is null || mage is null) yield break;
        var candidates = new ItemDataFilter { rootCategory = 5, sort = ItemDataFilter.SORT_SKILLDAMAGE }.Filter(SaveDataController.GetInstance().GetItemDatas());
        if (ui.GenerateDialog(ResourcesIndex.Dialog.PickEquipmentForMountForSwordmanDialog, true) is not UIPickSwordmanEquipmentItemDialog pick) yield break;
        pick.SetCompareData(mage.GetMageData()?.GetEquipment(slot));
        pick.SetDatasForPick(candidates);
        while (pick.GetDialogState() <= UIDialog.DIALOG_STATE_DISMISS)
        {
            yield return WaitForFixedUpdate.Instance;
            var result = pick.GetPlayerPickResult();
            if (result is null) continue;
            pick.Dismiss();
            if (result.itemData is not null && !result.itemData.IsPlayerUsingEquipment())
            {
                mage.Mount(slot, result.itemData);
                PlaySound("uishow");
            }
            yield break;
        }
    }

    IEnumerator PickPetCoroutine(MageData.EquipmentSlot slot)
    {
        var ui = UIController.GetInstance();
        var mage = MageController.GetInstance();
        if (ui is null || mage is null) yield break;
        if (ui.GenerateDialog(ResourcesIndex.Dialog.PickPetForEquipmentDialog, false) is not UIPickPetDialog pick) yield break;
        pick.showOnStart = true;
        pick.autoUnloadAfterClosed = true;
        pick.SetDatasForPick(UIPlayerDialogPlayerCharacterPanelEquipmentPanel.PetCandidates(mage.GetMageData()?.GetPet(slot)));
        while (pick.GetDialogState() <= UIDialog.DIALOG_STATE_DISMISS)
        {
            yield return WaitForFixedUpdate.Instance;
            var result = pick.GetPlayerPickResult();
            if (result is null) continue;
            pick.Dismiss();
            if (result.data is not null)
            {
                mage.MountPet(slot, result.data);
                PlaySound("uishow");
            }
            yield break;
        }
    }

    static void PlaySound(string name)
    {
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound(name);
    }
}
