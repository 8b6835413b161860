#version 330
in vec2 cornerUv;
in vec4 tint;

uniform sampler2D albedoMap;

out vec4 finalColor;

void main()
{
    // A soft round puff, shaped by the material's picture (white when it has none).
    float d = length(cornerUv - 0.5) * 2.0;
    float puff = 1.0 - smoothstep(0.35, 1.0, d);
    vec4 tex = texture(albedoMap, cornerUv);
    finalColor = vec4(tint.rgb * tex.rgb, tint.a * tex.a * puff);
}
