using Brontek.Engine;

namespace GameSystem;

/// <summary>Shows the objects of a queue one after the other; the last one stays shown.</summary>
public class TransitionController : MonoBehaviour
{
    public GameObject?[] queue = [];
    public byte queueCount;

    protected override void Awake() => Transition();

    public void Transition()
    {
        if (queueCount >= queue.Length)
        {
            return;
        }
        if (queueCount > 0)
        {
            queue[queueCount - 1]?.SetActive(false);
        }
        queue[queueCount]?.SetActive(true);
        queueCount++;
    }
}
