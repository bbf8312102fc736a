namespace Vondrel.Game.Story;

/// <summary>
/// The final-battle movie after main-quest level 990. It counts as played the moment it is made, so
/// closing the game during the movie does not bring it back; its end leads to the ending crawl.
/// </summary>
public class FinalBattleMovieSceneController : IGameBehaviour
{
    public const string PREFERENCE_KEY = "story_finalbattle";

    public Director? director;

    public static bool IsPlayed() => PlayedStory.IsPlayed(PREFERENCE_KEY);

    public static void Played() => PlayedStory.Played(PREFERENCE_KEY);

    public override void IAwake()
    {
        base.IAwake();
        Played();
        if (director) director!.onMovieEndListener += OnMovieEnd;
    }

    public void OnMovieEnd() => StartRoutine(SceneController.LoadSceneCoroutine(SceneController.SCENE_STORY_FINALSTORY, SceneController.LOAD_SCENE_MODE_SINGLE));
}
