namespace Brontek.Engine;

/// <summary>
/// Keeps the <see cref="Text"/> of its object showing a localisation term in the current
/// language: when enabled, when the term changes and when the language changes.
/// Placeholders ("$value") set with <see cref="SetParameter"/> and the optional
/// <see cref="localizeCallback"/> apply to every new translation.
/// </summary>
public sealed class Localize : Behaviour
{
    private readonly List<(string Key, string Value)> parameters = [];

    /// <summary>The term (scene data); change it through <see cref="Term"/> to refresh at once.</summary>
    public string term = "";

    /// <summary>The text to fill; the text on the same object when empty.</summary>
    public Text? target;

    /// <summary>Rewrites each translation before it is shown (placeholder replacement).</summary>
    public Func<string, string>? localizeCallback;

    public string Term
    {
        get => term;
        set
        {
            term = value ?? "";
            OnLocalize();
        }
    }

    public void SetTerm(string newTerm) => Term = newTerm;

    /// <summary>Replaces <paramref name="placeholder"/> (such as "$value") in the translation, now and after language changes.</summary>
    public void SetParameter(string placeholder, string value)
    {
        for (var i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Key == placeholder)
            {
                parameters[i] = (placeholder, value);
                OnLocalize();
                return;
            }
        }
        parameters.Add((placeholder, value));
        OnLocalize();
    }

    public void ClearParameters() => parameters.Clear();

    /// <summary>Writes the current translation of the term into the text.</summary>
    public void OnLocalize()
    {
        if (string.IsNullOrEmpty(term) || IsDestroyed)
        {
            return;
        }
        var text = target ?? GetComponent<Text>();
        if (text is null)
        {
            return;
        }
        var s = Localization.Get(term);
        foreach (var (key, value) in parameters)
        {
            s = s.Replace(key, value, StringComparison.Ordinal);
        }
        if (localizeCallback is not null)
        {
            s = localizeCallback(s);
        }
        text.text = s;
    }

    protected internal override void OnEnable()
    {
        Localization.LanguageChanged -= OnLocalize;
        Localization.LanguageChanged += OnLocalize;
        OnLocalize();
    }

    protected internal override void OnDisable() => Localization.LanguageChanged -= OnLocalize;
}
