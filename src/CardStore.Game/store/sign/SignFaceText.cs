using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Text;
using CardStore.Game.Core.Utilities;

namespace CardStore.Game.Store.Sign;

/// <summary>
/// Writes a term's text in the current language on a text standing in the store, again whenever the language changes.
/// Given a width (a sign's board), the word stays on one line and is drawn smaller where it would be wider at the
/// authored size.
/// </summary>
public sealed class SignFaceText : Behaviour
{
    [Authored] internal string _term = "";
    [Authored] internal float _width;
    private float _fontSize;
    private Action<string>? _onLanguageChanged;

    /// <summary>The term shown; setting it rewrites the text at once.</summary>
    public string Term
    {
        get => _term;
        set
        {
            _term = value;
            Refresh();
        }
    }

    protected override void OnEnable()
    {
        _onLanguageChanged ??= _ => Refresh();
        Localization.Service.LanguageChanged += _onLanguageChanged;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_onLanguageChanged is not null)
        {
            Localization.Service.LanguageChanged -= _onLanguageChanged;
        }
    }

    private void Refresh()
    {
        if (GetComponent<WorldText>() is not { } text)
        {
            return;
        }

        var value = Localization.Translate(_term);
        if (_width <= 0f)
        {
            text.Text = value;
            return;
        }

        if (_fontSize <= 0f)
        {
            _fontSize = text.FontSize;
        }

        text.MaxWidth = 0f;
        text.ShowWithin(value, _fontSize, _width);
    }
}
