/*
 * Drives a text input field through simulated typing, key taps and pointer calls, and checks its
 * text, caret, events and display. The constructor wires a field to a text and a placeholder, and
 * records the change and end events in two lists. Most tests focus the field, send input through
 * the fixture, which runs frames, and then read the result. Characters are counted as a reader
 * sees them, so an emoji with its skin tone or a letter with a combining accent counts as one.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public class InputFieldTests : WidgetFixture
{
    private readonly InputField _field;
    private readonly Text _text;
    private readonly Text _placeholder;
    /// <summary>
    /// Values passed to the change event, in order, so a test can check both what was reported and
    /// how many times.
    /// </summary>
    private readonly List<string> _changes = new();
    private readonly List<string> _ends = new();

    /// <summary>
    /// The text box is 380 × 30 with size 20 type and no wrapping. The centred caret test relies on
    /// these numbers.
    /// </summary>
    public InputFieldTests()
    {
        var rect = Box(Root, "Field", 100, 100, 400, 40);
        rect.GameObject.AddComponent<Image>();
        _text = Box(rect, "Text", 10, 5, 380, 30).GameObject.AddComponent<Text>();
        _text.FontSize = 20;
        _text.Wrap = false;
        _placeholder = Box(rect, "Placeholder", 10, 5, 380, 30).GameObject.AddComponent<Text>();
        _placeholder.Content = "Enter a name...";
        _field = rect.GameObject.AddComponent<InputField>();
        _field.TextComponent = _text;
        _field.Placeholder = _placeholder;
        _field.OnValueChanged.AddListener(_changes.Add);
        _field.OnEndEdit.AddListener(_ends.Add);
        Loop.Step();
    }

    /// <summary>
    /// Presses and clicks as a pointer would, then moves the caret to the end, since the click
    /// position may have put it elsewhere. The field brings int.MaxValue down to the text length,
    /// so this also works on an empty text.
    /// </summary>
    private void Focus()
    {
        _field.OnPointerDown(Pointer(default));
        _field.OnPointerClick(Pointer(default));
        _field.CaretPosition = int.MaxValue;
    }

    /// <summary>
    /// A limit of 0 means no limit, as the last case shows. The others would be cut short or split
    /// if UTF-16 units were counted: 𠀀𠀁 alone is four units but only two characters.
    /// </summary>
    [Theory]
    [InlineData("héllo 世界", 5, "héllo")]
    [InlineData("he\u0301llo", 3, "he\u0301l")] // e and a combining accent are one character
    [InlineData("👍🏽ab", 2, "👍🏽a")] // an emoji with its skin tone is one character
    [InlineData("𠀀𠀁𠀂", 2, "𠀀𠀁")] // characters beyond the basic plane are surrogate pairs
    [InlineData("世界你好", 0, "世界你好")]
    public void The_character_limit_counts_what_a_person_sees_as_characters(string typed, int limit, string expected)
    {
        _field.CharacterLimit = limit;
        Focus();

        Type(typed);

        Assert.Equal(expected, _field.Text);
        // The display text must match too, as the limit applies before anything is shown.
        Assert.Equal(expected, _text.Content);
    }

    [Theory]
    [InlineData("a👍🏽", "a")]
    [InlineData("ae\u0301", "a")]
    [InlineData("x𠀀", "x")]
    [InlineData("世界", "世")]
    public void Backspace_removes_one_whole_character_before_the_caret(string start, string expected)
    {
        Focus();
        Type(start);

        Tap(Key.Backspace);

        Assert.Equal(expected, _field.Text);
        // The whole typed string raises one change and the deletion a second one, so the list
        // holds exactly two entries.
        Assert.Equal(new[] { start, expected }, _changes);
    }

    /// <summary>
    /// Two Lefts from the end of héllo put the caret at 3, and Backspace takes the first l, leaving
    /// caret 2. Backspace at the start and Delete at the end must change nothing, and Delete never
    /// moves the caret.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Left, Key.Left, Key.Backspace }, "hélo", 2)]
    [InlineData(new[] { Key.Home, Key.Delete }, "éllo", 0)]
    [InlineData(new[] { Key.Home, Key.Right, Key.Delete }, "hllo", 1)]
    [InlineData(new[] { Key.Home, Key.Backspace }, "héllo", 0)]
    [InlineData(new[] { Key.Delete }, "héllo", 5)]
    [InlineData(new[] { Key.Home, Key.End, Key.Left, Key.Delete }, "héll", 4)]
    public void The_caret_keys_move_by_whole_characters_and_delete_works_after_the_caret(Key[] keys, string text, int caret)
    {
        Focus();
        // Composed to a single é, so the caret number is the same whether it counts characters or
        // UTF-16 units.
        Type("he\u0301llo".Normalize(System.Text.NormalizationForm.FormC));
        foreach (var key in keys) Tap(key);

        Assert.Equal(text, _field.Text);
        Assert.Equal(caret, _field.CaretPosition);
    }

    [Fact]
    public void Typing_goes_in_at_the_caret()
    {
        Focus();
        Type("ac");
        Tap(Key.Left);
        Type("b");

        Assert.Equal("abc", _field.Text);
        Assert.Equal(2, _field.CaretPosition);
    }

    [Fact]
    public void A_held_backspace_repeats_after_a_pause()
    {
        Focus();
        Type("abcdefghij");

        // Frames of 1/60 s: repeats are due 30, 33, 36... frames after the press; look between them.
        StepWith(s => s.SyntheticKey(Key.Backspace, true));
        Loop.Step(28);
        Assert.Equal("abcdefghi", _field.Text);
        Loop.Step(2);
        Assert.Equal("abcdefgh", _field.Text);
        // Frames 31 to 37 after the press cover the repeats at 33 and 36, so two more letters go.
        Loop.Step(7);
        Assert.Equal("abcdef", _field.Text);
        StepWith(s => s.SyntheticKey(Key.Backspace, false));
        // Ten frames would cover several repeats if the release had not stopped them.
        Loop.Step(10);
        Assert.Equal("abcdef", _field.Text);
    }

    /// <summary>
    /// A minus counts only at the start of a number, and only the first decimal point is kept.
    /// Alphanumeric drops é as well as punctuation and spaces. Name capitalises the first letter of
    /// each word, drops digits, a leading space and a repeated space or apostrophe, but leaves the
    /// letter after an apostrophe as typed.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, "-12a3-4.5", "-12345")]
    [InlineData(InputContentType.DecimalNumber, "1.2.3-", "1.23")]
    [InlineData(InputContentType.Alphanumeric, "ab_c 1!é", "abc1")]
    [InlineData(InputContentType.Name, "jean  luc o''neil3", "Jean Luc O'neil")]
    [InlineData(InputContentType.Name, " 李 小龙", "李 小龙")]
    [InlineData(InputContentType.Standard, "a\tb\nc", "abc")]
    public void The_content_type_filters_what_is_typed(InputContentType type, string typed, string expected)
    {
        _field.ContentType = type;
        Focus();

        Type(typed);

        Assert.Equal(expected, _field.Text);
    }

    [Fact]
    public void A_password_shows_one_star_per_character()
    {
        _field.ContentType = InputContentType.Password;
        Focus();
        Type("pä👍🏽");

        Assert.Equal("pä👍🏽", _field.Text);
        // Three stars for three visible characters, though the emoji takes four UTF-16 units. Only
        // the display is masked, and the field keeps the real text.
        Assert.Equal("***", _text.Content);
    }

    [Fact]
    public void Typing_reaches_the_field_only_while_it_is_focused_and_enter_ends_the_editing_once()
    {
        Type("ignored");
        Assert.Equal("", _field.Text);

        Focus();
        Assert.True(_field.IsFocused);
        Type("abc");
        Tap(Key.Enter);
        Type("more");

        Assert.Equal("abc", _field.Text);
        Assert.False(_field.IsFocused);
        // Typing after Enter neither reopens the field nor adds a second end event.
        Assert.Equal(new[] { "abc" }, _ends);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_editing_but_a_press_on_the_field_does_not()
    {
        Focus();
        Type("abc");

        // The mouse press and the field's own pointer call fall in the same step. That call is
        // what tells a press on the field from a press elsewhere, where only the mouse button
        // changes.
        StepWith(s =>
        {
            s.SyntheticMouseButton(MouseButton.Left, true);
            _field.OnPointerDown(Pointer(default)); // as the interface would, for a press on the field
        });
        // The button has to come up first, so that the next step counts as a new press.
        StepWith(s => s.SyntheticMouseButton(MouseButton.Left, false));
        Assert.True(_field.IsFocused);

        StepWith(s => s.SyntheticMouseButton(MouseButton.Left, true));
        StepWith(s => s.SyntheticMouseButton(MouseButton.Left, false));
        Assert.False(_field.IsFocused);
        Assert.Equal(new[] { "abc" }, _ends);
    }

    [Fact]
    public void Select_and_deselect_from_the_interface_focus_and_unfocus_it()
    {
        _field.OnSelect();
        Type("x");
        _field.OnDeselect();
        // A second deselect on a field that is no longer focused must not report the end again.
        _field.OnDeselect();

        Assert.Equal("x", _field.Text);
        Assert.Equal(new[] { "x" }, _ends);
    }

    [Fact]
    public void Read_only_and_not_interactable_fields_take_no_edits()
    {
        // Set without notifying, so the change list is still empty and the last check covers the
        // whole test.
        _field.SetTextWithoutNotify("keep");
        _field.ReadOnly = true;
        Focus();
        Type("x");
        Tap(Key.Backspace);
        Assert.Equal("keep", _field.Text);
        // Enter closes any editing still open, so the focus check below speaks only for the second
        // attempt.
        Tap(Key.Enter);

        _field.ReadOnly = false;
        _field.Interactable = false;
        Focus();
        Assert.False(_field.IsFocused);
        Assert.Empty(_changes);
    }

    [Fact]
    public void Setting_the_text_respects_the_limit_and_without_notify_tells_nobody()
    {
        _field.CharacterLimit = 3;
        _field.Text = "abcdef";
        // Replaces the text and its display, but the change list keeps just the earlier entry,
        // already cut to three characters.
        _field.SetTextWithoutNotify("xy");

        Assert.Equal("xy", _field.Text);
        Assert.Equal(new[] { "abc" }, _changes);
        Assert.Equal("xy", _text.Content);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_text_is_empty()
    {
        Assert.True(_placeholder.Enabled);
        Focus();
        Type("a");
        Assert.False(_placeholder.Enabled);
        Tap(Key.Backspace);
        Assert.True(_placeholder.Enabled);
    }

    /// <summary>
    /// Positions are compared as distances from the caret at the start of the line, so each one
    /// equals the measured width of the text before it. The caret is centred on the boundary, which
    /// puts the start at minus half its width.
    /// </summary>
    [Fact]
    public void The_caret_is_a_thin_image_under_the_text_that_stands_after_the_measured_text_and_blinks()
    {
        Focus();
        Type("abc");
        var caret = _field.Caret!;
        var rect = caret.RectTransform;
        Assert.Same(_text.Transform, rect.Parent);
        Assert.False(caret.RaycastTarget);
        Assert.Equal(new Vector2(_field.CaretWidth, _text.FontSize), rect.Size);
        float atEnd = rect.AnchoredPosition.X;

        Tap(Key.Left);
        float beforeC = rect.AnchoredPosition.X;
        Tap(Key.Home);
        float atStart = rect.AnchoredPosition.X;

        Assert.Equal(Measure("abc"), atEnd - atStart, 3);
        Assert.Equal(Measure("ab"), beforeC - atStart, 3);
        Assert.Equal(-_field.CaretWidth / 2f, atStart, 3);

        // Shown for the first half of each blink, hidden for the second; editing shows it again.
        Assert.True(caret.Enabled);
        // The Home tap showed the caret afresh, and 40 frames of 1/60 s, about 0.67 s, land in the
        // hidden half. A different blink rate would need another count.
        Loop.Step(40);
        Assert.False(caret.Enabled);
        // Moving the caret is enough to show it again, even though the text stays the same.
        Tap(Key.End);
        Assert.True(caret.Enabled);

        Tap(Key.Enter);
        Assert.False(caret.Enabled);
    }

    [Fact]
    public void A_centred_text_puts_the_caret_where_the_centred_line_ends()
    {
        _text.Alignment = TextAnchor.MiddleCenter;
        Focus();
        Type("abcd");

        // Half the free width comes before the line, then the line itself, less half the caret.
        // Vertically, size 20 in a box of 30 leaves 5 above.
        float expected = (380f - Measure("abcd")) / 2f + Measure("abcd") - _field.CaretWidth / 2f;
        Assert.Equal(expected, _field.Caret!.RectTransform.AnchoredPosition.X, 3);
        Assert.Equal((30f - _text.FontSize) / 2f, _field.Caret!.RectTransform.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_click_on_the_text_of_a_focused_field_puts_the_caret_at_the_nearest_character_boundary()
    {
        Focus();
        Type("abcdef");
        var textRect = _text.RectTransform;
        // Starts at the left edge, halfway down, and goes one unit past the end of ab. The
        // boundary after b is then nearest, while typing had left the caret at 6.
        var click = At(textRect, 0, 0.5f) + new Vector2(Measure("ab") + 1f, 0);

        _field.OnPointerDown(Pointer(click));

        Assert.Equal(2, _field.CaretPosition);
    }

    /// <summary>
    /// Width of a line as the field is expected to work it out. Without a typeface each visible
    /// character counts as 0.55 of the font size, so abc at size 20 is 33 wide. It has to agree
    /// with the field's own measuring, or the caret tests fail.
    /// </summary>
    private float Measure(string s) =>
        _text.Typeface?.Measurer.MeasureLine(s, _text.FontSize, 0f) ?? System.Globalization.StringInfo.ParseCombiningCharacters(s).Length * _text.FontSize * 0.55f;
}
