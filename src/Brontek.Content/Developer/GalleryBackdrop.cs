using Brontek.Engine;

namespace Brontek.Content.Developer;

/// <summary>A plain studio backdrop for reviewing the dinos: a soft sky and two floor bands.</summary>
internal static class GalleryBackdrop
{
    public static Sprite Sprite { get; } = PaintedSprite.Create(320, 180, c =>
    {
        c.Fill(Shape.Rect(0, 0, 320, 180), Paint.Linear(Color.FromHex("#3b5a86"), Color.FromHex("#a9c6e4")));
        foreach (var y in new[] { 83.7f, 161.1f })
        {
            c.Fill(Shape.Rect(0, y, 320, 9), Paint.Linear(Color.FromHex("#6b7d63"), Color.FromHex("#46543f")));
            c.Fill(Shape.Rect(0, y, 320, 1.2f), Color.FromHex("#93a889"));
        }
    }, "galleryBackdrop", null, 18f);
}
