namespace Belmora.ObjectControl;

public enum ObjectAnimationParameterType
{
    Bool,
    Int,
    Float,
    Trigger,
    FloatAsBool,
}

/// <summary>An animation of a teaching object that the student may work.</summary>
/// <param name="LabelName">The text on its control.</param>
/// <param name="Min">The low end of a slider, or what a switch sets when it is off.</param>
public readonly record struct ObjectAnimationParameter(
    string LabelName, string ParameterName, ObjectAnimationParameterType ParameterType, float Min, float Max);
