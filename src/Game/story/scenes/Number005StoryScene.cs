namespace Vondrel.Game.Story;

/// <summary>The story told once before main-quest level 987, the figures at rest; then the level starts.</summary>
public class Number005StoryScene() : OnceStoryScene(PREFERENCE_KEY, "005")
{
    public const string PREFERENCE_KEY = "story_005";

    public static bool IsPlayed() => PlayedStory.IsPlayed(PREFERENCE_KEY);

    public static void Played() => PlayedStory.Played(PREFERENCE_KEY);

    protected override int StartPose => Combat.GameCharacterAnimator.ANIMATION_IDLE;
}
