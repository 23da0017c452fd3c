// Compiled once for each set of ShaderFeatures, whose names arrive as defines. With Linear, the colours and lights arrive
// in linear light, and so the vertex colours, which are sRGB, are decoded here.

layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec2 uv;
layout(location = 3) in vec4 color;
layout(location = 4) in uvec4 boneIndices;
layout(location = 5) in vec4 boneWeights;
layout(location = 6) in vec2 secondUv;

uniform mat4 worldToClip;
uniform mat4 localToWorld;
uniform samplerBuffer bones;
uniform vec3 towardsSun, sunColor, skyColor, groundColor;
uniform vec4 materialColor;
uniform vec2 uvScale, uvOffset, glowScale, glowOffset;
// The cosines and sines of the textures' turns.
uniform vec2 uvTurn, glowTurn;

out vec4 frontColor;
#if defined(Lit) && defined(TwoSided)
out vec3 backColor;
#endif
#ifdef Toon
out float sunward;
#endif
#ifdef Textured
out vec2 texturePoint;
#endif
#ifdef Glowing
out vec2 glowPoint;
#endif

// Scaled, then turned, then moved.
vec2 placed(vec2 point, vec2 scale, vec2 turn, vec2 offset)
{
    vec2 scaled = point * scale;
    return vec2(dot(turn, scaled), turn.x * scaled.y - turn.y * scaled.x) + offset;
}

// A bone is three texels: the rows of its matrix.
mat3x4 bone(uint index)
{
    int first = int(index) * 3;
    return mat3x4(texelFetch(bones, first), texelFetch(bones, first + 1), texelFetch(bones, first + 2));
}

// The cofactors keep a normal square to its surface under any scale.
vec3 worldNormal(mat4x3 m)
{
    mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    vec3 direction = cofactors * normal * (dot(m[0], cofactors[0]) < 0.0 ? -1.0 : 1.0);
    return direction / max(length(direction), 1e-18);
}

vec3 decoded(vec3 srgb)
{
    return mix(srgb / 12.92, pow((srgb + 0.055) / 1.055, vec3(2.4)), step(0.04045, srgb));
}

vec3 light(vec3 facing)
{
    return mix(groundColor, skyColor, facing.y * 0.5 + 0.5) + sunColor * max(dot(facing, towardsSun), 0.0);
}

void main()
{
#ifdef Skinned
    mat4x3 toWorld = transpose(bone(boneIndices.x) * boneWeights.x + bone(boneIndices.y) * boneWeights.y
        + bone(boneIndices.z) * boneWeights.z + bone(boneIndices.w) * boneWeights.w);
#else
    mat4x3 toWorld = mat4x3(localToWorld);
#endif
    gl_Position = worldToClip * vec4(toWorld * vec4(position, 1.0), 1.0);

#ifdef Linear
    vec4 vertexColor = vec4(decoded(color.rgb), color.a);
#else
    vec4 vertexColor = color;
#endif
#ifdef Toon
    frontColor = vec4(vertexColor.rgb * min(skyColor + sunColor, 1.0), vertexColor.a * materialColor.a);
    sunward = dot(worldNormal(toWorld), towardsSun);
#else
    frontColor = vertexColor * materialColor;
#endif

#ifdef Lit
    vec3 facing = worldNormal(toWorld);
#ifdef TwoSided
    backColor = frontColor.rgb * light(-facing);
#endif
    frontColor.rgb *= light(facing);
#endif

#ifdef Textured
    texturePoint = placed(uv, uvScale, uvTurn, uvOffset);
#endif

#if defined(Glowing) && defined(GlowsAtSecondUv)
    glowPoint = placed(secondUv, glowScale, glowTurn, glowOffset);
#elif defined(Glowing)
    glowPoint = placed(uv, glowScale, glowTurn, glowOffset);
#endif
}
