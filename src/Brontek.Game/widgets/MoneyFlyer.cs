using Brontek.Engine;

/// <summary>
/// Coins or cores that came in fly on an arc from where they were earned into their purse's icon,
/// one after another, and the icon bumps as each lands. Display only, on its own real-time clock.
/// </summary>
public sealed class MoneyFlyer : MonoBehaviour
{
    private const float FlightSeconds = 0.55f;
    private const float Stagger = 0.06f;
    private const float Size = 52;

    private Image icon = null!;
    private Vector2 from;
    private float age;

    /// <summary>A handful of icons by the amount, from <paramref name="earnedAt"/> (canvas space) or the screen's centre.</summary>
    public static void Burst(Image icon, Vector2? earnedAt, int amount)
    {
        var canvas = icon.transform.root;
        var start = earnedAt ?? new Vector2(Camera.FrameWidth / 2f, Camera.FrameHeight / 2f);
        var count = Math.Clamp(2 + (int)MathF.Log10(amount + 1) * 2, 3, 9);
        var random = new Random();
        for (var i = 0; i < count; i++)
        {
            var go = GameObject.CreateUI("MoneyFlyer", canvas);
            var image = go.AddComponent<Image>();
            image.sprite = icon.sprite;
            image.raycastTarget = false;
            image.rectTransform.sizeDelta = new Vector2(Size, Size);
            var flyer = go.AddComponent<MoneyFlyer>();
            flyer.icon = icon;
            flyer.from = start + new Vector2(random.Next(-60, 61), random.Next(-40, 41));
            flyer.age = -i * Stagger;
            flyer.Pose();
        }
    }

    protected override void Update()
    {
        age += Time.unscaledDeltaTime;
        if (age >= FlightSeconds || icon == null || !icon.gameObject.activeInHierarchy)
        {
            if (icon != null && age >= FlightSeconds)
            {
                PursePop.Play(icon);
            }
            Destroy(gameObject);
            return;
        }
        Pose();
    }

    private void Pose()
    {
        var t = MathF.Max(0, age) / FlightSeconds;
        var to = (Vector2)icon.transform.position;
        var eased = t * t * (3 - 2 * t);
        var lift = new Vector2(0, 140 * MathF.Sin(MathF.PI * t));
        transform.position = Vector2.Lerp(from, to, eased) + lift;
        var scale = age < 0 ? 0 : 1.2f - 0.5f * t;
        transform.localScale = new Vector3(scale, scale, 1);
    }
}
