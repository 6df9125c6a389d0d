using Brontek.Engine;

/// <summary>A purse's number swells and settles when its amount changes, so a purchase or a reward is felt.</summary>
public sealed class PursePop : MonoBehaviour
{
    private const float Seconds = 0.35f;
    private float age = Seconds;

    public static void Play(Graphic target)
    {
        var pop = target.GetComponent<PursePop>() ?? target.gameObject.AddComponent<PursePop>();
        pop.age = 0;
    }

    protected override void Update()
    {
        if (age >= Seconds)
        {
            return;
        }
        age = MathF.Min(Seconds, age + Time.unscaledDeltaTime);
        var t = age / Seconds;
        var scale = 1 + 0.3f * MathF.Sin(MathF.PI * t) * (1 - t * 0.5f);
        transform.localScale = new Vector3(t >= 1 ? 1 : scale, t >= 1 ? 1 : scale, 1);
    }
}
