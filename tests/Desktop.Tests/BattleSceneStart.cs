namespace Vondrel.Desktop.Tests;

/// <summary>The real battle scene opened in the window on a given save, as the start page would load it.</summary>
static class BattleSceneStart
{
    public static WindowScene MainQuest(WindowFixture window, int seed, SaveData save) => Open(window, seed, save, GameSceneController.Mode.MainQuest);

    public static WindowScene SkyTower(WindowFixture window, int seed, SaveData save) => Open(window, seed, save, GameSceneController.Mode.SkyTowerQuest);

    // the key is set after the run's reset, which clears it
    public static WindowScene HunterQuest(WindowFixture window, int seed, SaveData save, string questKey)
        => Open(window, seed, save, GameSceneController.Mode.HunterQuest, () => HunterQuestModeController.hunterQuestKdbKey = questKey);

    static WindowScene Open(WindowFixture window, int seed, SaveData save, GameSceneController.Mode mode, Action? beforeLoad = null)
        => WindowScene.Open(window, SceneController.SCENE_GAME, save, seed, () =>
        {
            GameSceneController.mode = mode;
            beforeLoad?.Invoke();
        });

    /// <summary>Two pets of the given kinds worn by the hero, both allowed to follow.</summary>
    public static void WearHeroPets(string first, string second)
    {
        GameSettingController.GetInstance()!.SetFollowPetCount(2);
        var pets = PetController.GetInstance()!;
        var slots = new[] { PlayerData.EquipmentSlot.Pet01, PlayerData.EquipmentSlot.Pet02 };
        var kinds = new[] { first, second };
        for (int i = 0; i < 2; i++)
        {
            var pet = new PetData(kinds[i]);
            pets.AddPet(pet);
            PlayerController.GetInstance()!.MountPet(slots[i], pet);
        }
    }

    /// <summary>The dungeon's fight scene on its own, fighting the given request.</summary>
    public static WindowScene DungeonBattle(WindowFixture window, int seed, SaveData save, DungeonModeBattleRequest request)
        => WindowScene.Open(window, SceneController.SCENE_DUNGEONBATTLE, save, seed, () => DungeonModeBattleController.battleRequest = request);
}
