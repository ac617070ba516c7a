using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Text;

namespace CardStore.Game.Store.Sign;

/// <summary>Writes a term's text in the current language on a text standing in the store, again whenever the language changes.</summary>
public sealed class SignFaceText : Behaviour
{
    [Authored] internal string _term = "";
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
        if (GetComponent<WorldText>() is { } text)
        {
            text.Text = Localization.Translate(_term);
        }
    }
}
