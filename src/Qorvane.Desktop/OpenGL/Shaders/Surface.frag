// Compiled once for each set of ShaderFeatures, whose names arrive as defines. Blended colours leave premultiplied.
// With Linear, textures are decoded as they are sampled and the colours arrive in linear light, in which the surface is
// lit; the result is encoded to sRGB as it is written, so that blending and the canvases work on the screen's own values.

uniform sampler2D image, glowImage, motionMask;
// How far the textures have moved by now, wrapped small: texture sizes along U and V, and radians.
uniform vec3 uvMotion;
// Picks the mask's channel; with no mask it is zero, and everything moves whole.
uniform vec4 maskChannel;
uniform vec4 materialColor;
uniform vec3 shadeColor, emission;
uniform float alphaCutoff;

in vec4 frontColor;
#if defined(Lit) && defined(TwoSided)
in vec3 backColor;
#endif
#ifdef Toon
in float sunward;
#endif
#ifdef Textured
in vec2 texturePoint;
#endif
#ifdef Glowing
in vec2 glowPoint;
#endif

out vec4 pixel;

// Scrolled, then turned about the middle of the texture, by the motion so far times the mask.
vec2 moved(vec2 point, float amount)
{
    vec2 scrolled = point + uvMotion.xy * amount - 0.5;
    float angle = uvMotion.z * amount;
    vec2 turn = vec2(cos(angle), sin(angle));
    return vec2(dot(turn, scrolled), turn.x * scrolled.y - turn.y * scrolled.x) + 0.5;
}

vec3 encoded(vec3 linear)
{
    linear = clamp(linear, 0.0, 1.0);
    return mix(linear * 12.92, 1.055 * pow(linear, vec3(1.0 / 2.4)) - 0.055, step(0.0031308, linear));
}

void main()
{
    vec4 color = frontColor;
#if defined(UvAnimated) && defined(Textured)
    float motion = maskChannel == vec4(0.0) ? 1.0 : dot(texture(motionMask, texturePoint), maskChannel);
    vec2 imagePoint = moved(texturePoint, motion);
#elif defined(Textured)
    vec2 imagePoint = texturePoint;
#elif defined(UvAnimated)
    float motion = maskChannel == vec4(0.0) ? 1.0 : dot(texture(motionMask, glowPoint), maskChannel);
#endif
#if defined(UvAnimated) && defined(Glowing)
    vec2 glowAt = moved(glowPoint, motion);
#elif defined(Glowing)
    vec2 glowAt = glowPoint;
#endif
#if defined(Lit) && defined(TwoSided)
    color.rgb = gl_FrontFacing ? color.rgb : backColor;
#endif

#ifdef Toon
    float exposure = sunward;
#ifdef TwoSided
    exposure = gl_FrontFacing ? exposure : -exposure;
#endif
    color.rgb *= mix(shadeColor, materialColor.rgb, smoothstep(-0.2, 0.0, exposure));
#endif

#ifdef Blended
    color.rgb *= color.a;
#endif

#ifdef Textured
    // Premultiplied, unless the material is opaque.
    vec4 texel = texture(image, imagePoint);
#ifdef Masked
    texel.rgb /= max(texel.a, 0.004);
#endif
    color *= texel;
#endif

#ifdef Masked
    if (color.a < alphaCutoff)
        discard;
#endif
#ifndef Blended
    color.a = 1.0;
#endif
#if defined(Emissive) && defined(Glowing)
    color.rgb += emission * texture(glowImage, glowAt).rgb * color.a;
#elif defined(Emissive)
    color.rgb += emission * color.a;
#endif
#if defined(Linear) && defined(Blended)
    color.rgb = color.a > 0.0 ? encoded(color.rgb / color.a) * color.a : vec3(0.0);
#elif defined(Linear)
    color.rgb = encoded(color.rgb);
#endif
    pixel = color;
}
