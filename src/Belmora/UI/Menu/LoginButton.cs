using Belmora.UI;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.UI;

namespace Belmora.Legacy;

/// <summary>The login form. It is on the form's own object, and so opens with it.</summary>
public sealed class LoginButton : Component
{
    public required WebRequestManager WebRequestManager { get; init; }
    public required MainPanelChanger MainPanelChanger { get; init; }
    public required Label InfoText { get; init; }
    public required SceneObject Spinner { get; init; }
    public required InputField UserNameField { get; init; }
    public required InputField PasswordField { get; init; }

    public void OnClick()
    {
        // Not this component's routine: the sign-in must reach the next screen even if the panel is closed meanwhile.
        if (!Spinner.IsActive)
            MainPanelChanger.StartRoutine(SignIn());
    }

    protected override void OnEnabled()
    {
        InfoText.SceneObject.SetActive(false);
        StartRoutine(SelectUserName());
        LanguageSetting.OnLanguageChanged += OnLanguageChanged;
    }

    protected override void OnDisabled() => LanguageSetting.OnLanguageChanged -= OnLanguageChanged;

    private void OnLanguageChanged(Language language) => TakeKeyboardBack();

    // A click on a button takes the keyboard from the fields, and what is typed next would walk the student away.
    private void TakeKeyboardBack() => (UserNameField.Text.Length == 0 ? UserNameField : PasswordField).Select();

    // The field cannot be selected before it has been enabled itself.
    private IEnumerator<Wait> SelectUserName()
    {
        yield return Wait.Until(() => UserNameField.CanBeUsed);
        UserNameField.Select();
    }

    private IEnumerator<Wait> SignIn()
    {
        InfoText.SceneObject.SetActive(false);
        Spinner.SetActive(true);
        yield return Wait.For(WebRequestManager.GenerateToken(UserNameField.Text, PasswordField.Text));

        PasswordField.Text = "";
        Spinner.SetActive(false);
        if (WebRequestManager.IsAuth())
        {
            MainPanelChanger.SetLectureSelectPanel(false);
        }
        else
        {
            InfoText.Text = "ログインに失敗しました。";
            InfoText.SceneObject.SetActive(true);
            TakeKeyboardBack();
        }
    }
}
