using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scheduling;
using SkiaSharp;

namespace Qorvane.UI;

/// <summary>A symbol in the atlas. Lengths are for a symbol of size 1; one that has no ink has an empty area.</summary>
/// <param name="Range">The distance that the field's values span, from 0 to 1.</param>
internal readonly record struct AtlasEntry(Rect Area, Vector2 BottomLeftUv, Vector2 TopRightUv, float Range);

/// <summary>
/// The distance fields of the glyphs and icons that have been on show, in one texture; each is made when it is first drawn.
/// A full atlas starts over with the next frame.
/// </summary>
internal sealed class SymbolAtlas
{
    private const int Side = 2048;
    private const float TexelsPerIcon = 72f;

    private readonly Dictionary<object, AtlasEntry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly DistanceField _field = new();
    private (int X, int Y, int Height) _shelf;
    private bool _isFull;

    public SymbolAtlas() => Engine.Current.Loop.Subscribe(FramePhase.Input, StartOverIfFull);

    public Texture Texture { get; } = new(Side, Side) { UsesMipmaps = false };

    /// <summary>Goes up when the entries handed out so far are void.</summary>
    public int Generation { get; private set; }

    public AtlasEntry Find(Glyph glyph)
    {
        if (_entries.TryGetValue(glyph, out var entry))
            return entry;

        using var path = glyph.Font.GetGlyphPath(glyph.Id);
        _field.Draw(Outline.Of(path, 1f, closed: true), Outline.Empty, penRadius: 0f);
        return _entries[glyph] = Store(FontLibrary.Em);
    }

    public AtlasEntry Find(Icon icon)
    {
        if (_entries.TryGetValue(icon, out var entry))
            return entry;

        const float Scale = TexelsPerIcon / Icon.GridSize;
        using var solids = SKPath.ParseSvgPathData(icon.Solids);
        using var lines = SKPath.ParseSvgPathData(icon.Lines);
        _field.Draw(Outline.Of(solids, Scale, closed: true), Outline.Of(lines, Scale, closed: false), icon.PenWidth * Scale / 2f);
        return _entries[icon] = Store(TexelsPerIcon);
    }

    private AtlasEntry Store(float texelsPerUnit)
    {
        var (width, height) = (_field.Width, _field.Height);
        if (_shelf.X + width > Side)
            _shelf = (0, _shelf.Y + _shelf.Height, 0);
        _isFull |= _shelf.Y + height > Side;
        if (_isFull || width == 0)
            return default;

        var (x, y) = (_shelf.X, _shelf.Y);
        _shelf = (x + width, y, Math.Max(_shelf.Height, height));
        _field.CopyToAlpha(Texture, x, y);

        // The quad ends at the centres of the outer texels, so that filtering never reaches a neighbour.
        var inner = new Vector2(width - 1, height - 1);
        var (topLeft, uv) = (_field.Origin + new Vector2(0.5f), new Vector2(x + 0.5f, y + 0.5f));
        return new AtlasEntry(
            Rect.FromTopLeft(topLeft.X / texelsPerUnit, -topLeft.Y / texelsPerUnit,
                inner.X / texelsPerUnit, inner.Y / texelsPerUnit),
            (uv + inner with { X = 0f }) / Side,
            (uv + inner with { Y = 0f }) / Side,
            2f * DistanceField.Spread / texelsPerUnit);
    }

    private void StartOverIfFull()
    {
        if (!_isFull)
            return;
        _entries.Clear();
        Array.Clear(Texture.Pixels);
        Texture.MarkChanged();
        (_shelf, _isFull) = (default, false);
        Generation++;
    }
}
