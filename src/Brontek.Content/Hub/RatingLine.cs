/*
 * Copies the win, loss and total counts into the localised line's parameters whenever the
 * component is enabled, not while it stays enabled.
 */
using System.Globalization;
using Brontek.Engine;

namespace Brontek.Content.Hub;

/// <summary>The profile's record line: wins and losses with the rating they make.</summary>
internal sealed class RatingLine : MonoBehaviour
{
    public const string TERM = "Main/RecordLine";

    /// <summary>
    /// Must be set before the component is enabled, because OnEnable uses it at once.
    /// </summary>
    public Localize line = null!;

    protected override void OnEnable()
    {
        var data = GameDataManager.Instance;
        var culture = CultureInfo.InvariantCulture;
        // The names must match the placeholders in the term's text.
        line.SetParameter("$value1", data.WinCount.ToString(culture));
        line.SetParameter("$value2", data.Losecount.ToString(culture));
        line.SetParameter("$value3", data.TotalCount.ToString(culture));
    }
}
