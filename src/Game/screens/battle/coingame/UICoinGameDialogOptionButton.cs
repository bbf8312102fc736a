namespace Vondrel.Game.Screens.Battle;

/// <summary>One option of the dice game's dealer: a caption, a style and the id the dialog reads back.</summary>
public class UICoinGameDialogOptionButton : IGameBehaviour
{
    public delegate void OnButtonClickListener(UICoinGameDialogOptionButton button);

    public Text? text;
    public Button? button;
    public string id = "";
    [NonSerialized] public OnButtonClickListener? onButtonClickListener;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnButtonClick);
    }

    public void OnButtonClick() => onButtonClickListener?.Invoke(this);

    public void Set(string id, string text, string buttonStyle)
    {
        this.id = id ?? "";
        if (this.text) this.text!.Value = text ?? "";
        UIButtonStyle01.UpdateStyle(button, buttonStyle);
    }
}
