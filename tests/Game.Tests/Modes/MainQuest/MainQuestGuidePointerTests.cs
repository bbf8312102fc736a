/*
 * Opens battle guides over a loaded main quest and compares screen rectangles of the guide's ring
 * and the control it explains. Load prepares the save, window size and scene and returns the
 * running controller, whose widget the tests use to show or hide buttons. Control then finds the
 * target by object name, so the button must be active before it is looked up. The loop is stepped
 * after each change, as the ring follows its control only when the game runs.
 */
using Vondrel.Game.Story;

namespace Vondrel.Game.Tests.Modes.MainQuest;

/// <summary>The guides of the battle screen ring the very control they explain, wherever the HUD put it.</summary>
public class MainQuestGuidePointerTests : GameTestBase
{
    MainQuestModeController Load()
    {
        GameSceneController.mode = GameSceneController.Mode.MainQuest;
        // These guides are recorded as already seen, so that they do not open by themselves beside
        // the one a test shows.
        Preferences.SetString(UIGuideDialog.KEY_GUIDE, string.Join(",", ResourcesIndex.Dialog.GuideDialog_TimeMachine, ResourcesIndex.Dialog.GuideDialog_BossBattle, ResourcesIndex.Dialog.GuideDialog_BattleSceneLeftTop));
        SaveDataController.GetInstance().UseNewRecord(new SaveData
        {
            mainQuestData = new MainQuestData { level = 3 }, gameProgress = 2, playerData = new PlayerData { level = 1 },
        });
        // The size is fixed before the scene loads, so the rectangles do not depend on an earlier
        // window size.
        Screen.SetSize(1280, 720);
        SceneManager.LoadNow(SceneController.SCENE_GAME);
        GameLoop.StepSeconds(1.5);
        return MainQuestModeController.GetInstance()!;
    }

    /// <summary>
    /// Single throws when no active object or more than one has the name, so a hidden control
    /// cannot be measured by mistake.
    /// </summary>
    static RectTransform Control(string name) => EngineObject.FindObjectsOfType<RectTransform>().Single(r => r.GameObject.Name == name && r.GameObject.ActiveInHierarchy);

    /// <summary>
    /// nameof gives the field's name, not the dialog path it holds; the test reads the path by
    /// reflection.
    /// </summary>
    [Theory]
    [InlineData(nameof(ResourcesIndex.Dialog.GuideDialog_BattleSceneLeftTop), "PlayerCharacterIcon")]
    [InlineData(nameof(ResourcesIndex.Dialog.GuideDialog_BossBattle), "BossBattleButton")]
    [InlineData(nameof(ResourcesIndex.Dialog.GuideDialog_TimeMachine), "TimeMachineButton")]
    [InlineData(nameof(ResourcesIndex.Dialog.GuideDialog_Thruster), "ThrusterButton")]
    public void EachGuidesRingCoversItsControl(string guide, string control)
    {
        var widget = Load().GetWidget()!;
        widget.SetTimeMachineButtonActive(true);
        widget.thrusterButton!.GameObject.SetActive(true);
        var path = (string)typeof(ResourcesIndex.Dialog).GetField(guide)!.GetValue(null)!;
        var dialog = UIGuideDialog.ShowGuide(path)!;
        GameLoop.Step(2);

        var ring = dialog.GetComponentInChildren<UIGuidePointer>()!;
        var shown = ((RectTransform)ring.Transform).ScreenRect;
        var target = Control(control).ScreenRect;
        Assert.True(ring.GetComponent<Image>()!.Enabled);
        // Holding both the minimum and the maximum corner means the ring encloses the whole
        // control.
        Assert.True(shown.Contains(target.Min) && shown.Contains(target.Max), $"the ring {shown} misses the {control} at {target}");
        // Guards against a ring that covers its control only by being huge: for a control 40 wide
        // it must stay under 120.
        Assert.True(shown.Width < target.Width * 3 && shown.Height < target.Height * 3, $"the ring {shown} rings far more than the {control} at {target}");
    }

    [Fact]
    public void ARingWhoseControlIsHiddenHidesTooAndComesBackWithIt()
    {
        var widget = Load().GetWidget()!;
        widget.SetTimeMachineButtonActive(false);
        var ring = UIGuideDialog.ShowGuide(ResourcesIndex.Dialog.GuideDialog_TimeMachine)!.GetComponentInChildren<UIGuidePointer>()!;
        GameLoop.Step(2);
        Assert.False(ring.GetComponent<Image>()!.Enabled);
        // Inactive texts are included in the search, since the hidden ones are those to be
        // checked.
        Assert.All(ring.GetComponentsInChildren<Text>(true), t => Assert.False(t.GameObject.ActiveInHierarchy));

        // The guide is not opened again: the same ring must return within one step of its button.
        widget.SetTimeMachineButtonActive(true);
        GameLoop.Step(1);
        Assert.True(ring.GetComponent<Image>()!.Enabled);
        Assert.True(((RectTransform)ring.Transform).ScreenRect.Contains(Control("TimeMachineButton").ScreenRect.Center));
    }
}
