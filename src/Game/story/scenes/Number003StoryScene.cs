namespace Vondrel.Game.Story;

/// <summary>The story told once before main-quest level 30; then the level starts.</summary>
public class Number003StoryScene() : OnceStoryScene(PREFERENCE_KEY, "003")
{
    public const string PREFERENCE_KEY = "story_003";

    public static bool IsPlayed() => PlayedStory.IsPlayed(PREFERENCE_KEY);

    public static void Played() => PlayedStory.Played(PREFERENCE_KEY);
}
