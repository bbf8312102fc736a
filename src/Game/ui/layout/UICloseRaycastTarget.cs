namespace Vondrel.Game.UI;

/// <summary>
/// Below it only buttons, toggles, masks, event triggers and the listed exclusions catch touches;
/// plain images and texts let them through. It acts once, when enabled with <see cref="update"/> set.
/// </summary>
public class UICloseRaycastTarget : IGameBehaviour
{
    public List<Graphic?> exclusions = new();
    public bool update;
    [NonSerialized] public List<Selectable>? buttons;

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!update) return;
        update = false;
        buttons = new List<Selectable>();
        var all = new List<Transform>();
        TransformUtils.FindAllChildNotIncludeDeactiveGO(all, Transform);
        foreach (var t in all)
        {
            var go = t.GameObject;
            if (!go.ActiveSelf) continue;
            var graphic = go.GetComponent<Graphic>();
            if (graphic)
            {
                if (exclusions.Contains(graphic)) graphic!.RaycastTarget = true;
                else graphic!.RaycastTarget = go.GetComponent<Mask>() is not null || go.GetComponent<EventTrigger>() is not null;
            }
            var button = go.GetComponent<Button>();
            if (button) buttons.Add(button!);
            var toggle = go.GetComponent<Toggle>();
            if (toggle) buttons.Add(toggle!);
        }
        foreach (var selectable in buttons)
            if (selectable.TargetGraphic) selectable.TargetGraphic!.RaycastTarget = true;
    }
}
