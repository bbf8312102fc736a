/*
 * Builds the user interface trees for the rewarded video card and the free-gem screen in code.
 * Register hands the builders to Resources under their dialog indexes, and one builder serves both
 * the free-gem and the shop index. Each builder lays out the panel, adds the dialog's component
 * and stores the created texts and buttons in its fields, then returns the root object. The
 * behaviour lives in those components, so a field left unset here leaves them without that
 * control.
 */
using Vondrel.Game.Online;

namespace Vondrel.Game.Content;

/// <summary>The rewarded videos' card and the free-gem offers it pays for.</summary>
public static class AdvertTemplates
{
    static readonly Color ScreenColor = new(0.04f, 0.05f, 0.08f);
    static readonly Color OfferColor = new(0.18f, 0.21f, 0.29f);
    static readonly Color RewardColor = new(1f, 0.9f, 0.55f);

    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Dialog.RewardedVideoCard, BuildRewardedVideoCard);
        // Wrapped in a lambda because the builder takes the object's name, which is the only thing
        // that differs between the two registrations.
        Resources.RegisterTemplate(ResourcesIndex.Dialog.FreeGemDialog, () => BuildFreeGemDialog("FreeGemDialog"));
        // the gem shop of the left-top menu and the VIP top-up: this platform has no store to buy
        // gems from, so the shop is the free offers' screen
        Resources.RegisterTemplate(ResourcesIndex.Dialog.IAPDialog, () => BuildFreeGemDialog("IAPDialog"));
    }

    // a dark "screen" with the countdown under it; skip while it plays, close once it has played
    static GameObject BuildRewardedVideoCard()
    {
        const float w = 1200, h = 820;
        var (root, panel, title, close) = DialogFrame("RewardedVideoCard", w, h);
        Localised(title, "dialog_videoad_card_title");
        // The frame's own close button is hidden, which leaves the skip and close buttons below as
        // the card's controls.
        close.GameObject.SetActive(false);
        var dialog = root.GameObject.AddComponent<UIRewardedVideoCard>();
        var screen = Panel("VideoScreen", panel.Transform, 0, 60, w - 120, 480, ScreenColor);
        var label = Localised(Label("VideoLabel", screen.Transform, 0, 0, w - 200, 120, "", 72), "dialog_videoad_card_video");
        label.Color = new Color(1, 1, 1, 0.35f);
        dialog.countdownText = Label("CountdownText", panel.Transform, 0, -240, w - 120, 60, "", 36);
        // Skip and close share one position and size, so only one of them should be visible at a
        // time; the component receives both.
        dialog.skipButton = MakeLocalisedButton("SkipButton", panel.Transform, 0, -h / 2 + 70, 320, 96, "dialog_videoad_card_skip");
        dialog.closeButton = Styled(MakeLocalisedButton("CloseButton", panel.Transform, 0, -h / 2 + 70, 320, 96, "dialog_videoad_card_close"), UIButtonStyle01_86.STYLE_GREEN);
        return root.GameObject;
    }

    static GameObject BuildFreeGemDialog(string name)
    {
        const float w = 1300, h = 760;
        // Positions count from the panel's centre. With cards 560 wide at -310 and 310, they span
        // -590 to -30 and 30 to 590, leaving 60 between them and 60 to each edge of the 1300
        // panel.
        var (dialog, panel, _) = Dialog<UIFreeGemDialog>(name, w, h, "dialog_freegem_title");

        var daily = Offer("DailyGemItem", panel.Transform, -310, "dialog_freegem_daily_name", out var dailyTexts);
        var gift = daily.AddComponent<UIIAPDialogGemBundlePanelFreeDailyGemItem>();
        (gift.nameText, gift.contentText, gift.messageText, gift.button, gift.buttonText) = dailyTexts;
        // Hangs on the offer's button, so the tuple assignment above has to come first.
        var badge = Picture("Badge", gift.button!.Transform, 150, 38, 28, 28, new Color(0.9f, 0.15f, 0.15f));
        // The picture starts switched off; UIBadge gets it together with the badge kind it stands
        // for.
        badge.Enabled = false;
        var dot = badge.GameObject.AddComponent<UIBadge>();
        dot.image = badge;
        dot.badge = UIController.Badge.IAPShopDailyFreeGem;
        dialog.dailyGemItem = gift;

        var video = Offer("VedioADGemsItem", panel.Transform, 310, "dialog_freegem_video_name", out var videoTexts);
        var offer = video.AddComponent<UIIAPDialogGemBundlePanelVedioADGemsItem>();
        (offer.nameText, offer.contentText, offer.messageText, offer.button, offer.buttonText) = videoTexts;
        dialog.videoADGemsItem = offer;
        return dialog.GameObject;
    }

    /// <summary>One offer: its title, the reward lines, a line of state, and its button.</summary>
    static GameObject Offer(string name, Transform parent, float x, string nameKey, out (Text name, Text content, Text message, Button button, Text caption) texts)
    {
        // The rows are stacked to fit this height: title around 230, gem 120, content -5, message
        // -110 and button -210. Changing h moves only the title and the button, so the middle rows
        // need checking by hand.
        const float w = 560, h = 560;
        var card = Panel(name, parent, x, -30, w, h, OfferColor);
        var title = Localised(Label("NameText", card.Transform, 0, h / 2 - 50, w - 40, 60, "", 40), nameKey);
        title.Color = RewardColor;
        var gem = Icon("GemImage", card.Transform, 0, 120, 110, 110, SpriteResources.LoadUISprite(SpriteResources.MainUI.GemIcon));
        var content = Label("ContentText", card.Transform, 0, -5, w - 60, 110, "", 34);
        // Reward lines are shown literally, so tag-like characters in them are not read as markup.
        content.RichText = false;
        var message = Label("MessageText", card.Transform, 0, -110, w - 40, 90, "", 28);
        message.Wrap = true;
        message.Color = new Color(1, 1, 1, 0.75f);
        var button = Styled(MakeButton("Button", card.Transform, 0, -h / 2 + 70, 360, 96, ""), UIButtonStyle01_86.STYLE_PURPLE);
        // Passing true also finds an inactive caption; the lookup relies on MakeButton having
        // created a Text under the button.
        var caption = button.GetComponentInChildren<Text>(true)!;
        caption.GameObject.Name = "ButtonText";
        // The callers unpack this by position and the first three are all Text, so a swapped order
        // would still compile and put words in the wrong place.
        texts = (title, content, message, button, caption);
        return card.GameObject;
    }
}
