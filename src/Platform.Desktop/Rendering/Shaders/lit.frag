#version 330
#include "places.glsl"
AT(0) in vec4 positionU;
AT(1) in vec4 normalV;
AT(2) in vec4 surfaceColor;
AT(3) flat in vec4 emissionShininess;
AT(4) flat in float highlightScale;
AT(5) flat in vec4 uvTransform;
#ifdef SHADOWS
AT(6) in vec3 shadowCoord;
uniform sampler2DShadow shadowMap;
// 0 where this variant stands in for one without the lookup, for a draw that takes no shadow.
uniform float takesShadow;
#endif

#ifndef NO_PICTURE
uniform sampler2D albedoMap;
uniform float worldUv;
#endif
uniform vec3 cameraPosition;
uniform vec3 ambientSky;
uniform vec3 ambientEquator;
uniform vec3 ambientGround;
uniform vec3 fogColorLinear;
uniform vec3 fogParams;      // start, end, density

#ifdef LAMPS
#define MAX_LIGHTS 4
uniform vec4 lightPositionRange[MAX_LIGHTS];   // xyz position, w range
uniform vec4 lightColor[MAX_LIGHTS];           // linear colour × intensity
uniform vec4 lightSpot[MAX_LIGHTS];            // xyz direction, w cosine of half the cone (a point light: no direction, −2)
#endif

out vec4 finalColor;

#define worldPosition positionU.xyz

#include "common.glsl"

#ifdef SHADOWS
float sunShadow()
{
    vec3 s = shadowCoord;
    if (s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0) return 1.0;
    s.z -= 0.0008;
    // One filtered comparison: the four nearest texels' results are blended, softening the edge over a texel.
    float lit = texture(shadowMap, s);
    // Fade out toward the map's border, so the end of the shadowed area shows no line.
    vec2 edge = min(s.xy, 1.0 - s.xy);
    return mix(1.0, lit, smoothstep(0.0, 0.12, min(edge.x, edge.y)));
}
#endif

#ifndef NO_PICTURE
vec4 sampleAlbedo(vec3 n)
{
    // Picture laid by world position on the plane the surface faces most, so stretched boxes tile evenly.
    // Chosen by arithmetic, not a branch: the software driver runs both sides of a branch, lookups included.
    vec3 a = abs(n);
    vec2 planar = a.y > a.x && a.y > a.z ? worldPosition.xz : (a.x > a.z ? worldPosition.zy : worldPosition.xy);
    vec2 uv = mix(vec2(positionU.w, normalV.w), planar, worldUv);
    return texture(albedoMap, uv * uvTransform.xy + uvTransform.zw);
}
#endif

void main()
{
    vec3 n = normalize(normalV.xyz);
    // Faces wound clockwise on screen face the viewer here; GL calls those its back faces.
    if (gl_FrontFacing) n = -n;
#ifdef NO_PICTURE
    // A draw with no picture of its own takes the plain white one: its fetch gives one, and costs every pixel a lookup.
    vec4 tex = vec4(1.0);
#else
    vec4 tex = sampleAlbedo(n);
#endif
    vec3 base = surfaceColor.rgb * toLinear(tex.rgb);
    float alpha = surfaceColor.a * tex.a;
    vec3 toEye = cameraPosition - worldPosition;
    float inverseEyeDistance = inversesqrt(dot(toEye, toEye));
    vec3 toCamera = toEye * inverseEyeDistance;

    vec3 toSun = -sunDirection;
    float nDotL = max(dot(n, toSun), 0.0);
#ifdef SHADOWS
    float shadow = nDotL > 0.0 && takesShadow > 0.5 ? sunShadow() : 1.0;
#else
    float shadow = 1.0;
#endif
    vec3 halfway = normalize(toSun + toCamera);
    float highlight = pow(max(dot(n, halfway), 0.0), emissionShininess.w) * highlightScale;
    vec3 sun = sunColor * (shadow * nDotL);

    // The light that the surface's colour takes, summed before it is taken once: ambient from the sky above, the
    // horizon around and the ground below, the sun, and a soft rim from the sky that keeps dark sides from going flat.
    vec3 ambient = mix(ambientEquator, n.y >= 0.0 ? ambientSky : ambientGround, abs(n.y));
    float facing = 1.0 - max(dot(n, toCamera), 0.0);
    vec3 diffuse = ambient + sun + ambientSky * (facing * facing * facing * 0.25);

#ifdef LAMPS
    // The lamps that reach some draw of the batch: a fixed count unrolls the loop, and a lamp beyond a pixel's
    // reach adds nothing.
    for (int i = 0; i < LAMPS; i++)
    {
        // Written without branches: the software driver would run both sides of each for every pixel anyway.
        vec3 d = lightPositionRange[i].xyz - worldPosition;
        float inverseDistance = inversesqrt(max(dot(d, d), 1e-8));
        vec3 l = d * inverseDistance;
        float fall = max(1.0 - 1.0 / (inverseDistance * lightPositionRange[i].w), 0.0);
        fall *= fall;
        // A point light's cone cosine is −2, below any angle, so its cone passes every direction.
        float cone = smoothstep(lightSpot[i].w, mix(lightSpot[i].w, 1.0, 0.3), dot(-l, lightSpot[i].xyz));
        // Lamps light diffusely only: their highlights are small and cost a power per pixel each.
        diffuse += lightColor[i].rgb * (fall * cone * max(dot(n, l), 0.0));
    }
#endif

    vec3 lightSum = diffuse * base + sun * highlight + emissionShininess.rgb;

#if defined(FOG_LINEAR) || defined(FOG_EXPONENTIAL)
    // The distance from the same root as the direction to the camera.
    float dist = dot(toEye, toEye) * inverseEyeDistance;
#ifdef FOG_LINEAR
    float fog = smoothstep(fogParams.x, fogParams.y, dist);
#else
    float fog = 1.0 - exp(-fogParams.z * dist);
#endif
    lightSum = mix(lightSum, hazeColor(-toCamera, fogColorLinear), fog);
#endif
    finalColor = vec4(toScreen(lightSum), alpha);
}
