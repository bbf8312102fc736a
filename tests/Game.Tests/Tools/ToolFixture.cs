namespace Vondrel.Game.Tests.Tools;

/// <summary>Objects of a tool scene made by hand: named, under a parent, switched off to fill their fields first.</summary>
static class ToolFixture
{
    public static GameObject Obj(string name, GameObject? parent = null, bool active = true)
    {
        var obj = new GameObject(name);
        if (!active) obj.SetActive(false);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }

    public static T Make<T>(string name, GameObject? parent = null) where T : Engine.Component, new()
        => Obj(name, parent).AddComponent<T>();
}
