/*
 * Spawn makes the text, adds this component to it and poses it at once, so it is never seen
 * unscaled. Update then adds to the age and either poses it again or destroys the object at 1.1
 * seconds. Pose works out scale, height and opacity from the age alone.
 */
using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Engine;

namespace Brontek.Content.Battle;

/// <summary>A number that pops out, rises and fades, then removes itself; its own clock, so no kill of tweens strands it.</summary>
internal sealed class FloatingNumber : MonoBehaviour
{
    private const float Seconds = 1.1f;
    private const float Rise = 70f;

    private Vector2 start;
    private float age;
    private Text text = null!;

    public static void Spawn(Transform parent, Vector2 framePixel, string value, Color color)
    {
        var text = Ui.Text("FloatingNumber", parent, At.BottomLeft(framePixel.x, framePixel.y), new Vector2(220, 70), TextStyles.Title.Sized(48).Colored(color) with { OutlineWidth = 4 }, value);
        var number = text.gameObject.AddComponent<FloatingNumber>();
        number.text = text;
        number.start = text.rectTransform.anchoredPosition;
        number.Pose();
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age >= Seconds)
        {
            Destroy(gameObject);
            return;
        }
        Pose();
    }

    private void Pose()
    {
        var t = age / Seconds;
        // Scale drops from 1.6 to 1 over the first 0.12 seconds; at 0.06 it is 1.3.
        var pop = MathF.Min(1, age / 0.12f);
        var scale = 1.6f - 0.6f * pop;
        transform.localScale = new Vector3(scale, scale, 1);
        // The rise slows down: at half its life the text is already 52.5 of the 70 up.
        text.rectTransform.anchoredPosition = start + new Vector2(0, Rise * (1 - (1 - t) * (1 - t)));
        text.alpha = t < 0.65f ? 1 : 1 - (t - 0.65f) / 0.35f;
    }
}
