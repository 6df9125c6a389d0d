using Brontek.Engine;

namespace Brontek.Content.Showcase;

/// <summary>A developer scene that shows the engine's pieces working together, checked by eye.</summary>
internal sealed class EngineShowcaseScene : ISceneBuilder
{
    public string SceneName => "EngineShowcase";

    public void Build()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        var bg = new GameObject("Background").AddComponent<SpriteRenderer>();
        bg.sprite = new Sprite(new Texture(64, 64, () =>
        {
            var px = new byte[64 * 64 * 4];
            for (var y = 0; y < 64; y++)
            {
                for (var x = 0; x < 64; x++)
                {
                    var i = (y * 64 + x) * 4;
                    px[i] = (byte)(x * 4);
                    px[i + 1] = (byte)(y * 4);
                    px[i + 2] = 160;
                    px[i + 3] = 255;
                }
            }
            return px;
        }), pixelsPerUnit: 4);
        new GameObject("Texts").AddComponent<ShowcaseTexts>().sortingOrder = 10;
    }
}

internal sealed class ShowcaseTexts : Renderer
{
    public override void Render(DrawList list, in Matrix2D worldToFrame)
    {
        var y = 40f;
        foreach (var size in new[] { 16f, 20f, 28f, 36f, 48f, 60f })
        {
            list.Text($"전투 시작 Start battle {size}px 가나다", new Vector2(40, y), size, Color.white, size > 30);
            y += size * 1.4f;
        }
        var m = GameLoop.Current.Renderer.MeasureText("전투 시작 Start battle", 36, false);
        list.Quad(Matrix2D.Translation(700, 600), new Rect(0, 0, m.x, m.y), null, null, new Color(1, 0, 0, 0.4f));
        list.Text("전투 시작 Start battle", new Vector2(700, 600 - m.y), 36, Color.white);
    }
}
