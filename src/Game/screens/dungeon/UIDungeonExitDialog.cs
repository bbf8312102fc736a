namespace Vondrel.Game.Screens.Dungeon;

/// <summary>
/// Leaving the board: go back to the city and keep the run, or give the run up now. The first
/// answer locks the dialog; the board reads it and closes the dialog itself.
/// </summary>
public class UIDungeonExitDialog : UIDialog
{
    public const int BUTTON_EXIT = 1;
    public const int BUTTON_GAMEOVER = 2;

    public CanvasGroup? canvasGroup;
    public Button? exitButton;
    public Button? gameOverButton;

    /// <summary>0 until a button is pressed, then which one.</summary>
    public int whichButtonClick { get; private set; }

    public override void IAwake()
    {
        base.IAwake();
        if (exitButton) exitButton!.OnClick.AddListener(() => Answer(BUTTON_EXIT));
        if (gameOverButton) gameOverButton!.OnClick.AddListener(() => Answer(BUTTON_GAMEOVER));
    }

    void Answer(int button)
    {
        if (whichButtonClick != 0) return;
        whichButtonClick = button;
        if (canvasGroup) canvasGroup!.Interactable = false;
    }
}
