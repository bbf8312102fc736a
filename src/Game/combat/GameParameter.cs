namespace Vondrel.Game.Combat;

/// <summary>One battle parameter: a key and its value.</summary>
public class GameParameter
{
    public string key = "";
    public float value;

    public GameParameter() { }
}
