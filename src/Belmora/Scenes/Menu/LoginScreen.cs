/*
 * Builds the sign-in screen, a welcome card beside a form, as a hidden canvas centred in the view.
 * The button and both input fields lead to the same LoginButton.OnClick, which has the fields, the
 * message label and the spinner to work with. The language buttons and the version label are
 * extension methods, because the settings screen uses them too.
 */
using Belmora.UI;
using Qorvane.Maths;
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.UI;

namespace Belmora.Scenes.Menu;

internal static class LoginScreen
{
    public static SceneObject Build(SceneObject view, MainPanelChanger changer)
    {
        var canvas = MenuLayout.CenteredCanvas("Login", view, 880f, 480f).Hidden();
        var split = canvas.AddSplit(0f).Padded(Space.Medium).Filled(Theme.Panel, Theme.PanelRadius)
            .Outlined(Theme.Border, Theme.PanelRadius);
        AddWelcome(split);

        var form = split.AddColumn(Space.Large).Growing().Padded(new Insets(44f, 28f, 32f, 28f));
        form.AddRow(justify: Alignment.End).AddLanguageButtons();
        form.AddSpacer();
        form.AddTitle().Says("Sign in", "ログイン");
        var (user, password) = (form.AddInput(icon: Icons.User), form.AddInput(isPassword: true, icon: Icons.Lock));
        user.Placeholder!.Says("User name", "ユーザー名");
        password.Placeholder!.Says("Password", "パスワード");
        // Made without an action, since LoginButton needs the fields first and is connected
        // further down.
        var button = form.AddButton("Sign in", "ログイン", null, ButtonStyle.Primary, Icons.Login);
        // The row has a fixed height, so the form does not jump when the message or the spinner
        // appears in it.
        var outcome = form.AddRow(justify: Alignment.Center).Sized(height: Theme.CompactHeight);
        form.AddSpacer();

        var login = canvas.SceneObject.Add(new LoginButton
        {
            WebRequestManager = changer.WebRequestManager,
            MainPanelChanger = changer,
            InfoText = outcome.AddLabel().Colored(Theme.DangerText).Hidden(),
            Spinner = outcome.AddSpinner(28f).Hidden().SceneObject,
            UserNameField = user,
            PasswordField = password,
        });
        // Sets the order in which the focus moves: user name, password, button.
        Navigation.Chain(user, password, button);
        button.Clicked += login.OnClick;
        user.Submitted += _ => login.OnClick();
        password.Submitted += _ => login.OnClick();
        return canvas.SceneObject;
    }

    /// <summary>Each in its own language, so that it can be found by someone who cannot read the other.</summary>
    public static void AddLanguageButtons(this HorizontalLayout row)
    {
        foreach (var (language, name) in ((Language, string)[])[(Language.JP, "日本語"), (Language.EN, "English")])
        {
            var button = row.AddButton(name).Compact().Sized(88f);
            // Each button carries its own LanguageButton, which holds the language to choose and
            // the two colour sets that tell the selected button from the other.
            button.Clicked += button.SceneObject.Add(new LanguageButton
            {
                Language = language,
                Button = button,
                NormalColor = Theme.Colors(ButtonStyle.Secondary),
                SelectedColor = Theme.Colors(ButtonStyle.Primary),
            }).OnClick;
        }
    }

    private static void AddWelcome(UIComponent parent)
    {
        var card = parent.AddColumn(Space.Medium, Alignment.Center, Alignment.Center).Sized(380f).Padded(32f)
            .Filled(Color.Lerp(Theme.Panel, Theme.Accent, 0.55f), Theme.PanelRadius - Space.Small);
        card.AddIcon(Icons.Book, 88f);
        card.AddLabel("Belmora", 44f).Bold();
        card.AddParagraph().Centered().Says("Your lectures, in a classroom\nof your own.", "いつでも、あなたの教室で\n講義を受けられます。");
        // AsVersion returns nothing, so it has to end the chain.
        card.AddCaption().Colored(Theme.Text with { A = 0.7f }).Anchored(Anchors.Bottom, Space.Large).AsVersion();
    }

    public static void AsVersion(this Label label) => ProgramVersion.Show(label);
}
