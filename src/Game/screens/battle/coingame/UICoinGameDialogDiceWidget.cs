namespace Vondrel.Game.Screens.Battle;

/// <summary>The three dice of the game.</summary>
public class UICoinGameDialogDiceWidget : IGameBehaviour
{
    public UICoinGameDialogDice?[] dices = Array.Empty<UICoinGameDialogDice?>();

    /// <summary>Each of the first three dice rolls and settles on its entry of <paramref name="points"/>.</summary>
    public void ShakeShake(int[] points)
    {
        for (int i = 0; i < 3 && i < dices.Length && i < points.Length; i++)
        {
            var die = dices[i];
            if (!die) continue;
            die!.SetPoint(points[i]);
            die.Random();
        }
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound(AudioController.SOUND_DICE);
    }
}
