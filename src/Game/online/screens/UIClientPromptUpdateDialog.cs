namespace Vondrel.Game.Online;

/// <summary>The start page's panel that asks for an update: each tap says where it goes, then opens the store page.</summary>
public class UIClientPromptUpdateDialog : IGameBehaviour
{
    public Button? button;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(() => OnButtonClick());
    }

    public void OnButtonClick() => StartRoutine(OpenStoreRoutine());

    IEnumerator OpenStoreRoutine()
    {
        UIPullDownToast.Show(Localization.Get("dialog_rateus_toast_selectgoogleplay"), 1f);
        yield return new WaitForSeconds(0.75f);
        AndroidNative.OpenGooglePlayStoreUpdatePage();
    }
}
