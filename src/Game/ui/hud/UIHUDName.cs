namespace Vondrel.Game.UI;

/// <summary>A name label over another player's character.</summary>
public class UIHUDName : UIHUD
{
    public Text? text;

    public void SetText(string text)
    {
        if (this.text) this.text!.Value = text ?? "";
    }
}
