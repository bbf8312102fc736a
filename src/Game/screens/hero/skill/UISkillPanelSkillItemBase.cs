namespace Vondrel.Game.Screens.Hero;

/// <summary>A row of a skill list: one skill key, its toggle (one row lit at a time), icon, name, level and red dot.</summary>
public abstract class UISkillPanelSkillItemBase<TData> : IGameBehaviour where TData : class
{
    public delegate void OnSelectListener(UISkillPanelSkillItemBase<TData> uItem);

    public int index { get; set; }
    public string skillKdbKey = "";
    public Toggle? toggle;
    public Image? skillIconImage;
    public Image? notUnlockedMaskImage;
    public Text? skillNameText;
    public Text? levelText;
    public Image? badgeImage;
    public OnSelectListener? onSelectListener;
    [NonSerialized] public TData? data;

    public override void IAwake()
    {
        base.IAwake();
        if (toggle) toggle!.OnValueChanged.AddListener(OnToggleValueChanged);
    }

    public TData? GetData() => data;

    public void Unload() => data = null;

    public abstract void UpdateUI();

    public void OnToggleValueChanged(bool value)
    {
        if (!value) return;
        onSelectListener?.Invoke(this);
        AudioController.PlaySFX(AudioController.SOUND_CLICK02);
    }

    /// <summary>Hides the row without a record; else shows it with the mask and level line of a locked or unlocked skill.</summary>
    protected bool DrawCommon(bool found, bool unlocked, int level)
    {
        GameObject.SetActive(found);
        if (!found) return false;
        if (notUnlockedMaskImage) notUnlockedMaskImage!.Enabled = !unlocked;
        if (levelText)
            levelText!.Value = unlocked
                ? "LV. " + level.ToString(CultureInfo.InvariantCulture)
                : Localization.Get("dialog_player_dialog_skillpanel_sknotunlocked");
        return true;
    }

    protected void SetBadge(bool lit)
    {
        if (badgeImage) badgeImage!.Enabled = lit;
    }
}

/// <summary>A row of the hero's skill list.</summary>
public class UIPlayerDialogSkillPanelPlayerPanelPlayerSkillItem : UISkillPanelSkillItemBase<Player.PlayerSkillData>
{
    public override void UpdateUI()
    {
        data ??= Player.PlayerController.GetInstance()?.GetPlayerSkillData(skillKdbKey);
        if (!DrawCommon(data != null, data?.IsUnlocked() ?? false, data?.GetLevel() ?? 0)) return;
        if (skillIconImage) skillIconImage!.Sprite = SpriteResources.LoadSkillIconSprite(data!.GetIcon());
        if (skillNameText) skillNameText!.Value = data!.GetSkillName();
        SetBadge(data!.GetLevel() < Data.NativePlayerSkillData.MAX_LEVEL && data.IsUpgradable());
    }
}

/// <summary>A row of the mage's skill list, with the points towards the next level on a bar.</summary>
public class UIPlayerDialogSkillPanelMagePanelMageSkillItem : UISkillPanelSkillItemBase<Player.MageSkillData>
{
    public Image? lockImage;
    public Slider? progressBar;
    public Text? progressBarText;

    public override void UpdateUI()
    {
        data ??= Player.MageController.GetInstance()?.GetMageSkillData(skillKdbKey);
        if (!DrawCommon(data != null, data?.IsUnlocked() ?? false, data?.GetLevel() ?? 0)) return;
        if (skillIconImage) skillIconImage!.Sprite = UIMageSkillDetailWidget.MageSkillIcon(data!.GetIcon());
        if (skillNameText) skillNameText!.Value = data!.GetSkillName();
        var (fill, text, payable) = UIMageSkillDetailWidget.MageSkillProgress(data!);
        if (progressBar) progressBar!.Value = fill;
        if (progressBarText) progressBarText!.Value = text;
        SetBadge(payable);
    }
}
