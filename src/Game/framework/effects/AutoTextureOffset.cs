/*
 * Start fetches the material, and each fixed step then advances a running offset and writes it
 * there.
 */
namespace Vondrel.Game.Framework;

/// <summary>Scrolls the main texture of its renderer's own material at a steady rate.</summary>
public class AutoTextureOffset : IGameBehaviour
{
    public const string MainTexture = "_MainTex";

    [NonSerialized] public Material? material;
    public Vector2 offset;
    [NonSerialized] public Vector2 currentOffset;

    public override void IStart()
    {
        base.IStart();
        var renderer = GetComponent<Renderer>();
        if (renderer) material = renderer!.Material;
    }

    protected override void FixedUpdate()
    {
        // With no renderer, or once the material is destroyed, the component switches itself off.
        if (material is null || material.IsDestroyed)
        {
            Enabled = false;
            return;
        }
        // A rate per second: 0.5 over a 0.02 s step adds 0.01.
        currentOffset += offset * Time.FixedDeltaTime;
        material.SetTextureOffset(MainTexture, currentOffset);
    }
}
