namespace Vondrel.Game.UI;

/// <summary>
/// A question with up to three answer buttons. The caller polls <see cref="GetPlayerResult"/>
/// once per fixed step and dismisses the dialog itself; a later press replaces an earlier answer.
/// </summary>
public class UIOptionDialog : UIDialog
{
    public class PlayerResult
    {
        public const int OPTION_POSTIVE = 1;
        public const int OPTION_NEUTRAL = 2;
        public const int OPTION_NEGATIVE = 3;

        public int option;

        public PlayerResult(int option) => this.option = option;
    }

    public Text? messageText;
    public Button? postiveButton;
    public Text? postiveButtonText;
    public Button? neutralButton;
    public Text? neutralButtonText;
    public Button? negativeButton;
    public Text? negativeButtonText;
    [NonSerialized] public PlayerResult? playerResult;

    /// <summary>
    /// A question from <paramref name="resIndex"/> with the message as given (not localised), the
    /// positive and negative buttons captioned and the neutral one hidden. Null when the template is missing.
    /// </summary>
    public static UIOptionDialog? Show(string resIndex, string msg, string postiveButtonText, string negativeButtonText)
        => Fill(UIAlertDialog.Generate<UIOptionDialog>(resIndex), msg, postiveButtonText, negativeButtonText);

    internal static T? Fill<T>(T? dialog, string msg, string postiveButtonText, string negativeButtonText) where T : UIOptionDialog
    {
        if (dialog is null) return null;
        dialog.autoUnloadAfterClosed = true;
        dialog.showOnStart = true;
        dialog.SetMessage(msg);
        dialog.SetPostiveButton(true, postiveButtonText);
        dialog.SetNeutralButton(false, "");
        dialog.SetNegativeButton(true, negativeButtonText);
        return dialog;
    }

    public override void IAwake()
    {
        base.IAwake();
        if (postiveButton) postiveButton!.OnClick.AddListener(() => OnPostiveButtonClick());
        if (neutralButton) neutralButton!.OnClick.AddListener(() => OnNeutralButtonClick());
        if (negativeButton) negativeButton!.OnClick.AddListener(() => OnNegativeButtonClick());
    }

    public virtual void OnPostiveButtonClick() => playerResult = new PlayerResult(PlayerResult.OPTION_POSTIVE);

    public virtual void OnNeutralButtonClick() => playerResult = new PlayerResult(PlayerResult.OPTION_NEUTRAL);

    public virtual void OnNegativeButtonClick() => playerResult = new PlayerResult(PlayerResult.OPTION_NEGATIVE);

    public PlayerResult? GetPlayerResult() => playerResult;

    public void SetMessage(string message)
    {
        if (messageText) messageText!.Value = message;
    }

    public void SetPostiveButton(bool enabled, string buttonText) => SetButton(postiveButton, postiveButtonText, enabled, buttonText);

    public void SetNeutralButton(bool enabled, string buttonText) => SetButton(neutralButton, neutralButtonText, enabled, buttonText);

    public void SetNegativeButton(bool enabled, string buttonText) => SetButton(negativeButton, negativeButtonText, enabled, buttonText);

    // the caption is set also when the button is hidden
    static void SetButton(Button? button, Text? caption, bool enabled, string buttonText)
    {
        if (!button) return;
        button!.GameObject.SetActive(enabled);
        if (caption) caption!.Value = buttonText;
    }
}
