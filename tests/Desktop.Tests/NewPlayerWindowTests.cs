using Vondrel.Game.Content;
using Vondrel.Game.Story;

namespace Vondrel.Desktop.Tests;

/// <summary>A new player's first minutes in the window: the start page, the opening story, the first fight.</summary>
[Collection(WindowCollection.Name)]
public class NewPlayerWindowTests
{
    readonly WindowFixture window;

    public NewPlayerWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void ANewPlayerTapsFromTheStartPageThroughTheOpeningIntoTheFirstFightAndItsGuide()
    {
        // no server answers: a new player offline
        Project.ServerBaseAddress = "http://127.0.0.1:9/";
        var scene = WindowScene.Open(window, GameContent.FirstScene);
        var page = EngineObject.FindFirstObjectOfType<StartPageSceneController>()!;
        scene.WaitFor(() => page.startPage!.ActiveSelf, 30, "the start page");
        scene.RunFrames(60);
        scene.Shot("newplayer-start");
        Assert.True(UiDriver.Click(page.startGameButton!.GameObject));

        // the player taps on whatever asks for it: the crawl's button, the talk's lines and answers
        var seen = new List<string> { SceneManager.ActiveScene.Name };
        bool talkShot = false;
        for (int i = 0; i < 20000 && SceneManager.ActiveScene.Name != SceneController.SCENE_GAME; i++)
        {
            scene.RunFrame();
            if (SceneManager.ActiveScene.Name != seen[^1]) seen.Add(SceneManager.ActiveScene.Name);
            if (i % 20 != 0) continue;
            var talk = EngineObject.FindObjectsOfType<UIStoryDialog>().FirstOrDefault(d => d.IsInteracting());
            if (talk is not null)
            {
                if (!talkShot) { scene.Shot("newplayer-story"); talkShot = true; }
                bool asks = talk.optionButtonsWidget && talk.optionButtonsWidget!.ActiveInHierarchy;
                UiDriver.Click((asks ? talk.postiveButton! : talk.nextButton!).GameObject);
                continue;
            }
            var crawl = EngineObject.FindFirstObjectOfType<StoryCrawlSceneController>();
            if (crawl is not null && crawl.continueButton && UiDriver.IsReachable(crawl.continueButton!.GameObject))
                UiDriver.Click(crawl.continueButton.GameObject);
        }
        Assert.Equal(new[] { SceneController.SCENE_STARTPAGE, SceneController.SCENE_STORY_000, SceneController.SCENE_STORY_001, SceneController.SCENE_GAME }, seen);
        Assert.True(talkShot, "the opening's talk was never shown");

        // the first level greets the new player with how to play, over the fight
        scene.WaitFor(() => EngineObject.FindObjectsOfType<UIGuideDialog_HowToPlay>().Any(d => d.IsInteracting()), 20, "the how-to-play guide");
        scene.RunFor(2);
        scene.Shot("newplayer-first-fight");
    }
}
