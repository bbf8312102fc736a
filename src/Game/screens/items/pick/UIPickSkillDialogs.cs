/*
 * Lets one skill be picked from a list the caller hands in, with one dialog for the hero's skills
 * and one for the mage's. SetDatasForPick has to come before Show, which fills the list; a row
 * press then stores the record and raises hasPick, and GetPlayerPickResult lowers the flag and
 * wraps the record. The row classes share one UpdateUI and differ only in how Describe reads their
 * record.
 */
using Vondrel.Game.Screens.Hero;

namespace Vondrel.Game.Screens.Items;

/// <summary>
/// The pick of one skill from the candidates the caller hands in; a press on an entry records it
/// (replacing an unread one), the caller polls once per fixed step and dismisses the dialog.
/// </summary>
public abstract class UIPickSkillDialog<T> : UIDialog where T : class
{
    public UIListViewV2<T>? listView;
    [NonSerialized] public List<T>? datas;
    [NonSerialized] protected T? picked;
    /// <summary>
    /// Says on its own whether a press is waiting. The picked field cannot tell, because it keeps
    /// its old record after the result has been read.
    /// </summary>
    [NonSerialized] protected bool hasPick;

    public override void IAwake()
    {
        base.IAwake();
        listView.ListenToRows(OnListViewItemClick);
    }

    public void SetDatasForPick(List<T>? list) => datas = list;

    /// <summary>
    /// The button is not looked at, so any press the row reports counts as a pick.
    /// </summary>
    public void OnListViewItemClick(UIListViewItemV2<T> entry, Button? button)
    {
        if (!entry) return;
        picked = entry.GetData();
        hasPick = true;
    }

    protected void FillList()
    {
        if (!listView) return;
        if (listView) listView!.Fill(datas);
    }
}

public class UIPickPlayerSkillDialog : UIPickSkillDialog<PlayerSkillData>
{
    public class PlayerPickResult
    {
        public PlayerSkillData? playerSkillData;

        public PlayerPickResult(PlayerSkillData? playerSkillData) => this.playerSkillData = playerSkillData;
    }

    public override void Show()
    {
        base.Show();
        FillList();
    }

    public PlayerPickResult? GetPlayerPickResult()
    {
        // Testing and lowering the flag together gives one result per press at most: two presses
        // before a poll yield only the later record, and the next poll returns null.
        if (!hasPick) return null;
        hasPick = false;
        return new PlayerPickResult(picked);
    }
}

public class UIPickMageSkillDialog : UIPickSkillDialog<MageSkillData>
{
    public class PlayerPickResult
    {
        public MageSkillData? data;

        public PlayerPickResult(MageSkillData? data) => this.data = data;
    }

    public GameObject? noOptionToast;

    public override void Show()
    {
        base.Show();
        // A null list and an empty one count alike: the notice shows and FillList is skipped.
        bool none = datas == null || datas.Count == 0;
        if (noOptionToast) noOptionToast!.SetActive(none);
        if (!none) FillList();
    }

    public PlayerPickResult? GetPlayerPickResult()
    {
        if (!hasPick) return null;
        hasPick = false;
        return new PlayerPickResult(picked);
    }
}

/// <summary>A skill entry of a pick: name, icon and level; a locked skill cannot be pressed.</summary>
public abstract class UIPickSkillListViewItem<T> : UIListViewItemV2<T> where T : class
{
    public Text? skillNameText;
    public Image? skillIconImage;
    public Text? levelText;

    /// <summary>
    /// Reads one record into the values UpdateUI shows; it is called only with a record that is not
    /// null. The level is displayed only when unlocked is true.
    /// </summary>
    protected abstract (string name, Sprite? icon, bool unlocked, int level) Describe(T record);

    public override void UpdateUI()
    {
        base.UpdateUI();
        var record = GetData();
        GameObject.SetActive(record != null);
        if (record == null) return;
        var (name, icon, unlocked, level) = Describe(record);
        if (skillNameText) skillNameText!.Value = name;
        if (skillIconImage) skillIconImage!.Sprite = icon;
        // Set on every redraw in both directions, so a row that moves from a locked skill to an
        // unlocked one becomes pressable again. An unlocked skill of level 3 reads LV.3.
        if (button) button!.Interactable = unlocked;
        if (levelText)
            levelText!.Value = unlocked ? "LV." + level.ToString(CultureInfo.InvariantCulture) : Localization.Get("dialog_pickplayerskill_sknotunlocked");
    }
}

public class UIPickPlayerSkillListViewItem : UIPickSkillListViewItem<PlayerSkillData>
{
    protected override (string name, Sprite? icon, bool unlocked, int level) Describe(PlayerSkillData record)
        => (record.GetSkillName(), SpriteResources.LoadSkillIconSprite(record.GetIcon()), record.IsUnlocked(), record.GetLevel());
}

public class UIPickMageSkillListViewItem : UIPickSkillListViewItem<MageSkillData>
{
    protected override (string name, Sprite? icon, bool unlocked, int level) Describe(MageSkillData record)
        => (record.GetSkillName(), UIMageSkillDetailWidget.MageSkillIcon(record.GetIcon()), record.IsUnlocked(), record.GetLevel());
}
