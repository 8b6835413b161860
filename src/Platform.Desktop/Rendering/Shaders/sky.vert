#version 330
layout(location = 0) in vec3 vertexPosition;

uniform mat4 inverseViewProjection;

out vec3 viewRay;

void main()
{
    // One triangle covering the screen; the far-plane point under each corner gives the view direction.
    vec4 far = inverseViewProjection * vec4(vertexPosition.xy, 1.0, 1.0);
    vec4 near = inverseViewProjection * vec4(vertexPosition.xy, -1.0, 1.0);
    viewRay = far.xyz / far.w - near.xyz / near.w;
    // Just in front of the far plane: drawn after the opaque meshes, it fills only what they left empty.
    gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0);
}
