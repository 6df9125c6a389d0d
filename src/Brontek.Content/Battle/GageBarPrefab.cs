/*
 * Builds the parts of a gauge under one root and wires them into the GageBar it returns. The row
 * object carries both the layout group and the pool, and the pool is told to parent its segments
 * to that same row, which is how they come to stand side by side.
 */
using Brontek.Content.Kit;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Battle;

/// <summary>Builds a segmented gauge: a trough, a row of pooled segments each with its marker, and the two end marks.</summary>
public static class GageBarPrefab
{
    public static GageBar Build(Transform parent, Vector2 position, int poolSize = 20)
    {
        var root = Ui.Rect("GageBar", parent, At.Center(position.x, position.y), new Vector2(GageBar.MAX_WIDTH + 40, 56));
        var gauge = root.gameObject.AddComponent<GageBar>();
        // The box is the reference point the gauge measures from: the row starts 5 to its left, at the start mark.
        var left = -GageBar.MAX_WIDTH / 2f;
        Ui.Picture("Trough", root, At.Center(0, 0), new Vector2(GageBar.MAX_WIDTH + 22, GageBar.MAX_HEIGHT + 12), ResultArt.GaugeBack);
        gauge.gageBarBox = Ui.Rect("GageBarBox", root, At.Center(left + GageBar.START_LINE_OFFSET, 0), new Vector2(0, GageBar.MAX_HEIGHT));

        var row = Ui.Rect("Segments", root, At.Center(left, 0), new Vector2(GageBar.MAX_WIDTH, GageBar.MAX_HEIGHT));
        // With the pivot on the left edge, the position marks where the row starts rather than its
        // middle.
        row.pivot = new Vector2(0, 0.5f);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childAlignment = TextAnchor.MiddleLeft;

        var template = Ui.Picture("Segment", root, At.Center(0, 0), new Vector2(47, GageBar.MAX_HEIGHT), ResultArt.SegmentUnlit);
        Ui.Picture("Marker", template.transform, At.Center(0, 20), new Vector2(20, 16), ResultArt.SegmentMarker);
        // The template is itself a child of the gauge, so it is switched off to keep it from
        // showing at the centre.
        template.gameObject.SetActive(false);

        var pool = row.gameObject.AddComponent<ObjectPoolManager>();
        pool.maxNum = poolSize;
        pool.myPrefab = template.gameObject;
        pool.myParrent = row.gameObject;
        gauge.objPool = pool;
        gauge.enableBarSprite = ResultArt.SegmentLit;
        gauge.disableBarSprite = ResultArt.SegmentUnlit;
        gauge.startLine = Ui.Picture("StartLine", root, At.Center(0, 0), new Vector2(4, 28), ResultArt.EndMark).rectTransform;
        // The start mark hangs to the left of its position and the end mark to the right, so
        // neither covers the segments between them.
        gauge.startLine.pivot = new Vector2(1, 0.5f);
        gauge.endLine = Ui.Picture("EndLine", root, At.Center(0, 0), new Vector2(4, 28), ResultArt.EndMark).rectTransform;
        gauge.endLine.pivot = new Vector2(0, 0.5f);
        return gauge;
    }
}
