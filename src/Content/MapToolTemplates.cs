using Vondrel.Game.Tools.Maps;

namespace Vondrel.Game.Content;

/// <summary>The map box builder's wall colliders: a unit box, stretched by the builder's scale to the wall's length.</summary>
public static class MapToolTemplates
{
    public static void Register()
    {
        Resources.RegisterTemplate(Build_GameMapBoxBuilder.COLUMN_COLLIDER, () => Collider("Box_ColCollider"));
        Resources.RegisterTemplate(Build_GameMapBoxBuilder.ROW_COLLIDER, () => Collider("Box_RowCollider"));
    }

    // the box runs along the template's x from its origin, so a wall of length n starts at its first cell's edge
    static GameObject Collider(string name)
    {
        var go = new GameObject(name);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 1, 0.1f);
        box.Center = new Vector3(0.5f, 0.5f, 0);
        return go;
    }
}
