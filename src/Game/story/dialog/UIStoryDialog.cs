/*
 * Walks through a list of story lines with one index, drawing each line and waiting for a button
 * press. Show() resets the index and plays the first line; from then on the next button or an
 * answer button leads back to PlayNextStoryScript, which either draws the following line or
 * reports the end and dismisses the dialog. Answers gather in playerResults on the way. The
 * picture factory is made when a line first needs a picture and given up in Close.
 */
namespace Vondrel.Game.Story;

/// <summary>
/// Plays a list of story lines one after another: speaker, portrait, picture room and text, the
/// next button or the answer buttons of a question. Items of a line are granted when the player
/// leaves it with the next button; the answers are collected and handed to the over-listener.
/// </summary>
public class UIStoryDialog : UIDialog
{
    public delegate void OnStoryOverListener(UIStoryDialog dialog, PlayerChoiceResults? results);
    public delegate void OnPlayStoryListener(UIStoryDialog dialog, StoryScriptData? line);

    public Text? actorNameText;
    public GameObject? storyPictureWidget;
    public Image? storyPictureImage;
    public RawImage? storyPictureRawImage;
    public Text? storyText;
    public Button? nextButton;
    public Image? portraitImage;
    public GameObject? portraitWidget;
    public GameObject? optionButtonsWidget;
    public Button? postiveButton;
    public Button? neutralButton;
    public Button? negativeButton;
    [NonSerialized] public Text? postiveButtonText;
    [NonSerialized] public Text? neutralButtonText;
    [NonSerialized] public Text? negativeButtonText;

    [NonSerialized] public List<StoryScriptData?>? storyScriptDatas;
    /// <summary>
    /// Starts one before the first line, because PlayNextStoryScript increments before it reads.
    /// </summary>
    [NonSerialized] public int scriptIndex = -1;
    [NonSerialized] public StoryScriptData? currentStoryScriptData;
    [NonSerialized] public StoryPictureFactory? storyPictureFactory;
    /// <summary>
    /// Stays null until the first answer, so the over-listener receives null after a conversation
    /// without questions.
    /// </summary>
    [NonSerialized] public PlayerChoiceResults? playerResults;
    [NonSerialized] public OnStoryOverListener? onStoryOverListener;
    [NonSerialized] public OnPlayStoryListener? onPlayStoryListener;

    /// <summary>The dialog with the dark backdrop, shown on start and unloaded once closed; null without a UI root.</summary>
    public static UIStoryDialog? Show(List<StoryScriptData?>? lines)
    {
        var dialog = UIController.Open<UIStoryDialog>(ResourcesIndex.Dialog.StoryDialog, true);
        if (dialog is null) return null;
        // The lines must be in place before the instance Show() runs, since that plays the first
        // of them and a null list draws nothing.
        dialog.SetStoryScripts(lines);
        return dialog;
    }

    public override void IAwake()
    {
        base.IAwake();
        if (nextButton) nextButton!.OnClick.AddListener(OnNextButtonClick);
        if (postiveButton) postiveButton!.OnClick.AddListener(OnPostiveButtonClick);
        if (neutralButton) neutralButton!.OnClick.AddListener(OnNeutralButtonClick);
        if (negativeButton) negativeButton!.OnClick.AddListener(OnNegativeButtonClick);
        postiveButtonText = LabelOf(postiveButton);
        neutralButtonText = LabelOf(neutralButton);
        negativeButtonText = LabelOf(negativeButton);
    }

    /// <summary>
    /// Finds the label through a child named "Text"; a button without that child gets a null label,
    /// and ShowAnswer then leaves its caption alone.
    /// </summary>
    static Text? LabelOf(Button? button)
    {
        if (!button) return null;
        var child = TransformUtils.FindChild(button!.Transform, "Text");
        return child is null ? null : child.GameObject.GetComponent<Text>();
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        storyScriptDatas = null;
    }

    /// <summary>
    /// Rewinds to the start, so showing the dialog again replays the list from its first line.
    /// </summary>
    public override void Show()
    {
        base.Show();
        scriptIndex = -1;
        PlayNextStoryScript();
    }

    public override void Close()
    {
        base.Close();
        if (storyPictureFactory)
        {
            storyPictureFactory!.Dismiss();
            // Clearing the reference makes ShowPicture create a new factory if a picture is needed
            // again.
            storyPictureFactory = null;
        }
    }

    public void SetStoryScripts(List<StoryScriptData?>? lines) => storyScriptDatas = lines;

    public PlayerChoiceResults? GetPlayerChoiceResults() => playerResults;

    /// <summary>
    /// Moves on one line. With two lines the index goes 0, 1, and the third call reaches 2 and ends
    /// the story. An empty list ends on the very first call, with the over-listener told at once.
    /// </summary>
    public void PlayNextStoryScript()
    {
        scriptIndex++;
        if (storyScriptDatas is null) return;
        if (scriptIndex >= storyScriptDatas.Count)
        {
            // The listener runs before the dialog is dismissed, so it can still read the answers
            // and fields from it.
            DelegateUtils.SafelyInvoke(onStoryOverListener, this, playerResults);
            base.Dismiss();
            return;
        }
        currentStoryScriptData = storyScriptDatas[scriptIndex];
        // a missing line leaves the screen as the previous one drew it
        if (currentStoryScriptData is { } line) ShowLine(line);
        // Runs after the line is drawn, so a listener can adjust what is on screen; it is called
        // for a missing line too, with null.
        DelegateUtils.SafelyInvoke(onPlayStoryListener, this, currentStoryScriptData);
    }

    void ShowLine(StoryScriptData line)
    {
        if (actorNameText) actorNameText!.Value = line.actorName ?? "";

        var portrait = string.IsNullOrEmpty(line.actorPhoto) ? null : SpriteResources.LoadStoryActorSprite(line.actorPhoto);
        if (portrait is not null && portraitImage) portraitImage!.Sprite = portrait;
        // The portrait frame shows only when a sprite was loaded and there is an image to hold it;
        // a line without a photo hides the previous speaker's portrait.
        if (portraitWidget) portraitWidget!.SetActive(portrait is not null && portraitImage);

        if (string.IsNullOrEmpty(line.storyPicture))
        {
            if (storyPictureWidget) storyPictureWidget!.SetActive(false);
        }
        else ShowPicture(line.storyPicture);

        if (storyText) storyText!.Value = line.text ?? "";

        if (line.option)
        {
            // A question blocks the next button, so the player has to answer to get past it; the
            // following plain line enables it again.
            if (nextButton) nextButton!.Interactable = false;
            if (optionButtonsWidget) optionButtonsWidget!.SetActive(true);
            ShowAnswer(postiveButton, postiveButtonText, line.postiveText);
            ShowAnswer(neutralButton, neutralButtonText, line.neutralText);
            ShowAnswer(negativeButton, negativeButtonText, line.negativeText);
        }
        else
        {
            if (nextButton) nextButton!.Interactable = true;
            if (optionButtonsWidget) optionButtonsWidget!.SetActive(false);
        }
    }

    /// <summary>
    /// Sizes the factory's texture before asking for the picture, because the texture takes its
    /// size from the raw image's rectangle and keeps it for later lines. If no factory can be made,
    /// the widget is on but its texture is left as it was.
    /// </summary>
    void ShowPicture(string picture)
    {
        if (storyPictureWidget) storyPictureWidget!.SetActive(true);
        if (!storyPictureFactory)
        {
            var go = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.Other.StoryPictureFactory);
            storyPictureFactory = go is null ? null : go.GetComponent<StoryPictureFactory>();
        }
        if (!storyPictureFactory) return;
        if (storyPictureRawImage)
        {
            var rect = storyPictureRawImage!.RectTransform.Rect;
            storyPictureFactory!.SetRenderTextureSize((int)rect.Width, (int)rect.Height);
        }
        storyPictureFactory!.SetPicture(picture);
        if (storyPictureRawImage) storyPictureRawImage!.Texture = storyPictureFactory.GetRenderTexture();
    }

    /// <summary>
    /// An answer without text hides its button, which is how a question offers fewer than three
    /// choices. The button is switched back on when a later question has text for it.
    /// </summary>
    static void ShowAnswer(Button? button, Text? label, string? text)
    {
        if (!button) return;
        bool shown = !string.IsNullOrEmpty(text);
        button!.GameObject.SetActive(shown);
        if (shown && label) label!.Value = text!;
    }

    public void OnNextButtonClick()
    {
        // Presses outside the interacting state neither grant items nor advance the story.
        if (dialogState != DIALOG_STATE_INTERACTING) return;
        // Items are granted before advancing, since PlayNextStoryScript replaces the current line.
        // The null check covers a missing line, which can still be left with this button.
        if (!string.IsNullOrEmpty(currentStoryScriptData?.items))
        {
            var items = StringUtils.SplitToItemDatas(currentStoryScriptData!.items, ';', '*');
            var inventory = ItemController.GetInstance();
            if (inventory is not null) inventory.AddItems(items);
            UIGetItemDialog.Show(items);
        }
        PlayNextStoryScript();
    }

    public void OnPostiveButtonClick() => OnPlayerChoose(PlayerChoiceResult.RESULT_POSTIVE);

    public void OnNeutralButtonClick() => OnPlayerChoose(PlayerChoiceResult.RESULT_NEUTRAL);

    public void OnNegativeButtonClick() => OnPlayerChoose(PlayerChoiceResult.RESULT_NEGATIVE);

    /// <summary>
    /// Records the answer first, so that when the question is the last line the over-listener
    /// already receives it.
    /// </summary>
    public void OnPlayerChoose(int choice)
    {
        (playerResults ??= new PlayerChoiceResults()).AddResult(new PlayerChoiceResult(choice));
        PlayNextStoryScript();
    }
}
