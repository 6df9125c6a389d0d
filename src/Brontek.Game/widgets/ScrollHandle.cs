using Brontek.Engine;

namespace GameSystem;

/// <summary>The fixed size of a scrollbar's handle, as a share of the bar (0..1).</summary>
public class ScrollHandle : MonoBehaviour
{
    public float size;
}
