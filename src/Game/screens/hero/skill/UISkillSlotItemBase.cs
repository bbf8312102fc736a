namespace Vondrel.Game.Screens.Hero;

/// <summary>One skill slot of the hero or the mage: the mounted skill's icon, name and level, a detail and a pick button.</summary>
public abstract class UISkillSlotItemBase<TData> : IGameBehaviour where TData : class
{
    public delegate void OnItemButtonClickListener(UISkillSlotItemBase<TData> item, Button? button);

    public Image? skillIconImage;
    public Text? skillNameText;
    public Text? levelText;
    public Button? detailButton;
    public Button? pickButton;
    public OnItemButtonClickListener? onItemButtonClickListener;
    [NonSerialized] protected TData? shown;

    public override void IAwake()
    {
        base.IAwake();
        if (detailButton) detailButton!.OnClick.AddListener(OnDetailButtonClick);
        if (pickButton) pickButton!.OnClick.AddListener(OnPickButtonClick);
    }

    public TData? GetShownData() => shown;

    public void Dismiss() => shown = null;

    public void OnDetailButtonClick() => onItemButtonClickListener?.Invoke(this, detailButton);

    public void OnPickButtonClick() => onItemButtonClickListener?.Invoke(this, pickButton);

    public abstract void UpdateUI();

    /// <summary>An empty key disables the icon and leaves the rest; a record fills icon, name and the bare level.</summary>
    protected void Draw(string? key, Func<string, TData?> lookup, Func<TData, (Sprite? icon, string name, int level)> describe)
    {
        if (string.IsNullOrEmpty(key))
        {
            if (skillIconImage) skillIconImage!.Enabled = false;
            return;
        }
        shown = lookup(key);
        if (shown == null) return;
        var (icon, name, level) = describe(shown);
        if (skillIconImage)
        {
            skillIconImage!.Sprite = icon;
            skillIconImage.Enabled = true;
        }
        if (skillNameText) skillNameText!.Value = name;
        if (levelText) levelText!.Value = level.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>The four skill slots of the hero's or the mage's page: the detail of a filled slot leads to the skills page, a pick mounts a skill.</summary>
public abstract class UISkillSlotPanelBase<TData> : UITabContent where TData : class
{
    public UIPlayerDialog? dialog;
    public ScrollRect? scrollRect;
    public UISkillSlotItemBase<TData>? slotItem01;
    public UISkillSlotItemBase<TData>? slotItem02;
    public UISkillSlotItemBase<TData>? slotItem03;
    public UISkillSlotItemBase<TData>? slotItem04;
    public bool setupItems;

    protected IEnumerable<UISkillSlotItemBase<TData>> Slots()
    {
        foreach (var slot in new[] { slotItem01, slotItem02, slotItem03, slotItem04 })
            if (slot) yield return slot!;
    }

    public override void IAwake()
    {
        base.IAwake();
        var slots = new[] { slotItem01, slotItem02, slotItem03, slotItem04 };
        for (int i = 0; i < slots.Length; i++)
        {
            if (!slots[i]) continue;
            AssignSlot(slots[i]!, i);
            slots[i]!.onItemButtonClickListener += OnItemButtonClick;
        }
    }

    protected abstract void AssignSlot(UISkillSlotItemBase<TData> item, int slot);

    public override void Show()
    {
        base.Show();
        foreach (var slot in Slots()) slot.UpdateUI();
        if (scrollRect && scrollRect!.Content) scrollRect.Content!.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    public override void Unload()
    {
        base.Unload();
        foreach (var slot in Slots()) slot.Dismiss();
    }

    public void OnItemButtonClick(UISkillSlotItemBase<TData> item, Button? button)
    {
        if (button == item.detailButton && item.GetShownData() is { } record)
        {
            PositionTo(record);
            return;
        }
        if (button == item.detailButton || button == item.pickButton) StartRoutine(PickSkillCoroutine(item));
    }

    protected abstract void PositionTo(TData record);

    protected abstract string PickTemplate { get; }

    protected abstract List<TData> CandidatesFor(UISkillSlotItemBase<TData> item);

    /// <summary>The pick handed over once, if there is one yet.</summary>
    protected abstract (bool got, TData? data) Poll(Items.UIPickSkillDialog<TData> pick);

    protected abstract void Mount(UISkillSlotItemBase<TData> item, TData data);

    /// <summary>Opens the pick with the slot's candidates and waits a fixed step at a time for a pick or the dialog closing.</summary>
    public IEnumerator PickSkillCoroutine(UISkillSlotItemBase<TData> item)
    {
        if (UIController.Open<Items.UIPickSkillDialog<TData>>(PickTemplate, true) is not { } pick) yield break;
        pick.SetDatasForPick(CandidatesFor(item));
        while (pick.GetDialogState() <= UIDialog.DIALOG_STATE_DISMISS)
        {
            var (got, data) = Poll(pick);
            if (got)
            {
                pick.Dismiss();
                if (data != null)
                {
                    Mount(item, data);
                    item.UpdateUI();
                }
                yield break;
            }
            yield return WaitForFixedUpdate.Instance;
        }
    }
}
