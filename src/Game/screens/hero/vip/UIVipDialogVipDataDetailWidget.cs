/*
 * Drawing starts from the record in data: UpdateUI fills the texts and reward lists from it, then
 * sets up the daily claim button if the record is the player's own level. Whether today's benefit
 * is taken is asked of VipController at each redraw and again at the click, so the widget keeps no
 * claim state of its own. The extra bonus is not granted here; its button leads to the list
 * dialog.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The chosen VIP level: what it needs, its features, its one-time extra bonus (claimed in the
/// bonus list) and its daily benefit, claimable here once a day while it is the player's level.
/// </summary>
public class UIVipDialogVipDataDetailWidget : IGameBehaviour
{
    public RectTransform? content;
    public Text? featuresText;
    public Text? reqVipPointsText;
    public UIRewardItemDataListView? extraBonusListView;
    public Button? claimExtraBonusButton;
    public UIRewardItemsWidget? dailyBenefitItemsWidget;
    public GameObject? claimDailyBenefitButtonWidget;
    public Button? claimDailyBenefitButton;
    public Text? claimDailyBenefitButtonText;
    public Image? claimDailyBenefitButtonBadge;
    /// <summary>
    /// The level on display. Whoever assigns it directly must call UpdateUI afterwards, as the
    /// dialog does; SetData does both.
    /// </summary>
    [NonSerialized] public NativeVipData? data;

    public override void IAwake()
    {
        base.IAwake();
        if (claimDailyBenefitButton) claimDailyBenefitButton!.OnClick.AddListener(OnClaimDailyBenefitButtonClick);
        if (claimExtraBonusButton) claimExtraBonusButton!.OnClick.AddListener(OnClaimExtraBonusButtonClick);
    }

    public void SetData(NativeVipData? data)
    {
        this.data = data;
        UpdateUI();
    }

    static int CurrentLevel()
    {
        var vip = VipController.GetInstance();
        return vip is null ? 0 : vip.GetVipLevel();
    }

    public void UpdateUI()
    {
        if (data is null) return;
        int current = CurrentLevel();
        int p = data.GetVipPoints();
        // A level that needs 0 points leaves the line blank, while one that needs 500 ends in ">=
        // 500".
        if (reqVipPointsText) reqVipPointsText!.Value = p > 0 ? Localization.Get("text_vippoints") + " >= " + p.ToString(CultureInfo.InvariantCulture) : "";
        if (featuresText) featuresText!.Value = data.GetVipFeaturesDesc();
        // Returns the content to its starting position, so a newly chosen level is not shown at
        // the scroll offset of the one before.
        if (content) content!.AnchoredPosition = Vector2.Zero;
        // OfType keeps the entries that are RewardItemData and drops others, nulls included; a
        // level without a bonus passes null to the list.
        if (extraBonusListView) extraBonusListView!.Fill(data.GetExtraBonusV2()?.datas is { } bonus ? bonus.OfType<RewardItemData>().ToList() : null);
        if (dailyBenefitItemsWidget) dailyBenefitItemsWidget!.Fill(data.GetDailyBenefits());
        // The match is exact: at player level 3 the records of levels 2 and 4 both hide the
        // button, as the daily benefit belongs to the current level alone.
        bool shown = data.GetVipLevel() == current;
        if (claimDailyBenefitButtonWidget) claimDailyBenefitButtonWidget!.SetActive(shown);
        if (!shown) return;
        var vip = VipController.GetInstance();
        // A missing controller counts as claimed, which leaves the button disabled.
        bool claimed = vip is null || vip.IsClaimedVipDailyBenefit();
        if (claimDailyBenefitButton) claimDailyBenefitButton!.Interactable = !claimed;
        if (claimDailyBenefitButtonBadge) claimDailyBenefitButtonBadge!.Enabled = !claimed;
        if (claimed)
        {
            UIButtonStyle01.UpdateToDisableStyle(claimDailyBenefitButton);
            if (claimDailyBenefitButtonText) claimDailyBenefitButtonText!.Value = Localization.Get("text_claimed");
            UIController.RemoveBadge(UIController.Badge.VipDailyBenefit);
        }
        else
        {
            UIButtonStyle01.UpdateStyle(claimDailyBenefitButton, UIButtonStyle01.STYLE_ORANGE);
            if (claimDailyBenefitButtonText) claimDailyBenefitButtonText!.Value = Localization.Get("dialog_vip_btn_claimdailybenefits");
        }
    }

    public void OnClaimDailyBenefitButtonClick()
    {
        var vip = VipController.GetInstance();
        // The conditions are tested anew because the level or the claim may have changed since the
        // button was drawn; if one fails, nothing is granted.
        if (data is null || vip is null || vip.IsClaimedVipDailyBenefit() || data.GetVipLevel() != vip.GetVipLevel()) return;
        var items = data.GetDailyBenefits();
        UIGetItemDialog.GrantAndShow(items);
        if (claimDailyBenefitButton) claimDailyBenefitButton!.Interactable = false;
        UIButtonStyle01.UpdateToDisableStyle(claimDailyBenefitButton);
        if (claimDailyBenefitButtonBadge) claimDailyBenefitButtonBadge!.Enabled = false;
        vip.ClaimVipDailyBenefit();
        UIController.RemoveBadge(UIController.Badge.VipDailyBenefit);
    }

    public void OnClaimExtraBonusButtonClick()
    {
        UIController.Open(ResourcesIndex.Dialog.VipExtraBonusListDialog, true);
        // The badge goes when the list is opened, whether or not a bonus is then claimed.
        UIController.RemoveBadge(UIController.Badge.VipExtraBonus);
    }
}
