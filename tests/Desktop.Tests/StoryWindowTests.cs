/*
 * Plays story scenes in the window and checks the dialog, its pictures and the bounds of the text.
 * Enter loads a data scene, makes a new save and then loads the story scene; WaitForDialog steps
 * the game until a dialog accepts input, and Shoot runs drawn frames and captures the last.
 * Entering a scene resets the shared window, so objects from an earlier scene must not be used
 * afterwards.
 */
using Vondrel.Game.Story;

namespace Vondrel.Desktop.Tests;

/// <summary>A story line over its staged set and a question with its picture room, as the window draws them.</summary>
[Collection(WindowCollection.Name)]
public class StoryWindowTests
{
    readonly WindowFixture window;

    public StoryWindowTests(WindowFixture window) => this.window = window;

    /// <summary>
    /// The save is initialised between the two loads, so that it exists before the story scene
    /// starts.
    /// </summary>
    GameHost Enter(string scene)
    {
        WindowScene.Reset(window);
        SceneManager.Register("data", _ => new GameObject("GameDataController").AddComponent<GameDataController>());
        SceneManager.LoadNow("data");
        SaveDataController.GetInstance().InitSaveData();
        SceneManager.LoadNow(scene);
        return new GameHost(window.Backend);
    }

    PngImage Shoot(GameHost host, int frames, string name)
    {
        for (int i = 0; i < frames; i++) host.RunFrame();
        return WindowScene.Shoot(window, name);
    }

    /// <summary>
    /// Looks before it steps, so a dialog that is already open costs no time. It gives up after
    /// 2000 steps of a thirtieth of a second, about 67 seconds of game time, and throws, so callers
    /// need no null check.
    /// </summary>
    static UIStoryDialog WaitForDialog(GameHost host)
    {
        for (int i = 0; i < 2000; i++)
        {
            var dialog = EngineObject.FindObjectsOfType<UIStoryDialog>().FirstOrDefault(d => d.IsInteracting());
            if (dialog is not null) return dialog;
            GameLoop.Frame(1.0 / 30);
        }
        throw new Xunit.Sdk.XunitException("no story dialog came");
    }

    [DisplayFact]
    public void AStoryLineShowsItsSpeakerAndTextOverTheSetWithTheFigures()
    {
        var host = Enter(SceneController.SCENE_STORY_001);
        var dialog = WaitForDialog(host);
        UiDriver.Click(dialog.nextButton!.GameObject);
        var png = Shoot(host, 30, "story-line");
        Assert.Equal(Localization.Get("actor_name_mage"), dialog.actorNameText!.Value);
        Assert.True(dialog.portraitWidget!.ActiveSelf);
        Assert.True(png.DistinctColours() > 60, "the set, the figures and the dialog are drawn");
    }

    [DisplayFact]
    public void AQuestionShowsItsAnswersUnderThePictureRoom()
    {
        var host = Enter(SceneController.SCENE_STORY_003);
        // the scene's own talk first: by then the screen has faded in
        WaitForDialog(host);
        var room = new DungeonRoomData { roomType = DungeonRoomData.Const.ROOM_TYPE_GOODLUCK, intValue1 = DungeonRoomData.Const.GOODLUCK_ANGELKABI };
        room.AddBlessing("crit_0");
        room.AddBlessing("critdmg_0");
        var dialog = UIStoryDialog.Show(DungeonRoomData.GetRoomStory(room, null))!;
        GameLoop.Step(2);
        // Two presses carry the talk on to its question, which the option check below confirms.
        for (int i = 0; i < 2; i++) UiDriver.Click(dialog.nextButton!.GameObject);
        var png = Shoot(host, 30, "story-question");
        Assert.True(dialog.currentStoryScriptData!.option);
        Assert.True(dialog.optionButtonsWidget!.ActiveSelf);
        Assert.True(dialog.storyPictureWidget!.ActiveSelf);
        Assert.True(png.DistinctColours() > 60);
    }

    [DisplayFact]
    public void TheOpeningCrawlRisesInsideItsPanelAndItsLineHintStaysOnThePlate()
    {
        var host = Enter(SceneController.SCENE_STORY_000);
        // far enough that the text has risen to the panel's top edge
        Shoot(host, 600, "story-crawl");
        var view = EngineObject.FindObjectsOfType<RectTransform>().Single(r => r.GameObject.Name == "ViewPort").ScreenRect;
        // "Text" is a common name, so the parent has to match as well; Single would throw on a
        // second hit.
        var text = EngineObject.FindObjectsOfType<RectTransform>().Single(r => r.GameObject.Name == "Text" && r.Parent is RectTransform p && p.GameObject.Name == "ViewPort");
        // Found by the identity of its transform, which ties the clip rectangle to exactly this
        // text.
        var drawn = UIDrawList.Collect().Single(i => ReferenceEquals(i.Graphic.Transform, text));
        // A missing clip fails as well. Half a pixel of tolerance absorbs rounding in the layout.
        Assert.True(drawn.Clip is { } clip && clip.Width <= view.Width + 0.5f && clip.Height <= view.Height + 0.5f, "the crawl's text is not held inside its panel");
        // the moon stays clear of the panel the text rises through
        var camera = Camera.Main!;
        var moon = EngineObject.FindObjectsOfType<Transform>().Single(t => t.GameObject.Name == "Moon");
        var moonAt = camera.WorldToScreenPoint(moon.Position);
        // The moon's place in the world is projected to the screen first, since the panel's
        // rectangle is in screen units.
        Assert.False(view.Contains(new System.Numerics.Vector2(moonAt.X, moonAt.Y)), $"the moon at {moonAt} stands in the crawl's panel {view}");
        Shoot(host, 1500, "story-crawl-top");

        // Enters a second scene within the same test, so from here on the crawl's objects are out
        // of use and the new host drives the frames.
        var line = Enter(SceneController.SCENE_STORY_001);
        WaitForDialog(line);
        Shoot(line, 30, "story-hint");
        var plate = EngineObject.FindObjectsOfType<RectTransform>().Single(r => r.GameObject.Name == "TextPlate").ScreenRect;
        var hint = EngineObject.FindObjectsOfType<RectTransform>().Single(r => r.GameObject.Name == "NextHint").ScreenRect;
        // All four edges are compared, because a hint can stick out on one side while its centre
        // is still on the plate.
        Assert.True(hint.XMin >= plate.XMin && hint.XMax <= plate.XMax && hint.YMin >= plate.YMin && hint.YMax <= plate.YMax, $"the hint {hint} sticks out of the plate {plate}");
    }
}
