namespace Vondrel.Game.UI;

/// <summary>A player's flag and name with a button to edit it, standing over the character.</summary>
public class UIDisplayNameWidget : UIHUD
{
    public Image? flagImage;
    public Text? nameText;
    public Button? editButton;
}
