using Brontek.Content.Combine;
using Brontek.Content.Kit;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Title;

/// <summary>
/// The idle title's way into the combine: it fades in with the title's last line and catches taps
/// only once fully shown (until then they reach the tap-to-start area); its tap freezes the dinos
/// and leaves, and nothing else on the title starts after it.
/// </summary>
internal sealed class TitleAssembleButton : MonoBehaviour
{
    public Graphic source = null!;
    public Button button = null!;
    public Image face = null!;
    public TitleMotionController motion = null!;
    public bool used;

    public static void Build(Transform canvas, TitleMotionController motion)
    {
        var button = SystemButtons.Pill("AssembleButton", canvas, At.Center(-250, -244), new Vector2(300, 80), SystemArt.Pill.Blue, "Title/Assemble", 30);
        var face = (Image)button.targetGraphic!;
        face.color = Color.white.WithAlpha(0);
        var label = button.transform.Find("Label")!.GetComponent<Text>()!;
        label.rectTransform.anchoredPosition += new Vector2(30, 0);
        var icon = Ui.Picture("Icon", button.transform, At.Left(52, 4), new Vector2(64, 64), CombineArt.MenuIcon.Value);
        var link = button.gameObject.AddComponent<AlphaLink>();
        link.source = face;
        link.followers.AddRange([label, icon]);
        var gate = button.gameObject.AddComponent<TitleAssembleButton>();
        gate.source = motion.Copyright;
        gate.button = button;
        gate.face = face;
        gate.motion = motion;
        face.raycastTarget = false;
        button.onClick.AddListener(gate.Leave);
    }

    public void Leave()
    {
        if (used || !face.raycastTarget)
        {
            return;
        }
        used = true;
        button.interactable = false;
        motion.TouchPanel.interactable = false;
        motion.NextScene();
    }

    protected override void LateUpdate()
    {
        var a = source.color.a;
        face.color = Color.white.WithAlpha(a);
        face.raycastTarget = !used && a >= 0.99f;
    }
}
