#version 330
#include "places.glsl"
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
layout(location = 2) in vec3 vertexNormal;
layout(location = 3) in vec4 vertexColor;
// Per instance: the model matrix's rows (row-vector convention), linear colour, linear emission with (w) the
// glossiness, the uv transform, and the world x and z range it is drawn within (x from, x to, z from, z to).
layout(location = 4) in vec4 modelRow0;
layout(location = 5) in vec4 modelRow1;
layout(location = 6) in vec4 modelRow2;
layout(location = 7) in vec4 modelRow3;
layout(location = 8) in vec4 instanceColor;
layout(location = 9) in vec4 instanceEmission;
layout(location = 10) in vec4 instanceUv;
layout(location = 11) in vec4 instanceClip;

uniform mat4 viewProjection;
#ifdef SHADOWS
uniform mat4 lightViewProjection;
#endif

#include "common.glsl"

// With POSITION_ONLY, only where the point lands and its clip, for the surfaces' depth pass: the same
// arithmetic, so depths match the lit draws' to the bit, and no outputs that nothing reads.
#ifndef POSITION_ONLY
// Few outputs, packed: the software driver sets up every output of every triangle on one thread.
AT(0) out vec4 positionU;           // world position, texture u
AT(1) out vec4 normalV;             // world normal, texture v
AT(2) out vec4 surfaceColor;        // instance colour × vertex colour, linear
// Per-instance values stay flat: the software driver then skips setting up their interpolation.
AT(3) flat out vec4 emissionShininess; // linear emission; w: the highlight's exponent
AT(4) flat out float highlightScale; // the highlight's strength for its exponent, glossiness included
AT(5) flat out vec4 uvTransform;
#endif
out float gl_ClipDistance[4];
#ifdef SHADOWS
// Where the point falls in the sun's shadow map: the sun's projection is orthographic, so this is exact per vertex.
AT(6) out vec3 shadowCoord;
#endif

void main()
{
    vec4 world = vertexPosition.x * modelRow0 + vertexPosition.y * modelRow1 + vertexPosition.z * modelRow2 + modelRow3;
#ifndef POSITION_ONLY
    // Normals go through the inverse transpose; for rotation × scale rows that is each row over its squared length.
    vec3 n = vertexNormal.x * modelRow0.xyz / dot(modelRow0.xyz, modelRow0.xyz)
           + vertexNormal.y * modelRow1.xyz / dot(modelRow1.xyz, modelRow1.xyz)
           + vertexNormal.z * modelRow2.xyz / dot(modelRow2.xyz, modelRow2.xyz);
    positionU = vec4(world.xyz, vertexTexCoord.x);
    normalV = vec4(normalize(n), vertexTexCoord.y);
    surfaceColor = instanceColor * vec4(toLinear(vertexColor.rgb), vertexColor.a);
    // The highlight's exponent and energy-keeping scale, per instance rather than per pixel.
    float gloss = instanceEmission.w;
    float shininess = exp2(2.0 + gloss * 9.0);
    emissionShininess = vec4(instanceEmission.rgb, shininess);
    highlightScale = gloss * (shininess + 8.0) / 64.0;
    uvTransform = instanceUv;
#endif
    gl_ClipDistance[0] = world.x - instanceClip.x;
    gl_ClipDistance[1] = instanceClip.y - world.x;
    gl_ClipDistance[2] = world.z - instanceClip.z;
    gl_ClipDistance[3] = instanceClip.w - world.z;
#ifdef SHADOWS
    // Offsetting along the normal keeps surfaces from shadowing themselves at grazing angles.
    shadowCoord = (lightViewProjection * vec4(world.xyz + normalV.xyz * 0.06, 1.0)).xyz * 0.5 + 0.5;
#endif
    gl_Position = viewProjection * world;
}
