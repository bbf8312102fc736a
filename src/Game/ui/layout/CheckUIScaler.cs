namespace Vondrel.Game.UI;

/// <summary>A layout check: names each direct child that has no <see cref="UIScaler"/> in its tree.</summary>
public class CheckUIScaler : IGameBehaviour
{
    public bool check;

    protected override void Update()
    {
        if (!check) return;
        check = false;
        foreach (var child in Transform.Children)
            if (child && child.GameObject.GetComponentInChildren<UIScaler>(true) is null)
                Log.Info(child.GameObject.Name + " not added UIScaler");
    }
}
