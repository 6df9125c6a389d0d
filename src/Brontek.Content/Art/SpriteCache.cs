using Brontek.Engine;

namespace Brontek.Content.Art;

/// <summary>Pictures made once by name on first use and shared after; safe to ask from loading threads.</summary>
internal sealed class SpriteCache
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public Sprite Get(string name, Func<Sprite> make)
    {
        lock (sprites)
        {
            if (!sprites.TryGetValue(name, out var sprite))
            {
                sprite = make();
                sprites[name] = sprite;
            }
            return sprite;
        }
    }
}
