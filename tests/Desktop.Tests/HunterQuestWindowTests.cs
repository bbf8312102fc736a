using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Desktop.Tests;

/// <summary>The real battle scene in the window on a hunter quest, walked to the room of its hunted boss.</summary>
[Collection(WindowCollection.Name)]
public class HunterQuestWindowTests
{
    readonly WindowFixture window;

    public HunterQuestWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void TheHuntedBossWaitsInItsNestWithItsBarOnTheHUDAndItsFallEndsInTheLootPickAndTheQuestion()
    {
        const string key = KdbItemKeys.HunterQuest_hunterquest_lv_30_standard;
        var save = new SaveData
        {
            mainQuestData = new MainQuestData { level = 100 }, gameProgress = 2, playerData = new PlayerData { level = 40 },
            hunterQuestDatas = new() { new HunterQuestData(key) },
        };
        var host = BattleSceneStart.HunterQuest(window, 5, save, key);
        HunterQuestModeController? quest = null;
        void Until(Func<bool> done)
        {
            for (int i = 0; i < 1500 && !done(); i++)
            {
                host.RunFrame();
                // the hero stands by: the test walks him from room to room
                var hero = BattlePlayerController.CurrentHero();
                var ai = hero ? hero!.GetComponent<PlayerAI>() : null;
                if (ai && ai!.Enabled) ai.Enabled = false;
                quest ??= EngineObject.FindFirstObjectOfType<HunterQuestModeController>();
            }
            Assert.True(done());
        }
        void WalkOut()
        {
            Until(() => quest is not null && quest.currentGameMapBox is not null && quest.currentGameMapBox.GetExit("out") is { } e && e.IsOpen());
            BattlePlayerController.CurrentHero()!.Transform.Position = quest!.currentGameMapBox!.GetExit("out")!.Transform.Position;
        }
        Until(() => quest is not null && quest.hunterQuest is not null);
        // the hall counts as beaten, so the walk to the nest is quick
        quest!.hunterQuest!.GetRoom("hall")!.SetPassBattle(true);
        WalkOut();
        Until(() => quest.currentRoom!.id == "hall");
        WalkOut();
        // the hunted boss is introduced first: the camera on him, his name in the dialog
        Until(() => quest.currentRoom!.id == "nest" && EngineObject.FindObjectsOfType<UIBossIntroDialog>().Any(d => d.GameObject.ActiveInHierarchy));
        host.RunFrames(30);
        WindowScene.Shoot(window, "hunterquest-intro");
        Until(() => quest.GetGameState() == HunterQuestModeController.GAME_STATE_ROOM_BATTLE);
        host.RunFrames(40);

        Assert.True(quest.huntingTargetBossMonster);
        Assert.Equal(UIHunterQuestModeWidget.Mode.Mode02, quest.GetWidget()!.GetMode());
        Assert.True(quest.GetWidget()!.IsVisible());
        WindowScene.Shoot(window, "hunterquest-nest");

        // the hunted boss falls: the loot pick with two cells uncovered, then the question to hunt again
        var target = quest.huntingTargetBossMonster!;
        BattleController.isBattleDamageEnable = true;
        target.LoseHP(target.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        T? Showing<T>() where T : UIDialog => EngineObject.FindObjectsOfType<T>().FirstOrDefault(d => d.GameObject.ActiveInHierarchy && d.IsInteracting());
        Until(() => Showing<UIWinDialog>() is not null);
        Showing<UIWinDialog>()!.OnContinueButtonClick();
        Until(() => Showing<UIPickLootDialog>() is not null);
        var pick = Showing<UIPickLootDialog>()!;
        foreach (var i in new[] { 3, 10 }) pick.OnListViewItemButtonClick(pick.Cards()[i], pick.Cards()[i].uncoverButton);
        host.RunFrames(10);
        var picked = WindowScene.Shoot(window, "hunterquest-pick");
        // the one pick left shows as a star: gold at its heart, the panel behind at its box's corner
        var star = pick.stars!.stars!.Single(s => s!.ActiveSelf)!.GetComponent<RectTransform>()!.ScreenRect;
        (byte r, byte g, byte b) Seen(float x, float y) => picked.At((int)x, picked.Height - 1 - (int)y);
        var (heart, corner) = (Seen(star.Center.X, star.Center.Y), Seen(star.XMin + 1, star.YMax - 1));
        Assert.True(heart.r > heart.b + 60 && corner.r < heart.r - 60, $"the star's heart {heart} and its corner {corner}");
        pick.Dismiss();
        Until(() => Showing<UIHunterQuestEndDialog>() is not null);
        host.RunFrames(10);
        WindowScene.Shoot(window, "hunterquest-end");
    }
}
