/*
 * Asks what to do after a defeat and keeps the answer until it is read. Show starts a countdown
 * that runs beside the buttons, and each button stores a PlayerResult, as does the countdown when
 * it runs out. The countdown flag links the two: the guide button clears it and the routine then
 * ends without choosing a retry. Nothing here carries the answer out or closes the dialog; that is
 * left to whoever reads GetPlayerResult.
 */
namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// The main quest's defeat screen: retry, back to the city or the game guide. A countdown from 10
/// retries by itself; opening the guide stops it. Presses only record the answer for the quest
/// controller, which polls it.
/// </summary>
public class UIMainQuestChallengeFailedDialog : UIDialog
{
    public class PlayerResult
    {
        public const int OPTION_RECHALLENGE = 1;
        public const int OPTION_BACKCITY = 2;
        public const int OPTION_GAMEGUIDE = 3;

        public int option;

        public PlayerResult(int option) => this.option = option;
    }

    public const int COUNTDOWN_FROM = 10;

    public Text? text;
    public Button? rechallengeButton;
    public Button? backCityButton;
    public Button? gameGuideButton;
    /// <summary>
    /// Null means no answer yet. Reading it does not clear it, and a later answer replaces an
    /// earlier one.
    /// </summary>
    [NonSerialized] public PlayerResult? playerResult;
    [NonSerialized] public bool countdown;

    public override void IAwake()
    {
        base.IAwake();
        if (rechallengeButton) rechallengeButton!.OnClick.AddListener(() => OnRechallengeButtonClick());
        if (backCityButton) backCityButton!.OnClick.AddListener(() => OnBackCityButtonClick());
        if (gameGuideButton) gameGuideButton!.OnClick.AddListener(() => OnGameGuideButtonClick());
    }

    public virtual void OnRechallengeButtonClick() => playerResult = new PlayerResult(PlayerResult.OPTION_RECHALLENGE);

    public virtual void OnBackCityButtonClick() => playerResult = new PlayerResult(PlayerResult.OPTION_BACKCITY);

    public virtual void OnGameGuideButtonClick()
    {
        playerResult = new PlayerResult(PlayerResult.OPTION_GAMEGUIDE);
        UIController.Open(ResourcesIndex.Dialog.GameWikiDialog, true);
        // The routine notices this only when its current one-second wait ends, so the caption can
        // change up to a second after the press.
        countdown = false;
    }

    public PlayerResult? GetPlayerResult() => playerResult;

    public override void Show()
    {
        base.Show();
        StartRoutine(CountdownRoutine());
    }

    IEnumerator CountdownRoutine()
    {
        countdown = true;
        string template = Localization.Get("dialog_mainquestchallengefailed_countdown");
        // The captions run from 10 down to 0, one second each, so the retry comes after about 11
        // seconds. The buttons lock at 1 and stay locked through 0.
        int n = COUNTDOWN_FROM;
        while (countdown)
        {
            // the last second is not enough to take a decision back
            if (n == 1) SetButtonsInteractable(false);
            if (text) text!.Value = template.Replace("?", n.ToString(CultureInfo.InvariantCulture));
            yield return new WaitForSeconds(1f);
            n--;
            if (n < 0) break;
        }
        // A flag still set means the count ran out, which is answered like a press on retry; a
        // cleared one means the guide was opened.
        if (countdown) OnRechallengeButtonClick();
        else if (text) text!.Value = Localization.Get("dialog_mainquestchallengefailed_whatsnext");
    }

    void SetButtonsInteractable(bool interactable)
    {
        if (rechallengeButton) rechallengeButton!.Interactable = interactable;
        if (backCityButton) backCityButton!.Interactable = interactable;
        if (gameGuideButton) gameGuideButton!.Interactable = interactable;
    }
}
