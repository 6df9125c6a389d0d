/*
 * Registers itself in the shared UI state's Fitters list while enabled, and on SetLayout measures
 * and resizes each fitted axis in turn.
 */
namespace Brontek.Engine;

/// <summary>Sizes its rectangle to its content's preferred size (a layout group's or a text's), axis by axis.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode
    {
        Unconstrained,
        PreferredSize,
    }

    public FitMode horizontalFit;
    public FitMode verticalFit;

    protected internal override void OnEnable()
    {
        var ui = UIState.Current;
        if (!ui.Fitters.Contains(this))
        {
            ui.Fitters.Add(this);
        }
    }

    protected internal override void OnDisable() => UIState.Current.Fitters.Remove(this);

    /// <summary>Applies the fit now.</summary>
    public void SetLayout()
    {
        if (transform is not RectTransform rt)
        {
            return;
        }
        Fit(rt, 0, horizontalFit);
        // Runs after the horizontal fit, so the preferred height is measured with the new width in
        // place.
        Fit(rt, 1, verticalFit);
    }

    private static void Fit(RectTransform rt, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }
        var wanted = LayoutUtility.GetPreferredSize(rt, axis);
        var current = axis == 0 ? rt.rect.width : rt.rect.height;
        // Skips differences up to 0.001, so rounding noise does not rewrite the size: wanted
        // 120.0005 against 120 changes nothing.
        if (MathF.Abs(wanted - current) > 0.001f)
        {
            rt.SetSizeWithCurrentAnchors(axis == 0, wanted);
        }
    }
}
