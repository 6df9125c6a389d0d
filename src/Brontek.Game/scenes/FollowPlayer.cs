using Brontek.Engine;

namespace GameSystem;

/// <summary>Keeps an object at the horizontal distance it had from the target at wake, less an offset set by whoever enables it.</summary>
public class FollowPlayer : MonoBehaviour
{
    public Transform? target;
    public Vector3 offset;
    public Vector3 position;
    public float specifiedOffset;

    protected override void Awake()
    {
        enabled = false;
        offset = target is null ? Vector3.zero : transform.position - target.position;
        position.z = transform.position.z;
    }

    protected override void LateUpdate()
    {
        if (target is null)
        {
            return;
        }
        position.x = target.position.x + offset.x - specifiedOffset;
        transform.position = position;
    }

    public void Enable(bool set, float offset)
    {
        enabled = set;
        specifiedOffset = offset;
    }
}
