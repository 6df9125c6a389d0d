using System.Collections;
using Brontek.Engine;

namespace GameSystem;

/// <summary>
/// The first scene of the build: a 1280 × 720 window, then the title scene half a second later. It makes
/// the run-wide save manager, whose key is derived on a worker thread during that half second.
/// </summary>
public class ResolutionManually : MonoBehaviour
{
    public const float DELAYTIME = 0.5f;

    /// <summary>The scene opened after the delay.</summary>
    public string nextScene = nameof(GameConst.Scenes.TitleScene);

    protected override void Awake()
    {
        Screen.SetResolution(1280, 720, false);
        _ = SaveManager.i;
        StartCoroutine(OpenNextScene());
    }

    private IEnumerator OpenNextScene()
    {
        yield return new WaitForSecondsRealtime(DELAYTIME);
        if (!SceneManager.IsRegistered(nextScene))
        {
            Log.Error($"ResolutionManually: {nextScene} 씬이 없어 첫 화면에 머뭅니다");
            yield break;
        }
        SceneManager.LoadScene(nextScene);
    }
}
