namespace Vondrel.Game.Framework;

/// <summary>Fills the text widget of its object from a language key each time it is enabled.</summary>
public class UILocalization : IGameBehaviour
{
    public string key = "";

    public override void IOnEnable()
    {
        base.IOnEnable();
        var text = GetComponent<Text>();
        if (text is not null) text.Value = Localization.Get(key);
    }

    /// <summary>Points the text at another language key and shows that key's text at once; nothing without the text.</summary>
    public static void Relabel(Text? text, string key)
    {
        if (!text) return;
        if (text!.GetComponent<UILocalization>() is { } localised) localised.key = key;
        text.Value = Localization.Get(key);
    }
}
