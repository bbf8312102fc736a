using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Content;

/// <summary>
/// Interface elements that stand over world objects: the fighter health bar, the name label and
/// the display-name widget. Each is anchored at the bottom-left of its full-screen parent, so its
/// anchored position is the canvas point it follows; its parts sit above that point.
/// </summary>
public static class HUDTemplates
{
    static readonly Color HPBack = new(0.08f, 0.05f, 0.05f, 0.85f);
    static readonly Color HPFill = new(0.86f, 0.16f, 0.14f);

    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.UI.GameCharacterHPBar, () => BuildHPBar("GameCharacterHPBar", null, false).GameObject);
        Resources.RegisterTemplate(ResourcesIndex.UI.HUDName, () => BuildHUDName(null).GameObject);
        Resources.RegisterTemplate(ResourcesIndex.UI.DisplayNameWidget, () => BuildDisplayNameWidget(null).GameObject);
        Resources.RegisterTemplate(ResourcesIndex.UI.DamageText, () => BuildDamageText(null).GameObject);
    }

    static RectTransform Follower(string name, Transform? parent)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(10, 10);
        return rt;
    }

    /// <summary>A health bar 160 units wide, just above the followed point (the top of the head); the name label over it.</summary>
    public static UIGameCharacterHPBar BuildHPBar(string name, Transform? parent, bool showGameCharacterName)
    {
        var root = Follower(name, parent);
        var bar = root.GameObject.AddComponent<UIGameCharacterHPBar>();
        bar.showGameCharacterName = showGameCharacterName;
        bar.slider = BattleDialogTemplates.Bar("Slider", root, 0, 24, 160, 18, HPFill, 1, HPBack);
        var label = Label("GameCharacterName", root, 0, 59, 420, 44, "", 30);
        label.GameObject.SetActive(false);
        bar.gameCharacterName = label;
        return bar;
    }

    public static UIHUDName BuildHUDName(Transform? parent)
    {
        var root = Follower("HUDName", parent);
        var hud = root.GameObject.AddComponent<UIHUDName>();
        hud.text = Label("Text", root, 0, 130, 360, 44, "", 30);
        return hud;
    }

    public static UIDisplayNameWidget BuildDisplayNameWidget(Transform? parent)
    {
        var root = Follower("DisplayNameWidget", parent);
        var widget = root.GameObject.AddComponent<UIDisplayNameWidget>();
        widget.flagImage = Picture("FlagImage", root, -150, 130, 48, 32, new Color(0.3f, 0.5f, 0.85f));
        widget.nameText = Label("NameText", root, 10, 130, 240, 44, "", 30);
        widget.editButton = MakeButton("EditButton", root, 165, 130, 56, 44, "...");
        return widget;
    }

    /// <summary>A floating number: a label and its clip, idle until "Anim" is 1, then "Show" for 0.9 s.</summary>
    public static UIDamageText BuildDamageText(Transform? parent)
    {
        var root = Follower("UIDamageText", parent);
        root.SizeDelta = new Vector2(420, 90);
        var label = root.GameObject.AddComponent<Text>();
        label.FontSize = 48;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RichText = false;
        label.Wrap = false;
        label.RaycastTarget = false;
        label.Enabled = false;
        var animator = root.GameObject.AddComponent<Animator>();
        animator.AddState("Idle", 1f, loop: true);
        animator.AddState(UIDamageText.ANIM_STATE_SHOW, 0.9f);
        animator.DefaultState = "Idle";
        animator.AddParameter(UIDamageText.ANIM_PARAMETER, AnimatorParameterType.Int);
        animator.AddTransition(null, UIDamageText.ANIM_STATE_SHOW, new AnimatorCondition(UIDamageText.ANIM_PARAMETER, AnimatorConditionMode.Equals, 1));
        animator.AddTransition(UIDamageText.ANIM_STATE_SHOW, "Idle", new AnimatorCondition(UIDamageText.ANIM_PARAMETER, AnimatorConditionMode.Equals, 0));
        var text = root.GameObject.AddComponent<UIDamageText>();
        text.uiText = label;
        return text;
    }
}
