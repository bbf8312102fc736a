namespace Vondrel.Game.UI;

/// <summary>A row of star objects: the first <c>count</c> show.</summary>
public class UIStars : IGameBehaviour
{
    public GameObject?[]? stars;

    public void SetCount(int count)
    {
        if (stars is null) return;
        for (int i = 0; i < stars.Length; i++)
            if (stars[i]) stars[i]!.SetActive(i < count);
    }
}
