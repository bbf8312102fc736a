namespace Vondrel.Game.UI;

/// <summary>Swings an image's colour between two colours along |sin| of an angle that grows each fixed step.</summary>
public class UITweenImagePingPongColor : IGameBehaviour
{
    public Image? image;
    public Color fromColor = Color.White;
    public Color toColor = Color.White;
    public float speed = 1;
    public float degree;
    [NonSerialized] public Color color;

    protected override void FixedUpdate()
    {
        float t = Math.Clamp(MathF.Abs(MathF.Sin(degree * MathF.PI / 180f)), 0f, 1f);
        color = new Color(
            fromColor.R + (toColor.R - fromColor.R) * t,
            fromColor.G + (toColor.G - fromColor.G) * t,
            fromColor.B + (toColor.B - fromColor.B) * t,
            fromColor.A + (toColor.A - fromColor.A) * t);
        if (image) image!.Color = color;
        degree += speed;
    }
}
