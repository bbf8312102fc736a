using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.UI;

/// <summary>
/// The interface root of a scene: its layers, the dialogs it creates and the list of those
/// showing, toasts, fly animations, the screen fade, the left-side buttons and the badges.
/// Toasts, fly animations, placed widgets and badges each have a partial file of their own.
/// </summary>
public partial class UIController : SceneSingleton<UIController>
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

    protected override ref UIController? InstanceSlot => ref instance;

    public static void SetInstance(UIController? uiController) => instance = uiController;

    public override void IAwake()
    {
        base.IAwake();
        // the scene starts covered; its controller fades it in
        SetScreenFadeValue(1);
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

    /// <summary>A new dialog through the scene's root (<see cref="GenerateDialog"/>); none without a root or a template.</summary>
    public static UIDialog? Open(string dialogResourcePath, bool auto) => Open<UIDialog>(dialogResourcePath, auto);

    /// <summary>As <see cref="Open(string, bool)"/>, as the dialog's own class; none when the template's dialog is another.</summary>
    public static T? Open<T>(string dialogResourcePath, bool auto) where T : UIDialog
        => GetInstance() is { } ui ? ui.GenerateDialog(dialogResourcePath, auto) as T : null;

    /// <summary>As <see cref="Open{T}(string, bool)"/>, the new dialog filled by <paramref name="fill"/> before it is handed back.</summary>
    public static T? Open<T>(string dialogResourcePath, bool auto, Action<T> fill) where T : UIDialog
    {
        var dialog = Open<T>(dialogResourcePath, auto);
        if (dialog is not null) fill(dialog);
        return dialog;
    }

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
}
