/*
 * Builds one combined skin out of numbered part skins and puts it on the skeleton. The player's
 * dino starts itself from Start, while any other waits for SetSkinNum; both go through Init, which
 * finds the skeleton and ends in SetSkin. SetSkin rebuilds the look from the levels, SetScar adds
 * a scar skin to whatever is worn at that moment, and both hand their result to Apply.
 */
using Brontek.Engine;
using Brontek.Engine.Skeletal;

/// <summary>
/// Dresses a dino's skeleton in the skins of its part levels, and lays battle scars over them.
/// The player's dino reads its levels from the game data; any other dino is given them by its owner.
/// </summary>
public class SkeletonChangeSkin : MonoBehaviour
{
    public const string FINAL_SKIN = "finalSkin";

    /// <summary>
    /// Ascending level thresholds; the position plus one is the skin number. Level 25 passes 5, 10
    /// and 20, so skins 1 to 3 are added, and level 4 gets none.
    /// </summary>
    public List<int> upgradableLevel = [5, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100];
    /// <summary>
    /// Must be set before Start runs, or the dino dresses itself from the player's levels.
    /// </summary>
    public bool isNotPlayer;
    public GameDataManager? dataManager;
    public SkeletonAnimation? skAnimation;
    public Skeleton? sk;
    public SkeletonData? skeletonData;
    public int headLevel;
    public int armLevel;
    public int bodyLevel;
    public int legLevel;
    public int tailLevel;
    public Skin? headSkin;
    public Skin? armSkin;
    public Skin? bodySkin;
    public Skin? legSkin;
    public Skin? tailSkin;
    public int currentScar;

    protected override void Start()
    {
        if (!isNotPlayer)
        {
            Init();
        }
    }

    public void Init()
    {
        // Another dino's levels come from its owner: it needs (and waits for) no save.
        dataManager = isNotPlayer ? null : GameDataManager.Instance;
        skAnimation = GetComponent<SkeletonAnimation>();
        // The skeleton is read just below, so an animation that is not yet valid has to be
        // initialized first.
        if (skAnimation is not null && !skAnimation.valid)
        {
            skAnimation.Initialize(false);
        }
        sk = skAnimation?.Skeleton;
        skeletonData = sk?.Data;
        if (skAnimation is null || sk is null || skeletonData is null)
        {
            throw new InvalidOperationException($"SkeletonChangeSkin.Init: {name} has no skeleton");
        }
        SetSkin();
    }

    /// <summary>
    /// Stores the levels before Init, because Init ends in SetSkin, which reads them.
    /// </summary>
    public void SetSkinNum(int headLv, int armLv, int bodyLv, int legLv, int tailLv)
    {
        headLevel = headLv;
        armLevel = armLv;
        bodyLevel = bodyLv;
        legLevel = legLv;
        tailLevel = tailLv;
        Init();
    }

    /// <summary>
    /// Starts from an empty skin, so a worn scar is dropped. The player's levels are read afresh,
    /// so calling this after an upgrade is enough to show it.
    /// </summary>
    public void SetSkin()
    {
        if (sk is null || skeletonData is null)
        {
            return;
        }
        var finalSkin = new Skin(FINAL_SKIN);
        int head = HeadLv, arm = ArmLv, body = BodyLv, leg = LegLv, tail = TailLv;
        for (var i = 0; i < upgradableLevel.Count; i++)
        {
            var threshold = upgradableLevel[i];
            var number = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            headSkin = head >= threshold ? skeletonData.FindSkin("headSkin" + number) : null;
            armSkin = arm >= threshold ? skeletonData.FindSkin("armSkin" + number) : null;
            bodySkin = body >= threshold ? skeletonData.FindSkin("bodySkin" + number) : null;
            legSkin = leg >= threshold ? skeletonData.FindSkin("legSkin" + number) : null;
            tailSkin = tail >= threshold ? skeletonData.FindSkin("tailSkin" + number) : null;
            finalSkin.AddSkin(armSkin);
            finalSkin.AddSkin(headSkin);
            finalSkin.AddSkin(bodySkin);
            finalSkin.AddSkin(legSkin);
            finalSkin.AddSkin(headSkin);
            finalSkin.AddSkin(tailSkin);
        }
        Apply(finalSkin);
    }

    /// <summary>
    /// Without rest a scar can only rise: at scar 2, a call with 1 or 2 is ignored and 3 is
    /// applied. Going back to 0 therefore needs rest.
    /// </summary>
    public void SetScar(int scarNum, bool rest)
    {
        if (currentScar >= scarNum && !rest)
        {
            return;
        }
        if (scarNum == 0)
        {
            SetSkin();
            currentScar = 0;
            return;
        }
        if (sk is null || skeletonData is null)
        {
            return;
        }
        var finalSkin = new Skin(FINAL_SKIN);
        // Copies the worn skin first, so the part skins stay under the scar.
        finalSkin.AddSkin(sk.Skin);
        finalSkin.AddSkin(skeletonData.FindSkin("scarSkin" + scarNum.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Apply(finalSkin);
        currentScar = scarNum;
    }

    private int HeadLv => isNotPlayer || dataManager is null ? headLevel : dataManager.HeadLevel;
    private int ArmLv => isNotPlayer || dataManager is null ? armLevel : dataManager.ArmLevel;
    private int BodyLv => isNotPlayer || dataManager is null ? bodyLevel : dataManager.BodyLevel;
    private int LegLv => isNotPlayer || dataManager is null ? legLevel : dataManager.LegLevel;
    private int TailLv => isNotPlayer || dataManager is null ? tailLevel : dataManager.TailLevel;

    /// <summary>
    /// Callers check sk first. The slots are reset after the skin change so they take attachments
    /// from the new skin, and the zero-time update then poses the skeleton without advancing the
    /// animation.
    /// </summary>
    private void Apply(Skin finalSkin)
    {
        sk!.SetSkin(finalSkin);
        sk.SetSlotsToSetupPose();
        skAnimation!.Update(0);
    }
}
