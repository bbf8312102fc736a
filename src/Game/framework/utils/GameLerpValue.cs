namespace Vondrel.Game.Framework;

/// <summary>A component through which scene objects read a value table.</summary>
public class GameLerpValue : Behaviour
{
    /// <summary>The table "LerpValue/" + id at <paramref name="key"/>, 0 when there is no such table.</summary>
    public float GetValue(string id, int key) => LerpValue.GetValue(id, key);
}
