namespace Vondrel.Game.Screens.Hero;

/// <summary>A tab button of the player dialog: its highlight turns gold while selected.</summary>
public class UIPlayerDialogTabItem : UITabItem
{
    public static readonly Color SelectedColor = new(1.0f, 0.78431374f, 0.0f);
    public static readonly Color NotSelectedColor = new(0.24705882f, 0.2901961f, 0.39607844f);

    public Image? ringImage;
    public Image? textBGImage;
    public Image? highlightImage;

    public override void SetSelect(bool select)
    {
        base.SetSelect(select);
        if (highlightImage) highlightImage!.Color = select ? SelectedColor : NotSelectedColor;
    }
}
