using System.Globalization;
using Brontek.Engine;

namespace Brontek.Content.Story;

/// <summary>Writes "lit / segments" of a gauge under it, so the player reads the progress as a number too.</summary>
internal sealed class GaugeCount : MonoBehaviour
{
    private GageBar? gauge;
    private Text? label;
    private (int Lit, int Max) shown = (-1, -1);

    public void Bind(GageBar bar, Text text)
    {
        gauge = bar;
        label = text;
    }

    protected override void LateUpdate()
    {
        if (gauge is null || label is null || shown == (gauge.currentGageNum, gauge.maxGageNum))
        {
            return;
        }
        shown = (gauge.currentGageNum, gauge.maxGageNum);
        label.text = Math.Max(shown.Lit, 0).ToString(CultureInfo.InvariantCulture) + " / " + shown.Max.ToString(CultureInfo.InvariantCulture);
    }
}
