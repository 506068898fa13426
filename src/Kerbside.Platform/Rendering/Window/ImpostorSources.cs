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
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out float fragTint;
        void main() {
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragTint = vertexColor.a;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string MakeFragment = """
        #version 330
        in vec3 fragNormal;
        in float fragTint;
        uniform vec3 cellRight;
        uniform vec3 cellToward;
        out vec4 finalColor;
        void main() {
            vec3 n = normalize(fragNormal);
            // The side of the surface the lit program sees, so that the picture lights as the parts do.
            if (!gl_FrontFacing) n = -n;
            finalColor = vec4(vec3(dot(n, cellRight), n.y, dot(n, cellToward)) * 0.5 + 0.5, fragTint);
        }
        """;

    /// <summary>The alpha a part of the given tint is drawn into its picture with.</summary>
    public static float TintAlpha(int tint) => (tint + 1) / (float)Impostor.MaxTints;

    // Drawing: a quad per figure, standing a shadow's reach in front of the figure so that the view meets the
    // patch of ground under it within the quad; the sun arrives in the frame of the picture chosen for the figure, so
    // the pixel lights the picture's normal with it directly.
    // The inputs have their places fixed, so that one vertex buffer serves the program with sun shadows and without.
    public static string DrawVertex(bool shadows, bool lamps) => Header(shadows, lamps) + DrawVertexBody;

    private const string DrawVertexBody = """
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 pictureSun;
        layout(location = 3) in vec4 tintA;
        layout(location = 4) in vec4 tintB;
        layout(location = 5) in vec4 tintC;
        layout(location = 6) in float cellBottom;
        layout(location = 7) in vec3 shadowCentre;
        layout(location = 8) in vec4 shadowAxes;
        layout(location = 9) in vec3 pictureAcross;
        uniform mat4 mvp;
        #ifdef LAMPS
        flat out vec3 fragAcross;
        #endif
        #ifdef SHADOWS
        uniform mat4 lightViewProj;
        out vec4 fragLightSpace;
        #endif
        out vec2 fragTexCoord;
        out vec3 fragPosition;
        flat out vec3 fragSun;
        flat out vec4 fragTintA;
        flat out vec3 fragTintB;
        flat out vec3 fragTintC;
        flat out float fragCellBottom;
        flat out vec3 fragShadowCentre;
        flat out vec4 fragShadowAxes;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragPosition = vertexPosition;
            fragSun = pictureSun;
            fragTintA = tintA;
            fragTintB = tintB.rgb;
            fragTintC = tintC.rgb;
            fragCellBottom = cellBottom;
            fragShadowCentre = shadowCentre;
            fragShadowAxes = shadowAxes;
        #ifdef SHADOWS
            fragLightSpace = lightViewProj * vec4(vertexPosition, 1.0);
        #endif
        #ifdef LAMPS
            fragAcross = pictureAcross;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public static string DrawFragment(bool shadows, bool lamps) =>
        Header(shadows, lamps) + ShaderSources.Fog + ShaderSources.SunShadow + ShaderSources.Lamps + DrawFragmentBody;

    private static string Header(bool shadows, bool lamps) =>
        "#version 330\n" + (shadows ? "#define SHADOWS\n" : "") + (lamps ? "#define LAMPS\n" : "");

    private const string DrawFragmentBody = """
        in vec2 fragTexCoord;
        in vec3 fragPosition;
        flat in vec3 fragSun;
        flat in vec4 fragTintA;
        flat in vec3 fragTintB;
        flat in vec3 fragTintC;
        flat in float fragCellBottom;
        flat in vec3 fragShadowCentre;
        flat in vec4 fragShadowAxes;
        #ifdef SHADOWS
        in vec4 fragLightSpace;
        #endif
        #ifdef LAMPS
        flat in vec3 fragAcross;
        #endif
        uniform sampler2D pictures;
        uniform sampler2D shadowPatch;
        uniform vec4 shadowColor;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main() {
            if (fragTexCoord.y >= fragCellBottom) {
                vec4 p = texture(pictures, fragTexCoord);
                if (p.a >= 0.17) {
                    vec3 n = p.rgb * 2.0 - 1.0;
                    vec3 tint = p.a < 0.5 ? fragTintA.rgb : (p.a < 0.84 ? fragTintB : fragTintC);
                    float sunLight = max(dot(n, -fragSun), 0.0);
        #ifdef SHADOWS
                    if (sunLight > 0.0) sunLight *= sunShadow(fragLightSpace, sunLight);
        #endif
                    vec3 light = ambient * (0.8 + 0.2 * n.y) + sunColor * sunLight;
        #ifdef LAMPS
                    // The picture's frame in the world: across, up, and towards the camera it was made for.
                    light += lampLight(n.x * fragAcross + vec3(0.0, n.y, 0.0) + n.z * cross(vec3(0.0, 1.0, 0.0), fragAcross), fragPosition);
        #endif
                    finalColor = vec4(fogged(tint * light, fragPosition), 1.0);
                    return;
                }
            }
            // Where the figure is not: the shadow's patch where the view meets the ground.
            if (fragTintA.a < 0.5) discard;
            vec3 ray = fragPosition - viewPos;
            if (ray.y > -0.0001) discard;
            vec3 ground = viewPos + ray * ((fragShadowCentre.y - viewPos.y) / ray.y);
            vec2 d = ground.xz - fragShadowCentre.xz;
            vec2 uv = vec2(dot(d, fragShadowAxes.xy), dot(d, fragShadowAxes.zw)) + 0.5;
            if (uv.x < 0.0 || uv.x > 1.0 || uv.y < 0.0 || uv.y > 1.0) discard;
            vec4 shade = textureLod(shadowPatch, uv, 0.0) * shadowColor;
            if (shade.a < 0.004) discard;
            finalColor = vec4(fogged(shade.rgb, ground), shade.a);
        }
        """;
}
