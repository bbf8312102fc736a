using System.Collections;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.UI;

namespace Vondrel.Game.Story;

/// <summary>
/// The opening crawl of a new game: the text rises through the viewport, and the continue button
/// (after 4 s) or the text's end leads to the first talk.
/// </summary>
public class FirstStorySceneController : IGameBehaviour
{
    public const float RISE_PER_STEP = 0.5f;
    public const float CONTINUE_AFTER = 4f;

    public Text? text;
    public string textEN = "";
    public string textCN = "";
    public ScrollRect? scrollRect;
    public RectTransform? rectTransform;
    public RectTransform? viewPort;
    public Button? continueButton;
    [NonSerialized] bool leaving;

    public override void IStart()
    {
        base.IStart();
        StartRoutine(TextRoutine());
        StartRoutine(ButtonRoutine());
        if (continueButton) continueButton!.OnClick.AddListener(OnContinueButtonClick);
    }

    IEnumerator TextRoutine()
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
        var ui = UIController.GetInstance();
        if (ui is not null) ui.ScreenFade(UIController.SCREEN_FADE_IN, true);
        float h = StoryCrawl.Height(viewPort);
        StoryCrawl.Start(rectTransform, h);
        while (StoryCrawl.Rise(rectTransform, RISE_PER_STEP) <= h) yield return WaitForFixedUpdate.Instance;
        OnContinueButtonClick();
    }

    IEnumerator ButtonRoutine()
    {
        if (continueButton) continueButton!.GameObject.SetActive(false);
        yield return new WaitForSeconds(CONTINUE_AFTER);
        if (continueButton) continueButton!.GameObject.SetActive(true);
    }

    public void OnContinueButtonClick()
    {
        if (continueButton) continueButton!.GameObject.SetActive(false);
        // the press and the crawl's own end may meet; the next scene loads once
        if (leaving) return;
        leaving = true;
        StartRoutine(SceneController.LoadSceneCoroutine(SceneController.SCENE_STORY_001, SceneController.LOAD_SCENE_MODE_SINGLE));
    }
}
