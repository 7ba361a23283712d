namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources (they compile under Mesa's llvmpipe). Both shaders are instanced: each instance's
/// model matrix arrives as a vertex attribute, and its colour rides in the matrix's bottom row, which is
/// always (0, 0, 0, 1) for an affine transform. That lets one draw call paint many colours (and surfaces,
/// whose code rides in the colour's alpha, see <see cref="SurfaceLook"/>).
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

    // The furniture's finishes: lit per vertex as above, with the surface's pattern per pixel. Only
    // instances that carry a surface are drawn with it (their own pass), so the rest of the scene keeps
    // the cheaper shader above.
    public const string SurfaceVertex = InstancedVertexHeader + """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        out vec4 fragColor;
        out vec3 fragWorld;
        out vec3 fragNormal;
        flat out float fragSurface;

        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            // An alpha above 1 is an opaque colour carrying a surface code (see SurfaceLook).
            fragSurface = tint.a > 1.5 ? floor(tint.a + 0.5) - 1.0 : 0.0;
            tint.a = min(tint.a, 1.0);
            vec4 world = m * vec4(vertexPosition, 1.0);
            // The cofactor matrix is the inverse transpose up to a positive factor: right for normals
            // under non-uniform scale, and far cheaper per vertex than inverse() on software GL.
            mat3 cofactor = mat3(cross(m[1].xyz, m[2].xyz), cross(m[2].xyz, m[0].xyz), cross(m[0].xyz, m[1].xyz));
            vec3 n = normalize(cofactor * vertexNormal);
            // Half-Lambert keeps the unlit side soft and colourful instead of dark.
            float wrap = dot(n, -lightDirection) * 0.5 + 0.5;
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            fragColor = vec4(tint.rgb * (ambient + lightColor * (wrap * wrap)), tint.a);
            fragWorld = world.xyz;
            fragNormal = n;
            gl_Position = mvp * world;
        }
        """;

    // Surfaces are patterns of world position, so a finish needs no texture: wood has growth bands
    // across its grain and plank seams, marble dark veins and a gloss, metal brushed lines, a sharp
    // highlight and the sky mirrored on faces turned up.
    public const string SurfaceFragment = """
        #version 330
        in vec4 fragColor;
        in vec3 fragWorld;
        in vec3 fragNormal;
        flat in float fragSurface;
        uniform vec3 lightDirection;
        uniform vec3 viewPosition;
        uniform vec3 skyAmbient;
        out vec4 finalColor;

        float highlight(vec3 n, vec3 p, float power)
        {
            vec3 h = normalize(normalize(viewPosition - p) - lightDirection);
            return pow(max(dot(n, h), 0.0), power);
        }

        void main()
        {
            vec3 c = fragColor.rgb;
            vec3 p = fragWorld;
            if (fragSurface > 0.5)
            {
                vec3 n = normalize(fragNormal);
                if (fragSurface < 1.5)
                {
                    float g = p.z * 26.0 + p.y * 22.0 + sin(p.x * 2.7 + p.z * 1.3) * 2.4;
                    float bands = 0.5 + 0.5 * sin(g);
                    float fine = 0.5 + 0.5 * sin(g * 4.7 + p.x * 9.0);
                    float seam = smoothstep(0.0, 0.05, fract((p.z + p.y) * 3.2));
                    c *= (0.76 + 0.16 * bands + 0.08 * fine) * mix(0.62, 1.0, seam);
                }
                else if (fragSurface < 2.5)
                {
                    float v = p.x * 2.6 + p.z * 1.9 + p.y * 2.2 + 1.7 * sin(p.x * 4.3 + p.z * 3.1) + 0.8 * sin(p.z * 8.9 - p.y * 6.7) + 0.35 * sin(p.x * 19.0 + p.y * 15.0);
                    float vein = 1.0 - smoothstep(0.0, 0.16, abs(sin(v)));
                    float cloud = 0.5 + 0.5 * sin(p.x * 1.3 - p.z * 2.1 + sin(p.y * 3.0));
                    c = mix(c * (0.93 + 0.07 * cloud), c * 0.38, vein * 0.85);
                    c += vec3(0.35) * highlight(n, p, 60.0);
                }
                else
                {
                    vec3 r = reflect(-normalize(viewPosition - p), n);
                    float sky = smoothstep(-0.3, 0.7, r.y);
                    float brushed = 0.94 + 0.06 * sin((p.x + p.z) * 140.0 + sin(p.y * 40.0));
                    // Bright streaks across the faces stand for the room mirrored in the steel.
                    float streak = pow(0.5 + 0.5 * sin((p.x + p.z) * 1.9 + p.y * 4.0 + r.x * 2.0), 8.0);
                    c = c * (0.62 + 0.5 * sky) * brushed + skyAmbient * 0.15 * sky + vec3(0.5) * streak;
                    c += vec3(0.8) * highlight(n, p, 14.0);
                }
            }
            // A touch of darkening right at floor level grounds objects without real shadows.
            finalColor = vec4(c * mix(0.88, 1.0, clamp(p.y * 6.0, 0.0, 1.0)), fragColor.a);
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
