using System.Text;
using CardStore.Engine.Objects;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Engine.Text;

/// <summary>
/// Shows a term's text on a label (the label on its object unless another is set), with named parameters put in
/// place of "{param_0}", "{param_1}" and the like. The label is rewritten at once when the term or a parameter is set,
/// also on an object never shown yet, again when the object is enabled, and whenever the language changes while it is
/// enabled. A placeholder without a value stays as written, so a missing number is visible rather than silently empty.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    [Authored] private string _term = string.Empty;
    [Authored] private Label? _target;
    [Authored] private readonly List<LocalizedParameter> _parameters = [];

    private readonly StringBuilder _builder = new();
    private Action<string>? _onLanguageChanged;

    public string Term
    {
        get => _term;
        set
        {
            _term = value ?? string.Empty;
            Refresh();
        }
    }

    public Label? Target
    {
        get => _target ?? GetComponent<Label>();
        set
        {
            _target = value;
            Refresh();
        }
    }

    /// <summary>The text as shown, parameters filled in.</summary>
    public string Text { get; private set; } = string.Empty;

    public void SetTerm(string term) => Term = term;

    public void SetParameterValue(string name, string value, bool refresh = true)
    {
        var parameter = _parameters.Find(p => p.Name == name);
        if (parameter is null)
        {
            parameter = new LocalizedParameter { Name = name };
            _parameters.Add(parameter);
        }

        parameter.Value = value ?? string.Empty;
        if (refresh)
        {
            Refresh();
        }
    }

    public string? GetParameterValue(string name) => _parameters.Find(p => p.Name == name)?.Value;

    /// <summary>Rewrites the label from the term in the current language.</summary>
    public void Refresh()
    {
        if (!World.HasCurrent)
        {
            return;
        }

        var text = _term.Length == 0 ? string.Empty : Localization.Translate(_term);
        Text = _parameters.Count == 0 || text.IndexOf('{') < 0 ? text : Fill(text);
        var target = Target;
        if (target is not null)
        {
            target.Text = Text;
        }
    }

    protected internal override void OnEnable()
    {
        _onLanguageChanged ??= _ => Refresh();
        Localization.Service.LanguageChanged += _onLanguageChanged;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        if (_onLanguageChanged is not null)
        {
            Localization.Service.LanguageChanged -= _onLanguageChanged;
        }
    }

    private string Fill(string text)
    {
        _builder.Clear().Append(text);
        foreach (var parameter in _parameters)
        {
            _builder.Replace("{" + parameter.Name + "}", parameter.Value);
        }

        return _builder.ToString();
    }
}
