/*
 * Builds the option list on demand as a temporary object tree and tears it down again. A click
 * goes through OnPointerClick to Show, which hangs the catcher, a panel and one button row per
 * option under the root canvas and keeps the tree's root in _list. A row's listener runs Hide and
 * then sets Value; the catcher's listener runs only Hide. Value and SetValueWithoutNotify both end
 * in Set, which clamps, updates the caption and raises the event if asked. Rows are built from the
 * options as they stand when Show runs, so later changes appear at the next opening.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI.Events;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Engine.UI.Controls;

/// <summary>
/// A choice among <see cref="Options"/>: the caption shows the chosen option; a click opens a list of every option
/// below the control, over everything on its canvas, with a full-screen catcher behind it, so a tap outside closes it
/// without choosing. Choosing sets <see cref="Value"/> and raises <see cref="OnValueChanged"/> when it changed.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    [Authored] private Label? _captionText;
    [Authored] private readonly List<string> _options = [];
    [Authored] private int _value;
    [Authored] private float _itemHeight = 56f;
    [Authored] private float _fontSize = 30f;
    [Authored] private Sprite? _listSprite;
    [Authored] private Color _listColor = new(0.97f, 0.97f, 0.99f);
    [Authored] private Color _itemTextColor = new(0.12f, 0.13f, 0.18f);
    [Authored] private Color _chosenColor = new(0.85f, 0.9f, 1f);
    [Authored] private readonly UiEvent<int> _onValueChanged = new();

    /// <summary>
    /// Root of the open list, owned by this control: Show creates it, Hide destroys it and clears
    /// the field.
    /// </summary>
    private SceneObject? _list;

    public UiEvent<int> OnValueChanged => _onValueChanged;

    public Label? CaptionText
    {
        get => _captionText;
        set
        {
            _captionText = value;
            RefreshShownValue();
        }
    }

    /// <summary>The option texts; call <see cref="RefreshShownValue"/> after changing the list in place.</summary>
    public List<string> Options => _options;

    public float ItemHeight
    {
        get => _itemHeight;
        set => _itemHeight = value;
    }

    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value;
    }

    public Sprite? ListSprite
    {
        get => _listSprite;
        set => _listSprite = value;
    }

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsExpanded => _list.IsAlive();

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void RefreshShownValue()
    {
        // An index outside the list, as when options were removed in place, gives an empty caption
        // instead of throwing.
        if (_captionText is not null)
        {
            _captionText.Text = _value >= 0 && _value < _options.Count ? _options[_value] : string.Empty;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            Show();
        }
    }

    /// <summary>Opens the list; does nothing when it is open or the control is on no canvas.</summary>
    public void Show()
    {
        if (IsExpanded || GetComponentInParent<Canvas>()?.RootCanvas is not { } canvas)
        {
            return;
        }

        var root = canvas.RectTransform;
        _list = SceneObject.Create<RectTransform>("Dropdown List");
        var catcherRect = (RectTransform)_list.Transform;
        catcherRect.SetParent(root, worldPositionStays: false);
        catcherRect.Stretch();
        var catcher = _list.AddComponent<Button>();
        catcher.Transition = SelectionTransition.None;
        _list.AddComponent<TouchGraphic>();
        catcher.OnClick.AddListener(Hide);

        var panel = Child("Panel", catcherRect);
        var own = RectTransform;
        Span<Vector3> corners = stackalloc Vector3[4];
        own.GetWorldCorners(corners);
        // The control's bottom-left corner, taken through world space into the root canvas's
        // space, because the panel hangs under that canvas and not under the control.
        var bottomLeft = root.InverseTransformPoint(corners[0]);
        var width = own.Size.X;
        // The pivot is the panel's top-left corner, so placing it at the control's bottom-left
        // makes the list hang downward. Its height fits the rows exactly: 3 options of 56 give
        // 168.
        panel.SetLayout(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 1f), new Vector2(width, _itemHeight * _options.Count));
        panel.LocalPosition = bottomLeft;
        var background = panel.SceneObject.AddComponent<Image>();
        background.Sprite = _listSprite;
        background.Type = _listSprite is null ? ImageType.Simple : ImageType.Sliced;
        background.Color = _listColor;
        for (var i = 0; i < _options.Count; i++)
        {
            AddItem(panel, i, width);
        }
    }

    public void Hide()
    {
        if (_list.IsAlive())
        {
            SceneObject.Destroy(_list);
        }

        _list = null;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        // The list is parented to the root canvas, not to this control, so it has to be closed
        // here or it would outlast the control.
        Hide();
        base.OnDisable();
    }

    private void AddItem(RectTransform panel, int index, float width)
    {
        var item = Child("Item " + index, panel);
        item.SetLayout(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(width, _itemHeight));
        // Rows are stacked down from the panel's top edge: with a height of 56, index 2 sits at
        // -112.
        item.AnchoredPosition = new Vector2(0f, -index * _itemHeight);
        var back = item.SceneObject.AddComponent<Image>();
        back.Color = index == _value ? _chosenColor : _listColor.WithAlpha(0f);
        var button = item.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        var chosen = index;
        button.OnClick.AddListener(() =>
        {
            // Closed first, so listeners of the value change find IsExpanded false and may open a
            // list again without this call closing it.
            Hide();
            Value = chosen;
        });

        var text = Child("Label", item);
        text.Stretch();
        text.OffsetMin = new Vector2(20f, 0f);
        var label = text.SceneObject.AddComponent<Label>();
        label.Text = _options[index];
        label.FontSize = _fontSize;
        label.Color = _itemTextColor;
        label.Alignment = TextAnchor.MiddleLeft;
        label.RaycastTarget = false;
    }

    private static RectTransform Child(string name, RectTransform parent)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name).Transform;
        rect.SetParent(parent, worldPositionStays: false);
        return rect;
    }

    private void Set(int value, bool notify)
    {
        // With no options the upper bound would be -1 and Math.Clamp would throw, so 0 is used.
        // Otherwise 5 among 3 options becomes 2; if that is already the value, nothing is raised.
        value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (value == _value)
        {
            return;
        }

        _value = value;
        RefreshShownValue();
        if (notify)
        {
            _onValueChanged.Invoke(value);
        }
    }
}
