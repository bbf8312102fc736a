namespace Vondrel.Game.Story;

/// <summary>The subtitle bar of a movie scene; hidden while it has nothing to say.</summary>
public class UICaptions : IGameBehaviour
{
    public static UICaptions? instace;

    public GameObject? root;
    public Text? text;

    public override void IAwake()
    {
        base.IAwake();
        instace = this;
        if (root) root!.SetActive(false);
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (instace == this) instace = null;
    }

    public void SetCaptions(string? caption)
    {
        bool shown = !string.IsNullOrEmpty(caption);
        if (root) root!.SetActive(shown);
        if (text) text!.Value = shown ? caption! : "";
    }
}
