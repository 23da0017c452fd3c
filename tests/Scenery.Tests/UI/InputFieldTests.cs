/*
 * Types, edits and selects text in input fields through the simulated keyboard, clipboard, input
 * method and mouse. Tests look at the field's Text for the stored value, and at its View or the
 * visible texts for what is shown, since the two differ during composition and for passwords.
 * PanelTest supplies the panel and the key presses.
 */
using Qorvane.Input;
using Scenery.UI;

namespace Scenery.Tests.UI;

public sealed class InputFieldTests : PanelTest
{
    // Steps are keys, chords with "+", or text in quotes. The clipboard starts with a line of its own.
    [Theory]
    [InlineData("abc", "Left 'X' Home Delete", "bXc")]
    [InlineData("a𠮷e\u0301", "Backspace Backspace", "a")]
    [InlineData("abcd", "LeftShift+Left LeftShift+Left 'X'", "abX")]
    [InlineData("one two", "LeftControl+Backspace Home Backspace End Delete", "one ")]
    [InlineData("ab", "LeftControl+A LeftControl+X LeftControl+V LeftControl+V", "abab")]
    [InlineData("", "LeftControl+V", "two lines")]
    [InlineData("ab", "Escape 'X'", "ab")]
    public void Keys_edit_the_text(string typed, string steps, string result)
    {
        var field = Panel.AddInput();
        // Pasting into a field of one line has to turn the inner line break into a space and drop
        // the last one, which gives "two lines".
        Engine.Keyboard.Clipboard.Text = "two\r\nlines\n";
        Host.TypeInto(field, typed);
        foreach (var step in steps.Split(' '))
        {
            // The steps are split at spaces, so quoted text cannot contain one.
            if (step[0] == '\'')
                Host.Type(step.Trim('\''));
            else
                Press([.. step.Split('+').Select(Enum.Parse<Key>)]);
        }
        Assert.Equal(result, field.Text);
    }

    [Fact]
    public void Password_reaches_neither_the_screen_nor_the_clipboard()
    {
        var field = Panel.AddInput("Password", isPassword: true);
        Host.TypeInto(field, "abc");
        Press(Key.LeftControl, Key.A);
        // Cutting from a password field must neither remove the text nor put it on the clipboard,
        // which ends up empty.
        Press(Key.LeftControl, Key.X);

        Assert.Equal(["•••"], Host.VisibleTexts());
        Assert.Equal(("abc", ""), (field.Text, Engine.Keyboard.Clipboard.Text));
    }

    [Fact]
    public void Composition_shows_in_place_and_its_enter_does_not_submit()
    {
        var (field, submitted) = (Panel.AddInput(), new List<string>());
        field.Submitted += submitted.Add;
        Host.TypeInto(field, "()");
        // The caret now stands between the brackets, where the composition has to appear in the
        // view but not yet in Text.
        Press(Key.Left);
        Engine.Keyboard.Composition = "にほん";
        Host.Step();
        Assert.Equal(("()", "(にほん)"), (field.Text, field.View.Text));

        // The composition ends together with this Enter, which therefore belongs to the input
        // method. Only the second Enter, after the text has arrived, submits.
        Engine.Keyboard.Composition = "";
        Press(Key.Enter);
        Host.Type("日本");
        Press(Key.Enter);
        Assert.Equal(["(日本)"], submitted);
    }

    [Fact]
    public void Unfinished_composition_stays_in_the_field_that_loses_the_focus()
    {
        var (first, second, heard) = (Panel.AddInput(), Panel.AddInput(), "");
        first.ValueChanged += text => heard = text;
        Host.TypeInto(first, "今日の");
        Engine.Keyboard.Composition = "メモ";
        // Moving the focus must commit the pending text and report it, not discard it.
        Host.Click(second);

        Assert.Equal("今日のメモ", heard);
        Assert.Equal(["今日のメモ"], Host.VisibleTexts());
    }

    [Fact]
    public void Mouse_places_the_caret_and_selects_across_lines()
    {
        var field = Panel.AddInput(lines: 3);
        Host.TypeInto(field, "あいう");
        Press(Key.Enter);
        Host.Type("えお");

        var topLeft = Host.ScreenPositionOf(field.View, Vector2.UnitY);
        // These characters are as wide as the text size, so the drag runs from after the second
        // one in the first line to after the first one in the second line. The dash replaces what
        // lies between, including the line break.
        Host.Drag(topLeft + new Vector2(2 * Theme.BodyText, -10f), topLeft + new Vector2(Theme.BodyText, -34f));
        Host.Type("-");
        Assert.Equal("あい-お", field.Text);
    }

    [Fact]
    public void Wheel_scrolls_a_long_text_away_from_the_caret_and_then_the_list_around_it()
    {
        var list = Panel.AddScroll().Growing();
        var field = list.Content.AddInput(lines: 2);
        list.Content.AddRect().Sized(height: 1000f);
        field.Text = "1\n2\n3\n4";
        Host.Scroll(field, 2f);
        Host.Click(Host.ScreenPositionOf(field.View, new Vector2(0.5f, 0.9f)));
        Host.Type("!");
        Assert.Equal("1!\n2\n3\n4", field.Text);

        // The field uses this scroll itself and reaches its end; only the next, smaller one goes
        // on to the list.
        Host.Scroll(field, -2f);
        Assert.Equal(0f, list.Offset);
        Host.Scroll(field, -0.25f);
        Assert.True(list.Offset > 0f);
    }

    [Fact]
    public void Caret_stays_in_the_field_and_typing_ends_with_the_focus()
    {
        var field = Panel.AddInput();
        Host.TypeInto(field, new string('長', 200));
        Host.Step();
        // The text is far wider than the field, so the caret has to be held at the right edge,
        // give or take 3 pixels.
        Assert.Equal(Host.ScreenPositionOf(field.View, Vector2.One).X, Engine.Keyboard.TextCaret!.Value.X, 3f);

        // As under a module that sends nothing for a click on empty space.
        Module.Enabled = false;
        Host.Click(Vector2.Zero);
        Assert.Null(Engine.Keyboard.TextCaret);

        field.Select();
        // Destroying a focused field must end text input too, or the caret would outlive it.
        Panel.SceneObject.Destroy();
        Host.Step();
        Assert.Null(Engine.Keyboard.TextCaret);
    }
}
