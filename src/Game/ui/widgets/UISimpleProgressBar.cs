namespace Vondrel.Game.UI;

/// <summary>A progress bar drawn as a filled foreground image, 0 empty to 1 full.</summary>
public class UISimpleProgressBar : IGameBehaviour
{
    public Image? fgImage;

    public void SetValue(float value)
    {
        if (fgImage) fgImage!.FillAmount = value;
    }
}
