using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Text;
using CardStore.Game.Core.Utilities;

namespace CardStore.Game.Store.Sign;

/// <summary>
/// Writes a term's text in the current language on a text standing in the store, again whenever the language changes.
/// Given a width (a sign's board), the word stays on one line and is drawn smaller where it would be wider at the
/// authored size. A value given for the text's "{param_0}" is put in its place.
/// </summary>
public sealed class SignFaceText : Behaviour
{
    [Authored] internal string _term = "";
    [Authored] internal float _width;
    [Authored] internal string _parameter = "";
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

    /// <summary>
    /// Puts a term on a text painted in the store: a board's width keeps it on the board in every language, a
    /// parameter fills the text's number. The text is written at once on an object already shown, else when it is.
    /// </summary>
    public static WorldText Show(WorldText text, string term, float width = 0f, string parameter = "")
    {
        var face = text.SceneObject.AddComponent<SignFaceText>();
        face._width = width;
        face._parameter = parameter;
        face._term = term;
        // A template's text is left at its authored size, so every copy of it shrinks from that size in its own language.
        if (face.IsActiveAndEnabled)
        {
            face.Refresh();
        }

        return text;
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
        if (_parameter.Length > 0)
        {
            value = value.Replace("{param_0}", _parameter, StringComparison.Ordinal);
        }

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
