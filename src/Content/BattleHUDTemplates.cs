/*
 * Builds the battle HUD and the low-consumption layer in code and registers each as a template
 * under its resource key. Register has to run before Build, because Build asks the resources
 * loader for a copy by key and does not call the builder itself. BuildBattleUI makes the node tree
 * from the root down; its helpers add a component to each node, store the images, texts and
 * buttons in that component's fields and hand it back to be wired into the controller. Skill
 * buttons, seals, tokens and the target's slider start inactive, so the HUD opens without them
 * until something switches them on.
 */
using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Content;

/// <summary>
/// The battle HUD: the two health bars that stand over the hero and its target, the skill
/// buttons A, B and C around the super-skill button in the bottom-right corner, and the
/// low-consumption layer.
/// </summary>
public static class BattleHUDTemplates
{
    /// <summary>
    /// The shade and the seal keep an alpha below 1 so that the skill's icon still shows through
    /// them.
    /// </summary>
    static readonly Color CooldownShade = new(0.02f, 0.02f, 0.05f, 0.62f);
    static readonly Color SealColor = new(0.45f, 0.1f, 0.6f, 0.78f);
    static readonly Color SSPColor = new(0.3f, 0.75f, 1f);
    static readonly Color CostColor = new(1f, 0.78f, 0.2f, 0.85f);

    /// <summary>
    /// BuildBattleUI returns the controller and takes a parent, so a lambda adapts it to a factory
    /// that takes nothing and gives a GameObject; the layer's builder already has that shape.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.UI.BattleUI, () => BuildBattleUI(null).GameObject);
        Resources.RegisterTemplate(ResourcesIndex.UI.LowConsumptionModeLayer, BuildLowConsumptionModeLayer);
    }

    /// <summary>A copy of the battle HUD on the UI root's HUD layer.</summary>
    public static BattleUIController? Build(UIController ui)
    {
        var go = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.UI.BattleUI);
        // Callers must expect null here, when the loader has no object to give, and also from the
        // GetComponent below.
        if (go is null) return null;
        // Passing false keeps the local layout, so the stretched root fits the layer instead of
        // holding its old world position. Without a HUD layer the copy stays where the loader put
        // it and is still returned.
        if (ui.hudLayer) go.Transform.SetParent(ui.hudLayer!.Transform, false);
        return go.GetComponent<BattleUIController>();
    }

    /// <summary>
    /// Makes the whole tree and returns its controller with the bars and skill buttons already set.
    /// A null parent gives a free-standing root, which is what the template registration uses.
    /// </summary>
    public static BattleUIController BuildBattleUI(Transform? parent)
    {
        var root = Stretch("BattleUI", parent);
        var hud = root.GameObject.AddComponent<BattleUIController>();
        // the bars follow their fighters from the bottom-left corner of the canvas
        var bars = Stretch("HPBars", root);
        hud.uiActivedPlayerHPBar = HUDTemplates.BuildHPBar("ActivedPlayerHPBar", bars, false);
        hud.uiActivedPlayerHPBar.slider!.FillRect!.GetComponent<Image>()!.Color = new Color(0.25f, 0.85f, 0.35f);
        hud.uiAttackTargetHPBar = HUDTemplates.BuildHPBar("AttackTargetHPBar", bars, true);
        // Only the slider's object is switched off; the object that carries the bar component
        // stays active.
        hud.uiAttackTargetHPBar.slider!.GameObject.SetActive(false);

        var corner = RectTransform.Create("SkillButtons", root);
        // The box is pinned by its own bottom-right corner, but the buttons in it are placed from
        // its bottom-left. The super skill at (450, 170) therefore has its centre 620 - 450 = 170
        // from the right edge and 170 from the bottom.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = new Vector2(1, 0);
        corner.AnchoredPosition = Vector2.Zero;
        corner.SizeDelta = new Vector2(620, 560);
        hud.uiSuperSkillButton = BuildSuperSkillButton(corner, 450, 170);
        hud.uiSkillAButton = BuildSkillButton("SkillAButton", corner, 175, 110, 1, "A");
        hud.uiSkillBButton = BuildSkillButton("SkillBButton", corner, 215, 320, 2, "B");
        hud.uiSkillCButton = BuildSkillButton("SkillCButton", corner, 390, 445, 3, "C");
        BuildBattleSettingsWidget(root);
        return hud;
    }

    static readonly Color QuickButtonColor = new(0.1f, 0.12f, 0.18f, 0.8f);
    static readonly Color TokenColor = new(1f, 0.78f, 0.25f);

    /// <summary>The quick buttons of auto skill, auto boss battle and speed: a column at the right edge above the skill buttons.</summary>
    static UIBattleSettingsWidget BuildBattleSettingsWidget(Transform parent)
    {
        // The buttons are 108 high and sit 120 apart, which leaves gaps of 12; the three take 3 *
        // 108 + 2 * 12 = 348 of the column's 380.
        var column = RectTransform.Create("BattleSettingsWidget", parent);
        column.AnchorMin = column.AnchorMax = column.Pivot = new Vector2(1, 0.5f);
        column.AnchoredPosition = new Vector2(-24, 230);
        column.SizeDelta = new Vector2(120, 380);
        var widget = column.GameObject.AddComponent<UIBattleSettingsWidget>();
        widget.autoCastSkillItem = QuickButton<UIBattleSettingsWidgetAutoSkillItem>(widget, column, 120, UIBattleSettingsWidgetItem.Setting.AutoSkill, "battlesetting_quick_autoskill");
        widget.autoBossSkillItem = QuickButton<UIBattleSettingsWidgetAutoSkillItem>(widget, column, 0, UIBattleSettingsWidgetItem.Setting.AutoBoss, "battlesetting_quick_autoboss");
        widget.gameSpeedSkillItem = QuickButton<UIBattleSettingsWidgetGameSpeedItem>(widget, column, -120, UIBattleSettingsWidgetItem.Setting.GameSpeed, "battlesetting_quick_gamespeed");
        return widget;
    }

    static T QuickButton<T>(UIBattleSettingsWidget widget, Transform parent, float y, UIBattleSettingsWidgetItem.Setting setting, string key)
        where T : UIBattleSettingsWidgetItem, new()
    {
        var body = Panel("QuickButton_" + setting, parent, 0, y, 108, 108, QuickButtonColor);
        var button = Pressable(body);
        Localised(Label("Caption", body.Transform, 0, 26, 104, 40, "", 26), key);
        var item = body.GameObject.AddComponent<T>();
        item.widget = widget;
        item.setting = setting;
        item.button = button;
        // The item's type decides what lies under the caption. An item of neither type gets only
        // the caption, so a new kind of setting needs its own branch here.
        if (item is UIBattleSettingsWidgetAutoSkillItem onOff)
        {
            var token = Picture("AutoToken", body.Transform, 0, -22, 80, 40, TokenColor);
            Label("Text", token.Transform, 0, 0, 80, 40, "AUTO", 24).Color = new Color(0.15f, 0.1f, 0.05f);
            token.GameObject.SetActive(false);
            onOff.autoToken = token.GameObject;
        }
        else if (item is UIBattleSettingsWidgetGameSpeedItem speed)
        {
            var token = Picture("Token", body.Transform, 0, -22, 80, 40, TokenColor);
            token.GameObject.SetActive(false);
            speed.token = token.GameObject;
            // The text is a child of the body, not of the token, so hiding the token leaves the
            // speed readable. It is made after the token and so is drawn over it.
            speed.text = Label("Text", body.Transform, 0, -22, 80, 40, "+0", 30);
        }
        return item;
    }

    static (RectTransform node, Button button, Image icon, Image seal) ButtonBody(string name, Transform parent, float x, float y, float size, string slot)
    {
        var node = RectTransform.Create(name, parent);
        node.AnchorMin = node.AnchorMax = node.Pivot = new Vector2(0, 0);
        // The caller gives the button's centre, while the pivot is its bottom-left corner, hence
        // the half size taken off. Skill A at (175, 110) with size 150 lands at (100, 35).
        node.AnchoredPosition = new Vector2(x - size / 2, y - size / 2);
        node.SizeDelta = new Vector2(size, size);
        // the button's own image only takes the press: the skill's icon is its face
        var image = AddImage(node, Color.Clear);
        var button = Pressable(node, image);
        var icon = Picture("SkillIconImage", node, 0, 0, size - 8, size - 8, Color.White);
        icon.PreserveAspect = true;
        // a button that cannot be pressed shows its skill dimmed, still clear enough under the cooldown sweep
        button.TargetGraphic = icon;
        button.DisabledTint = new Color(0.62f, 0.62f, 0.66f, 1f);
        Label("SlotText", node, -size / 2 + 22, size / 2 - 22, 40, 40, slot, 28).Color = new Color(1, 1, 1, 0.7f);
        var seal = Picture("SealImage", node, 0, 0, size, size, SealColor);
        Label("Text", seal.Transform, 0, 0, size, 50, "SEAL", 34).Color = new Color(1f, 0.85f, 1f);
        // The seal is handed back hidden, its text with it. A caller that adds more children must
        // move the seal to the end again, or they would cover it.
        seal.GameObject.SetActive(false);
        return (node, button, icon, seal);
    }

    static UISkillButton BuildSkillButton(string name, Transform parent, float x, float y, int whichSkill, string slot)
    {
        var (node, button, icon, seal) = ButtonBody(name, parent, x, y, 150, slot);
        var skill = node.GameObject.AddComponent<UISkillButton>();
        skill.whichSkill = whichSkill;
        skill.button = button;
        skill.skillIconImage = icon;
        skill.sealImage = seal;
        // the time left: a shade over the icon that sweeps away clockwise from the top, the seconds over it;
        // the shade keeps inside the icon's rounded corners
        var sweep = Picture("CooldownSweepImage", node, 0, 0, 124, 124, CooldownShade);
        // FillAmount works only on a Filled image. Origin 2 is the top, and the fill runs
        // counter-clockwise from there, so as the amount drops the cleared part grows clockwise:
        // at 0.25 only the top-left quarter is still shaded.
        sweep.Type = ImageType.Filled;
        sweep.FillMethod = FillMethod.Radial360;
        sweep.FillOrigin = 2;
        sweep.FillClockwise = false;
        sweep.FillAmount = 0;
        skill.cooldownSweepImage = sweep;
        var cooldown = Label("CooldownText", node, 0, 0, 150, 60, "", 46);
        cooldown.Color = new Color(1f, 0.94f, 0.5f);
        skill.cooldownText = cooldown;
        // the seal lies over the countdown
        seal.Transform.SetAsLastSibling();
        node.GameObject.SetActive(false);
        return skill;
    }

    static UISuperSkillButton BuildSuperSkillButton(Transform parent, float x, float y)
    {
        var (node, button, icon, seal) = ButtonBody("SuperSkillButton", parent, x, y, 220, "S");
        var super = node.GameObject.AddComponent<UISuperSkillButton>();
        super.button = button;
        super.skillIconImage = icon;
        super.sealImage = seal;
        // Both bars hang below the button, whose lower edge is at -110. The SSP bar covers -126 to
        // -110 and the thinner need bar -137 to -127, so they do not overlap; a change to either
        // height has to move the other.
        super.uiNeedSSPProgressar = WidgetTemplates.BuildProgressBar(node, 0, -132, 210, 10);
        super.uiNeedSSPProgressar.GameObject.Name = "NeedSSPProgressBar";
        super.uiNeedSSPProgressar.fgImage!.Color = CostColor;
        super.uiSSPProgressBar = WidgetTemplates.BuildProgressBar(node, 0, -118, 210, 16);
        super.uiSSPProgressBar.GameObject.Name = "SSPProgressBar";
        super.uiSSPProgressBar.fgImage!.Color = SSPColor;
        seal.Transform.SetAsLastSibling();
        node.GameObject.SetActive(false);
        return super;
    }

    static GameObject BuildLowConsumptionModeLayer()
    {
        // The background is fully opaque, so it hides what is drawn beneath the layer. The root is
        // left active, unlike the HUD's hidden parts, so a copy shows as soon as it is made under
        // an active parent.
        var root = Stretch("LowConsumptionModeLayer", null);
        AddImage(root, new Color(0.02f, 0.02f, 0.04f, 1f), false);
        Localised(Label("Title", root, 0, 60, 1400, 100, "", 64), "lowconsumption_title").Color = new Color(0.55f, 0.75f, 1f);
        Localised(Label("Desc", root, 0, -40, 1400, 60, "", 36), "lowconsumption_desc").Color = new Color(1, 1, 1, 0.7f);
        return root.GameObject;
    }
}
