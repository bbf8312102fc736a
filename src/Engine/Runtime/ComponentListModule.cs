namespace Vondrel.Engine;

/// <summary>A module that keeps the live components of one type of the loaded scenes, in creation order.</summary>
internal abstract class ComponentListModule<T> : EngineModule where T : Component
{
    internal readonly ModuleList<T> items = new();

    internal protected override void ComponentAdded(Component c)
    {
        if (c is T t) items.Add(t);
    }

    internal protected override void ComponentRemoved(Component c)
    {
        if (c is T t) items.Remove(t);
    }
}
