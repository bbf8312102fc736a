using System.Text.Json.Serialization;

namespace Vondrel.Game.Player;

/// <summary>One achievement of the save: its record key and whether its reward was claimed.</summary>
public class AchievementData
{
    public string? key;
    public int state;
    // computed once per object and never saved
    [JsonIgnore] public bool calculatedProgress;
    [JsonIgnore] public float progress;

    public static class Const
    {
        public static readonly int STATE_UNCLAIM = 0;
        public static readonly int STATE_CLAIMED = 1;
    }

    public AchievementData() { }
}
