using Vondrel.Game.Story;

namespace Vondrel.Game.Tests.Story;

/// <summary>Plays story dialogs through as a player would: a press to move on, an answer for each question, the received-items pop-up closed when it comes.</summary>
public static class StoryDriver
{
    /// <summary>The story dialog once it is interacting, stepping real frames for at most the given game seconds; null when none came.</summary>
    public static UIStoryDialog? WaitForDialog(double maxSeconds = 5)
    {
        for (double t = 0; t <= maxSeconds; t += GameLoop.DefaultFrameDelta)
        {
            foreach (var d in EngineObject.FindObjectsOfType<UIStoryDialog>())
                if (d.IsInteracting()) return d;
            GameLoop.Step();
        }
        return null;
    }

    /// <summary>Presses through every line, answering each question with <paramref name="answer"/>; the number of presses.</summary>
    public static int PlayThrough(UIStoryDialog dialog, int answer = PlayerChoiceResult.RESULT_POSTIVE, int maxPresses = 200)
    {
        int presses = 0;
        while (dialog && dialog.IsNotClosed() && presses < maxPresses)
        {
            CloseGetItemDialogs();
            var line = dialog.currentStoryScriptData;
            if (line is not null && line.option)
            {
                var button = answer switch { 0 => dialog.postiveButton, 1 => dialog.neutralButton, _ => dialog.negativeButton };
                Assert.True(UiDriver.Click(button!.GameObject), "the answer button cannot be pressed");
            }
            else Assert.True(UiDriver.Click(dialog.nextButton!.GameObject), "the next button cannot be pressed");
            presses++;
        }
        CloseGetItemDialogs();
        return presses;
    }

    static void CloseGetItemDialogs()
    {
        foreach (var pop in EngineObject.FindObjectsOfType<UIGetItemDialog>())
        {
            if (!pop.IsNotClosed()) continue;
            GameLoop.StepSeconds(0.25);
            UiDriver.Click(pop.confirmButton!.GameObject);
        }
    }
}
