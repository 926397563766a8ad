using System.Numerics;
using System.Text;
using Engine.Input;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A one-line text box. A click focuses it (and puts the caret where it landed); while focused it takes the
/// frame's typed text (any script; an input method's composed text arrives as whole strings), Backspace, Delete,
/// Left, Right, Home and End. Enter, or a press anywhere else, ends the editing. Lengths and caret moves count text
/// elements: an accented letter, a surrogate pair or an emoji is one character. The caret is a thin image it makes
/// as a child of <see cref="TextComponent"/>.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISelectHandler
{
    private readonly KeyRepeat _repeat = new();
    private string _text = "";
    private int _caret;
    private bool _focused;
    private Text? _textComponent;
    private Graphic? _placeholder;
    private int _characterLimit;
    private InputContentType _contentType;
    private Image? _caretImage;
    private float _blinkStart;
    private int _pointerDownFrame = -1;

    /// <summary>Shows the text.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set { _textComponent = value; UpdateDisplay(); }
    }

    /// <summary>Shown while the text is empty ("Enter your name...").</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set { _placeholder = value; UpdateDisplay(); }
    }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>The most characters (text elements) the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set { _characterLimit = Math.Max(0, value); SetText(_text, notify: true); }
    }

    public InputContentType ContentType
    {
        get => _contentType;
        set { _contentType = value; UpdateDisplay(); }
    }

    /// <summary>Can be focused and its caret moved, but not edited.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>Blinks per second; 0 keeps the caret showing.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public float CaretWidth { get; set; } = 2f;

    /// <summary>The caret's colour; unset, the text's.</summary>
    public Color? CaretColor { get; set; }

    public bool IsFocused => _focused;

    /// <summary>The caret's place in text elements from the start.</summary>
    public int CaretPosition
    {
        get => TextElements.CountBefore(_text, _caret);
        set
        {
            _caret = TextElements.Take(_text, Math.Max(0, value)).Length;
            ResetBlink();
            UpdateCaret();
        }
    }

    /// <summary>The caret image, once the field has been focused.</summary>
    public Image? Caret => _caretImage;

    /// <summary>Hears the text after each change.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Hears the text when editing ends.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (_characterLimit > 0 && TextElements.Count(value) > _characterLimit) value = TextElements.Take(value, _characterLimit);
        if (value == _text)
        {
            UpdateDisplay();
            return;
        }
        _text = value;
        _caret = _focused ? TextElements.Snap(_text, _caret) : _text.Length;
        UpdateDisplay();
        if (notify) OnValueChanged.Invoke(_text);
    }

    // ---- focus ------------------------------------------------------------------------------

    public void ActivateInputField()
    {
        if (_focused || !IsActiveAndEnabled || !IsInteractable()) return;
        _focused = true;
        _caret = _text.Length;
        ResetBlink();
        UpdateCaret();
        // The interface's focus moves here too, so a field that had it ends its editing.
        EventSystem.Current?.SetSelected(GameObject);
    }

    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        UpdateCaret();
        var events = EventSystem.Current;
        if (events?.CurrentSelected == GameObject) events.SetSelected(null);
        OnEndEdit.Invoke(_text);
    }

    public void OnSelect() => ActivateInputField();

    public void OnDeselect() => DeactivateInputField();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // Remembered so this press does not count as one "elsewhere".
        _pointerDownFrame = Time.FrameCount;
        if (_focused && eventData.Button == MouseButton.Left) PlaceCaretAt(eventData.Position);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || _focused) return;
        ActivateInputField();
        if (_focused) PlaceCaretAt(eventData.Position);
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    // ---- editing ----------------------------------------------------------------------------

    protected override void Update()
    {
        base.Update();
        if (!_focused) return;
        if (!IsInteractable() || PressedElsewhere())
        {
            DeactivateInputField();
            return;
        }

        Type(Input.Input.InputString);
        if (_repeat.Fires(Key.Backspace)) DeleteBack();
        if (_repeat.Fires(Key.Delete)) DeleteForward();
        if (_repeat.Fires(Key.Left)) MoveCaret(TextElements.Previous(_text, _caret));
        if (_repeat.Fires(Key.Right)) MoveCaret(TextElements.Next(_text, _caret));
        if (Input.Input.GetKeyDown(Key.Home)) MoveCaret(0);
        if (Input.Input.GetKeyDown(Key.End)) MoveCaret(_text.Length);
        if (Input.Input.GetKeyDown(Key.Enter))
        {
            DeactivateInputField();
            return;
        }
        UpdateCaret();
    }

    private bool PressedElsewhere()
    {
        if (_pointerDownFrame == Time.FrameCount) return false;
        if (Input.Input.GetMouseButtonDown(MouseButton.Left) || Input.Input.GetMouseButtonDown(MouseButton.Right)) return true;
        foreach (var touch in Input.Input.Touches)
            if (touch.Phase == TouchPhase.Began) return true;
        return false;
    }

    /// <summary>Inserts typed text at the caret, element by element, leaving out what the content type or the limit refuses.</summary>
    private void Type(string typed)
    {
        if (typed.Length == 0 || ReadOnly) return;
        bool changed = false;
        foreach (var element in TextElements.Split(typed))
        {
            if (element.Length == 0 || char.IsControl(element[0])) continue;
            var accepted = Validate(element);
            if (accepted == null) continue;
            var candidate = _text.Insert(_caret, accepted);
            if (_characterLimit > 0 && TextElements.Count(candidate) > _characterLimit) continue;
            _text = candidate;
            _caret += accepted.Length;
            changed = true;
        }
        if (changed) Edited();
    }

    private void DeleteBack()
    {
        if (ReadOnly || _caret == 0) return;
        int start = TextElements.Previous(_text, _caret);
        _text = _text.Remove(start, _caret - start);
        _caret = start;
        Edited();
    }

    private void DeleteForward()
    {
        if (ReadOnly || _caret >= _text.Length) return;
        int end = TextElements.Next(_text, _caret);
        _text = _text.Remove(_caret, end - _caret);
        Edited();
    }

    private void MoveCaret(int index)
    {
        _caret = TextElements.Snap(_text, index);
        ResetBlink();
    }

    private void Edited()
    {
        _caret = TextElements.Snap(_text, _caret);
        UpdateDisplay();
        ResetBlink();
        OnValueChanged.Invoke(_text);
    }

    /// <summary>The element as it goes in (a name's capital), or null when the content type refuses it here.</summary>
    private string? Validate(string element)
    {
        char before = _caret > 0 ? _text[_caret - 1] : '\0';
        char after = _caret < _text.Length ? _text[_caret] : '\0';
        bool signInFront = _text.StartsWith('-');
        bool single = element.Length == 1;
        char ch = element[0];
        switch (_contentType)
        {
            case InputContentType.Alphanumeric:
                return single && char.IsAsciiLetterOrDigit(ch) ? element : null;
            case InputContentType.IntegerNumber:
            case InputContentType.DecimalNumber:
                if (!single) return null;
                // Nothing goes in front of a minus sign.
                if (_caret == 0 && signInFront) return null;
                if (char.IsAsciiDigit(ch)) return element;
                if (ch == '-') return _caret == 0 ? element : null;
                if (ch == '.' && _contentType == InputContentType.DecimalNumber && !_text.Contains('.')) return element;
                return null;
            case InputContentType.Name:
                if (Rune.TryGetRuneAt(element, 0, out var rune) && Rune.IsLetter(rune))
                    return _caret == 0 || before == ' ' ? element.ToUpperInvariant() : element;
                if (ch == ' ' && single)
                    return _caret > 0 && before != ' ' && before != '\'' && after != ' ' ? element : null;
                if (ch == '\'' && single)
                    return _caret > 0 && before != ' ' && before != '\'' && after != '\'' && !_text.Contains('\'') ? element : null;
                return null;
            default:
                return element;
        }
    }

    // ---- display ----------------------------------------------------------------------------

    private string DisplayText => _contentType == InputContentType.Password ? new string('*', TextElements.Count(_text)) : _text;

    /// <summary>The display text before the text index <paramref name="index"/>.</summary>
    private string DisplayBefore(int index) =>
        _contentType == InputContentType.Password ? new string('*', TextElements.CountBefore(_text, index)) : _text[..index];

    private void UpdateDisplay()
    {
        if (_textComponent != null && !_textComponent.IsDestroyed) _textComponent.Content = DisplayText;
        if (_placeholder != null && !_placeholder.IsDestroyed) _placeholder.Enabled = _text.Length == 0;
        UpdateCaret();
    }

    private void ResetBlink() => _blinkStart = Time.RealTime;

    private bool CaretBlinkOn()
    {
        if (CaretBlinkRate <= 0f) return true;
        float phase = (Time.RealTime - _blinkStart) * CaretBlinkRate;
        return phase - MathF.Floor(phase) < 0.5f;
    }

    /// <summary>Where a line of the text component starts, from its rectangle's top-left, by its alignment.</summary>
    private Vector2 LineOrigin(Text text, float lineWidth)
    {
        var size = text.RectTransform.Size;
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        return new Vector2((size.X - lineWidth) * column * 0.5f, (size.Y - WidgetText.LineHeight(text)) * row * 0.5f);
    }

    private void UpdateCaret()
    {
        var text = _textComponent;
        if (!_focused || text == null || text.IsDestroyed || !IsActiveAndEnabled)
        {
            if (_caretImage != null && !_caretImage.IsDestroyed) _caretImage.Enabled = false;
            return;
        }
        var caret = EnsureCaret(text);
        float full = WidgetText.LineWidth(text, DisplayText);
        float before = WidgetText.LineWidth(text, DisplayBefore(_caret));
        var origin = LineOrigin(text, full);
        var rect = caret.RectTransform;
        var position = new Vector2(origin.X + before - CaretWidth / 2f, origin.Y);
        var size = new Vector2(CaretWidth, WidgetText.LineHeight(text));
        if (rect.AnchoredPosition != position) rect.AnchoredPosition = position;
        if (rect.SizeDelta != size) rect.SizeDelta = size;
        caret.Color = CaretColor ?? text.Color;
        caret.Enabled = CaretBlinkOn();
    }

    private Image EnsureCaret(Text text)
    {
        if (_caretImage != null && !_caretImage.IsDestroyed && _caretImage.Transform.Parent == text.Transform) return _caretImage;
        var obj = text.GameObject.CreateChild("Caret");
        var rect = obj.UseTransform<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        obj.AddComponent<LayoutElement>().IgnoreLayout = true;
        _caretImage = obj.AddComponent<Image>();
        _caretImage.RaycastTarget = false;
        return _caretImage;
    }

    /// <summary>Puts the caret at the element boundary nearest the pointer.</summary>
    private void PlaceCaretAt(Vector2 screen)
    {
        var text = _textComponent;
        if (text == null || text.IsDestroyed)
        {
            MoveCaret(_text.Length);
            return;
        }
        var rt = text.RectTransform;
        float full = WidgetText.LineWidth(text, DisplayText);
        float x = UIGeometry.ScreenToLocal(rt, screen).X - rt.Rect.X - LineOrigin(text, full).X;
        int best = _text.Length;
        float bestDistance = float.MaxValue;
        foreach (int boundary in TextElements.Boundaries(_text))
        {
            float d = MathF.Abs(WidgetText.LineWidth(text, DisplayBefore(boundary)) - x);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = boundary;
        }
        MoveCaret(best);
        UpdateCaret();
    }
}
