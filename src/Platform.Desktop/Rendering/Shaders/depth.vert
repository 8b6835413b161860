#version 330
layout(location = 0) in vec3 vertexPosition;
layout(location = 4) in vec4 modelRow0;
layout(location = 5) in vec4 modelRow1;
layout(location = 6) in vec4 modelRow2;
layout(location = 7) in vec4 modelRow3;

uniform mat4 viewProjection;

void main()
{
    vec4 world = vertexPosition.x * modelRow0 + vertexPosition.y * modelRow1 + vertexPosition.z * modelRow2 + modelRow3;
    gl_Position = viewProjection * world;
}
