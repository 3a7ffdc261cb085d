/*
 * Keeps an edited string with a caret and an anchor index into it, and mirrors the string into a
 * label. Pointer and selection handlers lead to Focus; while focused, OnUpdateSelected turns key
 * presses into MoveCaret or ReplaceSelection calls. Typed, deleted and assigned text ends in
 * SetTextInternal, the one method that changes the stored string. The label's layout is read back
 * to convert between indexes and horizontal positions, so the label must show the same characters
 * as the string.
 */
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// A one-line text field. A press focuses it (the caret goes where it was pressed, a drag selects); typing inserts at
/// the caret or replaces the selection; Backspace and Delete remove; the arrow keys, Home and End move the caret (with
/// Shift they select); Ctrl+A selects everything. Enter submits (<see cref="OnSubmit"/>, then <see cref="OnEndEdit"/>);
/// Escape or a press elsewhere ends editing (<see cref="OnEndEdit"/>). Text is cut to <see cref="CharacterLimit"/>
/// (0 = no limit) and filtered by <see cref="ContentType"/> however it arrives. The caret blinks on real time.
/// The text is shown by <see cref="TextComponent"/> as typed (markup is not read), the placeholder while it is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler,
    IInitializePotentialDragHandler, IDragHandler
{
    private string _text = "";
    private int _limit;
    private Label? _textComponent;
    private Graphic? _placeholder;
    [NonCloned] private bool _focused;
    [NonCloned] private int _caret;
    /// <summary>
    /// The end of the selection that stays put while the caret moves; equal to the caret when
    /// nothing is selected. With anchor 5 and caret 2, characters 2 to 4 are selected.
    /// </summary>
    [NonCloned] private int _anchor;
    [NonCloned] private float _blinkStart;

    public event Action<string>? OnValueChanged;
    public event Action<string>? OnEndEdit;
    public event Action<string>? OnSubmit;

    public InputContentType ContentType { get; set; } = InputContentType.Standard;
    public bool ReadOnly { get; set; }

    /// <summary>Caret blinks per second (0 keeps it shown).</summary>
    public float CaretBlinkRate { get; set; } = 1.1f;

    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.15f);
    public Color SelectionColor { get; set; } = new(0.55f, 0.75f, 1f, 0.6f);

    /// <summary>Width of the caret in canvas units.</summary>
    public float CaretWidth { get; set; } = 3f;

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _limit;
        set
        {
            _limit = Math.Max(0, value);
            // Setting the text to itself applies the new limit at once, raising OnValueChanged
            // only if the text changes.
            SetTextInternal(_text, true);
        }
    }

    public Label? TextComponent
    {
        get => _textComponent;
        set
        {
            // The old label is released only while it still points here, so one since taken over
            // by another field keeps its new link.
            if (_textComponent != null && ReferenceEquals(_textComponent.EditedBy, this)) _textComponent.EditedBy = null;
            _textComponent = value;
            if (value != null)
            {
                value.EditedBy = this;
                // With markup off, label characters match the string one for one, which the caret
                // index calculations rely on.
                value.RichText = false;
            }
            ShowText();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set { _placeholder = value; ShowText(); }
    }

    public string Text
    {
        get => _text;
        set => SetTextInternal(value ?? "", true);
    }

    public void SetTextWithoutNotify(string value) => SetTextInternal(value ?? "", false);

    public bool IsFocused => _focused;
    public int CaretPosition => _caret;
    public int SelectionStart => Math.Min(_caret, _anchor);
    public int SelectionEnd => Math.Max(_caret, _anchor);
    public bool HasSelection => _caret != _anchor;

    /// <summary>The caret is drawn this frame (focused and in the visible half of its blink).</summary>
    public bool CaretVisible
    {
        get
        {
            if (!_focused) return false;
            if (CaretBlinkRate <= 0) return true;
            // Only the fraction of the phase counts: at 1.1 blinks per second, 0.3 s gives 0.33
            // (shown), 0.6 s gives 0.66 (hidden) and 1 s gives 1.1 (shown again).
            var phase = (World.Time.UnscaledTime - _blinkStart) * CaretBlinkRate;
            return phase - MathF.Floor(phase) < 0.5f;
        }
    }

    /// <summary>Focuses the field from code with all of its text selected.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        EventSystem.Current.SetSelected(GameObject);
        Focus();
        _anchor = 0;
        _caret = _text.Length;
    }

    /// <summary>Ends editing (raising <see cref="OnEndEdit"/>) and drops the selection.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        // Cleared before the selection is dropped and the event raised, so a call back in through
        // OnDeselect or a handler returns at the check above and OnEndEdit is raised once per
        // edit.
        _focused = false;
        _anchor = _caret;
        // Clears the selection only if this object still holds it, so a selection that has already
        // moved elsewhere is left alone.
        if (ReferenceEquals(World.GetSystem<EventSystem>()?.CurrentSelected, GameObject)) World.GetSystem<EventSystem>()!.SetSelected(null);
        OnEndEdit?.Invoke(_text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        EventSystem.Current.SetSelected(GameObject);
        Focus();
        // Must follow Focus, which moves a newly focused field's caret to the end. Both indexes
        // land on the pressed spot; OnDrag then moves only the caret, so the anchor holds the
        // start of the selection.
        _caret = _anchor = IndexAt(eventData.Position);
    }

    public void OnPointerClick(PointerEventData eventData) { }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (!_focused) return;
        _caret = IndexAt(eventData.Position);
        _blinkStart = World.Time.UnscaledTime;
    }

    public void OnSelect(PointerEventData eventData)
    {
        if (IsInteractable()) Focus();
    }

    public void OnDeselect(PointerEventData eventData) => DeactivateInputField();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (_textComponent != null)
        {
            _textComponent.EditedBy = this;
            _textComponent.RichText = false;
        }
        ShowText();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    public void OnUpdateSelected(RawInput input)
    {
        if (!_focused) return;
        if (input.WasKeyPressed(Key.Enter))
        {
            OnSubmit?.Invoke(_text);
            DeactivateInputField();
            return;
        }
        if (input.WasKeyPressed(Key.Escape))
        {
            DeactivateInputField();
            return;
        }
        var shift = input.Shift;
        if (input.Control && input.WasKeyPressed(Key.A))
        {
            _anchor = 0;
            _caret = _text.Length;
        }
        // Without Shift, an arrow collapses a selection to its edge instead of stepping: with
        // anchor 2 and caret 5, Left gives 2. With Shift the caret goes to 4 and the anchor stays
        // at 2.
        if (input.WasKeyPressed(Key.Left)) MoveCaret(HasSelection && !shift ? SelectionStart : _caret - 1, shift);
        if (input.WasKeyPressed(Key.Right)) MoveCaret(HasSelection && !shift ? SelectionEnd : _caret + 1, shift);
        if (input.WasKeyPressed(Key.Home)) MoveCaret(0, shift);
        if (input.WasKeyPressed(Key.End)) MoveCaret(_text.Length, shift);
        if (ReadOnly) return;
        // With no selection, the character before the caret is selected first and then removed, so
        // both cases share ReplaceSelection.
        if (input.WasKeyPressed(Key.Backspace))
        {
            if (HasSelection) ReplaceSelection("");
            else if (_caret > 0) { _anchor = _caret - 1; ReplaceSelection(""); }
        }
        if (input.WasKeyPressed(Key.Delete))
        {
            if (HasSelection) ReplaceSelection("");
            else if (_caret < _text.Length) { _anchor = _caret + 1; ReplaceSelection(""); }
        }
        // Text is ignored while Control is held, so Ctrl+A cannot also overwrite the selection
        // with a letter.
        if (input.TypedText.Count > 0 && !input.Control)
        {
            // The cap bounds the stack use; characters beyond 256 in one update are dropped.
            Span<char> buffer = stackalloc char[Math.Min(input.TypedText.Count, 256)];
            var n = 0;
            foreach (var ch in input.TypedText)
                if (n < buffer.Length && !char.IsControl(ch)) buffer[n++] = ch;
            if (n > 0) ReplaceSelection(new string(buffer[..n]));
        }
    }

    /// <summary>Left edge of the caret in the text component's own space, for a caret index.</summary>
    public float CaretX(int index)
    {
        if (_textComponent == null) return 0;
        var layout = _textComponent.Layout;
        var r = _textComponent.RectTransform.Rect;
        var x = r.XMin;
        if (layout.LineCount > 0) x += layout.Lines[0].X;
        var display = layout.Display;
        var m = TextMeasurerSlot.Of(World).Measurer;
        // Adds up advances along the first line: a left edge of -100, a line offset of 10 and two
        // characters 12 wide give -66 for index 2. An index past the end gives the end of the
        // text.
        for (var i = 0; i < index && i < display.Length; i++) x += m.Advance(display[i], layout.FontSize, layout.Bold);
        return x;
    }

    // ---- internals

    private void Focus()
    {
        if (_focused) return;
        _focused = true;
        _blinkStart = World.Time.UnscaledTime;
        _caret = _anchor = _text.Length;
    }

    private void MoveCaret(int to, bool extend)
    {
        _caret = Math.Clamp(to, 0, _text.Length);
        if (!extend) _anchor = _caret;
        _blinkStart = World.Time.UnscaledTime;
    }

    private void ReplaceSelection(string insert)
    {
        var start = SelectionStart;
        var end = SelectionEnd;
        var accepted = Filter(insert, _text.Substring(0, start));
        if (_limit > 0)
        {
            // Selected characters count as already gone: a limit of 10 and 8 characters with 3
            // selected leave room for 5.
            var room = _limit - (_text.Length - (end - start));
            if (room < accepted.Length) accepted = accepted[..Math.Max(0, room)];
        }
        // Stops only when nothing would change; a selection is removed even if the whole insert
        // was rejected.
        if (accepted.Length == 0 && start == end) return;
        var next = string.Concat(_text.AsSpan(0, start), accepted, _text.AsSpan(end));
        // Set before the text so that OnValueChanged handlers see the caret after the insert;
        // SetTextInternal then clamps it to the text it accepts.
        _caret = _anchor = start + accepted.Length;
        _blinkStart = World.Time.UnscaledTime;
        SetTextInternal(next, true);
    }

    private string Filter(string s, string before)
    {
        if (ContentType == InputContentType.Standard) return s;
        var sb = new System.Text.StringBuilder(s.Length);
        foreach (var ch in s)
        {
            // A minus passes only if no accepted character precedes it: "a-5" becomes "-5" because
            // the letter is dropped first, while "5-2" becomes "52".
            var ok = ContentType switch
            {
                InputContentType.Alphanumeric => char.IsLetterOrDigit(ch),
                InputContentType.IntegerNumber => char.IsAsciiDigit(ch) || (ch == '-' && before.Length + sb.Length == 0),
                _ => true,
            };
            if (ok) sb.Append(ch);
        }
        return sb.ToString();
    }

    private void SetTextInternal(string value, bool notify)
    {
        // Filtering the whole string catches what the check on the insert alone cannot: typing 5
        // in front of "-12" makes "5-12", which is stored as "512".
        var v = ContentType == InputContentType.Standard ? value : Filter(value, "");
        if (_limit > 0 && v.Length > _limit) v = v[.._limit];
        _caret = Math.Min(_caret, v.Length);
        _anchor = Math.Min(_anchor, v.Length);
        // Unchanged text raises no event, but the label and placeholder are still brought up to
        // date.
        if (string.Equals(v, _text, StringComparison.Ordinal))
        {
            ShowText();
            return;
        }
        _text = v;
        ShowText();
        if (notify) OnValueChanged?.Invoke(v);
    }

    private void ShowText()
    {
        if (_textComponent != null && !_textComponent.IsDestroyed) _textComponent.Text = _text;
        if (_placeholder != null && !_placeholder.IsDestroyed)
        {
            var show = _text.Length == 0;
            if (_placeholder.GameObject.ActiveSelf != show) _placeholder.GameObject.SetActive(show);
        }
    }

    private int IndexAt(System.Numerics.Vector2 screen)
    {
        if (_textComponent == null) return _text.Length;
        var local = _textComponent.RectTransform.ScreenToLocal(screen);
        if (float.IsNaN(local.X)) return _text.Length;
        var layout = _textComponent.Layout;
        var x = CaretX(0);
        var m = TextMeasurerSlot.Of(World).Measurer;
        var display = layout.Display;
        for (var i = 0; i < display.Length; i++)
        {
            var adv = m.Advance(display[i], layout.FontSize, layout.Bold);
            // The caret goes to the nearer side of a character: with advances of 10 from x = 0, a
            // press at 14 gives index 1 and a press at 16 gives index 2.
            if (local.X < x + adv * 0.5f) return i;
            x += adv;
        }
        return display.Length;
    }
}
