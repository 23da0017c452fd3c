using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.UI;

namespace Orlenta.Utility;

/// <summary>Hides the scene behind an overlay, which takes the pointer until it has faded away again.</summary>
public sealed class FadeTransitionController : Component
{
    /// <summary>Its alpha is 0 while the scene is shown and 1 while it is hidden.</summary>
    public required CanvasGroup canvasGroup { get; init; }

    public Task FadeOutAsync(float fadeDuration) => FadeAsync(0f, 1f, fadeDuration);

    public Task FadeInAsync(float fadeDuration) => FadeAsync(1f, 0f, fadeDuration);

    public async Task FadeAsync(float from, float to, float duration)
    {
        canvasGroup.BlocksRaycasts = true;
        for (var elapsed = 0f; elapsed < duration;)
        {
            elapsed += DeltaTime;
            canvasGroup.Alpha = float.Lerp(from, to, MathF.Min(elapsed / duration, 1f));
            await MainLoop.NextFrame(Lifetime);
        }
        (canvasGroup.Alpha, canvasGroup.BlocksRaycasts) = (to, to != 0f);
    }

    protected override void OnCreated() => (canvasGroup.Alpha, canvasGroup.BlocksRaycasts) = (0f, false);
}
