namespace Vondrel.Game.Screens.Items;

/// <summary>
/// A row's name in its rank's colour, where rank D keeps the label's own colour from the template:
/// that colour is read once, before the first name is written over it.
/// </summary>
public struct RankedNameInk
{
    Color own;
    bool known;

    public void Show(Text? text, string name, int rank)
    {
        if (!text) return;
        if (!known)
        {
            own = text!.Color;
            known = true;
        }
        text!.Value = name;
        text.Color = UIColor.GetTextColor(rank, own);
    }
}
