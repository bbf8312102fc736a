namespace Vondrel.Game.Framework;

/// <summary>Adds the depth image to its camera's outputs when it wakes.</summary>
public class FixMobileDepth : Behaviour
{
    protected override void Awake()
    {
        var camera = GetComponent<Camera>();
        if (camera) camera!.DepthTextureMode |= DepthTextureMode.Depth;
    }
}
