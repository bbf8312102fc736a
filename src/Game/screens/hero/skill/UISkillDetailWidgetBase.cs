/*
 * Holds the record on display and the drawing shared by the hero's and the mage's skill details.
 * The owning list sets onButtonClickListener, passes a record through SetData and calls UpdateUI,
 * which the subclasses implement with the helpers here. A press on the level-up button goes back
 * to that list, which does the actual levelling.
 */
namespace Vondrel.Game.Screens.Hero;

/// <summary>What the two skill detail widgets share: the texts, the level-up button with its red dot, and the click report.</summary>
public abstract class UISkillDetailWidgetBase<TData> : IGameBehaviour where TData : class
{
    public const int BUTTON_LEVELUP = 1;
    public static readonly Color RequirementMissingColor = new(1, 0, 0);

    public delegate void OnButtonClickListener(UISkillDetailWidgetBase<TData> widget, int button);

    public Image? skillIconImage;
    public Text? skillNameText;
    public Text? levelText;
    public Text? descText;
    public Text? upgradeAreaTitleText;
    public Button? levelUpButton;
    public Text? levelUpButtonText;
    public Image? badgeImage;
    [NonSerialized] public TData? data;
    public OnButtonClickListener? onButtonClickListener;

    public override void IAwake()
    {
        base.IAwake();
        if (levelUpButton) levelUpButton!.OnClick.AddListener(OnLevelUpButtonClick);
    }

    /// <summary>
    /// Stores the record without drawing it; the caller has to follow with UpdateUI to change what
    /// is on screen.
    /// </summary>
    public void SetData(TData? record) => data = record;

    public TData? GetData() => data;

    public abstract void UpdateUI();

    /// <summary>
    /// Passes the widget itself, so the listener reads the skill with GetData at the moment of the
    /// click.
    /// </summary>
    public void OnLevelUpButtonClick() => onButtonClickListener?.Invoke(this, BUTTON_LEVELUP);

    public void SetLevelUpButtonInteractable(bool interactable) => UIButtonStyle01.UpdatePressable(levelUpButton, interactable, UIButtonStyle01.STYLE_ORANGE);

    /// <summary>The level line, the requirement title and the button caption of an unlocked or a locked skill.</summary>
    protected void DrawLevelTexts(bool unlocked, int level, bool atMaximum)
    {
        // A locked skill ignores level and atMaximum: all three texts switch to the unlock
        // wording.
        if (unlocked)
        {
            SetText(levelText, "Lv." + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            SetText(upgradeAreaTitleText, Localization.Get("dialog_player_dialog_skillpanel_btn_levelup"));
            SetText(levelUpButtonText, Localization.Get(atMaximum ? "dialog_player_dialog_skillpanel_btn_reachedmaxlevel" : "dialog_player_dialog_skillpanel_btn_levelup"));
        }
        else
        {
            SetText(levelText, Localization.Get("dialog_player_dialog_skillpanel_sknotunlocked"));
            SetText(upgradeAreaTitleText, Localization.Get("dialog_player_dialog_skillpanel_unlock"));
            SetText(levelUpButtonText, Localization.Get("dialog_player_dialog_skillpanel_btn_unlock"));
        }
    }

    /// <summary>
    /// The red dot follows the button, so it is lit exactly when the caller finds the level-up
    /// possible.
    /// </summary>
    protected void DrawButton(bool enabled)
    {
        SetLevelUpButtonInteractable(enabled);
        if (badgeImage) badgeImage!.Enabled = enabled;
    }

    /// <summary>
    /// A text that is not assigned is skipped, so a layout may leave out any of these fields.
    /// </summary>
    protected static void SetText(Text? text, string value)
    {
        if (text) text!.Value = value;
    }
}
