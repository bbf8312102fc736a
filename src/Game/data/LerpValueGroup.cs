namespace Vondrel.Game.Data;

/// <summary>Several value tables on one resource, read by table id.</summary>
public class LerpValueGroup : IGameBehaviour
{
    public LerpValue?[]? group;

    /// <summary>The group at "LerpValue/" + name, or null.</summary>
    public static LerpValueGroup? Get(string name)
    {
        var template = Resources.Load<GameObject>(LerpValue.ResourcePathOf(name));
        if (template is null) return null;
        var found = template.GetComponent<LerpValueGroup>();
        return found is null ? null : found;
    }

    /// <summary>The first table of that id read at <paramref name="key"/>; 0 without a match.</summary>
    public float GetValue(string id, int key)
    {
        if (group is null) return 0f;
        foreach (var table in group)
        {
            if (table is null || table.id != id) continue;
            return table.GetValue(key);
        }
        return 0f;
    }
}
