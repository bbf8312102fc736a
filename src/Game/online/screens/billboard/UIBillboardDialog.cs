namespace Vondrel.Game.Online;

/// <summary>The five boards on five tabs: the top fifty, the places around the player's own, the main quest, the sky tower and the devil realm.</summary>
public class UIBillboardDialog : UIDialog
{
    public const int TAB_TOP50 = 0;
    public const int TAB_MYRANKING = 1;
    public const int TAB_MAINQUEST = 2;
    public const int TAB_SKYTOWER = 3;
    public const int TAB_DEVILREALM = 4;

    public UIHaveContentTabWidget? tabWidget;
    /// <summary>The tab selected when the dialog shows; an opener sets it before then.</summary>
    public int defautTab;

    public override void IAwake()
    {
        base.IAwake();
        if (tabWidget) tabWidget!.onSelectTabListener += OnSelectTab;
    }

    public override void Show()
    {
        base.Show();
        if (tabWidget) tabWidget!.SelectTabItem(defautTab);
        LowDataCodeWarn.CheckThenShow();
    }

    void OnSelectTab(UITabWidget widget, UITabItem item) { }

    public override void Unload()
    {
        if (tabWidget) tabWidget!.Unload();
        base.Unload();
    }

    /// <summary>A board's opener on another screen: shown, and calling <paramref name="onClick"/> when pressed.</summary>
    public static void ShowOpener(Button? button, Action onClick)
    {
        if (!button) return;
        button!.OnClick.AddListener(onClick);
        button.GameObject.SetActive(true);
    }

    /// <summary>Opens the dialog on a tab; null without a UI root.</summary>
    public static UIBillboardDialog? Open(int tab = TAB_TOP50)
    {
        var dialog = UIController.Open<UIBillboardDialog>(Framework.ResourcesIndex.Dialog.BillboardDialog, true);
        if (dialog != null) dialog!.defautTab = tab;
        return dialog;
    }
}
