using Brontek.Engine;
using Object = Brontek.Engine.Object;

namespace GameSystem;

/// <summary>The window operations shared by every scene's system interface and the persistent UI.</summary>
public abstract class UIWindowManage : MonoBehaviour
{
    public const string YESCLICKSOUND = SoundKeys.YesClick;
    public const string NOCLICKSOUND = SoundKeys.NoClick;

    public SoundManager? soundManager;

    public void ShowWindow(GameObject target)
    {
        PlayClick(YESCLICKSOUND);
        WindowTween.Show(target);
    }

    public void HideWindow(GameObject target)
    {
        PlayClick(NOCLICKSOUND);
        WindowTween.Hide(target);
    }

    public void OKHideWindow(GameObject target)
    {
        PlayClick(YESCLICKSOUND);
        WindowTween.Hide(target);
    }

    /// <summary>Finds the run's <typeparamref name="T"/>, or makes one on a new object that survives scene loads.</summary>
    public static void AddManager<T>(string name, ref T? target)
        where T : Component, new()
    {
        var found = Object.FindObjectOfType<T>();
        if (found is not null)
        {
            target = found;
            return;
        }
        var go = new GameObject(name);
        target = go.AddComponent<T>();
        Object.DontDestroyOnLoad(go);
    }

    /// <summary>Finds the run's <typeparamref name="T"/>, or copies <paramref name="template"/> into a new run-wide object.</summary>
    public static void AddManager<T>(string name, T template, ref T? target)
        where T : Component
    {
        var found = Object.FindObjectOfType<T>();
        if (found is not null)
        {
            target = found;
            return;
        }
        var copy = Object.Instantiate(template);
        copy.gameObject.name = name;
        Object.DontDestroyOnLoad(copy.gameObject);
        target = copy;
    }

    protected void PlayClick(string key) => soundManager?.PlaySound(key);
}
