/*
 * Checks text editing on two levels. The first tests call the text editor directly for caret
 * moves, selection, deleting, pasting and typing. The later ones build a whole input field and
 * reach it through taps, drags and scripted typing, running a frame after the input so that the
 * field can take it in. Caret and selection positions count UTF-16 units throughout, so an emoji
 * takes up two.
 */
using System.Numerics;
using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Engine.Tests.UI;

public sealed class InputFieldTests
{
    /// <summary>
    /// Setting the value leaves the caret at the end of the text, which the tests rely on. A limit
    /// of 0 means no limit.
    /// </summary>
    private static TextEditor Editor(string text, int limit = 0)
    {
        var e = new TextEditor { CharacterLimit = limit };
        e.SetValue(text);
        return e;
    }

    [Fact]
    public void TheCaret_MovesByCodePoints_AndShiftSelects()
    {
        // The emoji fills units 1 and 2, so the caret may stand at 0, 1, 3 or 4 but not at 2,
        // between its halves.
        var e = Editor("a😀b");
        Assert.Equal(4, e.Caret);
        e.Left(false);
        Assert.Equal(3, e.Caret);
        e.Left(false);
        Assert.Equal(1, e.Caret);
        // With shift the caret moves on to 0 and the anchor stays at 1, which selects the "a".
        e.Left(true);
        Assert.Equal(0, e.Caret);
        Assert.Equal(1, e.Anchor);
        e.Right(false);
        Assert.Equal(1, e.Caret);
        Assert.False(e.HasSelection);
        e.End(true);
        Assert.Equal(1, e.SelectionStart);
        Assert.Equal(4, e.SelectionEnd);
        // Position 2 is inside the emoji, so the caret settles at 1, in front of it.
        e.MoveCaretTo(2, false);
        Assert.Equal(1, e.Caret);
    }

    [Fact]
    public void Backspace_AtTheStart_DoesNothing_ElsewhereDeletesOneCodePointOrTheSelection()
    {
        var e = Editor("ab😀");
        e.Home(false);
        Assert.False(e.Backspace());
        Assert.Equal("ab😀", e.Value);
        e.End(false);
        // Both units of the emoji go at once; removing only one would leave half a character
        // behind.
        Assert.True(e.Backspace());
        Assert.Equal("ab", e.Value);
        e.SelectAll();
        Assert.True(e.Backspace());
        Assert.Equal("", e.Value);
        // The result says whether anything was deleted, and the text is empty by now.
        Assert.False(e.Delete());
    }

    // Pasting into a field with a limit keeps what fits, over the selection; line breaks and other controls vanish.
    [Theory]
    [InlineData("", "Zoë Quartz", 6, "Zoë Qu")]
    [InlineData("Ann", "abcdef", 6, "Annabc")]
    [InlineData("Ann", "a\nb\tc\u0007d", 0, "Annabcd")]
    [InlineData("Ann", "名前テスト長い", 5, "Ann名前")]
    [InlineData("Ann", "😀😀😀", 4, "Ann😀")]
    public void Paste_IsCutToTheLimit_AndLosesControlCharacters(string start, string pasted, int limit, string expected)
    {
        var e = Editor(start, limit);
        e.Paste(pasted);
        Assert.Equal(expected, e.Value);
        // The limit counts code points but the caret counts units: "Ann😀" fits a limit of 4, yet
        // its caret ends at 5.
        Assert.Equal(expected.Length, e.Caret);
    }

    [Fact]
    public void Typing_RefusesControlCharacters_AndAFullField()
    {
        var e = Editor("ab", limit: 3);
        Assert.False(e.Type('\n'));
        Assert.False(e.Type(0x1B));
        Assert.False(e.Type(0x7F));
        Assert.True(e.Type('é'));
        Assert.False(e.Type('x'));
        Assert.Equal("abé", e.Value);
        // The field is still full, but typing replaces the selection, so the character is
        // accepted.
        e.SelectAll();
        Assert.True(e.Type('x'));
        Assert.Equal("x", e.Value);
    }

    /// <summary>
    /// The caller owns the returned fixture and must dispose of it, as the tests do with a using
    /// declaration.
    /// </summary>
    private static (UIFixture ui, InputField field, Text text) Field()
    {
        var ui = new UIFixture();
        var rt = UIFixture.Element("Field", ui.Root, new Vector2(400, 80));
        rt.GameObject.AddComponent<Image>().Color = new OrbitDrift.Engine.Mathematics.Color(0, 0, 0, 0.5f);
        var field = rt.GameObject.AddComponent<InputField>();
        var textRt = UIFixture.Element("Text", rt, new Vector2(380, 60));
        var text = textRt.GameObject.AddComponent<Text>();
        text.Alignment = TextAnchor.MiddleLeft;
        // The text lies on top of the field, so it must let presses through for the field to get
        // them.
        text.RaycastTarget = false;
        field.TextComponent = text;
        field.CharacterLimit = 12;
        ui.Test.Frames(1);
        return (ui, field, text);
    }

    // Through the window's path: a tap selects the field, typing and editing keys arrive as the frame's text input,
    // and tags typed by the player show as typed.
    [Fact]
    public void ATappedField_TakesTyping_ShowsItAsTyped_AndLetsGoOnAPressElsewhere()
    {
        var (ui, field, text) = Field();
        using var _ = ui;
        var script = ui.Test.Platform.Script;
        ui.Tap(Vector2.Zero);
        Assert.True(field.IsFocused);
        Assert.True(ui.Engine.Input.IsTypingText);
        script.Type("<size=300>x");
        ui.Test.Frames(1);
        Assert.Equal("<size=300>x", field.Text);
        Assert.Equal("<size=300>x", text.PlainText);
        // The three edits arrive in one frame and must be applied in order: go to the start,
        // select the "<", delete it.
        script.PressEdit(TextEditKey.Home);
        script.PressEdit(TextEditKey.Right, shift: true);
        script.PressEdit(TextEditKey.Backspace);
        ui.Test.Frames(1);
        Assert.Equal("size=300>x", field.Text);
        Assert.Equal(0, field.CaretPosition);

        // The field reaches only 40 above its centre, so this tap misses it and takes the focus
        // away.
        ui.Tap(new Vector2(0, 400));
        Assert.False(field.IsFocused);
        Assert.False(ui.Engine.Input.IsTypingText);
        script.Type("zzz");
        ui.Test.Frames(1);
        Assert.Equal("size=300>x", field.Text);
    }

    [Fact]
    public void APress_PutsTheCaretAtTheNearestCharacter_AndADragSelects()
    {
        var (ui, field, text) = Field();
        using var _ = ui;
        field.Text = "abcdefgh";
        ui.Test.Frames(1);
        // Field and text are both centred on the canvas, so these x values can be used as press
        // positions unchanged.
        float left = text.CaretX(2), right = text.CaretX(6);
        var textPos = text.RectTransform!.AnchoredPosition;
        ui.Press(0, new Vector2(left, textPos.Y));
        ui.Test.Frames(1);
        Assert.True(field.IsFocused);
        Assert.Equal(2, field.CaretPosition);
        // The same pointer, still down, is moved: the anchor stays at 2 and the caret follows to
        // 6.
        ui.Press(0, new Vector2(right, textPos.Y));
        ui.Test.Frames(2);
        ui.Release(0);
        ui.Test.Frames(1);
        Assert.Equal(2, field.SelectionAnchor);
        Assert.Equal(6, field.CaretPosition);
    }
}
