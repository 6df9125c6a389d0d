using Brontek.Engine;

namespace GameSystem;

/// <summary>Makes a UI image pulse endlessly between its alpha and half.</summary>
public class LoadingTween : MonoBehaviour
{
    public Image? target;

    protected override void Awake()
    {
        if (target is not null)
        {
            ((IColorTweenable)target).FadeTo(0.5f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
