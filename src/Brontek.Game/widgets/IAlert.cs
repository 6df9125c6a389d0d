using Brontek.Engine;

namespace GameSystem;

/// <summary>The run-wide alert line: a localised message in a colour and size that fades after a moment.</summary>
public interface IAlert
{
    void ShowAlert(string term, Color color, int size);

    /// <summary>The same, with "$value" of the term replaced by <paramref name="value"/>.</summary>
    void ShowAlert(string term, Color color, int size, string value) => ShowAlert(term, color, size);
}
