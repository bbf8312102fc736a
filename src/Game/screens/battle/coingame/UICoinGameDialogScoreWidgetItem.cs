namespace Vondrel.Game.Screens.Battle;

/// <summary>One result mark: the image at 0 marks a loss, at 1 a win; -1 shows neither.</summary>
public class UICoinGameDialogScoreWidgetItem : IGameBehaviour
{
    public Image?[] images = Array.Empty<Image?>();
    public int data = -1;

    public void SetData(int data) => this.data = data;

    public void UpdateUI()
    {
        for (int i = 0; i < images.Length; i++)
            if (images[i]) images[i]!.Enabled = i == data;
    }
}
