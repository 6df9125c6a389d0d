using Brontek.Content.Art;
using Brontek.Engine;

namespace Brontek.Content.Upgrade;

/// <summary>The upgrade's sparks: a burst on the raised part and one where the player touched.</summary>
internal static class UpgradeEffects
{
    /// <summary>A burst of sparks at <paramref name="local"/> on the dino, carried along as it zooms.</summary>
    public static ParticleSystem PartBurst(Transform dino, UpgradeType type, Vector2 local)
    {
        var go = new GameObject("UpgradeEffect." + type);
        go.transform.SetParent(dino, false);
        go.transform.localPosition = new Vector3(local.x, local.y, 0);
        var p = Burst(go, 34, Palette.Cyan, Palette.Highlight.WithAlpha(0));
        p.startSpeed = new FloatRange(0.6f, 1.8f);
        p.startSize = new FloatRange(0.14f, 0.3f);
        p.emitRadius = 0.25f;
        p.gravity = new Vector2(0, -1.2f);
        return p;
    }

    /// <summary>A small golden burst in world space, moved to the touch point before each play.</summary>
    public static ParticleSystem TouchBurst()
    {
        var p = Burst(new GameObject("UiEffect"), 22, Palette.GoldPale, Palette.Amber.WithAlpha(0));
        p.worldSpace = true;
        p.startSpeed = new FloatRange(2f, 4.5f);
        p.startSize = new FloatRange(0.12f, 0.26f);
        p.gravity = new Vector2(0, -5f);
        return p;
    }

    private static ParticleSystem Burst(GameObject go, int count, Color start, Color end)
    {
        var p = go.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.loop = false;
        p.duration = 0.2f;
        p.burstCount = count;
        p.maxParticles = count * 3;
        p.startLifetime = new FloatRange(0.45f, 0.9f);
        p.rotationSpeed = new FloatRange(-240, 240);
        p.drag = 1.5f;
        p.startColor = start;
        p.endColor = end;
        p.endSizeScale = 0.3f;
        p.sprite = UpgradeArt.Spark.Value;
        p.sortingOrder = 5;
        return p;
    }
}

/// <summary>Draws a world particle effect again over the interface, so sparks at a button show above its panel.</summary>
internal sealed class ParticleOverlay : Graphic
{
    public ParticleSystem? source;

    public override void Render(DrawList list, float inheritedAlpha)
    {
        if (IsAlive(source) && source!.isActiveAndEnabled && Camera.main is { } cam)
        {
            source.Render(list, cam.WorldToFrame);
        }
    }
}
