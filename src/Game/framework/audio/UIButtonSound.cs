namespace Vondrel.Game.Framework;

/// <summary>Plays its sound when the button on its object is clicked.</summary>
public class UIButtonSound : PlayGameSound
{
    // click listeners are not copied with the object, so neither is the mark that one was added
    [NonSerialized] public bool addListener;

    public override void IAwake()
    {
        base.IAwake();
        if (addListener) return;
        addListener = true;
        var button = GetComponent<Button>();
        if (button is not null) button.OnClick.AddListener(Play);
    }
}
