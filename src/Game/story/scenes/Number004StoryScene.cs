namespace Vondrel.Game.Story;

/// <summary>The story told once before main-quest level 36; then the level starts.</summary>
public class Number004StoryScene() : OnceStoryScene(PREFERENCE_KEY, "004")
{
    public const string PREFERENCE_KEY = "story_004";

    public static bool IsPlayed() => PlayedStory.IsPlayed(PREFERENCE_KEY);

    public static void Played() => PlayedStory.Played(PREFERENCE_KEY);
}
