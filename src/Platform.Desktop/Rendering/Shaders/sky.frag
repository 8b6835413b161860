#version 330
in vec3 viewRay;

out vec4 finalColor;

#include "common.glsl"

void main()
{
    vec3 dir = normalize(viewRay);
    vec3 c = skyColor(dir);
    // Sun disc.
    float sunDot = dot(dir, -sunDirection);
    c += sunColor * 4.0 * smoothstep(0.9994, 0.9997, sunDot);
    finalColor = vec4(toScreen(c), 1.0);
}
