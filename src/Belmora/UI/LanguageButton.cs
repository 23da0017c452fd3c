using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.UI;

/// <summary>Selects a language, and stands out while that language is set. The scene binds <see cref="OnClick"/>.</summary>
public sealed class LanguageButton : Component
{
    public required Language Language { get; init; }
    public required ColorSet NormalColor { get; init; }
    public required ColorSet SelectedColor { get; init; }
    public required Button Button { get; init; }

    public void OnClick() => LanguageSetting.Language = Language;

    /// <summary>Also as it comes up, so that the login screen's first picture already shows the language that is set.</summary>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        Update();
    }

    protected override void Update() => Button.Colors = Language == LanguageSetting.Language ? SelectedColor : NormalColor;
}
