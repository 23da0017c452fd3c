// Compiled once for each set of ShaderFeatures, whose names arrive as defines. Blended colours leave premultiplied.

uniform sampler2D image, glowImage;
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

void main()
{
    vec4 color = frontColor;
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
    vec4 texel = texture(image, texturePoint);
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
    color.rgb += emission * texture(glowImage, glowPoint).rgb * color.a;
#elif defined(Emissive)
    color.rgb += emission * color.a;
#endif
    pixel = color;
}
