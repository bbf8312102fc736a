namespace Vondrel.Game.Screens.Dungeon;

/// <summary>
/// The move button of the board's HUD; while the dice is thrown it turns into a die face that
/// cycles through the six faces, one per fixed step, and then shows the thrown point.
/// </summary>
public class UIDungeonMoveButton : IGameBehaviour
{
    public const string DICE_POINT_SPRITE = "hg_mainui_dicepoint_";

    public GameObject? buttonRect;
    public GameObject? dicePointRect;
    public FX? fx;
    public Button? button;
    public Image? dicePointImage;
    public bool randomDiceState;
    public int randomDiceIndex = 1;

    public void ResetButton()
    {
        if (buttonRect) buttonRect!.SetActive(true);
        if (dicePointRect) dicePointRect!.SetActive(false);
    }

    /// <summary>True starts the rolling face in place of the button; false only stops it, the face stays.</summary>
    public void RandomDice(bool trigger)
    {
        randomDiceState = trigger;
        if (!trigger) return;
        if (buttonRect) buttonRect!.SetActive(false);
        if (dicePointRect) dicePointRect!.SetActive(true);
    }

    public void SetDicePoint(int dicePoint)
    {
        if (!dicePointImage) return;
        var sprite = SpriteResources.LoadUISprite(DICE_POINT_SPRITE + dicePoint.ToString(CultureInfo.InvariantCulture));
        if (sprite is not null) dicePointImage!.Sprite = sprite;
    }

    public void PlayFX()
    {
        if (fx) fx!.Play();
    }

    protected override void FixedUpdate()
    {
        if (!randomDiceState) return;
        randomDiceIndex++;
        SetDicePoint(randomDiceIndex % 6 + 1);
    }
}
