namespace Vondrel.Game.Content;

/// <summary>The toast templates under "Prefab/UI/".</summary>
public static class ToastTemplates
{
    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Toast.PullDownToast, BuildPullDownToast);
        Resources.RegisterTemplate(ResourcesIndex.Toast.AlphaTextToast, () => BuildAlphaTextToast("AlphaTextToast", 0));
        // battle-setting changes show low on the screen, clear of the HUD at the top
        Resources.RegisterTemplate(ResourcesIndex.Toast.AlphaTextToast_BattleSettingChanged,
            () => BuildAlphaTextToast("AlphaTextToast_BattleSettingChanged", -300));
        Resources.RegisterTemplate(ResourcesIndex.Toast.TextAndLineToast, () => BuildTextAndLineToast("TextAndLineToast", false));
        Resources.RegisterTemplate(ResourcesIndex.Toast.TextAndLineToastPlus, () => BuildTextAndLineToast("TextAndLineToastPlus", true));
        Resources.RegisterTemplate(ResourcesIndex.Toast.ExpandToast, () => BuildExpandToast<UIExpandToast>("ExpandToast"));
        Resources.RegisterTemplate(ResourcesIndex.Toast.ExpandToast_PlayerLevelUp, BuildPlayerLevelUpToast);
    }

    // the level-up banner: the expanding toast, its letters in gold
    static GameObject BuildPlayerLevelUpToast()
    {
        var go = BuildExpandToast<UIPlayerLevelUpExpandToast>("ExpandToast_PlayerLevelUp");
        var toast = go.GetComponent<UIExpandToast>()!;
        if (toast.text) toast.text!.Color = new Color(1f, 0.84f, 0.25f);
        return go;
    }

    // how far down from the top edge the HUD's top row reaches (the quest widget: 20 + 120)
    const float HudTopRowDepth = 160;

    static GameObject BuildPullDownToast()
    {
        // a strip from the top edge; the visible part slides from above the edge down into view,
        // to just under the HUD's top row (currency bar, quest widget) so that it covers neither
        var root = RectTransform.Create("PullDownToast");
        root.AnchorMin = new Vector2(0.5f, 1);
        root.AnchorMax = new Vector2(0.5f, 1);
        root.Pivot = new Vector2(0.5f, 1);
        root.SizeDelta = new Vector2(1000, 120);
        var body = Panel("Body", root, 0, 0, 1000, 110);
        // a toast only tells: the buttons under its strip still answer while it shows
        body.RaycastTarget = false;
        var bodyRect = body.RectTransform;
        bodyRect.AnchorMin = bodyRect.AnchorMax = bodyRect.Pivot = new Vector2(0.5f, 1);
        var toast = root.GameObject.AddComponent<UIPullDownToast>();
        toast.tween = Tween<UITweenAnchoredPositionY>(body, 130, -HudTopRowDepth, 0.25f);
        toast.text = Label("Text", body.Transform, 0, 0, 960, 100, "", 36);
        toast.duration = 2;
        toast.showSound = AudioController.SOUND_UISHOW;
        return root.GameObject;
    }

    static GameObject BuildAlphaTextToast(string name, float y)
    {
        var (toast, root) = Plate<UIAlphaTextToast>(name, null, 0, y, 900, 100, PanelColor, false);
        toast.tweenAlpha = FadeInTween(root);
        toast.text = Label("Text", root, 0, 0, 860, 90, "", 36);
        toast.duration = 1.5f;
        return root.GameObject;
    }

    static GameObject BuildTextAndLineToast(string name, bool withSubText)
    {
        var root = Node(name, null, 0, 120, 1920, 200);
        var toast = root.GameObject.AddComponent<UITextAndLineToast>();
        toast.tweenAlpha = FadeInTween(root);

        // the text comes in from the left, the line from the right; both leave on the far side
        var text = Label("Text", root, 0, 30, 1400, 90, "", 54);
        var line = Picture("Line", root, 0, -30, 1200, 6, new Color(1, 0.85f, 0.3f));
        toast.text = text;
        toast.textTweenPositionX = Tween<UITweenAnchoredPositionX>(text, -400, 0, 0.3f);
        toast.lineTweenPositionX = Tween<UITweenAnchoredPositionX>(line, 400, 0, 0.3f);
        if (withSubText) toast.subText = Label("SubText", root, 0, -75, 1400, 60, "", 34);
        toast.duration = 1.5f;
        return root.GameObject;
    }

    /// <summary>How far above the screen's middle an expanding toast shows.</summary>
    internal const float ExpandToastY = 200;

    static GameObject BuildExpandToast<T>(string name) where T : UIExpandToast, new()
    {
        var root = Node(name, null, 0, ExpandToastY, 900, 140);
        AddImage(root, PanelColor, false);
        // closing squeezes the toast flat
        var toast = root.GameObject.AddComponent<T>();
        toast.tween = Tween<UITweenScaleY>(root, 1, 0, 0.2f);
        toast.text = Label("Text", root, 0, 0, 860, 120, "", 44);
        return root.GameObject;
    }

    static T Tween<T>(Component on, float from, float to, float time) where T : UITweenValue, new()
    {
        var tween = on.GameObject.AddComponent<T>();
        tween.from = from;
        tween.to = to;
        tween.time = time;
        return tween;
    }

    /// <summary>A fade of the whole toast from clear to opaque; the toast never takes the pointer.</summary>
    static UITweenAlpha FadeInTween(RectTransform root)
    {
        var group = root.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var tween = Tween<UITweenAlpha>(root, 0, 1, 0.3f);
        tween.canvasGroup = group;
        return tween;
    }
}
