namespace Brontek.Engine.Skeletal;

/// <summary>
/// A skeleton in the world: plays its animation state in game time every frame and draws its
/// region attachments in draw order, tinted by <see cref="color"/>, mirrored by <see cref="flipX"/>
/// (or by a half turn of its object about the vertical axis).
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    /// <summary>The skeleton to build; set in the scene, or later followed by <see cref="Initialize"/>.</summary>
    public SkeletonData? skeletonData;

    /// <summary>The skin set when the skeleton is built; none keeps the default attachments.</summary>
    public string? initialSkinName;

    /// <summary>The animation started on track 0 when the skeleton is built, with <see cref="loop"/>.</summary>
    public string? startingAnimation;
    public bool loop = true;

    /// <summary>Multiplies game time for this skeleton; 0 freezes pose and events.</summary>
    public float timeScale = 1;

    /// <summary>Tints the whole skeleton, alpha included; white shows its own colours.</summary>
    public Color color = Color.white;

    /// <summary>Mirrors the skeleton horizontally (set before it is built, or at any time).</summary>
    public bool flipX;

    private AnimationState? state;

    public Skeleton? Skeleton { get; private set; }

    /// <summary>The animation state; it and its listeners survive <see cref="Initialize"/> with new data.</summary>
    public AnimationState? AnimationState => state;

    public bool valid => Skeleton is not null;

    /// <summary>The skin currently on the skeleton.</summary>
    public Skin? Skin => Skeleton?.Skin;

    /// <summary>The animation on track 0; setting it plays the named animation with <see cref="loop"/>.</summary>
    public string? AnimationName
    {
        get => state?.GetCurrent(0)?.Animation.Name;
        set
        {
            if (state is null || Skeleton is null)
            {
                startingAnimation = value;
                return;
            }
            if (value is null)
            {
                state.ClearTrack(0);
            }
            else
            {
                state.SetAnimation(0, value, loop);
            }
        }
    }

    protected internal override void Awake() => Initialize(false);

    protected internal override void Update() => Update(Time.deltaTime);

    /// <summary>
    /// Builds the skeleton from <see cref="skeletonData"/>. Without <paramref name="overwrite"/>
    /// a skeleton already built from the same data is kept. The animation state with its
    /// listeners stays; the animation that was playing on track 0 goes on if the new data has it.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (skeletonData is null)
        {
            Skeleton = null;
            state?.ClearTracks();
            return;
        }
        if (!overwrite && Skeleton is not null && Skeleton.Data == skeletonData)
        {
            return;
        }
        var playing = state?.GetCurrent(0);
        Skeleton = new Skeleton(skeletonData);
        if (!string.IsNullOrEmpty(initialSkinName) && skeletonData.FindSkin(initialSkinName) is { } skin)
        {
            Skeleton.SetSkin(skin);
            Skeleton.SetSlotsToSetupPose();
        }
        if (state is null)
        {
            state = new AnimationState(skeletonData);
        }
        else
        {
            state.Data = skeletonData;
        }
        if (playing is not null && skeletonData.FindAnimation(playing.Animation.Name) is { } same)
        {
            state.SetAnimation(0, same, playing.Loop).TrackTime = playing.TrackTime;
        }
        else if (!string.IsNullOrEmpty(startingAnimation) && skeletonData.FindAnimation(startingAnimation) is { } start)
        {
            state.SetAnimation(0, start, loop);
        }
        Update(0);
    }

    /// <summary>Advances the animation by <paramref name="deltaTime"/> seconds (times <see cref="timeScale"/>) and poses the skeleton; 0 shows changes at once.</summary>
    public void Update(float deltaTime)
    {
        if (Skeleton is null || state is null)
        {
            return;
        }
        state.Update(deltaTime * timeScale);
        if (Skeleton is null)
        {
            return;
        }
        state.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    /// <summary>From skeleton space to world space, flip included.</summary>
    public Matrix2D SkeletonToWorld
    {
        get
        {
            var m = transform.localToWorldMatrix;
            var mirror = flipX != (MathF.Cos(transform.localEulerAngles.y * (MathF.PI / 180f)) < 0);
            var sx = Skeleton?.ScaleX ?? 1;
            var sy = Skeleton?.ScaleY ?? 1;
            return m * Matrix2D.Scale(mirror ? -sx : sx, sy);
        }
    }

    /// <summary>The world position of the point attachment shown on <paramref name="slotName"/>; none if the slot holds no point.</summary>
    public Vector2? PointWorldPosition(string slotName)
    {
        var slot = Skeleton?.FindSlot(slotName);
        if (slot?.Attachment is not PointAttachment p)
        {
            return null;
        }
        return SkeletonToWorld.Apply(p.ComputeWorldPosition(slot.Bone));
    }

    public override void Render(DrawList list, in Matrix2D worldToFrame)
    {
        var skeleton = Skeleton;
        if (skeleton is null)
        {
            return;
        }
        var root = worldToFrame * SkeletonToWorld;
        var tint = color * skeleton.Color;
        foreach (var slot in skeleton.DrawOrder)
        {
            if (slot.Attachment is not RegionAttachment region)
            {
                continue;
            }
            var c = tint * slot.Color * region.Color;
            if (c.a <= 0)
            {
                continue;
            }
            c = new Color(MathF.Min(c.r, 1), MathF.Min(c.g, 1), MathF.Min(c.b, 1), MathF.Min(c.a, 1));
            var m = root * slot.Bone.WorldMatrix * region.LocalMatrix;
            list.Quad(m, region.Bounds, region.Sprite.texture, region.Sprite.rect, c);
        }
    }
}
