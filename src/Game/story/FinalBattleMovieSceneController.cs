using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Story;

/// <summary>The final-battle movie after main-quest level 990; it counts as played as soon as it begins.</summary>
public class FinalBattleMovieSceneController : IGameBehaviour
{
    public const string PREFERENCE_KEY = "story_finalbattle";

    public static bool IsPlayed() => Preferences.GetInt(PREFERENCE_KEY, 0) == 1;

    public static void Played() => Preferences.SetInt(PREFERENCE_KEY, 1);

    public override void IAwake()
    {
        base.IAwake();
        Played();
    }
}
