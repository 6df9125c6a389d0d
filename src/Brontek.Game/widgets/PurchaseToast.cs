using Brontek.Engine;

/// <summary>
/// A short worded confirmation that rises in, holds and fades by itself on real time. It never takes a tap,
/// so a player can go on buying while it shows; a new purchase while it shows starts it over.
/// </summary>
public sealed class PurchaseToast : MonoBehaviour
{
    public const float FadeInSeconds = 0.15f;
    public const float HoldSeconds = 1.1f;
    public const float FadeOutSeconds = 0.4f;
    public const float ShowSeconds = FadeInSeconds + HoldSeconds + FadeOutSeconds;
    private const float Rise = 14;

    // A long frame (pictures painted on their first show) must not carry the toast off before it is seen.
    private const float MaxStep = 0.05f;

    public CanvasGroup group = null!;

    /// <summary>How many purchases it has confirmed in this scene.</summary>
    public int Plays { get; private set; }

    private Vector2? restingAt;
    private float age;

    public void Show()
    {
        Plays++;
        age = 0;
        // Over whatever window made the purchase.
        transform.SetAsLastSibling();
        gameObject.SetActive(true);
        Pose();
    }

    protected override void Update()
    {
        age += MathF.Min(Time.unscaledDeltaTime, MaxStep);
        if (age >= ShowSeconds)
        {
            gameObject.SetActive(false);
            return;
        }
        Pose();
    }

    private void Pose()
    {
        var rect = (RectTransform)transform;
        restingAt ??= rect.anchoredPosition;
        var rising = MathF.Min(1, age / FadeInSeconds);
        var fading = MathF.Max(0, (age - FadeInSeconds - HoldSeconds) / FadeOutSeconds);
        group.alpha = rising * (1 - fading);
        rect.anchoredPosition = restingAt.Value + new Vector2(0, Rise * (rising - 1));
    }
}
