namespace Vondrel.Game.Screens.Hero;

/// <summary>The selected mage skill: icon, name, level, description, the points towards the next level and the level-up button.</summary>
public class UIMageSkillDetailWidget : UISkillDetailWidgetBase<MageSkillData>
{
    public Slider? progressBar;
    public Text? progressBarText;

    public override void UpdateUI()
    {
        if (data == null || data.GetNativeData() == null) return;
        if (skillIconImage) skillIconImage!.Sprite = MageSkillIcon(data.GetIcon());
        SetText(skillNameText, data.GetSkillName());
        var (fill, text, payable) = MageSkillProgress(data);
        bool atMaximum = data.IsReachedMaxLevel();
        DrawLevelTexts(data.IsUnlocked(), data.GetLevel(), atMaximum);
        DrawButton(payable);
        if (progressBar) progressBar!.Value = fill;
        SetText(progressBarText, text);
        SetText(descText, data.GetDesc());
    }

    /// <summary>A mage skill's picture: from the item icons, or from the skill icons where the atlas keeps it.</summary>
    public static Sprite? MageSkillIcon(string icon) => SpriteResources.LoadItemIconSprite(icon) ?? SpriteResources.LoadSkillIconSprite(icon);

    /// <summary>
    /// The bar's fill (full at the top level or once the points pay for the next level), its
    /// "points/needed" text (needed/needed at the top level) and whether a level-up can be paid.
    /// </summary>
    public static (float fill, string text, bool payable) MageSkillProgress(MageSkillData data)
    {
        int a = data.GetCurrentPoints(), b = data.GetNextLevelRequirePoints();
        bool atMaximum = data.IsReachedMaxLevel();
        float ratio = (float)a / b;
        float fill = atMaximum || ratio > 1f ? 1f : ratio;
        string text = (atMaximum ? b : a).ToString(CultureInfo.InvariantCulture) + "/" + b.ToString(CultureInfo.InvariantCulture);
        return (fill, text, !atMaximum && fill >= 1f);
    }
}
