/*
 * Builds the reward pop-ups and the layer of flying coin and experience icons, and makes them
 * available by resource key. Register links the keys to the builder methods; a builder then
 * creates a root, adds the behaviour component, fills its fields with the widgets and returns the
 * root's GameObject. The two dialogs start from Frame, which supplies the dimmed backdrop and the
 * panel, while the icon layer has neither. Nothing is kept between calls, so a builder makes a new
 * tree whenever it runs.
 */
namespace Vondrel.Game.Content;

/// <summary>The pop-ups that announce gains: received items, a new pet, the coin and experience scatter.</summary>
public static class RewardDialogTemplates
{
    static readonly Color RewardPanel = new(0.14f, 0.17f, 0.26f, 1f);
    /// <summary>
    /// These set both the array lengths and the loop limits in BuildCoinsAndExpGroup, so changing a
    /// number here is enough to add or drop icons.
    /// </summary>
    const int CoinIcons = 8, ExpIcons = 5;

    /// <summary>
    /// Passes the builders as delegates, so no widget is created yet. It has to run before one of
    /// these keys is looked up.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Dialog.GetItemDialog, BuildGetItemDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.GetPetDialog, BuildGetPetDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.CoinsExpCollectionAnimationGroup, BuildCoinsAndExpGroup);
        // Shares its builder with the key above, so either key yields a layer with both coins and
        // experience icons.
        Resources.RegisterTemplate(ResourcesIndex.Dialog.CoinsCollectionAnimtionGroup, BuildCoinsAndExpGroup);
    }

    /// <summary>A dimmed backdrop and a panel; the caller adds the closing control.</summary>
    static (RectTransform root, Image panel) Frame(string name, float w, float h)
    {
        var root = Stretch(name, null);
        // The image also matters beyond the dimming: BuildGetPetDialog fetches it from the root as
        // the graphic for its closing button.
        AddImage(root, DimColor);
        root.GameObject.AddComponent<CanvasGroup>();
        return (root, Panel("Panel", root, 0, 0, w, h, RewardPanel));
    }

    /// <summary>
    /// Returns the label it was given, so a caller can localise it and set its colour or store it
    /// in one expression.
    /// </summary>
    static Text Localised(Text text, string key)
    {
        text.GameObject.AddComponent<UILocalization>().key = key;
        return text;
    }

    // five across and two down: the ten records of a page
    static GameObject BuildGetItemDialog()
    {
        // From the top, the title covers 330 to 410, the page list -290 to 310 and the button -405
        // to -315. The gaps are 20 and 25 units, so a taller list needs a taller panel.
        const float w = 1240, h = 860;
        var (root, panel) = Frame("GetItemDialog", w, h);
        var dialog = root.GameObject.AddComponent<UIGetItemDialog>();
        dialog.titleText = Label("TitleText", panel.Transform, 0, h / 2 - 60, w - 80, 80, "", 48);
        dialog.titleText.Color = new Color(1, 0.86f, 0.45f);
        dialog.pageListView = ListTemplates.BuildItemDataPageListView(panel.Transform, 0, 10, w - 60, 600, 5);
        dialog.confirmButton = MakeLocalisedButton("ConfirmButton", panel.Transform, 0, -h / 2 + 70, 300, 90, "common_ok");
        return root.GameObject;
    }

    /// <summary>
    /// Has no confirm button: the root itself is made pressable at the end, and ContinueText is
    /// only a hint at the bottom.
    /// </summary>
    static GameObject BuildGetPetDialog()
    {
        const float w = 900, h = 820;
        var (root, panel) = Frame("GetPetDialog", w, h);
        var dialog = root.GameObject.AddComponent<UIGetPetDialog>();
        Localised(Label("Title", panel.Transform, 0, h / 2 - 60, w - 80, 80, "", 48), "dialog_getpet_title").Color = new Color(1, 0.86f, 0.45f);
        var slot = Panel("IconSlot", panel.Transform, 0, 150, 300, 300, new Color(0.22f, 0.25f, 0.34f));
        dialog.iconImage = Picture("IconImage", slot.Transform, 0, 0, 260, 260, new Color(0.35f, 0.38f, 0.45f));
        // White replaces the grey given to Picture, because an image's colour multiplies its
        // sprite and white leaves the sprite's colours as they are.
        dialog.iconImage.Color = Color.White;
        // Centred at -125, 125 in a slot with half size 150, the 80-unit mark overhangs the upper
        // left corner by 15.
        dialog.rankImage = Picture("RankImage", slot.Transform, -125, 125, 80, 80, new Color(0.25f, 0.25f, 0.3f));
        dialog.rankImage.Color = Color.White;
        // the rank colours and the main blue read on a light plate
        var plate = Picture("NamePlate", panel.Transform, 0, -40, 620, 76, new Color(0.9f, 0.91f, 0.94f));
        dialog.itemNameText = Label("ItemNameText", plate.Transform, 0, 0, 600, 64, "", 44);
        dialog.itemNameText.Color = UIColor.mainTextBlue;
        dialog.levelText = Label("LevelText", panel.Transform, 0, -105, 300, 50, "", 36);
        // Right-aligned and ending at -170 + 150 = -20, while the value starts at 90 - 100 = -10.
        // Caption and number thus meet across a gap of 10, whatever their lengths; the skill line
        // below uses the same columns.
        Localised(Label("WeaponDamageCaption", panel.Transform, -170, -170, 300, 50, "", 32, TextAnchor.MiddleRight), "item_param_wpdmg");
        dialog.weaponDamageText = Label("WeaponDamageText", panel.Transform, 90, -170, 200, 50, "", 32, TextAnchor.MiddleLeft);
        Localised(Label("SkillDamageCaption", panel.Transform, -170, -225, 300, 50, "", 32, TextAnchor.MiddleRight), "item_param_skdmg");
        dialog.skillDamageText = Label("SkillDamageText", panel.Transform, 90, -225, 200, 50, "", 32, TextAnchor.MiddleLeft);
        dialog.continueText = Localised(Label("ContinueText", panel.Transform, 0, -h / 2 + 50, w - 80, 50, "", 30), "dialog_getpet_continue");
        dialog.continueText.Color = new Color(1, 1, 1, 0.7f);
        // the whole dialog is the closing control
        var dismiss = Pressable(root, root.GetComponent<Image>());
        dialog.dismissButton = dismiss;
        return root.GameObject;
    }

    /// <summary>A full-screen layer of hidden icons anchored bottom-left, so their positions are canvas points.</summary>
    static GameObject BuildCoinsAndExpGroup()
    {
        var root = Stretch("CoinsAndExpCollectionAnimtionGroup", null);
        // The layer covers the whole screen, so it must let touches through to the controls
        // beneath it.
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

    /// <summary>
    /// The constraint to the common animation base lets one method make both kinds of icon. An icon
    /// is returned inactive, so it stays unseen until it is switched on.
    /// </summary>
    static T Icon<T>(string name, RectTransform parent, string sprite) where T : UICoinsAndExpCollectionAnimtionGroupCollectionAnimation, new()
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = new Vector2(72, 72);
        var image = AddImage(rt, Color.White, false);
        image.Sprite = SpriteResources.LoadUISprite(sprite);
        var icon = rt.GameObject.AddComponent<T>();
        rt.GameObject.SetActive(false);
        return icon;
    }
}
