namespace Vondrel.Game.Framework;

/// <summary>Gives every text below its object one font, once, at the first enabling with <see cref="replace"/> set.</summary>
public class UITextFontReplaceer : IGameBehaviour
{
    public string font = Text.DefaultFont;
    public bool replace;

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!replace) return;
        replace = false;
        var below = new List<Transform>();
        TransformUtils.FindAllChild(below, Transform);
        foreach (var t in below)
        {
            var text = t.GameObject.GetComponent<Text>();
            if (text is not null) text.Font = font;
        }
    }
}
