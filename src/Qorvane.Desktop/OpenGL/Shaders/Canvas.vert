// Shading.CanvasShapes describes what the normal and the UV hold.

layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec2 uv;
layout(location = 3) in vec4 color;

uniform mat4 worldToClip;
uniform mat4 localToWorld;

out vec2 canvasPoint;
out vec2 texturePoint;
out vec2 corner;
flat out float radius;
flat out vec4 ink;

void main()
{
    gl_Position = worldToClip * localToWorld * vec4(position, 1.0);
    canvasPoint = position.xy;
    texturePoint = uv;
    corner = normal.xy;
    radius = normal.z;
    ink = vec4(color.rgb * color.a, color.a);
}
