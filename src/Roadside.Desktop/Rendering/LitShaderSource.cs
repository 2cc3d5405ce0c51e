namespace Roadside.Desktop.Rendering;

/// <summary>GLSL 330 for the one lit shader; the instanced variant reads its model matrix per instance.</summary>
internal static class LitShaderSource
{
    public const int MaxLights = 8;

    /// <summary>
    /// The brightest a lit surface gets on screen: the tone curve below runs towards it and never reaches it, so
    /// a pale pavement at noon keeps its joints and the kerb its edge. Only emission goes past it (lamps, glows),
    /// which is what the bloom keeps to.
    /// </summary>
    public const float LitWhite = 0.9f;

    /// <summary>Where the tone curve leaves the straight line: darker colours are drawn exactly as lit.</summary>
    public const float ToneKnee = 0.6f;

    /// <summary>
    /// A surface with no texture of its own gets a variant without the texture: software GL filters a texel for
    /// every pixel even from a one-texel white texture.
    /// </summary>
    private static string Header(bool instanced, bool textured) =>
        "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + (textured ? "#define TEXTURED\n" : "");

    public static string Vertex(bool instanced, bool textured) => Header(instanced, textured) + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matView;
        uniform vec4 uvTransform;
        uniform vec3 viewPos;
        uniform vec3 sunDirection;
        uniform vec2 fogRange;
        out vec3 fragPosition;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragHalf;
        out float fragFog;
        void main()
        {
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
        #endif
            fragColor = vertexColor;
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = world.xyz;
            // Per vertex, so each pixel pays for neither: the sun's half vector varies slowly across a face, and
            // depth along the view is linear over a triangle, so the fog interpolates exactly (clamped per pixel).
            fragHalf = normalize(viewPos - world.xyz) - sunDirection;
            float depth = -(matView * world).z;
            fragFog = fogRange.y > fogRange.x ? (depth - fogRange.x) / (fogRange.y - fogRange.x) : 0.0;
        }
        """;

    private static readonly string ToneDefines = string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"#define LIT_WHITE {LitWhite:0.0###}\n#define TONE_KNEE {ToneKnee:0.0###}\n");

    /// <summary>
    /// The cut-out variant discards clear texels; the others never discard, which keeps early depth testing.
    /// The number of lights is built in: software GL runs a loop's body at least once for every pixel, even when
    /// the count is zero, so each count gets a shader of its own with the loop unrolled or gone.
    /// </summary>
    public static string Fragment(bool cutout, int lights, bool textured) => Header(false, textured) + $"#define LIGHTS {lights}\n" + (cutout ? "#define CUTOUT\n" : "") + ToneDefines + """
        #define MAX_LIGHTS 8
        in vec3 fragPosition;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        #endif
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragHalf;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int unlit;
        uniform float alphaCutoff;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec4 lightPosition[MAX_LIGHTS];
        uniform vec3 lightColor[MAX_LIGHTS];
        uniform vec4 lightSpot[MAX_LIGHTS];
        uniform vec3 fogColor;
        uniform int invertFacing;
        uniform float exposure;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
        #ifdef CUTOUT
            if (base.a < alphaCutoff) discard;
        #endif
            vec3 rgb = base.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                if (gl_FrontFacing == (invertFacing == 1)) n = -n;
                // Sky from above, a darker bounce from the ground; upright faces see half the sky, so they keep
                // most of it (a white van's shaded side is pale, not mid-grey).
                vec3 light = ambient * (0.88 + 0.12 * n.y);
                vec3 toSun = -sunDirection;
                float sunDot = dot(n, toSun);
                float sunDiffuse = max(sunDot, 0.0);
                // Sky fill: faces turned from the sun still get the bright sky opposite it.
                light += sunColor * (sunDiffuse + 0.18 * max(-sunDot, 0.0));
                // x^48 by squaring: cheaper than pow in a software rasteriser.
                float h = max(dot(n, normalize(fragHalf)), 0.0);
                float h2 = h * h, h4 = h2 * h2, h8 = h4 * h4, h16 = h8 * h8;
                vec3 glint = sunColor * (h16 * h16 * h16 * 0.25 * step(0.0, sunDiffuse));
                for (int i = 0; i < LIGHTS; i++)
                {
                    vec3 d = lightPosition[i].xyz - fragPosition;
                    float dist = length(d);
                    vec3 l = d / max(dist, 1e-4);
                    float fall = clamp(1.0 - dist * dist / (lightPosition[i].w * lightPosition[i].w), 0.0, 1.0);
                    fall *= fall;
                    if (lightSpot[i].w > -1.5)
                        fall *= smoothstep(lightSpot[i].w, mix(lightSpot[i].w, 1.0, 0.25), dot(-l, lightSpot[i].xyz));
                    light += lightColor[i] * max(dot(n, l), 0.0) * fall;
                }
                // Exposure for the light of the hour, then a soft shoulder that bends the highlights towards the
                // lit white instead of clipping them: straight below the knee, continuous in slope at it.
                rgb = (rgb * light + glint) * exposure;
                vec3 over = max(rgb - TONE_KNEE, 0.0);
                rgb = min(rgb, TONE_KNEE) + over / (1.0 + over / (LIT_WHITE - TONE_KNEE));
            }
            rgb += emission;
            rgb = mix(rgb, fogColor, clamp(fragFog, 0.0, 1.0));
            finalColor = vec4(rgb, base.a);
        }
        """;
}
