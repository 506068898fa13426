namespace Kerbside.Platform;

/// <summary>The GLSL programs that make a figure's pictures and draw them.</summary>
internal static class ImpostorSources
{
    // Making: each pixel keeps the normal the lit program would light (in the picture's own frame: right, up,
    // towards the camera) and, in its alpha, which tint the part takes (0 where the figure is not).
    public const string MakeVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main() {
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string MakeFragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec3 cellRight;
        uniform vec3 cellToward;
        uniform float tint;
        out vec4 finalColor;
        void main() {
            vec3 n = normalize(fragNormal);
            // The side of the surface the lit program sees, so that the picture lights as the parts do.
            if (!gl_FrontFacing) n = -n;
            finalColor = vec4(vec3(dot(n, cellRight), n.y, dot(n, cellToward)) * 0.5 + 0.5, tint);
        }
        """;

    /// <summary>The alpha a part of the given tint is drawn into its picture with.</summary>
    public static float TintAlpha(int tint) => (tint + 1) / (float)Impostor.MaxTints;

    // Drawing: a quad per figure; the sun arrives in the frame of the picture chosen for the figure, so the pixel
    // lights the picture's normal with it directly.
    public const string DrawVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 pictureSun;
        in vec4 tintA;
        in vec4 tintB;
        in vec4 tintC;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec3 fragPosition;
        flat out vec3 fragSun;
        flat out vec3 fragTintA;
        flat out vec3 fragTintB;
        flat out vec3 fragTintC;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragPosition = vertexPosition;
            fragSun = pictureSun;
            fragTintA = tintA.rgb;
            fragTintB = tintB.rgb;
            fragTintC = tintC.rgb;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public static string DrawFragment => "#version 330\n" + ShaderSources.Fog + DrawFragmentBody;

    private const string DrawFragmentBody = """
        in vec2 fragTexCoord;
        in vec3 fragPosition;
        flat in vec3 fragSun;
        flat in vec3 fragTintA;
        flat in vec3 fragTintB;
        flat in vec3 fragTintC;
        uniform sampler2D pictures;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main() {
            vec4 p = texture(pictures, fragTexCoord);
            if (p.a < 0.17) discard;
            vec3 n = p.rgb * 2.0 - 1.0;
            vec3 tint = p.a < 0.5 ? fragTintA : (p.a < 0.84 ? fragTintB : fragTintC);
            vec3 light = ambient * (0.8 + 0.2 * n.y) + sunColor * max(dot(n, -fragSun), 0.0);
            finalColor = vec4(fogged(tint * light, fragPosition), 1.0);
        }
        """;
}
