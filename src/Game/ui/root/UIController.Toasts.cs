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

    // copies made ahead, asleep, of toasts first shown in the middle of play, by template path
    [NonSerialized] readonly Dictionary<string, GameObject> spareToasts = new(StringComparer.Ordinal);

    /// <summary>Makes a copy of the toast at <paramref name="path"/> ahead, asleep: the next toast of that template only wakes it.</summary>
    public void PrepareToast(string path)
    {
        if (spareToasts.TryGetValue(path, out var spare) && spare) return;
        var copy = ResourcesLoader.GetInstance().InstantiateAsleep(path);
        if (copy is not null) spareToasts[path] = copy;
    }

    // the spare wakes where a new copy would, at the scene's top, before it moves to the layer
    GameObject? TakeSpareToast(string path)
    {
        if (!spareToasts.Remove(path, out var spare) || !spare) return null;
        spare.SetActive(true);
        return spare;
    }

    GameObject? InstantiateUnderDialogLayer(string path)
    {
        var go = TakeSpareToast(path) ?? ResourcesLoader.GetInstance().Instantiate(path);
        if (go is null) return null;
        // last child: drawn above every dialog and toast made before it
        if (dialogLayer) go.Transform.SetParent(dialogLayer!.Transform, false);
        return go;
    }
}
