namespace Vondrel.Game.UI;

/// <summary>The toasts a UI root makes, each drawn above every dialog and toast made before it.</summary>
public partial class UIController
{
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
}
