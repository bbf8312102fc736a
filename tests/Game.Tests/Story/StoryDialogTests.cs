/*
 * Plays short hand-made scripts in a UIStoryDialog and checks its widgets, the save and its two
 * listeners after each press. Play opens the dialog, attaches listeners that fill played and
 * overs, and runs one frame, after which the first line is on screen. From there Next or a click
 * on an answer button moves the dialog on, and moving past the last line ends it and reports the
 * answers. The test runner builds a new instance for each test, so both lists start empty.
 */
using Vondrel.Game.Story;
using Vondrel.Game.Tests.UI;

namespace Vondrel.Game.Tests.Story;

/// <summary>The story dialog plays its lines, asks its questions, grants items on moving on and shows its picture rooms.</summary>
public class StoryDialogTests : RewardTestBase
{
    /// <summary>
    /// Holds one entry for each line reported, a null line included, so an index here is also the
    /// index in the script.
    /// </summary>
    readonly List<StoryScriptData?> played = new();
    /// <summary>
    /// Gains one entry when a dialog ends; the entry itself is null if the script asked no
    /// question.
    /// </summary>
    readonly List<PlayerChoiceResults?> overs = new();

    static StoryScriptData Line(string name, string text, string? photo = null) => new(name, photo, text);

    /// <summary>
    /// The three answers report 0, 1 and 2 from first to last. An empty one hides its button
    /// without shifting the others, so "Right" after "Left" and "" still reports 2.
    /// </summary>
    static StoryScriptData Question(string text, string? a, string? b, string? c)
        => new StoryScriptData("Narrator", null, text).SetOption(true).SetPostiveText(a).SetNeutralText(b).SetNegativeText(c);

    /// <summary>
    /// Items are key*count entries joined by semicolons. The line is changed in place and handed
    /// back so that the call can be nested inside Play.
    /// </summary>
    static StoryScriptData WithItems(StoryScriptData line, string items)
    {
        line.items = items;
        return line;
    }

    UIStoryDialog Play(params StoryScriptData?[] lines)
    {
        var dialog = UIStoryDialog.Show(lines.ToList())!;
        dialog.onPlayStoryListener += (_, l) => played.Add(l);
        dialog.onStoryOverListener += (_, r) => overs.Add(r);
        GameLoop.Step();
        return dialog;
    }

    /// <summary>
    /// Sums over all entries with the key, so the result does not depend on how the save splits
    /// them, and an absent key gives 0.
    /// </summary>
    int Count(string key) => Save.GetItemDatas().Where(i => i.kdbKey == key).Sum(i => i.GetCount());

    /// <summary>
    /// The press itself is asserted, so a test that expects it to have no effect must call
    /// UiDriver.Click directly.
    /// </summary>
    static void Next(UIStoryDialog dialog) => Assert.True(UiDriver.Click(dialog.nextButton!.GameObject));

    [Fact]
    public void LinesPlayInOrderWithTheirSpeakerTextAndPortraitAndTheLastPressEndsTheDialogOnce()
    {
        var dialog = Play(Line("Corin", "Ready?", "hg_mainui_portrait_2"), Line("Mirelle", "Always.", "no_such_sprite"), Line("Narrator", "They go.", ""));
        Assert.Equal(("Corin", "Ready?"), (dialog.actorNameText!.Value, dialog.storyText!.Value));
        Assert.True(dialog.portraitWidget!.ActiveSelf);
        Assert.Equal("hg_mainui_portrait_2", dialog.portraitImage!.Sprite!.Name);
        Assert.False(dialog.optionButtonsWidget!.ActiveSelf);

        Next(dialog);
        Assert.Equal("Always.", dialog.storyText.Value);
        // a portrait that does not load is not shown
        Assert.False(dialog.portraitWidget.ActiveSelf);
        Next(dialog);
        Assert.Equal("They go.", dialog.storyText.Value);
        Assert.False(dialog.portraitWidget.ActiveSelf);

        Next(dialog);
        Assert.Single(overs);
        Assert.Null(overs[0]);
        Assert.Equal(3, played.Count);
        // Unloading takes one more frame after the last press. The variable still holds the object
        // then, so the check relies on == reporting an unloaded object as null.
        GameLoop.Step();
        Assert.True(dialog == null, "the dialog unloads itself once closed");
    }

    [Fact]
    public void AMissingLineLeavesTheScreenAsItWasAndAnEmptyListEndsAtOnce()
    {
        var dialog = Play(Line("Corin", "First"), null, Line("Mirelle", "Third"));
        Next(dialog);
        Assert.Equal(("Corin", "First"), (dialog.actorNameText!.Value, dialog.storyText!.Value));
        // The null line cost a press and was reported like the others, though it changed no text.
        Assert.Null(played[1]);
        Next(dialog);
        Assert.Equal("Third", dialog.storyText.Value);

        overs.Clear();
        // With no line to wait on, the dialog ends within the single frame that Play runs.
        var empty = Play();
        Assert.Single(overs);
        Assert.False(empty.IsNotClosed());
    }

    [Fact]
    public void AQuestionShowsOnlyItsAnswersTakesNoNextPressAndItsAnswersReachTheOverListener()
    {
        var dialog = Play(
            WithItems(Question("Which way?", "Left", "", "Right"), "upgrade_stone*5"),
            Question("Sure?", "Yes", "Maybe", "No"));
        Assert.False(dialog.nextButton!.Interactable);
        Assert.True(dialog.optionButtonsWidget!.ActiveSelf);
        Assert.Equal((true, false, true), (dialog.postiveButton!.GameObject.ActiveSelf, dialog.neutralButton!.GameObject.ActiveSelf, dialog.negativeButton!.GameObject.ActiveSelf));
        Assert.Equal(("Left", "Right"), (dialog.postiveButtonText!.Value, dialog.negativeButtonText!.Value));

        // the press lands on the dead next button: nothing moves on and the question's items stay ungranted
        UiDriver.Click(dialog.nextButton.GameObject);
        Assert.Equal("Which way?", dialog.storyText!.Value);
        Assert.Null(dialog.GetPlayerChoiceResults());

        Assert.True(UiDriver.Click(dialog.negativeButton.GameObject));
        Assert.Equal("Sure?", dialog.storyText.Value);
        Assert.True(dialog.neutralButton.GameObject.ActiveSelf);
        Assert.True(UiDriver.Click(dialog.neutralButton.GameObject));

        // "Right" gave 2 and "Maybe" gave 1, one result per question in the order asked. The 0
        // passed to GetFirstResult is only the fallback for a script without answers.
        Assert.Equal(new[] { 2, 1 }, overs.Single()!.list!.Select(r => r!.result));
        Assert.Equal(2, overs[0]!.GetFirstResult(0));
        // The first question carried five upgrade stones, and answering it did not grant them
        // either.
        Assert.Empty(Save.GetItemDatas());
        Assert.Empty(EngineObject.FindObjectsOfType<UIGetItemDialog>());
    }

    [Fact]
    public void MovingOnFromALineGrantsExactlyItsWellFormedItemEntriesAndShowsThem()
    {
        // Splitting at the semicolons gives six entries. The blank one, "gem" without a count and
        // "coin*2*2" with three parts are dropped; "rune_a*many" has two parts and stays, with a
        // count of 0.
        var dialog = Play(WithItems(Line("Hadrun", "Take these."), "upgrade_stone*3; ;rune_a*many;gem;coin*2*2;breakthrough_stone*2"), Line("Hadrun", "Go."));
        Assert.Empty(Save.GetItemDatas());
        Next(dialog);
        var pop = EngineObject.FindObjectsOfType<UIGetItemDialog>().Single();
        Assert.Equal(new[] { ("upgrade_stone", 3), ("rune_a", 0), ("breakthrough_stone", 2) }, pop.datas!.Select(i => (i.kdbKey, i.GetCount())));
        Assert.Equal(3, Count("upgrade_stone"));
        Assert.Equal(2, Count("breakthrough_stone"));
        Assert.Equal(0, Count("coin"));
        // The pop-up does not hold the story back: the next line is already on screen behind it.
        Assert.Equal("Go.", dialog.storyText!.Value);
    }

    [Fact]
    public void PlayerChoiceResultsDefaultWhenNothingWasAnswered()
    {
        var results = new PlayerChoiceResults();
        Assert.Equal(1, results.GetFirstResult(1));
        // A null result can be added but does not count as an answer, so the fallback of 1 still
        // comes back.
        results.AddResult(null);
        Assert.Equal(1, results.GetFirstResult(1));
        var answered = new PlayerChoiceResults();
        answered.AddResult(new PlayerChoiceResult(PlayerChoiceResult.RESULT_NEGATIVE));
        answered.AddResult(new PlayerChoiceResult(PlayerChoiceResult.RESULT_POSTIVE));
        Assert.Equal(2, answered.GetFirstResult(0));
    }

    [Fact]
    public void PictureRoomsShowAboveTheirLinesAndAreReusedWhileTheDialogLives()
    {
        var dialog = Play(
            Line("Bramble", "Soup?").SetStoryPicture("Room_Cook"),
            Line("Bramble", "Soup!").SetStoryPicture("Room_Cook"),
            Line("Corin", "No picture."),
            Line("Corin", "A picture nobody made.").SetStoryPicture("Room_Nowhere"),
            Line("Bramble", "Back again.").SetStoryPicture("Room_Cook"));
        var factory = dialog.storyPictureFactory!;
        Assert.True(dialog.storyPictureWidget!.ActiveSelf);
        Assert.Same(factory.GetRenderTexture(), dialog.storyPictureRawImage!.Texture);
        // three quarters of the raw image's size
        var rect = dialog.storyPictureRawImage.RectTransform.Rect;
        // The cast cuts the fraction off and does not round: a width of 1001 gives 750.75 and so
        // 750.
        Assert.Equal(((int)(rect.Width * 0.75f), (int)(rect.Height * 0.75f)), (factory.GetRenderTexture()!.Width, factory.GetRenderTexture()!.Height));
        Assert.True(factory.rawImageCamera!.Enabled);
        // Kept for comparison by reference, which shows that later lines reuse this room and do
        // not build another.
        var room = factory.currentSPRoom!;

        Next(dialog);
        Assert.Same(room, factory.currentSPRoom);
        Next(dialog);
        Assert.False(dialog.storyPictureWidget.ActiveSelf);
        Next(dialog);
        // a missing room: the area stays but the camera stops
        Assert.True(dialog.storyPictureWidget.ActiveSelf);
        Assert.False(factory.rawImageCamera.Enabled);
        Assert.False(room.GameObject.ActiveSelf);
        Next(dialog);
        Assert.Same(room, factory.currentSPRoom);
        // One entry after three different requests for Room_Cook and one for Room_Nowhere: the
        // room that could not be found leaves nothing in the list.
        Assert.Single(factory.rooms);
        Assert.True(factory.rawImageCamera.Enabled);

        Next(dialog);
        GameLoop.Step();
        Assert.True(factory == null, "the factory goes with the closed dialog");
    }
}
