using Vondrel.Game.Framework;

namespace Vondrel.Game.Story;

/// <summary>A one-line scene kept for a later chapter; nothing loads it yet. It leads to the city.</summary>
public class Number006StoryScene : OnceStoryScene
{
    public const string PREFERENCE_KEY = "story_006";
    public const string SPEAKERS = "P";

    public static bool IsPlayed() => PlayedStory.IsPlayed(PREFERENCE_KEY);

    public static void Played() => PlayedStory.Played(PREFERENCE_KEY);

    protected override string Key => PREFERENCE_KEY;

    protected override string NextScene => SceneController.SCENE_CITY;

    public override List<StoryScriptData?>? GetStoryScriptDatas() => new() { new StoryScriptData(Localization.Get(StoryScriptData.ACTOR_PLAYER), "", Localization.Get("story_002_0")) };
}
