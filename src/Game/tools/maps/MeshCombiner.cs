namespace Vondrel.Game.Tools.Maps;

/// <summary>
/// Stands in for the platform's mesh-combining component: it holds the objects whose meshes are to
/// be merged. Our renderer draws each shape on its own, so nothing is merged; the list is what the
/// map builders hand over.
/// </summary>
public class MeshCombiner : Behaviour
{
    public List<GameObject> objects = new();
}
