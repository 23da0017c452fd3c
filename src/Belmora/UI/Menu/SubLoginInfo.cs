/*
 * Polls the user name and the language in Update, and rewrites the label only when one of them
 * differs from what was last shown.
 */
using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.UI;

/// <summary>The user label, which offers the log-out button under the pointer.</summary>
public sealed class SubLoginInfo : Component, IPointerEnterHandler
{
    /// <summary>
    /// Null until the first Update, which therefore always writes the label, even for a name that
    /// has not changed since.
    /// </summary>
    private (string UserName, Language Language)? _shown;

    public required WebRequestManager WebRequestManager { get; init; }
    public required Label Text { get; init; }
    public required SceneObject LogoutButton { get; init; }

    public void OnPointerEnter(PointerEvent pointer) => LogoutButton.SetActive(true);

    protected override void Update()
    {
        var current = (WebRequestManager.UserName, LanguageSetting.Language);
        if (current == _shown)
            return;
        _shown = current;
        Text.Text = current.UserName + LanguageSetting.Pick("-san", "さん");
    }
}
