namespace Brontek.Engine;

/// <summary>
/// Something a canvas draws: a colour (alpha included) and whether it catches the pointer.
/// Its rectangle is its object's <see cref="RectTransform"/>. Transparent graphics still
/// catch the pointer while <see cref="raycastTarget"/> is set.
/// </summary>
public abstract class Graphic : Behaviour, IColorTweenable
{
    private Color colorValue = Color.white;

    /// <summary>Set by selectables (colour tint) and toggles (shown or not); multiplies <see cref="color"/>.</summary>
    internal Color tint = Color.white;

    public bool raycastTarget = true;

    public virtual Color color
    {
        get => colorValue;
        set => colorValue = value;
    }

    /// <summary>The colour's alpha.</summary>
    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    public RectTransform rectTransform => gameObject.rectTransform;

    /// <summary>The canvas this graphic is drawn by.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>The colour drawn: own colour, times the tint, times the alpha of the groups above.</summary>
    protected Color DrawColor(float inheritedAlpha)
    {
        var c = colorValue * tint;
        c.a *= inheritedAlpha;
        return c;
    }

    /// <summary>The transform from this graphic's local rectangle to frame pixels.</summary>
    protected Matrix2D LocalToFrame => Canvas.CanvasToFrame * transform.localToWorldMatrix;

    /// <summary>Adds this graphic's draw commands; <paramref name="inheritedAlpha"/> comes from the canvas groups above.</summary>
    public abstract void Render(DrawList list, float inheritedAlpha);

    /// <summary>True when a canvas point hits this graphic; by default, inside its rectangle.</summary>
    public virtual bool Raycast(Vector2 canvasPoint) => transform is RectTransform rt && rt.ContainsWorldPoint(canvasPoint);

    /// <summary>Forgets cached layout or geometry so the next draw rebuilds it.</summary>
    public virtual void SetAllDirty()
    {
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        SetAllDirty();
    }
}
