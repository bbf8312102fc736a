using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Screens.Battle;

/// <summary>The battle HUD's pool of floating damage texts, on a full-screen node: a free one, or a new copy of the template when all are showing.</summary>
public class UIDamageTextManager : IGameBehaviour
{
    public static UIDamageTextManager? instance;

    public UIDamageText? template;
    [NonSerialized] public List<UIDamageText> texts = new();

    public static UIDamageTextManager? GetInstance() => Singleton.SceneSearch(ref instance);

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
    }

    public UIDamageText GetUIDamageText()
    {
        foreach (var text in texts)
            if (text && !text.IsShowing()) return text;
        var made = template ? Instantiate(template!.GameObject, Transform, false).GetComponent<UIDamageText>()! : MakeDefault();
        made.GameObject.SetActive(false);
        texts.Add(made);
        return made;
    }

    /// <summary>A plain label, for a pool placed without a template.</summary>
    UIDamageText MakeDefault()
    {
        var node = RectTransform.Create("UIDamageText", Transform);
        node.AnchorMin = node.AnchorMax = Vector2.Zero;
        node.Pivot = new Vector2(0.5f, 0.5f);
        node.SizeDelta = new Vector2(360, 80);
        var label = node.GameObject.AddComponent<Text>();
        label.FontSize = 44;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RichText = false;
        label.Wrap = false;
        label.RaycastTarget = false;
        var text = node.GameObject.AddComponent<UIDamageText>();
        text.text = label;
        return text;
    }
}
