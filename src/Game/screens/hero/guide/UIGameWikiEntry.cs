/*
 * Hands a click on its button to the guide dialog, which reads onClick and the matching field to
 * choose the action. The dialog reference is filled in by the dialog's own Show; until then a
 * click does nothing.
 */
namespace Vondrel.Game.Screens.Hero;

/// <summary>One line of the game guide: it opens or closes a section, or explains its topic.</summary>
public class UIGameWikiEntry : IGameBehaviour
{
    public enum OnClick
    {
        ToggleObjectActive = 0,
        ShowText = 1,
    }

    public string id = "";
    public OnClick onClick;
    public GameObject? toggleObject;
    public string onClickShowText = "";
    public Button? button;
    public Text? text;
    public string textLocalizationKey = "";
    [NonSerialized] public UIGameWikiDialog? dialog;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnButtonClick);
    }

    public override void IStart()
    {
        base.IStart();
        // An empty key leaves the text as the template has it; whatever it holds also becomes the
        // heading of the alert.
        if (!string.IsNullOrEmpty(textLocalizationKey) && text) text!.Value = Localization.Get(textLocalizationKey);
    }

    public void OnButtonClick()
    {
        if (dialog) dialog!.OnEntryItemClick(this);
    }
}
