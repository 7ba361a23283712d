namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources (they compile under Mesa's llvmpipe). Both shaders are instanced: each instance's
/// model matrix arrives as a vertex attribute, and its colour rides in the matrix's bottom row, which is
/// always (0, 0, 0, 1) for an affine transform. That lets one draw call paint many colours.
/// </summary>
public static class ShaderSources
{
    /// <summary>Attribute location of the instance matrix, clear of raylib's default attribute slots.</summary>
    public const int InstanceLocation = 10;

    private const string InstancedVertexHeader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;

        """;

    // Lit per vertex: the meshes are low-poly and mostly flat-faced, where per-vertex and per-pixel
    // lighting agree, and the software rasteriser then shades each pixel with a multiply instead of the
    // whole light model. Only the floor-contact darkening stays per pixel, as it changes within tall faces.
    public const string LitVertex = InstancedVertexHeader + """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        out vec4 fragColor;
        out float fragHeight;

        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            // The cofactor matrix is the inverse transpose up to a positive factor: right for normals
            // under non-uniform scale, and far cheaper per vertex than inverse() on software GL.
            mat3 cofactor = mat3(cross(m[1].xyz, m[2].xyz), cross(m[2].xyz, m[0].xyz), cross(m[0].xyz, m[1].xyz));
            vec3 n = normalize(cofactor * vertexNormal);
            // Half-Lambert keeps the unlit side soft and colourful instead of dark.
            float wrap = dot(n, -lightDirection) * 0.5 + 0.5;
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            fragColor = vec4(tint.rgb * (ambient + lightColor * (wrap * wrap)), tint.a);
            fragHeight = world.y;
            gl_Position = mvp * world;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec4 fragColor;
        in float fragHeight;
        out vec4 finalColor;

        void main()
        {
            // A touch of darkening right at floor level grounds objects without real shadows.
            finalColor = vec4(fragColor.rgb * mix(0.88, 1.0, clamp(fragHeight * 6.0, 0.0, 1.0)), fragColor.a);
        }
        """;

    public const string ShadowVertex = InstancedVertexHeader + """
        out vec2 fragLocal;
        out float fragAlpha;

        void main()
        {
            mat4 m = instanceTransform;
            fragAlpha = m[3][3];
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            fragLocal = vertexPosition.xz * 2.0;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    public const string ShadowFragment = """
        #version 330
        in vec2 fragLocal;
        in float fragAlpha;
        uniform vec3 shadowColor;
        out vec4 finalColor;

        void main()
        {
            float d = length(fragLocal);
            float a = fragAlpha * (1.0 - smoothstep(0.35, 1.0, d));
            finalColor = vec4(shadowColor, a);
        }
        """;
}
