using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Engine;

namespace Brontek.Content.Battle;

/// <summary>The result window's and dialogue's pill buttons.</summary>
internal static class ResultButtons
{
    /// <summary>A pill button with a label term, an ad badge when the reward needs an ad; it pops when pressed.</summary>
    public static Button Pill(string name, Transform parent, At at, Vector2 size, string kind, string term, Action onClick, bool ad = false)
    {
        var image = Ui.Picture(name, parent, at, size, ResultArt.Pill(kind));
        var button = Ui.Tinted(image, onClick);
        if (ad)
        {
            Ui.Picture("AdBadge", image.transform, At.Center(-size.x / 2 + 38, 2), new Vector2(42, 35), ResultArt.AdBadge);
        }
        Ui.Term("Label", image.transform, At.Center(ad ? 20f : 0f, 2), new Vector2(size.x - (ad ? 70 : 24), size.y - 12), TextStyles.Label.Sized(size.y >= 70 ? 28 : 24), term);
        image.gameObject.AddComponent<PressPop>();
        return button;
    }
}
