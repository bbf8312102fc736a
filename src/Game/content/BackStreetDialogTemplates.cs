/*
 * Registers the builder of the gold-bar exchange dialog, which lays out the widgets in code when
 * the template is built. The builder puts UIExchangeGoldbarDialog on the root and stores in its
 * fields the buttons and texts it is to drive; amounts and clicks are not handled here. Register
 * has to run before the dialog is asked for.
 */
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.UI;
using static Vondrel.Game.Content.UITemplateKit;

namespace Vondrel.Game.Content;

/// <summary>The back-street keepers' dialogs: the gold-bar exchange.</summary>
public static class BackStreetDialogTemplates
{
    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Dialog.ExchangeGoldbarDialog, BuildExchangeGoldbarDialog);
    }

    /// <summary>The gold bar over its count row (minus, chosen / owned, plus), the coins they give and the exchange button.</summary>
    static GameObject BuildExchangeGoldbarDialog()
    {
        const float w = 900, h = 680;
        var (root, panel, title, close) = DialogFrame("ExchangeGoldbarDialog", w, h);
        var dialog = root.GameObject.AddComponent<UIExchangeGoldbarDialog>();
        Localised(title, "dialog_exchangegoldbar_title");
        dialog.dismissButton = close;
        var p = panel.Transform;
        var bar = Panel("GoldbarImage", p, 0, 150, 170, 170, Color.White);
        bar.Sprite = SpriteResources.LoadItemIconSprite("icon_goldbar");
        bar.PreserveAspect = true;
        // Only a picture, so it is kept from catching touches.
        bar.RaycastTarget = false;
        dialog.reduceButton = MakeButton("ReduceButton", p, -230, -10, 110, 90, "-");
        dialog.countText = Label("CountText", p, 0, -10, 300, 80, "0/0", 40);
        dialog.plusButton = MakeButton("PlusButton", p, 230, -10, 110, 90, "+");
        // The coin and its text are children of this strip, so their positions count from its
        // centre: the strip is 420 wide, and the coin at -160 stands 50 from its left edge at
        // -210.
        var coins = Panel("CoinsBG", p, 0, -120, 420, 76, new Color(0.1f, 0.11f, 0.15f));
        var coin = Panel("CoinImage", coins.Transform, -160, 0, 54, 54, Color.White);
        coin.Sprite = SpriteResources.LoadUISprite(SpriteResources.MainUI.CoinIcon);
        coin.RaycastTarget = false;
        dialog.coinsText = Label("CoinsText", coins.Transform, 30, 0, 320, 66, "???", 34, TextAnchor.MiddleLeft);
        dialog.confirmButton = Styled(MakeLocalisedButton("ConfirmButton", p, 0, -245, 320, 96, "dialog_exchangegoldbar_btn_exchange"), UIButtonStyle01.STYLE_ORANGE);
        return root.GameObject;
    }
}
