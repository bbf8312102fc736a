/*
 * Presents the result of a level-up or an unlock, filled in two stages by UISkillPanelListBase.
 * OpenLevelUpDialog sets name, icon and title before the skill changes, adding the old level and
 * description unless the skill was locked. FinishLevelUp fills the other side after the change and
 * shows the dialog.
 */
namespace Vondrel.Game.Screens.Hero;

/// <summary>A skill before and after a level-up, or only after an unlock.</summary>
public class UISkillLevelUpDialog : UIDialog
{
    public static readonly Vector2 LevelUpFrameSize = new(1280, 720);

    public RectTransform? dialog;
    public Text? titleText;
    public Image? skillIconImage;
    public Text? skillNameText;
    public Image? arrowImage;
    public UISkillLevelUpDialogSkillDetailWidget? fromSkillDetailWidget;
    public UISkillLevelUpDialogSkillDetailWidget? toSkillDetailWidget;

    public void SetTitle(string title)
    {
        if (titleText) titleText!.Value = title;
    }

    public void SetSkillName(string skillName)
    {
        if (skillNameText) skillNameText!.Value = skillName;
    }

    public void SetSkillIcon(string skillIcon)
    {
        if (!skillIconImage) return;
        // Skill icons are tried first; a name with no sprite there is looked up among the item
        // icons.
        skillIconImage!.Sprite = SpriteResources.LoadSkillIconSprite(skillIcon) ?? SpriteResources.LoadItemIconSprite(skillIcon);
    }

    /// <summary>
    /// Also sets the frame to 1280 by 720 and shows the arrow. An unlock skips this call, so size,
    /// arrow and left side stay as the template has them.
    /// </summary>
    public void SetFromSkillDetail(int level, string desc)
    {
        if (dialog) dialog!.SizeDelta = LevelUpFrameSize;
        if (arrowImage) arrowImage!.Enabled = true;
        Fill(fromSkillDetailWidget, level, desc);
    }

    public void SetToSkillDetail(int level, string desc) => Fill(toSkillDetailWidget, level, desc);

    static void Fill(UISkillLevelUpDialogSkillDetailWidget? side, int level, string desc)
    {
        // Activating the side here lets a template keep it hidden until it has values to show.
        if (!side) return;
        side!.GameObject.SetActive(true);
        if (side.levelText) side.levelText!.Value = "LV." + level.ToString(CultureInfo.InvariantCulture);
        if (side.descText) side.descText!.Value = desc;
    }
}

/// <summary>One side of the level-up dialog: the level and the description.</summary>
public class UISkillLevelUpDialogSkillDetailWidget : IGameBehaviour
{
    public Text? levelText;
    public Text? descText;
}
