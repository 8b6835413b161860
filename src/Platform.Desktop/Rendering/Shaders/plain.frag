#version 330
// One flat colour for every lit surface: the floor of what the lit shading can cost on a driver.
out vec4 finalColor;

void main()
{
    finalColor = vec4(0.5, 0.5, 0.5, 1.0);
}
