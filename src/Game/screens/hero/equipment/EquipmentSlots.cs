using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// A slot row of an equipment page: what is worn (or the slot's empty look), a value line, and the
/// detail and pick buttons. The hero's rows and the mage's stand on it; each says what its slots
/// look like and reports its buttons through its own listener.
/// </summary>
public abstract class EquipmentSlotItem<TSlot> : IGameBehaviour where TSlot : struct, Enum
{
    public TSlot slot;
    public UIItemIcon? itemIcon;
    public Text? itemNameText;
    public Text? valueKeyText;
    public Text? valueText;
    public Button? detailButton;
    public Button? pickButton;
    public UIBadge? badge;
    [NonSerialized] public ItemData? itemData;
    [NonSerialized] public PetData? petData;

    public override void IAwake()
    {
        base.IAwake();
        if (detailButton) detailButton!.OnClick.AddListener(OnDetailButtonClick);
        if (pickButton) pickButton!.OnClick.AddListener(OnPickButtonClick);
    }

    public void SetItemData(ItemData? data) => itemData = data;
    public ItemData? GetItemData() => itemData;
    public void SetPetData(PetData? data) => petData = data;
    public PetData? GetPetData() => petData;

    public abstract bool IsPetSlot();

    public abstract string GetDefaultIcon();

    public abstract void UpdateUI();

    /// <summary>The icon cleared, then its picture the slot's own empty look.</summary>
    public static void ShowEmpty(UIItemIcon? icon, string sprite)
    {
        if (!icon) return;
        icon!.SetItemData(null);
        if (!icon.iconImage) return;
        icon.iconImage!.Sprite = SpriteResources.LoadUISprite(sprite);
        icon.iconImage.Enabled = true;
    }

    /// <summary>The name in its colour, the value's caption (a language key) and the value.</summary>
    protected void Line(string name, Color color, string key, string value)
    {
        if (itemNameText)
        {
            itemNameText!.Value = name;
            itemNameText.Color = color;
        }
        if (valueKeyText) valueKeyText!.Value = Localization.Get(key);
        if (valueText) valueText!.Value = value;
    }

    public void Dismiss()
    {
        itemData = null;
        petData = null;
    }

    public void OnDetailButtonClick()
    {
        if (detailButton) Report(detailButton!);
    }

    public void OnPickButtonClick()
    {
        if (pickButton) Report(pickButton!);
    }

    /// <summary>Tells the page which of this row's buttons was pressed.</summary>
    protected abstract void Report(Button button);
}

/// <summary>
/// An equipment page's slot rows over one wearer (the hero or the mage). A pick lists what fits the
/// slot and wears the choice; a detail shows the worn piece or pet with an unmount button. Every
/// change comes back through the wearer's controller and redraws all rows. The wearer's own page
/// says where its records live, how a piece is picked and which badge a row carries.
/// </summary>
public abstract class EquipmentSlotsPanel<TItem, TSlot> : UITabContent
    where TItem : EquipmentSlotItem<TSlot>
    where TSlot : struct, Enum
{
    public ScrollRect? scrollRect;
    public List<TItem> equipmentSlotItems = new();
    public Transform? itemsRoot;
    public bool setupItems;

    /// <summary>The wearer's last slot; rows past it keep the slot they were given.</summary>
    protected abstract TSlot LastSlot { get; }

    protected abstract UIController.Badge BadgeOf(TSlot slot);

    protected abstract void ListenToRow(TItem item);

    /// <summary>Starts (or stops) redrawing on the wearer's equipment changes.</summary>
    protected abstract void ListenToWearer(bool listen);

    protected abstract ItemData? WornPiece(TSlot slot);

    protected abstract PetData? WornPet(TSlot slot);

    protected abstract void Unmount(TSlot slot);

    protected abstract void MountPet(TSlot slot, PetData pet);

    protected abstract bool IsPetSlot(TSlot slot);

    /// <summary>The owned pieces a slot offers, in the pick's order; null while there is no wearer.</summary>
    protected abstract List<ItemData>? PieceCandidates(TSlot slot);

    /// <summary>Wears a picked piece (never one already worn); false when the wearer refuses it.</summary>
    protected abstract bool WearPiece(TSlot slot, ItemData piece);

    public override void IAwake()
    {
        base.IAwake();
        foreach (var item in equipmentSlotItems)
            if (item) ListenToRow(item);
    }

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!setupItems || !itemsRoot) return;
        setupItems = false;
        equipmentSlotItems.Clear();
        int position = 0;
        int last = Convert.ToInt32(LastSlot);
        foreach (var child in itemsRoot!.Children)
        {
            var item = child.GameObject.GetComponent<TItem>();
            if (!item) continue;
            if (position <= last)
            {
                item!.slot = (TSlot)Enum.ToObject(typeof(TSlot), position);
                if (item.badge) item.badge!.badge = BadgeOf(item.slot);
            }
            equipmentSlotItems.Add(item!);
            position++;
        }
    }

    public override void Show()
    {
        base.Show();
        ListenToWearer(false);
        ListenToWearer(true);
        UpdateUI();
        if (scrollRect && scrollRect!.Content) scrollRect.Content!.AnchoredPosition = Vector2.Zero;
    }

    public override void Dismiss()
    {
        base.Dismiss();
        ListenToWearer(false);
    }

    public override void Unload()
    {
        base.Unload();
        foreach (var item in equipmentSlotItems)
            if (item) item.Dismiss();
    }

    public void UpdateUI()
    {
        foreach (var item in equipmentSlotItems)
        {
            if (!item) continue;
            if (item.IsPetSlot()) item.SetPetData(WornPet(item.slot));
            else item.SetItemData(WornPiece(item.slot));
            item.UpdateUI();
        }
    }

    public void OnItemButtonClick(TItem item, Button button)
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
        var piece = item.GetItemData();
        if (piece is null)
        {
            PickEquipment(slot);
            return;
        }
        var detail = UIEquipmentDetailDialog.Show(piece, false, false, false, false);
        if (detail is null) return;
        detail.AddButton(UIEquipmentDetailDialog.BUTTON_UNLOAD);
        StartRoutine(WatchEquipmentDetail(detail, slot));
    }

    // a piece's detail is watched while it takes input, a pet's until it has closed
    IEnumerator WatchEquipmentDetail(UIEquipmentDetailDialog dialog, TSlot slot) => WatchUnmount(dialog, UIDialog.DIALOG_STATE_INTERACTING,
        () => dialog.operation == UIEquipmentDetailDialog.OPERATION_STATE_UNMOUNT_BUTTON_CLICK, slot);

    IEnumerator WatchPetDetail(UIPetDetailDialog dialog, TSlot slot) => WatchUnmount(dialog, UIDialog.DIALOG_STATE_CLOSED - 1,
        () => dialog.operation == UIPetDetailDialog.OPERATION_STATE_UNMOUNT_BUTTON_CLICK, slot);

    /// <summary>While the detail's state is at most <paramref name="lastWatchedState"/>, a press on its unmount button closes it and empties the slot.</summary>
    IEnumerator WatchUnmount(UIDialog dialog, int lastWatchedState, Func<bool> unmountPressed, TSlot slot)
    {
        while (dialog.GetDialogState() <= lastWatchedState)
        {
            if (unmountPressed())
            {
                dialog.Dismiss();
                Unmount(slot);
                yield break;
            }
            yield return WaitForFixedUpdate.Instance;
        }
    }

    public void PickEquipment(TSlot slot) => StartRoutine(IsPetSlot(slot) ? PickPet(slot) : PickPiece(slot));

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

    IEnumerator PickPet(TSlot slot) => PickRoutines.Await(
        () => UIController.Open<UIPickPetDialog>(ResourcesIndex.Dialog.PickPetForEquipmentDialog, false, pick =>
        {
            pick.showOnStart = true;
            pick.autoUnloadAfterClosed = true;
            pick.SetDatasForPick(PetCandidates(WornPet(slot)));
        }),
        result =>
        {
            if (result.data is null) return;
            MountPet(slot, result.data);
            AudioController.PlaySFX("uishow");
        });

    /// <summary>The pick of a piece for a slot, beside the worn one, through to wearing it.</summary>
    IEnumerator PickPiece(TSlot slot) => PickRoutines.Await(
        () =>
        {
            var candidates = PieceCandidates(slot);
            if (candidates is null) return null;
            return UIController.Open<UIPickSwordmanEquipmentItemDialog>(ResourcesIndex.Dialog.PickEquipmentForMountForSwordmanDialog, true, pick =>
            {
                pick.SetCompareData(WornPiece(slot));
                pick.SetDatasForPick(candidates);
            });
        },
        result =>
        {
            var piece = result.itemData;
            if (piece is null || piece.IsPlayerUsingEquipment()) return;
            if (WearPiece(slot, piece)) AudioController.PlaySFX("uishow");
        });
}
