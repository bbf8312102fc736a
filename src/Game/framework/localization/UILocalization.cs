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
}
