using Brontek.Engine;

namespace Brontek.Content.Battle;

/// <summary>A soft dark ellipse on the ground under a dino, moving with it, so the dino stands on the stage.</summary>
internal static class ContactShadow
{
    private static readonly Lazy<Sprite> Picture = new(() => PaintedSprite.Create(256, 64, c =>
        c.SoftFill(Shape.Ellipse(128, 32, 104, 18), new Color(0.02f, 0.03f, 0.08f, 0.8f), 8),
        "contact-shadow", pixelsPerUnit: 64));

    /// <summary>Under the dino's feet, drawn over the ground and under both dinos.</summary>
    public static void Attach(Transform dino, float width)
    {
        var go = GameObject.Create("ContactShadow", dino);
        // A little farther than the dinos, nearer than the background: over the ground, under every dino.
        go.transform.localPosition = new Vector3(0, 0.05f, 0.5f);
        go.transform.localScale = new Vector3(width / 4f, 1, 1);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Picture.Value;
        renderer.sortingOrder = 0;
    }
}
