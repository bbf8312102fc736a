namespace Vondrel.Game.UI;

/// <summary>A row of star images: the first <c>level</c> show.</summary>
public class UIStarLevelWidget : IGameBehaviour
{
    public Image?[]? images;

    public void SetStartLevel(int level)
    {
        if (images is null) return;
        for (int i = 0; i < images.Length; i++)
            if (images[i]) images[i]!.GameObject.SetActive(i < level);
    }
}
