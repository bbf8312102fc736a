namespace Vondrel.Game.Modes;

/// <summary>A main-quest map as it ships under content/Maps/MainQuestGameMap: its code, music and the names of its boxes.</summary>
[Serializable]
public class MainQuestGameMapFile
{
    public int gameMapCode;
    public string bgm = "";
    public List<string>? farmBoxes;
    public string bossBattleFarmBox = "";
    public string bossBattleBox = "";
}
