/*
 * Runs a skill list and its detail widget for either owner, with subclasses supplying rows, keys
 * and the level-up itself. IAwake gives rows their keys and listeners, and Show draws them and
 * turns on the toggle of the target row, whose listener leads through OnSelect to ShowDetail. A
 * level-up in a subclass calls OpenLevelUpDialog before the change, then RedrawSelection and
 * FinishLevelUp after it.
 */
namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// A skill list with its detail widget: the rows of every skill of one owner, locked ones included;
/// the first opening selects the first row, a positioning target selects its row and scrolls to it.
/// </summary>
public abstract class UISkillPanelListBase<TData> : UITabContent where TData : class
{
    public const float ROW_HEIGHT = 168;

    public ScrollRect? scrollRect;
    public Transform? itemsRoot;
    public bool setupItems;
    [NonSerialized] public bool init;
    [NonSerialized] public UISkillPanelSkillItemBase<TData>? currentSelectedItem;
    /// <summary>
    /// A pending request that the next Show consumes; null means the present selection stays.
    /// </summary>
    [NonSerialized] public TData? positionToTarget;

    protected abstract IReadOnlyList<UISkillPanelSkillItemBase<TData>> Rows { get; }

    protected abstract UISkillDetailWidgetBase<TData>? Widget { get; }

    protected abstract IReadOnlyList<string> Keys { get; }

    protected abstract string? KeyOf(TData record);

    public override void IAwake()
    {
        base.IAwake();
        var keys = Keys;
        var rows = Rows;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (!row) continue;
            // Rows beyond the key list get an empty key instead of failing on the index.
            row.skillKdbKey = i < keys.Count ? keys[i] : "";
            row.index = i;
            row.onSelectListener += OnSelect;
        }
        if (Widget) Widget!.onButtonClickListener = OnSkillDetailWidgetButtonClick;
    }

    /// <summary>
    /// Only records the target, so the row is selected at the next Show and not at once.
    /// </summary>
    public void PositionTo(TData? record) => positionToTarget = record;

    public override void Show()
    {
        base.Show();
        // Drawing comes first because UpdateUI is what loads a row's record, and the first opening
        // reads Rows[0].GetData() below.
        foreach (var row in Rows)
            if (row) row.UpdateUI();
        if (!init)
        {
            init = true;
            // A target set before the first opening wins over the first row.
            if (positionToTarget == null && Rows.Count > 0 && Rows[0]) positionToTarget = Rows[0].GetData();
        }
        if (Widget) Widget!.GameObject.SetActive(true);
        if (positionToTarget == null) return;
        string? key = KeyOf(positionToTarget);
        // Cleared so that a later Show keeps the player's own selection instead of jumping back.
        positionToTarget = null;
        foreach (var row in Rows)
        {
            if (!row || row.skillKdbKey != key) continue;
            // Setting the toggle is what selects the row: its value listener raises
            // onSelectListener, which fills the detail widget.
            if (row.toggle) row.toggle!.IsOn = true;
            // Scrolls by whole rows: index 3 gives 3 * 168 = 504, and index 0 the top of the list.
            if (scrollRect && scrollRect!.Content) scrollRect.Content!.AnchoredPosition = new Vector2(0, ROW_HEIGHT * row.index);
            break;
        }
    }

    public override void Dismiss()
    {
        base.Dismiss();
        if (Widget) Widget!.GameObject.SetActive(false);
    }

    public override void Unload()
    {
        base.Unload();
        // Drops the cached records, so the next UpdateUI looks them up again by key.
        foreach (var row in Rows)
            if (row) row.Unload();
    }

    public void OnSelect(UISkillPanelSkillItemBase<TData> uItem)
    {
        currentSelectedItem = uItem;
        ShowDetail(uItem.GetData());
    }

    public void ShowDetail(TData? record)
    {
        // A row without a record leaves the widget on the skill it showed before.
        if (record == null || !Widget) return;
        Widget!.SetData(record);
        Widget.UpdateUI();
    }

    public abstract void OnSkillDetailWidgetButtonClick(UISkillDetailWidgetBase<TData> widget, int button);

    /// <summary>
    /// Called after the record has changed, so that row and widget show the new level, cost and red
    /// dot.
    /// </summary>
    protected void RedrawSelection()
    {
        if (currentSelectedItem) currentSelectedItem!.UpdateUI();
        if (Widget) Widget!.UpdateUI();
    }

    /// <summary>The level-up dialog filled with the skill as it stands before the change.</summary>
    protected static UISkillLevelUpDialog? OpenLevelUpDialog(string name, string icon, int level, string desc)
    {
        // Null when the dialog cannot be opened; callers carry on, and FinishLevelUp accepts the
        // null.
        if (UIController.Open<UISkillLevelUpDialog>(ResourcesIndex.Dialog.SkillLevelUpDialog, false) is not { } dialog) return null;
        dialog.autoUnloadAfterClosed = true;
        dialog.SetSkillName(name);
        dialog.SetSkillIcon(icon);
        // Level 0 before the change means an unlock, which has no earlier state to show.
        if (level == 0) dialog.SetTitle(Localization.Get("dialog_skilllevelup_skillunlocked"));
        else
        {
            dialog.SetTitle(Localization.Get("dialog_skilllevelup_skilllevelup"));
            dialog.SetFromSkillDetail(level, desc);
        }
        return dialog;
    }

    protected static void ShowAutoMountAlert(string skillName)
        => UIAlertDialog.ShowAlertDialog(Localization.Get("toast_auto_mount_skill").Replace("?", skillName), ResourcesIndex.Dialog.AlertDialog_Style3);

    /// <summary>
    /// The end of a level-up: a skill just unlocked (now at level 1) goes into the first empty one of
    /// the slots its kind takes, told by an alert; then the level-up dialog shows the new level.
    /// </summary>
    protected static void FinishLevelUp<TSlot>(UISkillLevelUpDialog? dialog, int level, string name, string desc,
        IEnumerable<TSlot> slots, Func<TSlot, string?> skillIn, Action<TSlot> mount)
    {
        // The level is the one after the change, so 1 means just unlocked. With Skill01 filled and
        // Skill02 empty, the skill goes into Skill02 and the loop ends; with no empty slot nothing
        // is mounted.
        if (level == 1)
        {
            foreach (var slot in slots)
            {
                if (!string.IsNullOrEmpty(skillIn(slot))) continue;
                mount(slot);
                ShowAutoMountAlert(name);
                break;
            }
        }
        // Tested after the mounting, so an unlocked skill gets its slot even without a dialog.
        if (dialog is null) return;
        dialog.SetToSkillDetail(level, desc);
        dialog.Show();
    }
}
