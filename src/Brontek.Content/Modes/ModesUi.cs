using Brontek.Content.Kit;
using Brontek.Engine;

namespace Brontek.Content.Modes;

/// <summary>Icon buttons shared by the mode windows.</summary>
internal static class ModesUi
{
    /// <summary>A button whose face is <paramref name="sprite"/>, with the kit's tinted states; its listeners are added by the caller.</summary>
    public static Button IconButton(string name, Transform parent, Sprite? sprite, Vector2 position, Vector2 size, bool sliced = false) =>
        Ui.PictureButton(name, parent, At.Center(position), size, sprite, () => { }, sliced);
}
