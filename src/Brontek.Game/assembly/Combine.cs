using System.Globalization;
using System.Text;
using Brontek.Engine;
using Brontek.Engine.Skeletal;
using GameSystem;
using Object = Brontek.Engine.Object;

/// <summary>
/// The assembly: frame after frame of loose parts is brought in, each part the player drops on
/// its place lights its slot on the dino, and after the last frame the closing dialogue leads to
/// the result window.
/// </summary>
public class Combine : MonoBehaviour
{
    public const float TWEENDURATION = 1;
    public const float HIDEVALUE = 0;
    public const float SEMIHIDEVALUE = 1;
    public const float SHOWVALUE = 2;
    public const float CHECK_DISTANCE = 0.2f;
    public const string COMBINESTARTSOUND = "s_combinestart";
    public const string COMBINESTARTVOICE = "s_combinevoice";
    public const string COMBINENEXTSTEPSOUND = "s_combinenextstep";
    public const string Parts = "Parts";
    public const string partsString = "parts";
    public const string point = "p";

    public SkeletonAnimation sk = null!;
    public SkeletonAnimation guideSK = null!;
    public CombineDiaglogueManager dialogue = null!;
    public CombineResultWindow combineResultBox = null!;
    public GameObject? settingsBtn;
    public SystemInterface? si;
    public ParticleSystem? combineParticle;
    public PartsInfo[] parts = [];
    public List<GameObject> frames = [];
    public GameObject? currentFrame;
    public byte partsFrameCount;
    public int partsCount;
    public byte assemblyCount;
    public Vector3 partsRotation;
    public readonly StringBuilder sb = new();

    /// <summary>The names of the current frame's loose parts, in hierarchy order.</summary>
    public readonly List<string> currentParts = [];

    /// <summary>False while a frame is entering; its parts take no touch until it stands still.</summary>
    public bool FrameReady { get; private set; }

    protected override void Start()
    {
        foreach (var info in parts)
        {
            var frame = Object.Instantiate(info.parts!, transform);
            frame.SetActive(false);
            frames.Add(frame);
        }
        CombinedSoundPlay(COMBINESTARTSOUND);
        CombinedSoundPlay(COMBINESTARTVOICE);
        sk.gameObject.SetActive(true);
        guideSK.gameObject.SetActive(true);
        settingsBtn?.SetActive(true);
        CombinePartsReady();
    }

    public void CombinePartsReady()
    {
        FrameReady = false;
        if (partsFrameCount == parts.Length)
        {
            dialogue.Init(false, Result);
            return;
        }
        if (currentFrame is not null)
        {
            CombinedSoundPlay(COMBINENEXTSTEPSOUND);
            Destroy(currentFrame);
        }
        else
        {
            DrawAllHide(sk);
            DrawAllHide(guideSK);
        }
        var k = partsFrameCount;
        var frame = frames[k];
        currentFrame = frame;
        sb.Clear();
        sb.Append(Parts).Append((k + 1).ToString(CultureInfo.InvariantCulture));
        frame.name = sb.ToString();
        frame.SetActive(true);
        GetPartsNumber(frame);
        assemblyCount = 0;
        var info = parts[k];
        frame.transform.position = new Vector3(info.originPosition.x, info.originPosition.y, 0);
        frame.transform.MoveTo(new Vector3(info.position.x, info.position.y, 0), TWEENDURATION)
            .OnComplete(() => FrameReady = currentFrame == frame);
        foreach (var name in currentParts)
        {
            DrawSemiHide(guideSK, name);
        }
        partsCount = currentParts.Count;
        var at = new Vector3(info.skeletonPosition.x, info.skeletonPosition.y, 0);
        sk.transform.MoveTo(at, TWEENDURATION);
        guideSK.transform.MoveTo(at, TWEENDURATION);
        partsFrameCount++;
    }

    /// <summary>True when <paramref name="position"/> lies close enough to where part <paramref name="name"/> belongs, which is <paramref name="getPosition"/>.</summary>
    public bool PartsCheck(string name, Vector2 position, out Vector2 getPosition)
    {
        getPosition = PartsLocationGet(name);
        var dx = getPosition.x - position.x;
        var dy = getPosition.y - position.y;
        return (dx * dx) + (dy * dy) < CHECK_DISTANCE;
    }

    /// <summary>The world position of the point that marks where part <paramref name="name"/> belongs.</summary>
    public Vector2 PartsLocationGet(string name) =>
        sk.PointWorldPosition(point + name) ?? throw new InvalidOperationException($"슬롯을 찾을 수 없습니다. Combine.PartsLocationGet : {point}{name}");

    /// <summary>Part <paramref name="name"/> has landed: it shows on the dino and leaves the guide.</summary>
    public void DrawSkeleton(string name)
    {
        DrawShow(sk, name);
        DrawHide(guideSK, name);
        assemblyCount++;
        if (assemblyCount == partsCount)
        {
            CombinePartsReady();
        }
    }

    public void CombinedSoundPlay(string soundname) => si?.PlaySound(soundname);

    public void Result() => combineResultBox.SetResult();

    public void DrawShow(SkeletonAnimation target, string name) => SetAlpha(target, name, SHOWVALUE);

    public void DrawHide(SkeletonAnimation target, string name) => SetAlpha(target, name, HIDEVALUE);

    public void DrawSemiHide(SkeletonAnimation target, string name) => SetAlpha(target, name, SEMIHIDEVALUE);

    public void DrawAllHide(SkeletonAnimation target)
    {
        foreach (var slot in target.Skeleton?.Slots ?? [])
        {
            slot.Color = slot.Color.WithAlpha(HIDEVALUE);
        }
    }

    public void GetPartsNumber(GameObject frame)
    {
        currentParts.Clear();
        foreach (var part in frame.GetComponentsInChildren<MouseDrag>(true))
        {
            PartsRotator(part);
            currentParts.Add(part.name);
        }
    }

    /// <summary>Lays the loose part at the angle its place has on the dino.</summary>
    public void PartsRotator(MouseDrag part)
    {
        sb.Clear();
        sb.Append(partsString).Append(part.name);
        var slot = sk.Skeleton?.FindSlot(sb.ToString());
        if (slot?.Attachment is not RegionAttachment region)
        {
            return;
        }
        // The attachment's x axis (its rotation and x scale) carried through the bone's world matrix.
        var r = region.Rotation * (MathF.PI / 180f);
        var axis = slot.Bone.WorldMatrix.ApplyVector(new Vector2(MathF.Cos(r) * region.ScaleX, MathF.Sin(r) * region.ScaleX));
        partsRotation.z = MathF.Atan2(axis.y, axis.x) * (180f / MathF.PI);
        part.transform.localEulerAngles = partsRotation;
    }

    private void SetAlpha(SkeletonAnimation target, string name, float alpha)
    {
        sb.Clear();
        sb.Append(partsString).Append(name);
        var slot = target.Skeleton?.FindSlot(sb.ToString());
        if (slot is not null)
        {
            slot.Color = slot.Color.WithAlpha(alpha);
        }
    }
}
