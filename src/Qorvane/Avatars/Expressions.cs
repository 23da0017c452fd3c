using Qorvane.Scenes;

namespace Qorvane.Avatars;

/// <summary>
/// The face of an avatar, on its root. It takes VRM 1.0 and 0.x names alike, whatever file the avatar came from. Weights
/// run 0 to 1 and show in the frame's late updates; an expression that the avatar lacks is ignored.
/// </summary>
public sealed class Expressions : Component
{
    private readonly Expression[] _all;
    private readonly Dictionary<string, int> _indexByName = [];
    private readonly Kind[] _kinds;
    private readonly ExpressionTarget[] _targets;
    private readonly float[] _weights;
    private readonly float[] _shown;

    public Expressions(params IEnumerable<Expression> expressions)
    {
        _all = [.. expressions.Where(expression => _indexByName.TryAdd(expression.Name, _indexByName.Count))];
        _kinds = Array.ConvertAll(_all, KindOf);
        _targets = ExpressionTarget.AllOf(_all);
        _weights = new float[_all.Length];
        _shown = new float[_all.Length];
    }

    private enum Kind
    {
        Other,
        Mouth,
        Blink,
        LookAt,
    }

    public IReadOnlyList<Expression> All => _all;

    public override UpdateOrder UpdateOrder => UpdateOrder.Last;

    /// <summary>As it was set, before any override.</summary>
    public float GetWeight(string name) => _indexByName.TryGetValue(name, out var index) ? _weights[index] : 0f;

    /// <inheritdoc cref="GetWeight(string)"/>
    public float GetWeight(ExpressionPreset preset) => GetWeight(preset.Name());

    public void SetWeight(string name, float weight)
    {
        if (_indexByName.TryGetValue(name, out var index))
            _weights[index] = weight > 0f ? MathF.Min(weight, 1f) : 0f;
    }

    public void SetWeight(ExpressionPreset preset, float weight) => SetWeight(preset.Name(), weight);

    public void SetWeight(BlendShapePreset preset, float weight)
    {
        if (preset.ToExpression() is { } expression)
            SetWeight(expression, weight);
    }

    protected override void LateUpdate()
    {
        for (var i = 0; i < _all.Length; i++)
            _shown[i] = _all[i].IsBinary ? (_weights[i] > 0.5f ? 1f : 0f) : _weights[i];

        ReadOnlySpan<float> roomByKind = [1f, RoomFor(Kind.Mouth), RoomFor(Kind.Blink), RoomFor(Kind.LookAt)];
        for (var i = 0; i < _all.Length; i++)
        {
            // A binary expression cannot show in part, so any override stops it.
            var room = roomByKind[(int)_kinds[i]];
            _shown[i] *= _all[i].IsBinary && room < 1f ? 0f : room;
        }

        foreach (var target in _targets)
            target.Apply(_shown);
    }

    /// <summary>How much the other expressions' overrides leave to those of one kind, 0 to 1.</summary>
    private float RoomFor(Kind kind)
    {
        var room = 1f;
        for (var i = 0; i < _all.Length; i++)
        {
            var rule = kind switch
            {
                Kind.Mouth => _all[i].OverrideMouth,
                Kind.Blink => _all[i].OverrideBlink,
                _ => _all[i].OverrideLookAt,
            };
            if (rule != ExpressionOverride.None && _kinds[i] != kind && _shown[i] > 0f)
                room -= rule == ExpressionOverride.Block ? 1f : _shown[i];
        }
        return MathF.Max(room, 0f);
    }

    private static Kind KindOf(Expression expression) => ExpressionPresets.Parse(expression.Name) switch
    {
        >= ExpressionPreset.Aa and <= ExpressionPreset.Oh => Kind.Mouth,
        >= ExpressionPreset.Blink and <= ExpressionPreset.BlinkRight => Kind.Blink,
        >= ExpressionPreset.LookUp and <= ExpressionPreset.LookRight => Kind.LookAt,
        _ => Kind.Other,
    };
}
