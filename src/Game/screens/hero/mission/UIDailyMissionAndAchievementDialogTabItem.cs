namespace Vondrel.Game.Screens.Hero;

/// <summary>A tab button of the missions and achievements dialog: gold while selected.</summary>
public class UIDailyMissionAndAchievementDialogTabItem : UITabItem
{
    public static readonly Color SelectedColor = new(1f, 200 / 255f, 0f, 1f);

    public Image? bgImage;

    public override void SetSelect(bool select)
    {
        base.SetSelect(select);
        if (bgImage) bgImage!.Color = select ? SelectedColor : UIColor.mainTextBlue;
    }
}
