using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Story;

/// <summary>The story told once before main-quest level 987; then the level starts.</summary>
public class Number005StoryScene : StoryScene
{
    public const string PREFERENCE_KEY = "story_005";

    public static bool IsPlayed() => Preferences.GetInt(PREFERENCE_KEY, 0) == 1;

    public static void Played() => Preferences.SetInt(PREFERENCE_KEY, 1);

    public override void OnStoryOver()
    {
        Played();
        LeadOn(SceneController.SCENE_GAME);
    }
}
