using System.Numerics;

namespace Vondrel.Engine;

public enum PrimitiveShape { Box, Sphere, Capsule, Cylinder, Plane, BillboardText }

/// <summary>
/// A simple lit shape in its material's main colour: the stand-in for level geometry, bodies,
/// pickups and markers. <see cref="Size"/> is the shape's extent before the transform's scale:
/// a box's sides; a sphere's diameter in x; a capsule's or cylinder's diameter in x and height in
/// y (upright); a plane's width in x and depth in z (facing up); a billboard text's letter height
/// in y. Billboard text always faces the camera.
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    [SerializeField] PrimitiveShape shape = PrimitiveShape.Box;
    [SerializeField] Vector3 size = Vector3.One;
    [SerializeField] Vector3 offset;
    [SerializeField] string text = "";

    public PrimitiveShape Shape { get => shape; set => shape = value; }

    public Vector3 Size
    {
        get => size;
        set { if (Spatial.IsFinite(value)) size = Vector3.Abs(value); }
    }

    /// <summary>Centre of the shape in the object's own space.</summary>
    public Vector3 Offset
    {
        get => offset;
        set { if (Spatial.IsFinite(value)) offset = value; }
    }

    /// <summary>What a billboard text shows.</summary>
    public string Text { get => text; set => text = value ?? ""; }

    /// <summary>The main colour of this renderer's own material.</summary>
    public Color Color
    {
        get => DrawColor;
        set => Material.Color = value;
    }

    public override Bounds LocalBounds
    {
        get
        {
            float d = size.X;
            Vector3 s = shape switch
            {
                PrimitiveShape.Sphere => new Vector3(d, d, d),
                PrimitiveShape.Capsule => new Vector3(d, MathF.Max(size.Y, d), d),
                PrimitiveShape.Cylinder => new Vector3(d, size.Y, d),
                PrimitiveShape.Plane => new Vector3(size.X, 0, size.Z),
                PrimitiveShape.BillboardText => new Vector3(size.Y * 0.6f * Math.Max(text.Length, 1), size.Y, size.Y * 0.6f * Math.Max(text.Length, 1)),
                _ => size,
            };
            return new Bounds(offset, s);
        }
    }
}
