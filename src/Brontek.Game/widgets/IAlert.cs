using Brontek.Engine;

namespace GameSystem;

/// <summary>The run-wide alert line: a localised message in a colour and size that fades after a moment.</summary>
public interface IAlert
{
    void ShowAlert(string term, Color color, int size);
}
