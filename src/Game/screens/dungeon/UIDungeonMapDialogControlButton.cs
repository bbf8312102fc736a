namespace Vondrel.Game.Screens.Dungeon;

/// <summary>A pan button of the board's map: it reports whether it is held down.</summary>
public class UIDungeonMapDialogControlButton : Button
{
    public bool IsTheButtonPressed() => IsPressed;
}
