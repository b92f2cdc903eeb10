namespace Sprouts.Desktop.Rendering;

/// <summary>
/// GLSL 330 for the instanced scene pass and the shadow pass.
///
/// Every instance carries its colour inside its transform: an affine matrix always has (0, 0, 0, 1) in its
/// last row, so those four floats hold red, green, blue and (alpha as a whole number) + (ring fill as a
/// fraction). The vertex shader reads them out and restores the row before using the matrix. That keeps a
/// whole shape in one draw call whatever the colours, which is what makes a software renderer keep up.
/// </summary>
internal static class ShaderSources
{
    private const string Unpack = @"
    mat4 m = instanceTransform;
    vec4 extra = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
    m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;";

    public const string LitVertex = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec2 vertexTexCoord;
in mat4 instanceTransform;
uniform mat4 mvp;
// Tree crowns bend in the wind: above their base, by up to swayAmount world units, each on its own beat.
uniform float swayTime;
uniform float swayAmount;
out vec3 fragNormal;
flat out vec4 fragColor;
flat out float fragFraction;
out float fragCut;
out vec3 fragWorld;
void main()
{" + Unpack + @"
    fragColor = vec4(extra.rgb, floor(extra.w) / 255.0);
    // A ring's filled part, or for any other shape how far it glows at night.
    fragFraction = fract(extra.w);
    // Positive past a ring's filled part; the ring's u runs clockwise from its top.
    fragCut = vertexTexCoord.x - fragFraction;
    vec4 world = m * vec4(vertexPosition, 1.0);
    if (swayAmount > 0.0)
    {
        float beat = m[3][0] * 0.37 + m[3][2] * 0.61;
        float bend = (vertexPosition.y + 0.5) * swayAmount;
        world.x += bend * sin(swayTime * 1.6 + beat);
        world.z += bend * 0.6 * sin(swayTime * 1.1 + beat * 1.3);
    }
    fragWorld = world.xyz;
    // Columns are axis times scale (sizes are per axis, rotations and uniform scales come after), so dividing
    // by each column's squared length is the inverse transpose without an inverse per vertex.
    mat3 m3 = mat3(m);
    fragNormal = m3 * (vertexNormal / vec3(dot(m3[0], m3[0]), dot(m3[1], m3[1]), dot(m3[2], m3[2])));
    gl_Position = mvp * world;
}";

    /// <summary>
    /// The lit fragment shader; with <paramref name="compareSampler"/> the shadow map compares in the sampler,
    /// with <paramref name="oneTap"/> it is read once per fragment (the sampler's own 2x2 filter) instead of four times.
    /// With <paramref name="scenery"/> it draws the kept picture of the scenery (see <see cref="SceneryCache"/>):
    /// only the settled map is read, the colour is kept as the neutral sun gives it with the glow in its alpha
    /// (1 for none), and a second output holds the colour with the sun blocked and the surface's slope toward the
    /// sun, so moving shadows and the hour's tints can be laid over the picture later (see <see cref="Grade"/>).
    /// </summary>
    public static string LitFragment(bool compareSampler, bool oneTap = false, bool scenery = false) => @"#version 330
" + (compareSampler ? "#define COMPARE_SAMPLER 1\n" : "") + (oneTap ? "#define ONE_TAP 1\n" : "") + (scenery ? "#define SCENERY 1\n" : "") + @"
in vec3 fragNormal;
flat in vec4 fragColor;
flat in float fragFraction;
in float fragCut;
in vec3 fragWorld;
uniform mat4 lightVP;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 skyColor;
uniform vec3 groundColor;
uniform float ambient;
#ifdef COMPARE_SAMPLER
uniform sampler2DShadow shadowMap;
uniform sampler2DShadow movingMap;
#else
uniform sampler2D shadowMap;
uniform sampler2D movingMap;
#endif
uniform float shadowTexel;
uniform float shadowBias;
uniform int shadowsOn;
uniform int movingOn;
uniform int ringMode;
uniform int unlit;
uniform vec3 sunTint;
uniform vec3 shadeTint;
uniform vec3 glowColor;
uniform float glowLevel;
layout(location = 0) out vec4 finalColor;
#ifdef SCENERY
layout(location = 1) out vec4 sunBlocked;
#endif

// Settled things are in one map (drawn again only when they change), moving ones in a second, smaller one
// drawn every frame; a point is lit as far as both let the sun through.
float Lit(float ndl)
{
    if (shadowsOn == 0) return 1.0;
    // Done per fragment rather than per vertex: a software renderer shades vertices on one thread and
    // fragments on all of them, and it saves four interpolated values.
    vec4 lp = lightVP * vec4(fragWorld, 1.0);
    vec3 p = lp.xyz / lp.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
    // Slope-scaled bias: grazing surfaces need more to stay free of acne.
    float z = p.z - shadowBias * (1.0 + 3.0 * (1.0 - clamp(ndl, 0.0, 1.0)));
#ifdef COMPARE_SAMPLER
    // Four filtered comparisons half a texel apart: a 3x3 tent for the price of four fetches.
    float h = 0.5 * shadowTexel;
#ifdef ONE_TAP
    float lit = texture(shadowMap, vec3(p.xy, z));
#else
    float lit = 0.25 * (texture(shadowMap, vec3(p.xy + vec2(-h, -h), z)) + texture(shadowMap, vec3(p.xy + vec2(h, -h), z))
                      + texture(shadowMap, vec3(p.xy + vec2(-h, h), z)) + texture(shadowMap, vec3(p.xy + vec2(h, h), z)));
#endif
#ifndef SCENERY
    if (movingOn == 1) lit *= texture(movingMap, vec3(p.xy, z));
#endif
    return lit;
#else
    float sum = 0.0;
    for (int x = -1; x <= 1; x++)
        for (int y = -1; y <= 1; y++)
            sum += (z > texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r) ? 0.0 : 1.0;
    float lit = sum / 9.0;
#ifndef SCENERY
    if (movingOn == 1 && z > texture(movingMap, p.xy).r) lit = 0.0;
#endif
    return lit;
#endif
}

void main()
{
    if (ringMode == 1 && fragCut > 0.0) discard;
    if (unlit == 1) { finalColor = fragColor; return; }
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing) n = -n;
    vec3 l = normalize(-lightDir);
    float ndl = dot(n, l);
    // Wrapped diffuse and a sky/ground ambient give the soft, toy-like look instead of hard terminators.
    float diffuse = clamp((ndl + 0.3) / 1.3, 0.0, 1.0);
    vec3 amb = mix(groundColor, mix(vec3(1.0), skyColor, 0.35), n.y * 0.5 + 0.5) * ambient;
    // Shadows keep some of the sun (a toy world has soft, light shadows). Faces turned fully away get no sun
    // whatever the map says, so they skip the lookups.
    vec3 sun = lightColor * diffuse * (1.0 - ambient) * 1.1;
    vec3 direct = diffuse > 0.0 ? sun * mix(0.3, 1.0, Lit(ndl)) : vec3(0.0);
    // The colour with the sun blocked (the shade: sky and the sun's 30 percent that always gets through) and the
    // full colour; the hour tints the shade and the sun's share of the difference apart.
    vec3 shade = pow(fragColor.rgb * (amb + (diffuse > 0.0 ? sun * 0.3 : vec3(0.0))), vec3(0.97));
    vec3 full = pow(fragColor.rgb * (amb + direct), vec3(0.97));
    float glow = ringMode == 1 ? 0.0 : fragFraction;
#ifdef SCENERY
    finalColor = vec4(full, 1.0 - glow);
    sunBlocked = vec4(shade, clamp(ndl, 0.0, 1.0));
#else
    finalColor = vec4(" + Grade + @", fragColor.a);
#endif
}";

    /// <summary>
    /// The hour's light over a shaded colour <c>shade</c> and a full one <c>full</c>; a piece that glows turns
    /// toward the glow's colour as far as it glows and the hour lets it. The lit shader and the picture's compositing
    /// use the same expression, so a piece looks the same whichever way it is drawn.
    /// </summary>
    private const string Grade = "mix(shade * shadeTint + (full - shade) * sunTint, glowColor, glow * glowLevel)";

    /// <summary>
    /// Lays the kept scenery picture on the screen with its depth, pixel for pixel, so nothing is filtered; with
    /// <paramref name="graded"/> in the hour's light (without, the plain colour: the tints are white and nothing glows).
    /// </summary>
    public static string PictureFragment(bool graded) => @"#version 330
" + (graded ? "#define GRADED 1\n" : "") + @"
uniform sampler2D litPicture;
uniform sampler2D blockedPicture;
uniform sampler2D depthPicture;
uniform vec3 sunTint;
uniform vec3 shadeTint;
uniform vec3 glowColor;
uniform float glowLevel;
out vec4 finalColor;
void main()
{
    ivec2 px = ivec2(gl_FragCoord.xy);
    vec4 lit = texelFetch(litPicture, px, 0);
#ifdef GRADED
    vec3 full = lit.rgb;
    vec3 shade = texelFetch(blockedPicture, px, 0).rgb;
    float glow = 1.0 - lit.a;
    finalColor = vec4(" + Grade + @", 1.0);
#else
    finalColor = vec4(lit.rgb, 1.0);
#endif
    gl_FragDepth = texelFetch(depthPicture, px, 0).r;
}";

    /// <summary>
    /// Darkens the laid picture where this frame's moving casters block the sun: between the picture's lit and
    /// sun-blocked colours by the moving map's verdict, the same blend the lit shader makes, in the hour's light.
    /// Drawn only over the parts of the screen such shadows can reach.
    /// </summary>
    public static string MovingShadeFragment(bool compareSampler) => @"#version 330
" + (compareSampler ? "#define COMPARE_SAMPLER 1\n" : "") + @"
uniform sampler2D litPicture;
uniform sampler2D blockedPicture;
uniform sampler2D depthPicture;
#ifdef COMPARE_SAMPLER
uniform sampler2DShadow movingMap;
#else
uniform sampler2D movingMap;
#endif
// From the screen's clip space straight to the sun's: the view's inverse, then the sun's view (which has
// no perspective, so one divide at the end does for both).
uniform mat4 screenToLight;
uniform vec2 screenSize;
uniform float shadowBias;
uniform vec3 sunTint;
uniform vec3 shadeTint;
uniform vec3 glowColor;
uniform float glowLevel;
out vec4 finalColor;

void main()
{
    ivec2 px = ivec2(gl_FragCoord.xy);
    float d = texelFetch(depthPicture, px, 0).r;
    vec4 picture = texelFetch(litPicture, px, 0);
    vec4 blocked = texelFetch(blockedPicture, px, 0);
    vec3 shade = blocked.rgb;
    vec3 full = picture.rgb;
    float glow = 1.0 - picture.a;
    finalColor = vec4(" + Grade + @", 1.0);
    if (d >= 1.0) return;
    vec4 lp = screenToLight * vec4(gl_FragCoord.xy / screenSize * 2.0 - 1.0, d * 2.0 - 1.0, 1.0);
    vec3 p = lp.xyz / lp.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return;
    float z = p.z - shadowBias * (1.0 + 3.0 * (1.0 - blocked.a));
#ifdef COMPARE_SAMPLER
    float m = texture(movingMap, vec3(p.xy, z));
#else
    float m = z > texture(movingMap, p.xy).r ? 0.0 : 1.0;
#endif
    full = mix(shade, picture.rgb, m);
    finalColor = vec4(" + Grade + @", 1.0);
}";

    public const string DepthVertex = @"#version 330
in vec3 vertexPosition;
in mat4 instanceTransform;
uniform mat4 mvp;
void main()
{" + Unpack + @"
    gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
}";

    public const string DepthFragment = @"#version 330
out vec4 finalColor;
void main() { finalColor = vec4(1.0); }";

    /// <summary>Turns premultiplied colour back into colour and coverage, for pictures laid down with the usual blending.</summary>
    public const string StraightAlphaFragment = @"#version 330
in vec2 fragTexCoord;
uniform sampler2D texture0;
out vec4 finalColor;
void main()
{
    vec4 c = texture(texture0, fragTexCoord);
    finalColor = c.a > 0.0 ? vec4(min(c.rgb / c.a, vec3(1.0)), c.a) : vec4(0.0);
}";
}
