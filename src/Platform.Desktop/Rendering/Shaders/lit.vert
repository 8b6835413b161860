#version 330
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
layout(location = 2) in vec3 vertexNormal;
layout(location = 3) in vec4 vertexColor;
// Per instance: the model matrix's rows (row-vector convention), linear colour, linear emission + glossiness,
// uv transform, and how many of the frame's lamps (nearest first) can reach it.
layout(location = 4) in vec4 modelRow0;
layout(location = 5) in vec4 modelRow1;
layout(location = 6) in vec4 modelRow2;
layout(location = 7) in vec4 modelRow3;
layout(location = 8) in vec4 instanceColor;
layout(location = 9) in vec4 instanceEmission;
layout(location = 10) in vec4 instanceUv;
layout(location = 11) in vec4 instanceLamps;

uniform mat4 viewProjection;

#include "common.glsl"

out vec3 worldPosition;
out vec3 worldNormal;
out vec2 surfaceUv;
// Per-instance values stay flat: the software driver then skips setting up their interpolation.
flat out vec4 albedo;
out vec4 vertexTint;
flat out vec4 emissionGloss;
flat out vec4 uvTransform;
flat out int lampCount;

void main()
{
    vec4 world = vertexPosition.x * modelRow0 + vertexPosition.y * modelRow1 + vertexPosition.z * modelRow2 + modelRow3;
    // Normals go through the inverse transpose; for rotation × scale rows that is each row over its squared length.
    vec3 n = vertexNormal.x * modelRow0.xyz / dot(modelRow0.xyz, modelRow0.xyz)
           + vertexNormal.y * modelRow1.xyz / dot(modelRow1.xyz, modelRow1.xyz)
           + vertexNormal.z * modelRow2.xyz / dot(modelRow2.xyz, modelRow2.xyz);
    worldPosition = world.xyz;
    worldNormal = normalize(n);
    surfaceUv = vertexTexCoord;
    albedo = instanceColor;
    vertexTint = vec4(toLinear(vertexColor.rgb), vertexColor.a);
    emissionGloss = instanceEmission;
    uvTransform = instanceUv;
    lampCount = int(instanceLamps.x + 0.5);
    gl_Position = viewProjection * world;
}
