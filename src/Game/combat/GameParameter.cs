namespace Vondrel.Game.Combat;

/// <summary>One battle parameter: a key and its value, registered by a perk or a blessing.</summary>
public class GameParameter
{
    public object? obj;
    public string key = "";
    public float value;

    public GameParameter() { }
}
