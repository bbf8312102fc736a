/*
 * Each row turns its toggle's changes into a selection: the list view puts its handler in
 * onSelectedListener, and a row switched on passes itself there, which leads to the dialog filling
 * the detail widget. The toggle listener is attached in IAwake, the toggle group is joined in
 * IStart, and UpdateUI redraws from the inherited data. SetSelected lets the dialog choose a row
 * from code.
 */
namespace Vondrel.Game.Screens.Hero;

/// <summary>One VIP level in the level list: its number, pink-magenta once reached, orange above; one row of the list is on.</summary>
public class UIVipDialogLevelListViewItem : UIListViewItemV2<NativeVipData>
{
    public delegate void OnSelectedListener(UIVipDialogLevelListViewItem row);

    public static readonly Color ReachedColor = new(1.0f, 0.19607843f, 1.0f);
    public static readonly Color AboveColor = new(0.95686275f, 0.5921569f, 0.21568628f);

    public Image? bgImage;
    public Image? fgImage;
    public Toggle? toggle;
    public Text? levelNumText;
    public bool selected { get; set; }
    [NonSerialized] public OnSelectedListener? onSelectedListener;

    public override void IAwake()
    {
        base.IAwake();
        if (toggle) toggle!.OnValueChanged.AddListener(OnToggleValueChanged);
    }

    public override void IStart()
    {
        base.IStart();
        if (!toggle) return;
        var group = Transform.Parent is { } parent ? parent.GetComponent<ToggleGroup>() : null;
        if (group) toggle!.Group = group;
        // the row that is on tells the dialog again now that it stands in the group
        OnToggleValueChanged(toggle!.IsOn);
    }

    public void SetSelected(bool selected)
    {
        this.selected = selected;
        if (toggle) toggle!.IsOn = selected;
    }

    public void OnToggleValueChanged(bool on)
    {
        selected = on;
        // The row being switched off just records its state, so a change of selection is reported
        // by the row that comes on.
        if (!on) return;
        onSelectedListener?.Invoke(this);
        AudioController.PlaySFX("click02");
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        var record = data;
        GameObject.SetActive(record is not null);
        if (record is null) return;
        if (levelNumText) levelNumText!.Value = record.GetVipLevel().ToString(CultureInfo.InvariantCulture);
        var vip = VipController.GetInstance();
        int current = vip is null ? 0 : vip.GetVipLevel();
        // At player level 3, rows 1 to 3 get the reached colour and row 4 the other; without a
        // controller the level counts as 0.
        var colour = current >= record.GetVipLevel() ? ReachedColor : AboveColor;
        if (bgImage) bgImage!.Color = new Color(colour.R, colour.G, colour.B, 0.5f);
        if (fgImage) fgImage!.Color = new Color(colour.R, colour.G, colour.B, 1f);
    }
}
