/*
 * Builds the received-items dialog, the layer of coin and experience icons, and the settings
 * dialog. Register ties each resource name to its builder; a builder creates the object tree, adds
 * the dialog or group component to the root, fills its fields and returns the root object. Frame
 * supplies backdrop and panel for the item dialog, while the settings dialog takes its frame from
 * DialogFrame.
 */
using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.UI;
using static Vondrel.Game.Content.UITemplateKit;

namespace Vondrel.Game.Content;

/// <summary>The pop-ups that announce gains: received items, a new pet, the coin and experience scatter; and the settings screen the currency bar opens.</summary>
public static class RewardDialogTemplates
{
    static readonly Color RewardPanel = new(0.14f, 0.17f, 0.26f, 0.97f);
    /// <summary>
    /// Lengths of the two animation arrays; raising one adds icons, since the loops below build one
    /// for each slot.
    /// </summary>
    const int CoinIcons = 8, ExpIcons = 5;

    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Dialog.GetItemDialog, BuildGetItemDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.CoinsExpCollectionAnimationGroup, BuildCoinsAndExpGroup);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.GameSettingDialog, BuildGameSettingDialog);
    }

    /// <summary>A dimmed backdrop and a panel; the caller adds the closing control.</summary>
    static (RectTransform root, Image panel) Frame(string name, float w, float h)
    {
        var root = Stretch(name, null);
        AddImage(root, DimColor);
        root.GameObject.AddComponent<CanvasGroup>();
        return (root, Panel("Panel", root, 0, 0, w, h, RewardPanel));
    }

    /// <summary>
    /// Binds the key and returns the same text, so a call can wrap the expression that makes the
    /// text. Inside this class it takes precedence over a method of this name from the static
    /// using.
    /// </summary>
    static Text Localised(Text text, string key)
    {
        text.GameObject.AddComponent<UILocalization>().key = key;
        return text;
    }

    // five across and two down: the ten records of a page
    static GameObject BuildGetItemDialog()
    {
        // With h 860 the title is centred at 370, the list covers 310 to -290 and the button -315
        // to -405. A change of h moves the title and button but not the list.
        const float w = 1240, h = 860;
        var (root, panel) = Frame("GetItemDialog", w, h);
        var dialog = root.GameObject.AddComponent<UIGetItemDialog>();
        dialog.titleText = Label("TitleText", panel.Transform, 0, h / 2 - 60, w - 80, 80, "", 48);
        dialog.titleText.Color = new Color(1, 0.86f, 0.45f);
        dialog.pageListView = ListTemplates.BuildItemDataPageListView(panel.Transform, 0, 10, w - 60, 600, 5);
        dialog.confirmButton = MakeButton("ConfirmButton", panel.Transform, 0, -h / 2 + 70, 300, 90, "");
        Localised(dialog.confirmButton.GetComponentInChildren<Text>(true)!, "common_ok");
        return root.GameObject;
    }

    /// <summary>A full-screen layer of hidden icons anchored bottom-left, so their positions are canvas points.</summary>
    static GameObject BuildCoinsAndExpGroup()
    {
        var root = Stretch("CoinsAndExpCollectionAnimtionGroup", null);
        // The group covers the whole screen, so it must let taps through to what lies beneath it.
        root.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var group = root.GameObject.AddComponent<UICoinsAndExpCollectionAnimtionGroup>();
        group.coinAnimations = new UICoinsAndExpCollectionAnimtionGroupCoin[CoinIcons];
        for (int i = 0; i < CoinIcons; i++)
            group.coinAnimations[i] = Icon<UICoinsAndExpCollectionAnimtionGroupCoin>("Coin" + i, root, SpriteResources.MainUI.CoinIcon);
        group.expAnimations = new UICoinsAndExpCollectionAnimtionGroupExp[ExpIcons];
        for (int i = 0; i < ExpIcons; i++)
            group.expAnimations[i] = Icon<UICoinsAndExpCollectionAnimtionGroupExp>("Exp" + i, root, SpriteResources.MainUI.ExpIcon);
        var sound = root.GameObject.AddComponent<PlayGameSound>();
        sound.gameSoundName = "gem01";
        group.gameSound = sound;
        return root.GameObject;
    }

    static T Icon<T>(string name, RectTransform parent, string sprite) where T : UICoinsAndExpCollectionAnimtionGroupCollectionAnimation, new()
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = new Vector2(72, 72);
        var image = AddImage(rt, Color.White, false);
        image.Sprite = SpriteResources.LoadUISprite(sprite);
        var icon = rt.GameObject.AddComponent<T>();
        // The icon starts inactive, so the finished group shows nothing until an icon is switched
        // on.
        rt.GameObject.SetActive(false);
        return icon;
    }

    static GameObject BuildGameSettingDialog()
    {
        // The panel is discarded because this builder adds nothing to it beyond the frame's own
        // title and close button.
        var (root, _, title, close) = DialogFrame("GameSettingDialog", 1000, 700);
        Localised(title, "dialog_gamesetting_title");
        root.GameObject.AddComponent<UIGameSettingDialog>().dismissButton = close;
        return root.GameObject;
    }
}
