namespace Vondrel.Game.Story;

/// <summary>
/// The opening crawl of a new game: the text rises through the viewport, and the continue button
/// (after 4 s) or the text's end leads to the first talk.
/// </summary>
public class FirstStorySceneController : StoryCrawlSceneController
{
    public const float RISE_PER_STEP = 0.5f;

    public string textEN = "";
    public string textCN = "";

    protected override float ContinueAfter => 4f;

    protected override IEnumerator TextRoutine()
    {
        var settings = GameSettingController.GetInstance();
        bool cn = settings is not null && settings.GetLanguage() == Localization.LANGUAGE_CN;
        if (text) text!.Value = cn ? textCN : textEN;
        var audio = AudioController.GetInstance();
        if (audio is not null)
        {
            audio.PlayBGM(AudioController.BGM_BOSSBATTLE);
            audio.SetSceneBGMVolume(0.5f);
        }
        yield return new WaitForSeconds(1);
        float h = StartCrawl();
        while (Rise(RISE_PER_STEP) <= h) yield return WaitForFixedUpdate.Instance;
        OnContinueButtonClick();
    }

    protected override void LeadOn()
        => StartRoutine(SceneController.LoadSceneCoroutine(SceneController.SCENE_STORY_001, SceneController.LOAD_SCENE_MODE_SINGLE));
}
