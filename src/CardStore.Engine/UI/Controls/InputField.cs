/*
 * Keeps an editable string, a caret and a selection anchor, and turns key state into changes of
 * them. Focus follows the event system's selection: OnSelect starts an edit, OnUpdateSelected
 * handles the keys while it lasts, and OnDeselect ends it. Typing and pasting go through Insert,
 * deletions through SetTextAndCaret, and values from scripts through SetText; these paths update
 * the label with ShowText before raising the change event. CaretX is the one measure of horizontal
 * position, shared by drawing, click placement and scrolling, so the three agree.
 */
using System.Text;
using CardStore.Engine.Input;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI.Events;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Engine.UI.Controls;

/// <summary>
/// A single line of text the player types into. A press focuses it (the caret goes where the press was); typed
/// characters, Backspace, Delete, the arrow keys, Home and End (with Shift to select), Ctrl+A, Ctrl+C, Ctrl+X and Ctrl+V
/// edit it; Enter submits and leaves it; Escape restores the text it had when focused and leaves it; a press elsewhere
/// leaves it. Every character, typed, pasted or set by script, passes the content type's filter and the character limit;
/// control characters and line breaks never get in, and the label shows the text without rich-text tags.
/// <see cref="OnValueChanged"/> follows every change; <see cref="OnEndEdit"/> is raised when the field is left.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.05f;

    [Authored] private Label? _textComponent;
    [Authored] private Graphic? _placeholder;
    [Authored] private int _characterLimit;
    [Authored] private ContentType _contentType;
    [Authored] private string _text = string.Empty;
    [Authored] private Color _caretColor = new(0.15f, 0.15f, 0.2f);
    [Authored] private Color _selectionColor = new(0.55f, 0.72f, 1f, 0.55f);
    [Authored] private readonly UiEvent<string> _onValueChanged = new();
    [Authored] private readonly UiEvent<string> _onEndEdit = new();
    [Authored] private readonly UiEvent<string> _onSubmit = new();

    /// <summary>
    /// Scratch buffer shared by Insert and SetText. Both clear it first and copy the result to a
    /// string before raising an event, so a listener that sets the text again can reuse it.
    /// </summary>
    private readonly StringBuilder _edit = new();
    private InputCaret? _caret;
    /// <summary>
    /// What Escape puts back; taken in OnSelect.
    /// </summary>
    private string _textAtFocus = string.Empty;
    /// <summary>
    /// The editing key pressed last, the only one that repeats while held, and below it the real
    /// time from which its next repeat may fire.
    /// </summary>
    private KeyCode _repeatKey;
    private double _repeatAt;
    /// <summary>
    /// Real time at which the blink cycle last restarted; clicks and edits move it too, not just
    /// gaining focus.
    /// </summary>
    private double _focusTime;
    /// <summary>
    /// How far the label is currently shifted left of its resting place; only ScrollTo changes it.
    /// </summary>
    private float _scroll;

    public UiEvent<string> OnValueChanged => _onValueChanged;

    public UiEvent<string> OnEndEdit => _onEndEdit;

    /// <summary>Raised with the text when Enter is pressed, before the field is left.</summary>
    public UiEvent<string> OnSubmit => _onSubmit;

    public Label? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            ShowText();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            // Runs the current text through the filter again, so a lower limit cuts it at once and
            // listeners hear of it: "hello" with a limit of 3 becomes "hel".
            SetText(_text, notify: true);
        }
    }

    public ContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            // Text the new type refuses is dropped right away: "12a" becomes "12" when the type
            // changes to IntegerNumber.
            SetText(_text, notify: true);
        }
    }

    public Color CaretColor
    {
        get => _caretColor;
        set => _caretColor = value;
    }

    public Color SelectionColor
    {
        get => _selectionColor;
        set => _selectionColor = value;
    }

    /// <summary>The text; a script's value is filtered like typing.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public bool IsFocused { get; private set; }

    /// <summary>The caret, as a character index.</summary>
    public int CaretPosition { get; private set; }

    /// <summary>The other end of the selection; equal to the caret when nothing is selected.</summary>
    public int SelectionAnchor { get; private set; }

    public bool HasSelection => CaretPosition != SelectionAnchor;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        if (!IsFocused)
        {
            SceneObject.World.GetSystem<UiSystem>().Events.SetSelected(SceneObject);
        }

        // Set after the selection call, because OnSelect puts the caret at the end of the text and
        // would overwrite the clicked position.
        CaretPosition = CaretIndexAt(eventData.Position);
        SelectionAnchor = CaretPosition;
        RestartBlink();
    }

    public void OnSelect()
    {
        if (!IsInteractable())
        {
            return;
        }

        IsFocused = true;
        _textAtFocus = _text;
        CaretPosition = _text.Length;
        SelectionAnchor = CaretPosition;
        RestartBlink();
        EnsureCaret();
    }

    public void OnDeselect()
    {
        // OnSelect refuses focus while the control is not interactable, so being deselected
        // without focus must not raise the end of an edit that never began.
        if (!IsFocused)
        {
            return;
        }

        // Cleared before the event, so listeners see the field as already left. The scroll returns
        // to 0 to show the start of a long text.
        IsFocused = false;
        _repeatKey = KeyCode.None;
        SelectionAnchor = CaretPosition;
        ScrollTo(0f);
        _onEndEdit.Invoke(_text);
    }

    public void OnUpdateSelected()
    {
        if (!IsFocused)
        {
            return;
        }

        var input = SceneObject.World.Input;
        var control = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);
        var shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter))
        {
            // Submit is raised while the field still has focus; leaving then raises the end of the
            // edit, so a listener on both gets submit first.
            _onSubmit.Invoke(_text);
            Leave();
            return;
        }

        if (input.GetKeyDown(KeyCode.Escape))
        {
            // Restored before leaving, with notification, so listeners that followed the edits are
            // told of the reversal and OnEndEdit carries the old text.
            SetText(_textAtFocus, notify: true);
            Leave();
            return;
        }

        // Only recognised shortcuts end the update here. Other combinations, such as
        // Ctrl+Backspace, fall through to the editing keys below.
        if (control && HandleShortcut(input))
        {
            return;
        }

        // Text that arrives while Ctrl is held is ignored, so a shortcut's letter is not typed
        // into the field.
        if (input.TypedText.Length > 0 && !control)
        {
            Insert(input.TypedText);
        }

        foreach (var key in EditKeys)
        {
            if (Pressed(input, key))
            {
                Edit(key, shift, control);
            }
        }

        KeepCaretVisible();
    }

    /// <summary>The caret's x in the label's local space for a character index.</summary>
    internal float CaretX(int index)
    {
        var label = _textComponent!;
        var rect = label.RectTransform.Rect;
        var face = (label.Font ?? Font.Default).Face(label.Bold);
        var size = label.ResolvedFontSize;
        var width = 0f;
        var before = 0f;
        for (var i = 0; i < _text.Length; i++)
        {
            var advance = face.Advance(_text[i]) * size;
            if (i < index)
            {
                before += advance;
            }

            width += advance;
        }

        // The remainder is the horizontal column: 0 left, 1 centre, 2 right. In a rectangle 200
        // wide, text 80 wide starts 0, 60 or 120 from the left edge.
        var column = (int)label.Alignment % 3;
        return rect.XMin + ((rect.Width - width) * column * 0.5f) + before;
    }

    /// <summary>
    /// Visible for the first 0.55 of each second since the last restart.
    /// </summary>
    internal bool CaretShown => IsFocused && ((SceneObject.World.Time.RealTimeSeconds - _focusTime) % 1.0) < 0.55;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected internal override void OnDisable()
    {
        // Gives up the selection before the base class disables the control, so the field does not
        // stay selected while disabled.
        if (IsFocused)
        {
            SceneObject.World.GetSystem<UiSystem>().Events.SetSelected(null);
        }

        base.OnDisable();
    }

    private static readonly KeyCode[] EditKeys =
        [KeyCode.Backspace, KeyCode.Delete, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Home, KeyCode.End];

    /// <summary>
    /// Returns true when the key was a shortcut, even if it had nothing to do, as with Ctrl+C
    /// without a selection or Ctrl+V with an empty clipboard.
    /// </summary>
    private bool HandleShortcut(InputState input)
    {
        if (input.GetKeyDown(KeyCode.A))
        {
            // The anchor goes to the start and the caret to the end, so Shift with an arrow key
            // then moves the right-hand end.
            SelectionAnchor = 0;
            CaretPosition = _text.Length;
            return true;
        }

        if (input.GetKeyDown(KeyCode.C) || input.GetKeyDown(KeyCode.X))
        {
            if (HasSelection)
            {
                // Copied before the cut, since ReplaceSelection removes the text and collapses the
                // selection.
                input.ClipboardWriter(SelectedText);
                if (input.GetKeyDown(KeyCode.X))
                {
                    ReplaceSelection(string.Empty);
                }
            }

            return true;
        }

        if (input.GetKeyDown(KeyCode.V))
        {
            var pasted = input.ClipboardReader();
            if (!string.IsNullOrEmpty(pasted))
            {
                Insert(pasted);
            }

            return true;
        }

        return false;
    }

    // A held editing key repeats after a pause, in real time, so it works while the game is paused.
    private bool Pressed(InputState input, KeyCode key)
    {
        var now = SceneObject.World.Time.RealTimeSeconds;
        if (input.GetKeyDown(key))
        {
            _repeatKey = key;
            // A key pressed at 10.00 acts at once, may repeat from 10.45, and then at most every
            // 0.05 seconds while held.
            _repeatAt = now + RepeatDelay;
            return true;
        }

        if (_repeatKey == key && input.GetKey(key) && now >= _repeatAt)
        {
            // Counted from now rather than from the missed time, so a slow frame yields one repeat
            // and not a burst.
            _repeatAt = now + RepeatInterval;
            return true;
        }

        return false;
    }

    private void Edit(KeyCode key, bool shift, bool control)
    {
        RestartBlink();
        switch (key)
        {
            case KeyCode.Backspace:
                if (HasSelection)
                {
                    ReplaceSelection(string.Empty);
                }
                else if (CaretPosition > 0)
                {
                    // Ctrl removes back to the start of the word; otherwise one character goes, or
                    // both halves of a surrogate pair.
                    var start = control ? WordStart(CaretPosition) : PreviousIndex(CaretPosition);
                    SetTextAndCaret(_text.Remove(start, CaretPosition - start), start);
                }

                break;
            case KeyCode.Delete:
                if (HasSelection)
                {
                    ReplaceSelection(string.Empty);
                }
                else if (CaretPosition < _text.Length)
                {
                    SetTextAndCaret(_text.Remove(CaretPosition, NextIndex(CaretPosition) - CaretPosition), CaretPosition);
                }

                break;
            case KeyCode.LeftArrow:
                // Without Shift, an arrow key first collapses a selection to its edge instead of
                // moving on: with 2 to 5 selected, Left goes to 2 and Right to 5.
                MoveCaret(!shift && HasSelection ? Math.Min(CaretPosition, SelectionAnchor) : PreviousIndex(CaretPosition), shift);
                break;
            case KeyCode.RightArrow:
                MoveCaret(!shift && HasSelection ? Math.Max(CaretPosition, SelectionAnchor) : NextIndex(CaretPosition), shift);
                break;
            case KeyCode.Home:
                MoveCaret(0, shift);
                break;
            case KeyCode.End:
                MoveCaret(_text.Length, shift);
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Leaving the anchor where it is makes or extends a selection; moving it along with the caret
    /// clears one.
    /// </summary>
    private void MoveCaret(int index, bool select)
    {
        CaretPosition = Math.Clamp(index, 0, _text.Length);
        if (!select)
        {
            SelectionAnchor = CaretPosition;
        }
    }

    private string SelectedText => _text.Substring(Math.Min(CaretPosition, SelectionAnchor), Math.Abs(CaretPosition - SelectionAnchor));

    /// <summary>
    /// Applies no filter or limit; its callers pass an empty string, using it to delete the
    /// selection.
    /// </summary>
    private void ReplaceSelection(string replacement)
    {
        var start = Math.Min(CaretPosition, SelectionAnchor);
        var length = Math.Abs(CaretPosition - SelectionAnchor);
        SetTextAndCaret(_text.Remove(start, length).Insert(start, replacement), start + replacement.Length);
    }

    /// <summary>
    /// Rebuilds the text as the part before the selection, the accepted characters, and the part
    /// after it. A refused character is skipped and the rest continue, whereas reaching the limit
    /// ends the loop.
    /// </summary>
    private void Insert(string typed)
    {
        var start = Math.Min(CaretPosition, SelectionAnchor);
        var length = Math.Abs(CaretPosition - SelectionAnchor);
        _edit.Clear().Append(_text, 0, start);
        var tail = _text[(start + length)..];
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            var pair = char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]);
            var needed = pair ? 2 : 1;
            // The tail counts too, because it stays. With a limit of 5 and the caret in the middle
            // of "abcd", pasting "XYZ" gives "abXcd": X makes 5, and Y would make 6. A surrogate
            // pair needs two places, so the limit cannot split it.
            if (_characterLimit > 0 && _edit.Length + tail.Length + needed > _characterLimit)
            {
                break;
            }

            if (pair)
            {
                _edit.Append(c).Append(typed[++i]);
            }
            else if (Accepts(c, _edit, tail))
            {
                _edit.Append(_contentType == ContentType.DecimalNumber && c == ',' ? '.' : c);
            }
        }

        // Taken before the tail is added, so the caret ends up just behind the last inserted
        // character.
        var caret = _edit.Length;
        _edit.Append(tail);
        SetTextAndCaret(_edit.ToString(), caret);
        RestartBlink();
    }

    /// <summary>
    /// Judges a single character by what would stand on either side of it. Half of a surrogate pair
    /// on its own is refused, as are control characters and the Unicode line and paragraph
    /// separators.
    /// </summary>
    private bool Accepts(char c, StringBuilder before, string after)
    {
        if (char.IsControl(c) || char.IsSurrogate(c) || c == '\u2028' || c == '\u2029')
        {
            return false;
        }

        // A minus needs nothing before it and no minus directly after it.
        var atStart = before.Length == 0 && !after.StartsWith('-');
        switch (_contentType)
        {
            case ContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && atStart);
            case ContentType.DecimalNumber:
                if (c is '.' or ',')
                {
                    // Looking for '.' is enough, since both callers store an accepted comma as a
                    // point. In "1.5" a second point is refused on either side of the first.
                    return !Contains(before, '.') && !after.Contains('.');
                }

                return char.IsAsciiDigit(c) || (c == '-' && atStart);
            case ContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c);
            default:
                return true;
        }
    }

    private static bool Contains(StringBuilder text, char c)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == c)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Filters the whole value from the start, with null taken as empty. When the result equals the
    /// current text nothing is raised, even if the value passed in was different.
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        _edit.Clear();
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            var pair = char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]);
            if (_characterLimit > 0 && _edit.Length + (pair ? 2 : 1) > _characterLimit)
            {
                break;
            }

            if (pair)
            {
                _edit.Append(c).Append(value[++i]);
            }
            else if (Accepts(c, _edit, string.Empty))
            {
                _edit.Append(_contentType == ContentType.DecimalNumber && c == ',' ? '.' : c);
            }
        }

        var filtered = _edit.ToString();
        if (filtered == _text)
        {
            return;
        }

        _text = filtered;
        // The new text may be shorter, so both ends are pulled inside it. An unfocused field has
        // no position worth keeping and goes to the end.
        CaretPosition = Math.Min(CaretPosition, _text.Length);
        SelectionAnchor = Math.Min(SelectionAnchor, _text.Length);
        if (!IsFocused)
        {
            CaretPosition = SelectionAnchor = _text.Length;
        }

        ShowText();
        if (notify)
        {
            _onValueChanged.Invoke(_text);
        }
    }

    /// <summary>
    /// Stores a value its callers have already filtered or only shortened, and raises the change
    /// event only if the text differs.
    /// </summary>
    private void SetTextAndCaret(string value, int caret)
    {
        if (value != _text)
        {
            _text = value;
            ShowText();
            _onValueChanged.Invoke(_text);
        }

        // Clamped after the event, because a listener may have set a shorter text: a caret meant
        // for 5 lands on 3 if only 3 characters remain.
        CaretPosition = Math.Clamp(caret, 0, _text.Length);
        SelectionAnchor = CaretPosition;
    }

    private void ShowText()
    {
        if (_textComponent is not null)
        {
            // Tags typed by the player must appear as plain characters, and the text must stay on
            // one line, because CaretX measures it that way.
            _textComponent.RichText = false;
            _textComponent.Wrap = false;
            _textComponent.Text = _text;
        }

        if (_placeholder is not null)
        {
            _placeholder.Enabled = _text.Length == 0;
        }
    }

    private void Leave() => SceneObject.World.GetSystem<UiSystem>().Events.SetSelected(null);

    /// <summary>
    /// Starting the cycle over keeps the caret visible right after a click or an edit.
    /// </summary>
    private void RestartBlink() => _focusTime = SceneObject.World.Time.RealTimeSeconds;

    /// <summary>
    /// Makes the caret graphic at the first focus and reuses it while it is alive. As a child of
    /// the label it moves along when the text scrolls, and stretching gives it the rectangle CaretX
    /// works in.
    /// </summary>
    private void EnsureCaret()
    {
        if (_caret.IsAlive() || _textComponent is null)
        {
            return;
        }

        var obj = SceneObject.Create<RectTransform>("Caret");
        var rect = (RectTransform)obj.Transform;
        rect.SetParent(_textComponent.Transform, worldPositionStays: false);
        rect.Stretch();
        _caret = obj.AddComponent<InputCaret>();
        _caret.Field = this;
        // Presses must reach the field and not stop at the caret drawn over it.
        _caret.RaycastTarget = false;
    }

    /// <summary>
    /// Finds the gap between characters nearest to the press, or the end of the text when there is
    /// no label or canvas to measure against. If the first character is 20 wide, a press 12 along
    /// it gives index 1, being 8 from its end and 12 from its start; a tie keeps the lower index.
    /// </summary>
    private int CaretIndexAt(System.Numerics.Vector2 screen)
    {
        if (_textComponent is null)
        {
            return _text.Length;
        }

        var canvas = GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas is null || !canvas.ScreenToLocalPoint(_textComponent.RectTransform, screen, out var local))
        {
            return _text.Length;
        }

        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= _text.Length; i++)
        {
            var distance = MathF.Abs(CaretX(i) - local.X);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }

        return best;
    }

    // Long text scrolls sideways inside its masked area so the caret stays in view.
    private void KeepCaretVisible()
    {
        if (_textComponent?.RectTransform.ParentRect is not { } area)
        {
            return;
        }

        var label = _textComponent.RectTransform;
        var caret = CaretX(CaretPosition) - label.Rect.XMin;
        var visible = area.Rect.Width;
        var scroll = _scroll;
        // Scrolls only when the caret leaves the area. In an area 200 wide, a caret at 250 gives a
        // scroll of 54, which puts it 4 short of the right edge; moving back to 30 then lowers the
        // scroll to 30.
        if (caret - scroll > visible - 4f)
        {
            scroll = caret - visible + 4f;
        }
        else if (caret - scroll < 0f)
        {
            scroll = caret;
        }

        ScrollTo(MathF.Max(0f, scroll));
    }

    private void ScrollTo(float scroll)
    {
        if (_textComponent is null || scroll == _scroll)
        {
            return;
        }

        var label = _textComponent.RectTransform;
        // Adding the old shift back recovers the resting position, so repeated scrolling does not
        // drift: from x 10, a scroll of 54 gives -44, and returning to 0 gives 10 again.
        var restX = label.AnchoredPosition.X + _scroll;
        _scroll = scroll;
        label.AnchoredPosition = label.AnchoredPosition with { X = restX - scroll };
    }

    /// <summary>
    /// Steps over both halves of a surrogate pair, so the caret does not stop inside one, and stays
    /// at 0 at the start. NextIndex mirrors this at the end of the text.
    /// </summary>
    private int PreviousIndex(int index) => index >= 2 && char.IsLowSurrogate(_text[index - 1]) && char.IsHighSurrogate(_text[index - 2]) ? index - 2 : Math.Max(0, index - 1);

    private int NextIndex(int index) => index + 1 < _text.Length && char.IsHighSurrogate(_text[index]) && char.IsLowSurrogate(_text[index + 1]) ? index + 2 : Math.Min(_text.Length, index + 1);

    /// <summary>
    /// Skips spaces to the left, then the word before them. In "one two" followed by two spaces,
    /// index 9 goes back to 7 and then to 4, so the trailing spaces are deleted with the word. Only
    /// a space separates words.
    /// </summary>
    private int WordStart(int index)
    {
        var i = index;
        while (i > 0 && _text[i - 1] == ' ')
        {
            i--;
        }

        while (i > 0 && _text[i - 1] != ' ')
        {
            i--;
        }

        return i;
    }
}
