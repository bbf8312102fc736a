namespace Vondrel.Game.Story;

/// <summary>The once-per-installation marks of the story scenes: 1 when played, missing counts as 0.</summary>
public static class PlayedStory
{
    public static bool IsPlayed(string key) => Preferences.GetInt(key, 0) == 1;

    public static void Played(string key) => Preferences.SetInt(key, 1);
}
