using Brontek.Engine;

/// <summary>One row of the upgrade detail: the row's level and its effect line, localised by <see cref="detailInfoLoc"/>.</summary>
public struct TextPair
{
    public Text value;
    public Text detailInfo;
    public Localize detailInfoLoc;
}
