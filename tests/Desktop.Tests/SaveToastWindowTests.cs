/*
 * Checks that a save which fails twice in a row is reported to the player by a single toast. The
 * test starts a main-quest battle, makes the file write throw through
 * SaveDataController.writeStepHook, saves twice and reads the toasts in the scene. The hook is
 * static, so the finally block clears it to keep the failure out of later tests.
 */
using Vondrel.Engine;
using Vondrel.Game.Modes;
using Vondrel.Game.Player;
using Vondrel.Game.UI;

namespace Vondrel.Desktop.Tests;

/// <summary>A save that cannot be written, told over the battle in the window.</summary>
[Collection(WindowCollection.Name)]
public class SaveToastWindowTests
{
    readonly WindowFixture window;

    public SaveToastWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void AFullDiskIsToldOverTheBattleOnce()
    {
        var save = new SaveData { mainQuestData = new MainQuestData { level = 3 }, gameProgress = 2, playerData = new PlayerData { level = 1 } };
        var scene = BattleSceneStart.MainQuest(window, 7, save);
        scene.RunFor(2f);
        SaveDataController.writeStepHook = (step, _) =>
        {
            // Only the write itself fails; for any other step the hook returns without doing
            // anything.
            if (step == SaveDataController.WriteStep.WriteFile) throw new IOException("No space left on device", 28);
        };
        try
        {
            Assert.False(SaveDataController.GetInstance().SaveCurrentData());
            Assert.False(SaveDataController.GetInstance().SaveCurrentData());
            scene.RunFor(0.6f);
            var toasts = EngineObject.FindObjectsOfType<UIPullDownToast>();
            // Compares the whole list, so a second toast fails the test just as a wrong text does.
            Assert.Equal(new[] { "Your progress could not be saved: the disk is full. It is tried again at the next save." }, toasts.Select(t => t.text!.Value));
            scene.Shot("save-failed-toast");
        }
        finally { SaveDataController.writeStepHook = null; }
    }
}
