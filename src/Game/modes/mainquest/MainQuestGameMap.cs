namespace Vondrel.Game.Modes;

/// <summary>
/// One main-quest map: its music and its box templates. Farm boxes are handed out in rotation
/// from a random first one; the rotation goes on across the levels that share the map.
/// </summary>
public class MainQuestGameMap : IGameBehaviour
{
    public int gameMapCode;
    public string bgm = "";
    public List<GameObject> farmBoxes = new();
    public GameObject? bossBattleFarmBox;
    public GameObject? bossBattleBox;
    [NonSerialized] public int farmBoxIndex = -1;

    public GameObject? GetFarmBoxPrefab()
    {
        if (farmBoxes.Count == 0) return null;
        if (farmBoxIndex < 0) farmBoxIndex = GameRandom.Range(0, farmBoxes.Count);
        var box = farmBoxes[farmBoxIndex % farmBoxes.Count];
        farmBoxIndex = (farmBoxIndex + 1) % farmBoxes.Count;
        return box;
    }

    public GameObject? GetBossBattleFarmBoxPrefab() => bossBattleFarmBox;

    public GameObject? GetBossBattleBoxPrefab() => bossBattleBox;
}
