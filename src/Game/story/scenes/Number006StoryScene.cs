namespace Vondrel.Game.Story;

/// <summary>A one-line scene told by the hero, without a portrait; leaving it marks it played and goes to the city.</summary>
public class Number006StoryScene : StagedStoryScene
{
    public const string PREFERENCE_KEY = "story_006";
    public const string LINE_KEY = "story_002_0";

    public static bool IsPlayed() => PlayedStory.IsPlayed(PREFERENCE_KEY);

    public static void Played() => PlayedStory.Played(PREFERENCE_KEY);

    public override List<StoryScriptData?>? GetStoryScriptDatas()
        => new() { new StoryScriptData(Localization.Get(StoryScriptData.ACTOR_PLAYER), "", Localization.Get(LINE_KEY)) };

    public override void OnStoryOver(UIStoryDialog dialog, PlayerChoiceResults? results)
    {
        Played();
        LeadOn(SceneController.SCENE_CITY);
    }
}
