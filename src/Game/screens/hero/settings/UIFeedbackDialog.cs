using Vondrel.Game.Online;

namespace Vondrel.Game.Screens.Hero;

/// <summary>A free text and an optional mail address for the game's server; the run's limit is kept by the upload.</summary>
public class UIFeedbackDialog : UIDialog
{
    public InputField? contentInputField;
    public InputField? emailInputField;
    public Button? confirmButton;

    public override void IAwake()
    {
        base.IAwake();
        if (confirmButton) confirmButton!.OnClick.AddListener(OnButtonClick);
    }

    public void OnButtonClick()
    {
        var content = contentInputField ? contentInputField!.Text : "";
        // an empty text only closes the dialog
        if (!string.IsNullOrEmpty(content)) SaveFeedbackDataInterface.Confirm(content, emailInputField ? emailInputField!.Text : "");
        Dismiss();
    }
}
