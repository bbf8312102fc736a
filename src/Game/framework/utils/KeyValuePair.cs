namespace Vondrel.Game.Framework;

/// <summary>A key and its text, as the language tables and other key lists hold them.</summary>
public class KeyValuePair
{
    public string key = "";
    public string value = "";

    public KeyValuePair() { }

    public KeyValuePair(string key, string value)
    {
        this.key = key;
        this.value = value;
    }
}

public class KeyIntValuePair
{
    public string key = "";
    public int value;
}
