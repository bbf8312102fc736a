/*
 * Checks which clips start, and at what moment, as dialogs and toasts show and close. xUnit makes
 * a new instance of the class for each test, so the constructor installs a fresh player with an
 * empty list every time. Tests then compare the recorded names, or what OnPlay saw during
 * playback, with the expected order.
 */
namespace Vondrel.Game.Tests.UI;

/// <summary>Sounds of dialogs and toasts, against a small table of clips made in code.</summary>
public class UISoundTests : UIRootTestBase
{
    /// <summary>
    /// Play notes the clip's name and then calls OnPlay while the game is still inside the playing
    /// call, so a test can look at the dialog at that very moment. The other members do nothing, as
    /// only starts are recorded.
    /// </summary>
    sealed class RecordingPlayer : IAudioPlayer
    {
        public readonly List<string> Plays = new();
        public Action<string>? OnPlay;
        public void Play(AudioSource source)
        {
            Plays.Add(source.Clip!.Name);
            OnPlay?.Invoke(source.Clip.Name);
        }
        public void Stop(AudioSource source) { }
        public void Pause(AudioSource source) { }
        public void Resume(AudioSource source) { }
        public void Changed(AudioSource source) { }
        public void Seek(AudioSource source, float time) { }
    }

    readonly RecordingPlayer player = new();

    public UISoundTests()
    {
        AudioFixture.Install(player, AudioController.SOUND_UISHOW, AudioController.SOUND_UIERROR, "open", "close");
    }


    [Fact]
    public void A_dialog_sounds_on_show_and_its_dismiss_sound_starts_once_it_is_closed_and_unloaded()
    {
        var (dialog, _) = Generate(ProbePath);
        dialog.showSound = "open";
        dialog.dismissSound = "close";
        var seenAtSound = new List<(string clip, int state, bool gone)>();
        // The comparison with null is the engine's and turns true once the dialog is destroyed,
        // though the reference can still be asked for its state; hence 4 together with true for
        // the close clip.
        player.OnPlay = clip => seenAtSound.Add((clip, dialog.GetDialogState(), dialog == null));
        GameLoop.Step();
        dialog.Dismiss();
        Assert.Equal(new[] { ("open", 2, false), ("close", 4, true) }, seenAtSound);
    }

    [Fact]
    public void Dialogs_without_sound_names_or_without_an_audio_controller_stay_silent()
    {
        var (dialog, states) = Generate(ProbePath, auto: false);
        dialog.Show();
        dialog.Dismiss();
        // The second Show has a sound name but no controller to play it, and the dialog must still
        // pass through states 1 and 2.
        EngineObject.DestroyImmediate(AudioController.GetInstance()!.GameObject);
        dialog.showSound = "open";
        dialog.Show();
        Assert.Empty(player.Plays);
        Assert.Equal(new[] { 1, 2, 3, 4, 1, 2 }, states);
    }

    [Fact]
    public void A_pull_down_toast_plays_its_templates_sound_and_an_error_toast_the_error_sound()
    {
        UIPullDownToast.Show("plain", 1);
        GameLoop.Step();
        UIPullDownToast.ShowErrorToast("oops", 1);
        GameLoop.Step();
        Assert.Equal(new[] { AudioController.SOUND_UISHOW, AudioController.SOUND_UIERROR }, player.Plays);
    }
}
