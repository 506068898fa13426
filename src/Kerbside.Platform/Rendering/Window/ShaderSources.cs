namespace Kerbside.Platform;

/// <summary>The GLSL programs of the window renderer.</summary>
internal static class ShaderSources
{
    public const int MaxLights = 8;

    // What a variant's parts need, worked out once for both stages: the sun and the sky light go per vertex unless
    // shadows must darken them per pixel; the normal reaches the pixels only for shadows and lamps.
    private const string LitCommon = """
        #if !defined(UNLIT) && !defined(SHADOWS)
        #define VERTEX_SUN
        #endif
        #if !defined(UNLIT) && (defined(SHADOWS) || defined(LAMPS))
        #define PIXEL_NORMAL
        #endif
        #if defined(TEXTURED) || defined(EMISSION)
        #define TEXCOORDS
        #endif
        #if defined(VERTEX_SUN) && defined(LAMPS)
        #define SUN_APART
        #endif

        """;

    private const string LitVertexHead = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        out vec3 fragPosition;
        out vec4 fragColor;
        #ifdef TEXCOORDS
        uniform vec2 texScale;
        out vec2 fragTexCoord;
        #endif
        #ifdef PIXEL_NORMAL
        out vec3 fragNormal;
        #endif
        #ifdef VERTEX_SUN
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        // The side a pixel program sees a surface from (its facing flag), known here only from the view's kind.
        uniform float facing;
        #endif
        #ifdef SUN_APART
        out vec3 fragSun;
        #endif
        #ifdef SHADOWS
        uniform mat4 lightViewProj;
        out vec4 fragLightSpace;
        #endif
        void emit(vec4 world, vec3 normal) {
            fragPosition = world.xyz;
            vec3 n = normalize(normal);
            vec4 color = vertexColor * colDiffuse;
        #ifdef VERTEX_SUN
            vec3 ns = n * facing;
            vec3 sun = ambient * (0.8 + 0.2 * ns.y) + sunColor * max(dot(ns, -sunDir), 0.0);
        #ifdef SUN_APART
            fragSun = sun;
        #else
            color.rgb *= sun;
        #endif
        #endif
            fragColor = color;
        #ifdef TEXCOORDS
            fragTexCoord = vertexTexCoord * texScale;
        #endif
        #ifdef PIXEL_NORMAL
            fragNormal = n;
        #endif
        #ifdef SHADOWS
            fragLightSpace = lightViewProj * world;
        #endif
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

    /// <summary>The lit vertex program of a variant.</summary>
    public static string LitVertex(LitVariant v) =>
        Header(v) + LitCommon + LitVertexHead + ((v & LitVariant.Instanced) != 0 ? InstancedMain : SingleMain);

    /// <summary>The lit fragment program with only the parts the variant uses compiled in.</summary>
    public static string LitFragment(LitVariant v) => Header(v) + LitCommon + Fog + SunShadow + Lamps + LitFragmentBody;

    /// <summary>The light of the view's point and spot lamps (those of the mask) on a surface at a point.</summary>
    public const string Lamps = """
        #ifdef LAMPS
        uniform int lightCount;
        // Which of the view's lights reach this draw, one bit each.
        uniform int lightMask;
        uniform vec4 lightPosRange[8];
        uniform vec4 lightColor[8];
        uniform vec4 lightDirCos[8];

        vec3 lampLight(vec3 n, vec3 at) {
            vec3 sum = vec3(0.0);
            for (int i = 0; i < lightCount; i++) {
                if ((lightMask & (1 << i)) == 0) continue;
                vec3 d = lightPosRange[i].xyz - at;
                float dist = length(d);
                vec3 l = d / max(dist, 0.0001);
                float att = clamp(1.0 - dist / lightPosRange[i].w, 0.0, 1.0);
                att *= att;
                float spot = 1.0;
                if (lightDirCos[i].w > -1.5) {
                    float c = dot(-l, lightDirCos[i].xyz);
                    spot = smoothstep(lightDirCos[i].w, lightDirCos[i].w + 0.08, c);
                }
                sum += lightColor[i].rgb * max(dot(n, l), 0.0) * att * spot;
            }
            return sum;
        }
        #endif

        """;

    /// <summary>
    /// How much of the sun reaches a point, from the sun's depth map: the point in the sun's clip space, and how
    /// squarely its surface faces the sun (the bias grows as the sun grazes it).
    /// </summary>
    public const string SunShadow = """
        #ifdef SHADOWS
        uniform sampler2D shadowMap;
        float sunShadow(vec4 lightSpace, float facing) {
            vec3 p = lightSpace.xyz / lightSpace.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = max(0.0025 * (1.0 - facing), 0.0008);
            float stored = texture(shadowMap, p.xy).r;
            return p.z - bias > stored ? 0.35 : 1.0;
        }
        #endif

        """;

    /// <summary>The fog of every lit surface, by its distance from the eye.</summary>
    public const string Fog = """
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float fadeEnd;
        vec3 fogged(vec3 color, vec3 at) {
            float dist = length(viewPos - at);
            float fd = fogDensity * dist;
            float f = exp(-fd * fd);
            // Whatever the fog density, surfaces melt into the fog before the draw distance cuts them off.
            f = min(f, 1.0 - smoothstep(fadeEnd * 0.7, fadeEnd, dist));
            return mix(fogColor, color, f);
        }

        """;

    private static string Header(LitVariant v) =>
        "#version 330\n" + Define(v, LitVariant.Shadows, "SHADOWS") + Define(v, LitVariant.SeeThrough, "SEE_THROUGH") +
        Define(v, LitVariant.Emission, "EMISSION") + Define(v, LitVariant.Lamps, "LAMPS") + Define(v, LitVariant.Unlit, "UNLIT") +
        Define(v, LitVariant.Textured, "TEXTURED") + Define(v, LitVariant.GlowInAlpha, "GLOW_IN_ALPHA");

    private static string Define(LitVariant v, LitVariant part, string name) => (v & part) != 0 ? "#define " + name + "\n" : "";

    private const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec4 fragColor;
        #ifdef TEXCOORDS
        in vec2 fragTexCoord;
        #endif
        #ifdef PIXEL_NORMAL
        in vec3 fragNormal;
        #endif
        #ifdef SUN_APART
        in vec3 fragSun;
        #endif
        #ifdef TEXTURED
        uniform sampler2D texture0;
        #endif
        #ifdef SHADOWS
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        #endif
        out vec4 finalColor;

        #ifdef EMISSION
        uniform sampler2D emissionMap;
        #endif
        #if defined(EMISSION) || defined(GLOW_IN_ALPHA)
        uniform vec4 emissionColor;
        #endif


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
        in vec4 fragLightSpace;
        #endif

        void main() {
        #ifdef SEE_THROUGH
            if (outOfSight()) discard;
        #endif
            vec4 base = fragColor;
        #ifdef GLOW_IN_ALPHA
            vec4 texel = texture(texture0, fragTexCoord);
            base.rgb *= texel.rgb;
        #elif defined(TEXTURED)
            base *= texture(texture0, fragTexCoord);
        #endif
            vec3 color = base.rgb;
        #ifdef PIXEL_NORMAL
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
        #endif
        #ifdef SHADOWS
            float sunLight = max(dot(n, -sunDir), 0.0);
            if (sunLight > 0.0) sunLight *= sunShadow(fragLightSpace, sunLight);
            vec3 light = ambient * (0.8 + 0.2 * n.y) + sunColor * sunLight;
        #ifdef LAMPS
            light += lampLight(n, fragPosition);
        #endif
            color *= light;
        #elif defined(SUN_APART)
            color *= fragSun + lampLight(n, fragPosition);
        #endif
        #ifdef EMISSION
            color += texture(emissionMap, fragTexCoord).rgb * emissionColor.rgb;
        #endif
        #ifdef GLOW_IN_ALPHA
            color += texel.a * emissionColor.rgb;
        #endif
            finalColor = vec4(fogged(color, fragPosition), base.a);
        }
        """;

    // The view ray of each corner, interpolated across the screen: a straight line stays straight, so only its
    // length needs mending per pixel.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 halfExtent;
        out vec3 ray;
        void main() {
            ray = camForward + vertexPosition.x * halfExtent.x * camRight + vertexPosition.y * halfExtent.y * camUp;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 ray;
        uniform sampler2D sky1;
        uniform sampler2D sky2;
        uniform float blend;
        uniform int hasSky;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 fogColor;
        uniform float fogAmount;
        out vec4 finalColor;
        void main() {
            vec3 dir = normalize(ray);
            vec3 color = fogColor;
            if (hasSky != 0) {
                float az = atan(dir.z, dir.x) / 6.2831853 + 0.5;
                vec2 uv = vec2(az, 0.5 - 0.5 * dir.y);
                // The finest level, named: the azimuth jumps from 1 to 0 behind the viewer, and a level picked from
                // that jump would draw a dotted seam across the sky.
                color = mix(textureLod(sky1, uv, 0.0).rgb, textureLod(sky2, uv, 0.0).rgb, blend);
            }
            float sun = max(dot(dir, -sunDir), 0.0);
            color += sunColor * (pow(sun, 900.0) * 4.0 + pow(sun, 12.0) * 0.15);
            // The far edge of the world disappears into the fog near the horizon.
            float haze = fogAmount * (1.0 - smoothstep(0.0, 0.15, dir.y));
            finalColor = vec4(mix(color, fogColor, clamp(haze, 0.0, 1.0)), 1.0);
        }
        """;

    /// <summary>The colour grade on the way to the window; with ANTI_ALIAS, edges are smoothed first.</summary>
    public static string PostFragment(bool antiAlias) => "#version 330\n" + (antiAlias ? "#define ANTI_ALIAS\n" : "") + PostFragmentBody;

    private const string PostFragmentBody = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float exposure;
        uniform float contrast;
        uniform float saturation;
        uniform vec3 tint;
        uniform float vignette;
        out vec4 finalColor;

        #ifdef ANTI_ALIAS
        uniform vec2 texel;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        // Where the brightness of the four diagonal neighbours differs enough, the pixel lies on an edge: blend a few
        // samples taken along the edge (across the brightness gradient's normal), keeping the blend only when it stays
        // within the brightness of the neighbourhood, so texture detail is not smeared.
        vec3 smoothEdges(vec2 uv) {
            vec3 centre = texture(texture0, uv).rgb;
            float lc = luma(centre);
            float nw = luma(texture(texture0, uv + vec2(-texel.x, texel.y)).rgb);
            float ne = luma(texture(texture0, uv + texel).rgb);
            float sw = luma(texture(texture0, uv - texel).rgb);
            float se = luma(texture(texture0, uv + vec2(texel.x, -texel.y)).rgb);
            float lo = min(lc, min(min(nw, ne), min(sw, se)));
            float hi = max(lc, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.05, hi * 0.15)) return centre;
            vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float damp = max((nw + ne + sw + se) * 0.03, 0.008);
            along = clamp(along / (min(abs(along.x), abs(along.y)) + damp), -6.0, 6.0) * texel;
            vec3 inner = 0.5 * (texture(texture0, uv - along / 6.0).rgb + texture(texture0, uv + along / 6.0).rgb);
            vec3 outer = 0.5 * inner + 0.25 * (texture(texture0, uv - along * 0.5).rgb + texture(texture0, uv + along * 0.5).rgb);
            float lOuter = luma(outer);
            return lOuter < lo || lOuter > hi ? inner : outer;
        }
        #endif

        void main() {
        #ifdef ANTI_ALIAS
            vec3 c = smoothEdges(fragTexCoord);
        #else
            vec3 c = texture(texture0, fragTexCoord).rgb;
        #endif
            c *= exposure * tint;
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
