namespace Vondrel.Game.Content;

/// <summary>
/// The battle scene's steering: the input controller, a joystick in the lower left of the HUD and
/// the area of the screen where a drag of it may start.
/// </summary>
public static class JoystickTemplates
{
    public const string BaseSprite = "hg_joystick_base";
    public const string KnobSprite = "hg_joystick_knob";

    public static InputController Build(UIController ui)
    {
        var area = RectTransform.Create("JoystickMask", ui.hudLayer!.Transform);
        area.AnchorMin = area.AnchorMax = area.Pivot = Vector2.Zero;
        area.AnchoredPosition = new Vector2(0, 0);
        area.SizeDelta = new Vector2(860, 640);
        // invisible, but it takes the pointer for the joystick
        AddImage(area, Color.Clear);
        var mask = area.GameObject.AddComponent<UIJoystickMask>();
        mask.size = area.SizeDelta;

        var stick = RectTransform.Create("Joystick", area);
        stick.AnchorMin = stick.AnchorMax = new Vector2(0, 0);
        stick.AnchoredPosition = new Vector2(320, 300);
        stick.SizeDelta = new Vector2(400, 400);
        var joystick = stick.GameObject.AddComponent<UIJoystick>();
        joystick.baseImage = AddImage(Stretch("Base", stick), Color.White, false);
        joystick.baseImage.Sprite = SpriteResources.LoadUISprite(BaseSprite);
        // the knob keeps two fifths of the base's size whatever size the settings give
        var knob = RectTransform.Create("Knob", stick);
        knob.AnchorMin = new Vector2(0.3f, 0.3f);
        knob.AnchorMax = new Vector2(0.7f, 0.7f);
        knob.SizeDelta = Vector2.Zero;
        joystick.knobImage = AddImage(knob, Color.White, false);
        joystick.knobImage.Sprite = SpriteResources.LoadUISprite(KnobSprite);

        var input = new GameObject("InputController").AddComponent<InputController>();
        input.fJoystick = joystick;
        input.fJoystickMask = mask;
        return input;
    }
}
