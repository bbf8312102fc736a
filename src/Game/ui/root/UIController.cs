using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Framework;
using Vondrel.Game.Player;
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.UI;

/// <summary>
/// The interface root of a scene: its layers, the dialogs it creates and the list of those
/// showing, toasts, fly animations, the screen fade, the left-side buttons and the badges.
/// </summary>
public partial class UIController : IGameBehaviour
{
    public static UIController? instance;

    public const int SCREEN_FADE_IN = 0;
    public const int SCREEN_FADE_OUT = 1;

    public Canvas? canvas;
    public CanvasGroup? hudLayer;
    public CanvasGroup? gameUILayer;
    public CanvasGroup? dialogLayer;
    public RectTransform? currencyFlyAnimLayer;
    [NonSerialized] public UICurrencyFlyAnimationPool? currencyFlyAnimPool;
    [NonSerialized] public UIItemFlyAnimationPool? itemFlyAnimPool;
    public UICurrencyWidget? currencyWidget;
    public UIPlayerCharacterIconWidget? playerCharacterIconWidget;
    public UILeftTopWidget? leftTopWidget;
    public GridLayoutGroup? leftSideFunctionButtonsWidget;
    public Transform? gameModeWidgetArea;
    public Camera? uiCamera;
    public UIFXController? uiFXController;
    public UIFader? uiFader;
    [NonSerialized] public List<UIDialog> onShowingDialogs = new();

    const string LowExpWarnButtonName = "LowExpWarnButton";

    /// <summary>The current UI root; after it is cleared or destroyed, the first one a scene search finds.</summary>
    public static UIController? GetInstance() => Singleton.SceneSearch(ref instance);

    public static void SetInstance(UIController? uiController) => instance = uiController;

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
        // the scene starts covered; its controller fades it in
        SetScreenFadeValue(1);
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnApplicationQuit() => SaveBadges();

    // ---- layers ----

    public Canvas? GetCanvas() => canvas;

    public void SetGameUIVisable(bool visable)
    {
        float alpha = visable ? 1 : 0;
        if (hudLayer) hudLayer!.Alpha = alpha;
        if (gameUILayer) gameUILayer!.Alpha = alpha;
    }

    public void SetInteractable(bool interactable)
    {
        if (hudLayer) hudLayer!.Interactable = interactable;
        if (gameUILayer) gameUILayer!.Interactable = interactable;
        if (dialogLayer) dialogLayer!.Interactable = interactable;
    }

    // ---- dialogs ----

    /// <summary>
    /// A new dialog from its template, drawn above everything made before it and reporting to
    /// this root. With <paramref name="auto"/> it shows itself next frame and unloads once closed.
    /// </summary>
    public UIDialog? GenerateDialog(string dialogResourcePath, bool auto)
    {
        var go = InstantiateUnderDialogLayer(dialogResourcePath);
        if (go is null) return null;
        var dialog = go.GetComponent<UIDialog>();
        if (!dialog)
        {
            Log.Error($"template {dialogResourcePath} has no dialog component");
            Destroy(go);
            return null;
        }
        dialog!.onDialogStateChangeListener += OnDialogStateChange;
        if (auto)
        {
            dialog.showOnStart = true;
            dialog.autoUnloadAfterClosed = true;
        }
        return dialog;
    }

    public void OnDialogStateChange(UIDialog dialog, int state)
    {
        if (state == UIDialog.DIALOG_STATE_SHOW)
        {
            if (!onShowingDialogs.Contains(dialog)) onShowingDialogs.Add(dialog);
            var input = InputController.GetInstance();
            if (input is not null) input.OnDialogShow();
            if (onShowingDialogs.Count == 1 && dialog.IsFullScreenWindow()) SetMainCameraEnabled(false);
        }
        else if (state == UIDialog.DIALOG_STATE_DISMISS)
        {
            onShowingDialogs.Remove(dialog);
            if (onShowingDialogs.Count == 0)
            {
                var input = InputController.GetInstance();
                if (input is not null) input.OnAllDialogsDismiss();
                SetMainCameraEnabled(true);
            }
        }
    }

    static void SetMainCameraEnabled(bool enabled)
    {
        var camera = MainCamera.GetInstance();
        if (camera is not null) camera.SetCameraEnabled(enabled);
    }

    public int GetOnShowingDialogCount() => onShowingDialogs?.Count ?? 0;

    public static void ShowItemDataDetail(ItemData? itemData)
    {
        if (itemData is null) return;
        int root = itemData.GetRootCategory();
        if (root == 1 || root == 5) UIEquipmentDetailDialog.Show(itemData, false, false, false, false);
        else UISimpleNativeItemDetailDialog.Show(itemData.GetNativeData());
    }

    // ---- toasts ----

    public UIPullDownToast? GeneratePullDownToast(string text, float duration)
        => Fill(InstantiateUnderDialogLayer<UIPullDownToast>(ResourcesIndex.Toast.PullDownToast), text, duration);

    public UIAlphaTextToast? GenerateAlphaTextToast(string text, float duration, string resourcesIndex)
        => Fill(InstantiateUnderDialogLayer<UIAlphaTextToast>(resourcesIndex), text, duration);

    public UITextAndLineToast? GenerateTextAndLineToast(string text, float duration)
        => Fill(InstantiateUnderDialogLayer<UITextAndLineToast>(ResourcesIndex.Toast.TextAndLineToast), text, duration);

    public UITextAndLineToast? GenerateTextAndLineToastPlus(string text, string subText, float duration)
    {
        var toast = Fill(InstantiateUnderDialogLayer<UITextAndLineToast>(ResourcesIndex.Toast.TextAndLineToastPlus), text, duration);
        if (toast is not null) toast.SetSubText(subText);
        return toast;
    }

    public UIExpandToast? GenerateExpandToast(string text, float duration, string resIndex)
    {
        var toast = InstantiateUnderDialogLayer<UIExpandToast>(resIndex);
        if (toast is null) return null;
        toast.SetText(text);
        toast.SetDuration(duration);
        return toast;
    }

    static T? Fill<T>(T? toast, string text, float duration) where T : UITimedToast
    {
        if (toast is null) return null;
        toast.SetText(text);
        toast.SetDuration(duration);
        toast.SetAutoDestory(true);
        return toast;
    }

    T? InstantiateUnderDialogLayer<T>(string path) where T : Component
    {
        var go = InstantiateUnderDialogLayer(path);
        if (go is null) return null;
        var component = go.GetComponent<T>();
        if (component) return component;
        Log.Error($"template {path} has no {typeof(T).Name}");
        Destroy(go);
        return null;
    }

    GameObject? InstantiateUnderDialogLayer(string path)
    {
        var go = ResourcesLoader.GetInstance().Instantiate(path);
        if (go is null) return null;
        // last child: drawn above every dialog and toast made before it
        if (dialogLayer) go.Transform.SetParent(dialogLayer!.Transform, false);
        return go;
    }

    // ---- fly animations ----

    public void PlayCurrencyFlyAnimation(int type, Vector3 worldPos, Vector2 offset)
    {
        if (!currencyFlyAnimPool && currencyFlyAnimLayer) currencyFlyAnimPool = currencyFlyAnimLayer!.GetComponent<UICurrencyFlyAnimationPool>();
        var anim = TakeFlyAnimation<UICurrencyFlyAnimation>(currencyFlyAnimPool);
        if (anim is null) return;
        anim.SetFromWorldPosition(worldPos, offset);
        anim.SetCurrencyType(type);
        // gems have no widget of their own here; nobody asks for them
        var target = type switch
        {
            UICurrencyFlyAnimation.TYPE_CURRENCY_ANIM_COIN => currencyWidget ? currencyWidget!.coinImage : null,
            UICurrencyFlyAnimation.TYPE_CURRENCY_ANIM_EXP => PortraitImage(),
            _ => null,
        };
        Launch(anim, target);
    }

    public void PlayItemFlyAnimation(ItemData? itemData, Vector3 worldPos, Vector2 offset)
    {
        if (!itemFlyAnimPool && currencyFlyAnimLayer) itemFlyAnimPool = currencyFlyAnimLayer!.GetComponent<UIItemFlyAnimationPool>();
        var anim = TakeFlyAnimation<UIItemFlyAnimation>(itemFlyAnimPool);
        if (anim is null) return;
        anim.SetFromWorldPosition(worldPos, offset);
        anim.SetData(itemData);
        Launch(anim, PortraitImage());
    }

    // an exhausted pool plays nothing
    static T? TakeFlyAnimation<T>(Pool? pool) where T : UIFlyAnimation
    {
        if (!pool) return null;
        var go = pool!.GetGameObject();
        if (go is null) return null;
        var anim = go.GetComponent<T>();
        return anim ? anim : null;
    }

    static void Launch(UIFlyAnimation anim, Image? target)
    {
        if (target) anim.SetToWorldPosition(target!.Transform.Position);
        anim.Play();
    }

    Image? PortraitImage() => playerCharacterIconWidget ? playerCharacterIconWidget!.portraitImage : null;

    // ---- screen fade and fader ----

    public void ScreenFade(int fade, bool alsoSetInteractable)
    {
        if (fade == SCREEN_FADE_OUT)
        {
            var motion = ScreenFadeMotion();
            if (motion is not null) motion.FadeOut();
            if (alsoSetInteractable) SetInteractable(false);
            // a scene change fades out through here, so the next root reads what this one held
            SaveBadges();
        }
        else if (fade == SCREEN_FADE_IN)
        {
            var motion = ScreenFadeMotion();
            if (motion is not null) motion.FadeIn();
            if (alsoSetInteractable) SetInteractable(true);
        }
    }

    public void SetScreenFadeValue(float value)
    {
        var motion = ScreenFadeMotion();
        if (motion is not null) motion.SetValue(value);
    }

    UIScreenFade? ScreenFadeMotion()
    {
        if (!uiCamera) return null;
        var motion = uiCamera!.GetComponent<UIScreenFade>();
        return motion ? motion : uiCamera.GameObject.AddComponent<UIScreenFade>();
    }

    public void UIFade(bool show)
    {
        if (!uiFader) return;
        if (show) uiFader!.Show();
        else uiFader!.Dismiss();
    }

    // ---- placed widgets ----

    public GameObject? GenerateGameModeWidget(string resourcePath)
    {
        var go = ResourcesLoader.GetInstance().Instantiate(resourcePath);
        if (go is null) return null;
        if (gameModeWidgetArea) go.Transform.SetParent(gameModeWidgetArea, false);
        return go;
    }

    public UIOfflineRewardButton? GenerateOfflineRewardButton()
    {
        var go = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.Button.OfflineRewardButton);
        if (go is null) return null;
        if (leftSideFunctionButtonsWidget) go.Transform.SetParent(leftSideFunctionButtonsWidget!.Transform, false);
        var button = go.GetComponent<UIOfflineRewardButton>();
        return button ? button : null;
    }

    /// <summary>The offline reward button waiting under the left-side buttons, if one is there and not yet pressed.</summary>
    public UIOfflineRewardButton? FindOfflineRewardButton()
    {
        if (!leftSideFunctionButtonsWidget) return null;
        foreach (var child in leftSideFunctionButtonsWidget!.Transform.Children)
        {
            if (!child) continue;
            var button = child.GameObject.GetComponent<UIOfflineRewardButton>();
            if (button && !button!.IsPressed() && !button.GameObject.IsDestroyed) return button;
        }
        return null;
    }

    public void GenerateLowExpWarnButton(string warnText)
    {
        if (!leftSideFunctionButtonsWidget) return;
        var parent = leftSideFunctionButtonsWidget!.Transform;
        if (FindLowExpWarnButton(parent) is not null) return;
        var go = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.Button.LowExpWarnButton);
        if (go is null) return;
        go.Name = LowExpWarnButtonName;
        go.Transform.SetParent(parent, false);
        go.Transform.SetAsFirstSibling();
        var button = go.GetComponent<UILowEXPWarnButton>();
        if (button) button!.SetWarnText(warnText);
    }

    public void DestoryLowExpWarnButton()
    {
        if (!leftSideFunctionButtonsWidget) return;
        var button = FindLowExpWarnButton(leftSideFunctionButtonsWidget!.Transform);
        if (button is not null) Destroy(button.GameObject);
    }

    // an object destroyed earlier this frame no longer counts
    static Transform? FindLowExpWarnButton(Transform parent)
    {
        foreach (var child in parent.Children)
            if (child && child.GameObject.Name == LowExpWarnButtonName) return child;
        return null;
    }
}
