namespace Vondrel.Engine;

/// <summary>
/// Fades and locks a whole subtree: its alpha multiplies every graphic below it, and when it is
/// not interactable or does not block the pointer, no control below it takes input.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] float alpha = 1f;
    [SerializeField] bool interactable = true;
    [SerializeField] bool blocksRaycasts = true;
    [SerializeField] bool ignoreParentGroups;

    public float Alpha
    {
        get => alpha;
        set { if (float.IsFinite(value)) alpha = Math.Clamp(value, 0f, 1f); }
    }

    public bool Interactable { get => interactable; set => interactable = value; }

    /// <summary>When clear, the pointer passes through every graphic below.</summary>
    public bool BlocksRaycasts { get => blocksRaycasts; set => blocksRaycasts = value; }

    /// <summary>When set, groups above this one have no say below it.</summary>
    public bool IgnoreParentGroups { get => ignoreParentGroups; set => ignoreParentGroups = value; }

    internal protected override void OnAttached()
    {
        Vondrel.Engine.RectTransform.Ensure(GameObject);
    }

    /// <summary>Alpha, interactable and blocking as the groups above an object decide them.</summary>
    public static (float alpha, bool interactable, bool blocks) StateAt(GameObject go)
    {
        float a = 1f;
        bool inter = true, blocks = true;
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled) continue;
            a *= g.alpha;
            inter &= g.interactable;
            blocks &= g.blocksRaycasts;
            if (g.ignoreParentGroups) break;
        }
        return (a, inter, blocks);
    }
}
