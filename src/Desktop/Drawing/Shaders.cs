namespace Vondrel.Desktop.Drawing;

/// <summary>The GLSL of our own passes; the library's default shader draws everything else.</summary>
static class Shaders
{
    /// <summary>Shapes lit by one directional light and a flat ambient term.</summary>
    /// <remarks>
    /// Shapes are drawn instanced, one call per mesh. The bottom row of an affine transform is
    /// always (0, 0, 0, 1), so each instance carries its colour there. A shape is of one colour:
    /// it goes to the fragments as it is, not blended across each triangle, which a software
    /// renderer would set up for every triangle and work out again for every pixel.
    /// </remarks>
    public const string LitVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        {{InstanceInputs}}
        out vec3 fragNormal;
        void main()
        {
            {{InstanceModel}}
            // for rotation times scale the inverse transpose is the matrix itself over the squared scales
            mat3 m = mat3(model);
            fragNormal = normalize(m * (vertexNormal / vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]))));
            {{InstancePosition}}
        }
        """;

    /// <summary>
    /// The instanced vertex stage of a shape in one flat colour (an outline): the same place and
    /// colour as <see cref="LitVertex"/> gives, without the normal, which a software renderer would
    /// work out for every vertex whether or not the fragments read it.
    /// </summary>
    public const string FlatVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        {{InstanceInputs}}
        void main()
        {
            {{InstanceModel}}
            {{InstancePosition}}
        }
        """;

    // the instance's transform takes slots of its own, past the library's mesh attributes (place,
    // uvs, normal, colour, ...): the library sets it on each mesh's vertex array, and left to the
    // compiler, a stage without a normal would put it over the normal's slot for every later draw
    const string InstanceInputs = """
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        flat out vec4 fragColor;
        """;

    // the colour out of the transform's bottom row, and the transform made whole again
    const string InstanceModel = """
        mat4 model = instanceTransform;
            fragColor = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
        """;

    // the vertex through one matrix and then the other: multiplying the matrices first would cost
    // every vertex two and a half times the arithmetic
    const string InstancePosition = "gl_Position = mvp * (model * vec4(vertexPosition, 1.0));";

    /// <summary>What a lit fragment stage reads: the vertex stage's normal and colour, and the light.</summary>
    const string LitInputs = """
        in vec3 fragNormal;
        flat in vec4 fragColor;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        """;

    public const string LitFragment = $$"""
        #version 330
        {{LitInputs}}
        out vec4 finalColor;
        void main()
        {
            float d = max(dot(normalize(fragNormal), -lightDir), 0.0);
            finalColor = vec4(fragColor.rgb * (ambient + lightColor * d), fragColor.a);
        }
        """;

    /// <summary>
    /// Toon shading for fighters' bodies: two flat bands, the lit side in the light's colour and
    /// the side away from it in the material's shadow colour, so a figure reads as one shape.
    /// </summary>
    public const string ToonFragment = $$"""
        #version 330
        {{LitInputs}}
        uniform vec3 shadowColor;
        out vec4 finalColor;
        void main()
        {
            float d = dot(normalize(fragNormal), -lightDir);
            float lit = smoothstep(0.18, 0.26, d);
            vec3 bright = ambient + lightColor * 0.72;
            vec3 shade = (ambient + lightColor * 0.12) * shadowColor;
            finalColor = vec4(fragColor.rgb * mix(shade, bright, lit), fragColor.a);
        }
        """;

    /// <summary>The outline around a toon body: its grown hull in one flat colour.</summary>
    public const string FlatFragment = """
        #version 330
        flat in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>The camera image effects in one pass, applied in a fixed order: pixelate, grayscale, negative, vignette.</summary>
    public const string EffectsFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 size;
        uniform float pixelSize;
        uniform float grayscale;
        uniform float negative;
        uniform float vignette;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord;
            if (pixelSize > 1.0)
            {
                vec2 cell = vec2(pixelSize) / size;
                uv = (floor(uv / cell) + 0.5) * cell;
            }
            vec4 c = texture(texture0, uv);
            if (grayscale > 0.5) c.rgb = vec3(dot(c.rgb, vec3(0.299, 0.587, 0.114)));
            if (negative > 0.5) c.rgb = vec3(1.0) - c.rgb;
            if (vignette > 0.0)
            {
                float r = length(fragTexCoord - vec2(0.5)) * 1.4142;
                c.rgb *= 1.0 - vignette * smoothstep(0.35, 1.0, r);
            }
            finalColor = vec4(c.rgb, 1.0) * colDiffuse * fragColor;
        }
        """;
}
