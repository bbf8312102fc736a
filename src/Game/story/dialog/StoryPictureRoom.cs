namespace Vondrel.Game.Story;

/// <summary>A small staged room shown above a story line; its camera background goes with it.</summary>
public class StoryPictureRoom : IGameBehaviour
{
    public string picture = "";
    public Color bgColor = new(0, 0, 0, 1);
}
