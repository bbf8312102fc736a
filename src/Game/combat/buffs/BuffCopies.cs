namespace Vondrel.Game.Combat;

/// <summary>
/// The copies of one buff template that a skill hands out cast after cast. A copy that has run its
/// course comes back here, switched off with its effects, and is handed out again refreshed from
/// the template as it stands then (a skill's set-up may have changed its stats), so it acts as a
/// new copy would; a fight that casts buffs for hours makes no new objects for them.
/// </summary>
public sealed class BuffCopies
{
    readonly List<Buff> idle = new();
    // where waiting copies are kept; none leaves them under the fighter they last acted on
    readonly Transform? keep;
    bool closed;

    public BuffCopies(Transform? keep = null) => this.keep = keep;

    /// <summary>Copies waiting to be handed out again.</summary>
    public int IdleCount => idle.Count;

    /// <summary>A switched-on copy of <paramref name="template"/>: one that came back, refreshed, or a new one.</summary>
    public Buff Take(Buff template)
    {
        while (idle.Count > 0)
        {
            var copy = idle[^1];
            idle.RemoveAt(idle.Count - 1);
            // its fighter may have been destroyed with it
            if (!copy) continue;
            copy.RefreshFrom(template);
            copy.GameObject.SetActive(true);
            return copy;
        }
        var made = SkillTriggerCopies.Copy(template);
        made.copies = this;
        return made;
    }

    /// <summary>Takes back a copy whose buff has ended; once the skill is gone it is destroyed instead.</summary>
    internal void Return(Buff copy)
    {
        if (closed)
        {
            EngineObject.Destroy(copy.GameObject);
            return;
        }
        copy.GameObject.SetActive(false);
        // a copy that acted on a monster must not go with the monster's body when it is unloaded
        if (keep) copy.Transform.SetParent(keep, false);
        idle.Add(copy);
    }

    /// <summary>The skill is gone: the waiting copies go with it, and copies still running are destroyed when they end.</summary>
    public void Close()
    {
        closed = true;
        foreach (var copy in idle)
            if (copy) EngineObject.Destroy(copy.GameObject);
        idle.Clear();
    }
}
