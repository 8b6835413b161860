// Shared by the lit, sky and particle shaders: the sky's colour along a view direction (so fog fades
// exactly into the horizon behind it) and the filmic curve that maps linear light to the screen.
uniform vec3 skyZenith;
uniform vec3 skyHorizon;
uniform vec3 skyGround;
uniform vec3 sunDirection;   // the direction sunlight travels, unit length
uniform vec3 sunColor;       // linear, intensity included
uniform float exposure;

// Gamma 2.2 both ways by cheap fits (within 1 % of the power curves): powers cost a software
// rasterizer two transcendental functions per channel and pixel.
vec3 toLinear(vec3 c) { return c * (c * (c * 0.305306 + 0.682171) + 0.012523); }

vec3 toGamma(vec3 c)
{
    vec3 s1 = sqrt(c);
    vec3 s2 = sqrt(s1);
    vec3 s3 = sqrt(s2);
    return max(0.662003 * s1 + 0.684122 * s2 - 0.323584 * s3 - 0.022541 * c, 0.0);
}

vec3 skyColor(vec3 dir)
{
    float up = dir.y;
    vec3 sky = mix(skyHorizon, skyZenith, pow(clamp(up, 0.0, 1.0), 0.55));
    vec3 ground = mix(skyHorizon, skyGround, pow(clamp(-up, 0.0, 1.0), 0.35));
    vec3 c = up >= 0.0 ? sky : ground;
    // A haze band just above the horizon and a glow round the sun.
    c += skyHorizon * 0.25 * exp(-abs(up) * 18.0);
    float s2 = max(dot(dir, -sunDirection), 0.0);
    s2 *= s2;
    float s8 = s2 * s2 * s2 * s2;
    float s64 = s8 * s8 * s8 * s8 * s8 * s8 * s8 * s8;
    c += sunColor * (0.10 * s8 + 0.35 * s64);
    return c;
}

// What fog fades toward along a view direction: the horizon's colour with the sun's glow, without the
// sky's height gradient, which fogged things near the horizon never show (and which costs per pixel).
vec3 hazeColor(vec3 dir, vec3 fogTint)
{
    float sunDot = max(dot(dir, -sunDirection), 0.0);
    float s2 = sunDot * sunDot;
    float s8 = s2 * s2 * s2 * s2;
    return mix(skyHorizon * 1.25, fogTint, 0.35) + sunColor * 0.10 * s8;
}

vec3 toScreen(vec3 linear)
{
    vec3 x = linear * exposure;
    // Filmic shoulder (a fitted ACES curve) keeps bright highlights from clipping to white.
    vec3 mapped = clamp((x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0);
    return toGamma(mapped);
}
