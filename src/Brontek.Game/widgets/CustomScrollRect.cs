using Brontek.Engine;

namespace GameSystem;

/// <summary>A scroll view whose vertical scrollbar handle keeps the size its <see cref="ScrollHandle"/> gives.</summary>
public class CustomScrollRect : ScrollRect
{
    protected override void LateUpdate()
    {
        base.LateUpdate();
        FixHandleSize();
    }

    public override void Rebuild()
    {
        base.Rebuild();
        FixHandleSize();
    }

    private void FixHandleSize()
    {
        if (verticalScrollbar is not null && verticalScrollbar.GetComponent<ScrollHandle>() is { } handle)
        {
            verticalScrollbar.size = handle.size;
        }
    }
}
