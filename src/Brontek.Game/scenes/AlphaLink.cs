using Brontek.Engine;

namespace GameSystem;

/// <summary>Keeps the texts on a picture as opaque as the picture, so a fade of the picture fades its label too.</summary>
public sealed class AlphaLink : MonoBehaviour
{
    public Graphic source = null!;
    public List<Graphic> followers = [];

    protected override void LateUpdate()
    {
        var a = source.color.a;
        foreach (var g in followers)
        {
            var c = g.color;
            if (c.a != a)
            {
                g.color = new Color(c.r, c.g, c.b, a);
            }
        }
    }
}
