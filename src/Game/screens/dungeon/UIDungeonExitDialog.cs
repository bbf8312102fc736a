using Vondrel.Engine;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Dungeon;

/// <summary>Leaving the board: go back to the city and keep the run, or give the run up now.</summary>
public class UIDungeonExitDialog : UIDialog
{
    public const int BUTTON_EXIT = 1;
    public const int BUTTON_GAMEOVER = 2;

    public Button? exitButton;
    public Button? gameOverButton;
    /// <summary>0 until a button is pressed, then which one.</summary>
    [NonSerialized] public int whichButtonClick;

    public override void IAwake()
    {
        base.IAwake();
        if (exitButton) exitButton!.OnClick.AddListener(() => whichButtonClick = BUTTON_EXIT);
        if (gameOverButton) gameOverButton!.OnClick.AddListener(() => whichButtonClick = BUTTON_GAMEOVER);
    }
}
