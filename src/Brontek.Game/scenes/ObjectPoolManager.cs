using Brontek.Engine;

namespace GameSystem;

/// <summary>A fixed pool of hidden copies of one template, made when the scene starts.</summary>
public class ObjectPoolManager : MonoBehaviour
{
    public int maxNum;
    public GameObject? myPrefab;
    public GameObject? myParrent;
    public List<GameObject> myList = [];

    private bool made;

    protected override void Start() => MakePool();

    // A pool inside a window that opens hidden gets its first call before its first frame: made then.
    private void MakePool()
    {
        if (made)
        {
            return;
        }
        made = true;
        if (myPrefab is null)
        {
            Log.Error($"ObjectPoolManager {name}: myPrefab가 비어 있어 풀을 만들 수 없습니다");
            return;
        }
        for (var i = 0; i < maxNum; i++)
        {
            var copy = Instantiate(myPrefab, Vector3.zero);
            copy.transform.localEulerAngles = Vector3.zero;
            if (myParrent is not null)
            {
                copy.transform.SetParent(myParrent.transform);
                copy.transform.localScale = Vector3.one;
            }
            copy.SetActive(false);
            myList.Add(copy);
        }
    }

    public void ClearPool()
    {
        foreach (var copy in First(maxNum))
        {
            copy.SetActive(false);
        }
    }

    public void AcivatePool(int maxNum)
    {
        foreach (var copy in First(maxNum))
        {
            copy.SetActive(true);
        }
    }

    /// <summary>The first copies in creation order, shown or not, at most the pool size.</summary>
    public List<GameObject> GetPool(int maxNum) => [.. First(maxNum)];

    private IEnumerable<GameObject> First(int n)
    {
        MakePool();
        return myList.Take(Math.Clamp(n, 0, myList.Count));
    }
}
