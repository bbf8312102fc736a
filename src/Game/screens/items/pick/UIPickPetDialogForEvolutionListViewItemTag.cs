/*
 * Writes a text and a background colour into one tag; showing and hiding it is left to the tag
 * row.
 */
namespace Vondrel.Game.Screens.Items;

/// <summary>One coloured tag of an evolution candidate.</summary>
public class UIPickPetDialogForEvolutionListViewItemTag : IGameBehaviour
{
    public Image? bgImage;
    public Text? text;

    public void Set(string text, Color bgColor)
    {
        if (bgImage) bgImage!.Color = bgColor;
        if (this.text) this.text!.Value = text;
    }
}
