/*
 * Draws the selected hero skill and decides whether its level-up button can be pressed. The list
 * panel stores a record with SetData and then calls UpdateUI, again after a level-up. UpdateUI
 * compares the hero's level and coins with the next level's record, colours the unmet requirements
 * and passes the combined result to DrawButton.
 */
namespace Vondrel.Game.Screens.Hero;

/// <summary>The selected hero skill: icon, name, level, description, the hero level and coins the next level asks for, and the level-up button.</summary>
public class UIPlayerSkillDetailWidget : UISkillDetailWidgetBase<PlayerSkillData>
{
    public Text? reqPlayerText;
    public Text? reqCoinText;

    public override void UpdateUI()
    {
        if (data == null || data.GetNativeData() == null) return;
        if (skillIconImage) skillIconImage!.Sprite = SpriteResources.LoadSkillIconSprite(data.GetIcon());
        SetText(skillNameText, data.GetSkillName());
        SetText(descText, data.GetDesc());
        int level = data.GetLevel();
        bool atMaximum = level >= NativePlayerSkillData.MAX_LEVEL;
        DrawLevelTexts(data.IsUnlocked(), level, atMaximum);

        // Both stay false when there is no next record, which leaves the button to atMaximum
        // alone.
        bool levelShort = false, coinsShort = false;
        var next = data.GetNextLevelNativePlayerSkillData();
        if (next != null)
        {
            int required = next.GetUnlockLevel();
            levelShort = PlayerController.GetPlayerLevel() < required;
            if (reqPlayerText)
            {
                reqPlayerText!.Value = required.ToString(CultureInfo.InvariantCulture);
                reqPlayerText.Color = levelShort ? RequirementMissingColor : UIColor.mainTextBlue;
            }
            // A next record may be present even at the maximum; the price is then a dash and coins
            // are not checked.
            if (atMaximum)
            {
                SetText(reqCoinText, "-");
                if (reqCoinText) reqCoinText!.Color = UIColor.mainTextBlue;
            }
            else
            {
                // With a cost of 500 and 499 coins, coinsShort turns true, the price goes red and
                // the button is disabled.
                long cost = next.GetUnlockCostCoin();
                coinsShort = !SaveDataController.GetInstance().IsCoinsEnough(cost);
                SetText(reqCoinText, StringUtils.FormatCurrency(cost));
                if (reqCoinText) reqCoinText!.Color = coinsShort ? RequirementMissingColor : UIColor.mainTextBlue;
            }
        }
        DrawButton(!atMaximum && !levelShort && !coinsShort);
    }
}
