using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Battle;

/// <summary>One option of the dice game's dealer: a caption, a style and the id the dialog reads back.</summary>
public class UICoinGameDialogOptionButton : UIReportingButton<UICoinGameDialogOptionButton>
{
    public Text? text;
    public string id = "";

    public void Set(string id, string text, string buttonStyle)
    {
        this.id = id ?? "";
        if (this.text) this.text!.Value = text ?? "";
        UIButtonStyle01.UpdateStyle(button, buttonStyle);
    }
}
