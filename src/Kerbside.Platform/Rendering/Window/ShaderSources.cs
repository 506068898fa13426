namespace Kerbside.Platform;

/// <summary>The GLSL programs of the window renderer.</summary>
internal static class ShaderSources
{
    public const int MaxLights = 8;

    private const string LitVertexHead = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec2 texScale;
        uniform mat4 lightViewProj;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragLightSpace;
        void emit(vec4 world, vec3 normal) {
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * texScale;
            fragNormal = normalize(normal);
            fragColor = vertexColor;
            fragLightSpace = lightViewProj * world;
        }

        """;

    private const string SingleMain = """
        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main() {
            emit(matModel * vec4(vertexPosition, 1.0), (matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Each copy brings its own model matrix; the projection and view arrive as mvp.
    private const string InstancedMain = """
        in mat4 instanceTransform;
        void main() {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            emit(world, mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    public const string LitVertex = LitVertexHead + SingleMain;
    public const string LitVertexInstanced = LitVertexHead + InstancedMain;

    /// <summary>
    /// The lit fragment program with its optional parts compiled in or left out: sun shadows (the top quality level
    /// only) and the see-through fade, whose discard would cost every other surface the early depth test.
    /// </summary>
    public static string LitFragment(bool shadows, bool seeThrough) =>
        "#version 330\n" + (shadows ? "#define SHADOWS\n" : "") + (seeThrough ? "#define SEE_THROUGH\n" : "") + LitFragmentBody;

    private const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragLightSpace;
        uniform sampler2D texture0;
        uniform sampler2D emissionMap;
        uniform vec4 colDiffuse;
        uniform vec4 emissionColor;
        uniform int emissionOn;
        uniform int unlit;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float fadeEnd;
        uniform int lightCount;
        // Which of the view's lights reach this draw, one bit each.
        uniform int lightMask;
        uniform vec4 lightPosRange[8];
        uniform vec4 lightColor[8];
        uniform vec4 lightDirCos[8];
        out vec4 finalColor;

        #ifdef SEE_THROUGH
        uniform vec3 sightFrom;
        uniform vec3 sightTo;
        uniform float sightRadius;
        uniform float sightDepth;

        // Ordered dither: a faded surface drops a share of its pixels in a fine, steady pattern.
        const float bayer[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);

        // Thin things near the line from the camera to what it follows are faded out of the way.
        bool outOfSight() {
            if (sightRadius <= 0.0) return false;
            vec3 line = sightTo - sightFrom;
            float t = clamp(dot(fragPosition - sightFrom, line) / max(dot(line, line), 0.0001), 0.0, 1.0);
            float d = length(fragPosition - (sightFrom + line * t));
            float hidden = (1.0 - smoothstep(sightRadius * 0.6, sightRadius, d)) * sightDepth;
            ivec2 cell = ivec2(mod(gl_FragCoord.xy, 4.0));
            return hidden > (bayer[cell.x + cell.y * 4] + 0.5) / 16.0;
        }
        #endif

        #ifdef SHADOWS
        uniform sampler2D shadowMap;
        float sunShadow(vec3 n) {
            vec3 p = fragLightSpace.xyz / fragLightSpace.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = max(0.0025 * (1.0 - dot(n, -sunDir)), 0.0008);
            float stored = texture(shadowMap, p.xy).r;
            return p.z - bias > stored ? 0.35 : 1.0;
        }
        #endif

        void main() {
        #ifdef SEE_THROUGH
            if (outOfSight()) discard;
        #endif
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 color = base.rgb;
            if (unlit == 0) {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                float sunLight = max(dot(n, -sunDir), 0.0);
        #ifdef SHADOWS
                if (sunLight > 0.0) sunLight *= sunShadow(n);
        #endif
                vec3 light = ambient * (0.8 + 0.2 * n.y) + sunColor * sunLight;
                if (lightMask != 0) {
                    for (int i = 0; i < lightCount; i++) {
                        if ((lightMask & (1 << i)) == 0) continue;
                        vec3 d = lightPosRange[i].xyz - fragPosition;
                        float dist = length(d);
                        vec3 l = d / max(dist, 0.0001);
                        float att = clamp(1.0 - dist / lightPosRange[i].w, 0.0, 1.0);
                        att *= att;
                        float spot = 1.0;
                        if (lightDirCos[i].w > -1.5) {
                            float c = dot(-l, lightDirCos[i].xyz);
                            spot = smoothstep(lightDirCos[i].w, lightDirCos[i].w + 0.08, c);
                        }
                        light += lightColor[i].rgb * max(dot(n, l), 0.0) * att * spot;
                    }
                }
                color *= light;
            }
            if (emissionOn != 0) color += texture(emissionMap, fragTexCoord).rgb * emissionColor.rgb;
            float dist = length(viewPos - fragPosition);
            float fd = fogDensity * dist;
            float f = exp(-fd * fd);
            // Whatever the fog density, surfaces melt into the fog before the draw distance cuts them off.
            f = min(f, 1.0 - smoothstep(fadeEnd * 0.7, fadeEnd, dist));
            finalColor = vec4(mix(fogColor, color, f), base.a);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;
        void main() {
            ndc = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec2 ndc;
        uniform sampler2D sky1;
        uniform sampler2D sky2;
        uniform float blend;
        uniform int hasSky;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 halfExtent;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 fogColor;
        uniform float fogAmount;
        out vec4 finalColor;
        void main() {
            vec3 dir = normalize(camForward + ndc.x * halfExtent.x * camRight + ndc.y * halfExtent.y * camUp);
            vec3 color = fogColor;
            if (hasSky != 0) {
                float az = atan(dir.z, dir.x) / 6.2831853 + 0.5;
                vec2 uv = vec2(az, 0.5 - 0.5 * dir.y);
                color = mix(texture(sky1, uv).rgb, texture(sky2, uv).rgb, blend);
            }
            float sun = max(dot(dir, -sunDir), 0.0);
            color += sunColor * (pow(sun, 900.0) * 4.0 + pow(sun, 12.0) * 0.15);
            // The far edge of the world disappears into the fog near the horizon.
            float haze = fogAmount * (1.0 - smoothstep(0.0, 0.15, dir.y));
            finalColor = vec4(mix(color, fogColor, clamp(haze, 0.0, 1.0)), 1.0);
        }
        """;

    public const string PostFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float exposure;
        uniform float contrast;
        uniform float saturation;
        uniform vec3 tint;
        uniform float vignette;
        out vec4 finalColor;
        void main() {
            vec3 c = texture(texture0, fragTexCoord).rgb * exposure * tint;
            c = (c - 0.5) * contrast + 0.5;
            float grey = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(vec3(grey), c, saturation);
            vec2 q = fragTexCoord - 0.5;
            c *= 1.0 - vignette * dot(q, q) * 1.6;
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
