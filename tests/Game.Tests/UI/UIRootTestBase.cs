/*
 * Gives user interface tests a ready UI root and dialogs whose behaviour they can set. The
 * constructor sets the screen size, registers three probe templates and then builds the root, so a
 * test can call Generate at once. A camera and a joystick are made only for tests that ask for
 * them.
 */
using Vondrel.Game.Content;

namespace Vondrel.Game.Tests.UI;

/// <summary>A dialog whose animation lengths and full-screen answer a test sets.</summary>
public class ProbeDialog : UIDialog
{
    public float showDuration;
    public float dismissDuration;
    public bool fullScreen;
    /// <summary>
    /// Counts the calls, since the override plays nothing and takes no time by itself.
    /// </summary>
    [NonSerialized] public int showAnimations;

    public override float GetShowAnimationDuration() => showDuration;
    public override float GetDismissAnimationDuration() => dismissDuration;
    public override void PlayShowAnimation() => showAnimations++;
    public override bool IsFullScreenWindow() => fullScreen;
}

/// <summary>A fresh run with a 1920 x 1080 screen, the game's UI root in the test scene and probe dialog templates.</summary>
public abstract class UIRootTestBase : GameTestBase
{
    public const string ProbePath = "Prefab/UI/Dialog/TestProbeDialog";
    public const string FullScreenProbePath = "Prefab/UI/Dialog/TestFullScreenProbeDialog";
    public const string AnimatedProbePath = "Prefab/UI/Dialog/TestAnimatedProbeDialog";

    protected UIController UI;

    protected UIRootTestBase()
    {
        Screen.SetSize(1920, 1080);
        // Only a factory is registered here; Probe creates its objects when the factory is called.
        Resources.RegisterTemplate(ProbePath, () => Probe("TestProbeDialog", 0, 0, false));
        Resources.RegisterTemplate(FullScreenProbePath, () => Probe("TestFullScreenProbeDialog", 0, 0, true));
        // The lengths differ, so a test notices if showing and dismissing are mixed up.
        Resources.RegisterTemplate(AnimatedProbePath, () => Probe("TestAnimatedProbeDialog", 0.5f, 0.3f, false));
        UI = UIRootContent.Build();
    }

    static GameObject Probe(string name, float show, float dismiss, bool fullScreen)
    {
        var (root, _, _, close) = UITemplateKit.DialogFrame(name, 600, 400);
        var d = root.GameObject.AddComponent<ProbeDialog>();
        d.showDuration = show;
        d.dismissDuration = dismiss;
        d.fullScreen = fullScreen;
        // The close button of the frame becomes the dialog's own dismiss button.
        d.dismissButton = close;
        return root.GameObject;
    }

    /// <summary>A dialog from a template with a recorder of the states it reports.</summary>
    protected (ProbeDialog dialog, List<int> states) Generate(string path, bool auto = true)
    {
        // The path must lead to a probe template, or the cast throws. The listener is added after
        // GenerateDialog returns, so states reported during that call are not in the list.
        var dialog = (ProbeDialog)UI.GenerateDialog(path, auto)!;
        var states = new List<int>();
        dialog.onDialogStateChangeListener += (_, s) => states.Add(s);
        return (dialog, states);
    }

    protected static Camera MakeMainCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        go.AddComponent<MainCamera>();
        return camera;
    }

    protected static InputController MakeJoystick()
    {
        var input = new GameObject("InputController").AddComponent<InputController>();
        input.fJoystick = new GameObject("Joystick").AddComponent<UIJoystick>();
        return input;
    }
}
