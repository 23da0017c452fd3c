// Works out each pixel's coverage from its distance to the edge, so a canvas is sharp at any size. Colours leave premultiplied.

uniform sampler2D image;

in vec2 canvasPoint;
in vec2 texturePoint;
in vec2 corner;
flat in float radius;
flat in vec4 ink;

out vec4 pixel;

// Small light letters on a dark ground look thinner than they are. In pixels.
const float Embolden = 0.04;

// A little steeper than a pixel's true coverage, which keeps letters crisp.
const float Sharpness = 1.15;

float depthInBox()
{
    return radius - length(max(corner, 0.0)) - min(max(corner.x, corner.y), 0.0);
}

void main()
{
    vec4 steps = vec4(dFdx(canvasPoint), dFdy(canvasPoint));
    float pixelsPerUnit = inversesqrt(0.5 * dot(steps, steps));

#ifdef CanvasPicture
    pixel = ink * texture(image, texturePoint) * clamp(depthInBox() * pixelsPerUnit + 0.5, 0.0, 1.0);
#else
    float coverage;
    if (radius < 0.0)
    {
        // From afar the field spans less than a pixel; its empty texels must still come out clear.
        float span = max(corner.x * pixelsPerUnit * Sharpness, 1.0 + 2.0 * Embolden);
        coverage = clamp((textureLod(image, texturePoint, 0.0).a - 0.5) * span + 0.5 + Embolden, 0.0, 1.0);
    }
    else
    {
        float depth = depthInBox(), outline = texturePoint.x;
        coverage = clamp(depth * pixelsPerUnit + 0.5, 0.0, 1.0);
        coverage -= outline > 0.0 ? clamp((depth - outline) * pixelsPerUnit + 0.5, 0.0, 1.0) : 0.0;
    }
    pixel = ink * coverage;
#endif
}
