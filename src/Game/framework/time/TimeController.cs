namespace Vondrel.Game.Framework;

/// <summary>Development aid: A slows the game clock, S speeds it up, D puts it back to normal.</summary>
public class TimeController : Behaviour
{
    public float difference = 0.01f;

    protected override void Update()
    {
        if (Input.GetKey(Key.A)) Time.TimeScale = MathF.Max(0f, Time.TimeScale - difference);
        if (Input.GetKey(Key.S)) Time.TimeScale += difference;
        if (Input.GetKey(Key.D)) Time.TimeScale = 1f;
    }
}
