#version 330
layout(location = 0) in vec3 vertexPosition;     // quad corner, −0.5..0.5
layout(location = 4) in vec4 particlePositionSize;
layout(location = 5) in vec4 particleColor;
layout(location = 6) in vec4 particleSpin;       // x: rotation in radians

uniform mat4 viewProjection;
uniform vec3 cameraRight;
uniform vec3 cameraUp;

out vec2 cornerUv;
out vec4 tint;

void main()
{
    float c = cos(particleSpin.x);
    float s = sin(particleSpin.x);
    vec2 corner = vec2(c * vertexPosition.x - s * vertexPosition.y, s * vertexPosition.x + c * vertexPosition.y);
    // Billboards face the camera; right and up are world directions of the screen's axes.
    vec3 world = particlePositionSize.xyz + (cameraRight * corner.x + cameraUp * corner.y) * particlePositionSize.w;
    cornerUv = vertexPosition.xy + 0.5;
    tint = particleColor;
    gl_Position = viewProjection * vec4(world, 1.0);
}
